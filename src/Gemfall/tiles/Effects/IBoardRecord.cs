namespace Gemfall.Tiles;

/// <summary>A record of <see cref="BoardRecords{T}"/>.</summary>
internal interface IBoardRecord
{
    /// <summary>Whether a call the record made is still to run.</summary>
    bool isPending { get; }
}
