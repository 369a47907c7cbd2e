using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// The home designer's audio manager: edit mode fades in the edit music and fades every room loop out, leaving it
/// does the reverse, and furniture's pick and drop sounds are throttled so they never pile up.
/// </summary>
public sealed class AudioManagerHomeDesigner : AudioManager
{
    public const float FADE_TIME = 0.7f;

    private static float lastItemDropSoundTime, lastItemPickSoundTime;

    static AudioManagerHomeDesigner() => Engine.RunReset.Register(() => lastItemDropSoundTime = lastItemPickSoundTime = 0f);

    public AudioParameters editMusic = new();

    private AudioParams? loopingEditAudio;
    private readonly List<LoopingAudioReference> environmentLoopingAudio = new();
    private float targetEditVolume, targetEnvironmentVolume = 1f;
    private bool inEditMode;
    private List<AudioParams> sceneAmbienceAudioParams = new();
    private PirnEngine.IEditModeEvents? sceneManager;

    /// <summary>A room loop as it started: valid while its pooled source still plays that clip.</summary>
    public sealed class LoopingAudioReference
    {
        public required AudioParams Audio;
        public required string OriginalClipName;
        public float TargetVolume;

        public bool IsValid => Audio.Alive() && Audio.Source is { Clip: { } clip } && clip.Name == OriginalClipName;
    }

    public AudioParams? LoopingEditAudio => loopingEditAudio;
    public IReadOnlyList<LoopingAudioReference> EnvironmentLoopingAudio => environmentLoopingAudio;
    public bool InEditMode => inEditMode;
    public float TargetEditVolume => targetEditVolume;

    protected override void Start()
    {
        // The home designer's scene manager announces itself; the sound side needs only its edit mode.
        sceneManager = PirnEngine.EditModeEvents.Current;
        if (sceneManager is not null) sceneManager.OnEditModeChanged += OnEditModeChanged;
        foreach (var ambience in Entity.FindAll<SceneAmbience>()) sceneAmbienceAudioParams.AddRange(ambience.GetAllLoopAudioParams());
        // An ambience that started first has already played its loops through here: they fade by themselves.
        environmentLoopingAudio.RemoveAll(r => sceneAmbienceAudioParams.Contains(r.Audio));
    }

    protected override void OnDestroy()
    {
        if (sceneManager is not null) sceneManager.OnEditModeChanged -= OnEditModeChanged;
        base.OnDestroy();
    }

    private void OnEditModeChanged(bool active)
    {
        inEditMode = active;
        if (active) FadeInEditAudio();
        else FadeOutEditAudio();
    }

    public void FadeInEditAudio()
    {
        environmentLoopingAudio.RemoveAll(r => !r.IsValid);
        targetEditVolume = 1f;
        targetEnvironmentVolume = 0f;
        if (loopingEditAudio is not null || !AllowedToPlayMusic()) return;
        loopingEditAudio = AudioParams.Create(editMusic);
        if (loopingEditAudio is null) return;
        ISoundPlayer.Shared.PlayClip(loopingEditAudio);
        // It rises from silence in the frames that follow.
        loopingEditAudio.SourceVolume = 0f;
    }

    public void FadeOutEditAudio()
    {
        environmentLoopingAudio.RemoveAll(r => !r.IsValid);
        targetEditVolume = 0f;
        targetEnvironmentVolume = 1f;
    }

    public override void PlayAndForget(AudioParams ap, bool allowDuplicates = false)
    {
        if (ap.Clip is null)
        {
            Log.Warning("ap.Clip == null");
            return;
        }
        if (ap.Loop && !ReferenceEquals(ap, loopingEditAudio) && !sceneAmbienceAudioParams.Contains(ap))
        {
            environmentLoopingAudio.Add(new LoopingAudioReference { Audio = ap, OriginalClipName = ap.Clip.Name, TargetVolume = ap.Volume });
            if (inEditMode) ap.Volume = 0f;
        }
        base.PlayAndForget(ap, allowDuplicates);
    }

    public override void Update()
    {
        float step = Engine.Timing.Time.DeltaTime / FADE_TIME;
        if (loopingEditAudio?.Source is { IsPlaying: true } music)
            music.Volume = Towards(music.Volume, loopingEditAudio.Volume * targetEditVolume, step);
        foreach (var r in environmentLoopingAudio)
            if (r.IsValid) r.Audio.Source!.Volume = Towards(r.Audio.Source.Volume, r.TargetVolume * targetEnvironmentVolume, step);
        base.Update();
    }

    private static float Towards(float value, float target, float maxStep) =>
        Math.Abs(target - value) <= maxStep ? target : value + Math.Sign(target - value) * maxStep;

    public override float GetTargetEnvironmentVolume() => targetEnvironmentVolume;

    /// <summary>The drop sound of a valid or refused place; at most one per 0.15 s.</summary>
    public static void PlayItemDropSound(bool validPlace)
    {
        float now = Engine.Timing.Time.TimeSinceStart;
        if (now - lastItemDropSoundTime < 0.15f || !ResourcePackageHomeDesigner.DidFinishLoading) return;
        var package = ResourcePackageHomeDesigner.Instance;
        PlayPackageSound(validPlace ? package?.SFX_ItemDrop : package?.SFX_ItemDropError, 0.06f);
        lastItemDropSoundTime = now;
    }

    /// <summary>The pick sound; at most one per 0.15 s, on a timer of its own.</summary>
    public static void PlayItemPickSound()
    {
        float now = Engine.Timing.Time.TimeSinceStart;
        if (now - lastItemPickSoundTime < 0.15f || !ResourcePackageHomeDesigner.DidFinishLoading) return;
        PlayPackageSound(ResourcePackageHomeDesigner.Instance?.SFX_ItemSelect, 0.05f);
        lastItemPickSoundTime = now;
    }

    private static void PlayPackageSound(string? path, float pitchVariation)
    {
        if (string.IsNullOrEmpty(path)) return;
        ISoundPlayer.Shared.PlayClip(AudioParams.Create(null, path: path, pitchVariations: new System.Numerics.Vector2(pitchVariation, pitchVariation)));
    }
}
