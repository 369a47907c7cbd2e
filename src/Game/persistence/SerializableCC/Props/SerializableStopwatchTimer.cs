/*
 * Holds whether the stopwatch runs and the frame each of its digits shows, in the order of the
 * timer's numberAnimators.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of a stopwatch timer.</summary>
[PersistentExplicitType(35)]
[RecordOf(typeof(IStopwatchTimer), RecordUse.Base)]
public partial class SerializableStopwatchTimer : SerializableBaseCC
{
    [PersistentField] public bool isRunning;
    /// <summary>
    /// Frames are the sole trace of the time shown: no clock reading is stored, so this record
    /// cannot add the time between save and load.
    /// </summary>
    [PersistentField] public List<int> animatorIndexes = new();

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableStopwatchTimer>(target)!;
        clone.isRunning = isRunning;
        clone.animatorIndexes.Clear();
        clone.animatorIndexes.AddRange(animatorIndexes);
        return base.Clone(clone);
    }
}
