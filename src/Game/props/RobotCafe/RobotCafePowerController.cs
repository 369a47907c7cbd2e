using Engine.Core;

/// <summary>
/// The robot café's power hook: a battery hung on it powers the conveyor belt, hides the "off" screens and switches
/// the radios on to their stations; taken off, the belt stops, the screens show again and the radios go round to
/// their off frame. The state after a load comes from what hangs on the hook, silently.
/// </summary>
public sealed class RobotCafePowerController : Hook
{
    /// <summary>The radios' off frame.</summary>
    public const int RADIO_CHANNEL_OFF = 4;
    /// <summary>Seconds after a scene load in which a hang is the save putting the battery back.</summary>
    public const float LoadGrace = 0.1f;

    public ConveyorBelt? conveyorBelt;
    public PlayRandomClip? turnOnSound, turnOffSound;
    public RadioToggle[] radiosToToggle = [];
    public Transform[] offStateScreens = [];

    public bool IsPowered => Transform.ChildCount > 0 && conveyorBelt?.HasPower != false;

    protected override void Awake()
    {
        base.Awake();
        if (turnOnSound is not null) MyComponents.Add(turnOnSound);
        if (turnOffSound is not null) MyComponents.Add(turnOffSound);
    }

    protected override void Start()
    {
        base.Start();
        bool hanging = Transform.ChildCount > 0;
        conveyorBelt?.TogglePower(hanging, silent: true);
        ShowOffScreens(!hanging);
    }

    public override void HangObject(ComponentContainer newObject)
    {
        base.HangObject(newObject);
        if (Engine.Timing.Time.TimeSinceSceneLoad <= LoadGrace)
        {
            // A save puts the battery back after this hook has started: power on as start would have, silently,
            // the radios keeping the stations they were saved on.
            conveyorBelt?.TogglePower(true, silent: true);
            ShowOffScreens(false);
            return;
        }
        conveyorBelt?.TogglePower(true, silent: false);
        turnOffSound?.Stop();
        turnOnSound?.Play();
        ShowOffScreens(false);
        foreach (var radio in radiosToToggle)
            radio.StepTappable?.OnTap(radio.DefaultIndex);
    }

    public override void UnhangObject(ComponentContainer thing)
    {
        base.UnhangObject(thing);
        conveyorBelt?.TogglePower(false, silent: false);
        turnOnSound?.Stop();
        turnOffSound?.Play();
        ShowOffScreens(true);
        foreach (var radio in radiosToToggle)
            if (radio.StepTappable is { } step) step.OnTap(Math.Max(0, RADIO_CHANNEL_OFF - step.CurrentFrame));
    }

    private void ShowOffScreens(bool show)
    {
        foreach (var screen in offStateScreens)
            if (screen is not null) screen.Entity.SetActive(show);
    }
}
