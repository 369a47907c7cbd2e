using System.Numerics;
using Engine;
using Engine.Rendering;

/// <summary>
/// Scrolls the location while a held object is carried into the zone inside either screen edge: faster the deeper it
/// goes, carrying the object along. One scroller scrolls at a time.
/// </summary>
public class AutoScrolling
{
    public const float AUTO_SCROLL_OFFSET_DEFAULT = 3f;
    public const float AUTO_SCROLL_OFFSET_FAST = 6.5f;
    /// <summary>Settings switch of the QA tools that freezes the camera; switches whose key holds "qa" always read off.</summary>
    public const string FreezeCameraKey = "qa_freeze_location_camera";

    public static AutoScrolling? AutoScrollController;

    static AutoScrolling() => RunReset.Register(() => AutoScrollController = null);

    public bool movingBackground;
    public float movingSpeed;
    public bool ShouldUseFastScrolling;

    /// <summary>Reads the freeze switch; null: never frozen.</summary>
    public IPlayerPrefManager? Prefs;

    public float GetAutoScrollOffset() => ShouldUseFastScrolling ? AUTO_SCROLL_OFFSET_FAST : AUTO_SCROLL_OFFSET_DEFAULT;

    /// <summary>The target moved along with the view when it lies in an edge zone (and the direction allows); else unchanged.</summary>
    public Vector3 AutoScroll(Vector3 target, Draggable.HorizontalDirection constraint, float deltaTime)
    {
        if (AutoScrollController is not null && AutoScrollController != this) return target;
        var background = ScrollingBackground.GetInstance();
        var camera = background?.ViewCamera ?? Camera.Main;
        if (background is null || camera is null || background.HasLockedScrolling || background.HasTouch()) return target;
        if (Prefs is not null && Prefs.IsActive(FreezeCameraKey, false)) return target;

        AutoScrollController = this;
        float e = GetAutoScrollOffset();
        float leftEdge = camera.ViewportToWorldPoint(new Vector2(0f, 0f)).X;
        float rightEdge = camera.ViewportToWorldPoint(new Vector2(1f, 0f)).X;
        float cameraY = camera.Transform.Position.Y;
        float leftThreshold = leftEdge + e, rightThreshold = rightEdge - e;
        bool inLeft = target.X < leftThreshold && constraint != Draggable.HorizontalDirection.Right;
        bool inRight = target.X > rightThreshold && constraint != Draggable.HorizontalDirection.Left;
        if (!inLeft && !inRight)
        {
            if (movingBackground) StopAutoScrolling();
            else AutoScrollController = null;
            return target;
        }
        float speed = MathF.Max(0f, deltaTime * 20f * e / 3f);
        SetMovingBackground(background);
        float depth = inLeft ? (target.X - leftThreshold) / (leftEdge - leftThreshold) : (target.X - rightThreshold) / (rightEdge - rightThreshold);
        float sign = inLeft ? -1f : 1f;
        movingSpeed = speed * Math.Clamp(depth, 0f, 1f) * sign;
        float moved = background.MoveIt(-movingSpeed);
        if (MathF.Abs(moved) <= 0.01f)
        {
            movingSpeed = 0f;
            return target;
        }
        float slow = background.GetDragThresholdValue();
        if (slow != 0f) movingSpeed /= slow;
        target.X += movingSpeed;
        target.Y += MathF.Abs(background.GetCameraPosYFromCurve() - (cameraY - background.GetCameraOffsetPosY())) * -sign;
        return target;
    }

    private void SetMovingBackground(ScrollingBackground background)
    {
        if (!movingBackground)
        {
            background.OnPick();
            background.LockTouch();
        }
        movingBackground = true;
    }

    /// <summary>Lets the view glide on and frees it; only the scroller that scrolls does anything.</summary>
    public void StopAutoScrolling()
    {
        if (AutoScrollController != this) return;
        if (ScrollingBackground.GetInstance() is { } background)
        {
            background.StopMoving(-movingSpeed);
            background.UnLockTouch();
        }
        movingBackground = false;
        AutoScrollController = null;
    }

    public void UnsetIfController()
    {
        if (AutoScrollController == this) AutoScrollController = null;
    }
}
