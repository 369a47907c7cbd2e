using Engine.Core;
using Engine.Diagnostics;

/// <summary>The tags a world object accepts from things attaching to it; an empty list accepts everything.</summary>
public class AcceptableTagsBehaviour : Component
{
    public List<Yavo.Tag> AcceptableTags = new();
    public ComponentContainer? Owner;

    protected override void Awake()
    {
        if (Owner is null) { Log.Error(Name + "'s AcceptableTagsBehaviour is missing it's owner!"); return; }
        Owner.AcceptableTagsBehaviour = this;
    }

    /// <summary>Makes the container on the same object the owner.</summary>
    public void SetThisAsOwner() => Owner = GetComponent<ComponentContainer>();
}

/// <summary>The tags a world object refuses from things attaching to it.</summary>
public class UnAcceptableTagsBehaviour : Component
{
    public List<Yavo.Tag> UnAcceptableTags = new();
    public ComponentContainer? Owner;

    protected override void Awake()
    {
        if (Owner is null) { Log.Error(Name + "'s UnAcceptableTagsBehaviour is missing it's owner!"); return; }
        Owner.UnAcceptableTagsBehaviour = this;
    }

    /// <summary>Makes the container on the same object the owner.</summary>
    public void SetThisAsOwner() => Owner = GetComponent<ComponentContainer>();
}

/// <summary>Marks a child transform of a container where other objects are sorted instead of under their real parent (a seat's).</summary>
public partial class OverrideSortBehaviour : Component
{
    public ComponentContainer? Owner;

    protected override void Awake()
    {
        if (Owner is null) { Log.Error(Transform.Entity.Name + "'s OverrideSortBehaviour is missing its owner!"); return; }
        Owner.OverrideSortBehaviour = this;
    }
}
