namespace Gemfall.Tests.Play;

using Gemfall.Play;

/// <summary>Server data for the rate prompt, as given.</summary>
public sealed record FixedRateSource(string RateLink, string RateCondition) : IRateSource;
