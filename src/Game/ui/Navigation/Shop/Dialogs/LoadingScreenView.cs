using VenuShop.UserInterface.MessageDialog;
using Engine.Core;
using Engine.Routines;
using Engine.Text;

namespace VenuShop.Dialogs;

/// <summary>
/// The plate shown while the shop opens (template "templates/ui/shop/ShopLoadingScreenView"): its text gains a dot
/// every 0.66 s of real time, up to three, so it moves even while the game is paused. Its presenter keeps back
/// presses from reaching below while it is up.
/// </summary>
public sealed class LoadingScreenView : Component, ILoadingScreenView
{
    public const string Template = "templates/ui/shop/ShopLoadingScreenView", TextKey = "SHOP_REDEEM_LOADING_POPUP_TEXT";
    public const float DotSeconds = 0.66f;

    public TextRenderer? text;
    /// <summary>The dim behind the plate.</summary>
    public Entity? background;
    /// <summary>What fades: the whole plate.</summary>
    public DialogFade? popup;

    private UIPopupAnimator? animator;
    private float defaultAlpha = 1f;
    private float backgroundAlpha = 1f;
    private int dotsAnimationCounter;

    public string Text => text?.Text ?? "";

    /// <summary>The background's opacity as set: its own at creation, or 0 while hidden.</summary>
    public float BackgroundAlpha => backgroundAlpha;

    public float DefaultAlpha => defaultAlpha;

    private UIPopupAnimator Animator => animator ??= new UIPopupAnimator(popup ??= GetComponent<DialogFade>() ?? Entity.AddComponent<DialogFade>());

    protected override void Awake()
    {
        _ = Animator;
        defaultAlpha = backgroundAlpha = background?.GetComponent<Engine.Rendering.ShapeRenderer>()?.Color.A ?? 1f;
        if (text is not null) text.Text = Localize(TextKey);
        StartRoutine(Dots());
    }

    private static string Localize(string key) => Kimo.Locale.Locale.GetLocalizedString(key, key);

    /// <summary>Starts one more dots routine beside the running one.</summary>
    public void StartTextAnimation() => StartRoutine(Dots());

    private System.Collections.IEnumerator Dots()
    {
        while (true)
        {
            if (text is not null) text.Text = Localize(TextKey) + new string('.', dotsAnimationCounter);
            dotsAnimationCounter = (dotsAnimationCounter + 1) % 4;
            yield return new WaitRealSeconds(DotSeconds);
        }
    }

    public void SetBackgroundVisibility(bool visible)
    {
        backgroundAlpha = visible ? defaultAlpha : 0f;
        if (background is not null) Animator.Group.SetPartAlpha(background, backgroundAlpha / Math.Max(defaultAlpha, 1e-6f));
    }

    public void Show(string messageKey)
    {
        _ = Animator.FadeIn();
        if (text is not null) text.Text = Localize(messageKey);
        ShowInteractionLayer();
    }

    public void ShowInteractionLayer() => Entity.SetActive(true);

    public Task ShowAsync()
    {
        ShowInteractionLayer();
        return Animator.FadeIn();
    }

    public void HideInteractionLayer() => _ = HideAsync();

    public Task HideAsync()
    {
        if (IsDestroyed) return Task.CompletedTask;
        return Animator.FadeOut(() =>
        {
            StopAllRoutines();
            if (!IsDestroyed) Entity.Destroy(Entity);
        });
    }
}
