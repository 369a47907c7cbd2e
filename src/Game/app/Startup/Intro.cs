using GameSystem.Device;
using System.Globalization;
using GameSystem.Installer;
using Async;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Rendering;
using Engine.Settings;
using Engine.Timing;
using Engine.Video;
using GameAnalyticsPlatform.Events.Generated;
using Kimo.GrowTool;
using Tracking.FirstTimeUserSeen;

/// <summary>
/// The first scene's behaviour: first-run and crash bookkeeping, the start events, then the intro card
/// played from content (a tap skips it), then the load of the start scene.
/// </summary>
public sealed class Intro : Component, IUpdate
{
    public const float fadeDuration = 0.3f;
    public const float speedFactor = 3.3333333f;
    /// <summary>Build number of the save format; a crash text left by another build is a migration leftover.</summary>
    public const int BinaryVersion = 160;
    /// <summary>An Android device with at most this much memory (MB) counts as low-end.</summary>
    public const int LowEndMemoryLimit = 3499;
    public const string DeviceTierKey = "QualityLevelManager.deviceTier";

    /// <summary>True on a low-end Android device; false at the start of each run.</summary>
    public static bool IsLowEndDevice { get; private set; }

    /// <summary>The authored clip played as the intro, set on the scene object.</summary>
    public string introVideoFileName = "video/intro_title_card";

    private ITrackingService tracking = null!;
    private ILoadingManager loadingManager = null!;
    private VideoPlayer? videoPlayer;
    private SpriteRenderer? screen;
    private bool isFadingOutVideo;
    private bool isLoadingNextScene;
    private bool prepared;
    private bool startScreenTablesAhead;

    /// <summary>Whether the start's events wait for the second frame (tests turn it off to compare); true at the start of each run.</summary>
    public static bool StartEventsAfterFirstFrame { get; set; } = true;

    static Intro() => RunReset.Register(() =>
    {
        IsLowEndDevice = false;
        StartEventsAfterFirstFrame = true;
    });

    /// <summary>The player of the intro clip; its picture is shown by a sprite renderer on the same object.</summary>
    public VideoPlayer? VideoPlayer { get => videoPlayer; set => videoPlayer = value; }

    /// <summary>Opacity of the intro picture: 1 while it plays, falling to 0 as it fades out.</summary>
    public float Alpha => screen?.Color.A ?? 0f;

    protected override void Awake()
    {
        tracking = DI.Get<ITrackingService>();
        loadingManager = DI.Get<ILoadingManager>();
    }

    protected override void Start()
    {
        var store = SettingsStore.Current;
        MarkFirstRun(store);
        int previousBinaryVersion = store.GetInt(PlayerPrefKeys.CURRENT_BINARY_VERSION_NUMBER, 0);
        store.SetInt(PlayerPrefKeys.CURRENT_BINARY_VERSION_NUMBER, BinaryVersion);
        ReportPreviousCrash(store, previousBinaryVersion);
        GameManager.GetSharedInstance();
        Init();
        TrackAppStart(store);
        store.Save();
    }

    private static void MarkFirstRun(SettingsStore store)
    {
        var key = PlayerPrefKeys.YAVO_HAS_RUN_PREVIOUSLY + PlaysetWorld.WorldKey;
        if (store.GetInt(key, 0) != 0) return;
        Log.Info("RUNNING FOR THE FIRST TIME!");
        PlaysetWorld.DestroyCachedOriginals();
        store.SetInt(key, 1);
        store.DeleteKey(PlayerPrefKeys.KIMO_SERVER_VERSION_CHECK_STATE_APP_LOCKED);
        store.Save();
    }

    private void ReportPreviousCrash(SettingsStore store, int previousBinaryVersion)
    {
        if (!store.HasKey(PlayerPrefKeys.APP_CRASHED_EVENT)) return;
        var reason = store.GetString(PlayerPrefKeys.APP_CRASHED_EVENT);
        if (previousBinaryVersion != BinaryVersion) reason = "(Migration leftover) " + reason;
        tracking.TrackEvent(new YavoWorldAppCrashed(reason), "[Yavo World] App Crashed", true, new Dictionary<string, object?> { ["reason"] = reason });
        store.DeleteKey(PlayerPrefKeys.APP_CRASHED_EVENT);
    }

    private static void Init()
    {
        int memory = DeviceFacts.SystemMemorySize;
        var platform = DI.Get<IDeviceContext>().Platform;
        bool android = platform is PlatformNames.Google or PlatformNames.Amazon;
        if (android && IsLowEndMemory(memory)) IsLowEndDevice = true;
        // Too weak for point lights: the scene lighting uses its global light alone.
        SceneLighting.TooBadForPerObjectLighting = IsLowEndDevice;
        // Only the important object sounds load on such a device.
        AudioParams.IsLowEndDevice = IsLowEndDevice;
        StepTappableObject.LowEndDevice = IsLowEndDevice;
        // The engine has no texture mipmap limit or anti-aliasing level to report.
        Log.Info("IsLowEndDevice: " + IsLowEndDevice + " SystemInfo.systemMemorySize: " + memory
            + " QualitySettings.globalTextureMipmapLimit: " + 0 + " QualitySettings.antiAliasing: " + 0);
    }

    /// <summary>At most <see cref="LowEndMemoryLimit"/> megabytes is low-end.</summary>
    public static bool IsLowEndMemory(int memoryMegabytes) => memoryMegabytes <= LowEndMemoryLimit;

    private void TrackAppStart(SettingsStore store)
    {
        AppStartCounter.IncrementCount();
        int count = AppStartCounter.AppStartCount;
        var installer = DeviceFacts.InstallerName;
        var tier = store.HasKey(DeviceTierKey) ? store.GetString(DeviceTierKey) : null;
        var started = new YavoWorldAppStarted2(count, Time.RealtimeSinceStartup, DeviceFacts.DeviceModel, DeviceFacts.OperatingSystem,
            CultureInfo.CurrentCulture.Name, DeviceFacts.GraphicsDeviceName, DeviceFacts.GraphicsDeviceVersion,
            string.IsNullOrEmpty(installer) ? "unknown" : installer, tier);
        var now = new DateTimeOffset(Clocks.Current.UtcNow, TimeSpan.Zero);
        // Sent and stored from the second frame, with this moment's time, before anything the start-up's rest sends.
        Action send = () =>
        {
            Controller.Instance?.SendEventAppStarted();
            // Runs in the background; it waits for the backend's sign-in and must not hold up the start.
            if (DI.TryGet(out IHttpServiceProvider http) && http is not null)
                new FirstTimeUserSeenTracker(http.Authenticator, tracking).TrackAsync().WithExceptionHandling();
            tracking.TrackEvent(started, now, "[Yavo World] App Started", true, new Dictionary<string, object?> { ["count"] = count });
        };
        if (StartEventsAfterFirstFrame) StartUpRest.PutOff(send);
        else send();
    }

    void IUpdate.Update()
    {
        if (!prepared)
        {
            prepared = true;
            PrepareVideo();
        }
        else
        {
            // What the start-up left for after the first frame is built a few steps a frame from the second on.
            StartUpRest.Step();
            // The start screen and the map ask for the locations: their files are read while the card plays, once the
            // start-up is whole, so the first frame shares the cores and the heap with nothing.
            if (!StartUpRest.Pending)
            {
                GameScenes.BeginLocationsIfUnread();
                if (!startScreenTablesAhead) StartScreenScene.ReadTablesAhead();
                startScreenTablesAhead = true;
            }
        }
        GameScenes.FinishLocationsIfRead();
        if (!isFadingOutVideo)
        {
            if (Input.TouchCount > 0 || Input.GetMouseButtonDown(0))
            {
                videoPlayer?.Pause();
                StartFadeOut();
            }
            return;
        }
        float alpha = MathF.Max(0, Alpha - speedFactor * Time.DeltaTime);
        if (screen is not null) screen.Color = new Color(1f, 1f, 1f, alpha);
        if (alpha <= 1e-4f)
        {
            isFadingOutVideo = false;
            LoadNextScene();
        }
    }

    private void PrepareVideo()
    {
        Facade.SetAnimatedAutoRotation(true);
        Log.Info("Prepare Intro Movie");
        if (videoPlayer is null)
        {
            StartFadeOut();
            return;
        }
        screen = videoPlayer.GetComponent<SpriteRenderer>();
        videoPlayer.ClipPath = introVideoFileName;
        videoPlayer.Prepared += ShowPicture;
        videoPlayer.LoopPointReached += _ => StartFadeOut();
        // A clip that cannot be played (logged by the player) must not keep the child on a blank intro.
        videoPlayer.ErrorReceived += (_, _) => StartFadeOut();
        videoPlayer.Prepare();
    }

    // The picture fills the camera's height; the camera clears to the clip's first colour around it.
    private void ShowPicture(VideoPlayer player)
    {
        if (screen is not null && player.Texture is { } texture)
        {
            float halfHeight = Camera.Main?.OrthographicSize ?? 5f;
            screen.Sprite = new Sprite(texture, pixelsPerUnit: texture.Height / (2f * halfHeight), name: "intro");
            screen.Color = Color.White;
        }
        player.Play();
    }

    private void StartFadeOut()
    {
        if (isFadingOutVideo || isLoadingNextScene) return;
        isFadingOutVideo = true;
    }

    private void LoadNextScene()
    {
        if (isLoadingNextScene) return;
        isLoadingNextScene = true;
        Log.Info("Load Next Scene");
        // The start screen uses every service.
        StartUpRest.Finish();
        loadingManager.LoadScene(PlaysetWorld.StartSceneTitle);
    }
}
