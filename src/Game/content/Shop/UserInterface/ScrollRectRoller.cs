using System.Numerics;
using Engine.Core;
using Engine.Timing;
using Engine.UI;

namespace VenuShop.UserInterface;

/// <summary>
/// Rolls a strip's content slowly by itself after a short wait, easing up to its speed, so a row of teasers drifts
/// past while no one touches it.
/// </summary>
public sealed class ScrollRectRoller : Component, IUpdate
{
    /// <summary>Units a second the content moves at full speed.</summary>
    public Vector2 speed = new(-1f, 0f);
    /// <summary>Seconds of stillness after start and after each reset.</summary>
    public float timeout = 2f;

    private UiScrollView? scrollRect;
    private float startTime;
    private Vector2 targetSpeed;
    private bool isPaused;
    private bool started;

    public bool IsPaused => isPaused;
    public Vector2 TargetSpeed => targetSpeed;

    public void Update()
    {
        if (!started)
        {
            started = true;
            scrollRect = GetComponent<UiScrollView>();
            startTime = Time.TimeSinceStart;
        }
        if (isPaused || Time.TimeSinceStart - startTime < timeout || scrollRect?.Content is not { } content) return;
        float dt = Time.DeltaTime;
        targetSpeed += (speed - targetSpeed) * Math.Clamp(dt, 0f, 1f);
        content.AnchoredPosition += dt * targetSpeed;
    }

    /// <summary>Back to the start of the strip, waiting again before it rolls.</summary>
    public void Reset()
    {
        startTime = Time.TimeSinceStart;
        if (scrollRect?.Content is { } content) content.AnchoredPosition = new Vector2(0f, content.AnchoredPosition.Y);
    }

    public void Pause() => isPaused = true;

    public void Resume() => isPaused = false;
}
