namespace Gemfall.Platform;

/// <summary>Where a block of text lines sits relative to its object's position.</summary>
public enum TextVerticalAlignment { Top, Middle, Bottom }
