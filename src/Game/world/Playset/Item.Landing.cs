// Where an item lands: water fills its liquid container (and a dip lets a fishing jar catch something), and the surface
// it rests on is remembered for the foods that may not be combined there.
public partial class Item
{
    private void FillFromWater(WorldSurface water)
    {
        if (LiquidContainer is { Enabled: true } container) container.FillAndFish(water.WaterContents, water.FishableItemPrefabReferences);
    }

    /// <summary>The surface the item last landed on; a room's surfaces hold things without taking them as children.</summary>
    public WorldSurface? RestingOn
    {
        get => restingOn;
        private set
        {
            if (restingOn == value) return;
            restingOn?.RemoveResting(this);
            restingOn = value;
            value?.AddResting(this);
        }
    }

    private WorldSurface? restingOn;

    private void FillOnLanding(WorldSurface surface)
    {
        RestingOn = surface;
        if (surface.SurfaceCollider is { Type: SurfaceCollider.SurfaceType.Water } && LiquidHolder is { Enabled: true } container)
            container.AddLiquid(surface.WaterContents, false);
    }

    private void HookWaterFilling()
    {
        WaterPart.OnAttachedToWater += FillFromWater;
        if (View is { } view) view.OnObjectLandedOnSurface += FillOnLanding;
    }
}
