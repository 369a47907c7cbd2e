using Engine.Tweens;
using HomeDesigner.Interior.GUI.Highlighting;
using System.Numerics;
using Engine.Core;
using Game.Foundation.Bridge;
using HomeDesigner.Catalogue;
using HomeDesigner.Interior;

/// <summary>
/// One tile of the catalogue's shelf. A tap puts its piece into the room while the room has space; a drag up out of
/// the shelf makes the piece there and carries it on with the same finger, or, for a swatch, starts the paint brush.
/// Either way its thing counts as seen. A drag that sets off sideways (within 25 degrees of level) scrolls the shelf:
/// the shelf's scroller decides, and hands the tile only the drags that are its own.
/// </summary>
public abstract class CatalogListItem : Component, ICatalogDragProxyTarget
{
    public CatalogView? Strip;
    public ICatalogEntry? Entry;
    /// <summary>The sparkle under the visual, shown while the thing is new.</summary>
    public HighlightSparkle? highlightSparkle;
    public HighlightSparkle? Sparkle { get => highlightSparkle; set => highlightSparkle = value; }
    /// <summary>The child named "Visual" that holds the picture.</summary>
    public Entity? visualParent;
    /// <summary>The tile's picture; its lifted copy is drawn the same way.</summary>
    public CatalogUiItemBuilder? builder;
    /// <summary>The size the lifted copy grows to.</summary>
    public float _targetScale = 1f;
    /// <summary>The tile's touch size, which its picture fits.</summary>
    public Vector2 Size = new(1.4f, 1.1f);

    /// <summary>Seconds after one tile's tap before any tile's tap adds again, so a double tap adds one piece.</summary>
    public const float TAP_ADD_COOLDOWN = 0.1f;
    /// <summary>The cosine of 25 degrees: a drag nearer level than this scrolls.</summary>
    public static float dragDotThreshold => HomeDesigner.CatalogScrollRect.dragDotThreshold;
    /// <summary>How far the finger goes before the drag's direction is judged.</summary>
    public const float DirectionAfter = 0.15f;

    /// <summary>Shows the entry: its picture, and the entry kept for a tap or a drag.</summary>
    public abstract void SetCatalogEntry(ICatalogEntry entry);

    /// <summary>Empties the tile for its pool: no entry, no lifted copy, no picture.</summary>
    public abstract void CleanUp();

    protected void ForgetEntry()
    {
        Entry = null;
        ClearDragDrop();
        builder?.Clear();
    }

    private TouchParserManager.VTouch? touching;
    private bool picked, judged, draggedOut, scrolling;
    private Vector2 pickedAt, lastAt;
    private HDFurniture? carried;
    private HDPaintWallsAndFloors? brush;
    // The copy each finger carries over the shelf, by the finger's id.
    private readonly Dictionary<int, Entity> dragSubjects = new();
    private Vector3 dragOffset;

    /// <summary>The copy of the tile a finger carries over the shelf, before it leaves the shelf and becomes the thing.</summary>
    public Entity? LiftedCopy => dragSubjects.Values.FirstOrDefault(c => c.Alive());

    public bool IsDraggedOut => draggedOut;
    public bool IsScrolling => scrolling;
    /// <summary>Whether a finger holds the tile now.</summary>
    public bool IsHeld => picked;

    private TouchInputParser? parser;

    protected override void OnEnable()
    {
        parser ??= GetComponent<TouchInputParser>();
        if (parser is null) return;
        parser.OnPick += OnPick;
        parser.OnMove += OnMove;
        parser.OnHold += OnMove;
        parser.OnRelease += OnRelease;
        parser.OnForceRelease += OnRelease;
    }

    protected override void OnDisable()
    {
        if (parser is null) return;
        parser.OnPick -= OnPick;
        parser.OnMove -= OnMove;
        parser.OnHold -= OnMove;
        parser.OnRelease -= OnRelease;
        parser.OnForceRelease -= OnRelease;
    }

    /// <summary>Puts the piece into the room; nothing when the room is full or the thing is a swatch. What was made, if anything.</summary>
    public IGameElementAdapter? Tap()
    {
        // A full house or a tap right after another's takes nothing, and the thing stays new.
        if (Entry is null || !MayAdd()) return null;
        float now = Engine.Timing.Time.TimeSinceStart;
        if (Strip is { } strip)
        {
            if (strip.LastTapAddTime is { } last && now - last < TAP_ADD_COOLDOWN) return null;
            strip.LastTapAddTime = now;
        }
        MarkAsSeen();
        return Entry is ICatalogSwatchEntry ? null : Entry.DoTapAction();
    }

    /// <summary>Shows or hides the tile's drawing and sparkle (a held tile scrolled past the shelf's end keeps its touch).</summary>
    public void ShowDrawing(bool shown)
    {
        foreach (var child in Transform.Children.ToList())
            child.Entity.SetActive(shown && (child.Entity != highlightSparkle?.Entity || sparkleWanted));
    }

    private bool sparkleWanted;

    /// <summary>Whether the tile's thing is new, so its sparkle shows.</summary>
    public void SetHighlightActive(bool active)
    {
        sparkleWanted = active;
        if (highlightSparkle.Alive()) highlightSparkle!.Entity.SetActive(active);
    }

    /// <summary>The colours of the sparkle's stars.</summary>
    public void SetHighlightColors(Engine.Rendering.Color[] colors)
    {
        if (highlightSparkle.Alive()) highlightSparkle!.SetParticleColors(colors);
    }

    /// <summary>The thing counts as seen, and the sparkle goes.</summary>
    public void MarkAsSeen()
    {
        if (Entry is not null) Strip?.MarkSeen(Entry);
        SetHighlightActive(false);
    }

    public void OnPick(TouchParserManager.VTouch touch, bool inside)
    {
        (picked, judged, draggedOut, scrolling, carried, brush, touching) = (true, false, false, false, null, null, touch);
        pickedAt = lastAt = World(touch);
    }

    // Once the finger has gone far enough to tell its way, the shelf's scroller decides whose drag it is.
    public void OnMove(TouchParserManager.VTouch touch, bool inside)
    {
        if (!picked || Entry is null) return;
        var world = World(touch);
        if (!judged)
        {
            if (Vector2.Distance(world, pickedAt) < DirectionAfter) return;
            judged = true;
            var scroller = Strip?.ScrollRect;
            if (scroller is not null) scrolling = !scroller.OnBeginDrag(touch, world - pickedAt, this);
            else OnBeginDrag(touch);
        }
        float along = world.X - lastAt.X;
        lastAt = world;
        if (Strip?.ScrollRect is { } rect) rect.OnDrag(touch, along);
        else if (!scrolling) OnDrag(touch);
    }

    public void OnRelease(TouchParserManager.VTouch touch, bool inside)
    {
        if (!picked) return;
        picked = false;
        if (!judged)
        {
            ClearDragDrop();
            if (inside) Tap();
            return;
        }
        if (Strip?.ScrollRect is { } rect) rect.OnEndDrag(touch);
        else if (!scrolling) OnEndDrag(touch);
        scrolling = false;
    }

    // A drag that sets off steeply lifts a copy of the tile, which grows a little and follows the finger over the shelf.
    public virtual void OnBeginDrag(TouchParserManager.VTouch touch)
    {
        if (Entry is null || !MayAdd() && Entry is not ICatalogSwatchEntry) return;
        Strip?.MarkSeen(Entry);
        DropCopy(touch.TouchId);
        var visual = builder?.visualParent ?? visualParent ?? Entity;
        var copy = new Entity("Lifted " + Entry.AssetId, Entity.Scene);
        copy.Transform.Position = visual.Transform.Position + new Vector3(0f, 0f, -0.3f);
        var picture = copy.AddComponent<CatalogUiItemBuilder>();
        var foot = builder?.uiSvgs.FirstOrDefault() is { } layer ? new Vector2(layer.Transform.LocalPosition.X, layer.Transform.LocalPosition.Y) : Vector2.Zero;
        picture.Build(builder?.Values ?? CatalogPrefabEntry.UiValues.Of(null), builder?.Scale ?? 1f, builder?.Tint, foot, (Strip?.TileOrder ?? 60) + 8);
        dragSubjects[touch.TouchId] = copy;
        dragOffset = copy.Transform.Position - new Vector3(pickedAt, 0f);
        copy.Transform.TweenScale(new Vector3(_targetScale, _targetScale, 1f), 0.2f).WithEase(Engine.Tweens.Ease.InOutCubic);
        if (ResourcePackageHomeDesigner.DidFinishLoading && ResourcePackageHomeDesigner.Current?.SFX_ItemBeginDrag is { Length: > 0 } clip)
            ISoundPlayer.Shared.PlayClip(AudioParams.Create(null, path: clip, pitchVariations: new Vector2(0.03f, 0.03f)));
    }

    // Over the shelf the copy follows the finger; past the shelf's top it becomes the piece (or the brush), which
    // takes the finger over.
    public virtual void OnDrag(TouchParserManager.VTouch touch)
    {
        if (Entry is null) return;
        var world = World(touch);
        if (!draggedOut)
        {
            if (dragSubjects.TryGetValue(touch.TouchId, out var copy) && copy.Alive()) copy.Transform.Position = new Vector3(world, 0f) + dragOffset;
            if (Strip is null || world.Y < Strip.Transform.Position.Y + Strip.DragOutHeight) return;
            draggedOut = true;
            DropCopy(touch.TouchId);
            Strip.MarkSeen(Entry);
            if (Entry is ICatalogSwatchEntry swatch)
            {
                brush = HDSceneManager.Instance?.PaintWallsAndFloorsComponent;
                brush?.StartDrag(swatch.GetPaintParams(), swatch.GetInfo(), world);
            }
            else if (MayAdd())
            {
                HDSceneManager.Instance?.AttachOrDeleteFloatingFurniture(true);
                carried = Entry.InstantiateDragObject(new Vector3(world, 0f)) as HDFurniture;
                carried?.OnPick(touch, true);
            }
            return;
        }
        if (brush.Alive()) brush!.Drag(world);
        if (carried.Alive()) carried!.OnMove(touch, true);
    }

    public virtual void OnEndDrag(TouchParserManager.VTouch touch)
    {
        DropCopy(touch.TouchId);
        if (!draggedOut) return;
        if (brush.Alive()) brush!.StopDrag();
        if (carried.Alive()) carried!.OnRelease(touch, true);
        (carried, brush, draggedOut) = (null, null, false);
    }

    private void DropCopy(int pointer)
    {
        if (dragSubjects.Remove(pointer, out var copy) && copy.Alive()) YavoDestroyer.Destroy(copy);
    }

    /// <summary>Every lifted copy goes.</summary>
    public void ClearDragDrop()
    {
        foreach (var copy in dragSubjects.Values)
            if (copy.Alive()) YavoDestroyer.Destroy(copy);
        dragSubjects.Clear();
    }

    protected override void OnDestroy() => ClearDragDrop();

    private static Vector2 World(TouchParserManager.VTouch touch) =>
        Engine.Rendering.Camera.Main is { } camera ? Flat(camera.ScreenToWorldPoint(new Vector2(touch.Position.X, touch.Position.Y), 0)) : new Vector2(touch.Position.X, touch.Position.Y);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static bool MayAdd() => !DI.TryGet(out IHomeDesignerItemLimiter limiter) || limiter is null || limiter.AllowItemsFromHDCatalog();
}
