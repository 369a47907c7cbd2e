using Engine.Core;
using Engine.Rendering;

/// <summary>
/// The stylist's screen in its scene: the return button with its three icons, the white cover of the fades
/// (tinted from clear to white and back), the content it covers and the widgets that only edit mode shows.
/// </summary>
public sealed class StylistView : Component, IUpdate, IApplicationEvents, IStylistView
{
    public const float FadeSeconds = 0.5f;
    public static readonly Color transparentColor = new(1f, 1f, 1f, 0f);
    public static readonly Color filledColor = new(1f, 1f, 1f, 1f);

    public StylistScreenButton? ReturnButton;
    public StylistOutfitEditView? EditView;
    public OutfitMenuView? SlotView;
    public StylistMannequinView? MannequinView;
    public MannequinColorPicker? ColorPickerView;
    public StylistScreenButton? MannequinButton;
    public string backArrow = "", cross = "", saveIcon = "";
    public int ButtonOrder = 20;
    /// <summary>Everything behind the fade; the edit mode's widgets are part of it.</summary>
    public Entity? Content, EditWidgets;
    public Entity? Cover;
    public int CoverOrder = 200;
    /// <summary>The shop's banner of the outfit menu; hidden until a banner is set.</summary>
    public StylistScreenButton? Banner;
    public int BannerOrder = 40;

    private Action? backAction, bannerAction;
    private float fadeTime = -1f;
    private bool fadingIn;
    public event Action? OnFadeInDone, OnFadeOutDone, OnMannequinPressed;
    public event Action<bool>? ApplicationFocusEvent;

    public IStylistView.BackButtonState? ShownBackButton { get; private set; }
    public string ReturnButtonArt { get; private set; } = "";
    public float CoverAlpha { get; private set; }
    public bool Interactive { get; private set; } = true;
    public string? ShownBanner { get; private set; }

    private static IWorldArtService? Art => DI.TryGet(out IWorldArtService art) ? art : null;

    protected override void Awake()
    {
        if (ReturnButton is not null) ReturnButton.Clicked += () => backAction?.Invoke();
        if (MannequinButton is not null) MannequinButton.Clicked += () => OnMannequinPressed?.Invoke();
        if (Banner is not null) Banner.Clicked += () => bannerAction?.Invoke();
        if (Cover is not null) Art?.ShowDrawing(Cover, "art/stylist/fade", CoverOrder);
        SetCover(0f);
    }

    public IStylistOutfitEditView? GetEditView() => EditView;
    public IOutfitMenuView? GetSlotView() => SlotView;
    public IStylistMannequinView? GetMannequinView() => MannequinView;
    public IMannequinColorPicker? GetColorPickerView() => ColorPickerView;

    public void Show() => Entity.SetActive(true);

    public void Hide() => Content?.SetActive(false);

    public void SetBackButton(IStylistView.BackButtonState state, Action onClick)
    {
        backAction = onClick;
        SetBackButtonVisual(state);
    }

    public void SetBackButtonVisual(IStylistView.BackButtonState state)
    {
        var art = state switch
        {
            IStylistView.BackButtonState.Close => cross,
            IStylistView.BackButtonState.Back => backArrow,
            IStylistView.BackButtonState.Save => saveIcon,
            _ => throw new ArgumentOutOfRangeException("backButtonState", state, null),
        };
        ShownBackButton = state;
        ReturnButtonArt = art;
        if (ReturnButton is not null && art.Length > 0) Art?.ShowDrawing(ReturnButton.Entity, art, ButtonOrder);
    }

    public void WhiteFadeIn() => StartFade(fadeIn: true);

    public void WhiteFadeout() => StartFade(fadeIn: false);

    private void StartFade(bool fadeIn)
    {
        fadingIn = fadeIn;
        fadeTime = 0f;
        Cover?.SetActive(true);
        SetCover(fadeIn ? 0f : 1f);
    }

    public void SetContentActive(bool active) => Content?.SetActive(active);

    public void SetEditWidgetsActive(bool active) => EditWidgets?.SetActive(active);

    public void SetInteractive(bool interactive) => Interactive = interactive;

    /// <summary>A name the banner library has no drawing for shows nothing.</summary>
    public void SetBanner(string name, Action onClick)
    {
        var art = DI.TryGet(out ILegacyBanners banners) ? banners?.GetBannerArt(name) : null;
        if (Banner is null || string.IsNullOrEmpty(art)) return;
        bannerAction = onClick;
        Art?.ShowDrawing(Banner.Entity, art, BannerOrder);
        Banner.Entity.SetActive(true);
        ShownBanner = name;
    }

    public void RunSteps(System.Collections.IEnumerator steps) => StartRoutine(steps);

    public void OnApplicationFocus(bool focused) => ApplicationFocusEvent?.Invoke(focused);

    // The tween takes the first half second; the event follows after another half, as the screen settles.
    public void Update()
    {
        if (fadeTime < 0f) return;
        fadeTime += Engine.Timing.Time.DeltaTime;
        float t = Math.Clamp(fadeTime / FadeSeconds, 0f, 1f);
        SetCover(fadingIn ? t : 1f - t);
        if (fadeTime < 2f * FadeSeconds) return;
        fadeTime = -1f;
        if (fadingIn) OnFadeInDone?.Invoke();
        else
        {
            Cover?.SetActive(false);
            OnFadeOutDone?.Invoke();
        }
    }

    private void SetCover(float alpha)
    {
        CoverAlpha = alpha;
        // From the clear colour to the filled one: the cover's tint is the blend at alpha.
        if (Cover is not null) Art?.Tint(Cover, Color.Lerp(transparentColor, filledColor, alpha));
    }
}
