/*
 * Measures room reverb by rendering the mix offline and comparing the level left after a tap's dry
 * sound, and checks how broken presets are handled. The first test loads the rooms in turn within
 * one run; for each, TailAfterATap silences the room, taps one thing and measures what remains.
 * MixFrames drives both sound and game, a sixtieth of a second at a time, so nothing is heard or
 * moves on between its calls. The second test loads bad preset files directly, then names a
 * missing one on a live component.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.App;
using GameSystem.Audio;
using Kimo.Audio.Ambiences;
using Xunit;

namespace Game.Tests.Audio.Mixer;

/// <summary>The rooms that ring: a tap heard in each, rendered offline, leaves a tail after its dry sound; a dry room leaves none.</summary>
[Collection("Engine")]
public class RoomReverbTests
{
    [Fact]
    public void ATapRingsOnInTheRoomsWithAZoneAndNotInOthersOrAfterLeaving()
    {
        using var run = new AppTestRun();
        Engine.Runtime.RunBeforeFirstSceneHooks(typeof(Game.App.GameBootstrap).Assembly);
        GameScenes.RegisterLocations();
        var tails = new Dictionary<string, double>();
        // Bank comes last and has no zone, so the check after the loop shows that the zones of the
        // three rooms before it were removed.
        foreach (var room in new[] { "WaterfallCave", "Theatre", "HauntedHouse", "Bank" })
        {
            SceneManager.LoadScene(room);
            MixFrames(run, 5);
            Assert.Equal(room, SceneManager.ActiveScene.Name);
            // Both a room without a RoomReverb and one whose Zone is null count as dry.
            Assert.Equal(room != "Bank", Entity.FindFirst<RoomReverb>()?.Zone is not null);
            tails[room] = TailAfterATap(run, room);
        }
        foreach (var room in new[] { "WaterfallCave", "Theatre", "HauntedHouse" })
            Assert.True(tails[room] > 1e-3, $"{room}: the tap's tail is at {tails[room]:0.000000} rms after its dry sound ended");
        // The dry limit is a hundred times below the level a ringing room must exceed, so the two
        // cases cannot be confused.
        Assert.True(tails["Bank"] < 1e-5, $"Bank: {tails["Bank"]:0.000000} rms after the tap's dry sound ended");
        Assert.False(AudioSystem.Mixer.HasReverbZones, "the rooms left took their zones along");
    }

    // The room's own beds, music and ticking go, then one of its things is tapped: the mix's level from 0.2 s to 0.7 s
    // after the tap's clip ended.
    private static double TailAfterATap(AppTestRun run, string room)
    {
        foreach (var tag in Entity.FindAll<KimoAmbienceTag>()) tag.Entity.SetActive(false);
        foreach (var ambience in Entity.FindAll<SceneAmbience>()) ambience.Entity.SetActive(false);
        // A ticking clock (the haunted house's) is stilled too.
        foreach (var ticking in Entity.FindAll<global::Kimo.Audio.KimoAudioSvgAnimationPlayer>()) ticking.Enabled = false;
        // And the cave's running waterfall.
        foreach (var waterfall in Entity.FindAll<WaterfallPuzzle>()) waterfall.Audio_WaterfallLoop.Stop();
        // Four seconds let the stopped sounds and their reverb die away. The half second after
        // that must be almost silent, or leftovers would be measured as the tap's tail.
        MixFrames(run, 240);
        Assert.True(Rms(MixFrames(run, 30)) < 1e-5, $"{room} is not quiet before the tap");
        var played = new List<PlayedSound>();
        ISoundPlayer.Shared.Played += played.Add;
        // Takes the first thing that has clips of its own or does not belong to a Character. One
        // with no PlaysetObject above it passes as well, since null is not a Character.
        var thing = Entity.FindAll<TapReaction>().First(t => t.Clips.Count > 0 || t.GetComponentInParent<PlaysetObject>(includeInactive: true) is not Character);
        thing.React();
        // Removing works although this is a new delegate, because delegates with the same target
        // and method are equal.
        ISoundPlayer.Shared.Played -= played.Add;
        // Some names played may have no clip behind them, so the first that resolves sets the time
        // to wait.
        var clip = played.Select(p => AudioClips.Find(p.Name)).FirstOrDefault(c => c is not null);
        Assert.True(clip is not null, $"{room}: the tap on {thing.Name} played no clip ({string.Join(", ", played.Select(p => p.Name))})");
        // A clip of 1 s waits about 72 frames: its own 60 and 12 more for the 0.2 s gap.
        MixFrames(run, (int)Math.Ceiling((clip!.Length + 0.2) * 60));
        return Rms(MixFrames(run, 30));
    }

    [Fact]
    public void ABrokenPresetIsAnErrorNamingItsFileAndTheRoomPlaysDry()
    {
        // The folder name is unique to the run, so files left by another run cannot get in the
        // way.
        var root = Path.Combine(Path.GetTempPath(), "dollhouse-tests", Guid.NewGuid().ToString("N"));
        var folder = Path.Combine(root, "audio", RoomReverbPreset.Folder);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Torn.json"), "{ \"RoomSize\": 30, \"DecayTime\": ");
        File.WriteAllText(Path.Combine(folder, "Odd.json"), "{ \"RoomSize\": 30, \"DecayTime\": 2, \"WetLevel\": 0.4, \"Echo\": 1 }");
        File.WriteAllText(Path.Combine(folder, "Silent.json"), "{ \"RoomSize\": 30, \"DecayTime\": 2, \"WetLevel\": 0 }");
        // The four cases are JSON cut off midway, an unknown key, a wet level of zero and a file
        // that was never written. All must fail with the same exception type and a message that
        // opens with the preset's path.
        foreach (var name in new[] { "Torn", "Odd", "Silent", "Missing" })
        {
            var e = Assert.Throws<InvalidDataException>(() => RoomReverbPreset.Load(name, root));
            Assert.StartsWith("audio/ReverbZones/" + name + ".json: ", e.Message);
        }

        using var run = new AppTestRun();
        var entity = new Entity("RoomReverb");
        // The preset name must be set before the component becomes active, so the entity is held
        // inactive until then.
        entity.SetActive(false);
        entity.AddComponent<RoomReverb>().Preset = "NoSuchRoom";
        entity.SetActive(true);
        Assert.Null(entity.GetComponent<RoomReverb>()!.Zone);
        Assert.Null(entity.GetComponent<AudioReverbZone>());
        Assert.False(AudioSystem.Mixer.HasReverbZones);
        // On a live component the failure is logged rather than thrown, so the room still opens.
        Assert.Contains(run.Logged, l => l.Level == LogLevel.Error && l.Message.Contains("audio/ReverbZones/NoSuchRoom.json") && l.Message.Contains("dry"));
    }

    private static float[] MixFrames(AppTestRun run, int frames)
    {
        var all = new List<float>();
        for (int f = 0; f < frames; f++) all.AddRange(MixMeasures.Frame(() => run.Step()));
        return all.ToArray();
    }

    /// <summary>
    /// The floor of 1 on the divisor makes an empty buffer give 0 instead of NaN.
    /// </summary>
    private static double Rms(float[] stereo) => Math.Sqrt(stereo.Sum(x => (double)x * x) / Math.Max(1, stereo.Length));
}
