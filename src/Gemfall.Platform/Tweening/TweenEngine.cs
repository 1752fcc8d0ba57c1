namespace Gemfall.Platform;

/// <summary>Tweens and delayed calls; being written.</summary>
public sealed class TweenEngine
{
    private readonly Engine _engine;
    internal TweenEngine(Engine engine) => _engine = engine;
    internal void Update(float deltaTime) { _ = _engine; _ = deltaTime; }
    internal void OnObjectDestroyed(GameObject obj) { _ = obj; }
}
