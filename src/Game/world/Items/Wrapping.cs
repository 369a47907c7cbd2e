using Engine.Core;

/// <summary>A wrapped present: it holds the objects inside it, which stay inactive until it is opened.</summary>
public class Wrapping : KimoComponent
{
    /// <summary>The objects inside the wrapping, in the order they were wrapped.</summary>
    public List<Entity> WrappedObjects = new();

    /// <summary>The first wrapped object, or null; setting it replaces the first entry, or adds one to an empty list.</summary>
    public Entity? ContainedItem
    {
        get => WrappedObjects.Count > 0 ? WrappedObjects[0] : null;
        set
        {
            if (value is null) return;
            if (WrappedObjects.Count > 0) WrappedObjects[0] = value;
            else WrappedObjects.Add(value);
        }
    }
}
