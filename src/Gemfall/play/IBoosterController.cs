namespace Gemfall.Play;

using System.Numerics;
using Gemfall.Engine;

/// <summary>What the level loop (and the play command) asks of the boosters and the ability of a level.</summary>
public interface IBoosterController
{
    /// <summary>Reads the stock of every item at the start of the level.</summary>
    void LoadItemCounter();

    /// <summary>Called on every running fixed step, for items that charge with time.</summary>
    void UpdateTime();

    /// <summary>A tile was cleared at <paramref name="position"/>, for items that charge with kills.</summary>
    void UpdateKill(Vector3 position);

    /// <summary>The level is decided: a selected or charging item lets go.</summary>
    void DisposeAbility();

    /// <summary>
    /// Gives the early levels' gift and shows its demonstration on <paramref name="board"/> when due;
    /// any cell it needs is drawn from its own random source, never the level's.
    /// </summary>
    void ShowTutorialCombo(MapController? board);

    /// <summary>
    /// Whether the item named as the play command names it ("hammer", "dynamite", "rocket", "spiral",
    /// "cannon") can be used now: owned (or charged) and the board stable; else why not.
    /// </summary>
    bool CanUse(string item, out string reason);

    /// <summary>Where the item's button is, in world units, for a press; null for an unknown item.</summary>
    Vector3? ItemPosition(string item);

    /// <summary>
    /// Whether this level's first-use gift is no longer due: given in an earlier attempt, or the
    /// level has none. Setting it true marks the gift given (a replay of a later attempt).
    /// </summary>
    bool isGiftTaken { get; set; }

    /// <summary>An item picked with a key and aimed with the board's cursor goes back unused; false when none was aimed.</summary>
    bool PutBackAimedItem();
}
