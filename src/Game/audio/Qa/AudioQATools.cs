using Engine;
using Engine.Core;
using Kimo.Audio;

/// <summary>
/// The sound's QA page: the log of the clips played (it switches the engine's playback statistics on while it is
/// shown) and the line of what plays now.
/// </summary>
[Tag(QACategory.Audio)]
public sealed class AudioQATools : QAToolCollection
{
    [Button("Show or hide the audio playback log")]
    [Info("Every clip the sound engine has played since the log was first shown: when, which sound and how often")]
    public void TogglePlaybackLog()
    {
        var log = Entity.FindFirst<AudioQAPlaybackLogView>(includeInactive: true) ?? throw new InvalidOperationException("This QA tool has no audio playback log.");
        if (KimoAudio() is { } audio) audio.RecordPlaybackStatistics = true;
        Toggle(log);
    }

    [Button("Show or hide the last clip played")]
    public void TogglePlayInfo()
    {
        var info = Entity.FindFirst<AudioQAPlayInfoView>(includeInactive: true) ?? throw new InvalidOperationException("This QA tool has no audio line.");
        info.dataSource ??= PlayingNow;
        Toggle(info);
    }

    /// <summary>The clip played last, how often, and how many clips are recorded; empty words while nothing is recorded.</summary>
    public static string PlayingNow()
    {
        var statistics = KimoAudio()?.PlaybackStatistics;
        if (statistics is null) return "Audio: nothing recorded (show the playback log first)";
        if (statistics.PlaybackInfos.Count == 0) return "Audio: nothing played yet";
        // The statistics put the newest play first.
        var last = statistics.PlaybackInfos[0];
        return $"Audio: {last.KimoSoundEffect?.Name ?? last.AudioClip?.Name ?? "?"} ({last.PlayCount}x), {statistics.PlaybackInfos.Count} clips recorded";
    }

    // Each view sits in a screen of its own: that screen is shown or hidden.
    private static void Toggle(Component view)
    {
        var screen = view.Transform;
        while (screen.Entity.GetComponent<Engine.UI.UiCanvas>() is null && screen.Parent is { } parent) screen = parent;
        screen.Entity.SetActive(!screen.Entity.ActiveSelf);
    }

    private static IKimoAudio? KimoAudio() => DI.TryGet(out IKimoAudioService service) ? service?.KimoAudio : null;
}
