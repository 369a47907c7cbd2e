/*
 * Checks the scrolling water texture in three settings: the angle arithmetic alone, the spout on a
 * bare stage, and the spout placed in the spa location. The stage test first lets frames drive the
 * mover, then sets its progress, Speed and Angle by hand and calls Step directly, so the expected
 * offsets follow from the test's own numbers. The location test looks at where the spout stands
 * and whether its offset changes as the game runs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Scenery;

/// <summary>The spa's tub spout: its stream is a repeating tile of water whose texture scrolls down every frame.</summary>
[Collection(SerialCollection.Name)]
public class UVMoverTests
{
    public static TheoryData<float, float, float> Directions => new()
    {
        // degrees, x, y: 0 scrolls down, 90 to the right
        { 0f, 0f, -1f },
        { 90f, 1f, 0f },
        { 180f, 0f, 1f },
        { 270f, -1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void AnAngleTurnsIntoItsDirection(float degrees, float x, float y)
    {
        var d = UVMover.DegreeToVector2(degrees);
        Assert.Equal(x, d.X, 4);
        Assert.Equal(y, d.Y, 4);
        // A quarter turn in radians gives (0, 1), while 90 degrees gives (1, 0): the two
        // conversions count from directions a quarter turn apart.
        var r = UVMover.RadianToVector2(MathF.PI / 2f);
        Assert.Equal(0f, r.X, 4);
        Assert.Equal(1f, r.Y, 4);
    }

    // The renderer shows the offset reached before the frame's step; a rising offset that reaches 1 goes back by 2,
    // a falling one keeps falling.
    [Fact]
    public void TheStreamScrollsDownWithoutWrappingAndARisingOffsetGoesBackByTwo()
    {
        using var stage = new PropStage("furniture/spa/TubSpout");
        stage.Step(3);
        var mover = stage.Prop.GetComponentInChildren<UVMover>()!;
        var sprite = Assert.IsType<SpriteRenderer>(mover.myRenderer);
        Assert.True(sprite.Sprite!.Texture.Repeat);
        Assert.Equal((48, 128), (sprite.Sprite.Texture.Width, sprite.Sprite.Texture.Height));

        var before = mover.progress;
        stage.Step(1);
        Assert.True(mover.progress.Y < before.Y);
        Assert.Equal(before, sprite.Material!.MainTextureOffset);

        // Thirty steps of 0.1 at speed 1 take Y from 0 to -3, past -1 and -2 without a wrap.
        mover.progress = Vector2.Zero;
        mover.Speed = 1f;
        for (int i = 0; i < 30; i++) mover.Step(0.1f);
        Assert.Equal(-3f, mover.progress.Y, 3);

        // At 180 degrees Y rises: 0.95 + 0.1 = 1.05 has reached 1, so 2 comes off and leaves
        // -0.95.
        mover.Angle = 180f;
        mover.progress = new Vector2(0f, 0.95f);
        mover.Step(0.1f);
        Assert.Equal(-0.95f, mover.progress.Y, 3);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheSpoutPoursOverTheGymsHotTub()
    {
        using var game = new GameRun();
        game.EnterLocation("GymSpa");
        var mover = Entity.FindFirst<UVMover>()!;
        var tub = Entity.FindAll<LocationThing>().Single(t => t.Entity.Name == "HotTub");
        float x = mover.Transform.Position.X - tub.Transform.Position.X;
        Assert.InRange(x, -1.4f, 1.4f);
        var offset = mover.myRenderer!.Material!.MainTextureOffset;
        game.Run.Step(10);
        Assert.NotEqual(offset, mover.myRenderer.Material!.MainTextureOffset);
    }
}
