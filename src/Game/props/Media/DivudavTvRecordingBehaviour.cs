using Engine.Core;

/// <summary>
/// A television of a room the child can film: while the screen recorder runs, the screen goes dark, its sparkles go
/// and its button is blocked; when the recording ends it plays its own clip again and takes taps.
/// </summary>
public sealed class DivudavTvRecordingBehaviour : Component
{
    /// <summary>Covers the television's button; shown while recording.</summary>
    public Entity? buttonBlocker;
    /// <summary>The television's own touch area; on only while not recording.</summary>
    public TouchInputParser? touchParser;
    public TvAnimation? tvAnimation;
    /// <summary>Shown only while not recording.</summary>
    public Entity? sparkles;

    private IScreenRecorder? screenRecorder;

    // Nothing is applied at the start: the television keeps its own state until the recorder first changes.
    protected override void Start()
    {
        // Without a recorder (a build without filming) there is nothing to follow.
        if (!DI.TryGet(out IScreenRecorder recorder) || recorder is null) return;
        screenRecorder = recorder;
        screenRecorder.RecorderStateChanged += OnRecordingStateChanged;
    }

    protected override void OnDestroy()
    {
        if (screenRecorder is not null) screenRecorder.RecorderStateChanged -= OnRecordingStateChanged;
        screenRecorder = null;
    }

    public void OnRecordingStateChanged(ScreenRecorderState state)
    {
        switch (state)
        {
            case ScreenRecorderState.Recording:
                buttonBlocker?.SetActive(true);
                tvAnimation?.StopVideo();
                sparkles?.SetActive(false);
                if (touchParser is not null) touchParser.Enabled = false;
                break;
            case ScreenRecorderState.Inactive:
                buttonBlocker?.SetActive(false);
                if (tvAnimation is not null) tvAnimation.PlayVideo(tvAnimation.DefaultVideoFilePath, true, false);
                sparkles?.SetActive(true);
                if (touchParser is not null) touchParser.Enabled = true;
                break;
        }
    }
}
