namespace Gemfall.Play;

using System.Numerics;
using Gemfall.Engine;

/// <summary>What the level loop asks of the boosters and the ability of a level.</summary>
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

    /// <summary>Shows the combination tutorial on <paramref name="grid"/> when it is due.</summary>
    void ShowTutorialCombo(Grid? grid);
}
