using System.Numerics;
using Engine.Core;
using UISystem.DragDropSystem;

/// <summary>
/// One button of the wardrobe's grid: a short tap is its tap; a finger that moves on it lifts a picture of the
/// garment (the drag element source makes it), which follows the finger until the finger lets go, over the panel's
/// drop target (the drag is put back) or anywhere else (cancelled), or leaves the panel and the world takes over.
/// </summary>
public sealed class WardrobeScrollItem : Component
{
    /// <summary>How far (world units) a finger moves before a touch is a drag, not a tap.</summary>
    public const float DragThreshold = 0.2f;
    /// <summary>The list's pictures are drawn at this many pixels per unit; the one under the finger at <see cref="childDragSize"/>.</summary>
    public const float ListPixelsPerUnit = 125f;

    /// <summary>Pixels per unit of the picture under the finger while dragging: smaller than in the list, so the finger does not hide the room.</summary>
    public float childDragSize = 75f;

    public void SetChildDragSize(float size) => childDragSize = size;

    public float DragPictureScale => childDragSize / ListPixelsPerUnit;

    public OutfitButtonData? Data;
    /// <summary>The button's look and tap; made on the item where the template has none.</summary>
    public OutfitPartButton? partButton;
    public OutfitPartButton PartButton => partButton ??= Entity.GetComponent<OutfitPartButton>() ?? Entity.AddComponent<OutfitPartButton>();
    public Entity? Picture => PartButton.buttonContentImage;
    public Entity? NewBadge => PartButton.buttonHighlight;
    /// <summary>The picture under the finger is a copy of this (inactive in the template), its drag element on it.</summary>
    public DragElement? DragPicture;
    /// <summary>Where an item let go is put back: the panel's own drop target.</summary>
    public DropTargetElement? PutBack;

    private TouchInputParser? parser;
    private DragElementSource? source;
    private Entity? dragVisual;
    private Vector2 downAt;
    private int pointerId = -1;
    private bool dragging, scrolling;
    private DragScrollRect? list;
    private float lastWorldY;

    /// <summary>Where the finger on this button is now, in screen pixels.</summary>
    public Vector2 PointerAt { get; private set; }
    public int PointerId => pointerId;
    public bool Dragging => dragging;
    /// <summary>The finger's drag on this button runs the list's scroll instead of lifting the garment.</summary>
    public bool Scrolling => scrolling;

    protected override void OnEnable()
    {
        parser ??= Entity.GetComponent<TouchInputParser>();
        list ??= Entity.GetComponentInParent<DragScrollRect>(includeInactive: true);
        if (parser is null) return;
        parser.OnPick += Pick;
        parser.OnMove += Move;
        parser.OnHold += Move;
        parser.OnRelease += Release;
    }

    protected override void OnDisable()
    {
        if (parser is null) return;
        parser.OnPick -= Pick;
        parser.OnMove -= Move;
        parser.OnHold -= Move;
        parser.OnRelease -= Release;
    }

    private DragElementSource Source => source ??= PartButton.GetDragElementSource() ?? Entity.AddComponent<DragElementSource>();

    /// <summary>
    /// The picture lifted from this button: what a drop target that takes it is handed, what a drag ending on none
    /// does, what the drag's start does. Whether the entry is selected changes nothing here.
    /// </summary>
    public void SetupDrag(Func<object?> onDropTargetHit, Action<object?>? onDragEnded, Action<DragPointer> onDragStarted, bool isSelected)
    {
        Source.SetFuncForCreatingDragVisual(CreateDragVisual);
        Source.SetOnDropTargetHitEvent(onDropTargetHit);
        Source.SetOnDragStartedEvent(p => { if (p is DragPointer pointer) onDragStarted(pointer); });
        Source.SetOnDragEndedEvent(data =>
        {
            dragVisual = null;
            onDragEnded?.Invoke(data);
        });
    }

    /// <summary>Shows the entry's mark.</summary>
    public void SetHighlight(bool on) => PartButton.SetHighlight(on);

    /// <summary>The tile is tinted while its outfit is the one selected.</summary>
    public void SetSelected(bool selected) => PartButton.SetSelected(selected);

    public bool Selected => Data?.IsSelected == true;

    /// <summary>Out of view, the button's picture is not drawn.</summary>
    public void SetButtonContentVisibility(bool visible) => PartButton.SetButtonContentVisibility(visible);

    public void SetClick(Action? action) => PartButton.SetOnButtonPressedAction(action);

    public Transform GetRectTransform() => PartButton.GetRectTransform();

    /// <summary>The picture last loaded onto the button.</summary>
    public string? hangingData;

    /// <summary>Shows the entry's picture on the button, an outfit's full size.</summary>
    public void Load(string? picture, bool isAdult)
    {
        hangingData = picture;
        PartButton.SetButtonContent(picture, isSmallItem: false, isAdult);
    }

    private void Pick(TouchParserManager.VTouch touch, bool inside)
    {
        pointerId = touch.TouchId;
        downAt = PointerAt = new Vector2(touch.Position.X, touch.Position.Y);
        dragging = scrolling = false;
        list?.OnPress();
    }

    private void Move(TouchParserManager.VTouch touch, bool inside)
    {
        if (touch.TouchId != pointerId) return;
        PointerAt = new Vector2(touch.Position.X, touch.Position.Y);
        var pointer = new DragPointer(pointerId, PointerAt);
        if (scrolling)
        {
            ScrollWith(PointerAt);
            return;
        }
        if (!dragging && WorldDistance(downAt, PointerAt) > DragThreshold)
        {
            // Up or down in a list that can move that way scrolls it; any other drag lifts the garment.
            var delta = WorldAt(PointerAt) - WorldAt(downAt);
            if (list is not null && delta is { } d && !list.DragGoesToElement(Entity, new Vector2(d.X, d.Y)))
            {
                scrolling = true;
                lastWorldY = WorldAt(downAt)?.Y ?? 0f;
                ScrollWith(PointerAt);
                return;
            }
            dragging = true;
            Source.SetDragStarted(pointer);
        }
        if (dragVisual.Alive()) dragVisual!.GetComponent<DragElement>()?.Drag(pointer);
    }

    private void Release(TouchParserManager.VTouch touch, bool inside)
    {
        if (touch.TouchId != pointerId) return;
        var pointer = new DragPointer(pointerId, new Vector2(touch.Position.X, touch.Position.Y));
        // A scroll's end is no tap.
        if (!dragging && !scrolling) PartButton.Press();
        else if (dragging && dragVisual.Alive())
        {
            // Let go over the panel: the drag is put back; over the stylist's mannequin the outfit is put on it;
            // anywhere else it is cancelled.
            if (PutBack?.Entity.GetComponent<KimoView>() is { } panel && panel.HitTestScreenPosition(new Vector3(pointer.ScreenPosition, 0f))) PutBack.Drop(pointer);
            else if (Entity.FindFirst<StylistMannequinView>() is { } mannequin && WorldAt(pointer.ScreenPosition) is { } world) mannequin.TryDrop(world, Data?.ClothingId);
            dragVisual!.GetComponent<DragElement>()?.EndDrag(pointer);
        }
        dragVisual = null;
        dragging = scrolling = false;
        pointerId = -1;
    }

    private void ScrollWith(Vector2 screen)
    {
        float y = WorldAt(screen)?.Y ?? lastWorldY;
        list?.ScrollBy(y - lastWorldY);
        lastWorldY = y;
    }

    private Entity CreateDragVisual()
    {
        var visual = DragPicture is not null ? Entity.Instantiate(DragPicture.Entity) : new Entity("Dragged " + Entity.Name, Entity.Scene);
        visual.Name = "Dragged " + Entity.Name;
        visual.SetActive(true);
        visual.Transform.LocalScale = new Vector3(DragPictureScale, DragPictureScale, 1f);
        if (Data?.DraggingHangingClothes is { } picture)
        {
            var drawing = new Entity("Picture", Entity.Scene);
            drawing.Transform.SetParent(visual.Transform, keepWorld: false);
            var (at, scale) = StylistScene.FitIntoTile(picture);
            // Nearer than what it is carried over (the mannequin stands at the drag's own depth).
            drawing.Transform.LocalPosition = new Vector3(at, -DragPictureLift);
            drawing.Transform.LocalScale = new Vector3(scale * 2f, scale * 2f, 1f);
            Art?.ShowDrawing(drawing, picture, 60);
        }
        return dragVisual = visual;
    }

    private const float DragPictureLift = 0.5f;

    private Vector3? WorldAt(Vector2 screen) => (parser?.TargetCamera ?? Engine.Rendering.Camera.Main)?.ScreenToWorldPoint(screen);

    private float WorldDistance(Vector2 a, Vector2 b)
    {
        var camera = parser?.TargetCamera ?? Engine.Rendering.Camera.Main;
        if (camera is null) return Vector2.Distance(a, b);
        return Vector3.Distance(camera.ScreenToWorldPoint(a), camera.ScreenToWorldPoint(b));
    }

    // Quietly none where no drawing service runs (a content check reading the template).
    private static IWorldArtService? Art => DI.TryGet(out IWorldArtService a) ? a : null;
}
