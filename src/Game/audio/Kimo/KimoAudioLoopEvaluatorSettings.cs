using Engine.Curves;

namespace Kimo.Audio;

/// <summary>A loop with curves from an intensity (0..1) to its volume and pitch.</summary>
[Serializable]
public sealed class KimoAudioLoopEvaluatorSettings
{
    public KimoSoundEffect? soundLoop;
    public Curve? intensityToVolumeEvaluator, intensityToPitchEvaluator;

    public KimoSoundEffect? SoundLoop => soundLoop;
    public Curve? IntensityToVolumeEvaluator => intensityToVolumeEvaluator;
    public Curve? IntensityToPitchEvaluator => intensityToPitchEvaluator;
}
