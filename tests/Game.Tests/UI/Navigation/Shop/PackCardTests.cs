/*
 * Creates square cards (PackVisuals) and round cards (RoundPackComponent) from their templates and
 * checks what they display and request. The tests share one component provider and give the cards
 * a Pictures double, whose Asked list shows which addresses were loaded and in which order. A
 * square card is configured by calling Initialize and then its setters, while a round one takes
 * its content as props at creation. Frames are stepped before loaded pictures, badges in the
 * hierarchy or pulsators are inspected.
 */
using Engine.Core;
using Engine.Rendering;
using Game.Tests.App;
using UISystem;
using VenuShop.UserInterface;
using VenuShop.Cards;
using VenuShop.UserInterface.Components.PackCard;
using VenuShop.UserInterface.ViewData.Packs;
using Xunit;

namespace Game.Tests.UI.Navigation.Shop;

/// <summary>The cards made from their templates: one badge at a time, icons in the kinds' order, the round card's fallback and the heart.</summary>
[Collection(SerialCollection.Name)]
public class PackCardTests
{
    /// <summary>Pictures by address, counting what was asked; an address it lacks fails as a dead network does.</summary>
    internal sealed class Pictures : IWebImageProvider
    {
        public readonly List<string> Asked = new();

        public Task<byte[]> Get(string url) => Task.FromResult(Array.Empty<byte>());

        public Task<Sprite?> GetSprite(string url)
        {
            // Recorded before the outcome is chosen, so a request that fails is counted too.
            Asked.Add(url);
            // The failure is a faulted task, not an exception thrown by the call itself, so it
            // reaches the card only when the task is awaited or inspected.
            return url.Contains("missing")
                ? Task.FromException<Sprite?>(new Network.HttpServiceException("Wrapped http service related exception - gone", null))
                : Task.FromResult<Sprite?>(new Sprite(new Texture(8, 4)));
        }
    }

    private static readonly UIComponentProvider Components = new();

    /// <summary>
    /// Names the badge by its type with the common part cut out, which leaves "New" or "Owned", and
    /// gives "" when there is no badge or no controller.
    /// </summary>
    private static string Shown(PackCardBadgeController? badges) => badges?.Shown?.GetType().Name.Replace("UIPackCardBadge", "") ?? "";

    [Theory]
    // badge operations in order -> the one badge left ("" none), its label
    [InlineData("owned", "Owned", "OWNED")]
    [InlineData("owned,new", "New", "NEW")]
    [InlineData("owned,new,not-new", "", "")]
    [InlineData("not-new", "", "")]
    [InlineData("new,update", "Update", "UPDATE")]
    public void ACardShowsOnlyItsLastBadge(string operations, string left, string label)
    {
        using var run = new AppTestRun();
        var square = Components.Create<PackVisuals>()!;
        square.Initialize(new Pictures(), Components, "c", "p", null, null);
        var round = Components.Create<RoundPackComponent, RoundPackComponent.Props>(new RoundPackComponent.Props { UIComponentProvider = Components })!;
        // The operations go to both cards in the same order, so one expected result has to hold
        // for both.
        foreach (var op in operations.Split(','))
            foreach (var (owned, update, isNew) in new (Action, Action, Action<bool>)[] { (square.SetOwned, square.SetRequiresUpdate, square.SetNew), (round.SetOwned, round.SetRequiresUpdate, round.SetNew) })
                switch (op)
                {
                    case "owned": owned(); break;
                    case "update": update(); break;
                    case "new": isNew(true); break;
                    // Stands for "not-new". After "owned,new,not-new" nothing is left: taking the
                    // new badge away does not bring the owned one back.
                    default: isNew(false); break;
                }
        run.Step();

        foreach (var badges in new[] { square.Badges, round.Badges })
        {
            Assert.Equal(left, Shown(badges));
            Assert.Equal(label, badges!.Shown?.textLabel?.Text ?? "");
        }
        // Counts badges in the hierarchy, which catches a replaced badge that the controller has
        // forgotten but that still hangs on the card.
        Assert.Equal(left == "" ? 0 : 1, square.Entity.GetComponentsInChildren<UIPackCardBadge>().Count);
    }

    [Fact]
    public void ASquareCardListsItsContentInTheKindsOrderAndItsHeartAnswersForThePack()
    {
        using var run = new AppTestRun();
        var pictures = new Pictures();
        var card = Components.Create<PackVisuals>()!;
        var pressed = new List<string>();
        var wished = new List<(string, bool)>();
        card.Initialize(pictures, Components, "featured", "pack.zoo", (c, p) => pressed.Add(c + "/" + p), (p, s) => wished.Add((p, s)));
        // The sorted dictionary yields its keys in enum order, so locations come before furniture
        // although furniture is written first.
        card.SetContentItems(new SortedDictionary<PackContentType, int> { [PackContentType.Furniture] = 10, [PackContentType.Locations] = 3 });
        card.SetTitle("Zoo");
        // The empty address must be ignored: only the second one may appear in Asked.
        card.LoadThumbnail("");
        card.LoadThumbnail("https://m.invalid/zoo.png");
        run.Step(2);

        Assert.Equal(new[] { "art/ui/shop/icons/locations", "art/ui/shop/icons/furniture" }, card.ContentIcons.Select(i => i.Shown));
        Assert.Equal(new[] { "3", "10" }, card.ContentIcons.Select(i => i.amountText!.Text));
        Assert.Equal(new[] { "https://m.invalid/zoo.png" }, pictures.Asked);
        Assert.Equal("Zoo", card.title!.Text);
        card.OnPressed();
        // Switched off directly, so that the later change to active can only come from the card.
        card.wishListButton!.SetActive(false);
        card.WishListButtonOnTapped(true);
        // Setting the state from code moves the heart without reporting a wish; the single entry
        // in wished comes from the tap.
        card.SetWishListState(true);
        Assert.True(card.wishListButton.IsActive);
        card.SetWishListEnabled(false);
        // With the wish list disabled the new state is ignored, so the heart stays active.
        card.SetWishListState(false);
        Assert.True(card.wishListButton.IsActive);
        Assert.Equal(new[] { "featured/pack.zoo" }, pressed);
        Assert.Equal(new[] { ("pack.zoo", true) }, wished);
        // The kind None hides the icon instead of looking for a picture.
        card.ContentIcons[0].SetIcon(PackContentType.None);
        Assert.False(card.ContentIcons[0].icon!.ActiveSelf);
    }

    [Theory]
    // round and square addresses -> the one loaded
    [InlineData("https://m.invalid/round.png", "https://m.invalid/square.png", "https://m.invalid/round.png")]
    [InlineData("", "https://m.invalid/square.png", "https://m.invalid/square.png")]
    [InlineData("", "", null)]
    public void ARoundCardLoadsItsRoundPictureOrElseItsSquareOne(string round, string square, string? loaded)
    {
        using var run = new AppTestRun();
        var pictures = new Pictures();
        int clicks = 0, hearts = 0;
        var card = Components.Create<RoundPackComponent, RoundPackComponent.Props>(new RoundPackComponent.Props
        {
            Title = "Zoo", RoundThumbnailUrl = round, SquareThumbnailUrl = square, WebImageProvider = pictures, UIComponentProvider = Components,
            OnClick = () => clicks++, OnWishListButtonPressed = () => hearts++,
        })!;
        run.Step(2);

        // Exactly one address is requested: the square one is a fallback for an empty round one,
        // not a second download. With both empty, nothing is asked.
        Assert.Equal(loaded is null ? [] : new[] { loaded }, pictures.Asked);
        // Without an address the thumbnail must stay unloaded, not count an empty picture as
        // loaded.
        Assert.Equal(loaded is not null, card.thumbnail!.IsLoaded);
        Assert.Equal("Zoo", card.title!.Text);
    }

    [Theory]
    // the remote value ("-" none) -> pulsators on a square card's new badge, on a round card's (the badge, its label and
    // its sparkle; at 2 the card as well)
    [InlineData("-", 0, 0)]
    [InlineData("1", 3, 3)]
    [InlineData("2", 4, 4)]
    [InlineData("3", 0, 3)]
    [InlineData("0", 0, 0)]
    public void ANewBadgePulsesByTheRemoteValueTheSquareOneOnlyInFocus(string value, int square, int round)
    {
        using var run = new AppTestRun();
        var config = new Game.Tests.App.FakeRemoteConfig();
        if (value != "-") config.Values[NewBadgePulse.Key] = value;
        // Registered before the cards exist, so the remote value is in place when SetNew decides
        // about pulsing.
        DI.Register<IRemoteConfigService>(config);
        var card = Components.Create<PackVisuals>()!;
        card.Initialize(new Pictures(), Components, "c", "p", null, null);
        var roundCard = Components.Create<RoundPackComponent, RoundPackComponent.Props>(new RoundPackComponent.Props { UIComponentProvider = Components })!;

        card.SetNew(true);
        roundCard.SetNew(true);

        run.Step(10);
        Assert.Equal(square, card.Pulsators.Count);
        // Out of focus the pulsators are present but blended to zero. For the rows that expect
        // none, this check passes on an empty list, and the count above it does the work.
        Assert.All(card.Pulsators, p => Assert.Equal(0f, p.BlendValue));
        card.SetInFocus(true);
        run.Step(10);
        Assert.All(card.Pulsators, p => Assert.True(p.BlendValue > 0f));
        // The round card was never given focus: its pulsators depend on the remote value alone, so
        // "3" gives it three and the square card none.
        Assert.Equal(round, roundCard.Entity.GetComponentsInChildren<global::UISystem.Components.GlobalPulsator>().Count);
        card.SetNew(false);
        // The frame lets the removed components leave the hierarchy before they are searched for.
        run.Step();
        Assert.Empty(card.Pulsators);
        Assert.Empty(card.Entity.GetComponentsInChildren<global::UISystem.Components.GlobalPulsator>());
    }
}
