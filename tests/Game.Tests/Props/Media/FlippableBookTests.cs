using Engine.Diagnostics;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Props.Media;

/// <summary>The picture book on the prop stage: touches on its halves turn its spreads, within its first and last, one turn at a time.</summary>
[Collection("Engine")]
public class FlippableBookTests
{
    private static void Touch(PropStage stage, FlippableBook book, char half) =>
        stage.Tap((half == 'L' ? book.leftAnimator! : book.rightAnimator!).Entity, 1);

    // A row of touches on the left ("L") or right ("R") half, each let to end, and the spread after each.
    [Theory]
    [InlineData("L", new[] { 0 })]
    [InlineData("R", new[] { 1 })]
    [InlineData("RRRL", new[] { 1, 2, 2, 1 })]
    public void TouchesTurnTheSpreadsWithinTheBook(string touches, int[] spreads)
    {
        using var stage = new PropStage("bedroom/FlippableBook");
        var book = stage.Prop.GetComponent<FlippableBook>()!;
        for (int i = 0; i < touches.Length; i++)
        {
            Touch(stage, book, touches[i]);
            stage.Step(120);
            Assert.False(book.IsTurning);
            Assert.Equal(spreads[i], book.leftAnimator!.CurrentFrame);
            Assert.Equal(spreads[i], book.rightAnimator!.CurrentFrame);
        }
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // A second touch while the leaf turns is ignored; the pages change at the leaf's two frames, left after right going on.
    [Fact]
    public void ATouchDuringATurnIsIgnored()
    {
        using var stage = new PropStage("bedroom/FlippableBook");
        var book = stage.Prop.GetComponent<FlippableBook>()!;
        Touch(stage, book, 'R');
        Assert.True(book.IsTurning);
        Touch(stage, book, 'R');
        stage.Step(120);
        Assert.Equal(1, book.leftAnimator!.CurrentFrame);
        Assert.Equal(1, book.rightAnimator!.CurrentFrame);
    }
}
