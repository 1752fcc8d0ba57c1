namespace Gemfall.Tests.Rules;

using Gemfall.Engine;

/// <summary>A match processor that only remembers what it was handed.</summary>
internal sealed class RecordingProcessor : IGameInputProcessor
{
    public readonly List<(Grid[] Grids, GameEnum.ProcessType Type)> Calls = new();

    public bool ProcessInput(List<Grid> grids, GameEnum.ProcessType processType)
    {
        Calls.Add((grids.ToArray(), processType));
        return true;
    }
}
