using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

/// <summary>
/// The one on-screen trash can: made from its template under the main camera the first time it is enabled, and made
/// again after that camera (with its location) is gone.
/// </summary>
public sealed class GlobalTrashCanService : IGlobalTrashCanService
{
    public const string TemplatePath = "templates/general/GlobalTrashArea";

    private GlobalTrashCanArea? trashCanArea;

    /// <summary>The can, while it exists.</summary>
    public GlobalTrashCanArea? Can => trashCanArea.Alive() ? trashCanArea : null;

    public bool TrashcanEnabled => Can is { TrashcanEnabled: true };

    public void EnableTrashCan()
    {
        if (Can is { } can)
        {
            can.Enable();
            return;
        }
        if (Camera.Main is not { } camera)
        {
            Log.Error("Failed to find main camera object.");
            return;
        }
        if (Engine.Resources.Resources.LoadTemplate(TemplatePath) is not { } template
            || Engine.Templates.Templates.Instantiate(template, camera.Transform)?.GetComponent<GlobalTrashCanArea>() is not { } made)
        {
            Log.Error("GlobalTrashCanService: the trash area template \"" + TemplatePath + "\" failed to load; no trash can");
            return;
        }
        trashCanArea = made;
        made.Enable();
        made.Setup(camera);
    }

    public void DisableTrashCan() => Can?.Disable();

    public void KeepItOpenFor(float duration) => Can?.KeepItOpenFor(duration, false);

    public bool IsInsideAreaY(Vector3 from, Vector3 to) => Can?.IsInsideAreaY(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y)) ?? false;

    public bool IsInsideArea(Transform item) => Can?.IsInsideArea(item) ?? false;

    public void TrashSmallItem(ComponentContainer item)
    {
        if (Can is { TrashcanEnabled: true } can && item is Item thrown) can.TrashSmallItem(thrown);
    }
}
