using Engine.Audio;
using Engine.Scenes;
using Kimo.Audio;
using Kimo.Audio.Ambiences;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Audio.Ambience;

/// <summary>
/// The game itself, headless: every room and the map play their own bed and music, heard offline at a level that
/// never clips, each bed from the place's first frames on, with no silence across a change of place.
/// </summary>
[Collection("Engine")]
public class ShippedAmbienceTests
{
    private const string WavSwitch = "DOLLHOUSE_WRITE_AMBIENCE_WAV";

    private static float[] Seconds(GameRun game, double seconds)
    {
        const int perFrame = AudioMixer.SampleRate / 60;
        int frames = (int)(seconds * 60);
        var mixed = new float[frames * perFrame * 2];
        var buffer = new float[perFrame * 2];
        for (int f = 0; f < frames; f++)
        {
            AudioSystem.Mixer.Mix(buffer);
            buffer.CopyTo(mixed, f * perFrame * 2);
            game.Run.Step();
        }
        return mixed;
    }

    [Fact]
    public void EachPlaceSoundsItsOwnBedFromItsFirstFramesAndMusicWithoutClippingAndTheyCrossfadeAcrossASceneChange()
    {
        var places = Game.Tests.World.Location.LocationFiles.Names().Append(GlobeMapScene.Name).ToList();
        using var game = new GameRun();
        GameScenes.RegisterLocations();
        var audio = DI.Get<IKimoAudio>();
        string? previous = null;
        var heardMusic = new HashSet<string>();
        foreach (var place in places)
        {
            // Through the game's own loading, as a tap on the map's building does.
            GameRun.Loading.LoadScene(place);
            var change = new List<float[]>();
            for (int i = 0; i < 600 && SceneManager.ActiveScene.Name != place; i++) change.Add(Seconds(game, 1.0 / 60));
            var manager = audio.KimoAmbienceManager!;
            // The place's bed is heard with its first frame: faded in within a tenth of a second, not a second or two on.
            change.Add(Seconds(game, 0.15));
            var bed = manager.AmbienceAreas.SingleOrDefault(a => a.Settings!.Name == place + "/Sound")?.Settings!.AudioLoop;
            float early = bed is null ? 0f : MixMeasures.BedLevel(bed);
            for (int i = 0; i < 600 && GameRun.Loading.IsTransitioning; i++) change.Add(Seconds(game, 1.0 / 60));
            Assert.Equal(place, SceneManager.ActiveScene.Name);
            var mixed = Seconds(game, 4.0);
            change.Add(mixed);
            if (bed is not null)
                Assert.True(early >= 0.8f * MixMeasures.BedLevel(bed) && early > 0f, $"{place}'s bed is at {early:0.000} 0.15 s into the place, {MixMeasures.BedLevel(bed):0.000} later");
            // The music and the last place's bed play on under the loading screen and fade as the new place comes in.
            if (previous is not null)
                Assert.True(MixMeasures.LongestSilenceMs(change) < 5, $"{previous} into {place}: {MixMeasures.LongestSilenceMs(change):0} ms of silence");
            var sound = manager.AmbienceAreas.SingleOrDefault(a => a.Settings!.Name == place + "/Sound");
            var music = manager.AmbienceAreas.SingleOrDefault(a => a.Settings!.Name == place + "/Music");
            Assert.True(sound is { IsPlaying: true } && sound.IsAudiblyPlaying(), place + " plays its bed");
            Assert.True(music is { IsPlaying: true } && music.IsAudiblyPlaying(), place + " plays its music");
            Assert.All(manager.AmbienceAreas, a => Assert.EndsWith(KimoAmbienceManager.RuntimeSuffix, a.Name));
            heardMusic.Add(((KimoAmbiencePlayerMusicTrackPlaylist)music!.Player!).CurrentTrackInfo!.MusicTrack.Name);
            float peak = Peak(mixed[(mixed.Length / 2)..]);
            double rms = Math.Sqrt(mixed[(mixed.Length / 2)..].Average(x => (double)x * x));
            Assert.True(peak < 0.95f, $"{place} peaks at {peak:0.000}");
            Assert.True(rms > 0.01, $"{place} is near silent ({rms:0.0000})");
            if (Environment.GetEnvironmentVariable(WavSwitch) is { Length: > 0 } folder) Write(Path.Combine(folder, place + ".wav"), mixed);
            previous = place;
        }
        Assert.True(heardMusic.Count >= 3, "the places start on different tunes at the same hour");
        Assert.DoesNotContain(game.Run.Messages(Engine.Diagnostics.LogLevel.Error), m => m.Contains("mbience") || m.Contains("usic"));
    }

    private static float Peak(float[] samples) => samples.Length == 0 ? 0f : samples.Max(MathF.Abs);

    private static void Write(string path, float[] stereo)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var w = new BinaryWriter(File.Create(path));
        int bytes = stereo.Length * 2;
        w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVEfmt "u8); w.Write(16); w.Write((short)1); w.Write((short)2);
        w.Write(AudioMixer.SampleRate); w.Write(AudioMixer.SampleRate * 4); w.Write((short)4); w.Write((short)16);
        w.Write("data"u8); w.Write(bytes);
        foreach (var x in stereo) w.Write((short)Math.Clamp(x * 32767f, -32768f, 32767f));
    }
}
