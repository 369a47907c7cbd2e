using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A button: tints its graphic while hovered, held or disabled and raises <see cref="Clicked"/> on a
/// completed tap (pressed and released on it, not taken away by a drag). Groups above that are not
/// interactable disable it like <see cref="Interactable"/>.
/// </summary>
public sealed class UiPushButton : Component, IPressHandler, IReleaseHandler, IHoverEnterHandler, IHoverExitHandler, IClickHandler
{
    public bool Interactable = true;
    /// <summary>The graphic tinted by state; the first graphic on the entity when null.</summary>
    public UiGraphic? Target;
    public Color Normal = Color.White;
    public Color Hovered = new(0.92f, 0.92f, 0.92f);
    public Color Pressed = new(0.75f, 0.75f, 0.75f);
    public Color Disabled = new(0.6f, 0.6f, 0.6f, 0.5f);

    public event Action? Clicked;

    /// <summary>Drops every click handler: the button no longer answers anyone.</summary>
    public void RemoveAllListeners() => Clicked = null;

    private bool _held, _over;

    public bool CanReact => Interactable && UiGroup.AllowsInteraction(Entity);

    public void OnPress(PointerInfo p) { if (CanReact) { _held = true; Tint(); } }
    public void OnRelease(PointerInfo p) { _held = false; Tint(); }
    public void OnHoverEnter(PointerInfo p) { _over = true; Tint(); }
    public void OnHoverExit(PointerInfo p) { _over = false; Tint(); }

    public void OnClick(PointerInfo p)
    {
        if (!CanReact) return;
        Clicked?.Invoke();
    }

    protected internal override void OnEnable() => Tint();

    /// <summary>Shows the colour of the button's state now; a caller that changed <see cref="Interactable"/> calls it.</summary>
    public void RefreshTint() => Tint();

    private void Tint()
    {
        var g = Target ?? GetComponent<UiGraphic>();
        if (g is null) return;
        g.Color = !CanReact ? Disabled : _held ? Pressed : _over ? Hovered : Normal;
    }
}
