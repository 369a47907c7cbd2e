/*
 * Drives a bare StylistOutfitEditView, without loading the stylist scene, to pin down its grid,
 * its in-view reports and its subcategory bar. Each test opens an AppTestRun first, adds the view
 * and its parts as entities, then calls Update by hand, so one call stands for one frame. Garments
 * get their PartId, go onto the rail and are then created as buttons under that same id. The
 * shared "Engine" collection keeps xunit from running these tests in parallel with others in it.
 */
using Engine.Core;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Tools.Stylist;

/// <summary>The edit mode's garment grid laid out again for its width, once the panel has settled.</summary>
[Collection("Engine")]
public class StylistOutfitEditViewGridTests
{
    [Fact]
    public void AWiderGridTakesMoreColumnsTwoFramesAfterItIsAskedAndTheMannequinShownIsTheBodyDressed()
    {
        using var run = new AppTestRun();
        var view = new Entity("Edit").AddComponent<StylistOutfitEditView>();
        for (int i = 0; i < 5; i++)
        {
            var button = new Entity("Garment " + i).AddComponent<StylistGarmentButton>();
            button.PartId = "g" + i;
            view.AddToRail(button);
            view.CreateClothingPartButton(button.PartId, null, () => { }, () => null, () => { }, false, false, true, false);
        }
        // Looked up afresh on each call, so the same helper reads the heights before and after the
        // grid is laid out again.
        float Y(int i) => view.ShownButtons["g" + i].Transform.LocalPosition.Y;
        // 420 wide: two columns, the fifth garment on the third row.
        view.Show();
        view.Update();
        view.Update();
        Assert.Equal(2, view.gridLayout.Columns);
        // Five garments in two columns fill rows 0-1, 2-3 and 4, and y falls with each row.
        Assert.True(Y(4) < Y(2) && Y(2) < Y(0));

        view.GridWidth = 1000f;
        view.CalculateGridSize();
        view.Update();
        view.Update();
        // Two updates after the request the old two columns still stand and the layout is pending;
        // the third update applies it.
        Assert.Equal((2, true), (view.gridLayout.Columns, view.GridLayoutPending));
        view.Update();
        Assert.Equal((5, false), (view.gridLayout.Columns, view.GridLayoutPending));
        // Five columns hold all five garments in one row, hence one shared y.
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(Y(0), Y(i)));

        // The edit view shows the body being dressed, the other hidden.
        var mannequin = new Entity("Mannequin").AddComponent<StylistMannequinView>();
        (mannequin.AdultRoot, mannequin.BabyRoot) = (new Entity("Adult"), new Entity("Baby"));
        view.MannequinView = mannequin;
        view.SetClothesOnMannequin(ClothingAnimations.Empty, isAdult: false, vfxOn: false);
        Assert.Equal((false, true), (mannequin.AdultRoot.ActiveSelf, mannequin.BabyRoot.ActiveSelf));
    }

    /// <summary>
    /// The values bracket limits of 4.8 and -5.8. At y 4.8 the garment's lower edge is at 4.8 - 0.7
    /// = 4.1, which is half a tile (0.7) above the window's top of 3.4; the bottom mirrors this.
    /// </summary>
    [Theory]
    // A garment's y (half a tile is 0.7) in a window from -4.4 to 3.4 → reported out of view.
    [InlineData(0f, false)]
    [InlineData(4.7f, false)]
    [InlineData(4.9f, true)]
    [InlineData(-5.7f, false)]
    [InlineData(-5.9f, true)]
    public void AGarmentCountsInViewUpToHalfItsHeightBeyondTheWindowTakenWhenShownAndNothingIsToldBefore(float y, bool outside)
    {
        using var run = new AppTestRun();
        var view = new Entity("Edit").AddComponent<StylistOutfitEditView>();
        var button = new Entity("Garment").AddComponent<StylistGarmentButton>();
        button.PartId = "g";
        view.AddToRail(button);
        view.CreateClothingPartButton("g", null, () => { }, () => null, () => { }, false, false, true, false);
        var told = new List<bool>();
        view.OnButtonInView += (_, out_) => told.Add(out_);
        view.Update();
        Assert.Empty(told);
        Assert.Null(view.ViewportCorners);

        view.Show();
        Assert.Equal((-4.4f, 3.4f), (view.ViewportCorners![0].Y, view.ViewportCorners[1].Y));
        // Moved only after Show, which takes the window's corners; the next update judges this
        // position.
        button.Transform.Position = button.Transform.Position with { Y = y };
        view.Update();
        // Single also demands exactly one report, so a garment in view must be told as false
        // rather than passed over in silence.
        Assert.Equal(outside, told.Single());
    }

    [Fact]
    public void SubcategoryButtonsComeUnderTheirHolderAndTheGridIsShorterWhileTheirBarShows()
    {
        using var run = new AppTestRun();
        var view = new Entity("Edit").AddComponent<StylistOutfitEditView>();
        var bar = new Entity("SubCategoryBar");
        var holder = new Entity("Buttons");
        holder.Transform.SetParent(bar.Transform, keepWorld: false);
        (view.subCategoryButtonRoot, view.categorySubButtonHolder) = (bar.Transform, holder.Transform);
        view.CreateSubCategoryButton("Shirts", () => { });
        Assert.Same(holder.Transform, Assert.Single(view.SubCategoryButtons).Transform.Parent);
        // Creating a button leaves the grid at its full height; only the visibility call shortens
        // it.
        Assert.Equal(StylistOutfitEditView.GridHeightWithoutSubCategories, view.outfitPieceScrollRect.Y);
        view.SetSubCategoryButtonBarVisibility(true);
        Assert.Equal((true, StylistOutfitEditView.GridHeightWithSubCategories), (bar.ActiveSelf, view.outfitPieceScrollRect.Y));
        view.SetSubCategoryButtonBarVisibility(false);
        Assert.Equal((false, StylistOutfitEditView.GridHeightWithoutSubCategories), (bar.ActiveSelf, view.outfitPieceScrollRect.Y));
    }
}
