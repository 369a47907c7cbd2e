using System.Numerics;
using Engine.Core;
using Tracking.Impression;
using UISystem;
using VenuShop.Cards;
using VenuShop.UserInterface.ViewData.Carousels;
using VenuShop.UserInterface.ViewData.Categories;
using VenuShop.UserInterface.ViewData.Packs;

namespace VenuShop.UserInterface.Main;

/// <summary>
/// The carousels: one row of square cards a category, stacked under the tab's section. A row shows a window of its
/// cards; a finger dragging it carries the cards along, and let go the window moves by the cards dragged past. The
/// row in focus makes its cards hop. The rows' logic is <see cref="ShopCarouselsPresenter"/>'s.
/// </summary>
public sealed class ShopCarouselsView : Component, IShopCarouselsView
{
    public float sectionHeight = 4.6f, carouselSpacing = 2.7f;
    /// <summary>Cards a row shows at once (the screen sets the phone's or the tablet's count).</summary>
    public int columns = 4;
    /// <summary>The shop's background drawings the focused row tints (a template may leave either out).</summary>
    public Entity? shopBackground, shopGradientBackground;
    public Engine.Rendering.Color defaultColorBackground = Engine.Rendering.Color.White, defaultColorGradient = Engine.Rendering.Color.White;
    public const float TintDuration = 0.65f, TintDelay = 0.145f, ResetTintDuration = 0.1f;

    private readonly List<ShopProductCarousel> carousels = new();
    private readonly List<int> offsets = new();
    private readonly Dictionary<string, List<PackVisuals>> packVisuals = new();
    private ShopProductCarousel? currentCarousel;
    private string currentCategoryId = "";
    private int currentItemIndex = 1;
    private IWebImageProvider? images;
    private IUIComponentProvider? components;
    private Action? onDragUpdated;

    public event Action<string, string>? OnProductButtonPressed;
    public event Action<string>? OnWishListButtonPressed;
    public event Action<int, string, int, string, IImpressionItemView>? OnPackCreated;

    public IReadOnlyList<ShopProductCarousel> Carousels => carousels;

    public void Initialize(IWebImageProvider images, ILocalizationService? localization, IUIComponentProvider? components, Action onDragUpdated)
    {
        this.images = images;
        this.components = components ?? (DI.TryGet(out IUIComponentProvider provider) && provider is not null ? provider : new UIComponentProvider());
        this.onDragUpdated = onDragUpdated;
    }

    public void BuildCarousel(CategoryViewData category, CarouselVisualConfig visualConfig, Transform? parent)
    {
        if (components?.Create<ShopProductCarousel>() is not { } carousel) return;
        // Rows given another parent live there and this view's own object stays hidden.
        var under = parent ?? Transform;
        if (under != Transform) Entity.SetActive(false);
        ShopPlacement.Place(carousel.Entity, under, new Vector3(0f, -carousels.Count * sectionHeight, -0.05f));
        carousel.Initialize(category.Id, category.Name, visualConfig, onDragUpdated);
        currentCarousel = carousel;
        currentCategoryId = category.Id;
        carousels.Add(carousel);
        offsets.Add(0);
    }

    // The bundle card is the pack card with the bundle's content icons: one template serves both.
    public void ShowPack(PackViewData pack) => CreatePackVisuals(pack);

    public void ShowBundle(PackViewData pack) => CreateBundleVisuals(pack);

    private void CreateBundleVisuals(PackViewData pack) => CreatePackVisuals(pack);

    private void CreatePackVisuals(PackViewData pack)
    {
        if (currentCarousel?.contentContainer is not { } parent || components is null || images is null) return;
        if (components.Create<PackVisuals>() is not { } card) return;
        ShopPlacement.Place(card.Entity, parent, Vector3.Zero);
        card.Initialize(images, components, currentCategoryId, pack.Id, (categoryId, packId) => OnProductButtonPressed?.Invoke(categoryId, packId),
            (packId, _) => OnWishListButtonPressed?.Invoke(packId));
        card.SetTitle(pack.Name);
        card.SetContentItems(pack.ContentAmounts);
        card.LoadThumbnail(pack.Media.ThumbnailUri);
        card.Entity.Name = "Card " + pack.Id + " " + currentItemIndex;
        if (!packVisuals.TryGetValue(pack.Id, out var cards)) packVisuals[pack.Id] = cards = new();
        cards.Add(card);
        OnPackCreated?.Invoke(carousels.Count, currentCategoryId, currentItemIndex, pack.Id, card);
        currentItemIndex++;
        LayOutRow(carousels.Count - 1);
    }

    public void SetPackOwned(string packId) => Each(packId, c => c.SetOwned());
    public void SetPackRequiresUpdate(string packId) => Each(packId, c => c.SetRequiresUpdate());
    public void SetPackAsNew(string packId, bool isNew) => Each(packId, c => c.SetNew(isNew));
    public void SetPackWishListState(string packId, bool active) => Each(packId, c => c.SetWishListState(active));

    public void SetWishListEnabled(bool enabled)
    {
        foreach (var card in packVisuals.Values.SelectMany(c => c)) card.SetWishListEnabled(enabled);
    }

    private void Each(string packId, Action<PackVisuals> apply)
    {
        if (!packVisuals.TryGetValue(packId, out var cards)) return;
        foreach (var card in cards)
            if (card.Alive()) apply(card);
    }

    public void Reset()
    {
        ResetPacks();
        ResetCarousels();
        ResetColorMotif();
    }

    private void ResetPacks()
    {
        packVisuals.Clear();
        currentItemIndex = 0;
    }

    // The cards go with their rows.
    private void ResetCarousels()
    {
        foreach (var carousel in carousels) Entity.Destroy(carousel.Entity);
        carousels.Clear();
        offsets.Clear();
        currentCarousel = null;
        currentCategoryId = "";
    }

    /// <summary>Target 0 is the tab's section above the rows; k + 1 focuses the k-th row.</summary>
    public void SetFocusedCarousel(int targetIndex)
    {
        for (int k = 0; k < carousels.Count; k++)
        {
            bool focused = targetIndex == k + 1;
            if (focused && !carousels[k].InFocus)
            {
                carousels[k].MovedInFocus();
                SetColorMotifFromCarousel(carousels[k]);
            }
            else if (!focused && carousels[k].InFocus) carousels[k].MovedOutOfFocus();
        }
    }

    // The focused row's colours, or the defaults when it keeps them.
    private void SetColorMotifFromCarousel(ShopProductCarousel carousel)
    {
        var config = carousel.GetColorConfig();
        Tint(shopBackground, config.UseDefaultColors ? defaultColorBackground : config.BackgroundColor, TintDuration, TintDelay);
        Tint(shopGradientBackground, config.UseDefaultColors ? defaultColorGradient : config.GradientColor, TintDuration, TintDelay);
    }

    private void ResetColorMotif()
    {
        Tint(shopBackground, defaultColorBackground, ResetTintDuration, 0f);
        Tint(shopGradientBackground, defaultColorGradient, ResetTintDuration, 0f);
    }

    private void Tint(Entity? drawing, Engine.Rendering.Color to, float duration, float delay)
    {
        if (drawing?.GetComponent<SvgMeshInterface>() is not { } art) return;
        var from = art.GetColor();
        Engine.Tweens.TweenOptions.WithDelay(Engine.Tweens.Tween.To(() => 0f, t => art.SetColor(Engine.Rendering.Color.Lerp(from, to, t)), 1f, duration, this), delay);
    }

    /// <summary>Lays a row out with its cards shifted by a drag in progress (0: at rest).</summary>
    public void LayOutRow(int k, float drag = 0f)
    {
        if (k < 0 || k >= carousels.Count) return;
        var cards = carousels[k].Cards.ToList();
        int first = offsets[k];
        float shift = drag / carouselSpacing;
        for (int i = 0; i < cards.Count; i++)
        {
            float slot = i - first + shift;
            bool visible = drag == 0f ? slot >= 0 && slot < columns : slot > -1f && slot < columns;
            cards[i].Entity.SetActive(visible);
            cards[i].Transform.LocalPosition = new Vector3((slot - (columns - 1) / 2f) * carouselSpacing, 0f, -0.1f);
        }
        // The row tells its drag's start and end itself; a row laid out at rest may show other cards as well.
        if (!carousels[k].SetDragging(drag != 0f) && drag == 0f) HandleDragStatusUpdated();
    }

    // A row moved: what is on screen may have changed.
    private void HandleDragStatusUpdated() => onDragUpdated?.Invoke();

    /// <summary>Moves a row's window by whole cards, kept within its cards.</summary>
    public void ScrollCarousel(int k, int step)
    {
        if (k < 0 || k >= carousels.Count) return;
        int count = carousels[k].Cards.Count();
        offsets[k] = Math.Clamp(offsets[k] + step, 0, Math.Max(0, count - columns));
        LayOutRow(k);
    }

    /// <summary>The rows laid out again at the screen's column count.</summary>
    public void SetColumns(int count)
    {
        columns = count;
        for (int k = 0; k < carousels.Count; k++) LayOutRow(k);
    }
}
