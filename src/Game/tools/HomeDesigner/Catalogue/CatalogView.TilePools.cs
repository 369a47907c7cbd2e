using Engine.Core;
using Engine.Diagnostics;
using HomeDesigner.Catalogue;
using Game.Foundation.Bridge;

// A tab's tiles go back to their pools when another tab is chosen, and its tiles come from there: one pool for the
// pieces, and one for each kind of swatch, so a child flicking through the tabs makes no new tiles.
public sealed partial class CatalogView
{
    public const int PrefabTilePoolSize = 12, WallpaperTilePoolSize = 12, FlooringTilePoolSize = 12, PaintTilePoolSize = 80;

    /// <summary>Tiles put away for one kind of entry, under an inactive holder.</summary>
    public sealed class TilePool(Entity holder, string template)
    {
        public readonly Entity Holder = holder;
        /// <summary>The template its tiles are made from.</summary>
        public readonly string Template = template;
        public readonly Stack<CatalogListItem> Idle = new();
        public string Name => Holder.Name;
    }

    /// <summary>The shelf's scroller: it takes the drags on the tiles and hands the steep ones to their tile.</summary>
    public HomeDesigner.CatalogScrollRect? ScrollRect => _scrollRect;
    private HomeDesigner.CatalogScrollRect? _scrollRect;

    private TilePool? _listPrefabItemPool, _listWallpaperSwatchItemPool, _listFlooringSwatchItemPool, _listPaintSwatchItemPool;
    private readonly Dictionary<CatalogListItem, TilePool> tilePools = new();

    /// <summary>The pool of the tiles for the category's entries.</summary>
    public TilePool GetMatchingPool(CatalogCategory category)
    {
        FillPools();
        return category switch
        {
            CatalogCategory.Wallpaper => _listWallpaperSwatchItemPool!,
            CatalogCategory.Paint => _listPaintSwatchItemPool!,
            CatalogCategory.Flooring => _listFlooringSwatchItemPool!,
            _ => _listPrefabItemPool!,
        };
    }

    private void FillPools()
    {
        if (_listPrefabItemPool is not null) return;
        CatalogItemsView.SvgPool.LayerTemplate = _catalogItemSvgPrefab;
        _listPrefabItemPool = NewPool("PrefabItemPool", PrefabTilePoolSize, _catalogItemPrefab);
        _listWallpaperSwatchItemPool = NewPool("WallpaperSwatchItemPool", WallpaperTilePoolSize, _catalogWallpaperSwatchItemPrefab);
        _listFlooringSwatchItemPool = NewPool("FlooringSwatchItemPool", FlooringTilePoolSize, _catalogFlooringSwatchItemPrefab);
        _listPaintSwatchItemPool = NewPool("PaintSwatchItemPool", PaintTilePoolSize, _catalogPaintSwatchItemPrefab);
    }

    private TilePool NewPool(string name, int size, string template)
    {
        _scrollRect ??= GetComponent<HomeDesigner.CatalogScrollRect>() ?? Entity.AddComponent<HomeDesigner.CatalogScrollRect>();
        _scrollRect.View = this;
        var holder = new Entity(name, Entity.Scene);
        holder.Transform.SetParent(Transform, keepWorld: false);
        holder.SetActive(false);
        var pool = new TilePool(holder, template);
        for (int i = 0; i < size; i++) pool.Idle.Push(NewTile(holder.Transform, template));
        return pool;
    }

    private CatalogListItem TakeTile(CatalogCategory category)
    {
        var pool = GetMatchingPool(category);
        CatalogListItem? tile = null;
        while (pool.Idle.Count > 0 && !tile.Alive()) tile = pool.Idle.Pop();
        if (!tile.Alive())
        {
            Log.Warning(string.Format("No more objects in {0}! Spawning a new one", pool.Name));
            tile = NewTile(content!.Transform, pool.Template);
        }
        tile!.Transform.SetParent(content!.Transform, keepWorld: false);
        tilePools[tile] = pool;
        return tile;
    }

    // A tile a finger still holds goes with the finger's drag; any other is emptied and kept.
    public void ReturnTile(CatalogListItem tile)
    {
        tilePools.Remove(tile, out var pool);
        if (pool is null || tile.IsHeld)
        {
            YavoDestroyer.Destroy(tile.Entity);
            return;
        }
        tile.CleanUp();
        tile.SetHighlightActive(false);
        tile.Transform.SetParent(pool.Holder.Transform, keepWorld: false);
        tile.Transform.LocalScale = System.Numerics.Vector3.One;
        tile.Entity.SetActive(true);
        pool.Idle.Push(tile);
    }
}
