using Engine;
using Engine.Core;
using Engine.Physics2D;

// The shared list of active containers, and the collider by which a falling item finds one.
public partial class Container
{
    private static List<Container> allContainers = new();

    static Container() => RunReset.Register(() => allContainers = new List<Container>());

    /// <summary>The active containers, in the order they became active.</summary>
    public static IReadOnlyList<Container> AllContainers => allContainers;

    /// <summary>The area an attaching item must touch.</summary>
    public CollisionArea? ContainerArea;
    /// <summary>The collider a falling item's sweep hits; on the container's own object unless set.</summary>
    public Collider2D? ContainerCollider;

    /// <summary>Joins the active containers; those whose object is gone (a left location's) leave now.</summary>
    public void OnActivate()
    {
        allContainers.RemoveAll(static c => !c.MyTransform.Alive());
        if (!allContainers.Contains(this)) allContainers.Add(this);
    }

    public void OnDeactivate() => allContainers.Remove(this);

    /// <summary>The active container whose collider, or whose object, is the given transform's; null when none.</summary>
    public static Container? On(Transform transform)
    {
        foreach (var c in allContainers)
            if (c.MyTransform.Alive() && c.ContainerCollider is { } col ? col.Transform == transform : c.MyTransform == transform) return c;
        return null;
    }
}
