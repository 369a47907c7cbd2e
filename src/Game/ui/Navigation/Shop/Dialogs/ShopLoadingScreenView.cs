using VenuShop.UserInterface;
using VenuShop.UserInterface.MessageDialog;
using Engine.Core;
using Engine.Routines;
using Engine.Text;

namespace VenuShop.Dialogs;

/// <summary>
/// The plate shown while the shop opens (template "templates/ui/shop/ShopLoadingScreenView"): its text gains a dot
/// every 0.66 s of real time, up to three, so it moves even while the game is paused; back presses do nothing meanwhile.
/// </summary>
public sealed class ShopLoadingScreenView : Component
{
    public const string Template = "templates/ui/shop/ShopLoadingScreenView", TextKey = "SHOP_REDEEM_LOADING_POPUP_TEXT";
    public const float DotSeconds = 0.66f, FadeInSeconds = 0.3f;

    public TextRenderer? text;

    private int dotsAnimationCounter;
    private Action? blockBack;

    public string Text => text?.Text ?? "";

    protected override void Start()
    {
        if (DI.TryGet(out IBackNavigationService back) && back is not null)
        {
            // A back press takes the handler off the stack; putting it straight back keeps the presses from reaching below.
            blockBack = () => back.Add(blockBack!);
            back.Add(blockBack);
        }
        StartRoutine(Dots());
        (GetComponent<DialogFade>() ?? Entity.AddComponent<DialogFade>()).FadeIn(FadeInSeconds);
    }

    protected override void OnDestroy()
    {
        if (blockBack is not null && DI.TryGet(out IBackNavigationService back) && back is not null) back.Remove(blockBack);
    }

    private System.Collections.IEnumerator Dots()
    {
        var label = Kimo.Locale.Locale.GetLocalizedString(TextKey, TextKey);
        while (true)
        {
            if (text is not null) text.Text = label + new string('.', dotsAnimationCounter);
            dotsAnimationCounter = (dotsAnimationCounter + 1) % 4;
            yield return new WaitRealSeconds(DotSeconds);
        }
    }
}
