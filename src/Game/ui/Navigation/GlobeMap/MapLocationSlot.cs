using System.Numerics;
using Engine.Core;

/// <summary>A building slot of a district: what the district manager places a building or an empty plot in.</summary>
public sealed class MapLocationSlot : Component
{
    /// <summary>When set, the lean pivot of everything placed in the slot.</summary>
    public Transform? OverrideLocationPivot;

    /// <summary>Puts an object into the slot at the slot's own place; the override pivot goes to every active lean object of it.</summary>
    public void Place(Entity placed)
    {
        placed.Transform.SetParent(Transform, keepWorld: true);
        placed.Transform.LocalPosition = Vector3.Zero;
        placed.Transform.LocalRotation = Quaternion.Identity;
        placed.Transform.LocalScale = Vector3.One;
        if (OverrideLocationPivot is null) return;
        foreach (var skewable in placed.GetComponentsInChildren<SkewableMapObject>()) skewable.OverridePivot(OverrideLocationPivot);
    }
}
