using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// A hanging-garment button: its background tile, the garment's picture on it (baby clothes and small items drawn
/// smaller, as they are), the golden look while selected, the new mark, and one tap action.
/// </summary>
public sealed class OutfitPartButton : Component
{
    public static readonly Color DefaultSelectedColor = new(1f, 0.8f, 0.45f, 1f);
    public Color selectedColor = DefaultSelectedColor;
    /// <summary>The background tile; the button's own drawing when none is set.</summary>
    public Entity? buttonImage;
    /// <summary>The garment's picture, made by <see cref="SetButtonContent"/>.</summary>
    public Entity? buttonContentImage;
    /// <summary>The mark of a garment the child has not seen yet.</summary>
    public Entity? buttonHighlight;
    /// <summary>Pixels per unit of the picture: the more, the smaller it is drawn (an adult's outfit fills the tile).</summary>
    public float pixelPerUnitAdult = 75f, pixelPerUnitAdultSmall = 125f, pixelPerUnitBaby = 100f, pixelPerUnitBabySmall = 200f;
    /// <summary>The new mark's tint; none leaves its drawing as drawn.</summary>
    public Color[] highlightColors = [];
    public int ContentOrder = 41;

    private Action? pressed;

    public float PixelsPerUnit(bool isSmallItem, bool isAdult) =>
        isAdult ? (isSmallItem ? pixelPerUnitAdultSmall : pixelPerUnitAdult) : (isSmallItem ? pixelPerUnitBabySmall : pixelPerUnitBaby);

    /// <summary>Shows the picture in place of the last one, fitted to the tile and scaled by its pixels per unit.</summary>
    public void SetButtonContent(string? picture, bool isSmallItem, bool isAdult)
    {
        if (buttonContentImage.Alive()) Entity.Destroy(buttonContentImage!);
        buttonContentImage = null;
        if (picture is null) return;
        var drawing = new Entity("Picture", Entity.Scene);
        drawing.Transform.SetParent(Transform, keepWorld: false);
        var (at, scale) = StylistScene.FitIntoTile(picture);
        float size = 0.85f * pixelPerUnitAdult / PixelsPerUnit(isSmallItem, isAdult);
        drawing.Transform.LocalPosition = new Vector3(at * size, -0.01f);
        drawing.Transform.LocalScale = new Vector3(scale * size, scale * size, 1f);
        Art?.ShowDrawing(drawing, picture, ContentOrder);
        buttonContentImage = drawing;
    }

    /// <summary>The tap runs this action alone, whatever ran before.</summary>
    public void SetOnButtonPressedAction(Action? action) => pressed = action;

    public void Press() => pressed?.Invoke();

    public void SetSelected(bool selected) => Art?.Tint(buttonImage ?? Entity, selected ? selectedColor : Color.White);

    public void SetHighlight(bool on)
    {
        if (buttonHighlight is null) return;
        if (on && highlightColors.Length > 0) Art?.Tint(buttonHighlight, highlightColors[0]);
        buttonHighlight.SetActive(on);
    }

    public void SetButtonContentVisibility(bool visible) => buttonContentImage?.SetActive(visible);

    /// <summary>What lifts the garment's picture off the button; the one on the button where none is set.</summary>
    public UISystem.DragDropSystem.DragElementSource? dragElementSource;
    /// <summary>The button's own place; its entity's where none is set.</summary>
    public Transform? buttonTransform;

    public UISystem.DragDropSystem.DragElementSource? GetDragElementSource() => dragElementSource ??= Entity.GetComponent<UISystem.DragDropSystem.DragElementSource>();

    public Transform GetRectTransform() => buttonTransform ?? Transform;

    // Quietly none where no drawing service runs (a content check reading the template).
    private static IWorldArtService? Art => DI.TryGet(out IWorldArtService a) ? a : null;
}
