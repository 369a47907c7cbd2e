using System.Numerics;
using Engine.Core;
using UISystem.Components;

/// <summary>
/// A garment in edit mode's grid: a tap runs what the edit view gave it (on or off the mannequin); a finger that moves
/// on it lifts a picture of the garment, which follows the finger and, let go over the mannequin, is handed to the
/// edit view as a drop. Its dot shows while the garment is new to the child.
/// </summary>
public sealed class StylistGarmentButton : TapButton
{
    /// <summary>How far (world units) a finger moves before a touch is a drag, not a tap.</summary>
    public const float DragThreshold = 0.2f;
    public string PartId = "";
    public Entity? NewBadge;
    /// <summary>The garment's picture, carried under the finger while dragged.</summary>
    public string PreviewArt = "";
    public float PreviewScale = 0.8f;
    public Vector2 PreviewOffset;
    private UIButtonAnimator? animator;
    private TouchInputParser? parser;
    private Vector3 downAt;
    private int pointerId = -1;
    private bool dragging;
    private Entity? dragVisual;

    /// <summary>What a tap does; set each time the grid shows the button.</summary>
    public Action? OnPressed;
    /// <summary>A drag begins (its sound); the drop answers what the drag hands over.</summary>
    public Action? OnDragStarted;
    public Func<object?>? OnDropTargetHit;
    /// <summary>Where a drag let go goes: the edit view's drop on the mannequin, when over it.</summary>
    public StylistOutfitEditView? EditView;
    public bool Selected { get; private set; }
    public bool Highlighted { get; private set; }
    public bool Dragging => dragging;

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshBadge();
        parser ??= Entity.GetComponent<TouchInputParser>();
        if (parser is null) return;
        parser.OnPick += Pick;
        parser.OnMove += Move;
        parser.OnHold += Move;
        parser.OnRelease += Release;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (parser is not null)
        {
            parser.OnPick -= Pick;
            parser.OnMove -= Move;
            parser.OnHold -= Move;
            parser.OnRelease -= Release;
        }
        EndDrag();
    }

    public void RefreshBadge() => NewBadge?.SetActive(StylistSession.Unseen is { } unseen && !unseen.HasSeenItem(PartId));

    /// <summary>Chosen, the tile is tinted as the outfit lists tint theirs; a highlight ends with it.</summary>
    public void SetSelected(bool selected)
    {
        Selected = selected;
        Highlighted = false;
        LocationLight.Art()?.Tint(Entity, selected ? OutfitPartButton.DefaultSelectedColor : Engine.Rendering.Color.White);
    }

    public void SetHighlight(bool on) => Highlighted = on;

    protected override void OnTapped()
    {
        // The end of a drag is no tap.
        if (dragging) return;
        (animator ??= new UIButtonAnimator(Transform)).PlayPunch();
        OnPressed?.Invoke();
    }

    private Vector3? WorldAt(TouchParserManager.VTouch touch) =>
        (parser?.TargetCamera ?? Engine.Rendering.Camera.Main)?.ScreenToWorldPoint(new Vector2(touch.Position.X, touch.Position.Y));

    private void Pick(TouchParserManager.VTouch touch, bool inside)
    {
        pointerId = touch.TouchId;
        downAt = WorldAt(touch) ?? Transform.Position;
        dragging = false;
    }

    private void Move(TouchParserManager.VTouch touch, bool inside)
    {
        if (touch.TouchId != pointerId || WorldAt(touch) is not { } at) return;
        if (!dragging && Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(downAt.X, downAt.Y)) > DragThreshold)
        {
            dragging = true;
            dragVisual = new Entity("Dragged " + Entity.Name, Entity.Scene);
            // Drawn in body space, centred under the finger as in its tile.
            var picture = new Entity("Picture", Entity.Scene);
            picture.Transform.SetParent(dragVisual.Transform, keepWorld: false);
            picture.Transform.LocalPosition = new Vector3(PreviewOffset, 0f);
            picture.Transform.LocalScale = new Vector3(PreviewScale, PreviewScale, 1f);
            if (PreviewArt.Length > 0) LocationLight.Art()?.ShowDrawing(picture, PreviewArt, 70);
            OnDragStarted?.Invoke();
        }
        // Carried in front of everything it passes over.
        if (dragVisual.Alive()) dragVisual!.Transform.Position = new Vector3(at.X, at.Y, Transform.Position.Z - 2f);
    }

    private void Release(TouchParserManager.VTouch touch, bool inside)
    {
        if (touch.TouchId != pointerId) return;
        pointerId = -1;
        if (!dragging) return;
        if (WorldAt(touch) is { } at && EditView?.MannequinView?.Entity.GetComponent<CollisionArea>() is { } area && area.Contains(at with { Z = 0f }))
            EditView.DropOnMannequin(OnDropTargetHit?.Invoke());
        EndDrag();
    }

    private void EndDrag()
    {
        dragging = false;
        if (dragVisual.Alive()) Entity.Destroy(dragVisual!);
        dragVisual = null;
    }
}
