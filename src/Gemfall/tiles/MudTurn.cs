namespace Gemfall.Tiles;

using Gemfall.Platform;

/// <summary>
/// The mud's marker for the current turn of one engine's board: mud spreads at most once a turn,
/// and not at all in a turn in which mud was cleared. The board clears it when a turn ends.
/// </summary>
public sealed class MudTurn
{
    /// <summary>A mud tile has spread, or one has been cleared, in the current turn.</summary>
    public bool ConvertedThisTurn;

    public static MudTurn Of(Engine engine) => engine.Services.Get<MudTurn>();
}
