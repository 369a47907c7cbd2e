/*
 * Turns the authored clip properties into audio parameters, each on its own child entity, when
 * Awake calls LoadAudio. Entries with no path or whose parameters cannot be created are left out
 * of the lists that the playing code reads.
 */
using Engine.Core;

public sealed partial class SceneAmbience
{
    [Serializable]
    public sealed class BackgroundLoopProperties
    {
        /// <summary>The clip's resource path ("Audio/Ambience/Pond").</summary>
        public string? Clip;
        public float Volume = 1f;
    }

    [Serializable]
    public sealed class SoundEffectProperties
    {
        public string? Clip;
        public float Volume = 1f, Weight = 1f, PitchMin = 1f, PitchMax = 1f;
    }

    /// <summary>
    /// Volume keeps the authored level because fades change the one in AudioParams; ToggleLoops
    /// needs it as the target to rise to.
    /// </summary>
    public sealed record BackgroundLoop(AudioParams AudioParams, float Volume);

    public sealed record SoundEffect(AudioParams AudioParams, float Weight);

    /// <summary>
    /// The trimming has to come before the loading calls, and it empties the public property lists
    /// themselves.
    /// </summary>
    private void LoadAudio()
    {
        // A low-end device keeps only the effects: long beds cost the most memory.
        if (AudioParams.IsLowEndDevice)
        {
            BackgroundLoopPropertiesDay.Clear();
            BackgroundLoopPropertiesNight.Clear();
            BackgroundLoopPropertiesDayAndNight.Clear();
        }
        LoadLoops(BackgroundLoopPropertiesDay, _backgroundLoopsDay);
        LoadLoops(BackgroundLoopPropertiesNight, _backgroundLoopsNight);
        LoadLoops(BackgroundLoopPropertiesDayAndNight, _backgroundLoopsDayAndNight);
        _soundEffectsDayTotalWeight = LoadEffects(SoundEffectPropertiesDay, _soundEffectsDay);
        _soundEffectsNightTotalWeight = LoadEffects(SoundEffectPropertiesNight, _soundEffectsNight);
    }

    private void LoadLoops(List<BackgroundLoopProperties> properties, List<BackgroundLoop> loops)
    {
        foreach (var p in properties)
            if (!string.IsNullOrEmpty(p.Clip) && CreateParams("Loop", p.Clip, p.Volume, loop: true) is { } ap)
                loops.Add(new BackgroundLoop(ap, p.Volume));
    }

    /// <summary>
    /// Returns the summed weight of the effects that really loaded, so the random draw fits the
    /// list: with weights 1 and 3, if the second fails to load, the total is 1.
    /// </summary>
    private float LoadEffects(List<SoundEffectProperties> properties, List<SoundEffect> effects)
    {
        float total = 0f;
        foreach (var p in properties)
        {
            if (string.IsNullOrEmpty(p.Clip) || CreateParams("Effect", p.Clip, p.Volume, loop: false) is not { } ap) continue;
            ap.Pitch = p.PitchMin;
            // The second component is the width of the range, not its top: 0.9 to 1.1 gives a
            // pitch of 0.9 and a variation of 0.2.
            ap.PitchVariation = new System.Numerics.Vector2(0f, p.PitchMax - p.PitchMin);
            // Its first play comes by chance in a steady frame.
            ap.MakeRoomToPlay();
            effects.Add(new SoundEffect(ap, p.Weight));
            total += p.Weight;
        }
        return total;
    }

    /// <summary>
    /// Makes the child first, since the parameters are created on its transform, and destroys it
    /// again when creation fails, so no empty child remains.
    /// </summary>
    private AudioParams? CreateParams(string kind, string clip, float volume, bool loop)
    {
        var child = new Entity(string.Format("{0} ({1})", kind, ClipName(clip)));
        child.Transform.SetParent(Transform, false);
        // The ambience has trimmed itself for a low-end device already, so what is left loads there too.
        var ap = AudioParams.Create(null, child.Transform, path: clip, importance: AudioImportance.High);
        if (ap is null)
        {
            Entity.Destroy(child);
            return null;
        }
        ap.Volume = volume;
        ap.Temp = false;
        ap.Loop = loop;
        if (loop) ap.Priority = 255;
        ap.MaxDistance = DistanceMax;
        ap.MinDistance = DistanceMin;
        // A local ambience is fully spatial; any other is forced to 2D.
        ap.Force2D = !IsLocal;
        ap.SpatialBlend = IsLocal ? 1f : 0f;
        return ap;
    }

    /// <summary>
    /// "Audio/Ambience/Pond" gives "Pond"; without a slash LastIndexOf returns -1, the slice starts
    /// at 0 and the whole path is kept.
    /// </summary>
    private static string ClipName(string path) => path[(path.LastIndexOf('/') + 1)..];
}
