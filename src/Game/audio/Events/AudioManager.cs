using GameSystem.Audio;
using Engine.Audio;
using Engine.Core;
using Engine.Settings;

/// <summary>
/// The scene's sound player for the sounds of its objects: four unpositioned sources on its own object and fifteen
/// positioned ones ("3D audio 1" to "3D audio 15") that are lent to an emitter while they play its sound. A sound is
/// released when its clip has played, or when stopped (the clips the scene played stay decoded until it goes); fades change a playing sound's volume over time.
/// Every static entry point does nothing while the scene has no manager.
/// </summary>
public partial class AudioManager : Component, IUpdate, IApplicationEvents
{
    public const int PositionedSourceCount = 15, UnpositionedSourceCount = 4;
    public const float PositionedMinDistance = 4f, PositionedMaxDistance = 60f;
    /// <summary>Priority from which a looping sound is lowered to <see cref="LoopPriority"/> on its later starts.</summary>
    public const int DefaultPriority = 127, LoopPriority = 20;

    /// <summary>The manager made last.</summary>
    public static AudioManager? Instance { get; private set; }
    /// <summary>The mute flag, copied from <see cref="Mute"/> when the manager is made.</summary>
    public static bool MUTE;
    /// <summary>Set when the application quits: from then on no sound is stopped.</summary>
    public static bool ApplicationQuitting;

    static AudioManager() => Engine.RunReset.Register(() =>
    {
        Instance = null;
        MUTE = false;
        ApplicationQuitting = false;
    });

    public bool Mute;
    public AudioMixerGroup? defaultMixerGroup;
    protected AudioSource[] sources = [];
    protected AudioSource?[] sources3D = [];
    private readonly Dictionary<AudioParams, Engine.Routines.Routine> fades = new();
    protected ILoadingManager? loadingManager;

    public IReadOnlyList<AudioSource> Sources => sources;
    /// <summary>The positioned pool; an entry whose emitter was destroyed while it played stays empty.</summary>
    public IReadOnlyList<AudioSource?> Sources3D => sources3D;

    protected override void Awake()
    {
        Instance = this;
        MUTE = Mute;
        defaultMixerGroup = DI.TryGet(out IAudioMixerService mixer) && mixer is not null ? mixer.DefaultGroup : null;
        sources = Entity.GetComponents<AudioSource>().ToArray();
        if (sources.Length == 0)
        {
            sources = new AudioSource[UnpositionedSourceCount];
            for (int i = 0; i < sources.Length; i++) sources[i] = Entity.AddComponent<AudioSource>();
        }
        Add3DSources();
        loadingManager = DI.TryGet(out ILoadingManager loading) ? loading : null;
    }

    protected override void OnDestroy()
    {
        ReleasePlayedClips();
        AudioParams.AllActiveParams.Clear();
        if (!ReferenceEquals(Instance, this)) return;
        Instance = null;
        MUTE = false;
    }

    private void Add3DSources()
    {
        sources3D = new AudioSource?[PositionedSourceCount];
        for (int i = 0; i < PositionedSourceCount; i++)
        {
            var child = new Entity("3D audio " + (i + 1));
            child.Transform.SetParent(Transform, false);
            var source = child.AddComponent<AudioSource>();
            source.RolloffMode = AudioRolloffMode.Linear;
            source.MinDistance = PositionedMinDistance;
            source.MaxDistance = PositionedMaxDistance;
            source.PlayOnAwake = false;
            sources3D[i] = source;
        }
    }

    /// <summary>Every frame the positioned sources are put at depth 0, where the listener measures the room from.</summary>
    public virtual void Update()
    {
        ReleaseDueClips();
        foreach (var s in sources3D)
        {
            if (!s.Alive()) continue;
            var p = s!.Transform.Position;
            if (p.Z != 0f) s.Transform.Position = p with { Z = 0f };
        }
    }

    /// <summary>
    /// Plays the parameters unless the manager is muted (and the mute is not ignored). Game code plays through
    /// <see cref="ISoundPlayer"/>, which comes here; only the manager's own restarts call this directly.
    /// </summary>
    public static void Start(AudioParams? ap, bool allowDuplicates = false, bool ignoreMute = false)
    {
        if (Instance is not { } manager || ap is null || MUTE && !ignoreMute) return;
        manager.PlayAndForget(ap, allowDuplicates);
    }

    public static void Stop(AudioParams? ap)
    {
        if (ap is null) return;
        Instance?.StopSound(ap);
    }

    public static void Stop(AudioSource? source)
    {
        if (source is null) return;
        Instance?.StopSound(source);
    }

    public static void FadeClipToVolume(AudioParams? ap, float volume = 0f, float duration = 1f, bool stop = false) =>
        Instance?.FadeClip(ap, volume, duration, stop);

    /// <summary>Stops every sound that plays at the transform or below it.</summary>
    public static void StopAllBelow(Transform root)
    {
        foreach (var ap in AudioParams.AllActiveParams.ToList())
            for (var t = ap.Emitter; t is not null; t = t.Parent)
                if (t == root)
                {
                    Stop(ap);
                    break;
                }
    }

    /// <summary>Whether the parameters' source plays them now (or waits for the delay).</summary>
    public static bool IsPlaying(AudioParams ap) => ap.IsPlaying;

    /// <summary>False only when "music_enabled" is stored as 0.</summary>
    public static bool AllowedToPlayMusic() => AudioMixerService.IsMusicAllowed(SettingsStore.Current);

    public void OnApplicationQuit() => ApplicationQuitting = true;

    /// <summary>The volume every fade is scaled by; 1 here.</summary>
    public virtual float GetTargetEnvironmentVolume() => 1f;
}
