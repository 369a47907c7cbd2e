using Engine.Core;

/// <summary>
/// The aquarium café's electric eel: it sparks once when picked up and without end while it is in its tank
/// (<see cref="ElectricEelTank"/> tells it); out of the tank its sparks stop on their first, dark frame.
/// </summary>
public sealed class ElectricEel : Component
{
    public ThingAnimator? electricityAnimator;
    public TouchInputParser? touchParser;

    protected override void Awake()
    {
        if (touchParser is not null) touchParser.OnPick += WasPickedUp;
    }

    // After every Awake, so that the animator has its sparks to stand on.
    protected override void Start()
    {
        if (electricityAnimator is { IsPlaying: false }) electricityAnimator.Jump(0);
    }

    protected override void OnDestroy()
    {
        if (touchParser is not null) touchParser.OnPick -= WasPickedUp;
    }

    private void WasPickedUp(TouchParserManager.VTouch touch, bool insideTouchArea) => ToggleElectricityState(true, 0);

    /// <summary>Plays the sparks from their first frame (0 once, -1 without end), or stops them on it.</summary>
    public void ToggleElectricityState(bool on, int loops)
    {
        if (electricityAnimator is null) return;
        if (!on)
        {
            electricityAnimator.Jump(0);
            return;
        }
        electricityAnimator.Loop = loops;
        electricityAnimator.Play(0, 1f);
    }

    public void AddedToTank() => ToggleElectricityState(true, -1);

    public void RemovedFromTank() => ToggleElectricityState(false, 0);
}
