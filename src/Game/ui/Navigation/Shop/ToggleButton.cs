using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Kimo.Locale;
using UISystem.Components;

namespace VenuShop.UserInterface.Main;

/// <summary>
/// A button with two states ("show more" and "show less"): its text, its icon's way round and its background follow
/// the state. Listeners of the click read the state it had when pressed; it flips after them.
/// </summary>
public sealed class ToggleButton : UIButton, IClickHandler
{
    public bool isToggled;
    public TextRenderer? textComponent;
    public string toggledLocalizedKey = "", unToggledLocalizedKey = "";
    public bool shouldFlipIconOnToggle;
    public Transform? toggleButtonIcon;
    public SpriteRenderer? backgroundImage;
    public Color toggledColor = Color.White, unToggledColor = Color.White;

    private ILocalizationService? localization;

    public bool IsToggled => isToggled;

    protected override void Awake()
    {
        base.Awake();
        localization = DI.TryGet(out ILocalizationService l) ? l : null;
        UpdateContent();
    }

    /// <summary>The button's own click, then the flip.</summary>
    public new void OnClick(PointerInfo pointer)
    {
        if (!CanInteract() || !Entity.ActiveInHierarchy) return;
        base.OnClick(pointer);
        ToggleContent();
    }

    public new void Click() => OnClick(null!);

    public void ToggleContent()
    {
        isToggled = !isToggled;
        UpdateContent();
    }

    private void UpdateContent()
    {
        string key = isToggled ? toggledLocalizedKey : unToggledLocalizedKey;
        if (textComponent is not null && key.Length > 0)
            textComponent.Text = localization?.GetLocalizedString(key, key) ?? Locale.GetLocalizedString(key, key);
        if (shouldFlipIconOnToggle && toggleButtonIcon is not null)
            toggleButtonIcon.LocalRotation = isToggled ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI) : Quaternion.Identity;
        if (backgroundImage is not null) backgroundImage.Color = isToggled ? toggledColor : unToggledColor;
    }
}
