/*
 * Keeps an animation index for each puzzle button by its position in the puzzle's list, so
 * reordering the buttons would hand saved indexes to the wrong ones.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of the robot café puzzle.</summary>
[PersistentExplicitType(32)]
[RecordOf(typeof(IRobotCafePuzzle), RecordUse.Base)]
public partial class SerializableRobotCafePuzzle : SerializableBaseCC
{
    [PersistentField] public List<int> puzzleButtonIndexes = new();

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableRobotCafePuzzle>(target)!;
        clone.puzzleButtonIndexes.Clear();
        // Copies the integers, not the list reference, because Save clears and refills its list in
        // place.
        clone.puzzleButtonIndexes.AddRange(puzzleButtonIndexes);
        return base.Clone(clone);
    }
}
