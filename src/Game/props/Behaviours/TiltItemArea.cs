using Engine.Core;

/// <summary>
/// Tilts an item while it is dragged over the area (a thing dipped towards the eel's water), and turns it back
/// upright once it leaves; items too wide, or that never go into containers when so set, are left as they are.
/// </summary>
public sealed class TiltItemArea : EventAreaBase
{
    public float angle;
    public float timeToRotate;
    public bool onlyContainerAttachables;
    /// <summary>Above 0: items whose ground box is wider are not tilted.</summary>
    public float maxWidthOfItem;

    // The objects check on every move, so the tilt starts again at each move of an item dragged over the area.
    public override void EnterEvent(PlaysetObject obj)
    {
        base.EnterEvent(obj);
        if (obj is Item { Drag.isDragging: true } item && Fits(item)) Tilt(item, angle);
    }

    public override void ExitEvent(PlaysetObject obj)
    {
        base.ExitEvent(obj);
        if (obj is Item item && Fits(item)) Tilt(item, 0f);
    }

    private bool Fits(Item item)
    {
        if (maxWidthOfItem > 0f && item.WorldCollisionDetector?.GroundCollisionBox is { } box && box.GetWidth() > maxWidthOfItem) return false;
        return !onlyContainerAttachables || item.Attachable is { AttachToContainer: true };
    }

    private void Tilt(Item item, float to)
    {
        if (!item.Alive() || !item.Entity.ActiveInHierarchy || item.View is null) return;
        item.StopCountedCoroutines();
        item.StartCountedCoroutine(item.LerpAngle(to, timeToRotate, useWorldSpace: true, rotateScaleTransform: true));
    }
}
