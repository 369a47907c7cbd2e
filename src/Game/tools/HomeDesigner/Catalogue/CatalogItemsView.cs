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
    /// <summary>How far past each end of the shelf tiles are kept ready, so a scroll never shows an empty column.</summary>
    public const float ITEM_VIEW_OVERFLOW_ALLOWANCE = 1.0f;

    /// <summary>The layers of every tile's picture, shared by all picture builders.</summary>
    public static readonly SvgLayerPool SvgPool = new();

    /// <summary>One entry's place on the shelf, in the tiles' own space (x along the shelf, y up), and the rows its column holds.</summary>
    public readonly record struct ItemPlacement(Vector2 Position, ICatalogEntry CatalogEntry, int Rows);

    private readonly List<ItemPlacement> _itemPlacements = new();
    private readonly SortedDictionary<int, CatalogListItem> _activeItems = new();
    private CatalogView? _catalogView;
    private CatalogController? _catalogController;
    private CatalogLibrary? _catalogLibrary;
    private TopCategoryData? _topCategories;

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
        foreach (var (entry, column, row, rows) in laidOut)
            _itemPlacements.Add(new ItemPlacement(new Vector2(left + column * spacing, ((rows - 1) * 0.5f - row) * tileHeight / rows), entry, rows));
    }

    /// <summary>Whether a placement's column reaches into the band from the shelf's left end to its right, widened by the allowance.</summary>
    public static bool IsNear(float x, float scroll, float shelfWidth) =>
        MathF.Abs(x - scroll) <= shelfWidth * 0.5f + ITEM_SPACING * 0.5f + ITEM_VIEW_OVERFLOW_ALLOWANCE;

    /// <summary>Gives a tile to each placement near the shelf at this scroll and takes it from each that left.</summary>
    public void RefreshItemPresence(float scroll, float shelfWidth, Func<ItemPlacement, CatalogListItem> take, Action<CatalogListItem> giveBack)
    {
        for (int i = 0; i < _itemPlacements.Count; i++)
        {
            bool near = IsNear(_itemPlacements[i].Position.X, scroll, shelfWidth);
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
