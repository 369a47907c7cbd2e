/*
 * Checks that a product row reports a drag's start and end through the callback given to
 * Initialize, and stays silent while it is not shown. The one theory builds the row on a UiStage,
 * then either drags across the stage or calls SetDragging directly.
 */
using System.Numerics;
using Game.Tests.UI.UISystem.Scrolling;
using UISystem.Components;
using VenuShop.UserInterface.Main;
using Xunit;

namespace Game.Tests.UI.Navigation.Shop.Main;

[Collection(SerialCollection.Name)]
public class ShopProductCarouselTests
{
    // How a row is dragged, whether it is shown -> drag notifications (one at the start, one at the end)
    [Theory]
    [InlineData("scroller", true, 2)]
    [InlineData("scroller", false, 0)]
    [InlineData("swipe", true, 2)]
    [InlineData("swipe", false, 0)]
    public void ARowTellsItsDragsStartAndEndOnlyWhileShown(string by, bool shown, int told)
    {
        using var stage = new UiStage();
        var rect = stage.Rect("Carousel", stage.Root, new Vector2(800, 200), image: true);
        var scroller = rect.Entity.AddComponent<NestedScrollRect>();
        scroller.Vertical = false;
        scroller.Inertia = false;
        // The content is 1200 units wider than the 800 unit row, which leaves room for the 300
        // unit drag.
        scroller.Content = stage.Rect("Content", rect.Transform, new Vector2(2000, 200));
        var row = rect.Entity.AddComponent<ShopProductCarousel>();
        row.nestedScrollRect = scroller;
        int updates = 0;
        row.Initialize("c1", "One", null, () => updates++);
        // The scene sets the scroller before the row wakes.
        row.Enabled = false;
        // The row was added before its scroller was assigned; this off and on gives it an enabling
        // with the field set.
        row.Enabled = true;
        stage.Step();

        if (by == "scroller")
        {
            row.Enabled = shown;
            // Four frames of movement still count as two notifications, not one a frame.
            stage.Drag(Vector2.Zero, new Vector2(-300f, 5f), frames: 4);
        }
        else
        {
            rect.Entity.SetActive(shown);
            // Repeating the same state returns false and notifies nobody. The return values are
            // the same for a hidden row; only the callback is held back.
            Assert.Equal((true, false), (row.SetDragging(true), row.SetDragging(true)));
            Assert.True(row.SetDragging(false));
        }
        Assert.Equal(told, updates);
        Assert.False(row.IsDragging);
    }
}
