using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

namespace Kimo.Audio;

/// <summary>
/// The audio facade: a component on a long-lived object that owns the pool of voices, maps handles to voices,
/// drives every voice once a frame, tests audibility against the listener, applies per-effect limits, wires
/// sequence parts, and holds the beat tracker, ambience, quality manager, statistics, clip references and mixer.
/// </summary>
public sealed partial class KimoAudio : Component, IKimoAudio, IUpdate
{
    public int audioSourcePoolSize = 10;
    public int audioSourceMaxPoolCapacity = 20;
    public InitializeMethod kimoAudioMethod, audioListenerMethod, audioCameraMethod, audioBeatsMethod, ambienceManagerMethod;
    public AudibleDistanceTestingMethod audibleDistanceTesting = AudibleDistanceTestingMethod.Vector3Sqr;
    public bool recordPlaybackStatistics, enableAudioFilters, continuousReverbEvaluation;
    public KimoAudioMixer kimoAudioMixer = new();

    private bool enableKimoAudioBeats, enableKimoAmbience, hasAudioListener;
    private readonly List<AudioSourceController> activeAudioSourceControllers = new();
    // Room for a full pool and the sounds a track switch overlaps, so a switch does not grow it.
    private readonly Dictionary<int, AudioSourceController> handleToAudioSourceControllers = new(64);
    private readonly AudioPlaybackSettings sequencePlaybackSettingsCache = new();
    // The handles their callers gave back, free once their voice went back to the pool.
    private readonly Stack<PlaybackHandle> spareHandles = new(16);
    private readonly Action<AudioQualityIdentifier?> onQualityChanged;
    private readonly Action<AudioSourceController, bool> onTryPlayNextSequence;
    private readonly Action<Scene, SceneLoadMode> onSceneLoaded;
    private ObjectPool<AudioSourceController>? audioSourcePool;
    private int playIndex;
    private KimoAudioPlaybackStatistics? playbackStatistics;
    private IKimoAudioQualityManager qualityManager = new KimoAudioQualityManager();

    public KimoAudio()
    {
        onQualityChanged = OnQualityChanged;
        onTryPlayNextSequence = OnTryPlayNextSequence;
        onSceneLoaded = (_, _) => TrySelfInitialize(InitializeMethod.SetOnSceneLoad);
    }

    public IAudioListener? AudioListener { get; private set; }
    public Camera? AudioCamera { get; set; }
    public IKimoAudioMixer KimoAudioMixer => kimoAudioMixer;
    public IKimoAudioBeats? KimoAudioBeats { get; private set; }
    public IKimoAmbienceManager? KimoAmbienceManager { get; private set; }
    public IKimoAudioQualityManager KimoAudioQualityManager => qualityManager;
    public AudioReferenceLoader? AudioReferenceLoader { get; private set; }
    public IReadOnlyList<AudioSourceController> ActiveAudioSourceControllers => activeAudioSourceControllers;
    public int CountInactiveAudioSourcePoolObjects => audioSourcePool?.CountInactive ?? 0;
    public bool HasAudioListener => hasAudioListener;

    protected override void Awake()
    {
        SceneManager.SceneLoaded += onSceneLoaded;
        TrySelfInitialize(InitializeMethod.SetOnAwake);
    }

    protected override void Start() => TrySelfInitialize(InitializeMethod.SetOnStart);

    protected override void OnDestroy()
    {
        SceneManager.SceneLoaded -= onSceneLoaded;
        kimoAudioMixer.OnDestroy();
        qualityManager.OnAudioQualityChanged -= onQualityChanged;
    }

    /// <summary>Runs the set-up steps whose method is <paramref name="method"/>; <see cref="InitializeMethod.SetManually"/> never matches.</summary>
    public void TrySelfInitialize(InitializeMethod method)
    {
        if (method == InitializeMethod.SetManually) return;
        if (kimoAudioMethod == method) Initialize(enableAudioFilters, recordPlaybackStatistics);
        if (audioListenerMethod == method && FindSceneListener() is { } listener) SetAudioListener(listener);
        if (audioCameraMethod == method) AudioCamera = FindMainCamera();
        if (audioBeatsMethod == method) EnableKimoAudioBeats = true;
        if (ambienceManagerMethod == method) EnableKimoAmbience = true;
    }

    private static Camera? FindMainCamera() => Camera.Main;

    // The scene's listener is its main camera: what the child sees is where it hears from.
    private static Transform? FindSceneListener() => Camera.Main?.Transform;

    public void Initialize(bool shouldEnableAudioFilters = true, bool shouldRecordPlaybackStatistics = false)
    {
        audioSourcePool ??= new ObjectPool<AudioSourceController>(CreateVoice, v => activeAudioSourceControllers.Add(v), ReleaseVoice, DiscardVoice,
            collectionCheck: true, defaultCapacity: audioSourcePoolSize, maxSize: Math.Max(1, audioSourceMaxPoolCapacity));
        AudioReferenceLoader = new AudioReferenceLoader(activeAudioSourceControllers);
        enableAudioFilters = shouldEnableAudioFilters;
        RecordPlaybackStatistics = shouldRecordPlaybackStatistics;
        qualityManager.OnAudioQualityChanged -= onQualityChanged;
        qualityManager = new KimoAudioQualityManager();
        qualityManager.OnAudioQualityChanged += onQualityChanged;
        kimoAudioMixer.Initialize(qualityManager);
    }

    /// <summary>Makes the pool's first voices at once (up to its size), so that the first sounds of a scene find them ready.</summary>
    public void PrewarmVoices()
    {
        if (audioSourcePool is null || audioSourcePool.CountAll > 0) return;
        int count = Math.Min(audioSourcePoolSize, Math.Max(1, audioSourceMaxPoolCapacity));
        var made = new List<AudioSourceController>();
        for (int i = 0; i < count; i++) made.Add(audioSourcePool!.Get());
        foreach (var voice in made) audioSourcePool!.Release(voice);
    }

    public void SetAudioListener(Transform audioListener)
    {
        AudioListener = new DefaultAudioListener(audioListener);
        hasAudioListener = true;
    }

    private AudioSourceController CreateVoice()
    {
        var entity = new Entity("AudioSource", Entity.Scene);
        entity.Transform.SetParent(Transform, keepWorld: false);
        var voice = entity.AddComponent<AudioSourceController>();
        voice.Initialize(enableAudioFilters, qualityManager, kimoAudioMixer.MixerGroups);
        return voice;
    }

    private void ReleaseVoice(AudioSourceController voice)
    {
        RemoveFromRegistry(voice);
        voice.Reset();
    }

    // A voice beyond the pool's capacity goes for good: its object is destroyed so that it leaves nothing behind.
    private void DiscardVoice(AudioSourceController voice)
    {
        RemoveFromRegistry(voice);
        voice.AudioSource?.Stop();
        Entity.Destroy(voice.Entity);
    }

    private void RemoveFromRegistry(AudioSourceController voice)
    {
        var effect = voice.KimoSoundEffect;
        if (effect is not null && voice.UnloadOnStop) AudioReferenceLoader?.ReleaseDeferred(voice);
        if (effect is not null && voice.SequenceHandles is not null) voice.OnTryPlayNextSequence -= onTryPlayNextSequence;
        if (voice.PlaybackHandle is { } handle)
        {
            if (effect is { EnableBeatMatching: true }) KimoAudioBeats?.OnStopPlaying(voice);
            handleToAudioSourceControllers.Remove(handle.PlaybackId);
            voice.PlaybackHandle = null;
            if (handle.IsReleased) spareHandles.Push(handle);
        }
        activeAudioSourceControllers.Remove(voice);
    }

    /// <summary>Every frame: beats, ambience, then every voice from the last to the first; voices that finished go back to the pool.</summary>
    public void Update()
    {
        if (enableKimoAudioBeats) KimoAudioBeats?.EvaluateBeatMatching();
        if (enableKimoAmbience) KimoAmbienceManager?.UpdateAmbience();
        bool evaluateReverb = enableKimoAmbience && KimoAmbienceManager is not null && enableAudioFilters;
        if (hasAudioListener && AudioListener is not null) Engine.Audio.AudioSystem.Mixer.Listener.Position = AudioListener.ListenerPosition;
        ReadyRoomsForNewReverbZones();
        for (int i = activeAudioSourceControllers.Count - 1; i >= 0; i--)
        {
            if (i >= activeAudioSourceControllers.Count) continue;
            var voice = activeAudioSourceControllers[i];
            if (voice.IsPlaying())
            {
                if (evaluateReverb && voice.PlaybackHandle is { } h && (continuousReverbEvaluation || h.PlaybackSettings.ContinuousReverbEvaluation)
                    && voice.KimoSoundEffect is { EnableReverbFromAmbienceAreas: true })
                    h.PlaybackSettings.ReverbFilter = KimoAmbienceManager!.GetReverbFilterSettings(voice.Transform.Position);
                voice.ApplyPlaybackSettings();
                if (playbackStatistics is { RecordActiveAudioSourceSettings: true } && recordPlaybackStatistics) playbackStatistics.OnCurrentlyPlayingAudioSource(voice);
            }
            else
            {
                if (voice.KimoSoundEffect is { EnableBeatMatching: true }) KimoAudioBeats?.OnStopPlaying(voice);
                audioSourcePool!.Release(voice);
            }
        }
    }

    private int reverbZonesSeen;

    // A room with reverb zones is built under the loading screen: the waiting voices make their rooms for the zones
    // then (54 KB each), not in the frame of the room's first sound.
    private void ReadyRoomsForNewReverbZones()
    {
        var mixer = Engine.Audio.AudioSystem.Mixer;
        if (mixer.ReverbZonesAdded == reverbZonesSeen) return;
        reverbZonesSeen = mixer.ReverbZonesAdded;
        if (audioSourcePool is null) return;
        foreach (var voice in audioSourcePool.Inactive) voice.AudioSource?.PrepareZoneRoom();
    }

    private void OnQualityChanged(AudioQualityIdentifier? quality)
    {
        foreach (var voice in activeAudioSourceControllers.ToArray())
            if (!voice.IsDestroyed) voice.SetMixerGroup(quality);
    }
}
