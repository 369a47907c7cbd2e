/*
 * Start records each station's own volume, and every knob tap computes the volumes afresh from
 * those records, so repeated turns do not accumulate. The result is handed to
 * LoopingSoundsOnFrames for later starts of a loop and written to the current station's source at
 * once.
 */
using Engine.Core;

/// <summary>A radio whose stations share one volume knob: the knob's step in tenths of each station's own volume.</summary>
public sealed class RadioVolumeController : Component
{
    public ComponentContainer? Radio, VolumeController;

    private StepTappableObject? radioStepTappable, volumeStepTappable;
    private LoopingSoundsOnFrames? loopingSoundsOnFrames;
    private readonly List<float> defaultRadioVolumes = new();
    private bool hasStarted;

    public bool HasStartedRadio => hasStarted;
    private int lastVolumeStep;

    /// <summary>Raised with a playing station and the knob's step when the knob leaves step 0 or comes back to it.</summary>
    public event Action<PlaySoundLoop, int>? OnVolumeChange;

    public IReadOnlyList<float> DefaultRadioVolumes => defaultRadioVolumes;

    protected override void Start()
    {
        radioStepTappable = Radio?.MyComponents.OfType<StepTappableObject>().FirstOrDefault();
        volumeStepTappable = VolumeController?.MyComponents.OfType<StepTappableObject>().FirstOrDefault();
        if (volumeStepTappable is not null) volumeStepTappable.OnTapped += OnKnobTapped;
        loopingSoundsOnFrames = Radio?.Entity.GetComponent<LoopingSoundsOnFrames>();
        foreach (var loop in loopingSoundsOnFrames?.soundLoops ?? []) defaultRadioVolumes.Add(loop.Parameters.Volume);
        // Taken before the first tap, so that tap measures its move from the knob's starting step.
        lastVolumeStep = GetCurrentVolume();
        // A move of 0 applies the volumes without raising OnVolumeChange.
        ApplyVolume(0);
        hasStarted = true;
    }

    protected override void OnDisable()
    {
        if (volumeStepTappable is not null) volumeStepTappable.OnTapped -= OnKnobTapped;
    }

    /// <summary>The knob's current step; 0 without a knob.</summary>
    public int GetCurrentVolume() => volumeStepTappable?.CurrentFrame ?? 0;

    private void OnKnobTapped(int framesMoved) => OnKnobTapped();

    private void OnKnobTapped()
    {
        int step = GetCurrentVolume();
        // The move is measured from the last step seen here, which lets ApplyVolume recognise a
        // start from step 0.
        int moved = step - lastVolumeStep;
        lastVolumeStep = step;
        ApplyVolume(moved);
    }

    private void ApplyVolume(int stepsMoved)
    {
        if (loopingSoundsOnFrames is null) return;
        int step = GetCurrentVolume();
        var volumes = new List<float>();
        // At step 3 a station with its own volume of 0.8 gets 0.24; step 10 gives the full 0.8.
        for (int i = 0; i < defaultRadioVolumes.Count; i++) volumes.Add(step / 10f * defaultRadioVolumes[i]);
        loopingSoundsOnFrames.soundVolumes = volumes;
        int station = radioStepTappable?.CurrentFrame ?? 0;
        var loops = loopingSoundsOnFrames.soundLoops;
        // Both counts limit the loop because the sound loops can be replaced after the volumes
        // were recorded.
        for (int i = 0; i < loops.Count && i < volumes.Count; i++)
        {
            // A station without a source has nothing to adjust now; it takes its volume from the
            // new list when it next starts.
            if (loops[i].PlayingParams is not { Source: { } source }) continue;
            if (i == station) source.Volume = volumes[i];
            // Step equals move only when the knob came from 0: 0 to 3 moves 3 and counts, 2 to 5
            // also moves 3 but stands at 5. Going from 2 to 0 moves -2 and counts as the return.
            bool leftZero = step > 0 && step == stepsMoved, backToZero = step == 0 && stepsMoved < 0;
            if (loops[i].IsPlaying && stepsMoved != 0 && (leftZero || backToZero)) OnVolumeChange?.Invoke(loops[i], step);
        }
    }
}
