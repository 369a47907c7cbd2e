using Engine.Core;
using Engine.Rendering;
using Engine.Video;

/// <summary>
/// The screen of a television: it plays clips from "TvAnimations/" on its screen, with a switch-on sound, a hum, a
/// background loop and a glow. A tap switches between its own video and its tap video; in channel mode its step
/// tappable's frame is the channel (frame 0 is off), each tap goes to the next one and the channel is saved.
/// </summary>
public partial class TvAnimation : ComponentContainer, ITvAnimation
{
    /// <summary>The clip a television set to play its power-off clip shows as it is stopped.</summary>
    public const string powerOffFilePath = "TvAnimations/PowerOffScreen/PowerOffTVScreen";

    /// <summary>The child a television without a player of its own plays on.</summary>
    public const string VideoChild = "Video";

    /// <summary>The channels every television shares; frame 0 is the off position, so 0 and 1 carry the same clip.</summary>
    public static readonly string[] TVChannelPaths =
    [
        "TvAnimations/OceanScreenSaverTV/OceanScreensaverTV",
        "TvAnimations/OceanScreenSaverTV/OceanScreensaverTV",
        "TvAnimations/WaitingroomTV/AdultWard_WaitingroomTV",
        "TvAnimations/SkiLodgeTV/SkiLodgeTV",
        "TvAnimations/Vidiveze/vidiveze",
        "TvAnimations/FireplaceTV/FireplaceTV",
    ];

    public string DefaultVideoFilePath = "";
    public string DefaultVideoFilePathLowEnd = "";
    /// <summary>The clip a tap switches to; none: a tap switches the screen off.</summary>
    public string TapVideoFilePath = "";
    public PlayRandomClip TurnOnSound = new() { Enabled = false };
    public PlayRandomClip TurnOffSound = new() { Enabled = false };
    public PlaySoundLoop WhileOnLoop = new() { Enabled = false };
    public PlaySoundLoop SoundLoop = new() { Enabled = false };
    /// <summary>The screen's glow, shown while a channel plays.</summary>
    public Entity? LightSource;
    public StepTappableObject? stepTappable;
    public bool useChannelSwapping;
    /// <summary>The screen's surface and its width in world units.</summary>
    public SpriteRenderer? targetRenderer;
    public float ScreenWidth = 1f;
    public bool playTurnOffClip;

    private bool isPlaying, tapped, waitingToSwitch, isDVD;
    private Engine.Routines.Routine? SwitchRoutine;
    private string videoPath = "";
    private string currentVideoFilePath = "";
    private string m_InterruptVideoFilePath = "";
    private string[] videoPaths = [];
    private VideoPlayer? player;
    private Texture? shown;
    private TouchInputParser? parser;
    private bool powerOffPending;

    /// <summary>Raised when a clip played once reaches its end.</summary>
    public event Action? OnVideoEnded;

    StepTappableObject? ITvAnimation.stepTappable => stepTappable;
    bool ITvAnimation.useChannelSwapping => useChannelSwapping;

    /// <summary>The clip the screen plays; none while nothing plays.</summary>
    public string? CurrentVideo => isPlaying && currentVideoFilePath.Length > 0 ? currentVideoFilePath : null;
    public bool PlayingDisc => isPlaying && isDVD;
    public bool LightOn => LightSource is { ActiveSelf: true };
    public bool ScreenShown => targetRenderer is { Enabled: true };
    public VideoPlayer? Player => player;
    public IReadOnlyList<string> VideoPaths => videoPaths;
    public bool IsPlaying() => isPlaying;
    public bool IsPlayingInitialFrame() => (stepTappable?.CurrentFrame ?? 0) == 0;

    protected override void Awake()
    {
        foreach (var c in new KimoComponent?[] { TurnOnSound, TurnOffSound, WhileOnLoop, SoundLoop, stepTappable })
            if (c is not null && !MyComponents.Contains(c)) MyComponents.Add(c);
        base.Awake();
        // A copy of a television brings the player's child along: it plays on that one.
        player = GetComponent<VideoPlayer>() ?? Transform.Find(VideoChild)?.Entity.GetComponent<VideoPlayer>();
        if (player is null)
        {
            var e = new Entity(VideoChild);
            e.Transform.SetParent(Transform, keepWorld: false);
            player = e.AddComponent<VideoPlayer>();
            player.IsLooping = true;
            // Not on awake: a player without a clip would only report that it has none.
            player.PlayOnAwake = false;
        }
        player.LoopPointReached += ClipEnded;
        player.Prepared += OnPlayerPrepared;
        HideScreen();
        LightSource?.SetActive(false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        BehaviourUpdater.UpdateBehaviours.Add(this);
        stepTappable?.OnActivate();
        videoPath = StepTappableObject.LowEndDevice && DefaultVideoFilePathLowEnd.Length > 0 ? DefaultVideoFilePathLowEnd : DefaultVideoFilePath;
        if (!isPlaying && videoPath.Length > 0 && player is not null)
        {
            player.IsLooping = true;
            PlayVideo(videoPath, false, false);
        }
        if (useChannelSwapping && stepTappable is not null)
        {
            stepTappable.OnTapped += ChangeToSelectedChannel;
            // Each channel change plays its step sound once.
            foreach (var loop in stepTappable.StepSoundLoop) loop.Parameters.Loop = false;
        }
        parser ??= GetComponent<TouchInputParser>();
        if (parser is not null)
        {
            if (useChannelSwapping) parser.OnRelease += TapChannelSwap;
            else parser.OnRelease += OnRelease;
        }
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        stepTappable?.OnDeactivate();
        if (parser is not null)
        {
            parser.OnRelease -= TapChannelSwap;
            parser.OnRelease -= OnRelease;
        }
        isPlaying = false;
        if (useChannelSwapping && stepTappable is not null) stepTappable.OnTapped -= ChangeToSelectedChannel;
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        StartRoutine(StartBackgroundLoop());
        if (useChannelSwapping && stepTappable is not null)
        {
            stepTappable.OnStart();
            ResetChannels();
            videoPath = ChannelAt(stepTappable.CurrentFrame);
            PlayVideo(videoPath, false, false);
            if (stepTappable.CurrentFrame == 0) HideScreen();
        }
        else if (videoPath.Length > 0) PlayVideo(videoPath, false, false);
        started = true;
    }

    private bool started;

    /// <summary>The saved channel came after the start (a part loads after it): that channel plays, silently.</summary>
    public void ShowLoadedChannel()
    {
        if (!started || !useChannelSwapping || stepTappable is null) return;
        videoPath = ChannelAt(stepTappable.CurrentFrame);
        PlayVideo(videoPath, false, false);
        if (stepTappable.CurrentFrame == 0) HideScreen();
    }

    private System.Collections.IEnumerator StartBackgroundLoop()
    {
        yield return new Engine.Routines.WaitSeconds(1f);
        SoundLoop.Play();
    }

    protected override void OnDestroy()
    {
        SwitchRoutine = null;
        if (player is not null) player.LoopPointReached -= ClipEnded;
        base.OnDestroy();
    }

    /// <summary>Turns the screen's glow on or off.</summary>
    public void SetLight(bool on, bool instantly) => LightSource?.SetActive(on);

    // The clip's texture exists once it is prepared; the screen then shows it, scaled to the screen's width.
    public override void ManagedUpdate()
    {
        if (targetRenderer is not null && player?.Texture is { } texture && !ReferenceEquals(texture, shown))
        {
            shown = texture;
            targetRenderer.Sprite = new Sprite(texture, pixelsPerUnit: texture.Width / MathF.Max(ScreenWidth, 0.01f), name: texture.Name);
        }
        if (UpdateRestHolds) RestFromUpdate();
    }

    // The screen shows the player's picture already (its frames are drawn into the same texture), or there is none to
    // show: only a kind whose update is this one.
    protected override bool UpdateRestHolds =>
        (targetRenderer is null || player?.Texture is not { } texture || ReferenceEquals(texture, shown))
        && (plainUpdate ??= PlainUpdates.UpdateIsOf(GetType(), typeof(TvAnimation)));

    // The player makes a new texture only as it finishes preparing a clip, which it announces; the screen's renderer
    // is set by the template, so one missing is asked again each frame.
    protected override bool UpdateRestIsTold => targetRenderer is not null && player is not null;

    private bool? plainUpdate;

    private void OnPlayerPrepared(VideoPlayer _) => AskRestAgain();

    private void HideScreen()
    {
        if (targetRenderer is not null) targetRenderer.Enabled = false;
    }

    private void ShowScreen()
    {
        if (targetRenderer is not null) targetRenderer.Enabled = true;
    }
}
