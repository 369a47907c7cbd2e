/*
 * Turns an intensity into volume and pitch through two optional curves, keeping one AudioParams
 * that it creates on demand and starts whenever it holds no source.
 */
using Engine.Core;
using Engine.Curves;

/// <summary>A loop whose volume and pitch follow an intensity its owner sets every frame.</summary>
[Serializable]
public sealed class LoopingAudioIntensityContainer
{
    public Transform? transform;
    public AudioParameters? source;
    public Curve? intensityToVolumeEvaluator, intensityToPitchEvaluator;
    public AudioParams? audio;

    public void SetIntensity(float intensity)
    {
        audio ??= AudioParams.Create(transform, source);
        if (audio is null) return;
        audio.Volume = intensityToVolumeEvaluator?.Evaluate(intensity) ?? audio.Volume;
        audio.Pitch = intensityToPitchEvaluator?.Evaluate(intensity) ?? audio.Pitch;
        // Without a source, the values just stored in the parameters go into the start; a source
        // already held must be written directly.
        if (audio.Source is not { } playing)
        {
            ISoundPlayer.Shared.PlayClip(audio);
            return;
        }
        playing.Volume = audio.Volume;
        playing.Pitch = audio.Pitch;
    }
}
