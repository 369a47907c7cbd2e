using Engine.Core;

/// <summary>An OR gate of switches: its target is on while any switch is in the chosen state, else off.</summary>
public sealed class RemoteSwitchOr : ComponentContainer
{
    [Serializable]
    public struct TapSwitch
    {
        public ComponentContainer? SwitchObject;

        /// <summary>The switch's first tappable.</summary>
        public readonly TappableObject? GetTappable() => SwitchObject?.Components.OfType<TappableObject>().FirstOrDefault();
    }

    public TapSwitch[] tapSwitches = [];
    public ComponentContainer? TappableToTrigger;
    public TappableObject.StateEnum stateToCheckFor = TappableObject.StateEnum.On;

    private readonly List<TappableObject> listened = new();

    protected override void Start()
    {
        base.Start();
        UpdateOnOffState();
        foreach (var s in tapSwitches)
        {
            if (s.GetTappable() is not { } tappable) continue;
            tappable.OnTurnedOn += HandleSwitchToggle;
            tappable.OnTurnedOff += HandleSwitchToggle;
            listened.Add(tappable);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var tappable in listened)
        {
            tappable.OnTurnedOn -= HandleSwitchToggle;
            tappable.OnTurnedOff -= HandleSwitchToggle;
        }
        listened.Clear();
        base.OnDestroy();
    }

    public void HandleSwitchToggle(bool silently, bool remotely) => UpdateOnOffState();

    /// <summary>Sets every tappable of the target on when any switch is in the chosen state, else off.</summary>
    public void UpdateOnOffState()
    {
        bool any = tapSwitches.Any(s => s.GetTappable()?.TappableState == stateToCheckFor);
        var target = any ? TappableObject.StateEnum.On : TappableObject.StateEnum.Off;
        if (TappableToTrigger is null) return;
        foreach (var tappable in TappableToTrigger.Components.OfType<TappableObject>().ToList())
            if (tappable.TappableState != target) tappable.SetState(target, false, true);
    }
}
