using System.Numerics;
using Engine.Core;
using Engine.Timing;
using Engine.UI;

namespace VenuShop.UserInterface;

/// <summary>
/// Rolls its scroll view's content by itself: still for <see cref="timeout"/> seconds, then easing up to
/// <see cref="speed"/>. It drives the view's own velocity, so an endless strip wraps its children as it rolls and a
/// pause lets it come to rest.
/// </summary>
public sealed class ScrollRectRoller : Component, IUpdate
{
    /// <summary>Canvas units per second.</summary>
    public Vector2 speed = new(-1f, 0f);
    public float timeout = 2f;
    /// <summary>A finger dragging the strip pauses it; letting go resumes it.</summary>
    public bool pauseWhileDragged;

    private UiScrollView? scrollView;
    private float startTime;
    private Vector2 targetSpeed;
    private bool isPaused, started, pausedByDrag;

    public bool IsPaused => isPaused;
    public Vector2 TargetSpeed => targetSpeed;

    public void Update()
    {
        if (!started)
        {
            started = true;
            scrollView = GetComponent<UiScrollView>();
            startTime = Time.TimeSinceStart;
        }
        if (scrollView?.Content is null) return;
        if (pauseWhileDragged) FollowDrag(scrollView.IsDragging);
        if (isPaused || Time.TimeSinceStart - startTime < timeout) return;
        float dt = Time.DeltaTime;
        targetSpeed += (speed - targetSpeed) * Math.Clamp(dt, 0f, 1f);
        // The view moves its content by its velocity each frame: by frame time x target speed.
        scrollView.Velocity = targetSpeed;
    }

    private void FollowDrag(bool dragging)
    {
        if (dragging && !isPaused)
        {
            pausedByDrag = true;
            Pause();
        }
        else if (!dragging && pausedByDrag)
        {
            pausedByDrag = false;
            Resume();
        }
    }

    /// <summary>Back to the content's start, still again for the timeout.</summary>
    public void Reset()
    {
        startTime = Time.TimeSinceStart;
        if (scrollView?.Content is not { } content) return;
        scrollView.Velocity = Vector2.Zero;
        content.AnchoredPosition = content.AnchoredPosition with { X = 0f };
    }

    public void Pause()
    {
        isPaused = true;
        // A drag sets its own velocity; otherwise the strip stops where it is.
        if (scrollView is { IsDragging: false }) scrollView.Velocity = Vector2.Zero;
    }

    public void Resume() => isPaused = false;
}
