/*
 * Turns a radio's loop, volume, edit mode and sidewalk events into two analytics events, a song
 * start and a song stop. Each handler judges its own change and passes the loop to SendStart or
 * SendStop, which look up the song's name and send through Track. SendStart itself checks for an
 * active entity, edit mode and a closed sidewalk, whereas the conditions for a stop sit in the
 * handlers. The two share lastStartedTime, from which a stop works out its duration.
 */
using System.Globalization;
using Engine.Core;
using GameAnalyticsPlatform.Events.Generated;
using Kimo.GameAnalyticsPlatform.Core;
using PirnEngine;

/// <summary>
/// Tells analytics when a radio's song starts being heard and when it stops, with how long it was heard: heard only
/// while the radio is in the scene, the home designer is not editing, the sidewalk it rides on is open and its volume
/// is above 0.
/// </summary>
public sealed class TrackSoundLoopsOnOff : Component
{
    public enum RadioType { EventRadio = 0, ZororivRadio = 1 }

    public LoopingSoundsOnFrames? loopingSoundsOnFrames;
    public RadioVolumeController? radioVolumeController;
    public RadioType radioType = RadioType.ZororivRadio;

    private string trackingId = "";
    private float lastStartedTime;
    private ITrackingService? tracking;
    private IEditModeEvents? editMode;
    private SidewalkController? sidewalk;
    private bool subscribed;

    /// <summary>This radio's identity in the events; new with every scene load.</summary>
    public string TrackingId => trackingId;

    protected override void Awake()
    {
        trackingId = Guid.NewGuid().ToString("D");
        if (DI.TryGet<ITrackingService>(out var found)) tracking = found;
    }

    protected override void OnEnable()
    {
        if (subscribed) return;
        subscribed = true;
        if (loopingSoundsOnFrames is { } loops)
        {
            loops.SoundLoopHasStarted += OnLoopStarted;
            loops.SoundLoopHasStopped += OnLoopStopped;
        }
        if (radioVolumeController is not null) radioVolumeController.OnVolumeChange += OnVolumeChange;
        // The edit mode and sidewalk objects are kept in fields, so OnDisable detaches from the
        // ones subscribed to here, even if the current ones have changed since.
        editMode = EditModeEvents.Current;
        if (editMode is not null) editMode.OnEditModeChanged += OnEditModeChanged;
        sidewalk = SidewalkController.Instance;
        if (sidewalk is null) return;
        sidewalk.OnSideWalkClose += OnSidewalkClosed;
        sidewalk.OnSideWalkOpen += OnSidewalkOpened;
        // A loop that began before the subscription raised its event unheard, so its start is sent
        // here.
        if (loopingSoundsOnFrames?.IsCurrentlyPlaying() == true && loopingSoundsOnFrames.GetCurrentSoundLoop() is { } playing) SendStart(playing);
    }

    protected override void OnDisable()
    {
        if (!subscribed) return;
        subscribed = false;
        if (loopingSoundsOnFrames is { } loops)
        {
            loops.SoundLoopHasStarted -= OnLoopStarted;
            loops.SoundLoopHasStopped -= OnLoopStopped;
        }
        if (radioVolumeController is not null) radioVolumeController.OnVolumeChange -= OnVolumeChange;
        if (editMode is not null) editMode.OnEditModeChanged -= OnEditModeChanged;
        if (sidewalk is not null)
        {
            sidewalk.OnSideWalkClose -= OnSidewalkClosed;
            sidewalk.OnSideWalkOpen -= OnSidewalkOpened;
        }
        editMode = null;
        sidewalk = null;
    }

    /// <summary>
    /// Asked afresh at each use; with no current edit mode it counts as not editing.
    /// </summary>
    private bool Editing => EditModeEvents.Current is { IsEditModeActive: true };
    private bool OnSidewalk => GetComponentInParent<SideWalkCharacterFloor>() is not null;

    private void OnLoopStarted(PlaySoundLoop loop)
    {
        if (radioVolumeController is null || radioVolumeController.GetCurrentVolume() > 0) SendStart(loop);
    }

    private void OnLoopStopped(PlaySoundLoop loop)
    {
        // A loop that stops during editing or at volume 0 sends nothing here, as entering edit
        // mode or turning the volume down has its own stop.
        if (!Editing && (radioVolumeController is null || radioVolumeController.GetCurrentVolume() >= 1)) SendStop(loop);
    }

    private void OnVolumeChange(PlaySoundLoop loop, int newVolume)
    {
        if (newVolume > 0) SendStart(loop);
        else SendStop(loop);
    }

    private void OnEditModeChanged(bool active)
    {
        if (loopingSoundsOnFrames?.GetCurrentSoundLoop() is not { } loop) return;
        // Leaving edit mode reaches SendStart, which tests Editing again, so the start goes out
        // only if IsEditModeActive already reads false when this event is raised.
        if (active && loopingSoundsOnFrames.IsCurrentlyPlaying()) SendStop(loop);
        else if (!active) SendStart(loop);
    }

    private void OnSidewalkClosed()
    {
        // While editing, the closing sends no stop, since entering edit mode handles that one.
        if (loopingSoundsOnFrames?.GetCurrentSoundLoop() is { IsPlaying: true } loop && !Editing && OnSidewalk) SendStop(loop);
    }

    private void OnSidewalkOpened()
    {
        if (loopingSoundsOnFrames?.GetCurrentSoundLoop() is { IsPlaying: true } loop && OnSidewalk) SendStart(loop);
    }

    private void SendStart(PlaySoundLoop loop)
    {
        // A radio that is not on a sidewalk ignores whether the sidewalk is open. A start refused
        // here, or for want of a song name, leaves lastStartedTime as it was.
        if (!Entity.ActiveInHierarchy || Editing || (OnSidewalk && !SidewalkController.SidewalkOpen)) return;
        if (SongName(loop) is not { } song) return;
        string type = radioType.ToString();
        Track(new PxnRadioMusicPlayed(trackingId, type, song), "pxn_radio_music_played",
            new() { ["radio_id"] = trackingId, ["radio_type"] = type, ["song_name"] = song });
        lastStartedTime = Engine.Timing.Time.TimeSinceStart;
    }

    private void SendStop(PlaySoundLoop loop)
    {
        if (SongName(loop) is not { } song) return;
        // The fraction is cut off, not rounded: started at 10.5 and stopped at 73.2, the duration
        // is sent as "62". The invariant culture keeps the text the same on every device.
        string duration = ((int)(Engine.Timing.Time.TimeSinceStart - lastStartedTime)).ToString(CultureInfo.InvariantCulture);
        Track(new PxnRadioMusicStopped(trackingId, song, duration), "pxn_radio_music_stopped",
            new() { ["radio_id"] = trackingId, ["song_name"] = song, ["duration"] = duration });
    }

    private void Track(ITrackedEvent trackedEvent, string name, Dictionary<string, object?> data)
    {
        // The service is looked up again for each event, so one registered after Awake is still
        // found. If the lookup fails, the last one found is used, and with none the event is
        // dropped.
        if (DI.TryGet<ITrackingService>(out var found)) tracking = found;
        tracking?.TrackEvent(trackedEvent, name, false, data);
    }

    /// <summary>The name of the loop's clip; none for a silent channel.</summary>
    private static string? SongName(PlaySoundLoop loop)
    {
        // A null name makes both SendStart and SendStop return without an event.
        if (!loop.Enabled) return null;
        // A clip is named by its file, not its folder, as the songs are known.
        if (loop.PlayingParams?.Clip is { } clip) return Path.GetFileName(clip.Name);
        // With no playing clip, the name comes from the authored path: "music/radio/tune" gives
        // "tune".
        return string.IsNullOrEmpty(loop.Parameters.AudioClipPath) ? null : Path.GetFileName(loop.Parameters.AudioClipPath);
    }
}
