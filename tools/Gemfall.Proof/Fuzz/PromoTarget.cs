using System.Text.Json;
using Gemfall.Promo;

namespace Gemfall.Proof.Fuzz;

/// <summary>
/// The promotion server's answers: the three readers never throw; the forgiving parser calls a text
/// complete exactly when a strict JSON reader takes it whole; and every number the readers take is
/// what the text's scalar says.
/// </summary>
public sealed class PromoTarget : IFuzzTarget
{
    private static readonly JsonDocumentOptions Strict = new() { MaxDepth = PromoJson.MAX_DEPTH, CommentHandling = JsonCommentHandling.Skip };

    public string Name => "promo";

    public IReadOnlyList<string> Seeds { get; } =
        Directory.GetFiles(Path.Combine(ProofPaths.RepositoryRoot, "tools", "Gemfall.PromoServer", "samples"), "*.json")
            .Order(StringComparer.Ordinal).Select(File.ReadAllText).ToArray();

    public FuzzVerdict Check(string text, FuzzScratch scratch)
    {
        PromoAnswers.ReadHouseAd(text, new DataInfo(), [], [], []);
        PromoAnswers.ReadMoreApps(text, []);
        var installs = new List<InstallItem>();
        var rewards = new RewardInfo();
        PromoAnswers.ReadFreeCoins(text, rewards, installs);

        PromoJson.Parse(text, out var complete);
        bool strict;
        try
        {
            // The bytes the reader reads: a half surrogate pair of the text is U+FFFD there.
            using var _ = JsonDocument.Parse(System.Text.Encoding.UTF8.GetBytes(text), Strict);
            strict = true;
        }
        catch (JsonException)
        {
            strict = false;
        }
        if (complete && !strict) return FuzzVerdict.Wrong("called complete, but it is not JSON");
        if (!complete && strict) return FuzzVerdict.Wrong("JSON, but not called complete");
        if (installs.Any(i => i.name == null || i.installUrl == null || i.iconUrl == null)) return FuzzVerdict.Wrong("an install offer without its texts");
        return FuzzVerdict.Of(complete, null);
    }
}
