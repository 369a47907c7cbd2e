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
/// Either way its thing counts as seen. A drag that sets off sideways (within 25 degrees of level) scrolls the shelf.
/// </summary>
public sealed class CatalogListItem : Component
{
    public CatalogView? Strip;
    public ICatalogEntry? Entry;
    public HighlightSparkle? Sparkle;
    /// <summary>The tile's picture; its lifted copy is drawn the same way.</summary>
    public CatalogUiItemBuilder? builder;
    /// <summary>The size the lifted copy grows to.</summary>
    public float _targetScale = 1f;

    /// <summary>Seconds after one tile's tap before any tile's tap adds again, so a double tap adds one piece.</summary>
    public const float TAP_ADD_COOLDOWN = 0.1f;
    /// <summary>The cosine of 25 degrees: a drag nearer level than this scrolls.</summary>
    public const float dragDotThreshold = 0.9063078f;
    /// <summary>How far the finger goes before the drag's direction is judged.</summary>
    public const float DirectionAfter = 0.15f;

    private TouchInputParser? parser;
    private bool picked, draggedOut, scrolling, judged;
    private Vector2 pickedAt, lastAt;
    private HDFurniture? carried;
    private HDPaintWallsAndFloors? brush;
    private Entity? liftedCopy;
    private Vector3 dragOffset;

    /// <summary>The copy of the tile a finger carries over the shelf, before it leaves the shelf and becomes the thing.</summary>
    public Entity? LiftedCopy => liftedCopy.Alive() ? liftedCopy : null;

    public bool IsDraggedOut => draggedOut;
    public bool IsScrolling => scrolling;
    /// <summary>Whether a finger holds the tile now.</summary>
    public bool IsHeld => picked;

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
        if (Entry is null) return null;
        Strip?.MarkSeen(Entry);
        if (Entry is ICatalogSwatchEntry || !MayAdd()) return null;
        float now = Engine.Timing.Time.TimeSinceStart;
        if (Strip is { } strip)
        {
            if (strip.LastTapAddTime is { } last && now - last < TAP_ADD_COOLDOWN) return null;
            strip.LastTapAddTime = now;
        }
        return Entry.DoTapAction();
    }

    /// <summary>Shows or hides the tile's drawing and sparkle (a held tile scrolled past the shelf's end keeps its touch).</summary>
    public void ShowDrawing(bool shown)
    {
        foreach (var child in Transform.Children.ToList())
            child.Entity.SetActive(shown && (child.Entity.Name != "Sparkle" || sparkleWanted));
    }

    private bool sparkleWanted;

    /// <summary>Whether the tile's thing is new, so its sparkle shows.</summary>
    public void SetHighlightActive(bool active)
    {
        sparkleWanted = active;
        if (Sparkle.Alive()) Sparkle!.Entity.SetActive(active);
    }

    public void OnPick(TouchParserManager.VTouch touch, bool inside)
    {
        (picked, draggedOut, scrolling, judged, carried, brush) = (true, false, false, false, null, null);
        pickedAt = lastAt = World(touch);
    }

    public void OnMove(TouchParserManager.VTouch touch, bool inside)
    {
        if (!picked || Entry is null) return;
        var world = World(touch);
        if (!judged && Vector2.Distance(world, pickedAt) >= DirectionAfter)
        {
            judged = true;
            var direction = Vector2.Normalize(world - pickedAt);
            scrolling = Strip is not null && MathF.Abs(direction.X) >= dragDotThreshold;
            if (!scrolling) Lift();
        }
        if (scrolling)
        {
            Strip?.ScrollBy(world.X - lastAt.X);
            lastAt = world;
            return;
        }
        lastAt = world;
        if (!draggedOut)
        {
            if (liftedCopy.Alive()) liftedCopy!.Transform.Position = new Vector3(world, 0f) + dragOffset;
            if (Strip is null || world.Y < Strip.Transform.Position.Y + Strip.DragOutHeight) return;
            draggedOut = true;
            DropCopy();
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

    public void OnRelease(TouchParserManager.VTouch touch, bool inside)
    {
        if (!picked) return;
        picked = false;
        DropCopy();
        if (scrolling)
        {
            scrolling = false;
            Strip?.ScrollBy(0f);
            return;
        }
        if (!draggedOut)
        {
            if (inside) Tap();
            return;
        }
        if (brush.Alive()) brush!.StopDrag();
        if (carried.Alive()) carried!.OnRelease(touch, true);
        (carried, brush, draggedOut) = (null, null, false);
    }

    // A drag that sets off steeply lifts a copy of the tile, which grows a little and follows the finger over the shelf.
    private void Lift()
    {
        if (Entry is null || !MayAdd() && Entry is not ICatalogSwatchEntry) return;
        Strip?.MarkSeen(Entry);
        DropCopy();
        var visual = builder?.visualParent ?? Entity;
        liftedCopy = new Entity("Lifted " + Entry.AssetId, Entity.Scene);
        liftedCopy.Transform.Position = visual.Transform.Position + new Vector3(0f, 0f, -0.3f);
        var copy = liftedCopy.AddComponent<CatalogUiItemBuilder>();
        var foot = builder?.uiSvgs.FirstOrDefault() is { } layer ? new Vector2(layer.Transform.LocalPosition.X, layer.Transform.LocalPosition.Y) : Vector2.Zero;
        copy.Build(builder?.Values ?? HomeDesigner.Catalogue.CatalogPrefabEntry.UiValues.Of(null), builder?.Scale ?? 1f, builder?.Tint, foot, (Strip?.TileOrder ?? 60) + 8);
        dragOffset = liftedCopy.Transform.Position - new Vector3(pickedAt, 0f);
        liftedCopy.Transform.TweenScale(new Vector3(_targetScale, _targetScale, 1f), 0.2f).WithEase(Engine.Tweens.Ease.InOutCubic);
        if (ResourcePackageHomeDesigner.DidFinishLoading && ResourcePackageHomeDesigner.Current?.SFX_ItemBeginDrag is { Length: > 0 } clip)
            ISoundPlayer.Shared.PlayClip(AudioParams.Create(null, path: clip, pitchVariations: new Vector2(0.03f, 0.03f)));
    }

    private void DropCopy()
    {
        if (liftedCopy.Alive()) YavoDestroyer.Destroy(liftedCopy!);
        liftedCopy = null;
    }

    protected override void OnDestroy() => DropCopy();

    private static Vector2 World(TouchParserManager.VTouch touch) =>
        Engine.Rendering.Camera.Main is { } camera ? Flat(camera.ScreenToWorldPoint(new Vector2(touch.Position.X, touch.Position.Y), 0)) : new Vector2(touch.Position.X, touch.Position.Y);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static bool MayAdd() => !DI.TryGet(out IHomeDesignerItemLimiter limiter) || limiter is null || limiter.AllowItemsFromHDCatalog();
}
