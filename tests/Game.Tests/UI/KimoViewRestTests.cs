using System.Numerics;
using Engine.Core;
using Xunit;

namespace Game.Tests.UI;

/// <summary>
/// Views with nothing to do rest off the update lists; a change of the hierarchy around them, or work of their own,
/// brings them back, so the tree they keep is the one the transforms say.
/// </summary>
[Collection("Engine")]
public class KimoViewRestTests
{
    [Theory]
    // what changes while the child rests; the child's parent view afterwards
    [InlineData("the plain object between goes under the other view", "other")]
    [InlineData("the child goes under the other view", "other")]
    [InlineData("the plain object between becomes a view", "plain")]
    [InlineData("the parent's view is taken off", "none")]
    public void ARestingViewFollowsAChangeOfTheHierarchyAroundIt(string change, string parentAfter)
    {
        using var stage = new KimoStage();
        var parent = stage.View<KimoView>("parent", new Vector2(4, 2));
        var other = stage.View<KimoView>("other", new Vector2(4, 2), ui: new Vector2(3, 0));
        var (plain, child) = stage.ViewUnderPlainObject(parent);
        var e = child.Entity;
        stage.Step(3);
        Assert.Same(parent, child.GetParentView());
        Assert.True(child.IsResting && parent.IsResting && other.IsResting);

        switch (change)
        {
            case "the plain object between goes under the other view":
                // The child had become the parent view's direct child: put it back under a plain object first.
                e.Transform.SetParent(plain.Transform, keepWorld: false);
                stage.Step(2);
                plain.Transform.SetParent(other.Transform, keepWorld: false);
                break;
            case "the child goes under the other view": e.Transform.SetParent(other.Transform, keepWorld: false); break;
            case "the plain object between becomes a view":
                e.Transform.SetParent(plain.Transform, keepWorld: false);
                stage.Step(2);
                plain.AddComponent<CollisionArea>().BoxTestRect = new CollisionArea.Rectangle(Vector2.Zero, Vector2.One);
                plain.AddComponent<KimoView>();
                break;
            default: Component.Destroy(parent); break;
        }
        stage.Step(2);
        var expected = parentAfter switch { "other" => other, "plain" => plain.GetComponent<KimoView>(), _ => null };
        Assert.Same(expected, child.GetParentView());
        if (expected is not null)
        {
            Assert.Same(expected.Transform, child.Transform.Parent);
            Assert.Contains(child, expected.GetChildViews());
        }
        Assert.True(child.IsResting);
    }

    [Fact]
    public void ARestingButtonGrowsOnAPressAndRestsAgainOnlyWhileItHasNoScaleToHeadFor()
    {
        using var stage = new KimoStage();
        var button = stage.View<KimoButton>("button", new Vector2(2, 1));
        stage.Step(2);
        Assert.True(button.IsResting);
        int f = stage.NextFrame;
        stage.Input.PointerDown(f, new Vector2(640, 400));
        stage.Step(3);
        Assert.False(button.IsResting);
        Assert.True(button.Transform.LocalScale.X > 1.05f, "grown " + button.Transform.LocalScale.X);
        stage.Input.PointerUp(stage.NextFrame);
        stage.Step(60);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
    }
}
