using Engine.Core;

/// <summary>The sun's face: its eyes grow sleepy once the sunset has that much of the sky, and open again as it goes.</summary>
public sealed class SunFaceBehaviour : Component
{
    public enum SunFaceState { Normal = 0, Sleepy = 1 }

    public Entity? normalEyes;
    public Entity? sleepyEyes;
    /// <summary>The sunset's share of the sky (0 to 1) from which the eyes are sleepy.</summary>
    public float sleepThreshold = 0.5f;
    public SunFaceState sunFaceState;

    private CelestialTransitionFollower? follower;
    private ICelestialService? celestialService => follower?.Service;

    protected override void Awake() => follower = new CelestialTransitionFollower(Apply);

    protected override void Start()
    {
        SetState(SunFaceState.Normal);
        Apply();
    }

    protected override void OnEnable() => follower?.Follow(true);

    protected override void OnDisable() => follower?.Follow(false);

    private void Apply()
    {
        if (celestialService is null) return;
        SetState(celestialService.GetCelestialStateFactor(CoastalVillaCelestialStates.Sunset) >= sleepThreshold ? SunFaceState.Sleepy : SunFaceState.Normal);
    }

    /// <summary>Shows the eyes of the state; the same state again changes nothing.</summary>
    public void SetState(SunFaceState state)
    {
        if (state == sunFaceState) return;
        sunFaceState = state;
        sleepyEyes?.SetActive(state == SunFaceState.Sleepy);
        normalEyes?.SetActive(state == SunFaceState.Normal);
    }
}
