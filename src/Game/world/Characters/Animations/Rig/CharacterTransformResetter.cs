using System.Numerics;
using Engine.Core;

/// <summary>
/// Puts the parts the rig drives back into their resting pose: the pooled look's pose of a part of the same name, or,
/// for a part the pool's data does not list, the pose the part had when the rig took it over.
/// </summary>
public sealed class CharacterTransformResetter
{
    private readonly List<SkeletonJoint> rigJoints = new();
    private readonly Dictionary<Transform, (Vector3 Position, Quaternion Rotation, Vector3 Scale)> restPoses = new();

    public void Initialize(IEnumerable<SkeletonJoint> joints)
    {
        rigJoints.Clear();
        rigJoints.AddRange(joints);
    }

    /// <summary>Remembers every target's present pose as its rest pose.</summary>
    public void RecordRestPoses()
    {
        restPoses.Clear();
        foreach (var joint in rigJoints)
            foreach (var target in joint.DriverTargets)
                if (EngineObject.IsAlive(target)) restPoses[target] = (target.LocalPosition, target.LocalRotation, target.LocalScale);
    }

    public void ResetJointPositionsToPooled(CharacterPool.PooledCharacter? pooledCharacter)
    {
        foreach (var joint in rigJoints)
            foreach (var target in joint.DriverTargets)
            {
                if (!EngineObject.IsAlive(target)) continue;
                if (pooledCharacter is not null && FindChild(pooledCharacter, target.Entity.Name) is { } child)
                {
                    target.LocalPosition = new Vector3(child.LocalPosition, target.LocalPosition.Z);
                    target.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, child.LocalEulerAnglesZ * MathF.PI / 180f);
                    target.LocalScale = new Vector3(child.LocalScale, 1f);
                }
                else if (restPoses.TryGetValue(target, out var rest))
                {
                    target.LocalPosition = rest.Position;
                    target.LocalRotation = rest.Rotation;
                    target.LocalScale = rest.Scale;
                }
            }
    }

    public static CharacterPool.PooledCharacter.Child? FindChild(CharacterPool.PooledCharacter pooledCharacter, string name) =>
        pooledCharacter.AllChildren.FirstOrDefault(c => c.Name == name);
}
