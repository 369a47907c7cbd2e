using Engine.Core;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Tools.CharacterCreator;

/// <summary>The category strip sliding out and back: hidden wholly below the screen, turned back from where it stands.</summary>
[Collection("Engine")]
public class CreatorPanelSlideTests
{
    [Fact]
    public void TheStripWaitsBelowTheScreenAndATurnBackKeepsTheFirstSlidesLength()
    {
        using var game = new GameRun();
        SceneManager.LoadScene(CharacterCreatorScene.Name);
        // A first visit opens the first character: the strip slides in over half a second.
        game.Run.Step(80);
        var manager = AvatarInterfaceManager.Instance!;
        var strip = manager.CategoryListController!;
        var blocks = strip.categoryButtonList!.GetComponent<CollisionArea>()!;
        Assert.True(strip.Entity.ActiveSelf);
        Assert.Equal(strip.shownYPos, strip.Transform.LocalPosition.Y, 3);
        // Hidden, even its top edge is below the screen's lower edge.
        Assert.True(strip.hiddenYPos + blocks.GetWorldHeight() * 0.5f < manager.ScreenWorldRect.Y, $"hidden at {strip.hiddenYPos}");

        // Sent down and turned back a tenth of a second later: it goes up from where it was, not from the bottom,
        // and is home within the half second the first slide in took, though this showing asks for two.
        strip.Hide(0.3f);
        game.Run.Step(6);
        float partWay = strip.Transform.LocalPosition.Y;
        Assert.InRange(partWay, strip.hiddenYPos + 0.01f, strip.shownYPos - 0.01f);
        strip.Show(2f);
        game.Run.Step(1);
        Assert.True(strip.Transform.LocalPosition.Y > partWay - 0.2f);
        game.Run.Step(31);
        Assert.Equal(strip.shownYPos, strip.Transform.LocalPosition.Y, 3);
        Assert.True(strip.Entity.ActiveSelf);

        // Sent down for good it ends hidden and inactive.
        strip.Hide(0.3f);
        game.Run.Step(25);
        Assert.False(strip.Entity.ActiveSelf);
        Assert.Equal(strip.hiddenYPos, strip.Transform.LocalPosition.Y, 3);
    }
}
