using Engine.Core;
using Engine.Diagnostics;

namespace GrowthTests.ShopButtonNewBadges;

/// <summary>
/// Marks its shop button while the shop holds unseen packs, with the icon that remote configuration's badge style
/// picks (a star, an animated ribbon or a little pack). A button that may not show the badge when this starts never does.
/// </summary>
public sealed class ShopButtonNewBadgeExperiment : Component
{
    public const string StyleKey = "SHOP_BUTTONS_NEW_BADGE_STYLE";
    public const string Template = "templates/ui/shop/ShopButtonNewBadges";

    public bool isActiveForButton;
    public Entity? animatedIcon, staticStarIcon, thumbnailPackIcon;

    /// <summary>The icons' parent, when they came from the template.</summary>
    public Transform? IconsRoot { get; private set; }

    private IShopButtonWithNewBadge? button;
    private bool subscribed;

    protected override void Start()
    {
        button = Entity.Components.OfType<IShopButtonWithNewBadge>().FirstOrDefault();
        if (!isActiveForButton || button is null || !button.ExperimentShouldShowNewContentBadge()) return;
        button.OnUnseenContentChanged += HandleUnseenContentUpdate;
        subscribed = true;
        HandleUnseenContentUpdate(DI.TryGet(out IUnseenShopContentService unseen) && unseen is { HasUnseenPacks: true });
    }

    protected override void OnDisable()
    {
        if (!subscribed || button is null) return;
        button.OnUnseenContentChanged -= HandleUnseenContentUpdate;
        subscribed = false;
    }

    public void UpdateBadges(bool hasUnseenItems) => HandleUnseenContentUpdate(hasUnseenItems);

    // The style is read on every change: a refreshed configuration shows at the next one.
    private void HandleUnseenContentUpdate(bool hasUnseenItems)
    {
        if (!DI.TryGet(out IRemoteConfigService remote) || remote is null || !remote.TryGetValue(StyleKey, out var raw) || raw is null)
        {
            Log.Error("ConfigProvider was null or no config found for key SHOP_BUTTONS_NEW_BADGE_STYLE!");
            return;
        }
        if (!int.TryParse(Convert.ToString(raw, System.Globalization.CultureInfo.InvariantCulture), System.Globalization.NumberStyles.Integer,
                System.Globalization.CultureInfo.InvariantCulture, out int style))
        {
            Log.Error("Could not parse badge config case!");
            return;
        }
        if (staticStarIcon is null || animatedIcon is null || thumbnailPackIcon is null)
        {
            Log.Error("New badge isn't assigned correctly!");
            return;
        }
        staticStarIcon.SetActive(hasUnseenItems && style == 0);
        animatedIcon.SetActive(hasUnseenItems && style == 1);
        thumbnailPackIcon.SetActive(hasUnseenItems && style == 2);
    }

    /// <summary>Puts the experiment and its three icons (from their template) on a shop button.</summary>
    public static ShopButtonNewBadgeExperiment? AddTo(Entity shopButton)
    {
        if (Engine.Templates.Templates.Instantiate(Template, shopButton.Transform) is not { } icons) return null;
        VenuShop.Cards.ShopArtwork.ShowAll(icons);
        var experiment = shopButton.AddComponent<ShopButtonNewBadgeExperiment>();
        experiment.isActiveForButton = true;
        experiment.IconsRoot = icons.Transform;
        experiment.staticStarIcon = icons.Transform.Find("StaticStarIcon")?.Entity;
        experiment.animatedIcon = icons.Transform.Find("AnimatedIcon")?.Entity;
        experiment.thumbnailPackIcon = icons.Transform.Find("ThumbnailPackIcon")?.Entity;
        return experiment;
    }
}
