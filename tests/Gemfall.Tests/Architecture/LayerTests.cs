/*
 * Applies LayerScan to the assembly that holds MapController, using a table that ranks its
 * namespaces. The scan ignores namespaces without a rank, so a second test demands that the game's
 * types all have one. A third runs the scan on planted types in this test assembly, to show that
 * an empty result means no upward use and not a blind scan.
 */
namespace Gemfall.Tests.Architecture;

using System.Reflection;
using Gemfall.Engine;

/// <summary>
/// The game's folders are layers: a namespace uses only its own layer and the ones below it
/// (board, engine, tiles, play, frontend, from the bottom up).
/// </summary>
public class LayerTests
{
    /// <summary>
    /// Lookup is by exact name, so a new namespace, even one below a listed one, needs its own
    /// entry. Editor and Promo share rank 6, and the scan does not report uses between equals.
    /// </summary>
    private static readonly Dictionary<string, int> GameLayers = new()
    {
        ["Gemfall.Board"] = 0,
        ["Gemfall.Engine"] = 1,
        ["Gemfall.Tiles"] = 2,
        ["Gemfall.Play"] = 3,
        ["Gemfall.Items"] = 4,
        ["Gemfall.Frontend"] = 5,
        ["Gemfall.Editor"] = 6,
        ["Gemfall.Promo"] = 6,
    };

    private static readonly Assembly Game = typeof(MapController).Assembly;

    private static int? GameLayerOf(string ns) => GameLayers.TryGetValue(ns, out var rank) ? rank : null;

    [Fact]
    public void No_namespace_of_the_game_uses_a_higher_one()
    {
        var upward = LayerScan.UpwardReferences(Game, GameLayerOf);

        Assert.True(upward.Count == 0, "Upward references:\n" + string.Join("\n", upward));
    }

    [Fact]
    public void Every_type_of_the_game_sits_in_a_layer()
    {
        // Nested types are left out because the scan ranks them by their outermost type.
        var outside = Game.GetTypes()
            .Where(t => t.DeclaringType == null && t.Namespace?.StartsWith("Gemfall") == true && GameLayerOf(t.Namespace!) == null)
            .Select(t => t.FullName)
            .ToList();

        Assert.Empty(outside);
    }

    [Fact]
    public void The_scan_names_every_kind_of_upward_use_planted_in_a_low_layer()
    {
        var planted = typeof(Planted.Low.Uses).Namespace!;
        // Only the two planted namespaces get ranks, Low 0 and High 1, so uses of anything else
        // are ignored.
        int? rank(string ns) => ns == planted ? 0 : ns == typeof(Planted.High.Top).Namespace ? 1 : null;

        var upward = LayerScan.UpwardReferences(typeof(LayerTests).Assembly, rank,
            t => (t.DeclaringType ?? t).Namespace?.StartsWith("Gemfall.Tests.Architecture.Planted") == true);

        // One entry for each way of using a type. The <>c entry is the class the compiler
        // generates for a lambda, which proves that lambda bodies are read.
        string[] expected =
        [
            "Planted.Low.Derived : base",
            "Planted.Low.Shown : interface",
            "Planted.Low.Uses.field",
            "Planted.Low.Uses.Signature",
            "Planted.Low.Uses.Body",
            "Planted.Low.Uses+<>c.<Lambda>",
            "Planted.Low.Uses.Local",
            "Planted.Low.Uses.Generic",
        ];
        foreach (var owner in expected)
            Assert.Contains(upward, line => line.Contains(owner) && line.Contains("Planted.High.Top"));
        // Guards against false reports: Clean has no upward use, and lines start with the owner,
        // so no High type may appear as one.
        Assert.DoesNotContain(upward, line => line.Contains("Planted.Low.Clean"));
        Assert.DoesNotContain(upward, line => line.StartsWith("Gemfall.Tests.Architecture.Planted.High"));
    }
}
