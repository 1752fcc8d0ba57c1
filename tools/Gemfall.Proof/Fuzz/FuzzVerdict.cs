namespace Gemfall.Proof.Fuzz;

/// <summary>What a reader made of one text: taken, refused (in part or whole), or a fault in words.</summary>
public readonly record struct FuzzVerdict(bool Accepted, string? Fault)
{
    public static readonly FuzzVerdict Taken = new(true, null);
    public static readonly FuzzVerdict Refused = new(false, null);

    public static FuzzVerdict Wrong(string fault) => new(false, fault);

    public static FuzzVerdict Of(bool accepted, string? fault) => new(accepted, fault);
}
