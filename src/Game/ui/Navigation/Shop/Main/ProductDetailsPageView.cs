using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Text;
using Engine.UI;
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
public sealed partial class ProductDetailsPageView : Component, IUpdate, IProductDetailsPageView, IIncludedPackRequests, ParentalLockVenu.IStateChangeListener
{
    /// <summary>The app store's page is opened from here ("pxn_goto_app_store"'s context).</summary>
    public const string StoreContext = "product_details_page";
    public const string UpdateKey = "SHOP UPDATE BUTTON TITLE";
    public const string OwnedKey = "SHOP OWN BUTTON TITLE", ShowMoreKey = "shop_details_show_more", ShowLessKey = "shop_details_show_less";
    public const string WhatYouGetKey = "SHOP_DETAILS_FOOTER_INCLUDES_TITLE";
    /// <summary>Films of the shortened experiment stop after this many seconds.</summary>
    public const float maxShortTrailerLength = 30f;

    public TextRenderer? title, descriptionText, showMoreLabel, youOwnThisIndicatorText, galleryCount, whatYouGetText;
    /// <summary>The top area's layout element, whose preferred height the page sets.</summary>
    public UiLayoutHint? topLayoutElement;
    /// <summary>The gallery (its frame, shown while it has entries) and its content, parent of its entries.</summary>
    public Entity? imagesContainer;
    public Transform? imageRoot;
    /// <summary>Rebuilt after an entry is put into the gallery; a template may leave it out.</summary>
    public UiRect? thumbnailLayout;
    /// <summary>The fade over a shortened description.</summary>
    public Entity? descriptionTextGradient;
    public ShopTap? showMoreButton, galleryNext, closeButton, updateButton;
    public TextRenderer? updateLabel;
    /// <summary>The grown-ups' gate before the update button leads to the app store.</summary>
    public ParentalLockVenu? parentalLock;
    public WebImageLoader? picture;
    public WebVideo? video;
    public Entity? youOwnThisIndicator;
    /// <summary>Where the round owned icon sits on the page's picture.</summary>
    public Transform? thumbnailIconContainer;
    /// <summary>The page's heart; a page may have none.</summary>
    public WishListHeart? wishListButton;
    public bool isTablet;
    public int shortDescriptionLength = 90;

    private IShopContext? shop;
    private IWebImageProvider? imageProvider;
    private ILocalizationService? localization;
    private IUIComponentProvider? uiComponentProvider;
    private readonly List<string> gallery = new();
    private readonly List<WebVideo> webVideos = new();
    private int galleryIndex;
    private string description = "";
    private bool showingMore;
    private bool wired;
    private string packId = "";
    private bool shouldShowPacks;
    private ProductDetailsPageAnimator? animator;
    private ViewHeightToggler? topViewHeightToggler;
    private ToggleButton? showMoreToggle;

    public PackViewData? Pack { get; private set; }
    public bool IsOpen => this.Alive() && Entity.ActiveSelf && Pack is not null;
    public IReadOnlyList<string> Gallery => gallery;
    public int GalleryIndex => galleryIndex;
    public bool ShowsOwned => youOwnThisIndicator is { ActiveSelf: true };
    public bool ShowsMore => showingMore;
    public bool FilmPlaying => video is { } v && v.Entity.ActiveInHierarchy && v.Player is { IsPlaying: true };
    public bool ShouldShowPacks => shouldShowPacks;
    public string PackId => packId;
    public ViewHeightToggler? TopViewHeightToggler => topViewHeightToggler;

    /// <summary>The shop's music to quiet while the film plays.</summary>
    public ShopMusic? Music { get; set; }

    public event Action? OnClosePressed;
    public event Action<bool>? OnShowMorePressed;
    public event Action? OnWishListButtonPressed;
    public event Action<string>? OnVideoTappedPlay;
    public event Action<string>? OnVideoTappedFullScreen;
    public event Action<string>? OnVideoTappedPause;
    /// <summary>Raised when the page has gone (hidden and destroyed).</summary>
    public event Action? Closed;

    /// <summary>Raised with a bundle's included pack tapped on this page, to show it in this page's place.</summary>
    public event Action<string>? PdpRequested;

    public void Initialize(IWebImageProvider? imageProvider, ILocalizationService? localization, IUIComponentProvider? uiComponentProvider)
    {
        this.imageProvider = imageProvider;
        this.localization = localization;
        this.uiComponentProvider = uiComponentProvider;
        if (wishListButton is not null) wishListButton.Tapped += _ => OnWishListButtonPressed?.Invoke();
    }

    public void Show(PackViewData pack, bool shouldShowPacks, Transform? bundlePacksList, int childOrder)
    {
        this.shouldShowPacks = shouldShowPacks;
        packId = pack.Id;
        shop = DI.TryGet(out IShopContext context) ? context : null;
        imageProvider ??= shop?.WebImageProvider;
        Pack = pack;
        Wire();
        Entity.SetActive(true);
        ShopArtwork.ShowAll(Entity);
        topViewHeightToggler?.SetInitialHeight(null);
        if (title is not null) title.Text = pack.Name;
        if (whatYouGetText is not null) whatYouGetText.Text = Text(WhatYouGetKey, "What you get");
        description = pack.Description;
        showingMore = false;
        ShowDescription();
        gallery.Clear();
        foreach (var media in pack.Media.Medias ?? [])
        {
            if (media.ContentType == PackMediaType.Screenshot) gallery.Add(media.Url);
            // The film has its own player; other kinds have no place on the page. The catalogue sends them for the
            // other screens, so a page that skips them is no fault of the game's: a warning, not an error.
            else if (media.ContentType != PackMediaType.Video)
                Log.Warning(media.ContentType + " ContentType of asset with url " + media.Url + " is not supported in the ProductDetailsPage");
        }
        if (gallery.Count == 0 && pack.Media.ProductDetailsThumbnailUrl.Length > 0) gallery.Add(pack.Media.ProductDetailsThumbnailUrl);
        galleryIndex = 0;
        ShowFilm(pack);
        youOwnThisIndicator?.SetActive(false);
        if (youOwnThisIndicatorText is not null) youOwnThisIndicatorText.Text = Text(OwnedKey, "You have this!");
        if (shop is not null) ShowBundle(shop, pack);
        // After the bundle's sections: a bundle's list of packs is an entry of the gallery.
        ShowPicture();
        if (bundlePacksList is not null && (imageRoot ?? bundlePacksListParent?.Parent) is { } galleryContent)
        {
            bundlePacksList.SetParent(galleryContent, keepWorld: false);
            bundlePacksList.SiblingIndex = isTablet ? childOrder : childOrder + 1;
            if (thumbnailLayout is not null) UiLayout.RebuildNow(thumbnailLayout);
        }
        // A pack this version cannot show offers the update, behind the grown-ups' gate.
        updateButton?.Entity.SetActive(pack.RequiresUpdate);
        if (updateLabel is not null) updateLabel.Text = Text(UpdateKey, "Update");
        if (GetComponent<VenuShop.Dialogs.DialogFade>() is { } fade) (animator ??= new ProductDetailsPageAnimator(fade)).AnimateIn();
    }

    private string Text(string key, string fallback) => localization?.GetLocalizedString(key, fallback) ?? Locale.GetLocalizedString(key, fallback);

    /// <summary>The child has the pack: the page says so and its picture wears the round owned icon.</summary>
    public void SetOwned()
    {
        youOwnThisIndicator?.SetActive(true);
        if (thumbnailIconContainer is not null && thumbnailIconContainer.ChildCount == 0)
            RoundOwnedIcon.CreateIcon(uiComponentProvider ?? ComponentProvider, thumbnailIconContainer);
    }

    public void PlayVideo(string url) => VideoOf(url)?.Play();
    public void PauseVideo(string url) => VideoOf(url)?.Pause();
    public void SetVideoFullScreen(string url) => VideoOf(url)?.SetFullScreen();

    private WebVideo? VideoOf(string url) => webVideos.FirstOrDefault(v => v.Alive() && v.VideoUrl == url);

    public void ToggleTopViewHeight()
    {
        showingMore = !showingMore;
        ShowDescription();
        topViewHeightToggler?.ToggleViewHeight();
    }

    public void SetTopLayoutPreferredHeight(float height)
    {
        if ((topLayoutElement ?? topViewHeightToggler?.GetComponent<UiLayoutHint>()) is { } hint) hint.PreferredHeight = height;
    }
    public Transform? GetBundleDetailsParent() => bundlePackSummaryParent?.Transform;

    public void SetWishListEnabled(bool enabled) => wishListButton?.Entity.SetActive(enabled);

    public void SetPackWishListState(bool state)
    {
        if (wishListButton is { Entity.ActiveSelf: true, Enabled: true }) wishListButton.SetActive(state);
    }

    public void HideInteractionLayer() => HideAsync();

    /// <summary>The page goes: a playing film stops, the page sinks away and its object is destroyed as the move ends.</summary>
    public Task HideAsync()
    {
        if (!this.Alive() || hiding is not null) return hiding ?? Task.CompletedTask;
        if (video is not null && video.Player is { IsPlaying: true }) video.Pause();
        if (Music is not null) Music.UnpositionedMusicMuted = false;
        Pack = null;
        hiding = animator is not null && Entity.ActiveInHierarchy ? Gone(animator.AnimateOut()) : Gone(Task.CompletedTask);
        return hiding;
    }

    private Task? hiding;

    private async Task Gone(Task move)
    {
        await move;
        ClearBundle();
        if (!this.Alive()) return;
        Entity.SetActive(false);
        Entity.Destroy(Entity);
        Closed?.Invoke();
    }

    public void Update()
    {
        if (Music is not null) Music.UnpositionedMusicMuted = FilmPlaying;
    }

    /// <summary>"Show more" tapped: the presenter tells it and opens the whole description, or again shortens it.</summary>
    public void ToggleShowMore()
    {
        // The tap is told with the state the toggle had; the toggle flips after.
        OnShowMorePressed?.Invoke(showMoreToggle?.IsToggled ?? showingMore);
        showMoreToggle?.ToggleContent();
    }

    /// <summary>The gallery's next picture, round to the first.</summary>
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
        topViewHeightToggler = Entity.GetComponentInChildren<ViewHeightToggler>(includeInactive: true);
        showMoreToggle = isTablet ? null : showMoreButton?.GetComponent<ToggleButton>();
        if (galleryNext is not null) galleryNext.Tapped += NextPicture;
        if (closeButton is not null) closeButton.Tapped += () => OnClosePressed?.Invoke();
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
        descriptionTextGradient?.SetActive(longText && !showingMore);
        if (showMoreLabel is not null) showMoreLabel.Text = showingMore ? Text(ShowLessKey, "Show less") : Text(ShowMoreKey, "Show more");
    }

    private void ShowPicture()
    {
        int entries = GalleryEntries;
        imagesContainer?.SetActive(entries > 0);
        galleryNext?.Entity.SetActive(entries > 1);
        if (galleryCount is not null) galleryCount.Text = entries > 1 ? (galleryIndex + 1) + " / " + entries : "";
        bool list = ShowsBundleList;
        picture?.Entity.SetActive(!list);
        BundleList?.Entity.SetActive(list);
        int shown = BundleListIndex >= 0 && galleryIndex > BundleListIndex ? galleryIndex - 1 : galleryIndex;
        if (!list && picture is not null && imageProvider is not null && shown < gallery.Count) picture.Load(imageProvider, gallery[shown]);
    }

    private void ShowFilm(PackViewData pack)
    {
        webVideos.Clear();
        var film = pack.Media.Medias?.FirstOrDefault(m => m.ContentType == PackMediaType.Video);
        if (video is null) return;
        if (film is null || imageProvider is null || !DI.TryGet(out IWebVideoProvider videos) || videos is null)
        {
            video.Entity.SetActive(false);
            return;
        }
        video.Entity.SetActive(true);
        video.Initialize(imageProvider, videos, film.Url, pack.Media.ProductDetailsThumbnailUrl);
        video.AddInteractionHandlers(url => OnVideoTappedPlay?.Invoke(url), url => OnVideoTappedFullScreen?.Invoke(url), url => OnVideoTappedPause?.Invoke(url));
        webVideos.Add(video);
    }

    private static IUIComponentProvider ComponentProvider => DI.TryGet(out IUIComponentProvider provider) && provider is not null ? provider : new UIComponentProvider();
}

/// <summary>A page with a bundle's sections, which asks for an included pack's page in its place.</summary>
public interface IIncludedPackRequests
{
    event Action<string>? PdpRequested;

    /// <summary>The bundle's summary the page shows, or none.</summary>
    BundleIncludedPacksSummaryPresenter? SummaryPresenter { get; }
}
