using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// One sound of an object, as placed on it (or made by code with <see cref="Create(AudioClip?, Transform?, float, bool, bool, float, float, Vector2, float, float, float, float, float, string, string, AudioImportance)"/>):
/// the clip or the path it is loaded from on demand, the event it belongs to, where it comes from, and how the
/// scene's <see cref="AudioManager"/> sets up the pooled source it plays on.
/// </summary>
public sealed class AudioParams : Component
{
    /// <summary>Every parameters object that holds a source now, in the order they started.</summary>
    public static List<AudioParams> AllActiveParams = NewActiveList();

    // Room for every source of a scene's manager at once, so that a sound's start in a steady frame does not grow it.
    private static List<AudioParams> NewActiveList() => new(2 * (AudioManager.PositionedSourceCount + AudioManager.UnpositionedSourceCount));

    /// <summary>Set at start-up on a low-end device: only sounds of <see cref="AudioImportance.High"/> load from a path.</summary>
    public static bool IsLowEndDevice;

    static AudioParams() => Engine.RunReset.Register(() =>
    {
        AllActiveParams = NewActiveList();
        IsLowEndDevice = false;
    });

    private AudioClip? clip;
    public string? AudioClipPath;
    public AudioHelper.SoundEvents SoundEvent = AudioHelper.SoundEvents.Custom;
    public Transform? Emitter;
    public float LastTimePlayed;
    public bool Force2D = true;
    public bool Loop;
    public AudioImportance Importance = AudioImportance.None;
    public float Volume = 1f;
    public float Pitch = 1f;
    public Vector2 PitchVariation;
    public float Delay;
    public float MaxDistance = 60f;
    public float MinDistance = 4f;
    public int Priority = 127;
    public float Pan;
    public float DopplerLevel;
    public float Spread = 113f;
    public float SpatialBlend = 1f;
    public string Category = "";
    public AudioMixerGroup? AudioGroup;
    public AudioSource? Source;
    /// <summary>An object whose filter components are copied onto the source while the sound plays.</summary>
    public Entity? AudioFilters;
    public bool Temp;
    public bool Unload = true;

    /// <summary>
    /// The clip; loaded from <see cref="AudioClipPath"/> on first use. None without a path, or on a low-end device
    /// for a sound that is not of high importance.
    /// </summary>
    public AudioClip? Clip
    {
        get
        {
            if (clip is not null) return clip;
            if (string.IsNullOrEmpty(AudioClipPath) || IsLowEndDevice && Importance != AudioImportance.High) return null;
            clip = LoadClip(AudioClipPath, "Failed to load ");
            holdsClip = clip is not null;
            return clip;
        }
        set
        {
            clip = value;
            holdsClip = value is not null;
        }
    }

    // Whether these parameters still hold the user of their clip they were given: a stop gives it back once. Parameters
    // played again and again (an ambience's birds) gave it back at every stop, taking away other holders' (the scene's
    // own), so the sound was read again on the main thread at a later play.
    private bool holdsClip;

    /// <summary>
    /// Made for a caller that keeps none of it (<see cref="ISoundPlayer.PlayClipAndForget"/>): the manager takes it back
    /// at its stop, to add it again for a later such play.
    /// </summary>
    internal bool Forgotten;

    // Every field as a new object has it.
    private void ClearFields()
    {
        clip = null;
        holdsClip = false;
        AudioClipPath = null;
        SoundEvent = AudioHelper.SoundEvents.Custom;
        Emitter = null;
        LastTimePlayed = 0f;
        Force2D = true;
        Loop = false;
        Importance = AudioImportance.None;
        Volume = 1f;
        Pitch = 1f;
        PitchVariation = default;
        Delay = 0f;
        MaxDistance = 60f;
        MinDistance = 4f;
        Priority = 127;
        Pan = 0f;
        DopplerLevel = 0f;
        Spread = 113f;
        SpatialBlend = 1f;
        Category = "";
        AudioGroup = null;
        Source = null;
        AudioFilters = null;
        Temp = false;
        Unload = true;
        Forgotten = false;
    }

    /// <summary>Gives back the clip's user these parameters hold, once; false when they hold none.</summary>
    internal bool GiveBackClip()
    {
        if (!holdsClip) return false;
        holdsClip = false;
        return true;
    }

    /// <summary>
    /// Makes room ahead under its emitter for that many sources sounding from it at once, for a sound whose first
    /// play comes in a steady frame (an ambience's), so that play allocates nothing.
    /// </summary>
    public void MakeRoomToPlay(int sounds = 1) => (Emitter ?? Transform).MakeRoomForChildren(sounds);

    /// <summary>Whether the clip is loaded (without loading it).</summary>
    public bool HasClip => clip is not null;

    public float SourceVolume
    {
        get => Source?.Volume ?? 0f;
        set
        {
            if (Source is not null) Source.Volume = value;
        }
    }

    /// <summary>Whether its source plays it now (or waits for its delay).</summary>
    public bool IsPlaying => Source is { IsPlaying: true };

    /// <summary>The clip's length in seconds; 0 without a clip.</summary>
    public double ClipLength => clip?.Length ?? 0;

    protected override void Awake()
    {
        Emitter ??= Transform;
        _ = Clip;
    }

    /// <summary>The clip at the path, one more user of it; none (with the error message) when it does not load.</summary>
    internal static AudioClip? LoadClip(string path, string message)
    {
        if (AudioClips.Exists(path) && AudioClips.Acquire(path) is { } loaded) return loaded;
        Log.Error(message + path);
        return null;
    }

    /// <summary>
    /// New temporary parameters for a clip on the emitter's object (the manager's, heard from the main camera, without
    /// an emitter); none without a manager, or on a low-end device for a path of less than high importance.
    /// </summary>
    public static AudioParams? Create(AudioClip? clip, Transform? emitter = null, float volume = 1f, bool force2D = true, bool loop = false,
        float delay = 0f, float pitch = 1f, Vector2 pitchVariations = default, float maxDistance = 60f, float minDistance = 3f, float pan = 0f,
        float dopplerLevel = 0f, float spread = 113f, string category = "", string path = "", AudioImportance importance = AudioImportance.None)
    {
        if (Host(ref emitter) is not { } host) return null;
        if (clip is null && string.IsNullOrEmpty(path)) Log.Warning(emitter?.Entity.Name + " created an AudioParams with a null AudioClip!");
        if (IsLowEndDevice && !string.IsNullOrEmpty(path) && importance != AudioImportance.High) return null;
        var ap = Add(host, string.IsNullOrEmpty(path) ? clip : LoadClip(path, "failed to load "), path);
        ap.Emitter = emitter;
        ap.Force2D = force2D;
        ap.PitchVariation = pitchVariations;
        ap.Loop = loop;
        ap.Volume = volume;
        ap.Pitch = pitch;
        ap.MinDistance = minDistance;
        ap.Delay = delay;
        ap.MaxDistance = maxDistance;
        ap.Pan = pan;
        ap.DopplerLevel = dopplerLevel;
        ap.Spread = spread;
        ap.Category = category;
        ap.Importance = importance;
        ap.Temp = true;
        return ap;
    }

    /// <summary>New temporary parameters from a record, on the manager's object; none for a missing record.</summary>
    public static AudioParams? Create(AudioParameters? parameters) => Create(null, parameters);

    /// <summary>New temporary parameters from a record on the emitter's object; none for a missing record.</summary>
    public static AudioParams? Create(Transform? emitter, AudioParameters? parameters) => Create(null, emitter, parameters);

    /// <summary>
    /// As <see cref="Create(Transform?, AudioParameters?)"/>, on the spare when it can be added again (see
    /// <see cref="AudioManager.Reusable"/>): the same parameters as new ones, without making an object.
    /// </summary>
    internal static AudioParams? Create(AudioParams? spare, Transform? emitter, AudioParameters? parameters)
    {
        if (parameters is null || Host(ref emitter) is not { } host) return null;
        string path = parameters.AudioClipPath ?? "";
        if (IsLowEndDevice && path.Length > 0 && parameters.Importance != AudioImportance.High) return null;
        var ap = Add(host, path.Length == 0 ? parameters.Clip : LoadClip(path, "failed to load "), path, spare);
        ap.Emitter = emitter;
        ap.Force2D = parameters.Force2D;
        ap.Loop = parameters.Loop;
        ap.Delay = parameters.Delay;
        ap.Volume = parameters.Volume;
        ap.Pitch = parameters.Pitch;
        ap.PitchVariation = parameters.PitchVariation;
        ap.Priority = parameters.Priority;
        ap.MaxDistance = parameters.MaxDistance;
        ap.MinDistance = parameters.MinDistance;
        ap.Pan = parameters.Pan;
        ap.DopplerLevel = parameters.DopplerLevel;
        ap.Spread = parameters.Spread;
        ap.Category = parameters.Category;
        ap.Importance = parameters.Importance;
        ap.Temp = true;
        return ap;
    }

    /// <summary>A temporary copy of most of another's values, on its emitter's object.</summary>
    public static AudioParams? CreateCopy(AudioParams? src)
    {
        if (src is null) return null;
        var emitter = src.Emitter;
        if (Host(ref emitter) is not { } host) return null;
        string path = src.AudioClipPath ?? "";
        var ap = Add(host, path.Length > 0 ? LoadClip(path, "Failed to load ") : src.clip, path);
        ap.Emitter = emitter;
        ap.Force2D = src.Force2D;
        ap.Loop = src.Loop;
        ap.Delay = src.Delay;
        ap.Volume = src.Volume;
        ap.Pitch = src.Pitch;
        ap.PitchVariation = src.PitchVariation;
        ap.MaxDistance = src.MaxDistance;
        ap.MinDistance = src.MinDistance;
        ap.Pan = src.Pan;
        ap.DopplerLevel = src.DopplerLevel;
        ap.Spread = src.Spread;
        ap.Category = src.Category;
        ap.SpatialBlend = src.SpatialBlend;
        ap.Temp = true;
        return ap;
    }

    // The emitter's object hosts the parameters; without one the manager's does and the main camera is heard from.
    private static Entity? Host(ref Transform? emitter)
    {
        if (emitter is not null && !emitter.IsDestroyed) return emitter.Entity;
        if (AudioManager.Instance is not { } manager) return null;
        emitter = Engine.Rendering.Camera.Main?.Transform ?? manager.Transform;
        return manager.Entity;
    }

    private static AudioParams Add(Entity host, AudioClip? clip, string path, AudioParams? spare = null)
    {
        AudioParams ap;
        if (spare is { CanAddAgain: true })
        {
            // Its fields as a new one's before it is added, as its Awake reads them.
            spare.ClearFields();
            ap = host.TryAddAgain(spare) ? spare : host.AddComponent<AudioParams>();
        }
        else ap = host.AddComponent<AudioParams>();
        ap.Clip = clip;
        ap.AudioClipPath = path.Length > 0 ? path : null;
        return ap;
    }
}

/// <summary>Whether a sound survives on a low-end device.</summary>
public enum AudioImportance
{
    None = 0,
    Low = 1,
    High = 1000,
}
