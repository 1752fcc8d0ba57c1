namespace Gemfall.Play;

using System.Globalization;
using Gemfall.Engine;
using Gemfall.Board;
using Gemfall.Platform;

/// <summary>
/// Records every attempt of a level on its engine: it begins as the level starts, hears each swap
/// the player's input decides and each item used, and ends when the level is left, restarted or
/// the run closes. With <see cref="folder"/> set it writes the attempt there (see
/// <see cref="ReplayFolder"/>); either way <see cref="last"/> holds it. Recording draws no
/// randomness and runs nothing in the frame, so a recorded game plays exactly as an unrecorded one.
/// </summary>
public sealed class ReplayRecorder
{
    /// <summary>Actions an attempt holds before its list has to grow: more than a level's moves and items.</summary>
    public const int ACTIONS_RESERVED = 256;

    private GameplayController? _loop;
    private Replay? _current;
    private List<ReplayAction> _actions = [];
    private List<bool> _extras = [];

    /// <summary>The data folder the attempts are written into; null keeps them in memory only.</summary>
    public string? folder;

    /// <summary>Set by a playback before its level starts: the random state the attempt began with.</summary>
    public string? restoreRandom;

    /// <summary>Set by a playback before its level starts: the level's first-use gift had been given before the attempt.</summary>
    public bool restoreGiftTaken;

    /// <summary>The attempt recorded last, once it has ended.</summary>
    public Replay? last { get; private set; }

    /// <summary>The file the last attempt went to; null when none was written.</summary>
    public string? lastPath { get; private set; }

    /// <summary>The attempt under way, as it stands; null when none is.</summary>
    public Replay? current => _current == null ? null : Finished();

    public static ReplayRecorder Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.Get(e => new ReplayRecorder(e));
    }

    private ReplayRecorder(Engine engine)
    {
        this.engine = engine;
        SwapDecisions.Of(engine).decided = NoteSwap;
    }

    public Engine engine { get; }

    /// <summary>
    /// A level begins (before its board loads): an attempt still open ends first. The editor's
    /// play-test of an unsaved level is not recorded, since no level file holds what it plays.
    /// </summary>
    public void Begin(GameplayController loop, bool fromLevelFile)
    {
        ArgumentNullException.ThrowIfNull(loop);
        End();
        if (restoreRandom is { } state && !engine.Random.TryRestore(state)) engine.LogWarning("Replay: the random state does not read");
        restoreRandom = null;
        if (restoreGiftTaken && loop.boosterController != null) loop.boosterController.isGiftTaken = true;
        restoreGiftTaken = false;
        if (!fromLevelFile) return;
        var level = GameManager.Of(engine);
        var name = loop.CurrentLevelName();
        var selector = loop.levelSelector;
        var owned = InventorySnapshot.Of(engine);
        var stars = 0;
        for (var i = 1; i <= 3; i++)
            if (selector?.GetLevelBool(name, GameStrings.KEY_STAR + i.ToString(CultureInfo.InvariantCulture)) ?? false) stars++;
        _loop = loop;
        // Sized at the level's start, so a swap in play records without allocating.
        _actions = new List<ReplayAction>(ACTIONS_RESERVED);
        _extras = [];
        _current = new Replay
        {
            Version = Replay.GameVersion,
            Mode = level.GameMode,
            World = level.World,
            Level = level.Level,
            Seed = engine.Random.CurrentSeed,
            Random = engine.Random.StateText,
            Start = new ReplayStart(owned.Coins, owned.Hammer, owned.Dynamite, owned.Rocket, owned.Spiral, 0, 0f,
                selector?.GetLevelInt(name, GameStrings.KEY_HISCORE) ?? 0, stars, selector?.IsCompleted(name) ?? false,
                loop.boosterController?.isGiftTaken ?? false),
            Actions = [],
            End = 0,
        };
    }

    /// <summary>The retry extra the attempt was given, once the level has set its limit.</summary>
    public void NoteExtras(int moves, float seconds)
    {
        if (_current != null) _current = _current with { Start = _current.Start with { ExtraMoves = moves, ExtraSeconds = seconds } };
    }

    /// <summary>The extra moves or seconds are offered; <paramref name="buying"/> when the answer is to buy them.</summary>
    public void NoteOffer(bool buying)
    {
        if (_current != null) _extras.Add(buying);
    }

    /// <summary>The extra moves or seconds were bought: the answer to the last offer.</summary>
    public void NoteBought()
    {
        if (_current == null) return;
        if (_extras.Count == 0) _extras.Add(true);
        else _extras[^1] = true;
    }

    private void NoteSwap(int x1, int y1, int x2, int y2)
    {
        if (_current != null && _loop != null) _actions.Add(new ReplayAction(_loop.playStep, new HeadlessSwap(x1, y1, x2, y2)));
    }

    /// <summary>An item is set off on a cell.</summary>
    public void NoteUse(string item, int x, int y)
    {
        if (_current != null && _loop != null) _actions.Add(new ReplayAction(_loop.playStep, HeadlessSwap.Use(item, x, y)));
    }

    /// <summary>Ends the attempt under way, if any, and writes it when there is a folder. Safe to call again.</summary>
    public void End()
    {
        if (_current == null) return;
        last = Finished();
        _current = null;
        _loop = null;
        lastPath = null;
        if (folder == null) return;
        if (last.End > ReplayJson.MAX_STEPS || last.Actions.Count > ReplayJson.MAX_ACTIONS)
        {
            engine.LogWarning($"Replay not saved: the attempt ran {last.End} play steps with {last.Actions.Count} actions, more than a replay holds");
            return;
        }
        try
        {
            lastPath = ReplayFolder.Save(folder, last);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            engine.LogWarning($"Replay not saved in {folder}: {e.Message}");
        }
    }

    private Replay Finished() => _current! with
    {
        Actions = _actions.ToArray(),
        End = _loop?.playStep ?? _current!.End,
        Extras = _extras.ToArray(),
    };
}
