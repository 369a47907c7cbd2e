using Kimo.GameAnalyticsPlatform.Core;
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Routines;
using Engine.Tweens;

/// <summary>
/// Films play in a location: a countdown with a clapperboard, then the recorder runs while a panel shows the
/// running time and a circular progress up to <see cref="batteryCapacityInSeconds"/>; stopping opens the preview.
/// Idle while the registered recorder is not supported (the shipped one never is).
/// </summary>
public sealed class RecordingManager : Component
{
    // Made ones, so a room's HUD without a recorder does not walk the room for one.
    private static readonly MadeKind<RecordingManager> made = new();

    public RecordingManager() => made.Join(this);

    /// <summary>The first in the loaded scenes, as a walk of them finds it; none without a walk where none was made.</summary>
    public static RecordingManager? FindFirst() => made.FindFirst();

    public const string StartRecordEvent = "[Yavo World] Video Start Record";
    public const string StopRecordEvent = "[Yavo World] Video Stop Record";
    public const string ExportEvent = "[Yavo World] Video Export";

    public int batteryCapacityInSeconds = 60;
    public Transform? progress, countdown3, countdown2, countdown1, clap, clapTop, coverTop, coverBottom;
    public string? countdownBeep, clapSound;

    private Vector2 progressHiddenPos;
    private Routine? countdownRoutine;
    private IScreenRecorder? screenRecorder;
    private ILoadingManager? loadingManager;
    private ITrackingService? tracking;
    private Tween? panelTween;

    /// <summary>Raised when the countdown starts; the location HUD hides its buttons.</summary>
    public event Action? CountdownStarted;

    /// <summary>Raised when the flow is back to idle; the location HUD shows its buttons again.</summary>
    public event Action? RecordingFinished;

    public int StartRequests { get; private set; }
    public bool IsInitialized { get; private set; }
    public bool StopButtonInteractable { get; private set; }
    /// <summary>The panel's running time, as "m:ss".</summary>
    public string TimerText { get; private set; } = "0:00";
    public float Progress { get; private set; }
    public bool CoverTopShown { get; private set; } = true;
    public bool OverlayShown { get; private set; }

    protected override void Awake()
    {
        screenRecorder = DI.TryGet(out IScreenRecorder r) ? r : null;
        loadingManager = DI.TryGet(out ILoadingManager l) ? l : null;
        tracking = DI.TryGet(out ITrackingService t) ? t : null;
    }

    protected override void Start()
    {
        foreach (var digit in new[] { countdown3, countdown2, countdown1 }) if (digit is not null) digit.LocalScale = Vector3.Zero;
        clap?.Entity.SetActive(false);
        if (screenRecorder is { IsSupported: true }) Initialize();
    }

    private void Initialize()
    {
        if (progress is not null) progressHiddenPos = new Vector2(progress.LocalPosition.X, progress.LocalPosition.Y);
        IsInitialized = true;
    }

    /// <summary>The HUD's record button, after the child held it; nothing while input is blocked.</summary>
    public void StartRecordingButtonHandler()
    {
        if (InputBlocked) return;
        StartRequests++;
        Track(new YavoWorldVideoStartRecord(LocationName), StartRecordEvent, null);
        PlayButtonSound();
        countdownRoutine = StartRoutine(Countdown());
    }

    public void StopRecordingButtonHandler()
    {
        if (screenRecorder is not { IsRecording: true }) return;
        // Only the seconds part of the elapsed time, as the stored reports have always had it.
        int length = screenRecorder.TimeElapsed.Seconds;
        Track(new YavoWorldVideoStopRecord(LocationName, length), StopRecordEvent, new() { ["Video Length"] = length });
        StartRoutine(StopRoutine());
    }

    public void ExportVideoToPhotoaAlbum() => Track(new YavoWorldVideoExport(LocationName), ExportEvent, null);

    /// <summary>Shakes the panel, as the elevator does instead of travelling while a recording runs.</summary>
    public void WiggleRecordingGui() => progress?.ShakeRotation(0.5f, new Vector3(0, 0, 4), 50, 90f, fadeOut: false);

    /// <summary>Stops a running recording (leaving the scene, pausing the app).</summary>
    public void StopRecording() => StartRoutine(StopRoutine());

    /// <summary>Shows how much of the clip's length is used: two half covers turn over the circle.</summary>
    public void SetProgress(float value)
    {
        Progress = value;
        float t1 = Math.Clamp(value * 2f, 0f, 1f);
        float t2 = Math.Clamp((value - 0.5f) * 2f, 0f, 1f);
        if (coverTop is not null) coverTop.LocalEulerAngles = new Vector3(0, 0, 270f - 180f * t1);
        if (coverBottom is not null) coverBottom.LocalEulerAngles = new Vector3(0, 0, 90f - 180f * t2);
        CoverTopShown = t1 < 1f;
        coverTop?.Entity.SetActive(CoverTopShown);
    }

    /// <summary>Minutes and seconds of the whole elapsed time (65 s is "1:05").</summary>
    public static string FormatTimer(TimeSpan elapsed) => string.Format("{0:D1}:{1:D2}", (int)elapsed.TotalMinutes, elapsed.Seconds);

    private IEnumerator Countdown()
    {
        Log.Info("StartRecordingAsync");
        StopButtonInteractable = false;
        CountdownStarted?.Invoke();
        yield return new WaitSeconds(0.3f);
        while (loadingManager is { IsLoading: true }) yield return new WaitSeconds(0.1f);
        OverlayShown = true;
        yield return new WaitSeconds(0.3f);
        BlockInput(true);
        foreach (var digit in new[] { countdown3, countdown2, countdown1 })
        {
            Play(countdownBeep);
            if (digit is not null) digit.TweenScale(Vector3.One, 0.3f).WithEase(Ease.OutBack);
            yield return new WaitSeconds(0.3f);
            if (digit is not null) digit.TweenScale(Vector3.Zero, 0.3f).WithEase(Ease.InBack);
            yield return new WaitSeconds(0.3f);
        }
        clap?.Entity.SetActive(true);
        clapTop?.TweenLocalRotation(new Vector3(0, 0, 45), 0.3f).WithEase(Ease.OutSine);
        yield return new WaitSeconds(0.3f);
        Play(clapSound);
        clapTop?.TweenLocalRotation(Vector3.Zero, 0.2f).WithEase(Ease.InSine);
        yield return new WaitSeconds(0.2f);
        BlockInput(false);
        clap?.Entity.SetActive(false);
        yield return new WaitSeconds(0.5f);
        OverlayShown = false;
        if (screenRecorder is not null) yield return screenRecorder.StartRecording(OnStartRecordingSuccess, OnAbortRecording);
    }

    private void OnStartRecordingSuccess()
    {
        if (loadingManager is not null) loadingManager.OnLeavingScene += HandleLeavingScene;
        StartRoutine(RecordingDisplay());
    }

    private void OnAbortRecording() => StartRoutine(StopRoutine());

    private void HandleLeavingScene(SceneLoadArguments _)
    {
        if (loadingManager is not null) loadingManager.OnLeavingScene -= HandleLeavingScene;
        StartRoutine(StopRoutine());
    }

    private IEnumerator RecordingDisplay()
    {
        panelTween?.Kill();
        if (progress is not null)
            panelTween = progress.TweenLocalPosition(new Vector3(-70, progressHiddenPos.Y, progress.LocalPosition.Z), 0.5f).WithEase(Ease.OutBack)
                .WhenDone(() => StopButtonInteractable = true);
        else StopButtonInteractable = true;
        while (screenRecorder is { IsRecording: true } && screenRecorder.TimeElapsed.TotalSeconds < batteryCapacityInSeconds)
        {
            var elapsed = screenRecorder.TimeElapsed;
            TimerText = FormatTimer(elapsed);
            SetProgress((float)(elapsed.TotalSeconds / batteryCapacityInSeconds));
            yield return null;
        }
        if (screenRecorder is { IsRecording: true }) yield return StopRoutine();
    }

    private IEnumerator StopRoutine()
    {
        Log.Info("Stop Recording: abort:" + false);
        StopButtonInteractable = false;
        BlockInput(true);
        StopRoutine(countdownRoutine);
        countdownRoutine = null;
        TimerText = "0:00";
        panelTween?.Kill();
        PlayButtonSound();
        if (progress is not null) panelTween = progress.TweenLocalPosition(new Vector3(progressHiddenPos.X, progressHiddenPos.Y, progress.LocalPosition.Z), 0.3f);
        SetProgress(0);
        if (screenRecorder is null || !screenRecorder.StopRecording())
        {
            Finish();
            yield break;
        }
        while (!screenRecorder.RecordingAvailable) yield return null;
        if (!screenRecorder.ShowPreview())
        {
            Finish();
            yield break;
        }
        float volume = Engine.Audio.AudioSystem.Mixer.MasterVolume;
        Engine.Audio.AudioSystem.Mixer.MasterVolume = 0;
        while (screenRecorder.IsPreviewControllerActive) yield return null;
        Engine.Audio.AudioSystem.Mixer.MasterVolume = volume;
        Finish();
    }

    private void Finish()
    {
        BlockInput(false);
        RecordingFinished?.Invoke();
    }

    protected override void OnDestroy()
    {
        if (loadingManager is not null) loadingManager.OnLeavingScene -= HandleLeavingScene;
        countdownRoutine = null;
    }

    private static bool InputBlocked => TouchParserManager.Exists && TouchParserManager.Instance.BlockAllInputs;

    private static void BlockInput(bool block)
    {
        if (TouchParserManager.Exists) TouchParserManager.Instance.BlockAllInputs = block;
    }

    private static string LocationName => Engine.Scenes.SceneManager.ActiveScene.Name;

    private void Track(ITrackedEvent trackedEvent, string legacyName, Dictionary<string, object?>? extra)
    {
        var data = new Dictionary<string, object?> { ["Location Name"] = LocationName };
        if (extra is not null) foreach (var (k, v) in extra) data[k] = v;
        tracking?.TrackEvent(trackedEvent, legacyName, true, data);
    }

    private static void PlayButtonSound() => Play(ResourcePackageGeneral.Instance?.Sfx_GUIButtonBack);

    private static void Play(string? clip)
    {
        if (!string.IsNullOrEmpty(clip)) GameSystem.Audio.IAudioService.PlayShared(clip);
    }
}
