namespace Gemfall.Engine;

using Gemfall.Platform;

/// <summary>
/// The templates of the bundle-effect pool, one object per effect name, drawn from the "effects"
/// sprite collection. The root of each carries the effect's sprite (so its colour can be faded);
/// the bullets have a trail (and the bonus bullet particles) that start switched off, and the black
/// hole a spinning child "spiral".
/// </summary>
public static class BundleEffectTemplates
{
    public const string COLLECTION = "effects";
    public const string TRAIL_CHILD = "trail";
    public const string PARTICLES_CHILD = "particles";
    public const string SPIRAL_CHILD = "spiral";

    public const string MAGIC_SHINE = "magicShine";
    public const string GEM_CLOCK = "gemClock";
    public const string ICE_TEXT = "ice_text";
    public const string MONSTER = "monster";
    public const string MUD = "mud";
    public const string GEM_BREAK_BLOOM = "gem_break_bloom";
    public const string MAGIC_BULLET = "magicBullet";
    public const string BLACKHOLE = "blackhole";
    public const string STRIPE = "stripe";
    public const string ROCKET = "rocket";
    public const string BONUS_BULLET = "bonusBullet";
    public const string SHINY_BORDER = "shiny_border";

    /// <summary>Every bundle-effect name the game asks the pool for.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        MAGIC_SHINE, GEM_CLOCK, ICE_TEXT, MONSTER, MUD, GEM_BREAK_BLOOM,
        MAGIC_BULLET, BLACKHOLE, STRIPE, ROCKET, BONUS_BULLET, SHINY_BORDER,
    ];

    // Glows sit behind the tile they are attached to, marks in front of it.
    private const int BEHIND = -1;
    private const int IN_FRONT = 1;

    /// <summary>One template per name of <see cref="Names"/>, in that order, as inactive children of <paramref name="parent"/>.</summary>
    public static GameObject[] Create(Engine engine, Transform parent, SpriteLibrary library)
    {
        var effects = library.FindCollection(COLLECTION);
        var result = new GameObject[Names.Count];
        for (var i = 0; i < Names.Count; i++) result[i] = Make(engine, parent, library, effects, Names[i]);
        return result;
    }

    private static GameObject Make(Engine engine, Transform parent, SpriteLibrary library, SpriteCollection? effects, string name)
    {
        var root = new GameObject(engine, name, parent);
        root.SetActive(false);
        var sprite = AddSprite(root, library, effects, name);
        sprite.sortingOrder = name == MAGIC_SHINE || name == SHINY_BORDER ? BEHIND : IN_FRONT;

        switch (name)
        {
            case MAGIC_BULLET:
                AddTrail(engine, root, library, effects, name + "_trail", new Color(1f, 0.9f, 1f, 1f));
                break;
            case BONUS_BULLET:
                AddTrail(engine, root, library, effects, name + "_trail", new Color(1f, 0.95f, 0.6f, 1f));
                AddParticles(engine, root, library, effects);
                break;
            case BLACKHOLE:
                var spiral = new GameObject(engine, SPIRAL_CHILD, root.transform);
                AddSprite(spiral, library, effects, name + "_" + SPIRAL_CHILD).sortingOrder = IN_FRONT + 1;
                break;
            case ICE_TEXT:
                AddCounter(engine, root);
                break;
        }
        // Effects drawn as a frame sequence play their clip, named after the effect, for as long as they are shown.
        if (library.FindClip(name) != null) root.AddComponent<SpriteAnimator>().defaultClip = name;
        return root;
    }

    /// <summary>The ice bomb's countdown number, which the tile writes into the label.</summary>
    private static void AddCounter(Engine engine, GameObject root)
    {
        var obj = new GameObject(engine, COUNTER_CHILD, root.transform);
        obj.transform.localPosition = new System.Numerics.Vector3(0f, 0f, -0.01f);
        var label = obj.AddComponent<TextLabel>();
        label.fontName = COUNTER_FONT;
        label.fontSize = 46f;
        label.color = Color.white;
        label.outlineColor = new Color(0.05f, 0.15f, 0.35f, 1f);
        label.outlineWidth = 3f;
        label.horizontalAlignment = TextHorizontalAlignment.Center;
        label.verticalAlignment = TextVerticalAlignment.Middle;
        label.sortingOrder = IN_FRONT + 1;
    }

    private const string COUNTER_CHILD = "Counter";
    private const string COUNTER_FONT = "Comfortaa-Bold";

    private static SpriteRenderer AddSprite(GameObject obj, SpriteLibrary library, SpriteCollection? effects, string spriteName)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.library = library;
        renderer.collection = effects;
        renderer.SetSprite(spriteName);
        return renderer;
    }

    private static void AddTrail(Engine engine, GameObject root, SpriteLibrary library, SpriteCollection? effects, string spriteName, Color tint)
    {
        var obj = new GameObject(engine, TRAIL_CHILD, root.transform);
        var trail = obj.AddComponent<TrailRenderer>();
        trail.emitting = false;
        trail.time = 0.25f;
        trail.startWidth = 0.35f;
        trail.endWidth = 0f;
        trail.startColor = tint;
        trail.endColor = tint.WithAlpha(0f);
        trail.sprite = effects?.Find(spriteName) ?? library.FindSprite(spriteName);
    }

    private static void AddParticles(Engine engine, GameObject root, SpriteLibrary library, SpriteCollection? effects)
    {
        var obj = new GameObject(engine, PARTICLES_CHILD, root.transform);
        var particles = obj.AddComponent<ParticleEmitter>();
        particles.sprite = effects?.Find("particle_spark") ?? library.FindSprite("particle_spark");
        particles.emissionRate = 40f;
        particles.minLifetime = 0.2f;
        particles.maxLifetime = 0.45f;
        particles.minSpeed = 0.3f;
        particles.maxSpeed = 1f;
        particles.startSize = 0.18f;
        particles.endSize = 0.04f;
        particles.startColor = new Color(1f, 0.95f, 0.6f, 1f);
        particles.endColor = new Color(1f, 0.6f, 0.2f, 0f);
    }
}
