// Water fills an item's liquid container: landing on it pours the water in, and a dip lets a fishing jar catch something.
public partial class Item
{
    private void FillFromWater(WorldSurface water)
    {
        if (LiquidContainer is { Enabled: true } container) container.FillAndFish(water.WaterContents, water.FishableItemPrefabReferences);
    }

    private void FillOnLanding(WorldSurface surface)
    {
        if (surface.SurfaceCollider is { Type: SurfaceCollider.SurfaceType.Water } && LiquidHolder is { Enabled: true } container)
            container.AddLiquid(surface.WaterContents, false);
    }

    private void HookWaterFilling()
    {
        WaterPart.OnAttachedToWater += FillFromWater;
        if (View is { } view) view.OnObjectLandedOnSurface += FillOnLanding;
    }
}
