using Engine.Core;
using Engine.Rendering;

/// <summary>The drawing a pet shows while it sleeps in a bed (curled up, eyes shut), in place of its awake drawing.</summary>
public sealed class PetSleepLook : Component, ILocationPlaced
{
    /// <summary>The sleeping drawing (a content path without ".svg"), drawn on this entity.</summary>
    public string Art = "";
    /// <summary>The entity of the awake drawing, hidden while asleep.</summary>
    public Transform? AwakeArt;
    public int Order;

    private Pet? pet;

    public bool ShowsAsleep { get; private set; }

    public void OnPlaced(LocationContext location)
    {
        if (Art.Length > 0) LocationLight.Art()?.ShowDrawing(Entity, Art, Order);
    }

    protected override void Awake()
    {
        pet = GetComponentInParent<Pet>(includeInactive: true);
        if (pet is null) return;
        pet.OnGoToSleep += Sleep;
        pet.OnWakeUp += Wake;
    }

    protected override void Start() => Show(pet?.IsAsleep ?? false);

    protected override void OnDestroy()
    {
        if (pet is not null)
        {
            pet.OnGoToSleep -= Sleep;
            pet.OnWakeUp -= Wake;
        }
        base.OnDestroy();
    }

    private void Sleep() => Show(pet?.IsAsleep ?? true);

    private void Wake() => Show(false);

    private void Show(bool asleep)
    {
        ShowsAsleep = asleep;
        foreach (var r in Entity.GetComponentsInChildren<Renderer>(includeInactive: true)) r.Enabled = asleep;
        if (AwakeArt is not null)
            foreach (var r in AwakeArt.Entity.GetComponentsInChildren<Renderer>(includeInactive: true)) r.Enabled = !asleep;
    }
}
