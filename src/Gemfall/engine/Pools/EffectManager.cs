namespace Gemfall.Engine;

using Gemfall.Platform;

/// <summary>A scene singleton for effects that are not pooled; the game currently fires none through it.</summary>
public class EffectManager : Behaviour
{
    private static readonly SceneInstance<EffectManager> Live = new();

    public static EffectManager? Instance => Live.Current;

    protected override void Awake() => Live.Set(this);

    protected override void OnDestroy() => Live.Release(this);

    /// <summary>The fire-ball effect does not exist in this game: always none.</summary>
    public GameObject? FireBall() => null;
}
