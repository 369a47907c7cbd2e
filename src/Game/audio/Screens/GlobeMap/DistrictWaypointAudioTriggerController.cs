/*
 * Plays traffic effects for one district when its trigger points on the road ask for them.
 * Initialize gathers the child triggers and passes them the settings; setting IsEnabled then
 * subscribes to them, and Update evaluates them in rotation. A raised event reaches
 * OnAudioTrigger, which checks the effect's quiet time, plays it and keeps the handle. Initialize
 * has to come before IsEnabled is set to true, because without triggers or audio nothing gets
 * subscribed.
 */
using Engine.Core;
using Engine.Timing;
using Kimo.Audio;

/// <summary>
/// A district's traffic sounds: looks at one trigger a frame in turn, plays what they ask unless the same effect
/// sounded within its quiet time, and stops the sounds still playing when the district is switched off.
/// </summary>
public sealed class DistrictWaypointAudioTriggerController : Component, IUpdate
{
    public VehicleAudioTriggerSettings? settings;

    private readonly List<DistrictWaypointAudioTrigger> audioWaypointTriggers = new();
    /// <summary>
    /// Earliest time each effect may sound again, on the Time.TimeSinceStart clock. The district's
    /// triggers share it, so two triggers with the same effect hold each other back.
    /// </summary>
    private readonly Dictionary<KimoSoundEffect, float> soundEffectTimeLimits = new();
    private readonly List<PlaybackHandle> playbackHandles = new();
    private IKimoAudio? kimoAudio;
    private bool isEnabled, triggersActive;
    private int triggerEvaluationIndex;
    private readonly Action<KimoSoundEffect, AudioPlaybackSettings, float> onAudioTrigger;

    public DistrictWaypointAudioTriggerController() => onAudioTrigger = OnAudioTrigger;

    public IReadOnlyList<PlaybackHandle> PlaybackHandles => playbackHandles;
    public int TriggerEvaluationIndex => triggerEvaluationIndex;

    public void Initialize(ICelestialService? celestialService, IKimoAudio audio)
    {
        kimoAudio = audio;
        audioWaypointTriggers.Clear();
        audioWaypointTriggers.AddRange(Entity.GetComponentsInChildren<DistrictWaypointAudioTrigger>(includeInactive: true));
        foreach (var t in audioWaypointTriggers) t.Initialize(celestialService, settings);
    }

    public bool IsEnabled
    {
        get => isEnabled;
        set
        {
            bool was = isEnabled;
            isEnabled = value;
            // Unsubscribes before the handles are stopped, so no trigger event can add one while
            // the list is walked.
            SetTriggersActive(value);
            if (was && !value && kimoAudio is not null)
            {
                foreach (var h in playbackHandles) kimoAudio.StopEffect(h);
                playbackHandles.Clear();
            }
        }
    }

    private void SetTriggersActive(bool active)
    {
        // Setting the same value again must not subscribe twice or add the sounds to the loader
        // twice; the comparison with triggersActive prevents that.
        if (audioWaypointTriggers.Count == 0 || kimoAudio is null || active == triggersActive) return;
        triggersActive = active;
        if (active)
        {
            settings?.AddToReferenceLoader(kimoAudio);
            foreach (var t in audioWaypointTriggers) t.OnAudioTrigger += onAudioTrigger;
        }
        else
        {
            settings?.RemoveFromReferenceLoader(kimoAudio);
            foreach (var t in audioWaypointTriggers) t.OnAudioTrigger -= onAudioTrigger;
        }
    }

    public void Update()
    {
        if (!isEnabled || audioWaypointTriggers.Count == 0) return;
        // Initialize can leave a shorter list, so the index is wrapped before use: 5 with 3
        // triggers becomes 2, and the next frame looks at 0.
        triggerEvaluationIndex %= audioWaypointTriggers.Count;
        audioWaypointTriggers[triggerEvaluationIndex].EvaluateWaypointVehicles();
        triggerEvaluationIndex = (triggerEvaluationIndex + 1) % audioWaypointTriggers.Count;
    }

    private bool CanPlaySoundAtThisTime(KimoSoundEffect effect, float nextPossibleTime)
    {
        // A refused request leaves the stored time alone. With 20 stored, a request at 18 is
        // refused and one at 20 passes, storing its own next time.
        if (soundEffectTimeLimits.TryGetValue(effect, out float until) && Time.TimeSinceStart < until) return false;
        soundEffectTimeLimits[effect] = nextPossibleTime;
        return true;
    }

    private void OnAudioTrigger(KimoSoundEffect effect, AudioPlaybackSettings playbackSettings, float nextPossibleSoundEffectTime)
    {
        if (kimoAudio is null || !CanPlaySoundAtThisTime(effect, nextPossibleSoundEffectTime)) return;
        var handle = ISoundPlayer.Shared.PlayEffect(effect, playbackSettings);
        // Walks backwards so that RemoveAt shifts no entry still to be checked.
        for (int i = playbackHandles.Count - 1; i >= 0; i--)
            if (!kimoAudio.IsPlaying(playbackHandles[i])) playbackHandles.RemoveAt(i);
        if (handle is not null && !playbackHandles.Contains(handle)) playbackHandles.Add(handle);
    }

    protected override void OnDestroy() => SetTriggersActive(false);
}
