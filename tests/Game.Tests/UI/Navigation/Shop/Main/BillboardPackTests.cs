/*
 * Creates a billboard component from its props through the component provider and checks its two
 * layouts. Make registers the remote config, builds the view data of a single pack and returns the
 * board with two records: the pictures it asked for and the clicks it passed on. The tests step
 * two frames, then drive the board through SetOwned, SetNew and SetRequiresUpdate and look at its
 * badges, sticker and pulsators.
 */
using Engine.Core;
using Game.Tests.App;
using Game.Tests.Content.Shop.ViewData;
using UISystem;
using UISystem.Components;
using VenuShop.Cards;
using VenuShop.UserInterface.Components.PackCard;
using VenuShop.UserInterface.Main;
using VenuShop.UserInterface.ViewData.Packs;
using Xunit;
using static Game.Tests.Content.Shop.ShopCatalogue;

namespace Game.Tests.UI.Navigation.Shop.Main;

/// <summary>A billboard made from its template in either layout: what shows, what a press does, its badges and pulse.</summary>
[Collection(SerialCollection.Name)]
public class BillboardPackTests
{
    private static readonly UIComponentProvider Components = new();

    /// <summary>
    /// A null pulse leaves the remote key out altogether, which is a different case from the stored
    /// value "0". The config is registered before the board is created, so the board can find it.
    /// </summary>
    private static (BillboardPackComponent Board, PackCardTests.Pictures Pictures, List<string> Clicks) Make(bool variantB, string? url, string? pulse = null)
    {
        var config = new FakeRemoteConfig();
        if (pulse is not null) config.Values[NewBadgePulse.Key] = pulse;
        DI.Register<IRemoteConfigService>(config);
        var context = ShopViewDataFixture.Context(Model([Pack("zoo")]));
        var pack = PackViewDataFactory.Create(["zoo"], context).Get("zoo")!;
        var pictures = new PackCardTests.Pictures();
        var clicks = new List<string>();
        var board = Components.Create<BillboardPackComponent, BillboardPackComponent.Props>(new BillboardPackComponent.Props
        {
            IsVariantB = variantB, BillboardMediaUrl = url, Pack = pack, OnClick = () => clicks.Add("click"),
            WebImageProvider = pictures, UIComponentProvider = Components,
        })!;
        return (board, pictures, clicks);
    }

    [Theory]
    // layout B, billboard picture -> pictures asked (the billboard's, then the card's), the owned badge's place
    [InlineData(true, "https://m.invalid/shot.png", "https://m.invalid/shot.png", "sticker")]
    [InlineData(true, null, "", "sticker")]
    [InlineData(false, "https://m.invalid/shot.png", "https://m.invalid/shot.png,details", "badge")]
    [InlineData(false, "", "details", "badge")]
    public void TheExperimentsLayoutShowsAloneItsPressOpensThePackAndOwnedShowsOnItsStickerOrBadge(bool variantB, string? url, string asked, string owned)
    {
        using var run = new AppTestRun();
        var (board, pictures, clicks) = Make(variantB, url);
        run.Step(2);

        // The first container is layout A and the second layout B, and exactly one of them is
        // active.
        Assert.Equal(new[] { !variantB, variantB }, board.variantContainers.Select(c => c.ActiveSelf));
        // Pack picture addresses contain the pack's id and are shortened to "details", which keeps
        // the expected text free of them. With a null or empty billboard address nothing is asked
        // for the billboard itself, and layout B does not ask for the card's picture either.
        Assert.Equal(asked, string.Join(",", pictures.Asked.Select(a => a.Contains("zoo") ? "details" : a)));
        // The price area stays hidden: nothing here is sold.
        Assert.False(board.priceText!.Entity.ActiveInHierarchy);
        Assert.False(board.priceBadge!.ActiveInHierarchy);
        if (variantB)
        {
            // Each layout has its own title and button, so they are read from different places.
            // The sticker's text is already there before SetOwned is called; whether the sticker
            // shows is checked further down.
            Assert.Equal(("zoo.name", "OWNED"), (board.title!.Text, board.badgeText!.Text));
            board.learnMoreButton!.PressAsTap();
        }
        else
        {
            Assert.Equal("zoo.name", board.packVisuals!.title!.Text);
            board.packVisuals.button!.PressAsTap();
        }
        // Whichever button was pressed, the click arrives once through the same OnClick.
        Assert.Equal(new[] { "click" }, clicks);

        board.SetOwned();
        // One mark excludes the other: layout B shows its sticker and no owned badge, layout A the
        // badge and no sticker.
        Assert.Equal((owned == "sticker", owned == "badge"), (board.packStickerParent!.Entity.ActiveSelf, board.Badges!.Shown is UIPackCardBadgeOwned));
        // Seen: whatever badge it showed goes, the sticker too.
        board.SetNew(false);
        Assert.Equal((false, null), (board.packStickerParent.Entity.ActiveSelf, board.Badges.Shown));
        // Unlike the owned mark, the update mark is a badge in both layouts.
        board.SetRequiresUpdate();
        Assert.IsType<UIPackCardBadgeUpdate>(board.Badges.Shown);
    }

    /// <summary>
    /// "1" pulses the badge, "2" the billboard as well, and "0" or no value nothing. A number
    /// outside these, such as 7, acts like "1".
    /// </summary>
    [Theory]
    // the remote value ("-" none) -> pulsators on the badge and its first two children (its label and sparkle), on the billboard
    [InlineData("-", 0, false)]
    [InlineData("0", 0, false)]
    [InlineData("1", 3, false)]
    [InlineData("2", 3, true)]
    [InlineData("7", 3, false)]
    public void ANewBillboardsBadgePulsesByTheRemoteValueAndSeenItsOwnPulseStops(string pulse, int onBadge, bool onBoard)
    {
        using var run = new AppTestRun();
        var (board, _, _) = Make(true, null, pulse == "-" ? null : pulse);

        board.SetNew(true);
        run.Step(2);

        var badge = board.packBadgeParent!.Entity.GetComponentInChildren<UIPackCardBadgeNew>()!;
        // The search takes in the badge's own entity, so 3 stands for the badge and its two
        // children.
        Assert.Equal(onBadge, badge.Entity.GetComponentsInChildren<GlobalPulsator>().Count());
        Assert.Equal(onBoard, board.Entity.GetComponent<GlobalPulsator>() is not null);
        // The component is still looked up on the entity after the pulse ends, so code that finds
        // it there must check IsEnabled to know whether it runs.
        board.SetNew(false);
        // Disabled, not removed.
        if (onBoard) Assert.Equal((false, true), (board.Pulsator!.IsEnabled, board.Entity.GetComponent<GlobalPulsator>() is not null));
    }
}
