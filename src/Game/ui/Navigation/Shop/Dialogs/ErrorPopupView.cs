using VenuShop.UserInterface;
using VenuShop.UserInterface.MessageDialog;
using VenuShop.Cards;
using Engine.Core;
using Engine.Routines;
using Engine.Text;

namespace VenuShop.Dialogs;

/// <summary>
/// The shop's error popup (template "templates/ui/shop/ErrorPopupView"): header, message, picture, and either its
/// close button or its way out of the shop, as its configuration says.
/// </summary>
public sealed class ErrorPopupView : MessageDialogView, IErrorPopupView
{
    public const string Template = "templates/ui/shop/ErrorPopupView", ArtFolder = "art/ui/shop/";
    public const float FadeSeconds = UIPopupAnimator.FadeSeconds;

    public TextRenderer? header;
    public Entity? errorImage;
    public ShopTap? exitShopButton;

    public event Action? OnClosePressed;
    public event Action? OnExitShopPressed;

    public ErrorPopupConfig? Config { get; private set; }

    // A fading popup takes no more taps: it is on its way out.
    private bool hiding;

    /// <summary>The message as shown.</summary>
    public string Message => messageText?.Text ?? "";

    public void Show(ErrorPopupConfig config)
    {
        Config = config;
        if (exitShopButton is not null) exitShopButton.Tapped += () => { if (!hiding) OnExitShopPressed?.Invoke(); };
        if (closeButton is not null) closeButton.Tapped += () => { if (!hiding) OnClosePressed?.Invoke(); };
        static string Localize(string key) => Kimo.Locale.Locale.GetLocalizedString(key, key);
        if (header is not null) header.Text = config.HeaderLocalizationKey is { } key ? Localize(key) : "";
        if (messageText is not null) messageText.Text = config.Message(Localize);
        if (errorImage is not null) SvgDrawingSetup.Show(errorImage, ArtFolder + config.ImageFilename, 72);
        exitShopButton?.Entity.SetActive(config.ShowExitShopButton);
        closeButton?.Entity.SetActive(config.ShowCloseButton);
        Entity.SetActive(true);
        _ = Animator.FadeIn();
    }

    /// <summary>Fades out, then goes; a second hide while fading only restarts the fade, so it goes once.</summary>
    public override void HideInteractionLayer()
    {
        if (IsDestroyed) return;
        hiding = true;
        _ = Animator.FadeOut(HideImmediate);
    }

    private UIPopupAnimator? animator;
    private UIPopupAnimator Animator => animator ??= new UIPopupAnimator(GetComponent<DialogFade>() ?? Entity.AddComponent<DialogFade>());

    public void RunLater(float seconds, Action action)
    {
        // The popup is gone by then: the shop's sheet waits in its place.
        var host = Entity.Transform.Parent?.Entity.GetComponent<ShopStandIn>() as Component ?? this;
        host.StartRoutine(Later(seconds, action));
    }

    private static System.Collections.IEnumerator Later(float seconds, Action action)
    {
        yield return new WaitSeconds(seconds);
        action();
    }
}
