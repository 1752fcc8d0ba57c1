namespace Gemfall.Platform;

/// <summary>
/// The tweens and delayed calls bound to one object, as a list threaded through the slots, so that
/// cancelling, pausing or replacing walks only that object's entries.
/// </summary>
internal sealed class TweenGroup
{
    public GameObject? owner;
    public int head = -1;
    public int count;
}
