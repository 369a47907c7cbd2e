using Engine.Core;

/// <summary>
/// A dance floor with a radio and an on/off switch but no volume: while the switch is on and the channel plays a song,
/// each dancer takes the dance of that channel (one list each for people, pets and fantasy characters). Switching it
/// off stops everyone at once with a neutral face; changing the channel pauses the dancing for four beats.
/// </summary>
public sealed class DanceSurfaceNoVolumeControl : DanceSurfaceBase, IAuthoredCheck
{
    /// <summary>Authored: one dance per radio channel; entry i is danced on channel i.</summary>
    public List<Dance> dances = new();
    public List<Dance> petDances = new();
    public List<Dance> fantasyDances = new();
    /// <summary>Authored: the on/off switch object; dancing needs it on.</summary>
    public ComponentContainer? danceOnOffController;
    public ComponentContainer? Radio;
    public StepTappableObject? radioStepTappable;
    public TappableObject? onOffTappable;

    public IEnumerable<string> AuthoredProblems()
    {
        if (petDances.Count != dances.Count || fantasyDances.Count != dances.Count)
            yield return $"dances, petDances and fantasyDances have {dances.Count}, {petDances.Count} and {fantasyDances.Count} entries: they need one each per channel";
        if (danceOnOffController is null) yield return "danceOnOffController is not set: the floor needs its on/off switch";
        if (Radio is null) yield return "Radio is not set";
    }

    protected override void Start()
    {
        FindAndInitStepTappables();
        AttachWhatIsThere();
    }

    private void FindAndInitStepTappables()
    {
        radioStepTappable = Radio?.MyComponents.OfType<StepTappableObject>().FirstOrDefault();
        onOffTappable = danceOnOffController?.MyComponents.OfType<TappableObject>().FirstOrDefault();
        if (radioStepTappable is null) Engine.Diagnostics.Log.Error(Entity.Name + ": the dance floor's radio has no channel switch");
        if (onOffTappable is null) Engine.Diagnostics.Log.Error(Entity.Name + ": the dance floor's switch object has no on/off switch");
        if (radioStepTappable is not null) radioStepTappable.OnTapped += OnChangeRadioChannel;
        if (onOffTappable is not null)
        {
            onOffTappable.OnTurnedOn += ToggleDancing;
            onOffTappable.OnTurnedOff += ToggleDancing;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (radioStepTappable is not null) radioStepTappable.OnTapped -= OnChangeRadioChannel;
        if (onOffTappable is not null)
        {
            onOffTappable.OnTurnedOn -= ToggleDancing;
            onOffTappable.OnTurnedOff -= ToggleDancing;
        }
    }

    public override bool IsDancingActive() =>
        onOffTappable is { TappableState: TappableObject.StateEnum.On } && ChannelHasClip(Radio, radioStepTappable);

    public override void UpdateCurrentDance(Dancer dancer)
    {
        if (!IsDancingActive()) return;
        int channel = Math.Max(0, radioStepTappable?.CurrentFrame ?? 0);
        var list = ByKind(dancer, dances, petDances, fantasyDances);
        // A channel past the lists is an authoring gap: the dancer stops rather than taking another channel's dance.
        if (channel > dances.Count - 1 || channel > list.Count - 1)
        {
            if (dancer.IsDancing()) dancer.StopDancing();
            return;
        }
        dancer.SetCurrentDance(list[channel]);
    }

    /// <summary>The switch moved: everyone back to rest; switched off, every dancer stops with a neutral face.</summary>
    public void ToggleDancing(bool silently, bool remotely)
    {
        ResetAttachedCharacters(0);
        if (IsDancingActive()) return;
        foreach (var dancer in dancers.ToArray()) dancer.StopDancing();
    }
}
