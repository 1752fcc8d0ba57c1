namespace Gemfall.Engine;

using System.Globalization;

/// <summary>
/// Sprite names made of a stem and a level ("Backplane2", "Lock1", "Frosted3"), made once for the
/// levels a cell can have, so a cell that wears down in play looks its picture up without building
/// a new name. Other levels are formatted as they come.
/// </summary>
internal sealed class LevelSpriteNames
{
    private const int READY = 10;

    public static readonly LevelSpriteNames Backplane = new("Backplane");
    public static readonly LevelSpriteNames Lock = new("Lock");
    public static readonly LevelSpriteNames Frosted = new("Frosted");

    private readonly string _stem;
    private readonly string[] _ready = new string[READY];

    private LevelSpriteNames(string stem)
    {
        _stem = stem;
        for (var i = 0; i < READY; i++) _ready[i] = Format(i);
    }

    public string this[int level] => (uint)level < READY ? _ready[level] : Format(level);

    private string Format(int level) => _stem + level.ToString(CultureInfo.InvariantCulture);
}
