/*
 * Drives the ice hole with an apple and checks that it ends up wrapped in a single ice block
 * floating at the water line. Open gives the stage and the hole's container, and Over gives a
 * point just above the water to let things go at. One test drags the apple in as a player would;
 * the other attaches it directly, takes the block out and puts it back. The splash formula is
 * tested by itself, without a stage.
 */
using System.Numerics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Ice;

/// <summary>The park's ice hole on the prop stage: what goes in sinks with a splash and comes up frozen in a block.</summary>
[Collection("Engine")]
public class IceHoleTests
{
    /// <summary>
    /// The caller owns the returned stage and has to dispose it.
    /// </summary>
    private static (PropStage Stage, IceHole Hole) Open()
    {
        var stage = new PropStage("furniture/park/IceHole");
        var hole = (IceHole)stage.Prop.GetComponentInChildren<SurfaceContainer>()!.Container;
        return (stage, hole);
    }

    private static Vector2 Over(IceHole hole) => new(hole.MyTransform!.Position.X, hole.WaterLine + 0.3f);

    [Theory]
    // width: volume, pitch
    [InlineData(0.1f, 0.5f, 1.3f)]
    [InlineData(0.3f, 0.5f, 1.3f)]
    [InlineData(1.25f, 0.75f, 1.05f)]
    [InlineData(2.2f, 1f, 0.8f)]
    [InlineData(3f, 1f, 0.8f)]
    public void AWiderThingSplashesLouderAndLower(float width, float volume, float pitch)
    {
        // Widths below 0.3 and above 2.2 get the end values. Between them both values run in a
        // straight line: 1.25 is halfway, giving volume 0.75 between 0.5 and 1, and pitch 1.05
        // between 1.3 and 0.8.
        var (v, p) = IceHole.SplashFor(width);
        Assert.Equal(volume, v, 3);
        Assert.Equal(pitch, p, 3);
    }

    [Fact]
    public void AThingLetGoOverTheHoleSinksSplashesAndComesUpFrozenAtTheWaterLine()
    {
        var (stage, hole) = Open();
        using var _ = stage;
        var ball = stage.Place("food/Apple", new Vector2(2f, -3.5f)).GetComponent<Item>()!;
        stage.Drag(ball.Entity, Over(hole));
        stage.Step(150);

        var block = Assert.Single(hole.ListContents());
        Assert.True(block.HasTag(Yavo.Tag.IsIceWrapping));
        Assert.Same(block, hole.lastCreatedWrapper);
        Assert.Same(block, ball.ParentCC);
        Assert.False(ball.Entity.ActiveSelf);
        Assert.NotNull(hole.LastSplash);
        Assert.Equal(hole.WaterLine, block.Transform.Position.Y, 2);
    }

    [Fact]
    public void ABlockThrownBackInFloatsAgainAndIsNotFrozenTwice()
    {
        var (stage, hole) = Open();
        using var _ = stage;
        var ball = stage.Place("food/Apple", new Vector2(2f, -3.5f)).GetComponent<Item>()!;
        hole.Self!.AttachChild(ball, false);
        stage.Step(60);
        var block = Assert.Single(hole.ListContents());
        // Dragging the block away must also clear the hole's memory of its last wrapper, not just
        // its contents.
        stage.Drag(block.Entity, new Vector2(2.5f, -4f));
        stage.Step(30);
        Assert.Empty(hole.ListContents());
        Assert.Null(hole.lastCreatedWrapper);

        hole.Self!.AttachChild(block, false);
        stage.Step(60);
        Assert.Same(block, Assert.Single(hole.ListContents()));
        // The apple's parent is still the first block, so no second block was put around either of
        // them.
        Assert.Same(block, ball.ParentCC);
        Assert.Equal(hole.WaterLine, block.Transform.Position.Y, 2);
    }
}
