using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Kimo.SVG.Runtime;

/// <summary>
/// Dresses a create-menu entry as a menu button: an interface canvas with its background and icon drawings, the
/// button that takes its clicks, the recolouring a tutorial greys it with, and the feedback that presses the
/// background in while held. The entry's touch bindings drive them, as the HUD's touches come through those.
/// </summary>
public static class CreateMenuEntryLook
{
    // Interface units per world unit inside the entry's canvas, as in the start screen's slide.
    private const float UnitsPerWorld = 80f;
    /// <summary>The background's drawing while held: the same art pressed in.</summary>
    public const string PressedSuffix = "_Pressed";
    /// <summary>The colour a tutorial step greys an entry to while it cannot be used.</summary>
    public static readonly Color Uninteractable = new(0.6f, 0.6f, 0.6f, 1f);

    public static CreateButtonMenuButton Dress(KimoTouchBindings entry, Vector3 middle, string? backgroundPath, string iconPath, Entity dot)
    {
        var name = entry.Entity.Name;
        var e = new Entity(name + "Graphic", entry.Entity.Scene);
        e.SetActive(false);
        e.Transform.SetParent(entry.Transform, keepWorld: false);
        e.Transform.LocalPosition = middle;
        e.Transform.LocalScale = new Vector3(1f / UnitsPerWorld, 1f / UnitsPerWorld, 1f);
        e.AddComponent<UiCanvas>().Mode = UiCanvasMode.World;
        var rect = e.AddComponent<UiRect>();
        rect.SizeDelta = CreateButtonView.EntrySize * UnitsPerWorld;
        rect.AnchoredPosition = new Vector2(middle.X, middle.Y);

        // The held feedback grows this holder at its own scale; the canvas's small scale would read as none.
        var held = Stretched(new Entity(name + "Press", e.Scene), e.Transform);
        var bg = backgroundPath is null ? null : Image(held, name + "Background", backgroundPath);
        var icon = Image(held, name + "Icon", iconPath);
        // The touches come through the entry's bindings: the button keeps the click's listeners and the interactable flag.
        var button = e.AddComponent<UiPushButton>();
        var menuButton = entry.Entity.AddComponent<CreateButtonMenuButton>();
        menuButton.unseenContentDot = dot;
        menuButton.bgSvg = bg;
        menuButton.iconSvg = icon;
        menuButton.button = button;
        var recolor = entry.Entity.AddComponent<RecolorableComponent>();
        if (bg is not null) recolor.recolorableSvgs.Add(bg);
        recolor.recolorableSvgs.Add(icon);

        var feedback = held.AddComponent<HoldTouchGraphicSwitchFeedback>();
        if (bg is not null && backgroundPath is not null)
        {
            feedback.targetGraphic = bg;
            feedback.normalGraphic = new SVGMeshResource.Reference(backgroundPath).LoadSvgObject();
            feedback.heldGraphic = new SVGMeshResource.Reference(backgroundPath + PressedSuffix).LoadSvgObject();
        }
        e.SetActive(true);
        entry.Pressed += () => { if (button.Interactable) feedback.OnPress(null!); };
        entry.Exited += () => feedback.OnHoverExit(null!);
        entry.Released += () =>
        {
            feedback.OnRelease(null!);
            button.OnClick(null!);
        };
        return menuButton;
    }

    private static Entity Stretched(Entity e, Transform parent)
    {
        e.Transform.SetParent(parent, keepWorld: false);
        var rect = e.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return e;
    }

    private static UISvg Image(Entity parent, string name, string path)
    {
        var e = Stretched(new Entity(name, parent.Scene), parent.Transform);
        var svg = e.AddComponent<UISvg>();
        svg.ScaleMode = UISvgScaleMode.Fit;
        svg.PointerTarget = false;
        svg.SetSvgReference(new SVGMeshResource.Reference(path));
        return svg;
    }
}
