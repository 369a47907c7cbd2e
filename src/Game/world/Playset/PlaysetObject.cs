/// <summary>An interactive object of a location; told when it is attached to or detached from a parent.</summary>
public partial class PlaysetObject : ComponentContainer
{
    /// <summary>Called by the attach node after this object went under <paramref name="parent"/>.</summary>
    public virtual void OnAttachTo(ComponentContainer parent) => View?.OnAttachTo(parent, ScalePart);

    /// <summary>Called by the attach node after this object left <paramref name="parent"/>.</summary>
    public virtual void OnDetachFrom(ComponentContainer parent)
    {
        View?.OnDetachFrom(parent, ScalePart);
        WaterPart.OnDetachFrom(parent, this);
    }
}
