using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Theatre;

/// <summary>
/// The cabin's music corner and its drum kit: nobody holds the drums; whoever sits on the kit's stool plays them, so
/// the notes show while the corner's speaker plays a song above volume 0, and stop once the stool is empty again.
/// </summary>
[Collection("Engine")]
public class DrumKitSeatTests
{
    private static T InScene<T>(string name) where T : Component =>
        Entity.FindAll<T>().Single(t => t.Entity.Name == name && t.Entity.Scene == SceneManager.ActiveScene);

    [Fact]
    public void ASitterOnTheStoolPlaysTheDrumsToTheCornersMusic()
    {
        using var game = new GameRun();
        game.EnterLocation("Cabin");
        var drums = InScene<StageInstrument>("DrumKit");
        var corner = InScene<StageSurface>("Dais top");
        var stations = InScene<EffectObject>("Stations").MyComponents.OfType<StepTappableObject>().First();
        var volume = InScene<EffectObject>("Volume").MyComponents.OfType<StepTappableObject>().First();
        var omar = InScene<Character>("AdultOmar");
        game.Run.Step(3);

        Assert.True(drums.currentSceneHasStageSurface);
        Assert.Same(corner, drums.currentStageSurface);
        Assert.NotNull(drums.chairSurface);
        stations.CurrentFrame = 1;
        game.Run.Step(3);
        // Playing music, but nobody on the stool: no notes.
        Assert.True(corner.RadioIsPlaying());
        Assert.False(drums.onAttachedParticles!.IsPlaying);

        drums.chairSurface!.AttachChild(omar, false);
        game.Run.Step(3);
        // (station, volume) -> notes, with Omar on the stool
        foreach (var (station, loud, notes) in new[] { (1, 2, true), (1, 0, false), (2, 3, true), (0, 3, false), (3, 1, true) })
        {
            stations.CurrentFrame = station;
            volume.CurrentFrame = loud;
            game.Run.Step(3);
            Assert.True(notes == drums.onAttachedParticles.IsPlaying, $"station {station}, volume {loud}: notes {drums.onAttachedParticles.IsPlaying}");
        }

        drums.chairSurface.DetachThing(omar);
        game.Run.Step(3);
        Assert.Equal(0, drums.chairSurface.AttachedThingsCount());
        Assert.False(drums.onAttachedParticles.IsPlaying);
    }
}
