using Engine.Core;

/// <summary>
/// The shop banner after the creator's category strip: "Get more items" with a "More info" bubble, both grown to
/// their texts in every language; a tap opens the creator's shop popup.
/// </summary>
public sealed class ConversionBannerB : Component, IKimoButtonListener
{
    public NineSliceSVGMesh? bannerNineSlice, infoNineSlice;
    public KimoLayoutGroup? bannerLayoutGroup;
    public KimoTextView? itemsLabel, infoLabel;
    /// <summary>Room left beside the banner in the strip.</summary>
    public float extraSpacing;

    private float bannerDeltaX, infoDeltaX;
    private readonly ButtonSound buttonSound = new();

    protected override void Start()
    {
        GetComponent<KimoButton>()?.AddListener(this);
        bannerDeltaX = ConversionBannerLayout.HalfWidth(bannerNineSlice) - ConversionBannerLayout.HalfWidth(bannerLayoutGroup);
        infoDeltaX = ConversionBannerLayout.HalfWidth(infoNineSlice) - ConversionBannerLayout.HalfWidth(infoLabel);
        ConversionBannerLayout.ShrinkInfoForLanguage(infoLabel);
        infoLabel?.SetText(Kimo.Locale.Locale.GetLocalizedString("CC_IAP_MORE_INFO", "CC_IAP_MORE_INFO"));
        itemsLabel?.SetText(Kimo.Locale.Locale.GetLocalizedString("CC_IAP_GET_ITEMS", "CC_IAP_GET_ITEMS"));
        ConversionBannerLayout.ResizeBubble(infoNineSlice, infoLabel, infoDeltaX, setOwnArea: true);
        ConversionBannerLayout.FitAreaToContent(itemsLabel);
        bannerLayoutGroup?.Relayout();
        ConversionBannerLayout.FitAreaToContent(bannerLayoutGroup);
        float x = ConversionBannerLayout.HalfWidth(bannerLayoutGroup) + bannerDeltaX;
        ConversionBannerLayout.ResizeBanner(bannerNineSlice, x, extraSpacing);
    }

    public void ButtonTapped(KimoButton button)
    {
        buttonSound.Play();
        AvatarInterfaceManager.Instance?.ShopPopup?.ShowPopup();
        CreatorToolsEventTracker.Instance?.TrackToolDescriptionClick("Category List");
    }
}
