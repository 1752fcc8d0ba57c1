namespace Gemfall.Frontend;

using System.Numerics;

/// <summary>One level's place on a map: its id and the button's local position under the buttons' root.</summary>
public sealed class LevelSelectData
{
    public int levelID;
    public Vector3 position;
}
