using Engine.Core;
using Engine.Rendering;

/// <summary>
/// The drawing an item shows while it sleeps in the hand of a sleeper (a teddy with its eyes shut): shown in place
/// of the awake drawing from the holder's falling asleep until it wakes.
/// </summary>
public sealed class ItemSleepLook : Component, ILocationPlaced
{
    /// <summary>The sleeping drawing (a content path without ".svg"), drawn on this entity.</summary>
    public string Art = "";
    /// <summary>The entity of the awake drawing, hidden while asleep.</summary>
    public Transform? AwakeArt;
    public int Order;

    private Item? item;

    public bool ShowsAsleep { get; private set; }

    public void OnPlaced(LocationContext location)
    {
        if (Art.Length > 0) LocationLight.Art()?.ShowDrawing(Entity, Art, Order);
    }

    protected override void Awake()
    {
        item = GetComponentInParent<Item>(includeInactive: true);
        if (item is null) return;
        item.OnSleepReact += Sleep;
        item.OnAwakeReact += Wake;
    }

    // The drawings are made as their entities wake, after this one: they are set once all are there.
    protected override void Start() => Show(item?.IsAsleepInHand ?? false);

    protected override void OnDestroy()
    {
        if (item is not null)
        {
            item.OnSleepReact -= Sleep;
            item.OnAwakeReact -= Wake;
        }
        base.OnDestroy();
    }

    private void Sleep() => Show(true);

    private void Wake() => Show(false);

    private void Show(bool asleep)
    {
        ShowsAsleep = asleep;
        foreach (var r in Entity.GetComponentsInChildren<Renderer>(includeInactive: true)) r.Enabled = asleep;
        if (AwakeArt is not null)
            foreach (var r in AwakeArt.Entity.GetComponentsInChildren<Renderer>(includeInactive: true)) r.Enabled = !asleep;
    }
}
