using System.Numerics;
using Engine.Core;

/// <summary>
/// A sparkle over a building whose location the child has not been in yet; once visited it is gone, also after a
/// restart (the visits are kept in the settings). It stands on the globe's curve at the building's foot.
/// </summary>
public sealed class UnvisitedLocationMarker : Component
{
    public UnvisitedLocationEnabler? enabler;
    /// <summary>Height over the top of the building's touch box.</summary>
    public float gap = 0.2f;
    public string location = "";

    public bool IsShown => enabler is not null && enabler.itemsToShow.Any(i => i.Alive() && i.ActiveSelf);

    protected override void Start() => enabler?.ToggleItems(!LocationVisits.HasVisited(location));

    /// <summary>Makes the marker of a placed building from its template, in the district over the building's slot.</summary>
    public static UnvisitedLocationMarker? Place(string template, Entity building, MapLocationSlot slot, GlobeDistrict district)
    {
        if (template.Length == 0 || building.GetComponent<MapLocationButton>() is not { SceneTitle.Length: > 0 } button
            || building.GetComponent<SkewableMapObject>() is not { } lean) return null;
        if (Engine.Templates.Templates.Instantiate(template, district.Transform) is not { } made) return null;
        var marker = made.GetComponent<UnvisitedLocationMarker>();
        if (marker is null)
        {
            Engine.Diagnostics.Log.Error(template + ": no UnvisitedLocationMarker on its root");
            Entity.Destroy(made);
            return null;
        }
        marker.location = button.SceneTitle;
        float height = building.GetComponent<CollisionArea>() is { } area ? area.BoxTestRect.BlPos.Y + area.BoxTestRect.Size.Y : 0f;
        var rest = slot.Transform.LocalPosition;
        made.Transform.LocalPosition = new Vector3(rest.X, (slot.GetComponent<GlobeMapAnchor>()?.RestY ?? rest.Y) + height + marker.gap, rest.Z - 0.05f);
        made.GetComponent<SkewedMapArea>()?.Initialize(lean);
        return marker;
    }
}
