using System.Numerics;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Props.Seasonal;

/// <summary>The ski lodge's Christmas tree: its button lights it once the tinsel has unfolded, the lit tree's presents come and go at a tap, and the dark tree takes no taps.</summary>
[Collection("Engine")]
public class XmasTreeButtonTests
{
    private static Vector2 At(PropStage stage, float x, float y) => PropStage.Position(stage.Prop) + new Vector2(x, y);

    [Fact]
    public void TheButtonLightsTheTreeAfterItsTinselAndOnlyTheLitTreeTakesTaps()
    {
        using var stage = new PropStage("lodge/ChristmasTree");
        var tree = stage.Prop.GetComponent<XmasTreeButton>()!;
        var treeSwitch = tree.treeObject!.Tappable!;
        var parser = tree.treeObject.GetComponent<TouchInputParser>()!;
        Assert.False(tree.IsLit);
        Assert.True(parser.TouchBusy);
        // Dark, the tree takes no tap.
        stage.Tap(At(stage, 0f, 1.5f));
        stage.Step(20);
        Assert.Equal(TappableObject.StateEnum.Off, treeSwitch.TappableState);

        stage.Tap(At(stage, 0.95f, 0.8f));
        stage.Step(2);
        Assert.False(tree.IsLit);
        Assert.False(tree.lightsObjects[0].ActiveSelf);
        stage.Step(40);
        Assert.True(tree.IsLit);
        Assert.True(tree.lightsObjects[0].ActiveSelf);
        Assert.True(tree.decorationsAnimator!.IsPlaying);
        Assert.True(tree.glowAnimator!.IsPlaying);
        Assert.Equal(TappableObject.StateEnum.On, treeSwitch.TappableState);
        Assert.False(parser.TouchBusy);
        // Lit, a tap takes the presents in, another brings them out.
        stage.Tap(At(stage, 0f, 1.5f));
        stage.Step(20);
        Assert.Equal(TappableObject.StateEnum.Off, treeSwitch.TappableState);
        stage.Tap(At(stage, 0f, 1.5f));
        stage.Step(20);
        Assert.Equal(TappableObject.StateEnum.On, treeSwitch.TappableState);

        // Switched off: dark at once, and once the tinsel has folded the baubles and the glow stand unlit.
        stage.Tap(At(stage, 0.95f, 0.8f));
        stage.Step(2);
        Assert.False(tree.IsLit);
        Assert.False(tree.lightsObjects[0].ActiveSelf);
        Assert.Equal(TappableObject.StateEnum.Off, treeSwitch.TappableState);
        Assert.True(parser.TouchBusy);
        stage.Step(40);
        Assert.False(tree.decorationsAnimator.IsPlaying);
        Assert.Equal(0, tree.decorationsAnimator.CurrentFrame);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }
}
