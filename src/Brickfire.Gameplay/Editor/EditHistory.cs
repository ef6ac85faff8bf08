namespace Brickfire.Game.Editor;

/// <summary>
/// Undo and redo to any depth. One step is everything a stroke changed, from the press to the
/// release; a new step after undoing drops the steps that could have been redone.
/// </summary>
public sealed class EditHistory
{
    private readonly List<CellChange[]> _done = [];
    private readonly List<CellChange[]> _undone = [];

    /// <summary>Steps that can be undone.</summary>
    public int UndoCount => _done.Count;

    /// <summary>Steps that can be redone.</summary>
    public int RedoCount => _undone.Count;

    /// <summary>Keeps the changes of one finished stroke as a step; a stroke that changed nothing is no step.</summary>
    public void Push(List<CellChange> changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        if (changes.Count == 0)
        {
            return;
        }

        _done.Add([.. changes]);
        _undone.Clear();
    }

    /// <summary>Undoes the last step; false when there is none.</summary>
    public bool Undo(EditorMap map) => Move(map, _done, _undone, undo: true);

    /// <summary>Does the last undone step again; false when there is none.</summary>
    public bool Redo(EditorMap map) => Move(map, _undone, _done, undo: false);

    /// <summary>Forgets every step (a new or loaded map).</summary>
    public void Clear()
    {
        _done.Clear();
        _undone.Clear();
    }

    private static bool Move(EditorMap map, List<CellChange[]> from, List<CellChange[]> to, bool undo)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (from.Count == 0)
        {
            return false;
        }

        var step = from[^1];
        from.RemoveAt(from.Count - 1);
        if (undo)
        {
            for (var i = step.Length - 1; i >= 0; i--)
            {
                map.Apply(step[i], undo: true);
            }
        }
        else
        {
            foreach (var change in step)
            {
                map.Apply(change, undo: false);
            }
        }

        to.Add(step);
        return true;
    }
}
