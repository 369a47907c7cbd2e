using Engine.Core;

/// <summary>
/// The pill under the slot row's shop banner: "Get more characters" with a "More info" bubble, both grown to their
/// texts in every language; a tap opens the creator's shop popup. In the row it answers its touch parser's tap, so
/// a touch that moves still drags the row.
/// </summary>
public sealed class ConversionBannerA : TapButton, IKimoButtonListener
{
    public NineSliceSVGMesh? bannerNineSlice, infoNineSlice;
    public KimoTextView? charactersLabel, infoLabel;
    /// <summary>Room left beside the banner.</summary>
    public float extraSpacing;

    private float bannerDeltaX, infoDeltaX;
    private readonly ButtonSound buttonSound = new();

    protected override void Start()
    {
        GetComponent<KimoButton>()?.AddListener(this);
        bannerDeltaX = ConversionBannerLayout.HalfWidth(bannerNineSlice)
            - MathF.Max(ConversionBannerLayout.HalfWidth(charactersLabel), ConversionBannerLayout.HalfWidth(infoNineSlice));
        infoDeltaX = ConversionBannerLayout.HalfWidth(infoNineSlice) - ConversionBannerLayout.HalfWidth(infoLabel);
        ConversionBannerLayout.ShrinkInfoForLanguage(infoLabel);
        infoLabel?.SetText(Kimo.Locale.Locale.GetLocalizedString("CC_IAP_MORE_INFO", "CC_IAP_MORE_INFO"));
        charactersLabel?.SetText(Kimo.Locale.Locale.GetLocalizedString("CC_IAP_GET_CHARACTERS", "CC_IAP_GET_CHARACTERS"));
        ConversionBannerLayout.FitAreaToContent(charactersLabel);
        ConversionBannerLayout.ResizeBubble(infoNineSlice, infoLabel, infoDeltaX, setOwnArea: true);
        float x = MathF.Max(ConversionBannerLayout.HalfWidth(charactersLabel), ConversionBannerLayout.HalfWidth(infoNineSlice)) + bannerDeltaX;
        ConversionBannerLayout.ResizeBanner(bannerNineSlice, x, extraSpacing);
    }

    public void ButtonTapped(KimoButton button) => Tapped();

    protected override void OnTapped() => Tapped();

    private void Tapped()
    {
        buttonSound.Play();
        AvatarInterfaceManager.Instance?.ShopPopup?.ShowPopup();
        CreatorToolsEventTracker.Instance?.TrackToolDescriptionClick("Character Slots");
    }
}
