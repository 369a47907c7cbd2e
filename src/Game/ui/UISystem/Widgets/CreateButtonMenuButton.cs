using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Kimo.SVG.Runtime;

/// <summary>A button of the create-button menu: icon and background drawings, and a dot for unseen content.</summary>
public sealed class CreateButtonMenuButton : Component
{
    public Entity? unseenContentDot;
    public UISvg? iconSvg, bgSvg;
    public UiPushButton? button;

    /// <summary>Shows or hides the dot, but only while the button can be pressed.</summary>
    public void SetUnseenContentDot(bool visible)
    {
        if (button is { Interactable: false }) return;
        unseenContentDot?.SetActive(visible);
    }

    public void SetBackground(KimoDabuSvgObject? drawing) => bgSvg?.SetSvgObject(drawing);
    public void SetIcon(KimoDabuSvgObject? drawing) => iconSvg?.SetSvgObject(drawing);

    public void SetBackgroundColor(Color colour)
    {
        if (bgSvg is not null) bgSvg.Color = colour;
    }

    public void SetIconColor(Color colour)
    {
        if (iconSvg is not null) iconSvg.Color = colour;
    }

    /// <summary>Turning it off also hides the dot.</summary>
    public void SetInteractable(bool interactable)
    {
        if (button is not null) button.Interactable = interactable;
        if (!interactable) unseenContentDot?.SetActive(false);
    }

    /// <summary>Adds an action to the click; earlier ones stay and run first.</summary>
    public void SetOnClick(Action action)
    {
        if (button is not null) button.Clicked += action;
    }
}

/// <summary>Recolours a set of interface drawings at once (tutorial steps grey out buttons with it).</summary>
public sealed class RecolorableComponent : Component
{
    public readonly List<UISvg> recolorableSvgs = new();

    public void Recolor(Color colour)
    {
        foreach (var svg in recolorableSvgs) svg.Color = colour;
    }
}
