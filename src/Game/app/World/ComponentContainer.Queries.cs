using Engine.Core;
using PirnEngine;

// Questions other subsystems ask of a world object: liquid washing and frame animators.
public partial class ComponentContainer
{
    /// <summary>True when a liquid source at or above this object is on and washes the mud off this object.</summary>
    public bool ShouldCleanFromLiquid()
    {
        var source = GetComponentInParent<LiquidSource>();
        return source is not null && source.IsTurnedOn && source.IsInMudRemoveTransforms(this);
    }

    /// <summary>Appends the mesh animators of <paramref name="transform"/> and its descendants; other playset objects below are left out with their subtrees.</summary>
    public static void GetAnimatorsInHierarchyRecursively(Transform transform, List<MeshAnimator> animators)
    {
        transform.Entity.GetComponents(animators);
        foreach (var child in transform.Children)
            if (child.Entity.GetComponent<PlaysetObject>() is null) GetAnimatorsInHierarchyRecursively(child, animators);
    }
}
