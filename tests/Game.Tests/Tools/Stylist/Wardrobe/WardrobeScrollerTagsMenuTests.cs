using System.Numerics;
using Engine.Core;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Tools.Stylist.Wardrobe;

/// <summary>The wardrobe list's viewport making room for a tag bar above its rows, and giving it back.</summary>
[Collection("Engine")]
public class WardrobeScrollerTagsMenuTests
{
    private static OutfitButtonData Entry(string id) => new(id, null, false, true, () => { }, _ => { });

    private static WardrobeScroller Grid(int entries)
    {
        var scroller = WardrobeGrid.Make();
        scroller.Setup(Enumerable.Range(0, entries).Select(i => Entry("o" + i)).ToList());
        return scroller;
    }

    [Fact]
    public void TheViewportTopSlidesBelowTheTagBarAfterItsDelayAndTheRowsGoDownWithIt()
    {
        using var run = new AppTestRun();
        var scroller = Grid(20);
        float height = scroller.ViewportHeight, contentY = scroller.Content!.LocalPosition.Y;
        var first = scroller.ActiveItems["o0"];
        float firstY = first.Transform.Position.Y;

        scroller.OpenTagsMenu(138.5f, 0.5f, 0.25f, animate: true);
        run.Step(6);
        Assert.Equal(0f, scroller.ViewportTopOffset);
        run.Step(60);
        // 11.5 above the bar's height: 150 UI units, one world unit.
        Assert.Equal(-150f, scroller.ViewportTopOffset, 3);
        Assert.Equal(height - 1f, scroller.ViewportHeight, 3);
        Assert.Equal(contentY - 1f, scroller.Content.LocalPosition.Y, 3);
        Assert.Equal(firstY - 1f, first.Transform.Position.Y, 3);

        // Scrolled to the end, the last row still reaches the panel's bottom, the viewport being shorter.
        scroller.SetScroll(float.MaxValue);
        Assert.Equal(scroller.ContentHeight - scroller.ViewportHeight, scroller.Scroll, 3);

        // Closing without animation sets it at once, the bar's room given back.
        scroller.CloseTagsMenu(0f, 0.5f, 0f, animate: false);
        Assert.Equal(-11.5f, scroller.ViewportTopOffset);
    }

    [Fact]
    public void RowsPushedDownByTheTagBarPastThePanelsBottomAreReportedOutOfView()
    {
        using var run = new AppTestRun();
        var scroller = Grid(6);
        var reports = new Dictionary<string, bool>();
        scroller.OnButtonInView += (id, outside) => reports[id] = outside;
        scroller.Update();
        Assert.Equal((false, false), (reports["o0"], reports["o4"]));
        // Five of the panel's six units taken: only the first row stays in the window left.
        scroller.OpenTagsMenu(5f * 150f - 11.5f, 0f, 0f, animate: false);
        scroller.Update();
        Assert.Equal((false, true), (reports["o0"], reports["o4"]));
    }

    // Both lists with a tag bar over them: showing the bar slides the rows down under it, hiding it slides them back.
    [Theory]
    [InlineData("wardrobe")]
    [InlineData("outfit menu")]
    public void ShowingTheTagFilterBarMakesRoomForItInTheList(string list)
    {
        using var run = new AppTestRun();
        var scroller = Grid(8);
        var bar = new Entity("Bar").AddComponent<StylistFilterBar>();
        Action<bool> show;
        if (list == "wardrobe")
        {
            var view = new Entity("View").AddComponent<WardrobeView>();
            (view.wardrobeScroller, view.filterBar, view.TagsMenuHeight) = (scroller, bar, 138.5f);
            show = view.SetFilterVisibility;
        }
        else
        {
            var view = new Entity("View").AddComponent<OutfitMenuView>();
            (view.wardrobeScroller, view.filterBar, view.TagsMenuHeight) = (scroller, bar, 138.5f);
            show = view.SetFilterVisibility;
        }
        // Kept hidden on opening: set at once, without a slide.
        show(false);
        Assert.Equal((false, -11.5f), (bar.Entity.ActiveSelf, scroller.ViewportTopOffset));
        show(true);
        Assert.Equal((true, -11.5f), (bar.Entity.ActiveSelf, scroller.ViewportTopOffset));
        run.Step(60);
        Assert.Equal(-150f, scroller.ViewportTopOffset, 3);
        show(false);
        run.Step(60);
        Assert.Equal((false, -11.5f), (bar.Entity.ActiveSelf, scroller.ViewportTopOffset));
    }
}
