/*
 * Holds the one angle that puts a Ferris wheel back where it stood, and copies it between records.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of the Ferris wheel.</summary>
[PersistentExplicitType(39)]
[RecordOf(typeof(IFerrisWheel), RecordUse.Base)]
public partial class SerializableFerrisWheel : SerializableBaseCC
{
    /// <summary>
    /// In degrees, read from the frame's world rotation and given back through
    /// SetWheelFrameRotation.
    /// </summary>
    [PersistentField] public float wheelFrameRotationZ;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableFerrisWheel>(target)!;
        clone.wheelFrameRotationZ = wheelFrameRotationZ;
        return base.Clone(clone);
    }
}
