using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Theatre;

/// <summary>
/// The theatre's stage and its instruments: there the instruments keep their own tunes quiet and show their notes
/// only while played on the stage to its radio; on a stage-less prop stage a held instrument plays its own tune.
/// </summary>
[Collection("Engine")]
public class StageInstrumentTests
{
    private static T InScene<T>(string name) where T : Component =>
        Entity.FindAll<T>().Single(t => t.Entity.Name == name && t.Entity.Scene == SceneManager.ActiveScene);

    private static StepTappableObject Knob(string name) =>
        InScene<EffectObject>(name).MyComponents.OfType<StepTappableObject>().First();

    private static bool Notes(StageInstrument instrument) => instrument.onAttachedParticles!.IsPlaying;

    [Fact]
    public void InTheTheatreAHeldInstrumentShowsItsNotesOnlyOnTheStageWhileTheRadioPlays()
    {
        using var game = new GameRun();
        game.EnterLocation("Theatre");
        var guitar = InScene<StageInstrument>("Guitar");
        var trumpet = InScene<StageInstrument>("Trumpet");
        var stella = InScene<Character>("AdultStella");
        var stage = InScene<StageSurface>("Stage top");
        var stations = Knob("Stations");
        var volume = Knob("Volume");

        Assert.True(guitar.currentSceneHasStageSurface);
        Assert.False(guitar.CanPlayMusicInCurrentScene());
        Assert.False(guitar.owner!.Attachable!.InHandSound!.Enabled);
        Assert.Equal(0, stations.CurrentFrame);
        Assert.Equal(2, volume.CurrentFrame);

        // Stella on the stage takes the guitar: the radio is off, so no notes.
        stella.RightHand!.AttachChild(guitar.owner, false);
        game.Run.Step(5);
        Assert.Same(stage, guitar.currentStageSurface);
        Assert.Same(stella, guitar.heldByCharacter);
        Assert.False(Notes(guitar));

        // (station, volume) -> notes
        foreach (var (station, loud, notes) in new[] { (1, 2, true), (1, 0, false), (3, 1, true), (0, 3, false), (2, 3, true) })
        {
            stations.CurrentFrame = station;
            volume.CurrentFrame = loud;
            game.Run.Step(3);
            Assert.Equal(station != 0 && loud > 0, stage.RadioIsPlaying());
            Assert.True(notes == Notes(guitar), $"station {station}, volume {loud}: notes {Notes(guitar)}");
        }

        // The trumpet lying on the floor is never played.
        Assert.False(trumpet.ShouldEmitParticles());
        Assert.False(Notes(trumpet));

        // Stella carried off the stage to the floor takes the guitar away from its music.
        game.Drag(new Vector2(stella.Transform.Position.X, stella.Transform.Position.Y + 1.2f), new Vector2(-3.2f, -3.4f));
        game.Run.Step(40);
        Assert.Null(guitar.currentStageSurface);
        Assert.False(Notes(guitar));

        // Put back on the stage with the guitar still in hand, she plays to the radio again.
        game.Drag(new Vector2(stella.Transform.Position.X, stella.Transform.Position.Y + 1.2f), new Vector2(-1.2f, 0.6f));
        game.Run.Step(60);
        Assert.Same(guitar.owner, stella.RightHand.CurrentObject);
        Assert.Same(stage, guitar.currentStageSurface);
        Assert.True(Notes(guitar));
    }

    [Fact]
    public void WithoutAStageAHeldInstrumentPlaysItsOwnTuneAndShowsItsNotes()
    {
        using var stage = new PropStage("items/music/Trumpet");
        var trumpet = stage.Prop.GetComponent<StageInstrument>()!;
        var kid = stage.Place("characters/named/KidOtto", new Vector2(2f, -3f)).GetComponent<Character>()!;
        stage.Step(3);
        Assert.False(trumpet.currentSceneHasStageSurface);
        Assert.True(trumpet.CanPlayMusicInCurrentScene());
        Assert.True(trumpet.owner!.Attachable!.InHandSound!.Enabled);
        Assert.False(trumpet.ShouldEmitParticles());

        kid.RightHand!.AttachChild(trumpet.owner, false);
        stage.Step(3);
        Assert.True(trumpet.ShouldEmitParticles());
        Assert.True(trumpet.owner.Attachable.InHandSoundPlaying);
        Assert.True(Notes(trumpet));
    }
}
