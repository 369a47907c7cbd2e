/*
 * Watches one point on the straight line between two waypoints and raises OnAudioTrigger when a
 * vehicle listed under a tested waypoint is within reach. EvaluateWaypointVehicles checks the
 * quiet time, TestDirection looks for a vehicle, and Trigger picks the effect and sets the next
 * quiet time. Nothing is played here: the event's listeners receive the effect, the playback
 * settings and the time the quiet ends. Initialize must supply the trigger settings first, as no
 * vehicle triggers without them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Timing;
using Kimo.Audio;

/// <summary>
/// A trigger point on one road: the last vehicle of a waypoint to come within reach sounds its type's effect (the
/// night one after dark when there is one), then the trigger keeps quiet for the effect's length or its minimum time.
/// </summary>
public sealed class DistrictWaypointAudioTrigger : Component
{
    public GlobeMapVehicleWaypoint? waypoint, connectedWaypoint;
    public float audioTriggerPositionOnPath;
    public float audioTriggerSize = 0.5f;
    public bool useTriggerDepth = true, canTriggerFromAnyDirection = true;

    private ICelestialService? celestialService;
    private VehicleAudioTriggerSettings? settings;
    private AudioPlaybackSettings? audioPlaybackSettings;
    /// <summary>
    /// Measured on the Time.TimeSinceStart clock; its initial 0 lets the first evaluation through.
    /// </summary>
    private float nextPossibleAudioTriggerTime;

    public event Action<KimoSoundEffect, AudioPlaybackSettings, float>? OnAudioTrigger;

    public float NextPossibleAudioTriggerTime => nextPossibleAudioTriggerTime;

    public void Initialize(ICelestialService? celestial, VehicleAudioTriggerSettings? triggerSettings)
    {
        celestialService = celestial;
        settings = triggerSettings;
        audioPlaybackSettings = new AudioPlaybackSettings(Transform) { OnlyPlayWhenFollowTransformIsActive = true };
    }

    public void EvaluateWaypointVehicles()
    {
        if (Time.TimeSinceStart < nextPossibleAudioTriggerTime) return;
        if (waypoint is null || waypoint.ChildVehicles.Count == 0) return;
        TestDirection(waypoint, connectedWaypoint);
        if (canTriggerFromAnyDirection) TestDirection(connectedWaypoint, waypoint);
    }

    private void TestDirection(GlobeMapVehicleWaypoint? from, GlobeMapVehicleWaypoint? to)
    {
        if (from is null || to is null) return;
        var a = from.Transform.Position;
        // A position of 0.25 between x = 0 and x = 8 puts the point at x = 2; the clamp keeps it
        // between the two waypoints.
        var point = a + Math.Clamp(audioTriggerPositionOnPath, 0f, 1f) * (to.Transform.Position - a);
        // Runs from the end of the list and stops at the first vehicle in reach, so one call
        // triggers at most once.
        for (int i = from.ChildVehicles.Count - 1; i >= 0; i--)
        {
            var vehicle = from.ChildVehicles[i];
            if (!vehicle.Alive()) continue;
            var p = vehicle.Transform.Position;
            float distance = useTriggerDepth ? Vector3.Distance(p, point) : Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(point.X, point.Y));
            if (distance > audioTriggerSize) continue;
            Trigger(vehicle);
            return;
        }
    }

    private void Trigger(GlobeMapVehicleWaypointFollower vehicle)
    {
        // Leaving here, or below without an effect, keeps the quiet time as it was, so the next
        // evaluation may try again.
        if (vehicle.AudioType is not { } type || settings?.GetAudioTriggerByType(type) is not { } entry) return;
        // Without a celestial service it counts as day.
        bool night = celestialService is not null && !celestialService.IsDay;
        var effect = night && entry.OnTriggerSoundEffectNight is { } n ? n : entry.OnTriggerSoundEffect;
        if (effect is null) return;
        // At time 10 with a minimum of 4, a 1.5 s effect keeps quiet until 14 and a 6 s effect
        // until 16.
        nextPossibleAudioTriggerTime = Time.TimeSinceStart + Math.Max(effect.GetCurrentPlayDuration(), entry.MinimumTriggerTime);
        audioPlaybackSettings ??= new AudioPlaybackSettings(Transform) { OnlyPlayWhenFollowTransformIsActive = true };
        // The same settings object is pointed at each new vehicle, so a listener that holds on to
        // it sees the target change at the next trigger.
        audioPlaybackSettings.FollowTransform = vehicle.Transform;
        OnAudioTrigger?.Invoke(effect, audioPlaybackSettings, nextPossibleAudioTriggerTime);
    }
}
