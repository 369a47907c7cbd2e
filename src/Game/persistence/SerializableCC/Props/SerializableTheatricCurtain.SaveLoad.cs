/*
 * Moves the stage set index and the height flag between the curtain and its record, and on Save
 * also gathers the identities of the objects in the sets. The base calls then carry on with the
 * scene object part.
 */
using Engine.Core;

namespace Kimo.World.SerializableCC;

// The stage keeps its set; the curtain reads the saved identities of the set's objects itself.
public partial class SerializableTheatricCurtain
{
    public override void Save()
    {
        if (MyCC is ITheatricCurtain curtain)
        {
            CurrentStageSetIndex = curtain.CurStageSet;
            StageSetObjectIdComponents.Clear();
            // The sets are flattened into one list, and objects that are gone or have no ID are
            // skipped, so a position in the list does not tell which set an object belongs to.
            foreach (var set in curtain.AllSets)
                foreach (var setObject in set)
                    if (setObject.Alive() && setObject!.MySaveState?.MyID is { } id) StageSetObjectIdComponents.Add((IDcomponent)id.Clone());
            SnapToOriginalHeight = curtain.snapToOriginalHeight;
        }
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is ITheatricCurtain curtain)
        {
            curtain.CurStageSet = CurrentStageSetIndex;
            curtain.snapToOriginalHeight = SnapToOriginalHeight;
        }
        base.Load();
    }
}
