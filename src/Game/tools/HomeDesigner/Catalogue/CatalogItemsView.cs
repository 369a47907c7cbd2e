using System.Numerics;
using Engine.Core;
using HomeDesigner.Catalogue;
using HomeDesigner.Interior.GUI;

/// <summary>
/// The shelf's tiles: where each entry of the shown tab stands (its placement), and a tile only for the placements
/// near the shelf's width. Scrolling hands the placements that come near a tile from the pools and puts the tiles of
/// those that leave back, so a long tab costs only the tiles around what a child sees.
/// </summary>
public sealed class CatalogItemsView : Component, ICatalogSubView
{
    /// <summary>The room between two columns' middles along the shelf.</summary>
    public const float ITEM_SPACING = 1.6f;
    /// <summary>The gap between two columns' tiles: a column's lane is the spacing less this.</summary>
    public const float LANE_SPACING = 0.2f;
    /// <summary>How far past each end of the shelf tiles are kept ready, so a scroll never shows an empty column.</summary>
    public const float ITEM_VIEW_OVERFLOW_ALLOWANCE = 1.0f;
    /// <summary>The shelf's top edge that stays in sight while it peeks (a drop short of its whole height).</summary>
    public const float PARTIALLY_HIDDEN_PEEK_OFFSET = -0.26f;

    /// <summary>The layers of every tile's picture, shared by all picture builders.</summary>
    public static readonly SvgLayerPool SvgPool = new();

    /// <summary>Its place is in the tiles' own space (x along the shelf, y up); Rows is how many its column holds.</summary>
    /// <summary>One entry's place on the shelf, and whether its thing is still unseen (its tile sparkles).</summary>
    public readonly record struct ItemPlacement(Vector2 Position, ICatalogEntry CatalogEntry, int Rows, bool ShouldHighlight = false);

    private readonly List<ItemPlacement> _itemPlacements = new();
    private readonly SortedDictionary<int, CatalogListItem> _activeItems = new();
    private CatalogView? _catalogView;
    private CatalogController? _catalogController;
    private CatalogLibrary? _catalogLibrary;
    private TopCategoryData? _topCategories;

    private float _laneWidth = ITEM_SPACING - LANE_SPACING;
    // The content's x when the tiles were last refreshed; none after a reset, so the next frame refreshes.
    private float _lastContentPosition = float.NaN;
    private readonly List<ICatalogEntry> newlyVisibleItems = new();

    /// <summary>The width of one column's tiles.</summary>
    public float LaneWidth => _laneWidth;
    /// <summary>The unseen things whose tiles stood within the shelf's width at the last refresh.</summary>
    public IReadOnlyList<ICatalogEntry> NewlyVisibleItems => newlyVisibleItems;
    public IReadOnlyList<ItemPlacement> Placements => _itemPlacements;
    /// <summary>The tiles there are now, in placement order.</summary>
    public IEnumerable<CatalogListItem> ActiveItems => _activeItems.Values.Where(t => t.Alive());
    public CatalogLibrary? CatalogLibrary => _catalogLibrary;
    public TopCategoryData? TopCategories => _topCategories;

    public void InitSubView(CatalogView view, CatalogController controller) =>
        (_catalogView, _catalogController, _catalogLibrary, _topCategories) = (view, controller, controller.CatalogLibrary, view.TopCategories);

    /// <summary>
    /// A new tab's places, from each entry's column and row: columns a spacing apart from the left one's middle, a
    /// column's rows sharing the tile's height. The old tab's tiles go back to their pools.
    /// </summary>
    public void PopulateItemPlacements(IEnumerable<(ICatalogEntry Entry, int Column, int Row, int Rows)> laidOut, float left, float spacing, float tileHeight)
    {
        ClearActiveItems();
        _itemPlacements.Clear();
        _laneWidth = spacing - LANE_SPACING;
        var unseen = _catalogController?.UnseenContentService;
        foreach (var (entry, column, row, rows) in laidOut)
            _itemPlacements.Add(new ItemPlacement(new Vector2(left + column * spacing, ((rows - 1) * 0.5f - row) * tileHeight / rows), entry, rows,
                unseen is not null && !unseen.HasSeenItem(entry.Category, entry.AssetId)));
        ResetScroll();
    }

    /// <summary>Whether a placement's lane reaches into the band from the shelf's left end to its right, widened by the allowance.</summary>
    public static bool IsNear(float x, float scroll, float shelfWidth, float laneWidth = ITEM_SPACING - LANE_SPACING) =>
        Overlaps(x, laneWidth, scroll, shelfWidth * 0.5f + ITEM_VIEW_OVERFLOW_ALLOWANCE);

    // A lane centred at x, laneWidth wide, against the band of the given half-width around the scroll.
    private static bool Overlaps(float x, float laneWidth, float scroll, float halfBand) =>
        x - laneWidth * 0.5f <= scroll + halfBand && x + laneWidth * 0.5f >= scroll - halfBand;

    /// <summary>The next frame refreshes the tiles whatever the content's place.</summary>
    public void ResetScroll() => _lastContentPosition = float.NaN;

    /// <summary>Whether the content moved (by at least a ten-thousandth) since the last refresh; remembers where it is.</summary>
    public bool ContentMoved(float contentX)
    {
        if (!float.IsNaN(_lastContentPosition) && MathF.Abs(contentX - _lastContentPosition) < 0.0001f) return false;
        _lastContentPosition = contentX;
        return true;
    }

    /// <summary>
    /// The unseen things whose lanes stand within the shelf's width (no allowance); when there are any, the category
    /// badges are refreshed, so a badge follows what a child has scrolled to.
    /// </summary>
    public void RefreshItemVisibilityStatus(float scroll, float shelfWidth)
    {
        newlyVisibleItems.Clear();
        foreach (var placement in _itemPlacements)
            if (placement.ShouldHighlight && Overlaps(placement.Position.X, _laneWidth, scroll, shelfWidth * 0.5f))
                newlyVisibleItems.Add(placement.CatalogEntry);
        if (newlyVisibleItems.Count > 0) _catalogView?.RefreshCategoryBadges();
    }

    /// <summary>Gives a tile to each placement near the shelf at this scroll and takes it from each that left.</summary>
    public void RefreshItemPresence(float scroll, float shelfWidth, Func<ItemPlacement, CatalogListItem> take, Action<CatalogListItem> giveBack)
    {
        for (int i = 0; i < _itemPlacements.Count; i++)
        {
            bool near = IsNear(_itemPlacements[i].Position.X, scroll, shelfWidth, _laneWidth);
            bool has = _activeItems.TryGetValue(i, out var tile) && tile.Alive();
            if (near && !has) _activeItems[i] = take(_itemPlacements[i]);
            // A tile a finger holds stays until it is let go: its drag goes on.
            else if (!near && has && !tile!.IsHeld)
            {
                _activeItems.Remove(i);
                giveBack(tile);
            }
            else if (!near && _activeItems.ContainsKey(i) && !has) _activeItems.Remove(i);
        }
    }

    /// <summary>Every tile back to its pool (or gone with its finger), none left.</summary>
    public void ClearActiveItems()
    {
        var shown = _activeItems.Values.ToList();
        _activeItems.Clear();
        foreach (var tile in shown)
            if (tile.Alive()) _catalogView?.ReturnTile(tile);
    }
}
