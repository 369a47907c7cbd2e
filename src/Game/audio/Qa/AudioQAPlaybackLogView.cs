using System.Globalization;
using Engine;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Kimo.Audio;

/// <summary>
/// The sound engine's playback log: one line per clip played (when, which sound, how often), rebuilt whenever a clip
/// plays. It needs the engine's playback statistics, which the audio QA page switches on.
/// </summary>
public sealed class AudioQAPlaybackLogView : Component, ICustomUiBuilder
{
    public const string WaitingText = "Waiting for Kimo Audio to play...";
    public const float LineSpacing = 22f;

    public string textLineTemplate = "templates/ui/qa/QaMenuLabel";
    public int maxLogLines = 100;
    public Transform? lineParent;

    /// <summary>The statistics shown; the audio engine's when none is given.</summary>
    public KimoAudioPlaybackStatistics? statistics;
    private bool listening;
    public readonly List<UiText> logLines = new();

    public Entity GetRoot() => Entity;

    public void Initialize(QACommand command, object? data, Func<bool>? onFavourite) { }

    protected override void Start()
    {
        var parent = lineParent ?? Transform.Parent ?? Transform;
        if (parent.Entity.GetComponent<UiVerticalLayout>() is { } column) column.Spacing = LineSpacing;
        for (int i = 0; i < maxLogLines; i++)
            if (Templates.Instantiate(textLineTemplate, parent)?.GetComponentInChildren<UiText>(includeInactive: true) is { } line) logLines.Add(line);
        Listen();
        ShowLog();
    }

    protected override void OnEnable()
    {
        // The statistics come to be only once recording is switched on: shown again, the log looks again.
        if (logLines.Count == 0) return;
        Listen();
        ShowLog();
    }

    private void Listen()
    {
        if (listening) return;
        statistics ??= DI.TryGet(out IKimoAudioService service) ? service?.KimoAudio?.PlaybackStatistics : null;
        if (statistics is null) return;
        statistics.OnPlayAudioClipPlaybackInfo += Played;
        listening = true;
    }

    private void Played(AudioClipPlaybackInfo _) => ShowLog();

    public void ShowLog()
    {
        var entries = statistics?.PlaybackInfos;
        for (int i = 0; i < logLines.Count; i++)
        {
            var line = logLines[i];
            if (entries is not null && i < entries.Count)
            {
                var entry = entries[i];
                line.Text = string.Format(CultureInfo.InvariantCulture, "[{0}][{1}] {2} ({3})", i, entry.LongTimeString, entry.KimoSoundEffect?.Name, entry.PlayCount);
                line.Entity.SetActive(true);
            }
            else if (i == 0 && (entries is null || entries.Count == 0))
            {
                line.Text = WaitingText;
                line.Entity.SetActive(true);
            }
            else line.Entity.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (listening && statistics is not null) statistics.OnPlayAudioClipPlaybackInfo -= Played;
    }
}
