using Engine.Core;

/// <summary>
/// One loop per frame of a step tappable (a radio's channels): the loop of the current frame plays. It follows a
/// counter's announcements when it has one, else its own object's step tappable; a real change of frame raises the
/// stop and start events (what the radio's tracking reports), a repeated announcement restarts the loop quietly.
/// </summary>
public sealed class LoopingSoundsOnFrames : Component, IAuthoredCheck
{
    public delegate void TrackingOnFrameChangeDelegate(bool frameHasChanged);
    public delegate void SoundLoopStartStopDelegate(PlaySoundLoop soundLoop);

    public List<PlaySoundLoop> soundLoops = new();
    /// <summary>The volume of each loop; the radio's volume knob replaces the list as it turns.</summary>
    public List<float> soundVolumes = new();
    public CounterButtons? counterButtons;

    private ComponentContainer? owner;
    private StepTappableObject? ownStepTappable;
    private SidewalkController? sidewalk;
    private bool hasStarted, subscribed;
    private int lastFrame;

    public event TrackingOnFrameChangeDelegate? TrackOnFrameChange;
    public event SoundLoopStartStopDelegate? SoundLoopHasStarted, SoundLoopHasStopped;

    public int CurrentFrame => GetCurrentFrame();
    public StepTappableObject? StepTappable => counterButtons?.GetStepTappable() ?? ownStepTappable;

    protected override void Awake()
    {
        owner = GetOwner();
        ownStepTappable = (owner as EffectObject)?.StepTappable;
        foreach (var loop in soundLoops)
            if (owner is not null) loop.Awake(owner);
        if (soundVolumes.Count == 0) soundVolumes.AddRange(soundLoops.Select(l => l.Parameters.Volume));
    }

    protected override void OnEnable()
    {
        if (hasStarted) RefreshFrame();
        Subscribe(true);
    }

    protected override void Start()
    {
        hasStarted = true;
        // Without a counter nothing announces the first frame: the radio starts on its own.
        if (counterButtons is null) RefreshFrame();
    }

    protected override void OnDisable()
    {
        if (GetCurrentSoundLoop() is { } loop && loop.IsPlayingWithVolumeGreaterThanZero()) loop.Stop();
        Subscribe(false);
    }

    private void Subscribe(bool on)
    {
        if (on == subscribed) return;
        subscribed = on;
        if (on)
        {
            if (counterButtons is not null) counterButtons.OnFrameChanged += OnFrameChange;
            else if (ownStepTappable is not null) ownStepTappable.OnTapped += OnOwnStepTapped;
            sidewalk = SidewalkController.Instance;
            if (sidewalk is not null) sidewalk.OnSideWalkOpen += OnSidewalkOpened;
            return;
        }
        if (counterButtons is not null) counterButtons.OnFrameChanged -= OnFrameChange;
        else if (ownStepTappable is not null) ownStepTappable.OnTapped -= OnOwnStepTapped;
        if (sidewalk is not null) sidewalk.OnSideWalkOpen -= OnSidewalkOpened;
        sidewalk = null;
    }

    public int GetCurrentFrame() => StepTappable?.CurrentFrame ?? 0;

    public ComponentContainer? GetOwner() => owner ??= Entity.GetComponent<ComponentContainer>();

    public List<PlaySoundLoop> GetSoundLoops() => soundLoops;

    /// <summary>Replaces the loops; the captured volumes stay.</summary>
    public void SetSoundLoops(List<PlaySoundLoop> loops) => soundLoops = loops;

    /// <summary>Stops the loop that plays, without a stop event, then replaces the loops.</summary>
    public void StopListAndSetSoundLoops(List<PlaySoundLoop> loops)
    {
        soundLoops.FirstOrDefault(l => l.IsPlaying)?.Stop();
        SetSoundLoops(loops);
    }

    public PlaySoundLoop? GetCurrentSoundLoop() => LoopAt(GetCurrentFrame());

    public bool IsCurrentlyPlaying() => GetCurrentSoundLoop()?.IsPlayingWithVolumeGreaterThanZero() ?? false;

    public void RefreshFrame()
    {
        int frame = GetCurrentFrame();
        OnFrameChange(frame, frame);
    }

    private PlaySoundLoop? LoopAt(int frame) => (uint)frame < (uint)soundLoops.Count ? soundLoops[frame] : null;

    private void OnOwnStepTapped(int framesMoved)
    {
        int previous = lastFrame;
        OnFrameChange(GetCurrentFrame(), previous);
    }

    private void OnSidewalkOpened()
    {
        if (GetComponentInParent<SideWalkCharacterFloor>() is not null) RefreshFrame();
    }

    private void OnFrameChange(int newFrame, int previousFrame)
    {
        lastFrame = newFrame;
        if (LoopAt(newFrame) is not { } next) return;
        bool changed = newFrame != previousFrame;
        if (changed)
        {
            // The frame before may lie outside the loops (a counter with more frames than loops): nothing to stop.
            if (LoopAt(previousFrame) is { } previous)
            {
                previous.Stop();
                SoundLoopHasStopped?.Invoke(previous);
            }
        }
        else soundLoops.FirstOrDefault(l => l.IsPlaying)?.Stop();
        if (newFrame < soundVolumes.Count) next.Parameters.Volume = soundVolumes[newFrame];
        next.Play(0f);
        if (changed) SoundLoopHasStarted?.Invoke(next);
        if (next.PlayingParams is { Source: { } source } && newFrame < soundVolumes.Count) source.Volume = soundVolumes[newFrame];
        TrackOnFrameChange?.Invoke(changed);
    }

    // Without a counter it follows its own object's step tappable; with neither, nothing ever tells it a frame.
    public IEnumerable<string> AuthoredProblems()
    {
        if (counterButtons is null && (GetOwner() as EffectObject)?.StepTappable is null)
            yield return "A reference to CounterButtons is needed for LoopingInSounds in " + Entity.Name + "!";
    }
}
