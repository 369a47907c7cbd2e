/*
 * Builds the sound entities below a newly made district from the map's life asset. AddTo creates
 * the weather player, then hands over to AddTraffic only when the district's waypoints match the
 * road data. The components are only created and filled here; KimoAudioGlobeDistrictsManager finds
 * and initialises them afterwards, so AddTo has to run before the district is registered.
 */
using Engine.Core;
using System.Numerics;

/// <summary>The sounds one district of the map is given as it is made: its weather's loops and its traffic's triggers on the road.</summary>
public static class GlobeMapDistrictSounds
{
    public static void AddTo(GlobeDistrict district, GlobeMapLifeAsset life)
    {
        var scene = district.Entity.Scene;
        var weatherSound = new Entity("WeatherAudio", scene);
        weatherSound.Transform.SetParent(district.Transform, keepWorld: false);
        weatherSound.AddComponent<GlobeDistrictWeatherAudioPlayer>();
        // The road's waypoints, in the order of the map's road data, which the triggers name by index.
        var points = district.Entity.GetComponentsInChildren<GlobeMapVehicleWaypoint>(includeInactive: true)
            .Where(w => w.Transform.Parent == district.Transform).ToArray();
        // The triggers name waypoints by index, so a differing count would tie them to the wrong
        // points; the district then gets no traffic sound.
        if (points.Length > 0 && points.Length == life.Road.Count) AddTraffic(scene, life, district, points);
    }

    private static void AddTraffic(Engine.Scenes.Scene? scene, GlobeMapLifeAsset life, GlobeDistrict district, GlobeMapVehicleWaypoint[] points)
    {
        if (life.TrafficTriggers.Count == 0 || life.TrafficSounds.Count == 0) return;
        var owner = new Entity("TrafficAudio", scene);
        // Stays inactive until the settings and triggers below are filled in, and is switched on
        // as the last step.
        owner.SetActive(false);
        owner.Transform.SetParent(district.Transform, keepWorld: false);
        var controller = owner.AddComponent<DistrictWaypointAudioTriggerController>();
        controller.settings = new VehicleAudioTriggerSettings
        {
            vehicleAudioTriggers = life.TrafficSounds.Select(t => new VehicleAudioTriggerSettings.VehicleAudioTrigger
            {
                AudioType = new Kimo.Audio.AudioTypeIdentifier(t.Type),
                OnTriggerSoundEffect = UiSounds.Effect(t.Sound),
                OnTriggerSoundEffectNight = t.NightSound.Length > 0 ? UiSounds.Effect(t.NightSound) : null,
                MinimumTriggerTime = t.MinimumTime,
            }).ToArray(),
        };
        foreach (var t in life.TrafficTriggers)
        {
            // Skips only the entry with a bad index: with 4 points, 0 to 3 are valid.
            if (t.From < 0 || t.From >= points.Length || t.To < 0 || t.To >= points.Length) continue;
            var e = new Entity("TrafficTrigger", scene);
            e.Transform.SetParent(owner.Transform, keepWorld: false);
            // Both positions are relative to the district, which is also the owner's parent, so
            // they hold below the owner while it sits at the district's origin. With At 0.25,
            // points at x 0 and 8 put the trigger at x 2.
            var a = points[t.From].Transform.LocalPosition;
            var b = points[t.To].Transform.LocalPosition;
            e.Transform.LocalPosition = Vector3.Lerp(a, b, Math.Clamp(t.At, 0f, 1f));
            var trigger = e.AddComponent<DistrictWaypointAudioTrigger>();
            trigger.waypoint = points[t.From];
            trigger.connectedWaypoint = points[t.To];
            trigger.audioTriggerPositionOnPath = t.At;
            trigger.audioTriggerSize = t.Size;
        }
        owner.SetActive(true);
    }

}
