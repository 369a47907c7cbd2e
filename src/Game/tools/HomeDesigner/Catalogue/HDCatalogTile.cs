using System.Numerics;
using Engine.Core;
using Game.Foundation.Bridge;
using HomeDesigner.Catalogue;
using HomeDesigner.Interior;

/// <summary>
/// One tile of the catalogue's shelf. A tap puts its piece into the room while the room has space; a drag up out of
/// the shelf makes the piece there and carries it on with the same finger, or, for a swatch, starts the paint brush.
/// Either way its thing counts as seen.
/// </summary>
public sealed class HDCatalogTile : Component
{
    public HDCatalogStrip? Strip;
    public ICatalogEntry? Entry;
    public HighlightSparkle? Sparkle;

    private TouchInputParser? parser;
    private bool picked, draggedOut;
    private HDFurniture? carried;
    private HDPaintWallsAndFloors? brush;

    public bool IsDraggedOut => draggedOut;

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
        return Entry.DoTapAction();
    }

    public void OnPick(TouchParserManager.VTouch touch, bool inside) => (picked, draggedOut, carried, brush) = (true, false, null, null);

    public void OnMove(TouchParserManager.VTouch touch, bool inside)
    {
        if (!picked || Entry is null) return;
        var world = World(touch);
        if (!draggedOut)
        {
            if (Strip is null || world.Y < Strip.Transform.Position.Y + Strip.DragOutHeight) return;
            draggedOut = true;
            Strip.MarkSeen(Entry);
            if (Entry is ICatalogSwatchEntry swatch)
            {
                brush = HDSceneManager.Instance?.PaintTool;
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
        if (!draggedOut)
        {
            if (inside) Tap();
            return;
        }
        if (brush.Alive()) brush!.StopDrag();
        if (carried.Alive()) carried!.OnRelease(touch, true);
        (carried, brush, draggedOut) = (null, null, false);
    }

    private static Vector2 World(TouchParserManager.VTouch touch) =>
        Engine.Rendering.Camera.Main is { } camera ? Flat(camera.ScreenToWorldPoint(new Vector2(touch.Position.X, touch.Position.Y), 0)) : new Vector2(touch.Position.X, touch.Position.Y);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static bool MayAdd() => !DI.TryGet(out IHomeDesignerItemLimiter limiter) || limiter is null || limiter.AllowItemsFromHDCatalog();
}
