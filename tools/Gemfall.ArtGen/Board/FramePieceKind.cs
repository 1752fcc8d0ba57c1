/*
 * Selects which distance rule FramePiece.Field applies around a piece's pivot.
 */
namespace Gemfall.ArtGen;

internal enum FramePieceKind
{
    Straight,
    Convex,
    Concave,
}
