using Engine.Core;

/// <summary>One loop per step of its object's step tappable (a radio's stations): the loop of the current step plays.</summary>
public sealed class LoopingSoundsOnFrames : Component
{
    public List<PlaySoundLoop> soundLoops = new();
    /// <summary>The volume of each loop; the radio's volume knob replaces the list as it turns.</summary>
    public List<float> soundVolumes = new();

    private EffectObject? owner;
    private StepTappableObject? stepTappable;
    private int playing = -1;

    public int CurrentFrame => stepTappable?.CurrentFrame ?? 0;
    public StepTappableObject? StepTappable => stepTappable;

    protected override void Awake()
    {
        owner = Entity.GetComponent<EffectObject>();
        stepTappable = owner?.StepTappable;
        foreach (var loop in soundLoops)
            if (owner is not null) loop.Awake(owner);
        if (soundVolumes.Count == 0) soundVolumes.AddRange(soundLoops.Select(l => l.Parameters.Volume));
    }

    protected override void Start()
    {
        if (stepTappable is not null) stepTappable.OnTapped += Switch;
        Switch();
    }

    protected override void OnDestroy()
    {
        if (stepTappable is not null) stepTappable.OnTapped -= Switch;
    }

    private void Switch(int framesMoved) => Switch();

    private void Switch()
    {
        int frame = CurrentFrame;
        if (frame == playing) return;
        if (playing >= 0 && playing < soundLoops.Count) soundLoops[playing].Stop();
        playing = frame;
        if (frame < 0 || frame >= soundLoops.Count) return;
        if (frame < soundVolumes.Count) soundLoops[frame].Parameters.Volume = soundVolumes[frame];
        soundLoops[frame].Play();
    }
}
