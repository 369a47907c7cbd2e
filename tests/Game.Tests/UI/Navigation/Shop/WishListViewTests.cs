using System.Numerics;
using Engine.Core;
using Game.Tests.App;
using VenuShop.Cards;
using VenuShop.UserInterface.ViewData.Packs;
using Xunit;

namespace Game.Tests.UI.Navigation.Shop;

/// <summary>The wish-list drawer made from its template's item: it slides in filled, an item shrinks away, it slides out and switches off.</summary>
[Collection(SerialCollection.Name)]
public class WishListViewTests
{
    private static PackViewData Record(string id) =>
        new(id + " name", id, "", false, false, false, new(), new PackMediaViewData("https://m.invalid/" + id + ".png", "", "", null), "pack");

    [Fact]
    public void TheDrawerSlidesInWithItsItemsLetsOneShrinkAwayAndSlidesOut()
    {
        using var run = new AppTestRun();
        var root = new Entity("WishList");
        root.SetActive(false);
        var view = root.AddComponent<WishListView>();
        var drawer = new Entity("Drawer");
        drawer.Transform.SetParent(root.Transform, keepWorld: false);
        var empty = new Entity("Empty");
        empty.Transform.SetParent(drawer.Transform, keepWorld: false);
        view.drawer = drawer.Transform;
        view.listParent = drawer.Transform;
        view.wishListEmptySign = empty;
        var removed = new List<string>();
        view.OnRemoveFromWishListButtonPressed += removed.Add;
        var pictures = new PackCardTests.Pictures();

        view.Open();
        view.InitializeWishList(new WishListViewData([Record("a"), Record("b")]), pictures, isTablet: false);
        view.SetEmptyState(false);
        Assert.Equal(view.drawerOpenedPositionX + view.drawerWidth + 0.8f, drawer.Transform.LocalPosition.X, 3);
        run.Step(40);

        Assert.Equal(view.drawerOpenedPositionX, drawer.Transform.LocalPosition.X, 3);
        Assert.Equal(new[] { "a name", "b name" }, view.Items.Select(i => i.packName!.Text));
        Assert.Equal(new[] { 0f, -view.itemSpacing }, view.Items.Select(i => i.Transform.LocalPosition.Y));
        Assert.Equal(new[] { "https://m.invalid/a.png", "https://m.invalid/b.png" }, pictures.Asked);
        Assert.False(empty.ActiveSelf);

        var a = view.Items[0];
        view.RemoveItemFromList("a");
        run.Step(30);
        Assert.True(a.Entity.IsDestroyed);
        Assert.Equal(new[] { "b" }, view.Items.Select(i => i.PackId));

        view.Close();
        run.Step(40);
        Assert.False(root.ActiveSelf);
        Assert.Empty(view.Items);
    }

    [Fact]
    public void TheHeartButtonPunchesWhenTheListGainsAPackAndShowsTheEmptyHeartWhenItIsEmpty()
    {
        using var run = new AppTestRun();
        var e = new Entity("Heart");
        var state = e.AddComponent<WishListButtonState>();
        state.emptyStateIcon = new Entity("Empty");
        state.nonEmptyStateIcon = new Entity("Full");

        state.SetEmptyState(false);
        run.Step(3);
        Assert.True(state.IsPunching);
        Assert.NotEqual(Vector3.One, state.nonEmptyStateIcon.Transform.LocalScale);
        run.Step(30);
        Assert.False(state.IsPunching);
        Assert.Equal((false, true), (state.emptyStateIcon.ActiveSelf, state.nonEmptyStateIcon.ActiveSelf));
        state.SetEmptyState(true);
        Assert.Equal((true, false), (state.emptyStateIcon.ActiveSelf, state.nonEmptyStateIcon.ActiveSelf));
    }

    // A layer that fails to hide is logged and the drawer still goes.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APacksAndABundlesItemsShowOnPhoneAndTabletAndAFailingLayerHideDoesNotKeepTheDrawer(bool tablet)
    {
        using var run = new AppTestRun();
        var root = new Entity("WishList");
        var view = root.AddComponent<WishListView>();
        root.AddComponent<FailingLayer>();
        var drawer = new Entity("Drawer");
        drawer.Transform.SetParent(root.Transform, keepWorld: false);
        view.drawer = drawer.Transform;
        view.listParent = drawer.Transform;
        var bundle = new PackViewData("bundle name", "bundle", "", true, false, false, new(), new PackMediaViewData("https://m.invalid/bundle.png", "", "", null), "bundle");

        view.Open();
        view.InitializeWishList(new WishListViewData([Record("a"), bundle]), new PackCardTests.Pictures(), tablet);
        Assert.Equal(new[] { "a name", "bundle name" }, view.Items.Select(i => i.packName!.Text));

        view.Close();
        run.Step(40);
        Assert.False(root.ActiveSelf);
        Assert.Contains("Error when hiding WishListView UIInteractionLayer. layer gone", run.Messages(Engine.Diagnostics.LogLevel.Error));
    }

    private sealed class FailingLayer : Component, global::IUIInteractionLayer
    {
        public bool BlocksInteraction => false;

        public void HideInteractionLayer() => throw new InvalidOperationException("layer gone");
    }

    [Theory]
    [InlineData(true, "WishListView_Tablet")]
    [InlineData(false, "WishListView_Phone")]
    public void TheDrawersNameFollowsTheDevice(bool tablet, string name)
    {
        Assert.Equal(name, VenuShop.UserInterface.Main.WishListPresenterFactory.ViewName(tablet));
    }
}
