namespace Gemfall.Play;

/// <summary>
/// The in-level display as the level loop drives it. It only reads the level state; the front end
/// implements it.
/// </summary>
public interface ILevelHUD
{
    /// <summary>The level is loaded and its limit set: the display binds to it, before the goals open.</summary>
    void InitHUD();

    /// <summary>Rewrites the limit and the points and moves the star bar; called every third fixed step.</summary>
    void UpdateHUD();

    /// <summary>Brings the bars in; the seconds it takes.</summary>
    float ShowHUD();

    /// <summary>Takes the bars out; the seconds it takes.</summary>
    float HideHUD();
}
