using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Playroom;

/// <summary>The playroom's doll as a child plays with her: an apple into her hand, then onto the chair or into the bed.</summary>
[Collection("Engine")]
public class PlayroomDollTests
{
    [Theory]
    [InlineData("Chair")]
    [InlineData("Bed")]
    public void AnAppleDraggedToTheDollsHandStaysInItWhileSheIsCarriedOntoTheFurniture(string furniture)
    {
        using var play = new GameRun();
        play.EnterPlayroom();
        var doll = Named<Character>("Doll");
        var apple = Named<Item>("Apple");
        var hand = doll.RightHand!;

        play.Drag(PlayroomCharacters.AppleAt + new Vector2(0f, 0.4f), new Vector2(hand.Transform.Position.X, hand.Transform.Position.Y + 0.1f));
        Assert.Same(hand, apple.ParentCC);
        Assert.Same(hand, apple.HeldBy);

        var at = furniture == "Chair" ? PlayroomCharacters.ChairAt : PlayroomCharacters.BedAt;
        float top = furniture == "Chair" ? PlayroomCharacters.SeatHeight : PlayroomCharacters.MattressHeight;
        var grip = new Vector2(doll.Transform.Position.X, doll.Transform.Position.Y + 1.2f);
        play.Drag(grip, new Vector2(at.X, at.Y + top + 0.2f + 1.2f));
        play.Run.Step(30);

        // On the chair she sits on her hip line, her shins hanging in front of the seat; on the bed she lies on it.
        float sink = furniture == "Chair" ? doll.FigureHipHeight()!.Value + Character.FigureSeatSink : 0f;
        Assert.Equal(at.Y + top - sink, doll.Transform.Position.Y, 2);
        // On the chair she sits in its middle; in the bed her head lies on the pillow, her feet towards the foot end.
        float x = furniture == "Chair" ? at.X
            : Entity.FindAll<WorldSurface>().Single(s => s.Pillow is not null && s.Entity.Scene == SceneManager.ActiveScene).Pillow!.Position.X + doll.HeadCentreHeight()!.Value;
        Assert.Equal(x, doll.Transform.Position.X, 1);
        Assert.Same(hand, apple.ParentCC);
        Assert.False(doll.IsFalling);
    }
}
