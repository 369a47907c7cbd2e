using Engine.Core;

/// <summary>
/// A home's dance floor: whoever is on it dances the dance of the home radio's channel while that channel plays a
/// song, and, where a switch is set beside it, only while the switch is on. Entering the home designer's edit mode
/// lets every dancer go, as the room's characters step aside for the furnishing; they join again as they come back.
/// </summary>
public sealed class DanceSurfaceHomeDesigner : ChannelDanceSurface
{
    private PirnEngine.IEditModeEvents? editMode;

    /// <summary>Whether a switch turns the dancing on and off; without one the radio alone decides.</summary>
    public bool CanToggleDancing => danceOnOffController is not null;

    protected override bool UsesSwitch => CanToggleDancing;

    protected override void Start()
    {
        FindAndInitStepTappables();
        AttachWhatIsThere();
    }

    // The edit mode is heard while enabled, as the home designer's scene manager may announce itself after the floor.
    protected override void OnEnable()
    {
        base.OnEnable();
        editMode = PirnEngine.EditModeEvents.Current;
        if (editMode is not null) editMode.OnEditModeChanged += EditModeChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (editMode is not null) editMode.OnEditModeChanged -= EditModeChanged;
        editMode = null;
    }

    protected override void OnDestroy()
    {
        DetachDancers();
        base.OnDestroy();
        StopListeningToControls();
    }

    public override bool IsDancingActive() => (!CanToggleDancing || SwitchIsOn) && ChannelHasClip(Radio, radioStepTappable);

    // Only those dancing are stopped; a dancer at rest keeps its face.
    protected override void StopDancers()
    {
        foreach (var dancer in dancers.ToArray())
            if (dancer.IsDancing()) dancer.StopDancing();
    }

    /// <summary>Entering edit mode lets every dancer go; leaving it changes nothing until things are set down again.</summary>
    public void EditModeChanged(bool active)
    {
        if (active) DetachDancers();
    }

    /// <summary>Every dancer's character or pet leaves the dance as though taken off the floor.</summary>
    public void DetachDancers()
    {
        foreach (var dancer in dancers.ToArray())
            if (dancer.GetComponentContainer() is { } body && body.Alive()) ObjectDetached(body);
    }
}
