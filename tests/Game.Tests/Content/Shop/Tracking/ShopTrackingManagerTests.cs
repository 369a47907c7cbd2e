/*
 * Pins what ShopTrackingManager hands to the tracking service: each call arrives as a typed event
 * and also as a name, a legacy flag and a dictionary, and the tests compare both forms. Rig builds
 * the manager over a recording facade, a small loaded catalogue, a store and a clock that the test
 * moves. A test calls the manager and then reads Facade.Sent or Last, with Logged catching what
 * was logged meanwhile. The manager remembers the start of a visit between calls, so each test or
 * theory row builds its own Rig.
 */
using Engine.Diagnostics;
using GameAnalyticsPlatform.Events.Generated;
using Game.Tests.App;
using Kimo.GameAnalyticsPlatform.Core;
using Network.Model;
using VenuShop.UserInterface.ViewData.Packs;
using Xunit;

namespace Game.Tests.Content.Shop.Tracking;

/// <summary>The shop's events as the facade receives them: typed and as a name with its dictionary.</summary>
[Collection(SerialCollection.Name)]
public sealed class ShopTrackingManagerTests
{
    /// <summary>
    /// A fixed moment from which the visit tests count their seconds, so durations do not depend on
    /// the real clock.
    /// </summary>
    private static readonly DateTime Start = new(2026, 12, 24, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Records calls in order, with nothing filtered or merged. It is internal because the restore
    /// flow's tests use it as well.
    /// </summary>
    internal sealed class Facade : ITrackingService
    {
        public readonly List<(ITrackedEvent? Typed, string? Name, bool Legacy, Dictionary<string, object?>? Data)> Sent = new();
        public void TrackEvent(ITrackedEvent? trackedEvent, string? eventName, bool isLegacy = false, Dictionary<string, object?>? eventData = null) =>
            Sent.Add((trackedEvent, eventName, isLegacy, eventData));
    }

    private sealed class Store(params PurchaseProduct[] products) : IPurchaseService
    {
        public IReadOnlyList<PurchaseProduct> Products { get; } = products;
    }

    private sealed class Rig
    {
        public readonly Facade Facade = new();
        /// <summary>
        /// The manager reads this field through a lambda at each call, so assigning it moves the
        /// clock for everything that follows.
        /// </summary>
        public DateTime Now = Start;
        /// <summary>
        /// Collects what the attribution callback receives, apart from the events, because not
        /// every purchase is reported there.
        /// </summary>
        public readonly List<(string Price, string Currency)> Attributed = new();
        public readonly ShopTrackingManager Manager;

        /// <summary>
        /// By default there is one pack, "p1", a store without purchases and nothing unseen. The
        /// store matters only to tests that look up prices.
        /// </summary>
        public Rig(IEnumerable<ProductPackModel>? packs = null, IPurchaseService? store = null, bool seen = true)
        {
            var unseen = new UnseenPacksDouble();
            // The double is told what is unseen, hence the negation: seen false makes a store
            // click report is_new as true.
            unseen.SetHasUnseenPacks(!seen);
            var provider = ShopCatalogue.Loaded(ShopCatalogue.Model(packs ?? [ShopCatalogue.Pack("p1")]));
            Manager = new ShopTrackingManager(Facade, provider, unseen, store ?? new NoPurchaseService(), () => Now, (p, c) => Attributed.Add((p, c)));
        }

        /// <summary>
        /// The newest event; it throws when nothing has been sent, so a missing event fails the
        /// test.
        /// </summary>
        public (ITrackedEvent? Typed, string? Name, bool Legacy, Dictionary<string, object?>? Data) Last => Facade.Sent[^1];
    }

    /// <summary>
    /// Runs the action with a log subscription that ends with it, so entries from set-up or later
    /// calls are not counted.
    /// </summary>
    private static List<LogEntry> Logged(Action act)
    {
        var logged = new List<LogEntry>();
        using (Log.Subscribe(logged.Add)) act();
        return logged;
    }

    /// <summary>
    /// A pack as the screen holds it, with its own price and currency. The id need not be in the
    /// catalogue, which lets a test click on a pack that the catalogue lacks.
    /// </summary>
    private static PackViewData View(string id, string type = "pack", decimal price = 0m, string? currency = null) =>
        new(id + ".name", id, "", false, false, false, new(), new PackMediaViewData("", "", "", null), type) { TrackingPrice = price, CurrencyCode = currency };

    /// <summary>
    /// Source and pack id are joined without a separator: "Store Icon" and "p1" give "Store
    /// Iconp1". Sources are compared by case, so "store Icon" counts as unknown but is still sent
    /// as it came. A null or empty source sends the pack id alone and raises both warnings; a
    /// missing pack id raises none.
    /// </summary>
    public static TheoryData<string?, string?, string, bool, bool> EntryContexts => new()
    {
        { "Store Icon", "p1", "Store Iconp1", false, false },
        { "Store Icon", null, "Store Icon", false, false },
        { "store Icon", "p1", "store Iconp1", true, false },
        { "", "p1", "p1", true, true },
        { null, null, "", true, true },
        { "Outfit Designer", "", "Outfit Designer", false, false },
    };

    [Theory, MemberData(nameof(EntryContexts))]
    public void EntryAndOpeningSendTheSourceRunIntoThePackIdAndWarnOfUnknownSources(string? source, string? packId, string context,
        bool mismatch, bool empty)
    {
        var rig = new Rig();
        var logged = Logged(() =>
        {
            rig.Manager.SendShopEntryAttemptedEvent(source, packId);
            // Null is let through here on purpose, as the rows with a null source or pack id must
            // reach both methods.
            rig.Manager.SendShopSuccessfullyOpenedEvent(new ShopLoadArguments { Context = source!, PackId = packId! });
        });
        Assert.Equal(new ITrackedEvent[] { new YavoWorldStoreEntry { Context = context }, new YavoWorldStoreImpression(context) },
            rig.Facade.Sent.Select(s => s.Typed!));
        Assert.Equal(new[] { "yavo_world_store_entry", "yavo_world_store_impression" }, rig.Facade.Sent.Select(s => s.Name));
        Assert.All(rig.Facade.Sent, s => { Assert.True(s.Legacy); Assert.Equal(context, s.Data!["context"]); });
        // Two, as the entry and the opening each check the source and warn for themselves.
        Assert.Equal(mismatch ? 2 : 0, logged.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("does not match the currently configured sources")));
        Assert.Equal(empty ? 2 : 0, logged.Count(e => e.Message == "No entry source when entering shop!"));
    }

    /// <summary>
    /// Seconds after Start for the openings and the exit. Fractions are cut off, not rounded: 90.9
    /// gives 90, and 0.4 gives 0. With openings at 0 and 30 the later one counts, so 90.9 - 30 =
    /// 60.9 gives 60. An exit 3 seconds before the opening gives 0 rather than a negative duration.
    /// </summary>
    public static TheoryData<double[], double, int, bool> Exits => new()
    {
        { [0], 90.9, 90, false },
        { [0, 30], 90.9, 60, false },
        // Leaving after an opening that failed: no visit was started, so it lasted nothing.
        { [], 5, 0, true },
        { [0], 0.4, 0, false },
        { [0], -3, 0, false },
    };

    [Theory, MemberData(nameof(Exits))]
    public void TheExitCountsWholeSecondsFromTheLatestOpening(double[] openings, double exitAt, int duration, bool error)
    {
        var rig = new Rig();
        foreach (var at in openings)
        {
            rig.Now = Start.AddSeconds(at);
            rig.Manager.SendShopSuccessfullyOpenedEvent(new ShopLoadArguments { Context = "Store Icon" });
        }
        rig.Now = Start.AddSeconds(exitAt);
        var logged = Logged(rig.Manager.SendStoreExitEvent);
        Assert.Equal(new YavoWorldStoreClose(duration), rig.Last.Typed);
        // The dictionary holds the duration as an int, not as text; the cast to object makes the
        // comparison check that too.
        Assert.Equal(("yavo_world_store_close", true, (object)duration), (rig.Last.Name, rig.Last.Legacy, rig.Last.Data!["duration"]));
        // Only an exit without an opening logs the error; a clock that ran backwards gives 0 in
        // silence.
        Assert.Equal(error, logged.Any(e => e.Level == LogLevel.Error && e.Message.StartsWith("ShopVisitStartTime has not been set.")));
        // A later visit that fails to open is not measured from this one's start.
        rig.Now = Start.AddSeconds(500);
        // The first exit must have cleared the start. If it were kept, this one would send 500
        // seconds or a little less instead of 0.
        Logged(rig.Manager.SendStoreExitEvent);
        Assert.Equal(new YavoWorldStoreClose(0), rig.Last.Typed);
    }

    /// <summary>
    /// The columns are the unlock's context and the purchase's type. Implicit is a "purchase" when
    /// unlocking but "deferred" when buying, and Restore and Redemption have a context but no
    /// purchase type. Where there is no word, the text "NULL" is sent, not a null; the undefined
    /// value 9 takes the same way instead of throwing.
    /// </summary>
    public static TheoryData<PurchaseType, string, string> PurchaseTypes => new()
    {
        { PurchaseType.None, "NULL", "NULL" },
        { PurchaseType.Regular, "purchase", "regular" },
        { PurchaseType.Restore, "restore", "NULL" },
        { PurchaseType.Redemption, "redemption", "NULL" },
        { PurchaseType.Implicit, "purchase", "deferred" },
        { (PurchaseType)9, "NULL", "NULL" },
    };

    /// <summary>
    /// Sends an unlock and a purchase with the same type and reads each in both forms, so the typed
    /// event and the dictionary cannot drift apart.
    /// </summary>
    [Theory, MemberData(nameof(PurchaseTypes))]
    public void UnlocksAndPurchasesNameTheirPurchaseType(PurchaseType type, string unlockContext, string purchaseType)
    {
        var rig = new Rig();
        rig.Manager.SendContentUnlockedEvent("p1", type);
        Assert.Equal(unlockContext, ((YavoWorldStoreContentUnlock)rig.Last.Typed!).Context);
        Assert.Equal(unlockContext, rig.Last.Data!["context"]);
        rig.Manager.SendContentPurchasedEvent("sku.p1", type, "t1");
        Assert.Equal(purchaseType, ((YavoWorldPurchase2)rig.Last.Typed!).PurchaseType);
        Assert.Equal(purchaseType, rig.Last.Data!["purchase_type"]);
    }

    [Fact]
    public void UnlocksNameTheChildPacksOrThePackItselfAndSkipPacksTheCatalogueLacks()
    {
        // The children become the third value, joined by a comma: "a,b".
        var bundle = ShopCatalogue.Pack("bundle", children: ["a", "b"]);
        // "single" has a null child list and "bare" an empty one. Both must name the pack itself,
        // as an empty text would say nothing about what was unlocked.
        var rig = new Rig([bundle, ShopCatalogue.Pack("single"), ShopCatalogue.Pack("bare", children: [])]);
        rig.Manager.SendContentUnlockedEvent("bundle", PurchaseType.Regular);
        rig.Manager.SendContentUnlockedEvent("single", PurchaseType.Restore);
        rig.Manager.SendContentUnlockedEvent("bare", PurchaseType.Restore);
        rig.Manager.SendContentUnlockedEvent("missing", PurchaseType.Regular);
        // Four calls but three events: the missing pack sends nothing and does not disturb the
        // others.
        Assert.Equal(new ITrackedEvent[]
        {
            new YavoWorldStoreContentUnlock("bundle", "purchase", "a,b"), new YavoWorldStoreContentUnlock("single", "restore", "single"),
            new YavoWorldStoreContentUnlock("bare", "restore", "bare"),
        }, rig.Facade.Sent.Select(s => s.Typed!));
        // Compared as a sequence, so the order in which the keys were added is part of the check.
        Assert.Equal(new[] { "playset_name", "context", "playset_info" }, rig.Facade.Sent[0].Data!.Keys);
        Assert.Equal("a,b", rig.Facade.Sent[0].Data!["playset_info"]);
    }

    [Fact]
    public void AStoreClickSendsThePriceInMillionthsAndAPackMissingFromTheCatalogueStillGoesOutWithoutItsIcon()
    {
        // The type "multipack" is given to the catalogue's pack, while the view below keeps
        // "pack"; the event therefore shows that the icon type is read from the catalogue.
        var rig = new Rig([ShopCatalogue.Pack("p1", type: "multipack")], seen: false);
        rig.Manager.SendStoreClickEvent("carousel", View("p1", price: 4.99m, currency: "EUR"), "featured", "");
        // 4.99 times 1,000,000 is 4990000, sent as text. The final true is is_new, from seen being
        // false.
        Assert.Equal(new YavoWorldStoreClick2("EUR", "p1", "multipack", "carousel", "4990000", "p1", "featured", "", true), rig.Last.Typed);
        // Values and keys are checked as two sequences, which together pin each value to its key.
        Assert.Equal(new object?[] { "EUR", "p1", "multipack", "carousel", "4990000", "p1", "featured", "", true }, rig.Last.Data!.Values);
        Assert.Equal(new[] { "currency", "icon_name", "icon_type", "location_click", "price", "pack_id", "carousel_id", "tab_id", "is_new" }, rig.Last.Data!.Keys);

        // This pack is not in the catalogue, so icon name and type stay null, but the click still
        // goes out with the view's own id. The view has no currency and a price of 0, hence null
        // and "0". A warning names the pack.
        var logged = Logged(() => rig.Manager.SendStoreClickEvent("tab", View("gone"), "tab1", ""));
        Assert.Equal(new YavoWorldStoreClick2(null, null, null, "tab", "0", "gone", "tab1", "", true), rig.Last.Typed);
        Assert.Null(rig.Last.Data!["icon_name"]);
        Assert.Null(rig.Last.Data!["icon_type"]);
        Assert.Contains(logged, e => e.Level == LogLevel.Warning && e.Message.Contains("gone"));
    }

    [Fact]
    public void APurchaseSendsBothAmountsAndReportsToAttributionOnlyWhenTheStoreListsTheSku()
    {
        // The pack ties two products together: its Sku is what is bought, and its BaselineSku
        // gives the first of the two amounts.
        var pack = ShopCatalogue.Pack("p1");
        pack.Sku = "sku.p1";
        pack.BaselineSku = "sku.p1.full";
        // The third product belongs to no pack and has no currency, for the case where the store
        // knows a SKU that the catalogue does not.
        var rig = new Rig([pack], new Store(new PurchaseProduct("sku.p1", 5.50m, "EUR"), new PurchaseProduct("sku.p1.full", 12.3456789m, "EUR"),
            new PurchaseProduct("sku.other", 4.99m, null)));
        rig.Manager.SendContentPurchasedEvent("sku.p1", PurchaseType.Regular, "t1");
        // The baseline comes first: 12.3456789 gives 12345678, its last digit cut off, then 5.50
        // gives 5500000.
        Assert.Equal(new YavoWorldPurchase2(12345678, 5500000, "EUR", "p1", "sku.p1", "sku.p1", "t1", "regular"), rig.Last.Typed);
        Assert.Equal(("yavo_world_purchase", true), (rig.Last.Name, rig.Last.Legacy));
        // The dictionary carries the amounts as text and puts the purchase type before the
        // transaction id, the reverse of the typed event's arguments.
        Assert.Equal(new object?[] { "12345678", "5500000", "EUR", "p1", "sku.p1", "sku.p1", "regular", "t1" }, rig.Last.Data!.Values);

        // No pack has this SKU, so there is no baseline amount and the pack's name is "NULL". The
        // other missing values are null in the typed event but the text "NULL" in the dictionary.
        rig.Manager.SendContentPurchasedEvent("sku.other", PurchaseType.Implicit, null);
        Assert.Equal(new YavoWorldPurchase2(null, 4990000, null, "NULL", "sku.other", "sku.other", null, "deferred"), rig.Last.Typed);
        Assert.Equal(new object?[] { "NULL", "4990000", "NULL", "NULL", "sku.other", "sku.other", "deferred", "NULL" }, rig.Last.Data!.Values);

        // Neither the store nor the catalogue knows this SKU: both amounts are missing, yet the
        // purchase event is still sent.
        rig.Manager.SendContentPurchasedEvent("sku.unknown", PurchaseType.Regular, "t3");
        Assert.Equal(new YavoWorldPurchase2(null, null, null, "NULL", "sku.unknown", "sku.unknown", "t3", "regular"), rig.Last.Typed);
        Assert.Equal(new object?[] { "NULL", "NULL", "NULL", "NULL", "sku.unknown", "sku.unknown", "regular", "t3" }, rig.Last.Data!.Values);
        // Three purchases, two reports: the unknown SKU has no price to report. The price goes out
        // as plain text without its trailing zero, 5.50 as "5.5", and a missing currency as
        // "NULL".
        Assert.Equal(new[] { ("5.5", "EUR"), ("4.99", "NULL") }, rig.Attributed);
    }

    /// <summary>
    /// Given as doubles because attributes cannot hold decimals; the cast yields the short decimal
    /// value, so 4.99 stays exact. 12.3456789 makes 12345678.9 millionths, sent as 12345678, and a
    /// negative price keeps its sign.
    /// </summary>
    [Theory]
    [InlineData(4.99, 4990000L)]
    [InlineData(0.99, 990000L)]
    [InlineData(12.3456789, 12345678L)]
    [InlineData(-1.5, -1500000L)]
    public void PricesGoOutInTruncatedMillionths(double price, long millionths) =>
        Assert.Equal(millionths, TrackingHelper.ConvertPriceToAnalyticsFormat((decimal)price));

    [Fact]
    public void APriceBeyond64BitsFailsAndSendsNothing()
    {
        // About 7.9e27, so its millionths lie far beyond the 64-bit limit of about 9.2e18. The
        // conversion must throw rather than wrap round to a wrong price.
        Assert.Throws<OverflowException>(() => TrackingHelper.ConvertPriceToAnalyticsFormat(decimal.MaxValue / 10));
        var rig = new Rig();
        Assert.Throws<OverflowException>(() => rig.Manager.SendStoreClickEvent("carousel", View("p1", price: decimal.MaxValue / 10), "c", ""));
        // The price is converted before the facade is called, so a failed conversion leaves no
        // half-filled event behind.
        Assert.Empty(rig.Facade.Sent);
    }

    [Fact]
    public void ThePassThroughEventsCarryTheShopsValuesUnderTheirNames()
    {
        var rig = new Rig();
        var m = rig.Manager;
        // The calls run in the order of the expected list below, which is compared by position; a
        // new call needs its row at the same place.
        m.SendBuyButtonClickedEvent("buy", "p1", "sticky");
        m.SendVideoClickedEvent("p1", "fullscreen");
        m.SendOutboundLinkEvent("buy", "p1");
        m.SendStoreContentPendingEvent();
        m.SendPurchaseErrorEvent("sku.p1", "restoreFailed");
        m.SendShopIsBlocked("2.1");
        m.SendGotoAppStore("shop_locked_view");
        m.SendPostPurchasePopupOpenedEvent("p1");
        m.SendPostPurchasePopupClosedEvent("play");
        // True sends "showMore" and false "showLess".
        m.SendPdpShowMoreButtonEvent(true);
        m.SendPdpShowMoreButtonEvent(false);
        m.SendShopImpressionEvent("[]", "[]", "3,1", 12);
        m.SendTabClickedEvent("tab1");
        // The page type derives from the pack's type: "multipack" becomes "megapack" and "pack"
        // becomes "district", while others, the empty one included, go out unchanged.
        foreach (var (type, page) in new[] { ("multipack", "megapack"), ("pack", "district"), ("", ""), ("bundle", "bundle") })
            m.SendOpenProductDetailPageEvent(View("p1", type));
        // The typed event, its name, the legacy flag and the dictionary as "key=value" pairs. In
        // these rows the yavo_world names are sent as legacy and the pxn names are not.
        var expected = new (ITrackedEvent Typed, string Name, bool Legacy, string Data)[]
        {
            (new YavoWorldStoreDescriptionClick("buy", "p1", "sticky"), "yavo_world_store_description_click", true, "icon_type=buy icon_name=p1 button_type=sticky"),
            (new YavoWorldStoreVideoPlay("p1", "fullscreen"), "yavo_world_store_video_play", true, "icon_name=p1 display_mode=fullscreen"),
            (new YavoWorldOutboundLink("buy", "p1"), "yavo_world_outbound_link", true, "icon_name=buy playset_name=p1"),
            (new YavoWorldStoreContentPending(), "yavo_world_store_content_pending", true, ""),
            (new YavoWorldPurchaseError("sku.p1", "sku.p1", "restoreFailed"), "yavo_world_purchase_error", true, "product_id=sku.p1 sku=sku.p1 error_code=restoreFailed"),
            (new PxnShopBlocked("2.1"), "pxn_shop_blocked", false, "blocked_version=2.1"),
            (new PxnGotoAppStore("shop_locked_view"), "pxn_goto_app_store", false, "context=shop_locked_view"),
            (new PxnPostPurchaseDialogOpen("p1"), "pxn_post_purchase_dialog_open", false, "pack_id=p1"),
            (new PxnPostPurchaseDialogClose("play"), "pxn_post_purchase_dialog_close", false, "action=play"),
            (new PxnPdpShowMoreButton("showMore"), "pxn_pdp_show_more_button", false, "state=showMore"),
            (new PxnPdpShowMoreButton("showLess"), "pxn_pdp_show_more_button", false, "state=showLess"),
            (new PxnShopExitSkuImpression("[]", 12, "[]", "3,1"), "pxn_shop_exit_sku_impression", false, "packs_rendered=[] duration=12 ui_rendered=[] map_pages_rendered=3,1"),
            (new PxnShopTabClicked("tab1"), "pxn_shop_tab_clicked", false, "id=tab1"),
            (new YavoWorldStoreDescriptionImpression("megapack", "p1"), "yavo_world_store_description_impression", true, "page_type=megapack playset_name=p1"),
            (new YavoWorldStoreDescriptionImpression("district", "p1"), "yavo_world_store_description_impression", true, "page_type=district playset_name=p1"),
            (new YavoWorldStoreDescriptionImpression("", "p1"), "yavo_world_store_description_impression", true, "page_type= playset_name=p1"),
            (new YavoWorldStoreDescriptionImpression("bundle", "p1"), "yavo_world_store_description_impression", true, "page_type=bundle playset_name=p1"),
        };
        // Checked before the loop, so an extra or missing event shows up as a count and not as a
        // row of shifted comparisons.
        Assert.Equal(expected.Length, rig.Facade.Sent.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            var sent = rig.Facade.Sent[i];
            Assert.Equal(expected[i].Typed, sent.Typed);
            Assert.Equal((expected[i].Name, expected[i].Legacy), (sent.Name, sent.Legacy));
            // An event without values must still bring a dictionary, an empty one, as the content
            // pending row expects.
            Assert.NotNull(sent.Data);
            // Joined in the dictionary's own order, so the order of the keys is checked along with
            // the values.
            Assert.Equal(expected[i].Data, string.Join(" ", sent.Data!.Select(kv => kv.Key + "=" + kv.Value)));
        }
    }

    [Fact]
    public void ANullPackCloseActionOrTabFailsBeforeAnythingIsSent()
    {
        var rig = new Rig();
        // Any exception type will do; what matters is that the call fails before it reaches the
        // facade.
        Assert.ThrowsAny<Exception>(() => rig.Manager.SendPostPurchasePopupOpenedEvent(null!));
        Assert.ThrowsAny<Exception>(() => rig.Manager.SendPostPurchasePopupClosedEvent(null!));
        Assert.ThrowsAny<Exception>(() => rig.Manager.SendTabClickedEvent(null!));
        // Checked once after all three calls, so none of them may have sent an event before
        // throwing.
        Assert.Empty(rig.Facade.Sent);
    }
}
