using System.Numerics;
using Engine.Core;
using Game.Foundation.Bridge;

// Scrolling the shelf: a sideways drag on it moves the tiles, a category button brings its first column to the left end.
public sealed partial class CatalogView
{
    /// <summary>How far the shelf is scrolled (its tiles moved left), from 0 to <see cref="MaxScroll"/>.</summary>
    public float ScrollOffset { get; private set; }
    /// <summary>How far the shelf's columns reach beyond its width; 0 when they all fit.</summary>
    public float MaxScroll { get; private set; }

    private float scrollTarget, firstColumnX;

    /// <summary>A drag on the shelf: the tiles follow the finger, as far as the shelf has more of them.</summary>
    public void ScrollBy(float fingerDeltaX)
    {
        // Not while a tab's tiles are changing: the new ones grow in where they stand.
        if (IsTransitioning) return;
        scrollTarget = Math.Clamp(scrollTarget - fingerDeltaX, 0f, MaxScroll);
        ScrollOffset = scrollTarget;
        ShowTilesInView();
    }

    /// <summary>Scrolls so that the category's first column stands at the shelf's left end, or as near as the shelf goes.</summary>
    public void ScrollToCategory(CatalogCategory category, bool instant)
    {
        var first = _itemsView?.Placements.FirstOrDefault(p => p.CatalogEntry.Category == category);
        if (first is not { } place) return;
        scrollTarget = Math.Clamp(place.Position.X - firstColumnX, 0f, MaxScroll);
        if (instant) ScrollOffset = scrollTarget;
        ShowTilesInView();
    }

    /// <summary>Whether a tile at the shelf's local x stands within the shelf's width at the current scroll.</summary>
    public bool IsInView(float tileX) => MathF.Abs(tileX - ScrollOffset) <= ShelfWidth * 0.5f + 0.01f;

    // Places coming near the shelf get a tile, those leaving give theirs back; of the tiles there, those past the
    // shelf's ends are put away; one held by a finger stays, without its drawing, so its drag goes on.
    private void ShowTilesInView()
    {
        if (content is null) return;
        content.Transform.LocalPosition = new Vector3(-ScrollOffset, 0f, 0f);
        _itemsView?.RefreshItemPresence(ScrollOffset, ShelfWidth, TakeTileFor, ReturnTile);
        foreach (var tile in Tiles)
        {
            bool inView = IsInView(tile.Transform.LocalPosition.X);
            if (tile.IsHeld) tile.ShowDrawing(inView);
            else
            {
                tile.Entity.SetActive(inView);
                tile.ShowDrawing(true);
            }
        }
    }

    private void ScrollTowardsTarget(float dt)
    {
        if (MathF.Abs(scrollTarget - ScrollOffset) < 0.001f) return;
        ScrollOffset += (scrollTarget - ScrollOffset) * MathF.Min(1f, dt * 12f);
        if (MathF.Abs(scrollTarget - ScrollOffset) < 0.01f) ScrollOffset = scrollTarget;
        ShowTilesInView();
    }
}
