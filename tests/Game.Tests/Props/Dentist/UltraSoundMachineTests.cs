using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Dentist;

/// <summary>The doctor's room's ultrasound screen over the couch, with Veda carried onto the couch and off again.</summary>
[Collection("Engine")]
public class UltraSoundMachineTests
{
    private static void Carry(GameRun game, Character c, Vector2 feet)
    {
        var grip = c.GetComponent<CollisionArea>()!.GetWorldCenter();
        var from = new Vector2(grip.X, grip.Y);
        game.Drag(from, feet + (from - new Vector2(c.Position.X, c.Position.Y)));
        game.Run.Step(60);
    }

    [Fact]
    public void AGrownUpOnTheCouchShowsAnEmptyTummyAndTheScreenGoesDarkWhenSheIsCarriedOff()
    {
        using var game = new GameRun();
        game.EnterLocation("DoctorsRoom");
        var screen = Entity.FindAll<UltraSoundMachine>().Single(u => u.Entity.Scene == SceneManager.ActiveScene);
        Assert.NotNull(screen.ConnectedChair);
        Assert.Equal(0, screen.Frame);
        var file = LocationFileReader.Load("DoctorsRoom");
        var couch = file.Objects.Single(o => o.Name == "Couch");
        var veda = Entity.FindAll<Character>().Single(c => c.Entity.Name == "AdultVeda" && c.Entity.Scene == SceneManager.ActiveScene);
        Carry(game, veda, new Vector2(couch.Place[0], couch.Place[1] + LocationTemplates.TopHeightOf(couch.Made)!.Value + 0.2f));
        Assert.Same(veda, screen.Patient);
        Assert.Equal(UltraSoundMachine.EMPTY_STOMACH_FRAME, screen.Frame);

        Carry(game, veda, new Vector2(-2f, -3.5f));
        Assert.Null(screen.Patient);
        Assert.Equal(0, screen.Frame);
    }

    [Fact]
    public void NoPatientIsTheDarkScreen() => Assert.Equal(0, UltraSoundMachine.FrameFor(null));
}
