/*
 * Follows the wish-list drawer through opening, filling, removing an item and closing, and the
 * heart button through its two states. The views are wired by hand from bare entities, and the
 * item components are made by the view itself from the records it is given. Open and Close only
 * start their movements, so positions, colours and destroyed items are checked after stepping
 * enough frames. Filling works before or after Open, and the tests use both orders.
 */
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
    /// <summary>
    /// An ordinary pack whose name and picture address are built from its id, so the texts and the
    /// requested addresses show which pack an item belongs to, and in which order.
    /// </summary>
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
        // The dimming cover fades in from the closed colour to its own and back out with the drawer.
        var coverEntity = new Entity("Cover");
        coverEntity.Transform.SetParent(root.Transform, keepWorld: false);
        var cover = coverEntity.AddComponent<SvgMeshInterface>();
        var own = new Engine.Rendering.Color(0.9f, 0.8f, 0.7f, 0.6f);
        // The cover's own colour has to be set before the view opens, because the fade must end on
        // exactly this value.
        cover.SetColor(own);
        view.backgroundCoverImage = coverEntity;
        var removed = new List<string>();
        view.OnRemoveFromWishListButtonPressed += removed.Add;
        var pictures = new PackCardTests.Pictures();

        view.Open();
        view.InitializeWishList(new WishListViewData([Record("a"), Record("b")]), new global::UISystem.UIComponentProvider(), pictures, isTablet: false);
        view.SetEmptyState(false);
        // No frame has passed yet, so the drawer still stands at its closed place: the open
        // position plus the drawer's width plus 0.8 units.
        Assert.Equal(view.drawerOpenedPositionX + view.drawerWidth + 0.8f, drawer.Transform.LocalPosition.X, 3);
        Assert.Equal(view.coverImageClosedColor, cover.GetColor());
        Assert.Equal(new Engine.Rendering.Color(0f, 0f, 0f, 0f), view.coverImageClosedColor);
        run.Step(10);
        // Ten frames in, alpha must lie strictly between both ends, which proves a fade rather
        // than a jump.
        Assert.InRange(cover.GetColor().A, 0.01f, own.A - 0.01f);
        run.Step(30);
        Assert.Equal(own, cover.GetColor());

        Assert.Equal(view.drawerOpenedPositionX, drawer.Transform.LocalPosition.X, 3);
        Assert.Equal(new[] { "a name", "b name" }, view.Items.Select(i => i.packName!.Text));
        // Items are stacked downwards from zero, one spacing apart, in the order of the records.
        Assert.Equal(new[] { 0f, -view.itemSpacing }, view.Items.Select(i => i.Transform.LocalPosition.Y));
        Assert.Equal(new[] { "https://m.invalid/a.png", "https://m.invalid/b.png" }, pictures.Asked);
        Assert.False(empty.ActiveSelf);

        // Kept in a variable because the item leaves the view's list on removal, and its fading
        // and destruction are still to be checked.
        var a = view.Items[0];
        view.RemoveItemFromList("a");
        run.Step(9);
        // After 9 frames the item is partly faded but not yet gone; by frame 30 its entity is
        // destroyed and only the other pack is listed.
        Assert.InRange(a.canvasGroup!.Alpha, 0.01f, 0.99f);
        run.Step(21);
        Assert.True(a.Entity.IsDestroyed);
        Assert.Equal(new[] { "b" }, view.Items.Select(i => i.PackId));

        view.Close();
        // Forty frames cover the whole way out. Only then is the root switched off, the list
        // emptied and the cover back at its closed colour.
        run.Step(40);
        Assert.False(root.ActiveSelf);
        Assert.Empty(view.Items);
        Assert.Equal(view.coverImageClosedColor, cover.GetColor());
    }

    [Fact]
    public void TheHeartButtonPunchesWhenTheListGainsAPackAndShowsTheEmptyHeartWhenItIsEmpty()
    {
        using var run = new AppTestRun();
        var e = new Entity("Heart");
        var state = e.AddComponent<WishListButtonState>();
        state.emptyStateIcon = new Entity("Empty");
        state.nonEmptyStateIcon = new Entity("Full");

        // The first call with a non-empty list already counts as a gain and starts the punch.
        state.SetEmptyState(false);
        run.Step(3);
        Assert.True(state.IsPunching);
        // The punch moves the scale of the full heart, so three frames in it differs from one;
        // some thirty frames later it is over.
        Assert.NotEqual(Vector3.One, state.nonEmptyStateIcon.Transform.LocalScale);
        run.Step(30);
        Assert.False(state.IsPunching);
        Assert.Equal((false, true), (state.emptyStateIcon.ActiveSelf, state.nonEmptyStateIcon.ActiveSelf));
        state.SetEmptyState(true);
        // The icons swap within the call itself, with no step needed.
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
        // This layer sits on the same entity as the view, where Close finds it and calls it.
        root.AddComponent<FailingLayer>();
        var drawer = new Entity("Drawer");
        drawer.Transform.SetParent(root.Transform, keepWorld: false);
        view.drawer = drawer.Transform;
        view.listParent = drawer.Transform;
        // Unlike the records made by the helper, this one sets the first flag and ends in
        // "bundle", and it gets the bundle kind of item.
        var bundle = new PackViewData("bundle name", "bundle", "", true, false, false, new(), new PackMediaViewData("https://m.invalid/bundle.png", "", "", null), "bundle");

        view.InitializeWishList(new WishListViewData([Record("a"), bundle]), new global::UISystem.UIComponentProvider(), new PackCardTests.Pictures(), tablet);
        view.Open();
        Assert.Equal(new[] { "a name", "bundle name" }, view.Items.Select(i => i.packName!.Text));
        // Each pack gets the item kind of its device and of its being a bundle, one under the other.
        Assert.Equal(tablet ? new[] { typeof(WishListItemComponentTablet), typeof(WishListItemComponentTabletBundle) } : new[] { typeof(WishListItemComponent), typeof(WishListItemComponentBundle) },
            view.Items.Select(i => i.GetType()));
        // Tablet and phone have their own spacing and their own open position, so both
        // expectations are chosen by device.
        Assert.Equal(new[] { 0f, -(tablet ? view.tabletItemSpacing : view.itemSpacing) }, view.Items.Select(i => i.Transform.LocalPosition.Y));
        run.Step(40);
        Assert.Equal(tablet ? view.tabletDrawerOpenedPositionX : view.drawerOpenedPositionX, drawer.Transform.LocalPosition.X, 3);

        view.Close();
        run.Step(40);
        // The root must be off although the layer threw: the view catches the exception, logs its
        // message as an error and finishes closing.
        Assert.False(root.ActiveSelf);
        Assert.Contains("Error when hiding WishListView UIInteractionLayer. layer gone", run.Messages(Engine.Diagnostics.LogLevel.Error));
    }

    /// <summary>
    /// Throws on every hide, with a message the test looks for in the log to show that this very
    /// exception was reported.
    /// </summary>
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
        // The name is chosen by a static call from the device flag alone, so no run or view is
        // needed.
        Assert.Equal(name, VenuShop.UserInterface.Main.WishListPresenterFactory.ViewName(tablet));
    }
}
