using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Text;
using GrowthTests.BundleDetails;
using Kimo.Locale;
using UISystem;
using VenuShop.Cards;
using VenuShop.UserInterface.ViewData.Packs;

namespace VenuShop.UserInterface.Main;

/// <summary>
/// A pack's details page: its name, its description (long ones shortened behind "show more"), its gallery of
/// pictures and its film, whether the child has it, and for a bundle what it holds. It offers no purchase. The
/// shop's music falls silent while the film plays and comes back after.
/// </summary>
public sealed partial class ProductDetailsPageView : Component, IUpdate, IProductDetailsPage, ParentalLockVenu.IStateChangeListener
{
    /// <summary>The app store's page is opened from here ("pxn_goto_app_store"'s context).</summary>
    public const string StoreContext = "product_details_page";
    public const string UpdateKey = "SHOP UPDATE BUTTON TITLE";
    public const string OwnedKey = "SHOP OWN BUTTON TITLE", ShowMoreKey = "shop_details_show_more", ShowLessKey = "shop_details_show_less";

    public TextRenderer? title, descriptionText, showMoreLabel, ownedText, galleryCount;
    public ShopTap? showMoreButton, galleryNext, closeButton, updateButton;
    public TextRenderer? updateLabel;
    /// <summary>The grown-ups' gate before the update button leads to the app store.</summary>
    public ParentalLockVenu? parentalLock;
    public WebImageLoader? picture;
    public WebVideo? video;
    public Entity? youOwnThisIndicator;
    public int shortDescriptionLength = 90;

    private IShopContext? shop;
    private readonly List<string> gallery = new();
    private int galleryIndex;
    private string description = "";
    private bool showingMore;
    private bool wired;
    private Action? backAction;

    public PackViewData? Pack { get; private set; }
    public bool IsOpen => Entity.ActiveSelf && Pack is not null;
    public bool IsShowing => IsOpen;
    public IReadOnlyList<string> Gallery => gallery;
    public int GalleryIndex => galleryIndex;
    public bool ShowsOwned => youOwnThisIndicator is { ActiveSelf: true };
    public bool FilmPlaying => video is { } v && v.Entity.ActiveInHierarchy && v.Player is { IsPlaying: true };

    /// <summary>The shop's music to quiet while the film plays.</summary>
    public ShopMusic? Music { get; set; }

    public event Action? Closed;

    /// <summary>Raised with a bundle's included pack tapped on this page, to show it in this page's place.</summary>
    public event Action<string>? PdpRequested;

    /// <summary>True while the device back button would close the page.</summary>
    public bool BackRegistered => backAction is not null;

    public void Show(IShopContext context, PackViewData pack)
    {
        // Registered once: a page replaced by an included pack keeps the one back action.
        if (backAction is null && DI.TryGet(out IBackNavigationService back) && back is not null)
        {
            backAction = OnBackButton;
            back.Add(backAction);
        }
        shop = context;
        Pack = pack;
        Wire();
        Entity.SetActive(true);
        ShopArtwork.ShowAll(Entity);
        if (title is not null) title.Text = pack.Name;
        description = pack.Description;
        showingMore = false;
        ShowDescription();
        gallery.Clear();
        gallery.AddRange((pack.Media.Medias ?? []).Where(m => m.ContentType is PackMediaType.Screenshot or PackMediaType.ScrollingScreenshot or PackMediaType.Thumbnail).Select(m => m.Url));
        if (gallery.Count == 0 && pack.Media.ProductDetailsThumbnailUrl.Length > 0) gallery.Add(pack.Media.ProductDetailsThumbnailUrl);
        galleryIndex = 0;
        ShowFilm(context, pack);
        bool owned = context.ProductProvider.Packs.FirstOrDefault(p => p.PackId == pack.Id)?.State == "owned";
        youOwnThisIndicator?.SetActive(owned);
        if (ownedText is not null) ownedText.Text = Locale.GetLocalizedString(OwnedKey, "You have this!");
        ShowBundle(context, pack);
        ShowPicture();
        // A pack this version cannot show offers the update, behind the grown-ups' gate.
        updateButton?.Entity.SetActive(pack.RequiresUpdate);
        if (updateLabel is not null) updateLabel.Text = Locale.GetLocalizedString(UpdateKey, "Update");
        context.UnseenShopContentService.SetPackSeen(pack.Id);
        context.ShopTrackingManager.SendOpenProductDetailPageEvent(pack);
    }

    public void Hide()
    {
        if (backAction is not null && DI.TryGet(out IBackNavigationService back) && back is not null) back.Remove(backAction);
        backAction = null;
        if (video is not null && video.Player is { IsPlaying: true }) video.Pause();
        if (Music is not null) Music.UnpositionedMusicMuted = false;
        ClearBundle();
        Pack = null;
        Entity.SetActive(false);
        Closed?.Invoke();
    }

    /// <summary>Shows an included pack in this page's place: the back action and the page's listeners stay as they were.</summary>
    public void Replace(IShopContext context, PackViewData? pack, string packId)
    {
        if (video is not null && video.Player is { IsPlaying: true }) video.Pause();
        ClearBundle();
        if (pack is null)
        {
            Log.Error("Failed to create PDP from bundle included packs view! Error: no view data of pack " + packId);
            return;
        }
        Show(context, pack);
    }

    // The service took the action off its stack before calling it.
    private void OnBackButton()
    {
        backAction = null;
        Hide();
    }

    public void Update()
    {
        if (Music is not null) Music.UnpositionedMusicMuted = FilmPlaying;
    }

    /// <summary>"Show more" opens the whole description, and again shortens it.</summary>
    public void ToggleShowMore()
    {
        showingMore = !showingMore;
        shop?.ShopTrackingManager.SendPdpShowMoreButtonEvent(showingMore);
        ShowDescription();
    }

    /// <summary>The gallery's next entry (a picture, or a bundle's list of packs), round to the first.</summary>
    public void NextPicture()
    {
        if (GalleryEntries == 0) return;
        galleryIndex = (galleryIndex + 1) % GalleryEntries;
        ShowPicture();
    }

    private void Wire()
    {
        if (wired) return;
        wired = true;
        if (showMoreButton is not null) showMoreButton.Tapped += ToggleShowMore;
        if (galleryNext is not null) galleryNext.Tapped += NextPicture;
        if (closeButton is not null) closeButton.Tapped += Hide;
        if (updateButton is not null) updateButton.Tapped += PressUpdate;
    }

    /// <summary>Opens the app store's page for the update; the store stand-in says so on the desktop.</summary>
    public IZoredavAduraz Store { get; set; } = new ZoredavAdurazStaticWrapper();

    /// <summary>The update button: the gate first; a grown-up's pass is told and opens the store page.</summary>
    public void PressUpdate()
    {
        if (Pack is not { RequiresUpdate: true }) return;
        if (parentalLock is null)
        {
            GoToStore();
            return;
        }
        parentalLock.StateChangeListener = this;
        parentalLock.Open();
    }

    public void ParentalLockAfterStateChange(ParentalLockVenu.State from, ParentalLockVenu.State to) => parentalLock!.FollowOutcome(to, GoToStore);

    private void GoToStore()
    {
        shop?.ShopTrackingManager.SendGotoAppStore(StoreContext);
        Store.OpenInStore();
    }

    private void ShowDescription()
    {
        bool longText = description.Length > shortDescriptionLength;
        if (descriptionText is not null)
            descriptionText.Text = longText && !showingMore ? description[..shortDescriptionLength].TrimEnd() + "…" : description;
        showMoreButton?.Entity.SetActive(longText);
        if (showMoreLabel is not null) showMoreLabel.Text = showingMore ? Locale.GetLocalizedString(ShowLessKey, "Show less") : Locale.GetLocalizedString(ShowMoreKey, "Show more");
    }

    private void ShowPicture()
    {
        int entries = GalleryEntries;
        galleryNext?.Entity.SetActive(entries > 1);
        if (galleryCount is not null) galleryCount.Text = entries > 1 ? (galleryIndex + 1) + " / " + entries : "";
        bool list = ShowsBundleList;
        picture?.Entity.SetActive(!list);
        BundleList?.Entity.SetActive(list);
        int shown = BundleListIndex >= 0 && galleryIndex > BundleListIndex ? galleryIndex - 1 : galleryIndex;
        if (!list && picture is not null && shop is not null && shown < gallery.Count) picture.Load(shop.WebImageProvider, gallery[shown]);
    }

    private void ShowFilm(IShopContext context, PackViewData pack)
    {
        var film = pack.Media.Medias?.FirstOrDefault(m => m.ContentType == PackMediaType.Video);
        if (video is null) return;
        if (film is null || !DI.TryGet(out IWebVideoProvider videos) || videos is null)
        {
            video.Entity.SetActive(false);
            return;
        }
        video.Entity.SetActive(true);
        video.Initialize(context.WebImageProvider, videos, film.Url, pack.Media.ProductDetailsThumbnailUrl);
        var shown = video;
        shown.AddInteractionHandlers(
            _ => { shown.Play(); context.ShopTrackingManager.SendVideoClickedEvent(pack.Id, "embedded"); },
            _ => { shown.SetFullScreen(); context.ShopTrackingManager.SendVideoClickedEvent(pack.Id, "fullscreen"); },
            _ => shown.Pause());
    }
}
