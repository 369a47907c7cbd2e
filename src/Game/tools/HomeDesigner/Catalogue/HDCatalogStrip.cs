using System.Numerics;
using Engine.Core;
using HomeDesigner.Catalogue;
using HomeDesigner.Interior;

/// <summary>
/// The catalogue as a shelf of tiles along the bottom of a house, shown in edit mode only: a tap on a tile puts
/// that piece into the room, unless the room is full.
/// </summary>
public sealed class HDCatalogStrip : Component
{
    /// <summary>Authored: the shelf's drawing, and the room between two tiles' middles.</summary>
    public Entity? Panel;
    public float TileSpacing = 1.6f;
    /// <summary>The touch box of a tile, centred on it.</summary>
    public Vector2 TileSize = new(1.4f, 1.1f);
    public int TileOrder = 60;

    private readonly List<HDCatalogTile> tiles = new();
    private HDSceneManager? manager;

    public IReadOnlyList<HDCatalogTile> Tiles => tiles;

    protected override void Start()
    {
        manager = HDSceneManager.Instance;
        var entries = (manager?.CatalogLibrary ?? CatalogLibrary.Shipped()).PrefabEntries.Where(e => !e.Hidden).ToList();
        float left = -(entries.Count - 1) * TileSpacing * 0.5f;
        for (int i = 0; i < entries.Count; i++) tiles.Add(MakeTile(entries[i], new Vector2(left + i * TileSpacing, 0f)));
        if (manager is not null) manager.OnEditModeChanged += Follow;
        Follow(manager?.IsEditModeActive == true);
    }

    protected override void OnDestroy()
    {
        if (manager.Alive()) manager!.OnEditModeChanged -= Follow;
    }

    private void Follow(bool editMode)
    {
        Panel?.SetActive(editMode);
        foreach (var tile in tiles)
            if (tile.Alive()) tile.Entity.SetActive(editMode);
    }

    private HDCatalogTile MakeTile(CatalogPrefabEntry entry, Vector2 at)
    {
        var e = new Entity("Tile " + entry.GetPrefabName(), Entity.Scene);
        e.Transform.SetParent(Transform, keepWorld: false);
        e.Transform.LocalPosition = new Vector3(at, -0.05f);
        var area = e.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(-TileSize / 2f, TileSize);
        var parser = e.AddComponent<TouchInputParser>();
        parser.CBArea = area;
        parser.IsTapOnly = true;
        var tile = e.AddComponent<HDCatalogTile>();
        tile.Entry = entry;
        if (entry.tileArt is { Length: > 0 } art)
        {
            // The drawing stands on its foot: lowered so it sits in the middle of the tile.
            var drawing = new Entity("Art", Entity.Scene);
            drawing.Transform.SetParent(e.Transform, keepWorld: false);
            drawing.Transform.LocalPosition = new Vector3(0f, -TileSize.Y * 0.4f, -0.01f);
            drawing.Transform.LocalScale = new Vector3(entry.tileScale, entry.tileScale, 1f);
            LocationLight.Art()?.ShowDrawing(drawing, art, TileOrder);
        }
        return tile;
    }
}
