using System.Collections;

public enum ScreenRecorderState { Recording = 0, Inactive = 1 }

public delegate void StartRecordingDelegate();

/// <summary>Records the screen while a child films play in a location.</summary>
public interface IScreenRecorder
{
    event Action<ScreenRecorderState>? RecorderStateChanged;

    /// <summary>A routine to wait on; it calls one of the two callbacks.</summary>
    IEnumerator StartRecording(StartRecordingDelegate recordingStarted, StartRecordingDelegate recordingAborted);

    /// <summary>False when nothing was being recorded.</summary>
    bool StopRecording();

    bool IsSupported { get; }
    bool IsRecording { get; }
    TimeSpan TimeElapsed { get; }
    bool RecordingAvailable { get; }
    bool IsPreviewControllerActive { get; }

    /// <summary>Shows the preview of the last clip; false when it cannot.</summary>
    bool ShowPreview();
}
