using Engine.Core;
using Engine.Diagnostics;
using GameAnalyticsPlatform.Events.Generated;

/// <summary>
/// A creator shop banner whose picture and text the banner data chooses: a tap opens the creator's shop popup, or
/// goes straight to the shop when remote configuration says so. It answers its object's Kimo button, or, in a row that
/// a drag scrolls, the tap of its touch parser.
/// </summary>
public sealed class ConversionBannerGeneric : TapButton, IKimoButtonListener
{
    public const string ccBannerResourcePath = "CCBanners/";

    public LocalizeTextMesh? mainText;
    /// <summary>The banner's picture.</summary>
    public ThingArt? mainImage;
    public ConversionBannerType conversionBannerType;

    private readonly ButtonSound buttonSound = new();
    private IRemoteConfigService? configProvider;

    protected override void Start()
    {
        configProvider = CreatorShopLink.Config();
        GetComponent<KimoButton>()?.AddListener(this);
    }

    public void ButtonTapped(KimoButton button) => Tapped();

    protected override void OnTapped() => Tapped();

    private void Tapped()
    {
        buttonSound.Play();
        CreatorToolsEventTracker.Instance?.TrackToolDescriptionClick(GetConversionBannerTypeEventArgument() ?? "");
        if (ShouldUseCharacterCreatorConversionPopup()) OpenShopPopup();
        else GoDirectlyToShop();
    }

    public ConversionBannerType GetBannerType() => conversionBannerType;

    public string? GetConversionBannerTypeEventArgument()
    {
        switch (conversionBannerType)
        {
            case ConversionBannerType.CharacterSlots: return "Character Slots";
            case ConversionBannerType.CategoryList: return "Category List";
            default:
                Log.Warning("Invalid ConversionBannerType");
                return null;
        }
    }

    public bool ShouldUseCharacterCreatorConversionPopup() => CreatorShopLink.UsePopup(configProvider ?? CreatorShopLink.Config());

    public void OpenShopPopup() => AvatarInterfaceManager.Instance?.ShopPopup?.ShowPopup();

    public void GoDirectlyToShop()
    {
        string packId = GetPackId(), tabId = GetTabId();
        string context = GetTrackingContext(packId, tabId);
        if (DI.TryGet(out ITrackingService tracking) && tracking is not null)
            tracking.TrackEvent(new YavoWorldStoreEntry { Context = context }, YavoWorldStoreEntry.EventName, true, new() { ["context"] = context });
        CreatorShopLink.OpenShop(packId, tabId);
    }

    public string GetPackId() => CreatorShopLink.GetPackId(configProvider ?? CreatorShopLink.Config());

    public string GetTabId() => CreatorShopLink.GetTabId(configProvider ?? CreatorShopLink.Config());

    /// <summary>Where the child came from, for the store-entry event: which banner, and the pack and tab it leads to.</summary>
    public string GetTrackingContext(string packId, string tabId)
    {
        var context = conversionBannerType == ConversionBannerType.CategoryList ? "Interior CC banner" : "Exterior CC banner";
        if (!string.IsNullOrEmpty(packId)) context += " - packId: " + packId;
        if (!string.IsNullOrEmpty(tabId)) context += " - tabId: " + tabId;
        return context;
    }

    /// <summary>Shows the named picture of the banner folder; a missing one is logged and the old picture kept.</summary>
    public void SetBannerMainImage(string imageName)
    {
        if (mainImage is null || string.IsNullOrEmpty(imageName)) return;
        // The name comes from banner data: it names a picture of the folder, never a path elsewhere.
        var path = "art/" + ccBannerResourcePath + imageName;
        if (imageName.IndexOfAny(['/', '\\']) >= 0 || imageName.Contains("..", StringComparison.Ordinal) || !Engine.Resources.Resources.Exists(path, ".svg"))
        {
            Log.Error("ERROR: sprite " + imageName + " was not found.");
            return;
        }
        mainImage.Art = path;
        SvgDrawingSetup.Show(mainImage.Entity, path, mainImage.Order);
    }

    public void SetBannerMainText(string stringId)
    {
        if (mainText is null || string.IsNullOrEmpty(stringId)) return;
        mainText.SetLocalizationKey(stringId);
        mainText.SetupText(null);
    }
}
