using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scenes;

namespace Kimo.Audio;

/// <summary>
/// Keeps the sound-effect engine for the whole run and tells it of every scene: the listener to hear from, the
/// scene's mixer snapshot, and on unload the beat listeners and interface clip references to drop. Each scene
/// also gets its object-sound manager. Its state is static: it outlives the instance.
/// </summary>
public sealed class KimoAudioService : IKimoAudioService
{
    public const string emptySceneName = "Empty";
    private static readonly int emptySceneHash = emptySceneName.GetHashCode(StringComparison.Ordinal);

    private static IKimoAudio? kimoAudioInstance;
    private static KimoAudioUIPlayer? kimoAudioUIPlayerInstance;
    private static IKimoAudioSceneMixerManager? kimoAudioSceneMixerManager;
    private static bool audioServiceIsActive;
    private static Action<Scene, SceneLoadMode>? loaded;
    private static Action<Scene>? unloaded;

    // A new run has a new scene manager: the old subscriptions go with the old one.
    static KimoAudioService() => Engine.RunReset.Register(() =>
    {
        kimoAudioInstance = null;
        kimoAudioUIPlayerInstance = null;
        kimoAudioSceneMixerManager = null;
        audioServiceIsActive = false;
        loaded = null;
        unloaded = null;
    });

    public IKimoAudio? KimoAudio => kimoAudioInstance;
    public IKimoAudioBeats KimoAudioBeats
    {
        get
        {
            if (kimoAudioInstance is KimoAudio facade && facade.KimoAudioBeats is null) facade.EnableKimoAudioBeats = true;
            return kimoAudioInstance!.KimoAudioBeats!;
        }
    }
    public KimoAudioUIPlayer? KimoAudioUIPlayer => kimoAudioUIPlayerInstance;
    public IKimoAudioSceneMixerManager? KimoAudioSceneMixerManager => kimoAudioSceneMixerManager;
    public IKimoAudioQualityManager? KimoAudioQualityManager => kimoAudioInstance?.KimoAudioQualityManager;
    public bool AudioServiceIsActive => audioServiceIsActive;

    /// <summary>Takes the facade (kept across loads), switches its beats on, starts its mixer manager and interface player, and follows scene loads.</summary>
    public void Initialize(KimoAudio facade)
    {
        kimoAudioInstance = facade;
        if (facade.AudioReferenceLoader is null) facade.Initialize(true, false);
        facade.EnableKimoAudioBeats = true;
        kimoAudioSceneMixerManager = facade.GetComponent<IKimoAudioSceneMixerManager>();
        kimoAudioSceneMixerManager?.Initialize(facade);
        kimoAudioUIPlayerInstance = new KimoAudioUIPlayer(facade);
        if (loaded is not null) SceneManager.SceneLoaded -= loaded;
        if (unloaded is not null) SceneManager.SceneUnloaded -= unloaded;
        SceneManager.SceneLoaded += loaded = OnSceneLoaded;
        SceneManager.SceneUnloaded += unloaded = OnSceneUnloaded;
    }

    internal static void OnSceneLoaded(Scene scene, SceneLoadMode mode)
    {
        if (scene.Name.GetHashCode(StringComparison.Ordinal) == emptySceneHash) return;
        if (FindListener(scene) is { } listener) kimoAudioInstance?.SetAudioListener(listener);
        else Log.Warning("AudioListener not found in scene " + scene.Name + ". The AudioListener component can usually be found on the Main Camera.");
        kimoAudioSceneMixerManager?.OnSceneLoaded(scene);
        EnsureAudioManager(scene);
        InitializePlayers(scene);
        audioServiceIsActive = true;
    }

    internal static void OnSceneUnloaded(Scene scene)
    {
        if (kimoAudioInstance is null || kimoAudioInstance is Component { IsDestroyed: true }) return;
        kimoAudioSceneMixerManager?.OnSceneUnloaded(scene);
        kimoAudioInstance.KimoAudioBeats?.ClearBeatListeners(true);
        kimoAudioUIPlayerInstance?.ClearReferenceCount();
        audioServiceIsActive = false;
    }

    // The scene's main camera hears for it: what the child sees is where it hears from.
    private static Transform? FindListener(Scene scene)
    {
        foreach (var root in scene.RootEntities)
            foreach (var camera in root.GetComponentsInChildren<Camera>(includeInactive: false))
                if (camera.Entity.Tag == "MainCamera") return camera.Transform;
        return null;
    }

    // The audio players placed in the scene that nothing else owns play through the engine from the load on.
    private static void InitializePlayers(Scene scene)
    {
        if (kimoAudioInstance is null) return;
        foreach (var root in scene.RootEntities)
            foreach (var player in root.GetComponentsInChildren<KimoAudioPlayer>(includeInactive: true))
                if (!player.HasInitialized) player.Initialize(kimoAudioInstance);
    }

    // Every scene the child plays in has one manager for its objects' sounds.
    private static void EnsureAudioManager(Scene scene)
    {
        foreach (var root in scene.RootEntities)
            if (root.GetComponentInChildren<AudioManager>(includeInactive: true) is not null) return;
        new Entity(nameof(AudioManager), scene).AddComponent<AudioManager>();
    }
}
