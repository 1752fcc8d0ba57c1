namespace Gemfall.Items;

using System.Numerics;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// Builds the item bar beside the board in the game scene: the cannon, then the boosters in a new
/// random order each time the bar is built, each a picture on a slot with a touch box and a count
/// badge (a plus when none is left); the cannon's charge fills its picture. The game
/// scene calls it through <see cref="GameSceneBuilder.itemBar"/>; the front end links each item to
/// its shop dialogs.
/// </summary>
public static class ItemBarBuilder
{
    public const float BAR_Y = ItemBarLayout.ROW_Y;
    public const float BAR_Z = -2.5f;
    public const float SLOT_WIDTH = 0.9f;
    public const float ICON_SCALE = 0.5f;
    /// <summary>The boosters' pictures fill more of the slot than the wider cannon can.</summary>
    public const float BOOSTER_ICON_SCALE = 0.62f;
    public const float BADGE_SCALE = 0.9f;
    /// <summary>The count's size on its badge, in font pixels at full scale.</summary>
    public const float COUNT_FONT_SIZE = 27f;
    public const string COUNT_FONT = "OpenSans-Bold";
    public const string COLLECTION = "items";
    /// <summary>The width of the target frame's picture, in world units at scale 1.</summary>
    public const float TARGET_SPRITE_SIZE = 1.28f;
    /// <summary>Width of the showing's text, in world units: inside the board.</summary>
    public const float DEMO_TEXT_WIDTH = 4.4f;

    /// <summary>Makes the game scene build this bar; <see cref="ItemLinks"/> calls it when the module loads.</summary>
    public static void Register() => GameSceneBuilder.itemBar.Set(Build);

    public static IBoosterController Build(GameplayController loop, SpriteLibrary sprites)
    {
        var engine = loop.engine;
        var bar = new GameObject(engine, "ItemBar");
        // In front of the HUD plaques, which the row touches on the tallest base shape.
        bar.transform.localPosition = new Vector3(0f, BAR_Y, BAR_Z);
        var controller = bar.AddComponent<BoosterController>();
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
        var placed = new GameObject[slots.Count];
        // The demonstrations rely on the list order; only the places on screen are dealt anew.
        for (var k = 0; k < slots.Count; k++)
        {
            var type = slots[k];
            var place = type is { } bt ? 1 + order.IndexOf(bt) : 0;
            var slot = new GameObject(engine, type?.ToString() ?? "Cannon", bar.transform);
            placed[place] = slot;
            slot.layer = BoosterController.ItemLayer;
            var box = slot.AddComponent<BoxCollider2D>();
            box.size = new Vector2(SLOT_WIDTH * 0.9f, SLOT_WIDTH * 0.9f);
            var back = Picture(engine, slot, sprites, null, "item_slot", true, SLOT_WIDTH / 1.44f, ui: true);
            back.transform.localPosition = new Vector3(0f, 0f, 0.05f);
            var item = slot.AddComponent<UsableItem>();
            item.boosterType = type;
            item.controller = controller;
            var icon = new GameObject(engine, "Sprite", slot.transform);
            icon.transform.localPosition = type != null ? UsableItem.localItemPos : Vector3.Zero;
            var iconScale = type != null ? BOOSTER_ICON_SCALE : ICON_SCALE;
            icon.transform.localScale = new Vector3(iconScale, iconScale, 1f);
            item.itemSprite = icon;
            if (type is { } b)
            {
                var renderer = icon.AddComponent<SpriteRenderer>();
                renderer.library = sprites;
                if (collection != null) renderer.SetSprite(collection, BoosterCatalog.NameOf(b));
                icon.AddComponent<SpriteAnimator>();
                var badge = Picture(engine, slot, sprites, null, "item_count", true, BADGE_SCALE, ui: true);
                badge.transform.localPosition = new Vector3(0.29f, -0.29f, -0.3f);
                item.txtNumber = Label(engine, badge, new Vector3(0f, 0.01f, -0.01f));
                item.txtNumber.fontName = COUNT_FONT;
                // The badge's own scale applies too: the count keeps its size on the bar's slot.
                item.txtNumber.fontSize = COUNT_FONT_SIZE / BADGE_SCALE;
                item.txtNumber.outlineWidth = 1.5f;
                item.txtNumber.outlineColor = new Color(0.35f, 0.05f, 0.08f, 1f);
                // None left: the badge shows a plus, the sign that a press buys one.
                item.plusBadge = Picture(engine, badge, sprites, null, "icon_plus", false, 0.55f, ui: true);
                item.plusBadge.transform.localPosition = new Vector3(0f, 0f, -0.01f);
            }
            else
            {
                item.fillerType = UsableItem.ItemFillerType.KILL;
                item.fillerRate = 0.02f;
                item.filler = 0f;
                item.counter = -1;
                // Both looks ride on the dragged picture, so a charged cannon is seen where it is dragged.
                var filling = Picture(engine, icon, sprites, collection, "cannon_filling", true, 1f);
                // The charge fills the cannon's picture upwards; a charged cannon shows no number.
                var fill = new GameObject(engine, "Fill", filling.transform);
                fill.transform.localPosition = new Vector3(0f, 0f, -0.01f);
                var clip = fill.AddComponent<ClippedSprite>();
                clip.library = sprites;
                if (collection != null) clip.SetSprite(collection, "cannon_fill");
                item.fillerDisplay = clip;
                var cannon = slot.AddComponent<CannonBehavior>();
                cannon.abilityControl = item;
                cannon.fillingCannon = filling;
                cannon.animatedCannon = Picture(engine, icon, sprites, collection, "cannon_idle_0", false, 1f);
                cannon.crosshair = Picture(engine, slot, sprites, collection, "crosshair", false, ICON_SCALE);
            }
            controller.itemList.Add(item);
        }
        controller.demonstration = Demonstration(engine, bar, sprites, collection);
        controller.target = Target(engine, bar, sprites, collection);
        var strikes = new GameObject(engine, "ItemStrikes", bar.transform.parent).AddComponent<ItemStrikes>();
        strikes.sprites = sprites;
        controller.strikes = strikes;
        foreach (var item in controller.itemList)
            if (item.GetComponent<CannonBehavior>() is { } cannon) cannon.strikes = strikes;
        var layout = bar.AddComponent<ItemBarLayout>();
        layout.slots.AddRange(placed);
        foreach (var slot in placed) controller.itemsInPlace.Add(slot.GetComponent<UsableItem>()!);
        layout.board = loop.mapController;
        layout.Apply();
        controller.LoadItemCounter();
        return controller;
    }

    /// <summary>The showing of a gift: the pointing hand and its line of text, both hidden until it runs.</summary>
    private static BoosterDemonstration Demonstration(Engine engine, GameObject bar, SpriteLibrary sprites, SpriteCollection? collection)
    {
        var demo = bar.AddComponent<BoosterDemonstration>();
        // Beside the bar rather than in it, so the bar's fitting scale leaves them their size.
        var holder = new GameObject(engine, "Demonstration", bar.transform.parent);
        demo.hand = Picture(engine, holder, sprites, collection, "hand", false, ICON_SCALE);
        var label = Label(engine, holder, Vector3.Zero);
        label.gameObject.name = "DemoText";
        label.fontSize = 26f;
        label.wrapWidth = DEMO_TEXT_WIDTH;
        label.outlineWidth = 2f;
        label.gameObject.SetActive(false);
        demo.text = label;
        return demo;
    }

    /// <summary>The frame on the cell under a dragged item, hidden until a drag reaches the board.</summary>
    private static ItemTarget Target(Engine engine, GameObject bar, SpriteLibrary sprites, SpriteCollection? collection)
    {
        // Beside the bar, so its fitting scale leaves the frame its cell's size.
        var holder = new GameObject(engine, "ItemTarget", bar.transform.parent);
        var target = holder.AddComponent<ItemTarget>();
        target.frame = Picture(engine, holder, sprites, collection, ItemTarget.SPRITE, false, 1f);
        return target;
    }

    private static GameObject Picture(Engine engine, GameObject parent, SpriteLibrary sprites, SpriteCollection? collection, string name, bool active, float scale, bool ui = false)
    {
        var obj = new GameObject(engine, name, parent.transform);
        obj.transform.localScale = new Vector3(scale, scale, 1f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.library = sprites;
        // The UI pictures come from any collection; a library without them leaves the picture empty.
        if (collection != null) r.SetSprite(collection, name);
        else if (ui && sprites.FindSprite(name) is { } found) r.SetSprite(found);
        obj.AddComponent<SpriteAnimator>();
        obj.SetActive(active);
        return obj;
    }

    private static TextLabel Label(Engine engine, GameObject parent, Vector3 at)
    {
        var obj = new GameObject(engine, "Count", parent.transform);
        obj.transform.localPosition = at;
        var label = obj.AddComponent<TextLabel>();
        label.fontName = COUNT_FONT;
        label.fontSize = COUNT_FONT_SIZE;
        label.color = Color.white;
        // A dark rim keeps the number apart from the red badge when the bar is drawn small.
        label.outlineColor = new Color(0.35f, 0.02f, 0.05f, 1f);
        label.outlineWidth = 1f;
        label.horizontalAlignment = TextHorizontalAlignment.Center;
        label.verticalAlignment = TextVerticalAlignment.Middle;
        return label;
    }

    /// <summary>How many times this engine has dealt the buttons, so each level deals them anew.</summary>
    private sealed class BarDeals
    {
        public int count;
    }
}
