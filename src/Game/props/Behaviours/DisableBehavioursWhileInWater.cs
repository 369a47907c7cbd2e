using Engine.Core;

/// <summary>
/// Switches some of an item's behaviours off while it is in water and on again when it comes out (a snack that
/// puffs no crumbs while it is wet), from the start too: an item that opens the scene in water has them off.
/// </summary>
public sealed class DisableBehavioursWhileInWater : Component
{
    public Item? itemOwner;
    public List<Component> behaviours = new();

    private Item? heard;

    protected override void OnEnable()
    {
        itemOwner ??= GetComponent<Item>();
        if (itemOwner is null) return;
        heard = itemOwner;
        itemOwner.WaterPart.OnAttachedToWater += OnAttachedToWater;
        itemOwner.WaterPart.OnDetachedFromWater += OnDetachedFromWater;
    }

    protected override void OnDisable()
    {
        if (heard is null) return;
        heard.WaterPart.OnAttachedToWater -= OnAttachedToWater;
        heard.WaterPart.OnDetachedFromWater -= OnDetachedFromWater;
        heard = null;
    }

    protected override void Start()
    {
        if (itemOwner?.IsInWater() == true) DisableScripts();
        else EnableScripts();
    }

    private void OnAttachedToWater(WorldSurface water) => DisableScripts();

    private void OnDetachedFromWater(WorldSurface water) => EnableScripts();

    public void DisableScripts() => SetAll(false);

    public void EnableScripts() => SetAll(true);

    private void SetAll(bool enabled)
    {
        foreach (var behaviour in behaviours)
            if (behaviour.Alive()) behaviour.Enabled = enabled;
    }
}
