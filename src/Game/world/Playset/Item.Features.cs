// The item's feature components: cooking, stains, scrubbing, hair dye, wrapping trash and the stateless tap.
public partial class Item
{
    public StainProducer? StainProducer;
    public StainRemover? StainRemover;
    public HairDyer? HairDyeComponent;
    public WrappingTrashCounter? TrashCounter;
    public StatelessTappableObject? StatelessTappable;
    /// <summary>Authored: at its first frame the item settles onto what is under it (a pan onto the hob, a steak into the pan).</summary>
    public bool LandOnStart;

    private void StartFeatureComponents()
    {
        if (LandOnStart && ParentCC is null) StartCountedCoroutine(LandNextFrame());
        CookableComponent?.OnStart(this);
        HairDyeComponent?.OnStart();
        StepTappable?.OnStart();
        StatelessTappable?.OnStart();
        LightComponent?.Start();
        RandomizeFrameComponent?.Start();
        Trashable?.OnStart(Attachable?.AttachDetectionArea);
        ClothingComponent?.OnStart(Attachable?.AttachDetectionArea);
        (this as Pet)?.Dirtiness?.OnStart();
    }

    // The world load starts saved things before the furniture under them is built.
    private System.Collections.IEnumerator LandNextFrame()
    {
        yield return null;
        LandIfAuthored();
    }

    /// <summary>
    /// Settles the item now onto what is under it, when it is authored to land and nothing holds it: the shipped state
    /// is made this way, so a first visit's landing changes nothing the first save records.
    /// </summary>
    public void LandIfAuthored()
    {
        if (LandOnStart && ParentCC is null && !IsHeld) LandOnPlacedSurface();
    }

    // The top it was placed on takes it: the nearest surface whose top is at its feet.
    private void LandOnPlacedSurface()
    {
        if (Entity.Scene is not { } scene) return;
        var feet = Transform.Position;
        WorldSurface? best = null;
        foreach (var surface in WorldSurface.Surfaces)
        {
            if (surface.Entity.Scene != scene || !surface.Entity.ActiveInHierarchy) continue;
            if (surface.GetComponentInParent<Item>(includeInactive: true) == this) continue;
            if (surface.SurfaceCollider?.coll is not Engine.Physics2D.BoxCollider2D box) continue;
            var at = surface.Transform.Position;
            float half = box.Size.X * surface.Transform.LossyScale.X / 2f;
            float top = at.Y + (box.Offset.Y + box.Size.Y / 2f) * surface.Transform.LossyScale.Y;
            if (MathF.Abs(top - feet.Y) > 0.02f || feet.X < at.X - half || feet.X > at.X + half) continue;
            if (best is null || surface.Transform.Position.Z < best.Transform.Position.Z) best = surface;
        }
        best?.AttachChild(this, false);
    }

    private void EnableFeatureComponents()
    {
        CookableComponent?.OnActivate();
        StainProducer?.OnActivate();
        TrashCounter?.OnActivate();
        StatelessTappable?.OnActivate();
        LightComponent?.OnEnable();
        StepTappable?.OnActivate();
        (this as Pet)?.Dirtiness?.OnActivate();
    }

    private void DisableFeatureComponents()
    {
        CookableComponent?.OnDeactivate();
        StainProducer?.OnDeactivate();
        TrashCounter?.OnDeactivate();
        StatelessTappable?.OnDeactivate();
        LightComponent?.OnDisable();
        StepTappable?.OnDeactivate();
        (this as Pet)?.Dirtiness?.OnDeactivate();
    }

    private void UpdateFeatureComponents(float dt)
    {
        if (CookableComponent is { Enabled: true } cookable) cookable.Update(dt);
        if (HairDyeComponent is { Enabled: true } dyer) dyer.Update(dt);
        if (WrappingComponent is { Enabled: true } wrapping) wrapping.Update();
        if (this is Pet { Health._Enabled_: true } pet) pet.Health.LateUpdate(dt);
        if (LightComponent is { TurnedOn: true } light) light.Update();
    }

    private void FeatureComponentsOnMove()
    {
        StainRemover?.OnMove();
    }

    private void FeatureComponentsOnHold()
    {
        HairDyeComponent?.OnHold();
    }

    // The stateless and step tappables hear of a tap after the switching one.
    private void FeatureComponentsOnTap()
    {
        if (StatelessTappable is { IsEnabled: true } stateless) stateless.OnTap();
        if (StepTappable is { IsEnabled: true } step) step.OnTap(1);
    }
}
