using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Tweens;

/// <summary>
/// The wardrobe's grid of hanging-garment buttons: its columns fitted to the panel's width (one at least), rows of
/// square slots, one button per entry kept by its id (an update adds, removes and moves buttons, never rebuilds the
/// others), a vertical scroll when the rows are taller than the panel, and every frame a report per button of
/// whether it is out of view, whose drawings are then not drawn.
/// </summary>
public sealed class WardrobeScroller : DragScrollRect
{
    /// <summary>The panel whose area is the viewport, and the content that scrolls inside it.</summary>
    public KimoView? Viewport;
    public Transform? Content;
    /// <summary>Where no view holds the panel (the stylist's outfit list), its area alone is the viewport.</summary>
    public CollisionArea? ViewportArea;
    /// <summary>The button each entry copies; inactive in the template.</summary>
    public WardrobeScrollItem? Item;
    public Entity? emptyStateImage;
    /// <summary>Pixels per unit of a picture dragged out of the grid, handed to every button.</summary>
    public float childDragSize = 75f;
    /// <summary>Clips the rows to the panel where nothing else does (the stylist's outfit list); it learns each new drawing.</summary>
    public Kimo.SVG.Runtime.SvgMeshMask? ContentMask;
    /// <summary>The grid's sizes are reckoned in UI units, this many to a world unit.</summary>
    public float UiUnitsPerWorldUnit = 150f;
    public float TargetChildWidth = StylistGridLayout.WardrobeTargetWidth;
    public bool UseSpacing = true;
    public int MinimumContentCount;
    public string TileArt = StylistScene.TileArt;
    /// <summary>The tile's drawing is this wide; a button is scaled to fill its slot.</summary>
    public float TileSize = 1.2f;
    /// <summary>Room above the first row (world units) for the panel's buttons.</summary>
    public float TopPadding;
    /// <summary>
    /// The effect's drawing over a button that an update adds (a copy made, say), which springs in from nothing;
    /// none: added buttons simply appear.
    /// </summary>
    public string addedVFX = "";
    public int AddedVfxOrder = 60;
    public const float AddedSeconds = 0.4f;
    /// <summary>Each slot of the rows gets its plain background, empty ones too.</summary>
    public bool useBackground = true;

    private readonly List<WardrobeScrollerRow> rows = new();

    /// <summary>The ids of one row, at most a row's columns of them.</summary>
    public sealed record RowData(List<string> IDs);

    private List<RowData> rowsData = new();
    public IReadOnlyList<RowData> RowsData => rowsData;

    private readonly Dictionary<string, WardrobeScrollItem> activeItems = new();
    private readonly List<string> contentList = new();
    private StylistGridLayout layout;
    private int columnCount = StylistGridLayout.MaxColumns;
    private float scroll, contentHeight;

    public event Action<string, bool>? OnButtonInView;

    public StylistGridLayout Layout => layout;
    public IReadOnlyDictionary<string, WardrobeScrollItem> ActiveItems => activeItems;
    public IReadOnlyList<string> ContentList => contentList;
    public float Scroll => scroll;

    private float MaxScroll => MathF.Max(0f, contentHeight - ViewportHeight);
    public override float VerticalNormalizedPosition => MaxScroll <= 0f ? 1f : 1f - scroll / MaxScroll;
    public override float ContentHeight => contentHeight;
    public override float ViewportHeight => MathF.Max(0f, ViewportSize.Y + TopOffsetWorld);

    /// <summary>The top edge of the viewport below the panel's top (UI units, 0 or less): a tag bar shown above the rows takes that room.</summary>
    public float ViewportTopOffset => topOffset;
    private float topOffset;
    private Tween? topOffsetTween;
    private float TopOffsetWorld => topOffset / UiUnitsPerWorldUnit;

    /// <summary>The viewport's top goes down to below a tag bar of that height (UI units), at once or over duration after delay.</summary>
    public void OpenTagsMenu(float height, float duration, float delay, bool animate) => MoveViewportTop(height, duration, delay, animate);

    /// <summary>As opening: the caller passes the height that stays above the rows (0 for none).</summary>
    public void CloseTagsMenu(float height, float duration, float delay, bool animate) => MoveViewportTop(height, duration, delay, animate);

    public const float TagsMenuSeconds = 0.3f;
    private bool tagsMenuShown;

    /// <summary>The list makes room for its tag bar when the bar shows and takes it back when it hides, sliding only when that changes.</summary>
    public void FollowTagsMenu(bool shown, float height)
    {
        bool animate = shown != tagsMenuShown;
        tagsMenuShown = shown;
        if (shown) OpenTagsMenu(height, TagsMenuSeconds, 0f, animate);
        else CloseTagsMenu(0f, TagsMenuSeconds, 0f, animate);
    }

    private void MoveViewportTop(float height, float duration, float delay, bool animate)
    {
        const float BaseTopOffset = -11.5f;
        float target = BaseTopOffset - height;
        topOffsetTween?.Kill();
        topOffsetTween = null;
        if (!animate || duration <= 0f && delay <= 0f)
        {
            SetTopOffset(target);
            return;
        }
        topOffsetTween = Tween.To(() => topOffset, SetTopOffset, target, duration, this).WithDelay(delay);
    }

    // The rows hang from the viewport's top and move down with it; the scroll stays within what is still hidden.
    private void SetTopOffset(float value)
    {
        topOffset = MathF.Min(0f, value);
        SetScroll(scroll);
    }

    public override void ScrollBy(float dy)
    {
        if (Vertical) SetScroll(scroll + dy);
    }

    private CollisionArea? Area => Viewport?.Entity.GetComponent<CollisionArea>() ?? ViewportArea;
    private Vector2 ViewportSize => Area?.BoxTestRect.Size ?? new Vector2(4f, 6f);

    private Routine? repositionGridRoutine, scrollMovementRoutine;

    /// <summary>A first layout: the columns and sizes are fitted to the panel, then the entries placed; a layout still running stops.</summary>
    public void Setup(IReadOnlyList<OutfitButtonData> entries)
    {
        StopRoutine(repositionGridRoutine);
        repositionGridRoutine = null;
        var steps = RepositionGrid(entries);
        if (Entity.ActiveInHierarchy) repositionGridRoutine = StartRoutine(steps);
        else while (steps.MoveNext()) { }
    }

    // The panel's size is known as soon as it is set up, so the grid is laid out at once, not a frame later; whether
    // the rows scroll is settled once they have been placed.
    private System.Collections.IEnumerator RepositionGrid(IReadOnlyList<OutfitButtonData> entries)
    {
        var size = ViewportSize * UiUnitsPerWorldUnit;
        layout = StylistGridLayout.ForWardrobe(size.X, size.Y, entries.Count, columnCount, TargetChildWidth, UseSpacing);
        columnCount = layout.Columns;
        // A new layout: every row is set up again with its sizes.
        DestroyRows(0);
        PlaceContent(entries, isUpdate: false);
        yield return Wait.NextFrame;
        StartScrollMovement();
    }

    /// <summary>The grid takes a new entry list in place: removed ids lose their buttons, new ones get one (with the added effect).</summary>
    public void UpdateContent(IReadOnlyList<OutfitButtonData> entries)
    {
        PlaceContent(entries, isUpdate: true);
        StartScrollMovement();
    }

    private void StartScrollMovement()
    {
        StopRoutine(scrollMovementRoutine);
        scrollMovementRoutine = null;
        if (Entity.ActiveInHierarchy) scrollMovementRoutine = StartRoutine(UpdateScrollMovement());
        else ApplyScrollMovement();
    }

    private System.Collections.IEnumerator UpdateScrollMovement()
    {
        yield return Wait.NextFrame;
        ApplyScrollMovement();
    }

    /// <summary>The rows scroll only when they are taller than the panel; otherwise they stand at the top.</summary>
    public void ApplyScrollMovement()
    {
        Vertical = contentHeight > ViewportHeight;
        if (!Vertical) SetScroll(0f);
    }

    private void PlaceContent(IReadOnlyList<OutfitButtonData> entries, bool isUpdate)
    {
        var ids = entries.Select(e => e.ClothingId).ToList();
        foreach (var gone in contentList.Where(id => !ids.Contains(id)).ToList()) Remove(gone);
        contentList.Clear();
        contentList.AddRange(ids);
        var added = ReOrder();
        foreach (var entry in entries)
        {
            var item = activeItems[entry.ClothingId];
            Bind(item, entry);
            item.SetChildDragSize(childDragSize);
        }
        if (!isUpdate) added.Clear();
        emptyStateImage?.SetActive(entries.Count == 0);
        SetScroll(scroll);
        foreach (var id in added) PlayAddedEffect(id);
        if (ContentMask is not null && ContentMask.Entity.ActiveInHierarchy) ContentMask.RuntimeSetup();
    }

    public IReadOnlyList<WardrobeScrollerRow> Rows => rows;

    /// <summary>
    /// The ids in display order as row records: a row every so many slots, and at least as many slots as the grid
    /// always shows (empty ones included). The last row is always there, so an empty list has one empty row.
    /// </summary>
    public static List<RowData> ReOrderData(IReadOnlyList<string> ids, int columns, int minimumContentCount)
    {
        columns = Math.Max(1, columns);
        int slots = Math.Max(ids.Count, minimumContentCount);
        var records = new List<RowData> { new(new List<string>()) };
        for (int i = 0; i < slots; i++)
        {
            if (i > 0 && i % columns == 0) records.Add(new RowData(new List<string>()));
            if (i < ids.Count) records[^1].IDs.Add(ids[i]);
        }
        return records;
    }

    private float Cell => layout.CellWidth / UiUnitsPerWorldUnit;
    private float Gap => layout.Spacing / UiUnitsPerWorldUnit;

    // The rows the content needs, each filled from its record; surplus rows go, kept rows keep their slots. The ids
    // given a new item are answered.
    private List<string> ReOrder()
    {
        rowsData = ReOrderData(contentList, columnCount, MinimumContentCount);
        DestroyRows(rowsData.Count);
        var made = new List<string>();
        for (int r = 0; r < rowsData.Count; r++)
        {
            if (r == rows.Count) rows.Add(AddRow(r));
            // The row's slots stand behind the buttons of its line, the row as centred as they are.
            rows[r].Transform.LocalPosition = new Vector3(0f, RowY(r), -0.005f);
            made.AddRange(UpdateRow(r, rowsData[r]));
        }
        contentHeight = TopPadding + rowsData.Count * (Cell + Gap);
        return made;
    }

    private float RowY(int r) => ViewportSize.Y / 2f - TopPadding - Cell / 2f - Gap / 2f - r * (Cell + Gap);

    private WardrobeScrollerRow AddRow(int index)
    {
        var entity = new Entity("WardrobeRow", Entity.Scene);
        entity.Transform.SetParent(Content ?? Transform, keepWorld: false);
        var row = entity.AddComponent<WardrobeScrollerRow>();
        row.Setup(columnCount, Cell, Cell, Gap, layout.EdgeSpacing / UiUnitsPerWorldUnit, evenRow: index % 2 == 0, useBackground);
        return row;
    }

    // Each id of the record takes its slot of the row: its item moved there, or a new one made; the new ids answered.
    private List<string> UpdateRow(int index, RowData record)
    {
        var made = new List<string>();
        for (int c = 0; c < record.IDs.Count; c++)
        {
            var id = record.IDs[c];
            if (!activeItems.TryGetValue(id, out var item))
            {
                activeItems[id] = item = Make(id, Cell);
                made.Add(id);
            }
            item.Transform.LocalPosition = new Vector3(-GridWidth(Cell, Gap) / 2f + Cell / 2f + c * (Cell + Gap), RowY(index), -0.01f);
        }
        return made;
    }

    // The columns and the gaps between them, centred in the panel: the edge margin falls on both sides alike.
    private float GridWidth(float cell, float gap) => columnCount * cell + Math.Max(0, columnCount - 1) * gap;

    private void DestroyRows(int keep)
    {
        for (int r = rows.Count - 1; r >= keep; r--)
        {
            if (rows[r].Entity.Alive()) Entity.Destroy(rows[r].Entity);
            rows.RemoveAt(r);
        }
    }

    /// <summary>The button springs in from nothing with a bounce and the effect shows over it.</summary>
    public void PlayAddedEffect(string id)
    {
        if (addedVFX.Length == 0 || !activeItems.TryGetValue(id, out var item)) return;
        var full = item.Transform.LocalScale;
        item.Transform.LocalScale = new Vector3(0f, 0f, full.Z);
        item.Transform.TweenScale(full, AddedSeconds).WithEase(Engine.Tweens.Ease.InBounce);
        var effect = new Entity("Added", Entity.Scene);
        effect.Transform.SetParent(item.Transform.Parent, keepWorld: false);
        // The puff's drawing stands on its foot: lowered by about half a tile, it swells over the tile's middle.
        var at = item.Transform.Position;
        effect.Transform.Position = new Vector3(at.X, at.Y - TileSize * full.Y * 0.45f, at.Z - 0.05f);
        Art?.ShowDrawing(effect, addedVFX, AddedVfxOrder);
        effect.AddComponent<SidewalkPuff>();
    }

    public void ClearAll()
    {
        foreach (var id in contentList.ToList()) Remove(id);
        contentList.Clear();
        activeItems.Clear();
        rowsData.Clear();
        DestroyRows(0);
        scroll = 0f;
    }

    public void SetOutfitButtonHighlight(string id, bool on)
    {
        if (activeItems.TryGetValue(id, out var item)) item.SetHighlight(on);
    }

    /// <summary>Marks one button selected or not; the entry keeps it for the next update.</summary>
    public void SetSelected(string id, bool selected)
    {
        if (!activeItems.TryGetValue(id, out var item)) return;
        if (item.Data is { } data) item.Data = data with { IsSelected = selected };
        item.SetSelected(selected);
    }

    /// <summary>At most one button stands selected: every other is cleared first.</summary>
    public void SetOutfitButtonSelected(string id, bool selected)
    {
        foreach (var other in activeItems.Keys.Where(k => k != id).ToList()) SetSelected(other, false);
        SetSelected(id, selected);
    }

    /// <summary>Moves the rows up by this much (world units), within the rows' height beyond the panel's.</summary>
    public void SetScroll(float value)
    {
        scroll = Math.Clamp(value, 0f, MaxScroll);
        if (Content is not null) Content.LocalPosition = Content.LocalPosition with { Y = scroll + TopOffsetWorld };
    }

    public override void Update()
    {
        UpdateEnds();
        HideMaskDrawing();
        if ((Viewport?.Transform ?? ViewportArea?.Transform) is not { } panel) return;
        TakeViewportCorners(panel);
        float bottom = viewportCorners[0].Y, top = viewportCorners[1].Y;
        float half = layout.CellWidth / UiUnitsPerWorldUnit / 2f;
        // Reported for a copy of the list: a report may change the entries.
        foreach (var (id, item) in activeItems.ToList())
        {
            float y = item.Transform.Position.Y;
            bool outOfView = StylistGridLayout.OutOfWardrobeView(y + half, y - half, top, bottom);
            item.SetButtonContentVisibility(!outOfView);
            // A button scrolled off the panel takes no touch, though part of it may show.
            if (item.Entity.GetComponent<CollisionArea>() is { } area) area.Enabled = y < top && y > bottom;
            OnButtonInView?.Invoke(id, outOfView);
        }
    }

    /// <summary>The viewport's corners in the world, bottom left, top left, top right, bottom right; the top below a tag bar's room.</summary>
    private readonly Vector3[] viewportCorners = new Vector3[4];
    public IReadOnlyList<Vector3> ViewportCorners => viewportCorners;

    private void TakeViewportCorners(Transform panel)
    {
        var size = ViewportSize;
        float left = panel.Position.X - size.X / 2f, right = left + size.X;
        float bottom = panel.Position.Y - size.Y / 2f, top = bottom + ViewportHeight;
        viewportCorners[0] = new Vector3(left, bottom, panel.Position.Z);
        viewportCorners[1] = new Vector3(left, top, panel.Position.Z);
        viewportCorners[2] = new Vector3(right, top, panel.Position.Z);
        viewportCorners[3] = new Vector3(right, bottom, panel.Position.Z);
    }

    private bool maskHidden;

    // The mask's drawing only marks where the rows show; it gets its mesh a frame after it is made.
    private void HideMaskDrawing()
    {
        if (maskHidden || ContentMask?.maskSvgReference is not { MeshComponent.IsRenderable: true } shape) return;
        foreach (var m in shape.GetOrMakeOverriddenMaterials()) m.ColorWrite = false;
        maskHidden = true;
    }

    private WardrobeScrollItem Make(string id, float cell)
    {
        var entity = Item is not null ? Entity.Instantiate(Item.Entity, Content ?? Transform) : new Entity("Outfit", Entity.Scene);
        entity.Name = "Outfit " + id;
        if (Item is null) entity.Transform.SetParent(Content ?? Transform, keepWorld: false);
        entity.Transform.LocalScale = new Vector3(cell / TileSize, cell / TileSize, 1f);
        var item = entity.GetComponent<WardrobeScrollItem>() ?? entity.AddComponent<WardrobeScrollItem>();
        entity.SetActive(true);
        Art?.ShowDrawing(entity, TileArt, 40);
        return item;
    }

    private static void Bind(WardrobeScrollItem item, OutfitButtonData data)
    {
        bool changed = item.hangingData != data.HangingClothes || item.Data?.IsAdult != data.IsAdult;
        item.Data = data;
        item.SetClick(data.OnPartClicked);
        string id = data.ClothingId;
        item.SetupDrag(data.OnDropTargetHit ?? (() => id), data.OnDragEnded, data.OnDragStarted, data.IsSelected);
        item.SetHighlight(data.IsNew);
        item.SetSelected(data.IsSelected);
        if (!changed && item.Picture is not null) return;
        item.Load(data.HangingClothes, data.IsAdult);
    }

    private void Remove(string id)
    {
        if (activeItems.Remove(id, out var item) && item.Entity.Alive()) Entity.Destroy(item.Entity);
        contentList.Remove(id);
    }

    // Quietly none where no drawing service runs (a content check reading the template).
    private static IWorldArtService? Art => DI.TryGet(out IWorldArtService a) ? a : null;
}
