using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Game.Tests.App;
using Game.Tests.Harness;
using Kimo.Audio;
using Xunit;
using static Game.Tests.Audio.MixMeasures;

namespace Game.Tests.Audio;

/// <summary>What is heard as a room opens: straight from the start (--scene) and through a building of the map, rendered offline.</summary>
[Collection("Engine")]
public class SceneChangeSoundTests
{
    // The gain of the bed's loops (each must sound) a tenth of a second and a half into the room, against what it settles at.
    private static void AssertBedHeardWithinAFrameOrTwo(string room, Func<float[]> frame)
    {
        var bed = DI.Get<IKimoAudio>().KimoAmbienceManager!.AmbienceAreas.Single(a => a.Settings!.Name == room + "/Sound").Settings!.AudioLoop!;
        for (int f = 0; f < 9; f++) frame();
        float early = BedLevel(bed);
        for (int f = 0; f < 60; f++) frame();
        float settled = BedLevel(bed);
        Assert.True(settled > 0f && early >= 0.8f * settled, $"{room}'s bed is at {early:0.000} 0.15 s in, {settled:0.000} later");
    }

    [Theory]
    [InlineData("Kitchen")]
    [InlineData("Lighthouse")]
    [InlineData("Cafe")]
    [InlineData("Shop")]
    public void ARoomOpenedDirectlyStartsWithItsBedAndNoLoudOrBrightBurst(string room)
    {
        using var run = new AppTestRun();
        Engine.Runtime.RunBeforeFirstSceneHooks(typeof(Game.App.GameBootstrap).Assembly);
        GameScenes.RegisterLocations();
        // As the window's host opens a scene named on the command line: no intro, no loading screen.
        SceneManager.LoadScene(room);
        var blocks = new List<float[]>();
        float[] Frame()
        {
            var block = MixMeasures.Frame(() => run.Step());
            blocks.Add(block);
            return block;
        }
        Frame();
        Assert.Equal(room, SceneManager.ActiveScene.Name);
        AssertBedHeardWithinAFrameOrTwo(room, Frame);
        while (blocks.Count < 120) Frame();
        // Fifty milliseconds at a time over the first two seconds: a puff of noise from the hidden sidewalk filling
        // itself peaked at 0.8 with four times the brightness of the room's own sound; the cafe's guests put back
        // puffed both at once, the shop's belt found running rang its start chime.
        for (int w = 0; w + 3 <= blocks.Count; w += 3)
        {
            var window = blocks.Skip(w).Take(3).SelectMany(b => b).ToArray();
            Assert.True(Peak(window) < 0.5f, $"{room} peaks at {Peak(window):0.000} at {w / 60.0:0.00} s");
            Assert.True(HighFrequencyRms(window) < 0.05, $"{room} is bright ({HighFrequencyRms(window):0.000}) at {w / 60.0:0.00} s");
        }
    }

    [Fact]
    public void TheMapsMusicPlaysOnThroughABuildingTapAndCrossfadesIntoTheRoomWhichIsHeardWithItsFirstFrame()
    {
        using var game = new GameRun();
        game.Tap(GameRun.Screen(Entity.FindFirst<PlayButton>()!.Button!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        var blocks = new List<float[]>();
        float[] Frame()
        {
            var block = MixMeasures.Frame(() => game.Run.Step());
            blocks.Add(block);
            return block;
        }
        for (int f = 0; f < 120; f++) Frame();
        var audio = DI.Get<IKimoAudio>();
        var mapMusic = audio.ActiveAudioSourceControllers.Where(v => v.IsPlaying() && v.KimoSoundEffect!.Name.StartsWith("Music/", StringComparison.Ordinal))
            .Select(v => v.PlaybackHandle).ToList();
        Assert.NotEmpty(mapMusic);
        // The meadow's middle building is the barn.
        var button = GlobeMapController.GetInstance()!.DistrictManager!.GetShownDistricts()[1]!.District.BuildingSlots[1]
            .Entity.GetComponentInChildren<MapLocationButton>()!;
        var centre = button.GetComponent<CollisionArea>()!.GetWorldCenter();
        var at = GameRun.Screen(new Vector2(centre.X, centre.Y));
        int down = game.Device.Frame + 1;
        game.Device.PointerDown(down, at).PointerUp(down + 2, at);
        for (int f = 0; f < 900 && SceneManager.ActiveScene.Name != "Barn"; f++) Frame();
        Assert.Equal("Barn", SceneManager.ActiveScene.Name);
        AssertBedHeardWithinAFrameOrTwo("Barn", Frame);
        for (int f = 0; f < 60; f++) Frame();
        // The map's tune fades out under the barn's as it fades in, rather than playing its segment out beside it.
        Assert.DoesNotContain(audio.ActiveAudioSourceControllers, v => v.IsPlaying() && mapMusic.Contains(v.PlaybackHandle));
        // The loading screen used to turn everything down to nothing for a third of a second.
        Assert.True(LongestSilenceMs(blocks) < 5, $"{LongestSilenceMs(blocks):0} ms of silence across the tap");
        Assert.Empty(game.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }
}
