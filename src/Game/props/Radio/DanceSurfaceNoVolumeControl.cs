using Engine.Core;

/// <summary>
/// A dance floor with a radio and an on/off switch but no volume: while the switch is on and the channel plays a song,
/// each dancer takes the dance of that channel (one list each for people, pets and fantasy characters). Switching it
/// off stops everyone at once with a neutral face; changing the channel pauses the dancing for four beats.
/// </summary>
public sealed class DanceSurfaceNoVolumeControl : ChannelDanceSurface
{
    protected override bool UsesSwitch => true;

    public override IEnumerable<string> AuthoredProblems()
    {
        foreach (var problem in base.AuthoredProblems()) yield return problem;
        if (danceOnOffController is null) yield return "danceOnOffController is not set: the floor needs its on/off switch";
    }

    protected override void Start()
    {
        FindAndInitStepTappables();
        AttachWhatIsThere();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopListeningToControls();
    }

    public override bool IsDancingActive() => SwitchIsOn && ChannelHasClip(Radio, radioStepTappable);

    // Every dancer, dancing or not, is stopped: each character's face goes neutral.
    protected override void StopDancers()
    {
        foreach (var dancer in dancers.ToArray()) dancer.StopDancing();
    }
}
