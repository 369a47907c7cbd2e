/// <summary>
/// The outfit's undo history: a snapshot of the worn garments after every change, and a cursor. Undo and redo move
/// the cursor and answer the snapshot there; a change after an undo drops the undone steps. It has no size limit.
/// </summary>
public sealed class OutfitUndoHistory
{
    private readonly List<string[]> steps = new();
    private int cursor;

    public bool CanUndo => cursor > 0;
    public bool CanRedo => cursor < steps.Count - 1;

    /// <summary>A new outfit (or the one opened): the history is just its garments.</summary>
    public void Reset(IEnumerable<string> parts)
    {
        steps.Clear();
        steps.Add(parts.ToArray());
        cursor = 0;
    }

    /// <summary>After a change: the steps undone before it are gone.</summary>
    public void Record(IEnumerable<string> parts)
    {
        if (steps.Count == 0)
        {
            Reset(parts);
            return;
        }
        if (CanRedo) steps.RemoveRange(cursor + 1, steps.Count - cursor - 1);
        steps.Add(parts.ToArray());
        cursor++;
    }

    public bool TryUndo(out string[] parts) => TryMove(-1, CanUndo, out parts);

    public bool TryRedo(out string[] parts) => TryMove(1, CanRedo, out parts);

    private bool TryMove(int by, bool allowed, out string[] parts)
    {
        parts = [];
        if (!allowed) return false;
        cursor += by;
        parts = steps[cursor];
        return true;
    }
}
