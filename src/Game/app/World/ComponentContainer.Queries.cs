using Engine.Core;

// Questions other subsystems ask of a world object: liquid washing and frame animators.
public partial class ComponentContainer
{
    /// <summary>True when a liquid source at or above this object is on and washes the mud off this object.</summary>
    public bool ShouldCleanFromLiquid()
    {
        var source = GetComponentInParent<IMudWasher>();
        return source is not null && source.WashesMudOff(this);
    }

    /// <summary>
    /// Appends the animators (mesh animators, in practice) of <paramref name="transform"/> and its descendants;
    /// other playset objects below are left out with their subtrees.
    /// </summary>
    public static void GetAnimatorsInHierarchyRecursively<TAnimator>(Transform transform, List<TAnimator> animators) where TAnimator : class
    {
        transform.Entity.GetComponents(animators);
        foreach (var child in transform.Children)
            if (child.Entity.GetComponent<PlaysetObject>() is null) GetAnimatorsInHierarchyRecursively(child, animators);
    }

    /// <summary>True when the save state marks the object as never saved.</summary>
    public bool IsMarkedNotSaved => MySaveState is { ignoreSerialize: true };

    /// <summary>True for an inner container of a base object (its depth sorter sorts it inside its base).</summary>
    public bool IsInternalObject => DepthSorting is not null && DepthSorting.SortingType == DepthSort.SortType.Internal;

    /// <summary>True when the object has an identity with a scene number other than 0.</summary>
    public bool HasSceneID => Id is { SceneID: not 0 };

    /// <summary>The text of the object's identity (original scene, then scene number), or null without one.</summary>
    public string? IdText => Id?.ToString();
}
