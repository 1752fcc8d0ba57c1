namespace Gemfall.Items;

using System.Numerics;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// Builds the item bar under the board in the game scene: the cannon, then the boosters in a new
/// random order each time the bar is built, each a picture with a touch box and its count. The game
/// scene calls it through <see cref="GameSceneBuilder.itemBar"/>.
/// </summary>
public static class ItemBarBuilder
{
    public const float BAR_Y = -3.35f;
    public const float SLOT_WIDTH = 0.9f;
    public const float ICON_SCALE = 0.55f;
    public const string COLLECTION = "items";

    /// <summary>Makes the game scene build this bar. Not yet called by the hosts: the bar changes the recorded runs.</summary>
    public static void Register() => GameSceneBuilder.itemBar ??= Build;

    public static IBoosterController Build(GameplayController loop, SpriteLibrary sprites, TextLabel? message)
    {
        var engine = loop.engine;
        var bar = new GameObject(engine, "ItemBar");
        bar.transform.localPosition = new Vector3(0f, BAR_Y, -1f);
        var controller = bar.AddComponent<BoosterController>();
        var shop = new QuickItemShop(engine, message);
        var collection = sprites.FindCollection(COLLECTION);

        // A random source of its own: dealing the buttons must not shift the level's seeded randomness.
        var deals = engine.Services.Get<BarDeals>();
        var random = new GameRandom(engine.Random.CurrentSeed * 31 + deals.count++);
        var order = new List<BoosterType>(BoosterCatalog.All);
        for (var i = order.Count - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        var slots = new List<BoosterType?> { null };
        foreach (var t in BoosterCatalog.All) slots.Add(t);
        // The demonstrations rely on the list order; only the places on screen are dealt anew.
        for (var k = 0; k < slots.Count; k++)
        {
            var type = slots[k];
            var place = type is { } bt ? 1 + order.IndexOf(bt) : 0;
            var slot = new GameObject(engine, type?.ToString() ?? "Cannon", bar.transform);
            slot.layer = BoosterController.ItemLayer;
            slot.transform.localPosition = new Vector3((place - 2) * SLOT_WIDTH, 0f, 0f);
            var box = slot.AddComponent<BoxCollider2D>();
            box.size = new Vector2(SLOT_WIDTH * 0.9f, SLOT_WIDTH * 0.9f);
            var item = slot.AddComponent<UsableItem>();
            item.boosterType = type;
            item.shop = shop;
            item.controller = controller;
            var icon = new GameObject(engine, "Sprite", slot.transform);
            icon.transform.localPosition = type != null ? UsableItem.localItemPos : Vector3.Zero;
            icon.transform.localScale = new Vector3(ICON_SCALE, ICON_SCALE, 1f);
            var renderer = icon.AddComponent<SpriteRenderer>();
            renderer.library = sprites;
            if (collection != null) renderer.SetSprite(collection, type is { } b ? BoosterCatalog.NameOf(b) : "cannon_filling");
            icon.AddComponent<SpriteAnimator>();
            item.itemSprite = icon;
            item.txtNumber = Label(engine, slot, new Vector3(0.25f, -0.3f, -0.5f));
            if (type == null)
            {
                item.fillerType = UsableItem.ItemFillerType.KILL;
                item.fillerRate = 0.02f;
                item.filler = 0f;
                item.counter = -1;
                var cannon = slot.AddComponent<CannonBehavior>();
                cannon.abilityControl = item;
                cannon.fillingCannon = icon;
                cannon.animatedCannon = Picture(engine, slot, sprites, collection, "cannon_idle_0", false);
                cannon.crosshair = Picture(engine, slot, sprites, collection, "crosshair", false);
            }
            controller.itemList.Add(item);
        }
        controller.LoadItemCounter();
        return controller;
    }

    private static GameObject Picture(Engine engine, GameObject parent, SpriteLibrary sprites, SpriteCollection? collection, string name, bool active)
    {
        var obj = new GameObject(engine, name, parent.transform);
        obj.transform.localScale = new Vector3(ICON_SCALE, ICON_SCALE, 1f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.library = sprites;
        if (collection != null) r.SetSprite(collection, name);
        obj.AddComponent<SpriteAnimator>();
        obj.SetActive(active);
        return obj;
    }

    private static TextLabel Label(Engine engine, GameObject parent, Vector3 at)
    {
        var obj = new GameObject(engine, "Count", parent.transform);
        obj.transform.localPosition = at;
        var label = obj.AddComponent<TextLabel>();
        label.fontSize = 20f;
        label.color = Color.white;
        return label;
    }

    /// <summary>How many times this engine has dealt the buttons, so each level deals them anew.</summary>
    private sealed class BarDeals
    {
        public int count;
    }
}
