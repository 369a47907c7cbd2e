/*
 * Raises OnUpdate or OnClose when a button is tapped and leaves the response to the subscribers; a
 * tap alone does not hide the dialog. Hiding fades it out and then destroys the entity, so a
 * hidden dialog cannot be shown again.
 */
using VenuShop.UserInterface;
using VenuShop.UserInterface.MessageDialog;
using VenuShop.Cards;
using Engine.Core;

namespace VenuShop.Dialogs;

/// <summary>The "please update" dialog (template "templates/ui/shop/ShopLockedDialogView"): update, or close and leave the shop.</summary>
public sealed class ShopLockedDialogView : Component, IShopLockedDialogView
{
    public const string Template = "templates/ui/shop/ShopLockedDialogView";
    public const float FadeInSeconds = 0.3f, FadeOutSeconds = 0.4f;

    private bool hiding;

    public ShopTap? updateButton;
    public ShopTap? closeButton;

    public event Action? OnUpdate;
    public event Action? OnClose;

    public void ShowInteractionLayer()
    {
        if (updateButton is not null) updateButton.Tapped += () => { if (!hiding) OnUpdate?.Invoke(); };
        if (closeButton is not null) closeButton.Tapped += () => { if (!hiding) OnClose?.Invoke(); };
        Entity.SetActive(true);
        Fade.FadeIn(FadeInSeconds);
    }

    /// <summary>Fades out over 0.4 s, then goes.</summary>
    public void HideInteractionLayer()
    {
        if (IsDestroyed) return;
        // Set before the fade starts, so a tap while the buttons are still fading out raises
        // neither event.
        hiding = true;
        Fade.FadeOut(FadeOutSeconds, () => { if (!IsDestroyed) Entity.Destroy(Entity); });
    }

    /// <summary>
    /// Adds the fade on first use where the entity has none; later uses find that same component.
    /// </summary>
    private DialogFade Fade => GetComponent<DialogFade>() ?? Entity.AddComponent<DialogFade>();
}
