namespace Gemfall.Platform;

/// <summary>
/// A control that only takes touches: behind a dialog's buttons it keeps clicks from reaching
/// whatever lies below the dialog.
/// </summary>
public sealed class UIBlocker : UIControl
{
}
