namespace Gemfall.Platform;

/// <summary>
/// Calls a step's callback with its state. One set of delegates per state type, made on first use,
/// is what lets a step store any <c>Action&lt;T&gt;</c> without a closure.
/// </summary>
internal static class SequenceInvoker<T> where T : class
{
    public static readonly Action<Delegate, object?> call = static (d, s) => ((Action<T>)d)((T)s!);
    public static readonly Func<Delegate, object?, bool> until = static (d, s) => ((Func<T, bool>)d)((T)s!);
    public static readonly Func<Delegate, object?, TweenHandle> tween = static (d, s) => ((Func<T, TweenHandle>)d)((T)s!);
    public static readonly Func<Delegate, object?, SequenceHandle> sequence = static (d, s) => ((Func<T, SequenceHandle>)d)((T)s!);
}
