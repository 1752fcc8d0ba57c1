/*
 * Holds an int, a float or a string under one type tag, so KeyValueStore can keep mixed values in
 * one dictionary and skip a set that changes nothing.
 */
namespace Gemfall.Platform;

/// <summary>One stored value with its type.</summary>
internal readonly struct KeyValueEntry
{
    /// <summary>
    /// Private so that the Of overloads pair each kind with its own field, leaving the others zero
    /// or null.
    /// </summary>
    private KeyValueEntry(KeyValueKind kind, int i, float f, string? s)
    {
        Kind = kind; Int = i; Float = f; String = s;
    }

    public KeyValueKind Kind { get; }
    public int Int { get; }
    public float Float { get; }
    /// <summary>
    /// Null unless Kind is String; KeyValueStore.SetString rejects null first.
    /// </summary>
    public string? String { get; }

    public static KeyValueEntry Of(int value) => new(KeyValueKind.Int, value, 0, null);
    public static KeyValueEntry Of(float value) => new(KeyValueKind.Float, 0, value, null);
    public static KeyValueEntry Of(string value) => new(KeyValueKind.String, 0, 0, value);

    /// <summary>Same type and same value; floats compare by bits so NaN equals itself.</summary>
    public bool SameAs(KeyValueEntry other) =>
        Kind == other.Kind && Kind switch
        {
            KeyValueKind.Int => Int == other.Int,
            KeyValueKind.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
            _ => string.Equals(String, other.String, StringComparison.Ordinal),
        };
}
