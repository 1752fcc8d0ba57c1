namespace Gemfall.Play;


/// <summary>The server data the rate prompt reads: where to rate the game and how many wins apart to ask.</summary>
public interface IRateSource
{
    /// <summary>The store link; empty when there is none.</summary>
    string RateLink { get; }

    /// <summary>The wins between two prompts, as the server sends it (a decimal string).</summary>
    string RateCondition { get; }
}
