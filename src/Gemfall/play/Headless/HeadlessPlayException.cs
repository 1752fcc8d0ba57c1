namespace Gemfall.Play;


/// <summary>The play command cannot run: its level cannot be read or its scene did not build.</summary>
public sealed class HeadlessPlayException(string message) : Exception(message);
