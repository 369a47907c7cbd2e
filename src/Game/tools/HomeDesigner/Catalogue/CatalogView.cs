using HomeDesigner.Interior.GUI.Highlighting;
using System.Numerics;
using Engine.Core;
using Engine.Templates;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Tweens;
using Game.Foundation.Bridge;
using HomeDesigner.Catalogue;
using HomeDesigner.Interior;
using HomeDesigner.Interior.GUI;

/// <summary>
/// The catalogue of a house, shown in edit mode only: a row of top-category tabs and category buttons over a shelf of
/// tiles. A tab shows its top category's pieces and swatches (the category last shown in it is remembered), a
/// category button scrolls the shelf to its category's tiles, and a sideways drag on the shelf scrolls it. A tile
/// tapped or dragged up out puts its piece into the room, a swatch dragged out paints. New things sparkle until the
/// child has tapped or dragged them, and leaving edit mode counts the category shown as seen.
/// </summary>
public sealed partial class CatalogView : Component, IUpdate
{
    /// <summary>Authored: the shelf's drawing, the room between two tiles' middles and the width the tiles share.</summary>
    public Entity? Panel;
    /// <summary>Authored: shown over the shelf, in the tiles' place, while the house holds all it can.</summary>
    public Entity[] _houseFullPromptObjects = [];
    /// <summary>The prompt object kept away on the star tab (its shop banner stands there).</summary>
    public const string HouseFullPromptName = "HouseFullPrompt";
    /// <summary>Authored: the handle that lowers and raises the shelf; shown with the shelf.</summary>
    public Entity? _hideButton;
    /// <summary>Authored: the bar the tabs stand in, with the play button; without one the tabs stand at <see cref="TabsAt"/>.</summary>
    public TopMenuBar? _topMenuBar;
    /// <summary>Authored: shown only while the tabs are (the shop banner's place).</summary>
    public Entity[] shownWithTabs = [];
    public float TileSpacing = CatalogItemsView.ITEM_SPACING;
    public float ShelfWidth = 9.8f;
    /// <summary>The touch box of a tile, centred on it.</summary>
    public Vector2 TileSize = new(1.4f, 1.1f);
    public int TileOrder = 60;
    /// <summary>A tile dragged above this height over the shelf's middle becomes the piece or the brush.</summary>
    public float DragOutHeight = 0.75f;
    /// <summary>Authored: the paints' tile drawing (tinted with the paint).</summary>
    public string ColorTileArt = "art/homedesigner/paint-swatch";
    /// <summary>Where the tabs' row sits over the shelf's middle, and the room between two tabs.</summary>
    public Vector2 TabsAt = new(-4.6f, 1.05f);
    public float TabSpacing = 1.1f;
    /// <summary>Where the first category button sits over the shelf's middle, the room between two, and their drawing.</summary>
    public Vector2 CategoriesAt = new(-2.1f, 1.0f);
    public float CategorySpacing = 0.8f;
    public string CategoryButtonArt = "art/ui/hd-category-button";
    /// <summary>The badge a tab or category button wears while something in it is new.</summary>
    public string NotificationArt = "art/ui/hd-new-badge";
    /// <summary>Authored: the category shown when the catalogue first opens.</summary>
    public CatalogCategory _startCategory = CatalogCategory.Sofas;

    private readonly List<TopCategoryButton> tabs = new();
    private readonly List<CategoryButton> categoryButtons = new();
    private Entity? content;
    private readonly Dictionary<TopCategoryID, CatalogCategory> selectedCategories = new();
    private HDSceneManager? manager;
    private TopCategoryData? topCategories;
    private CatalogController? _catalogController;
    private CatalogLibrary? _catalogLibrary;
    private IHDUnseenContentService? _unseenContent;
    private CategoryButtonHighlighter? _highlighter;

    /// <summary>The tiles there are now: only those near the shelf's width, in their places' order.</summary>
    public IReadOnlyList<CatalogListItem> Tiles => _itemsView is null ? [] : _itemsView.ActiveItems.ToList();
    /// <summary>The shelf's places and tiles; none before the first tab is shown.</summary>
    public CatalogItemsView? ItemsView => _itemsView;
    private CatalogItemsView? _itemsView;
    public IReadOnlyList<TopCategoryButton> Tabs => tabs;
    public IReadOnlyList<CategoryButton> CategoryButtons => categoryButtons;
    /// <summary>When a tap on any of the shelf's tiles last added something; none before the first.</summary>
    public float? LastTapAddTime { get; set; }
    public CatalogController? Controller => _catalogController;
    /// <summary>The top category shown; none before the catalogue first opens.</summary>
    public TopCategoryID? TopCategory { get; private set; }
    public TopCategoryData TopCategories => topCategories ??= DI.TryGet(out ITopCategoryMapper m) && m is TopCategoryData d ? d : new TopCategoryData();

    /// <summary>Logged when a room holds more than one screen-button layer: the catalogue may hide the wrong one's buttons.</summary>
    public const string SceneUICountWarning = "Found {0} instances of SceneUI.";

    protected override void Start()
    {
        int sceneUIs = Entity.FindAll<SceneUI>(includeInactive: true).Count;
        if (sceneUIs > 1) Log.Warning(string.Format(SceneUICountWarning, sceneUIs));
        manager = HDSceneManager.Instance;
        FindCameras();
        _unseenContent = DI.TryGet(out IHDUnseenContentService u) ? u : null;
        _catalogLibrary = manager?.CatalogLibrary ?? CatalogLibrary.Shipped();
        _catalogController = new CatalogController(_catalogLibrary, _unseenContent);
        _catalogController.OnCategoryChanged += CategoryChanged;
        MakeTabs();
        _highlighter = new CategoryButtonHighlighter(_unseenContent, tabs, () => categoryButtons, TopCategories, _catalogController);
        if (manager is not null)
        {
            manager.OnEditModeChanged += Follow;
            manager.FurnishingContext.OnLastDragEnded += LastDragEnded;
        }
        if (_unseenContent is not null) _unseenContent.OnUnseenContentChanged += RefreshHighlight;
        itemLimiter = DI.TryGet(out IHomeDesignerItemLimiter l) ? l : null;
        if (itemLimiter is not null) itemLimiter.OnItemOrFurnitureCountChanged += ItemCountChanged;
        loadingManager = DI.TryGet(out ILoadingManager lm) ? lm : null;
        if (loadingManager is not null) loadingManager.OnLeavingScene += LeavingScene;
        Follow(manager?.IsEditModeActive == true);
    }

    protected override void OnDestroy()
    {
        ClearPrefabEntrySvgOverrides();
        _highlighter?.Dispose();
        if (manager.Alive())
        {
            manager!.OnEditModeChanged -= Follow;
            manager.FurnishingContext.OnLastDragEnded -= LastDragEnded;
        }
        if (_unseenContent is not null) _unseenContent.OnUnseenContentChanged -= RefreshHighlight;
        if (itemLimiter is not null) itemLimiter.OnItemOrFurnitureCountChanged -= ItemCountChanged;
        if (loadingManager is not null) loadingManager.OnLeavingScene -= LeavingScene;
    }

    private ILoadingManager? loadingManager;

    // Going out of the home designer to anywhere else counts everything as seen: the marks are for the next visit's
    // catalogue only. Another home-designer room ("HD...") or the same room again keeps them. A quit keeps them too,
    // so what was never looked at still sparkles after a restart.
    private void LeavingScene(SceneLoadArguments arguments)
    {
        string? to = arguments.DestinationScene;
        if (to is null || to == arguments.OriginScene || to.StartsWith("HD", StringComparison.OrdinalIgnoreCase)) return;
        _unseenContent?.MarkAllAsSeen();
    }

    private IHomeDesignerItemLimiter? itemLimiter;

    /// <summary>Whether the house takes more from the catalogue.</summary>
    public bool AllowsItems => itemLimiter is null || itemLimiter.AllowItemsFromHDCatalog();

    // A full house folds the tiles away and shows the prompts in their place; one with room again shows the tiles.
    private void ItemCountChanged()
    {
        bool allowed = AllowsItems;
        if (content is not null) content.Transform.LocalScale = allowed ? Vector3.One : new Vector3(0f, 0f, 1f);
        if (_houseFullPromptObjects.FirstOrDefault(o => o.Alive()) is { } first && first.ActiveSelf == allowed) ShowHouseFullPrompts();
    }

    // Shown only while the house is full and the shelf is out; on the star tab the prompt itself stays away.
    private void ShowHouseFullPrompts()
    {
        bool shown = !AllowsItems && _visibilityState != VisibilityState.Hidden;
        foreach (var prompt in _houseFullPromptObjects)
            if (prompt.Alive()) prompt.SetActive(shown && !(prompt.Name == HouseFullPromptName && TopCategory == TopCategoryID.Star));
    }

    // A tab for each top category the catalogue has something of, in their order.
    private void MakeTabs()
    {
        foreach (var id in Enum.GetValues<TopCategoryID>())
        {
            // The star is the shop's: it stays away while the shop is off or the network cannot be reached.
            if (id == TopCategoryID.Star && (!ShopSettings.IsEnabled || !PlatformServices.Reachability.IsReachable)) continue;
            bool shopEntry = id == TopCategoryID.Star && TopCategories.GetCategories(id).Count == 0;
            if (!shopEntry && !TopCategories.GetCategories(id).Any(_catalogController!.HasContentInCategory)) continue;
            var e = new Entity("Tab " + id, Entity.Scene);
            e.Transform.SetParent(_topMenuBar.Alive() ? _topMenuBar!.TopCategoryPanel : Transform, keepWorld: false);
            e.Transform.LocalPosition = new Vector3((_topMenuBar.Alive() ? Vector2.Zero : TabsAt) + new Vector2(tabs.Count * TabSpacing, 0f), _topMenuBar.Alive() ? 0f : -0.05f);
            var area = e.AddComponent<CollisionArea>();
            area.TestType = CollisionArea.AreaTestType.BOX;
            area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.45f, -0.45f), new Vector2(0.9f, 0.9f));
            var parser = e.AddComponent<TouchInputParser>();
            parser.CBArea = area;
            parser.IsTapOnly = true;
            var tab = e.AddComponent<TopCategoryButton>();
            tab.Strip = this;
            tab.TopCategory = id;
            // The icon is a child of its own, so a tutorial can grey or tint it apart from the tab.
            var icon = new Entity("Icon", Entity.Scene);
            icon.Transform.SetParent(e.Transform, keepWorld: false);
            if (TopCategories.GetMetaData(id).Icon is { Length: > 0 } art) LocationLight.Art()?.ShowDrawing(icon, art, TileOrder + 1);
            (tab._buttonIcon, tab._uiSvgIcon, tab.Order) = (icon, icon, TileOrder + 1);
            // The chosen tab stands larger, so its badge sits a little further out.
            tab._highlightUnselected = MakeNotification(e, new Vector2(0.32f, 0.32f));
            tab._highlightSelected = MakeNotification(e, new Vector2(0.36f, 0.36f));
            tab._highlightObject = tab._highlightUnselected;
            tabs.Add(tab);
        }
    }

    private void Follow(bool editMode)
    {
        if (editMode && _catalogController is not null && _catalogController.Category == CatalogController.NeverSet) _catalogController.SetCategory(_startCategory);
        if (!editMode && _catalogController is not null && _catalogController.Category != CatalogController.NeverSet) _highlighter?.SetCurrentCategoryAsSeen();
        SetVisibility(editMode ? VisibilityState.Visible : VisibilityState.Hidden);
        if (editMode) RefreshHighlight();
    }

    // The shelf and its tiles show unless hidden; the tabs and category buttons only while wholly shown.
    private void ShowParts()
    {
        bool shelf = _visibilityState != VisibilityState.Hidden || IsSliding, buttons = _visibilityState == VisibilityState.Visible;
        Panel?.SetActive(shelf);
        _hideButton?.SetActive(shelf);
        content?.SetActive(shelf);
        foreach (var tab in tabs)
            if (tab.Alive()) tab.Entity.SetActive(buttons);
        foreach (var button in categoryButtons)
            if (button.Alive()) button.Entity.SetActive(buttons);
        foreach (var shown in shownWithTabs)
            if (shown.Alive()) shown.SetActive(buttons);
        if (shelf) ShowTilesInView();
        ItemCountChanged();
        ShowHouseFullPrompts();
    }

    /// <summary>The sparkle colours of new tiles in one top category.</summary>
    public sealed class TopCategoryColorContainer
    {
        public TopCategoryID Category;
        public Color[] Colors = [];
    }

    /// <summary>Authored: the new tiles' sparkle colours per top category; white where none is given.</summary>
    public TopCategoryColorContainer[] colorContainers = [];

    /// <summary>Raised when the catalogue turns to another top category.</summary>
    public event Action<TopCategoryID>? OnTopCategoryChanged;

    public Color[] GetSparkleColors() =>
        colorContainers.FirstOrDefault(c => c.Category == TopCategory)?.Colors ?? [new Color(1f, 1f, 1f, 1f)];

    /// <summary>Back to the category the catalogue opens on.</summary>
    public void ResetTopCategory() => _catalogController?.SetCategory(_startCategory);

    /// <summary>The category remembered for the top category, else its first.</summary>
    public void SetTopCategory(TopCategoryID id) =>
        _catalogController?.SetCategory(selectedCategories.TryGetValue(id, out var remembered) ? remembered : TopCategories.GetFirstCategory(id));

    private void CategoryChanged(CatalogCategory category)
    {
        var top = TopCategories.GetTopCategory(category);
        selectedCategories[top] = category;
        bool newTop = top != TopCategory;
        if (TopCategory is { } previous && newTop && selectedCategories.TryGetValue(previous, out var left)) _unseenContent?.MarkCategoryAsSeen(left);
        TopCategory = top;
        float leaving = newTop ? ScaleOutTiles() : 0f;
        if (newTop) MakeTiles(top, leaving);
        if (newTop) ShowHouseFullPrompts();
        if (newTop) OnTopCategoryChanged?.Invoke(top);
        foreach (var tab in tabs) tab.SetSelected(tab.TopCategory == top, TopCategories);
        foreach (var button in categoryButtons) button.SetSelected(button.Category == category, TopCategories.GetSelectedColor(top));
        ScrollToCategory(category, instant: newTop);
        if (newTop) PlayTopCategorySound(top);
        else PlaySound(ResourcePackageHomeDesigner.Current?.SFX_SubCategoryCategoryButton);
        RefreshHighlight();
    }

    /// <summary>The entries of the top category's categories, in the order it lists them and then the catalogue's; hidden ones left out.</summary>
    public IEnumerable<ICatalogEntry> EntriesOf(TopCategoryID top)
    {
        var library = _catalogController!.CatalogLibrary;
        return TopCategories.GetCategories(top).SelectMany(c =>
            library.FilterEntries(c, true).Concat(library.FilterEntries(c, false))).Where(e => !e.Hidden);
    }

    /// <summary>Each category's tiles stacked as its layout says (content/Data/HomeDesigner/CatalogCategoriesConfig.json).</summary>
    public CatalogCategoriesConfig Layout { get => _categoriesConfig ??= CatalogCategoriesConfig.Shipped(); set => _categoriesConfig = value; }
    private CatalogCategoriesConfig? _categoriesConfig;

    /// <summary>
    /// Where each tile of the top category goes: its column on the shelf, its row in that column and the rows the
    /// column holds. A category starts a new column; its tiles fill the column top down, as many as its layout stacks.
    /// </summary>
    public List<(ICatalogEntry Entry, int Column, int Row, int Rows)> LayOut(TopCategoryID top)
    {
        var placed = new List<(ICatalogEntry, int, int, int)>();
        int column = 0;
        foreach (var group in EntriesOf(top).GroupBy(e => e.Category))
        {
            int rows = Layout.ColumnCountOf(group.Key);
            int i = 0;
            foreach (var entry in group) { placed.Add((entry, column + i / rows, i % rows, rows)); i++; }
            column += (i + rows - 1) / rows;
        }
        return placed;
    }

    private void MakeTiles(TopCategoryID top, float after = 0f)
    {
        if (content is null)
        {
            content = new Entity("Tiles", Entity.Scene);
            content.Transform.SetParent(Transform, keepWorld: false);
            _itemsView = content.AddComponent<CatalogItemsView>();
            _itemsView.InitSubView(this, _catalogController!);
            FillPools();
        }
        var placed = LayOut(top);
        int columns = placed.Count == 0 ? 0 : placed.Max(p => p.Column) + 1;
        // A shelf that holds every column shows them in the middle; a longer one starts at its left end and scrolls.
        float width = Math.Max(0, columns - 1) * TileSpacing;
        float left = width <= ShelfWidth ? -width * 0.5f : -ShelfWidth * 0.5f;
        MaxScroll = MathF.Max(0f, width - ShelfWidth);
        firstColumnX = left;
        _itemsView!.PopulateItemPlacements(placed, left, TileSpacing, TileSize.Y);
        // Made even while the shelf is away, so they are there to grow in as it comes.
        ShowTilesInView();
        MakeCategoryButtons(top);
        ShowParts();
        PopTilesIn(after);
    }

    // A tile for a place coming near the shelf, sparkling when its thing is new.
    private CatalogListItem TakeTileFor(CatalogItemsView.ItemPlacement placement)
    {
        var tile = MakeTile(placement.CatalogEntry, placement.Position, 1f, placement.Rows);
        var entry = placement.CatalogEntry;
        bool highlight = _unseenContent is not null && !_unseenContent.HasSeenItem(entry.Category, entry.AssetId);
        if (highlight) tile.SetHighlightColors(GetSparkleColors());
        tile.SetHighlightActive(highlight);
        return tile;
    }

    // A button for each category of the top category the shelf shows tiles of, drawn with its first tile's drawing.
    private void MakeCategoryButtons(TopCategoryID top)
    {
        foreach (var button in categoryButtons)
            if (button.Alive()) YavoDestroyer.Destroy(button.Entity);
        categoryButtons.Clear();
        foreach (var group in EntriesOf(top).GroupBy(e => e.Category))
        {
            var e = new Entity("Category " + group.Key, Entity.Scene);
            e.Transform.SetParent(Transform, keepWorld: false);
            e.Transform.LocalPosition = new Vector3(CategoriesAt + new Vector2(categoryButtons.Count * CategorySpacing, 0f), -0.05f);
            var area = e.AddComponent<CollisionArea>();
            area.TestType = CollisionArea.AreaTestType.BOX;
            area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.35f, -0.35f), new Vector2(0.7f, 0.7f));
            var parser = e.AddComponent<TouchInputParser>();
            parser.CBArea = area;
            parser.IsTapOnly = true;
            var button = e.AddComponent<CategoryButton>();
            button.Category = group.Key;
            button.InitSubView(this, _catalogController!);
            LocationLight.Art()?.ShowDrawing(e, CategoryButtonArt, TileOrder + 1);
            (button._uiSVG, button.selectedGraphic, button.unselectedGraphic, button.Order) = (e, CategoryButtonArt, CategoryButtonArt, TileOrder + 1);
            // A category's button wears the first layer of its first tile's picture.
            var (look, scale, tint) = TileLook(group.First(), TileSize);
            if (look.FirstReference is { Length: > 0 } art)
            {
                var icon = new Entity("Icon", Entity.Scene);
                icon.Transform.SetParent(e.Transform, keepWorld: false);
                icon.Transform.LocalPosition = new Vector3(0f, -0.2f, -0.01f);
                icon.Transform.LocalScale = new Vector3(scale * 0.42f, scale * 0.42f, 1f);
                LocationLight.Art()?.ShowDrawing(icon, art, TileOrder + 2);
                if (tint is { } t) LocationLight.Art()?.Tint(icon, t);
            }
            button._highlightObject = MakeNotification(e, new Vector2(0.26f, 0.26f));
            button.SetSelected(false, TopCategories.GetSelectedColor(top));
            categoryButtons.Add(button);
        }
        _highlighter?.SubscribeSubButtons();
    }

    /// <summary>Seconds each tile takes to grow in when the shelf turns to another tab.</summary>
    public const float TileScaleDuration = 0.2f;

    // The new tab's tiles in view grow in one after another, left to right, so the change is seen; the whole row
    // takes at most twice a tile's time however many there are.
    private void PopTilesIn(float after)
    {
        var shown = Tiles.Where(t => t.Entity.ActiveSelf).ToList();
        float stagger = Stagger(shown.Count);
        for (int i = 0; i < shown.Count; i++)
        {
            var t = shown[i].Transform;
            t.LocalScale = new Vector3(0f, 0f, 1f);
            t.TweenScale(Vector3.One, TileScaleDuration).WithEase(Engine.Tweens.Ease.OutQuart).WithDelay(after + i * stagger);
        }
        transitionEnds = Engine.Timing.Time.TimeSinceStart + after + (shown.Count == 0 ? 0f : (shown.Count - 1) * stagger + TileScaleDuration);
    }

    private static float Stagger(int tiles) => tiles == 0 ? 0f : MathF.Min(TileScaleDuration / tiles, 0.1f);

    private float transitionEnds;

    /// <summary>Whether the tiles of a tab change are still shrinking away or growing in.</summary>
    public bool IsTransitioning => Engine.Timing.Time.TimeSinceStart < transitionEnds;

    /// <summary>The old tab's tiles shrinking away, pictures only (their tiles are dressed for the new tab at once).</summary>
    public int LeavingCount => leavingTiles.Count(e => e.Alive());
    private readonly List<Entity> leavingTiles = new();

    // The old tab's tiles shrink away one after another, left to right, as copies of their pictures (a finger's lifted
    // copies go); the new tab's grow in after them. The seconds they take.
    private float ScaleOutTiles()
    {
        leavingTiles.RemoveAll(e => !e.Alive());
        if (_visibilityState == VisibilityState.Hidden || content is null || !content.ActiveInHierarchy) return 0f;
        var shown = Tiles.Where(t => t.Entity.ActiveInHierarchy && t.builder?.Values is not null).ToList();
        float stagger = Stagger(shown.Count);
        for (int i = 0; i < shown.Count; i++)
        {
            var tile = shown[i];
            tile.ClearDragDrop();
            var copy = new Entity("Leaving " + tile.Entry?.AssetId, Entity.Scene);
            copy.Transform.SetParent(Transform, keepWorld: false);
            copy.Transform.Position = tile.Transform.Position;
            copy.Transform.LocalScale = tile.Transform.LocalScale;
            var picture = copy.AddComponent<CatalogUiItemBuilder>();
            var foot = tile.builder!.uiSvgs.FirstOrDefault() is { } layer ? new Vector2(layer.Transform.LocalPosition.X, layer.Transform.LocalPosition.Y) : Vector2.Zero;
            picture.Build(tile.builder.Values!, tile.builder.Scale, tile.builder.Tint, foot, TileOrder);
            leavingTiles.Add(copy);
            copy.Transform.TweenScale(new Vector3(0f, 0f, 1f), TileScaleDuration).WithEase(Engine.Tweens.Ease.InQuart).WithDelay(i * stagger)
                .WhenEnded(() =>
                {
                    picture.Clear();
                    if (copy.Alive()) YavoDestroyer.Destroy(copy);
                });
        }
        return shown.Count == 0 ? 0f : (shown.Count - 1) * stagger + TileScaleDuration;
    }

    // The badge in a button's corner, away until something in it is new.
    private CatalogNotification MakeNotification(Entity button, Vector2 corner)
    {
        var badge = new Entity("Notification", Entity.Scene);
        badge.Transform.SetParent(button.Transform, keepWorld: false);
        badge.Transform.LocalPosition = new Vector3(corner, -0.03f);
        badge.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        LocationLight.Art()?.ShowDrawing(badge, NotificationArt, TileOrder + 3);
        badge.SetActive(false);
        return badge.AddComponent<CatalogNotification>();
    }

    private CatalogListItem MakeTile(ICatalogEntry entry, Vector2 at, float fit, int rows)
    {
        var tile = TakeTile(entry.Category);
        var e = tile.Entity;
        e.Name = "Tile " + entry.AssetId;
        e.Transform.LocalPosition = new Vector3(at, -0.05f);
        tile.Size = new Vector2(TileSize.X * fit, TileSize.Y / rows);
        e.GetComponent<CollisionArea>()!.BoxTestRect = new CollisionArea.Rectangle(-tile.Size / 2f, tile.Size);
        tile.SetCatalogEntry(entry);
        if (tile.highlightSparkle.Alive()) tile.highlightSparkle!.Size = tile.Size;
        return tile;
    }

    /// <summary>Draws the entry's picture on the tile, fitted to the tile's size and standing on its foot in the tile's middle.</summary>
    public void DrawPicture(CatalogListItem tile, ICatalogEntry entry)
    {
        var size = tile.Size;
        var (look, scale, tint) = TileLook(entry, size with { X = MathF.Min(size.X, size.Y / TileSize.Y * TileSize.X) });
        tile.builder?.Build(look, scale, tint, new Vector2(0f, -size.Y * 0.4f), TileOrder);
    }

    /// <summary>Authored: the tile templates of the pieces' tiles and of each kind of swatch's, and the picture layers' template.</summary>
    public string _catalogItemPrefab = "templates/homedesigner/catalogue/CatalogItem";
    public string _catalogWallpaperSwatchItemPrefab = "templates/homedesigner/catalogue/CatalogWallpaperSwatchItem";
    public string _catalogFlooringSwatchItemPrefab = "templates/homedesigner/catalogue/CatalogFlooringSwatchItem";
    public string _catalogPaintSwatchItemPrefab = "templates/homedesigner/catalogue/CatalogPaintSwatchItem";
    public string _catalogItemSvgPrefab = "templates/homedesigner/catalogue/CatalogItemSvg";

    // A tile without its thing, made from its kind's template: its touch area, its picture's place and its sparkle.
    private CatalogListItem NewTile(Transform parent, string template)
    {
        var made = Templates.Instantiate(template, parent);
        var tile = made?.GetComponent<CatalogListItem>();
        if (tile is null)
        {
            if (made.Alive()) YavoDestroyer.Destroy(made!);
            throw new InvalidOperationException("The tile template " + template + " makes no catalogue tile.");
        }
        tile.Strip = this;
        tile.builder ??= tile.GetComponent<CatalogUiItemBuilder>();
        if (tile.builder is not null) tile.builder.visualParent ??= tile.visualParent;
        tile.SetHighlightActive(false);
        return tile;
    }

    // A piece shows its own drawing, a paint the paint tin in its colour, a wallpaper or a flooring a sheet of itself.
    private (CatalogPrefabEntry.UiValues Look, float Scale, Color? Tint) TileLook(ICatalogEntry entry, Vector2 size) => entry switch
    {
        CatalogPrefabEntry p => (FindPrefabEntryOverrideUIValues(p), p.tileScale * MathF.Min(1f, size.X / TileSize.X), null),
        CatalogColorEntry c => (CatalogPrefabEntry.UiValues.Of(ColorTileArt), 0.9f * size.X / TileSize.X, CatalogColorEntry.Parse(c.colorFrontWall)),
        CatalogTextureEntry t => (CatalogPrefabEntry.UiValues.Of(t.tileArt), 0.9f * size.X / TileSize.X, null),
        _ => (CatalogPrefabEntry.UiValues.Of(null), 1f, null),
    };

    /// <summary>Unseen tiles sparkle, the others not.</summary>
    public void RefreshHighlight()
    {
        foreach (var tile in Tiles)
            if (tile.Entry is { } entry)
            {
                bool highlight = _unseenContent is not null && !_unseenContent.HasSeenItem(entry.Category, entry.AssetId);
                if (highlight && tile.Sparkle.Alive()) tile.Sparkle!.SetParticleColors(GetSparkleColors());
                tile.SetHighlightActive(highlight);
            }
        _highlighter?.RefreshHighlight();
    }

    /// <summary>The tabs' and category buttons' badges only.</summary>
    public void RefreshCategoryBadges() => _highlighter?.RefreshHighlight();

    /// <summary>Marks the tile's thing seen (a tap on it or the start of its drag).</summary>
    public void MarkSeen(ICatalogEntry entry) => _unseenContent?.MarkItemAsSeen(entry.Category, entry.AssetId);

    private static void PlaySound(string? path, float pitch = 1f)
    {
        if (!string.IsNullOrEmpty(path)) ISoundPlayer.Shared.PlayClip(AudioParams.Create(null, path: path, pitch: pitch));
    }

    /// <summary>Steps of a major scale, in semitones.</summary>
    private static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];

    /// <summary>The pitch of the n-th tab's sound: the tabs climb a major scale, an octave every seven.</summary>
    public static float TopCategoryPitch(int n) => MathF.Pow(1.0595f, MajorScale[n % 7] + 12 * (n / 7));

    // Made once, heard from the catalogue and kept: each tab's sound only changes its pitch.
    private AudioParams? _categoryButtonsAudioParams;

    // Counted among the tabs shown, in their order; nothing while the home designer's sounds are still loading.
    private void PlayTopCategorySound(TopCategoryID top)
    {
        if (!ResourcePackageHomeDesigner.DidFinishLoading || ResourcePackageHomeDesigner.Current?.SFX_TopCategoryButton is not { Length: > 0 } clip) return;
        if (!_categoryButtonsAudioParams.Alive())
        {
            _categoryButtonsAudioParams = AudioParams.Create(null, Transform, volume: 1f, force2D: true, path: clip);
            if (_categoryButtonsAudioParams is null) return;
            _categoryButtonsAudioParams.Temp = false;
        }
        // The tabs shown, in the order they stand in their bar.
        var shown = tabs.Where(t => t.Alive() && t.Entity.ActiveSelf).OrderBy(t => t.Transform.Parent?.Children.ToList().IndexOf(t.Transform) ?? 0);
        int n = shown.TakeWhile(t => t.TopCategory != top).Count();
        _categoryButtonsAudioParams!.Pitch = TopCategoryPitch(n);
        ISoundPlayer.Shared.PlayClip(_categoryButtonsAudioParams);
    }

    /// <summary>The pitch the last tab's sound played at; none before the first.</summary>
    public float? TopCategorySoundPitch => _categoryButtonsAudioParams.Alive() ? _categoryButtonsAudioParams!.Pitch : null;
}
