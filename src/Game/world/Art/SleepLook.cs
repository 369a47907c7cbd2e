using Engine.Core;
using Engine.Rendering;

/// <summary>
/// A drawing shown in place of the awake one while its owner sleeps (a pet curled up, a teddy with its eyes shut);
/// the kinds of owner tell it when sleep starts and ends.
/// </summary>
public abstract class SleepLook : Component, ILocationPlaced
{
    /// <summary>The sleeping drawing (a content path without ".svg"), drawn on this entity.</summary>
    public string Art = "";
    /// <summary>The entity of the awake drawing, hidden while asleep.</summary>
    public Transform? AwakeArt;
    public int Order;

    public bool ShowsAsleep { get; private set; }

    public void OnPlaced(LocationContext location)
    {
        if (Art.Length > 0) LocationLight.Art()?.ShowDrawing(Entity, Art, Order);
    }

    protected void Show(bool asleep)
    {
        ShowsAsleep = asleep;
        foreach (var r in Entity.GetComponentsInChildren<Renderer>(includeInactive: true)) r.Enabled = asleep;
        if (AwakeArt is not null)
            foreach (var r in AwakeArt.Entity.GetComponentsInChildren<Renderer>(includeInactive: true)) r.Enabled = !asleep;
    }
}
