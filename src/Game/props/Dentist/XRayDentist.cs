using Engine.Core;

/// <summary>
/// The dentist's x-ray: with a patient in the chair the button lights up, and each tap switches the screens on and
/// steps them to the next x-ray picture of the patient's kind (a baby's, a kid's, a grown-up's, an old person's
/// or a fantasy character's teeth). The picture shown is saved.
/// </summary>
public class XRayDentist : ComponentContainer, IXRayDentist
{
    /// <summary>The picture sets by patient kind: none, adult, kid, baby, old, fantasy.</summary>
    public ThingAnimation?[] xRayPictures = new ThingAnimation?[6];
    public EffectObject? xRayButton;
    public EffectObject[] screens = [];
    public EffectObject[] screenToggles = [];
    public Transform? chair;
    /// <summary>The name of the room's chair when the machine stands apart from it (a wall's light box).</summary>
    public string ChairName = "";
    public string activeTapClip = "";
    public string inactiveTapClip = "";

    private WorldSurface? chairSurface;

    private int setShown, frameShown;
    private bool started;

    // A record loaded after the start (a room restored) shows its picture at once.
    public int animationCharacterTypeIndex { get => setShown; set { setShown = value; if (started) ShowSavedPicture(); } }
    public int animationIndex { get => frameShown; set { frameShown = value; if (started) ShowSavedPicture(); } }
    public int AnimationCharacterTypeIndex => setShown;
    public int AnimationIndex => frameShown;

    protected override void OnEnable()
    {
        base.OnEnable();
        chairSurface ??= chair?.Entity.GetComponentInChildren<WorldSurface>();
        if (xRayButton?.StatelessTappable is { } button) button.Tapped += TakeXRayPicture;
        HearChair(true);
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.UpdateBehaviours.Contains(this)) BehaviourUpdater.UpdateBehaviours.Add(this);
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        if (xRayButton?.StatelessTappable is { } button) button.Tapped -= TakeXRayPicture;
        HearChair(false);
        base.OnDisable();
    }

    private void HearChair(bool hear)
    {
        if (chairSurface is not { } seat) return;
        seat.OnAttachPost_TWO -= TurnedOn;
        seat.OnDetachPost_TWO -= TurnedOff;
        seat.OnOccupantArrived -= TurnedOn;
        seat.OnOccupantLeft -= TurnedOff;
        if (!hear) return;
        seat.OnAttachPost_TWO += TurnedOn;
        seat.OnDetachPost_TWO += TurnedOff;
        seat.OnOccupantArrived += TurnedOn;
        seat.OnOccupantLeft += TurnedOff;
    }

    // The room's chair is there once every placement is built, by the machine's start.
    private void FindChair()
    {
        if (chairSurface is not null || ChairName.Length == 0) return;
        var found = Entity.FindAll<WorldSurface>().FirstOrDefault(s => s.Entity.Scene == Entity.Scene
            && (s.Transform.Parent?.Entity.Name == ChairName || s.Entity.Name == ChairName));
        if (found is null) return;
        chair = found.Transform.Parent ?? found.Transform;
        chairSurface = found;
        HearChair(true);
    }

    // The seat lets go of a sitter who was carried off only when asked.
    public override void ManagedUpdate()
    {
        chairSurface?.CheckOccupants();
        if (UpdateRestHolds) RestFromUpdate();
    }

    // Rests in its place, asked each frame, while no one stands on the chair: there is no one to let go.
    protected override bool UpdateRestHolds => chairSurface is not { Occupants.Count: > 0 };

    protected override void Start()
    {
        base.Start();
        FindChair();
        ShowSavedPicture();
        started = true;
        ShowButton(Patient() is not null);
    }

    /// <summary>The screens on the saved set and picture.</summary>
    public void ShowSavedPicture()
    {
        // A saved set or frame this build does not have (an older or broken save) shows the first picture.
        if (setShown < 0 || setShown >= xRayPictures.Length || xRayPictures[setShown] is null)
            (setShown, frameShown) = (0, 0);
        var set = xRayPictures.ElementAtOrDefault(setShown);
        if (frameShown < 0 || set is null || frameShown >= set.FrameCount) frameShown = 0;
        foreach (var screen in screens)
        {
            if (!screen.Entity.ActiveSelf || screen.StepTappable is not { } step) continue;
            step.Animation = set;
            if (step.Animator is { } animator)
            {
                animator.Animation = set;
                animator.Jump(frameShown);
            }
            step.CurrentFrame = frameShown;
        }
    }

    /// <summary>The character sitting in the chair, or none.</summary>
    public Character? Patient() =>
        chairSurface is null ? null
        : chairSurface.GetAttachedThings().OfType<Character>().FirstOrDefault() ?? chairSurface.Occupants.FirstOrDefault(c => c.Alive());

    public void TurnedOn(ComponentContainer thing)
    {
        if (Patient() is not null) ShowButton(true);
    }

    public void TurnedOff(ComponentContainer thing)
    {
        if (Patient() is null) ShowButton(false);
    }

    private void ShowButton(bool patient)
    {
        if (xRayButton?.Entity.GetComponentInChildren<Engine.Rendering.Renderer>(includeInactive: true) is { } look) look.Enabled = patient;
        if (xRayButton?.StatelessTappable is { } button)
        {
            string clip = patient ? activeTapClip : inactiveTapClip;
            if (clip.Length > 0) button.TapSounds.AudioClips = [clip];
        }
    }

    /// <summary>The screens on, each a step on through the patient's pictures; nothing without a patient.</summary>
    public void TakeXRayPicture()
    {
        if (Patient() is not { } patient) return;
        foreach (var toggle in screenToggles) toggle.Tappable?.TurnOn(false, false);
        CycleScreens(GetCorrespondingAnimationAsset(patient));
    }

    /// <summary>The picture set of the patient's kind; its index is kept for the save.</summary>
    public ThingAnimation? GetCorrespondingAnimationAsset(Character patient)
    {
        setShown = KindOf(patient);
        return xRayPictures.ElementAtOrDefault(setShown);
    }

    /// <summary>A fantasy character 5 whatever its age; then baby 3, kid 2, adult 1, old 4, else 0.</summary>
    public static int KindOf(Character patient) => patient.IsFantasy() ? 5 : patient.FeatureSet.Age switch
    {
        Character.AgeSetting.Baby => 3,
        Character.AgeSetting.Kid => 2,
        Character.AgeSetting.Adult => 1,
        Character.AgeSetting.Old => 4,
        _ => 0,
    };

    public void CycleScreens(ThingAnimation? set)
    {
        if (set is null) return;
        foreach (var screen in screens)
        {
            if (!screen.Entity.ActiveSelf || screen.StepTappable is not { } step) continue;
            if (step.Animator is { } animator && animator.CurrentAnimationId != set.Id)
            {
                step.Animation = set;
                animator.Animation = set;
            }
            step.OnTap(1);
            frameShown = step.CurrentFrame;
        }
    }
}
