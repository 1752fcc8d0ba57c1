namespace Gemfall.Platform;

/// <summary>Where a text line sits relative to its object's position.</summary>
public enum TextHorizontalAlignment { Left, Center, Right }
