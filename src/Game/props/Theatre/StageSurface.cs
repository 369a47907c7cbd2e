using Engine.Core;

/// <summary>
/// A stage with a radio and a volume knob beside it: the instruments of its location keep their own sounds quiet and
/// show their notes only while they are played on it and its radio plays.
/// </summary>
public sealed class StageSurface : Component
{
    /// <summary>The radio's step that means off.</summary>
    public int offIndex;
    public ComponentContainer? Radio, VolumeController;
    public StepTappableObject? radioStepTappable, volumeStepTappable;

    protected override void Start() => FindStepTappables();

    private void FindStepTappables()
    {
        radioStepTappable ??= Radio?.MyComponents.OfType<StepTappableObject>().FirstOrDefault();
        volumeStepTappable ??= VolumeController?.MyComponents.OfType<StepTappableObject>().FirstOrDefault();
    }

    /// <summary>The radio stands on a station and its volume is above silent; without its knobs it is silent.</summary>
    public bool RadioIsPlaying()
    {
        // An instrument may ask before the stage's first frame.
        FindStepTappables();
        if (radioStepTappable is null || volumeStepTappable is null) return false;
        return radioStepTappable.CurrentFrame != offIndex && volumeStepTappable.CurrentFrame > 0;
    }
}
