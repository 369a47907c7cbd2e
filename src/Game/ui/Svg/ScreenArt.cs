using Engine.Core;

/// <summary>A drawing of a screen's template (a tutorial hand, a marker on the map), shown as the entity wakes.</summary>
public sealed class ScreenArt : Component
{
    public string Art = "";
    /// <summary>Drawing order among the drawings at the same depth.</summary>
    public int Order;

    protected override void Awake()
    {
        if (Art.Length > 0) SvgDrawingSetup.Show(Entity, Art, Order);
    }
}
