namespace Gemfall.Engine;


/// <summary>The board's match processing: resolves a finished swap or a whole-board cascade.</summary>
public interface IGameInputProcessor
{
    /// <summary>
    /// <see cref="GameEnum.ProcessType.SWAP"/> resolves the swap of the first two cells;
    /// <see cref="GameEnum.ProcessType.CASCADE"/> every cell given; other types do nothing.
    /// True when anything was matched.
    /// </summary>
    bool ProcessInput(List<Grid> grids, GameEnum.ProcessType processType);
}
