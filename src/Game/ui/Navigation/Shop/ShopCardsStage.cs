/*
 * Lays out two rows of shop cards once the catalogue can be judged, or shows a message when the
 * shop cannot be opened. Update polls each frame until loading has ended one way or the other,
 * then runs the check and the build a single time. Build sets up the wish list first, because the
 * cards read its state, and then makes the square row, the video and the round row. Afterwards the
 * stage is driven by callbacks: heart presses change the wish-list service, whose update event
 * redraws the heart button and the square cards, and the heart button opens or closes the
 * wish-list drawer.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Text;
using GameSystem.Device;
using Kimo.Locale;
using UISystem;
using VenuShop.UserInterface;
using VenuShop.Cards;
using VenuShop.UserInterface.ViewData.Packs;

/// <summary>
/// The shop's cards on a stage of their own (--scene ShopCards): once the catalogue has come, a row of square cards
/// (the featured category first) and a row of round cards (the first tab's packs), each with its thumbnail, badge
/// and wish-list heart, at the phone's or the tablet's size. Offline or unusable, it shows the shop's message instead.
/// </summary>
public sealed class ShopCardsStage : Component, IUpdate
{
    public TextRenderer? messageText;
    /// <summary>Plays the first square card's pack video, its details picture as the poster.</summary>
    public WebVideo? video;
    public float phoneScale = 1f, tabletScale = 0.8f;
    public int phoneColumns = 5, tabletColumns = 6;
    public float columnSpacing = 2.9f, squareRowY = 1.9f, roundRowY = -2.7f;
    public WishListView? wishListView;
    public WishListButtonState? wishListButton;
    /// <summary>Where the heart button stands in a tablet's narrower window.</summary>
    public float tabletWishListButtonX = 5.9f;
    /// <summary>Shows the wish list although the remote configuration leaves it off, so the stage can show it.</summary>
    public bool previewWishList;
    /// <summary>Packs the stage shows as new although a first start has seen them all, so the badge can be looked at.</summary>
    public List<string> previewNewPacks = new();

    private bool done;
    /// <summary>
    /// Set by SetUpWishList during the build; the cards, the heart callbacks and the wish-list
    /// drawer all read it afterwards.
    /// </summary>
    private WishListContext wishList;
    private WishListPresenter? wishListPresenter;
    /// <summary>
    /// Stays null until Build runs, which is how ToggleWishList knows that there is nothing to list
    /// yet.
    /// </summary>
    private PackViewDataCollection? shownPacks;

    public WishListPresenter? WishListPresenter => wishListPresenter;

    // The list outlives the stage: it stops following it when the stage goes.
    private Action<IReadOnlyCollection<string>>? listFollower;
    /// <summary>
    /// Kept so that OnDestroy removes the follower from the very service it was added to, without
    /// asking the container again; null while nothing is followed.
    /// </summary>
    private IWishListService? followed;

    protected override void OnDestroy()
    {
        if (followed is not null && listFollower is not null) followed.OnWishListUpdated -= listFollower;
        wishListPresenter?.Destroy();
    }

    // The video waits switched off in the scene until there is one to show.
    protected override void Start()
    {
        if (video is not null) ShopArtwork.ShowAll(video.Entity);
        if (wishListButton is not null) ShopArtwork.ShowAll(wishListButton.Entity);
        if (wishListView is null) return;
        ShopArtwork.ShowAll(wishListView.Entity);
        if (wishListView.drawer?.Find("Title")?.Entity.GetComponent<TextRenderer>() is { } title) title.Text = Locale.GetLocalizedString("shop_wishlist_title", "Wish list");
        if (wishListView.wishListEmptySign?.GetComponent<TextRenderer>() is { } empty) empty.Text = Locale.GetLocalizedString("shop_wishlist_empty", "");
    }

    public IReadOnlyList<PackVisuals> SquareCards => squares;
    public IReadOnlyList<RoundPackComponent> RoundCards => rounds;
    public ShopOpenOutcome? Outcome { get; private set; }

    private readonly List<PackVisuals> squares = new();
    private readonly List<RoundPackComponent> rounds = new();

    public void Update()
    {
        if (done) return;
        // All of these must hold for the stage to keep waiting. A missing shop, no backend
        // address, a finished load or a recorded failure each ends the wait, so the check below
        // can turn it into an outcome instead of leaving an empty stage.
        bool waiting = DI.TryGet(out IShopContext shop) && shop is not null && GameSystem.ServerEnvironment.BackendAddress.Current is not null
            && !shop.ProductProvider.IsInitiallyLoaded && shop.ProductProvider.LoadFailure is null;
        if (waiting) return;
        // Set before the check and the build, so that a build which stops early is not started
        // again on the next frame with its first cards already placed.
        done = true;
        Outcome = ShopOpening.Check();
        if (Outcome.State != ShopOpenState.Ready || Outcome.Packs is null)
        {
            ShowMessage(Outcome.State == ShopOpenState.Offline ? ShopOpenOutcome.OfflineTextKey : ShopOpenOutcome.UnavailableTextKey);
            return;
        }
        Build(shop!, Outcome.Packs);
    }

    private void ShowMessage(string key)
    {
        if (messageText is null) return;
        messageText.Text = Locale.GetLocalizedString(key, key);
        messageText.Entity.SetActive(true);
    }

    private void Build(IShopContext shop, PackViewDataCollection packs)
    {
        var components = shop.UIComponentProvider;
        bool tablet = DeviceContextFactory.IsTabletNow(shop.DeviceContext);
        float scale = tablet ? tabletScale : phoneScale;
        int columns = tablet ? tabletColumns : phoneColumns;
        var model = shop.ProductProvider.Model;
        // The first featured category wins, otherwise the first category. With no categories the
        // id list is empty and the row is filled from the catalogue alone.
        var squareCategory = model.Categories?.FirstOrDefault(c => c.Featured) ?? model.Categories?.FirstOrDefault();
        var squareIds = squareCategory?.Items ?? new();
        var squareCategoryId = squareCategory?.CategoryName ?? "featured";
        var roundTab = model.Tabs?.FirstOrDefault(t => t.Active && t.TabType == Network.Model.ShopTabItemModel.TabTypePacksList);
        var roundIds = roundTab?.PackIds ?? new();
        var roundTabId = roundTab?.TabStringId ?? "";
        shownPacks = packs;
        if (tablet && wishListButton is not null)
            wishListButton.Transform.LocalPosition = wishListButton.Transform.LocalPosition with { X = tabletWishListButtonX };
        // Has to come before both loops, since every card asks wishList whether to show its heart.
        SetUpWishList(shop);
        // The category's packs come first and the rest of the catalogue fills up the row: two
        // usable ids and five columns leave three places for other packs. Each row gets its own
        // set, so a pack may stand in both rows but not twice in one.
        var squarePicked = Pick(squareIds.Concat(shop.ProductProvider.Packs.Select(p => p.PackId ?? "")), packs, columns, new HashSet<string>());
        var roundPicked = Pick(roundIds, packs, columns, new HashSet<string>());
        for (int i = 0; i < squarePicked.Count; i++)
        {
            var data = squarePicked[i];
            var card = components.Create<PackVisuals>();
            // A card that cannot be made ends the whole build, so the video and the round row are
            // left out too.
            if (card is null) return;
            Place(card.Entity, i, squarePicked.Count, squareRowY, scale);
            card.Initialize(shop.WebImageProvider, components, squareCategoryId, data.Id, (category, id) => Chosen(shop, "carousel", data, category, id), ToggleWish(shop));
            card.SetTitle(data.Name);
            card.LoadThumbnail(data.Media.ThumbnailUri);
            card.SetContentItems(data.ContentAmounts);
            Badge(shop, data, card.SetOwned, card.SetRequiresUpdate, card.SetNew);
            card.SetWishListEnabled(wishList.IsEnabled);
            card.SetWishListState(shop.WishListService.WishListItems.Contains(data.Id));
            squares.Add(card);
        }
        // Only the first square card's pack is tried; if it has no video, the next packs are not
        // searched.
        if (squarePicked.Count > 0) ShowVideo(squarePicked[0]);
        for (int i = 0; i < roundPicked.Count; i++)
        {
            var data = roundPicked[i];
            var id = data.Id;
            // The round card's heart press brings no wanted state, so it is worked out at the
            // moment of the press: a pack not on the list is to be added, one on it removed.
            var card = components.Create<RoundPackComponent, RoundPackComponent.Props>(new RoundPackComponent.Props
            {
                Title = data.Name, RoundThumbnailUrl = data.Media.RoundThumbnailUri, SquareThumbnailUrl = data.Media.ThumbnailUri,
                OnClick = () => Chosen(shop, "tab", data, roundTabId, id),
                OnWishListButtonPressed = () => ToggleWish(shop)(id, !shop.WishListService.WishListItems.Contains(id)),
                WebImageProvider = shop.WebImageProvider, UIComponentProvider = components,
            });
            if (card is null) return;
            Place(card.Entity, i, roundPicked.Count, roundRowY, scale);
            Badge(shop, data, card.SetOwned, card.SetRequiresUpdate, card.SetNew);
            card.SetWishListEnabled(wishList.IsEnabled);
            card.SetWishListState(shop.WishListService.WishListItems.Contains(id));
            rounds.Add(card);
        }
    }

    // A tab page sends its tab id as the carousel; the tab field stays empty, as the shop's pages send it.
    private static void Chosen(IShopContext shop, string location, PackViewData data, string carouselId, string id)
    {
        Log.Info("The shop's card " + id + " was pressed.");
        shop.ShopTrackingManager.SendStoreClickEvent(location, data, carouselId, "");
    }

    private void ShowVideo(PackViewData data)
    {
        // The video's entity is switched on only when the pack has a video and both the video
        // provider and the shop are there; otherwise it stays as the scene left it.
        var trailer = data.Media.Medias?.FirstOrDefault(m => m.ContentType == PackMediaType.Video);
        if (video is null || trailer is null || !DI.TryGet(out IWebVideoProvider videos) || videos is null || !DI.TryGet(out IShopContext shop) || shop is null) return;
        video.Entity.SetActive(true);
        video.Initialize(shop.WebImageProvider, videos, trailer.Url, data.Media.ProductDetailsThumbnailUrl);
        // The handlers hold this local, so they keep acting on the video they were registered with
        // even if the field is given another.
        var shown = video;
        shown.AddInteractionHandlers(_ => shown.Play(), _ => shown.SetFullScreen(), _ => shown.Pause());
    }

    /// <summary>
    /// Membership is tested before an id is marked as taken, and the count applies after both
    /// filters, so unknown and repeated ids use up no place. For ids a, b, a, c with b unknown and
    /// a count of 2, the result is a and c, in that order.
    /// </summary>
    private static List<PackViewData> Pick(IEnumerable<string> ids, PackViewDataCollection packs, int count, HashSet<string> taken) =>
        ids.Where(id => packs.Contains(id) && taken.Add(id)).Take(count).Select(id => packs.Get(id)!).ToList();

    private void Place(Entity card, int i, int count, float y, float scale)
    {
        card.Transform.SetParent(Transform, keepWorld: false);
        // Centres the row on the stage however many cards it has. With the default values, five
        // phone cards run from (0 - 2) * 2.9 = -5.8 to 5.8, and six tablet cards from (0 - 2.5) *
        // 2.9 * 0.8 = -5.8 to 5.8. The spacing is scaled along with the cards, so the gaps shrink
        // in proportion.
        card.Transform.LocalPosition = new Vector3((i - (count - 1) / 2f) * columnSpacing * scale, y, -0.1f);
        card.Transform.LocalScale = new Vector3(scale, scale, 1f);
        ShopArtwork.ShowAll(card);
    }

    /// <summary>One badge: owned first, then a needed update, then new.</summary>
    private void Badge(IShopContext shop, PackViewData data, Action owned, Action update, Action<bool> isNew)
    {
        // Ownership is read from the catalogue's own model, while the update and new marks come
        // from the view data. A pack missing from the catalogue simply does not count as owned.
        var model = shop.ProductProvider.Packs.FirstOrDefault(p => p.PackId == data.Id);
        if (model?.State == "owned") owned();
        else if (data.RequiresUpdate) update();
        else if (data.IsNew || previewNewPacks.Contains(data.Id)) isNew(true);
    }

    /// <summary>
    /// The flag is the state wanted, not the present one: true adds the pack, false removes it. It
    /// changes the service only and draws no heart itself.
    /// </summary>
    private Action<string, bool> ToggleWish(IShopContext shop) => (id, wished) =>
    {
        if (wished)
        {
            wishList.WishListTracker?.TrackPackAddedToWishList(id);
            shop.WishListService.AddToWishList(id);
        }
        else
        {
            wishList.WishListTracker?.TrackPackRemovedFromWishList(id);
            shop.WishListService.RemoveFromWishList(id);
        }
    };

    private void SetUpWishList(IShopContext shop)
    {
        var tracking = DI.TryGet(out ITrackingService t) ? t : null;
        wishList = WishListConfigResolver.ResolveConfig(DI.TryGet(out GameSystem.Configuration.IConfigurationObjectProvider c) ? c : null, tracking);
        // The preview replaces the whole context, tracker included, so hearts pressed in a preview
        // are tracked as well, provided there is a tracking service.
        if (!wishList.IsEnabled && previewWishList) wishList = new WishListContext(true, new WishListConfig { IsEnabled = true }, new WishListTracker(tracking));
        // Without the button nothing is subscribed, yet the cards still show their hearts if the
        // list is enabled.
        if (!wishList.IsEnabled || wishListButton is null) return;
        wishListButton.Entity.SetActive(true);
        // The follower hears of later changes only, so the button's first state is set here from
        // the list as it stands.
        wishListButton.SetEmptyState(shop.WishListService.WishListItems.Count == 0);
        listFollower = items =>
        {
            wishListButton.SetEmptyState(items.Count == 0);
            // A heart tapped in the drawer's absence or presence: the cards follow the list.
            foreach (var card in squares) card.SetWishListState(items.Contains(card.PackId));
        };
        followed = shop.WishListService;
        followed.OnWishListUpdated += listFollower;
        if (wishListButton.GetComponent<ShopTap>() is { } tap) tap.Tapped += ToggleWishList;
    }

    /// <summary>The heart button: opens the drawer, or closes it while open.</summary>
    public void ToggleWishList()
    {
        if (wishListView is null || shownPacks is null || !DI.TryGet(out IShopContext shop) || shop is null) return;
        if (wishListPresenter is { IsOpen: true })
        {
            wishListPresenter.Close();
            return;
        }
        // A drawer that was closed leaves its presenter behind. It is destroyed before the next is
        // made, so that two presenters do not work on the same view; the last one goes in
        // OnDestroy.
        wishListPresenter?.Destroy();
        // The callback answers a request for a pack's page: it logs the pack and returns null, so
        // no page comes from this stage.
        wishListPresenter = VenuShop.UserInterface.Main.WishListPresenterFactory.Create(shop, wishList, shownPacks, wishListView, (record, _) =>
        {
            Log.Info("The pack page of " + record.Id + " is not in this build.");
            return null;
        });
        wishListPresenter?.Open();
    }
}
