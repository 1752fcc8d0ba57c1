namespace Gemfall.Frontend;

/// <summary>What the tools may read of the dialog stack.</summary>
public interface IDialogStackView
{
    /// <summary>The names of the open dialogs, the top one first.</summary>
    IReadOnlyList<string> dialogNames { get; }
}
