using Engine.Core;
using Engine.Timing;
using Engine.UI;

/// <summary>
/// Runs <see cref="onLongPress"/> once when a press is held past <see cref="durationThreshold"/>; the release of
/// that press is then no click for the control it sits on.
/// </summary>
public sealed class LongPresssHandler : Component, IUpdate, IPressHandler, IReleaseHandler, IHoverExitHandler
{
    public float durationThreshold = 1f;
    public Action? onLongPress;
    public bool isPointerDown, longPressTriggered;
    public float timePressStarted;
    public PointerInfo? activeEventData;

    /// <summary>Whether the last press fired the long press, so its release must not press the control too.</summary>
    public bool ClickTaken { get; private set; }

    public void OnPress(PointerInfo p)
    {
        isPointerDown = true;
        longPressTriggered = false;
        ClickTaken = false;
        timePressStarted = Time.UnscaledTime;
        activeEventData = p;
    }

    public void OnRelease(PointerInfo p) => End();
    public void OnHoverExit(PointerInfo p) => End();

    public void Update()
    {
        if (!isPointerDown || longPressTriggered || Time.UnscaledTime - timePressStarted <= durationThreshold) return;
        longPressTriggered = true;
        ClickTaken = true;
        onLongPress?.Invoke();
    }

    private void End()
    {
        isPointerDown = false;
        activeEventData = null;
    }
}
