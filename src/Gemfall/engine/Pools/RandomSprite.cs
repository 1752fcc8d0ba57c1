namespace Gemfall.Engine;

using Gemfall.Platform;

/// <summary>Shows one sprite of a list, chosen at random when the object is created (scenery variety).</summary>
public class RandomSprite : Behaviour
{
    public List<SpriteDefinition> spriteList = new();
    /// <summary>Where the sprite is shown; the renderer on the same object when not set.</summary>
    public SpriteRenderer? renderer;

    protected override void Awake()
    {
        if (spriteList.Count == 0) return;
        renderer ??= GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.sprite = spriteList[engine.Random.Range(0, spriteList.Count)];
    }
}
