/*
 * Moves a card and its dimming overlay between two states, out and away, with one tween for each.
 * Start measures the padding around the texts already in place, puts in the localized ones,
 * resizes the shapes to fit and ends by hiding everything at once. ShowPopup and HidePopup both
 * begin by killing the running tweens, so either can interrupt the other midway. The back action
 * is registered when the popup comes out and removed as soon as it starts to leave. ButtonTapped
 * sends the three buttons to hiding or to the shop.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;
using Kimo.Locale;

/// <summary>
/// The creator's shop popup: a card that drops in over a dimmed screen and tells what the full version holds, with a
/// button to the shop. The close button, a tap on the dimmed screen and the back action put it away again.
/// </summary>
public sealed class CharacterCreatorShopPopup : Component, IKimoButtonListener
{
    public const float ShowHideDuration = 0.5f;

    public KimoView? frame;
    public KimoButton? shopButton, closeButton, overlayButton;
    public KimoTextView? titleText, shopCardLabel, shopButtonLabel, charactersBubbleLabel, itemsBubbleLabel, muchMoreBubbleLabel;
    public KimoHorizontalLayoutGroup? shopButtonLayoutGroup;
    public NineSliceSVGMesh? shopButtonNineSlice, charactersBubbleNineSlice, itemsBubbleNineSlice, muchMoreBubbleNineSlice;

    // The overlay's drawing, whose tint only the popup changes.
    private SvgMeshInterface? materialOverlay;
    /// <summary>
    /// Taken from the drawing in Start: its own colour when shown, and the same colour with zero
    /// alpha when hidden, so the fade changes only opacity.
    /// </summary>
    private Color colorOverlayShow, colorOverlayHide;
    private Tween? tweenOverlay, tweenFrame;
    /// <summary>
    /// Half-widths by which the backgrounds exceed their content, measured once and added again
    /// when the content changes size.
    /// </summary>
    private float shopButtonDeltaX, bubblesDeltaX;
    private readonly ButtonSound buttonSound = new();
    private IRemoteConfigService? configProvider;
    /// <summary>
    /// One delegate kept for both Add and Remove on the back service.
    /// </summary>
    private readonly Action hideBack;
    private bool backRegistered;

    public CharacterCreatorShopPopup() => hideBack = HidePopupBack;

    /// <summary>Whether the card is out (showing or on its way in).</summary>
    public bool IsShown { get; private set; }

    protected override void Start()
    {
        // The drawing is shown after the popup woke, with the rest of the room.
        materialOverlay = overlayButton?.GetComponent<SvgMeshInterface>();
        if (materialOverlay is not null)
        {
            colorOverlayShow = materialOverlay.GetColor();
            colorOverlayHide = colorOverlayShow with { A = 0f };
        }
        configProvider = CreatorShopLink.Config();
        foreach (var button in new[] { shopButton, closeButton, overlayButton }) button?.AddListener(this);
        frame?.Entity.SetActive(true);
        overlayButton?.Entity.SetActive(true);
        // A background of half-width 1.2 around content of 0.9 gives 0.3; if the translated
        // content then measures 1.5, ResizeShopButton makes the background 1.8.
        shopButtonDeltaX = ConversionBannerLayout.HalfWidth(shopButtonNineSlice) - ConversionBannerLayout.HalfWidth(shopButtonLayoutGroup);
        // Measured on the characters bubble alone and used for all three, so they share one
        // padding.
        bubblesDeltaX = ConversionBannerLayout.HalfWidth(charactersBubbleNineSlice) - ConversionBannerLayout.HalfWidth(charactersBubbleLabel);
        // Has to follow the measuring above, because new texts change the widths those differences
        // are taken from; the resizing then has to follow the texts.
        SetTexts();
        ResizeBubbles();
        ResizeShopButton();
        // Comes last, since it needs colorOverlayHide and switches off the entities that were
        // switched on above.
        HidePopup(instantly: true);
    }

    /// <summary>
    /// Keeps the back service from holding an action of a destroyed popup.
    /// </summary>
    protected override void OnDestroy() => UnregisterBack();

    private void SetTexts()
    {
        titleText?.SetText(Text("CC_IAP_BUY_FULL_VERSION"));
        shopCardLabel?.SetText(Text("CC_IAP_CHARACTER_CREATOR_2_ROWS").Replace("<br>", "\n"));
        charactersBubbleLabel?.SetText(Text("CC_IAP_30_CHARACTERS"));
        itemsBubbleLabel?.SetText(Text("CC_IAP_1000_ITEMS"));
        muchMoreBubbleLabel?.SetText(Text("CC_IAP_MUCH_MORE"));
        shopButtonLabel?.SetText(Text("CC_IAP_TO_SHOP"));
    }

    private static string Text(string key) => Locale.GetLocalizedString(key, key);

    private void ResizeBubbles()
    {
        ConversionBannerLayout.ResizeBubble(charactersBubbleNineSlice, charactersBubbleLabel, bubblesDeltaX, setOwnArea: false);
        ConversionBannerLayout.ResizeBubble(itemsBubbleNineSlice, itemsBubbleLabel, bubblesDeltaX, setOwnArea: false);
        ConversionBannerLayout.ResizeBubble(muchMoreBubbleNineSlice, muchMoreBubbleLabel, bubblesDeltaX, setOwnArea: false);
    }

    /// <summary>
    /// Works from the inside out: the label's area, the group laid out around it, the group's area,
    /// then the background. Each step uses sizes settled by the one before.
    /// </summary>
    private void ResizeShopButton()
    {
        ConversionBannerLayout.FitAreaToContent(shopButtonLabel);
        shopButtonLayoutGroup?.Relayout();
        ConversionBannerLayout.FitAreaToContent(shopButtonLayoutGroup);
        ConversionBannerLayout.ResizeX(shopButtonNineSlice, ConversionBannerLayout.HalfWidth(shopButtonLayoutGroup) + shopButtonDeltaX, setOwnArea: false);
    }

    public void ShowPopup()
    {
        KillTweens();
        frame?.Entity.SetActive(true);
        overlayButton?.Entity.SetActive(true);
        IsShown = true;
        // Starts from the card's current height, so showing it during a hide turns it round where
        // it is. The card rests at 0, and OutBack carries it slightly past that before it settles.
        if (frame is not null)
            tweenFrame = Tween.To(() => frame.uiPosition.Y, y => frame.SetUIPositionY(y), 0f, ShowHideDuration, Entity).WithEase(Ease.OutBack);
        if (materialOverlay is not null)
            tweenOverlay = Tween.To(() => materialOverlay.GetColor(), c => materialOverlay.SetColor(c), colorOverlayShow, ShowHideDuration, Entity).WithEase(Ease.InOutSine);
        // The flag keeps a second ShowPopup from adding the action twice, and is set only when a
        // service was found.
        if (!backRegistered && DI.TryGet(out IBackNavigationService back) && back is not null)
        {
            back.Add(hideBack);
            backRegistered = true;
        }
    }

    public void HidePopup(bool instantly)
    {
        KillTweens();
        UnregisterBack();
        // Turns false as the hide begins, while the card may still be moving.
        IsShown = false;
        // The hidden card sits one overlay height away from its resting place at 0, or 10 when
        // that height cannot be had.
        float y = overlayButton?.rect?.GetWorldHeight() ?? 10f;
        if (instantly)
        {
            // Leaves the same end state as the animated hide, so the next ShowPopup starts from
            // the hidden height and a clear overlay.
            if (frame is not null)
            {
                frame.Entity.SetActive(false);
                frame.SetUIPositionY(y);
            }
            overlayButton?.Entity.SetActive(false);
            materialOverlay?.SetColor(colorOverlayHide);
            return;
        }
        if (frame is not null)
        {
            var run = Tween.To(() => frame.uiPosition.Y, v => frame.SetUIPositionY(v), y, ShowHideDuration, Entity).WithEase(Ease.InBack);
            // Waits for the end of the move, or the card would vanish before it had travelled. The
            // Alive check covers a frame destroyed in the meantime.
            run.Completed += () => { if (frame.Alive()) frame.Entity.SetActive(false); };
            tweenFrame = run;
        }
        if (materialOverlay is not null)
        {
            var run = Tween.To(() => materialOverlay.GetColor(), c => materialOverlay.SetColor(c), colorOverlayHide, ShowHideDuration, Entity).WithEase(Ease.InOutSine);
            // The overlay's entity likewise stays active until its fade has finished.
            run.Completed += () => { if (overlayButton.Alive()) overlayButton!.Entity.SetActive(false); };
            tweenOverlay = run;
        }
    }

    /// <summary>The back action while the popup is out.</summary>
    public void HidePopupBack() => HidePopup(false);

    public string GetPackId() => CreatorShopLink.GetPackId(configProvider);

    public string GetTabId() => CreatorShopLink.GetTabId(configProvider);

    public void ButtonTapped(KimoButton button)
    {
        if (button == closeButton || button == overlayButton)
        {
            HidePopup(false);
            return;
        }
        // The shop button leaves the popup as it is; the click is tracked before the shop is
        // opened.
        if (button != shopButton) return;
        CreatorToolsEventTracker.Instance?.TrackToolToShopClick();
        buttonSound.Play();
        CreatorShopLink.OpenShop(GetPackId(), GetTabId());
    }

    /// <summary>
    /// Stops both runs before new ones start, so that two tweens do not write the same position or
    /// colour.
    /// </summary>
    private void KillTweens()
    {
        tweenFrame?.Kill();
        tweenOverlay?.Kill();
        tweenFrame = tweenOverlay = null;
    }

    private void UnregisterBack()
    {
        if (!backRegistered) return;
        // Cleared before the lookup, so a repeated hide does nothing more even if the service is
        // gone.
        backRegistered = false;
        if (DI.TryGet(out IBackNavigationService back)) back?.Remove(hideBack);
    }
}
