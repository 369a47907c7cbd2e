/*
 * Extends the scene object record with the current set, the identities of the sets' objects and a
 * height flag. Clone fills these three, then runs the scene object's Clone on the same record for
 * the switch and drag parts.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of the theatre curtain and its stage sets.</summary>
[PersistentExplicitType(20)]
[RecordOf(typeof(ITheatricCurtain), RecordUse.Base)]
public partial class SerializableTheatricCurtain : SerializableSceneObject
{
    [PersistentField] public int CurrentStageSetIndex;
    [PersistentField] public List<IDcomponent> StageSetObjectIdComponents = new();
    [PersistentField] public bool SnapToOriginalHeight;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableTheatricCurtain>(target)!;
        clone.CurrentStageSetIndex = CurrentStageSetIndex;
        clone.StageSetObjectIdComponents.Clear();
        // Each ID is cloned singly, as Save does, so that the records do not share ID objects;
        // AddRange would copy just the references.
        foreach (var id in StageSetObjectIdComponents) clone.StageSetObjectIdComponents.Add((IDcomponent)id.Clone());
        clone.SnapToOriginalHeight = SnapToOriginalHeight;
        return base.Clone(clone);
    }
}
