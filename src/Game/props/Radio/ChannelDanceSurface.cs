using Engine.Core;

/// <summary>
/// A dance floor whose dance is chosen by the radio's channel: entry i of the lists is danced on channel i (people,
/// pets and fantasy characters each their own list). The two floors with a switch share this; they differ in whether
/// the switch is needed and in how switching off stops the dancers.
/// </summary>
public abstract class ChannelDanceSurface : DanceSurfaceBase, IAuthoredCheck
{
    /// <summary>Authored: one dance per radio channel; entry i is danced on channel i.</summary>
    public List<Dance> dances = new();
    public List<Dance> petDances = new();
    public List<Dance> fantasyDances = new();
    /// <summary>Authored: the on/off switch object.</summary>
    public ComponentContainer? danceOnOffController;
    public ComponentContainer? Radio;
    public StepTappableObject? radioStepTappable;
    public TappableObject? onOffTappable;

    /// <summary>Whether the floor has an on/off switch at all.</summary>
    protected abstract bool UsesSwitch { get; }

    public virtual IEnumerable<string> AuthoredProblems()
    {
        if (petDances.Count != dances.Count || fantasyDances.Count != dances.Count)
            yield return $"dances, petDances and fantasyDances have {dances.Count}, {petDances.Count} and {fantasyDances.Count} entries: they need one each per channel";
        if (Radio is null) yield return "Radio is not set";
    }

    protected void FindAndInitStepTappables()
    {
        radioStepTappable = Radio?.MyComponents.OfType<StepTappableObject>().FirstOrDefault();
        if (radioStepTappable is null) Engine.Diagnostics.Log.Error(Entity.Name + ": the dance floor's radio has no channel switch");
        else radioStepTappable.OnTapped += OnChangeRadioChannel;
        if (!UsesSwitch) return;
        onOffTappable = danceOnOffController?.MyComponents.OfType<TappableObject>().FirstOrDefault();
        if (onOffTappable is null) Engine.Diagnostics.Log.Error(Entity.Name + ": the dance floor's switch object has no on/off switch");
        else
        {
            onOffTappable.OnTurnedOn += ToggleDancing;
            onOffTappable.OnTurnedOff += ToggleDancing;
        }
    }

    protected void StopListeningToControls()
    {
        if (radioStepTappable is not null) radioStepTappable.OnTapped -= OnChangeRadioChannel;
        if (onOffTappable is not null)
        {
            onOffTappable.OnTurnedOn -= ToggleDancing;
            onOffTappable.OnTurnedOff -= ToggleDancing;
        }
    }

    protected bool SwitchIsOn => onOffTappable is { TappableState: TappableObject.StateEnum.On };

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

    /// <summary>The switch moved: everyone back to rest, and switched off the dancers stop.</summary>
    public void ToggleDancing(bool silently, bool remotely)
    {
        ResetAttachedCharacters(0);
        if (IsDancingActive()) return;
        StopDancers();
    }

    protected abstract void StopDancers();
}
