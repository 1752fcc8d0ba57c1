namespace Gemfall.Tiles;

using System.Globalization;
using Gemfall.Board;

/// <summary>Sprite names built from a prefix and a number, made once so that redrawing allocates nothing.</summary>
internal sealed class TileNames
{
    private readonly string _prefix;
    private readonly string _suffix;
    private readonly string[] _cached;

    public TileNames(string prefix, string suffix = "", int cached = 10)
    {
        _prefix = prefix;
        _suffix = suffix;
        _cached = new string[cached];
        for (var i = 0; i < cached; i++) _cached[i] = Build(i);
    }

    public string this[int number] => (uint)number < (uint)_cached.Length ? _cached[number] : Build(number);

    public string this[TileData.TileColor color] => this[(int)color];

    private string Build(int number) => _prefix + number.ToString(CultureInfo.InvariantCulture) + _suffix;
}
