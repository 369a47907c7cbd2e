// The object's own call that it was attached to water raises the same event as the water state does.
public partial class PlaysetObjectWater
{
    public void RaiseAttachedToWater(WorldSurface water) => OnAttachedToWater?.Invoke(water);
}
