using Engine.Core;

/// <summary>Puts HUD pieces under the newer visibility groups by the name of their identity.</summary>
public static class HudVisibility
{
    public const string Portal = "HudPortal";

    /// <summary>
    /// The object shows and hides with its identity's groups. Give it a button's slot, not the button: the button's
    /// own showing and hiding (a switched-off portal) then stays its own.
    /// </summary>
    public static TrackedVisibilityElement Track(Entity slot, string id)
    {
        if (slot.GetComponent<VisibleUIElement>() is null) slot.AddComponent<VisibleUIElement>();
        var tracked = slot.GetComponent<TrackedVisibilityElement>() ?? slot.AddComponent<TrackedVisibilityElement>();
        tracked.visibilityId = Engine.Resources.Resources.LoadData<UIVisibilityId>(VisibilityService.IdsResourceFolder + "/" + id);
        return tracked;
    }
}
