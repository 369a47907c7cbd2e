/*
 * Plays through a recorder's states on a timer without capturing anything. StartRecording is a
 * routine that must be run to its end: after a half-second wait it marks the recording as started,
 * calls back and raises the state event. StopRecording reverses the flag, and the elapsed time and
 * availability are worked out from that flag and the start time.
 */
using System.Collections;
using Engine.Diagnostics;
using Engine.Routines;
using Engine.Timing;

/// <summary>
/// A recorder that records nothing. Made with recording switched off (as start-up does) it is never
/// supported; switched on it plays a recorder's states for development.
/// </summary>
public sealed class FakeScreenRecorder : IScreenRecorder
{
    private readonly bool isSupported;
    private bool isRecording;
    private float recordingStartedAt;

    public FakeScreenRecorder(bool isSupported) => this.isSupported = isSupported;

    public event Action<ScreenRecorderState>? RecorderStateChanged;

    public IEnumerator StartRecording(StartRecordingDelegate recordingStarted, StartRecordingDelegate recordingAborted)
    {
        if (isRecording)
        {
            Log.Error("<color=#ffff00>A recording is already ongoing!</color>");
            recordingAborted();
        }
        yield return new WaitSeconds(0.5f);
        Log.Info("<color=#ffff00>" + nameof(FakeScreenRecorder) + " is starting the recording.</color>");
        // The flag and start time are set before the callback and event, so listeners already see
        // IsRecording as true.
        isRecording = true;
        recordingStartedAt = Time.TimeSinceStart;
        recordingStarted();
        RecorderStateChanged?.Invoke(ScreenRecorderState.Recording);
    }

    public bool StopRecording()
    {
        if (!isRecording) return false;
        Log.Info("<color=#ffff00>" + nameof(FakeScreenRecorder) + " has stopped the recording.</color>");
        isRecording = false;
        RecorderStateChanged?.Invoke(ScreenRecorderState.Inactive);
        return true;
    }

    /// <summary>Never in a home-designer scene.</summary>
    public bool IsSupported =>
        isSupported && !(DI.TryGet(out ICurrentSceneProvider scenes) && scenes is not null && scenes.GetCurrentScene() is not null && scenes.IsHomeDesignerLocation());

    public bool IsRecording => isRecording;

    /// <summary>
    /// Drops to zero once stopped, so a caller that wants the clip's length must read it before
    /// StopRecording.
    /// </summary>
    public TimeSpan TimeElapsed => isRecording ? TimeSpan.FromSeconds(Time.TimeSinceStart - recordingStartedAt) : TimeSpan.Zero;

    /// <summary>
    /// The start time doubles as the mark that a recording has been made: 0 means none yet, and
    /// stopping leaves it set.
    /// </summary>
    public bool RecordingAvailable => !isRecording && recordingStartedAt != 0;

    public bool IsPreviewControllerActive => false;

    public bool ShowPreview()
    {
        Log.Info("<color=#ffff00>" + nameof(FakeScreenRecorder) + " showing the preview window.</color>");
        return true;
    }
}
