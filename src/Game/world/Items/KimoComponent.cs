using Engine;
using Engine.Core;

/// <summary>
/// Base of the item components: plain objects held by a world object, woken and torn down by it (never by
/// the engine). A component wakes its own sub-components after it has taken the owner's transform.
/// Copies of a world object get their own components, never the original's.
/// </summary>
[Engine.Templates.OwnedData]
public class KimoComponent
{
    private const string LifecycleMessage = "Should not be used. If this is needed, something is wrong with the Kimo Component Lifecycle. Please make sure the Kimo Component Awake is called before being used.";

    /// <summary>A disabled component ignores its owner's calls and is left out of its saved record.</summary>
    public bool Enabled = true;

    /// <summary>Components this one owns and wakes; never replaced.</summary>
    protected readonly List<KimoComponent> SubComponents = new(2);

    /// <summary>The owning world object's transform, set when the component is woken.</summary>
    public Transform? MyTransform
    {
        get;
        set
        {
            if (ReferenceEquals(value, field)) return;
            field = value;
            MyTransformChanged();
        }
    }

    /// <summary>Called after <see cref="MyTransform"/> takes another transform.</summary>
    protected virtual void MyTransformChanged() { }

    /// <summary>Takes the owner's transform, then wakes the sub-components first to last.</summary>
    public virtual void Awake(ComponentContainer owner)
    {
        MyTransform = owner.Transform;
        foreach (var sub in SubComponents) sub.Awake(owner);
    }

    /// <summary>Passes the owner's destruction on to the sub-components first to last.</summary>
    public virtual void OnDestroy()
    {
        foreach (var sub in SubComponents) sub.OnDestroy();
    }

    [Obsolete(LifecycleMessage)]
    public bool HasMyTransform() => MyTransform is not null && MyTransform.Entity.Alive();

    [Obsolete(LifecycleMessage)]
    public void SetMyTransform(Transform transform) => MyTransform = transform;
}
