using Engine.Core;

/// <summary>
/// A baggage belt through an x-ray scanner: it carries what is put on it like any conveyor, and while anything is
/// inside the scanner's area its warning light blinks.
/// </summary>
public class XRayConveyorBelt : MoveToDestinationAnimator
{
    /// <summary>Seconds between two flips of the light.</summary>
    public float WarningLightBlinkRate = 0.5f;
    /// <summary>The lit look of the warning light.</summary>
    public Entity? WarningLightOverlay;
    /// <summary>The game clock at the light's last flip.</summary>
    public float WarningLightSwitchedAt;
    /// <summary>Something lies inside the scanner's area.</summary>
    public bool IsXRayScannerActive;

    protected override void Start()
    {
        base.Start();
        WarningLightOverlay?.SetActive(false);
    }

    public override void ManagedUpdate()
    {
        base.ManagedUpdate();
        if (WarningLightOverlay is null) return;
        if (!IsXRayScannerActive)
        {
            if (WarningLightOverlay.ActiveSelf) WarningLightOverlay.SetActive(false);
            return;
        }
        float now = Engine.Timing.Time.TimeSinceStart;
        if (now - WarningLightSwitchedAt > WarningLightBlinkRate)
        {
            WarningLightOverlay.SetActive(!WarningLightOverlay.ActiveSelf);
            WarningLightSwitchedAt = now;
        }
    }

    // Besides the belt's rest: no light, or nothing in the scanner and the light already off. Asked at its slot each
    // frame, as the belt's is: the scanner's flag and the light may be set from outside.
    protected override bool UpdateRestHolds =>
        BeltAtRest && (WarningLightOverlay is not { } light || (!IsXRayScannerActive && !light.ActiveSelf));

    protected override void OnObjectsInsideTriggerAreaChanged(int numOfObjects) => IsXRayScannerActive = numOfObjects > 0;
}
