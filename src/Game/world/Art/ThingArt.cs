using Engine.Core;

/// <summary>
/// A drawing of a template's entity: the SVG file at <see cref="Art"/> (a content path without ".svg"), lit by the
/// location's light. It is drawn when the thing is placed in a location; a template may hold several, one an entity
/// (a basket's back behind its front).
/// </summary>
public sealed class ThingArt : Component, ILocationPlaced
{
    public string Art = "";
    /// <summary>Drawing order among the drawings at the same depth.</summary>
    public int Order;

    public void OnPlaced(LocationContext location)
    {
        // Switched off where a frame animator draws the thing instead (the held and hanging looks).
        if (Art.Length > 0 && Enabled) LocationLight.Art()?.ShowDrawing(Entity, Art, Order);
    }
}
