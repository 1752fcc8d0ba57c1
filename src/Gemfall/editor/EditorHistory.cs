namespace Gemfall.Editor;

/// <summary>
/// Undo and redo of strokes: each entry is the boards as they were before (undo) or after (redo) a
/// stroke. A new stroke empties the redo list; beyond <see cref="MAX_STEPS"/> the oldest step goes.
/// </summary>
public sealed class EditorHistory
{
    public const int MAX_STEPS = 200;

    private readonly LinkedList<EditorBoardState> _undo = new();
    private readonly Stack<EditorBoardState> _redo = new();

    public int undoCount => _undo.Count;
    public int redoCount => _redo.Count;

    /// <summary>Records a finished stroke by the state before it.</summary>
    public void Record(EditorBoardState before)
    {
        _undo.AddLast(before);
        if (_undo.Count > MAX_STEPS) _undo.RemoveFirst();
        _redo.Clear();
    }

    /// <summary>The state to go back to, given the current one (kept for redo); null when there is none.</summary>
    public EditorBoardState? Undo(EditorBoardState current)
    {
        if (_undo.Last is not { } last) return null;
        _undo.RemoveLast();
        _redo.Push(current);
        return last.Value;
    }

    public EditorBoardState? Redo(EditorBoardState current)
    {
        if (!_redo.TryPop(out var next)) return null;
        _undo.AddLast(current);
        if (_undo.Count > MAX_STEPS) _undo.RemoveFirst();
        return next;
    }

    public void Clear()
    {
        _undo.Clear();
        _redo.Clear();
    }
}
