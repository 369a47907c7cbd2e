using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.World.Characters.Expressions;

/// <summary>
/// The doll drawn whole has no face to change: an emoji tapped on the strip and then the doll shows over his head
/// while he hops, as a face changes on any other character, and goes again after a while.
/// </summary>
[Collection("Engine")]
public class FacelessExpressionTests
{
    [Fact]
    public void AnEmojiTappedThenTheDollShowsOverHisHeadWhileHeHops()
    {
        using var game = new GameRun();
        game.EnterPlayroom();
        var doll = GameRun.Named<Character>("Doll");
        var faceless = doll.GetComponentInChildren<FacelessExpression>()!;
        var art = doll.Transform.Find("Art")!;
        float rest = art.LocalPosition.Y;
        var menu = Entity.FindFirst<CEMenu>()!;
        game.Tap(GameRun.Screen(menu.OpenButton!));
        game.Run.Step(30);
        var emoji = menu.Panels[0].MenuEmojis[0];

        game.Tap(GameRun.MainCamera.WorldToScreenPoint(emoji.TargetImage!.Transform.Position));
        game.Run.Step(5);
        var grip = doll.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Tap(GameRun.Screen(new Vector2(grip.X, grip.Y)));
        game.Run.Step(6);

        Assert.Equal(emoji.ExpressionId, faceless.Shown);
        var bubble = faceless.Bubble!;
        Assert.False(string.IsNullOrEmpty(bubble.ShownPath));
        var drawn = bubble.Entity.GetComponentsInChildren<Renderer>().Where(r => r.Enabled && r.LocalBounds is not null).ToList();
        Assert.NotEmpty(drawn);
        var head = doll.Transform.Position.Y + 2.5f;
        Assert.True(drawn.Min(r => r.Bounds.Min.Y) > head - 0.3f, "the emoji covers the doll's body");
        Assert.True(art.LocalPosition.Y > rest + 0.05f, "the doll does not hop");

        game.Run.Step((int)(faceless.ShowTime * 60) + 10);
        Assert.Equal(rest, art.LocalPosition.Y, 3);
        Assert.True(string.IsNullOrEmpty(bubble.ShownPath));
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
