/*
 * Tells which field of a KeyValueEntry holds its value.
 */
namespace Gemfall.Platform;

internal enum KeyValueKind : byte
{
    Int,
    Float,
    String,
}
