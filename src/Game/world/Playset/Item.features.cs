// The item's feature components: cooking, stains, scrubbing, hair dye, wrapping trash and the stateless tap.
public partial class Item
{
    public StainProducer? StainProducer;
    public StainRemover? StainRemover;
    public HairDyer? HairDyeComponent;
    public WrappingTrashCounter? TrashCounter;
    public StatelessTappableObject? StatelessTappable;

    /// <summary>
    /// Builds a new array on each call, with a null entry for each part the item lacks, so a caller
    /// has to skip nulls.
    /// </summary>
    private KimoComponent?[] FeatureComponents() => [StainProducer, StainRemover, HairDyeComponent, TrashCounter, StatelessTappable, WrappingComponent];

    private void StartFeatureComponents()
    {
        Cookable?.OnStart(this);
        HairDyeComponent?.OnStart();
        // The trashable is given the attachable's detection area, which is null when the item has
        // no attachable.
        Trashable?.OnStart(Attachable?.AttachDetectionArea);
        (this as Pet)?.Dirtiness?.OnStart();
    }

    /// <summary>
    /// Mirrors DisableFeatureComponents part for part; a part added to one belongs in the other
    /// too, or its activation is left unpaired.
    /// </summary>
    private void EnableFeatureComponents()
    {
        Cookable?.OnActivate();
        StainProducer?.OnActivate();
        TrashCounter?.OnActivate();
        (this as Pet)?.Dirtiness?.OnActivate();
    }

    private void DisableFeatureComponents()
    {
        Cookable?.OnDeactivate();
        StainProducer?.OnDeactivate();
        TrashCounter?.OnDeactivate();
        (this as Pet)?.Dirtiness?.OnDeactivate();
    }

    private void UpdateFeatureComponents(float dt)
    {
        if (Cookable is { Enabled: true } cookable) cookable.Update(dt);
        if (HairDyeComponent is { Enabled: true } dyer) dyer.Update(dt);
        if (WrappingComponent is { Enabled: true } wrapping) wrapping.Update();
        // The nested pattern also fails when Health is null, so a pet without it is skipped.
        if (this is Pet { Health._Enabled_: true } pet) pet.Health.LateUpdate(dt);
    }

    private void FeatureComponentsOnMove()
    {
        StainRemover?.OnMove();
    }

    /// <summary>
    /// Reached from DoComponentsOnHold only: DoComponentsOnMove repeats the hold step for the
    /// digger and the liquid, but not for the hair dyer.
    /// </summary>
    private void FeatureComponentsOnHold()
    {
        HairDyeComponent?.OnHold();
    }

    /// <summary>A tap opens a present before anything else hears of it; then the stateless reaction runs.</summary>
    private bool FeatureComponentsOnTap()
    {
        if (WrappingComponent is { Enabled: true } wrapping && wrapping.UnWrap()) return true;
        if (StatelessTappable is { IsEnabled: true } stateless) stateless.OnTap();
        // False means no present was opened, even if the stateless reaction ran.
        return false;
    }
}
