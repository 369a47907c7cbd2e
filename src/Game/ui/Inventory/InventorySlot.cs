using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Kimo.SVG.Runtime;
using Platform.GameElements;

namespace Game.Gameplay.Inventory;

/// <summary>
/// One entry of the inventory strip: the element's picture drawn from its parts, which follows the finger while
/// the entry is dragged and springs back when it is let go.
/// </summary>
public sealed class InventorySlot : Component, IDragBeginHandler, IDragHandler, IDragEndHandler
{
    /// <summary>The picture's rectangle: the parts are drawn inside it, and it is what follows the finger.</summary>
    public UiRect? picture;
    /// <summary>Marks an entry that came as a gift.</summary>
    public Entity? giftedBadge;

    private InventoryView? view;
    private Vector2 restPosition;

    public CatalogItem? Item { get; private set; }

    /// <summary>Whether a drag of the entry is under way.</summary>
    public bool Dragging { get; private set; }

    public void Show(InventoryView owner, CatalogItem item, GameElementThumbnailData? data, float fill)
    {
        view = owner;
        Item = item;
        giftedBadge?.SetActive(item.IsGifted);
        if (picture is null || data is null || data.UiSvgData.Count == 0) return;
        restPosition = picture.AnchoredPosition;
        DrawParts(picture, data, fill);
    }

    // Every part in one scale, so the parts keep their sizes to each other and together fill the picture.
    private static void DrawParts(UiRect into, GameElementThumbnailData data, float fill)
    {
        var boxes = new List<(GameElementThumbnailData.UISvgData Part, Vector2 Min, Vector2 Max)>();
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var part in data.UiSvgData)
        {
            var b = part.SvgObject.mesh.Bounds;
            var scale = new Vector2(MathF.Abs(part.Scale.X), MathF.Abs(part.Scale.Y));
            var at = new Vector2(part.Position.X, part.Position.Y);
            var lo = at + new Vector2(b.Min.X, b.Min.Y) * scale;
            var hi = at + new Vector2(b.Max.X, b.Max.Y) * scale;
            boxes.Add((part, lo, hi));
            min = Vector2.Min(min, lo);
            max = Vector2.Max(max, hi);
        }
        var size = max - min;
        var room = into.Size * fill;
        if (size.X <= 0f || size.Y <= 0f || room.X <= 0f || room.Y <= 0f) return;
        float unit = MathF.Min(room.X / size.X, room.Y / size.Y);
        var centre = (min + max) / 2f;
        int order = 0;
        foreach (var (part, lo, hi) in boxes)
        {
            var e = new Entity("Part" + order++);
            e.Transform.SetParent(into.Transform, keepWorld: false);
            var rect = e.AddComponent<UiRect>();
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = (hi - lo) * unit;
            rect.AnchoredPosition = ((lo + hi) / 2f - centre) * unit;
            e.Transform.LocalRotation = part.Rotation;
            var svg = e.AddComponent<UISvg>();
            svg.inheritPivotFromSourceSVG = false;
            svg.ScaleMode = UISvgScaleMode.Fit;
            svg.PointerTarget = false;
            svg.SetSvgObject(part.SvgObject);
        }
    }

    public void OnDragBegin(PointerInfo pointer)
    {
        if (picture is null) return;
        Dragging = true;
        restPosition = picture.AnchoredPosition;
    }

    public void OnDrag(PointerInfo pointer)
    {
        if (!Dragging || picture is null) return;
        float scale = Entity.GetComponentInParent<UiCanvas>()?.ScaleFactor ?? 1f;
        // Screen y grows downwards, the rectangle's upwards.
        picture.AnchoredPosition += new Vector2(pointer.Delta.X, -pointer.Delta.Y) / (scale > 0f ? scale : 1f);
    }

    public void OnDragEnd(PointerInfo pointer)
    {
        if (!Dragging) return;
        Dragging = false;
        if (picture is not null) picture.AnchoredPosition = restPosition;
        view?.Drop(this, pointer.Position);
    }
}
