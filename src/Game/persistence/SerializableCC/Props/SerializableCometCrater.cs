/*
 * Holds the crater's stage and one coordinate of its couch, and copies both to another record.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of the comet crater.</summary>
[PersistentExplicitType(38)]
[RecordOf(typeof(ICometCrater), RecordUse.Base)]
public partial class SerializableCometCrater : SerializableBaseCC
{
    [PersistentField] public CometCrater.CometCraterState state;
    /// <summary>
    /// Local Y alone: Load combines it with the couch's live X and Z.
    /// </summary>
    [PersistentField] public float couchPosY;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableCometCrater>(target)!;
        clone.state = state;
        clone.couchPosY = couchPosY;
        return base.Clone(clone);
    }
}
