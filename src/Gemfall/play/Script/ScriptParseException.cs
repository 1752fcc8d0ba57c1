namespace Gemfall.Play;

/// <summary>A line of a game script cannot be read; <see cref="Line"/> is its number, from 1.</summary>
public sealed class ScriptParseException(int line, string reason) : Exception($"line {line}: {reason}")
{
    public int Line { get; } = line;
    public string Reason { get; } = reason;
}
