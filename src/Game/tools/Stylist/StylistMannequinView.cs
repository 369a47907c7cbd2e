using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// The mannequin of the stylist: the adult and the baby figure (each a clothing part helper), dressed with an
/// outfit's clothing animations; its skin colour; and its slide between the menu's and the edit view's resting places.
/// </summary>
public sealed class StylistMannequinView : Component, IUpdate, IStylistMannequinView
{
    public const float MoveSeconds = 0.5f;

    public ClothingPartHelper? Adult, Baby;
    public Entity? AdultRoot, BabyRoot, AdultUnseenBadge, BabyUnseenBadge;
    /// <summary>The moving root and the x of the left and right resting places.</summary>
    public Transform? Root;
    public float LeftX, RightX;
    /// <summary>How far right of its resting place the mannequin starts its entry slide.</summary>
    public float IntroDistance = 6f;
    /// <summary>The dressing puff's drawing, shown over the figure at every change that asks for it.</summary>
    public string PuffArt = "";
    public int PuffOrder = 60;
    /// <summary>The puff stands this far above the figure's feet.</summary>
    public float PuffHeight = 2f;
    /// <summary>The buttons beside the mannequin: clone and delete in the menu, tag, undo and redo in edit mode.</summary>
    public MannequinActionButtons? ActionButtons;

    /// <summary>The shape of the curve move over its half second (0..1 to 0..1); an ease out when none is set.</summary>
    public Engine.Curves.Curve? MovementCurve;
    public const float CurveMoveEndDistance = 0.05f;

    private bool editViewActive;
    private Vector3 curveFrom, curveTo;
    private float curveTime = -1f;
    private TouchInputParser? mannequinTouch;
    private float moveFrom, moveTo, moveTime = -1f;
    private Action? moveDone;

    public event Action? OnMoveRightDone, OnMoveLeftDone;
    public event Action? OnCopyButtonPressed, OnDeleteButtonPressed, OnTagBarButtonPressed, OnUndoButtonPressed, OnRedoButtonPressed;
    public event Action<string>? TagSelectedAction;
    /// <summary>A tap on the mannequin.</summary>
    public event Action? OnMannequinPressedRight;

    protected override void Start()
    {
        mannequinTouch = Entity.GetComponent<TouchInputParser>();
        if (mannequinTouch is not null) mannequinTouch.OnRelease += MannequinReleased;
        if (ActionButtons is null) return;
        ActionButtons.OnClonePressed += () => OnCopyButtonPressed?.Invoke();
        ActionButtons.OnDeletePressed += () => OnDeleteButtonPressed?.Invoke();
        ActionButtons.OnTagPressed += () => OnTagBarButtonPressed?.Invoke();
        ActionButtons.TagSelected += tag => TagSelectedAction?.Invoke(tag);
        // The presses reach whatever handles the view's undo and redo events when pressed, so a presenter made
        // after this first frame is heard too.
        ActionButtons.SetUndoButtons(() => OnUndoButtonPressed?.Invoke(), () => OnRedoButtonPressed?.Invoke());
    }

    protected override void OnDestroy()
    {
        if (mannequinTouch is not null) mannequinTouch.OnRelease -= MannequinReleased;
    }

    private void MannequinReleased(TouchParserManager.VTouch touch, bool inside)
    {
        if (inside) OnMannequinPressedRight?.Invoke();
    }

    public void SetUndoButtonEnabled(bool enabled) => ActionButtons?.SetUndoButtonEnabled(enabled);
    public void SetRedoButtonEnabled(bool enabled) => ActionButtons?.SetRedoButtonEnabled(enabled);
    /// <summary>The tag bar marks the tag as the outfit's.</summary>
    public void SetSelectedTag(string? tag) => ActionButtons?.TagBar?.UpdateTagGraphic(tag);
    public void SetTagButtonIcon(string? tag) => ActionButtons?.SetTagButtonIcon(tag);
    public void ShowTagBar() => ActionButtons?.ShowTagBar();
    public void HideTagBar(string? tag) => ActionButtons?.HideTagBar(tag);
    public void ShowTagButton(bool animate) => ActionButtons?.SetTagButtonVisible(true, animate);
    public void HideTagButton(bool animate) => ActionButtons?.SetTagButtonVisible(false, animate);
    /// <summary>Shows or hides the tag button at once.</summary>
    public void SetFilterTagEnabled(bool visible) => ActionButtons?.SetTagButtonVisible(visible, animate: false);
    public void ShowUndoButton(bool animate) => ActionButtons?.UndoAnimation?.Show(animate);
    public void HideUndoButton(bool animate) => ActionButtons?.UndoAnimation?.Hide(animate);
    public void ShowRedoButton(bool animate) => ActionButtons?.RedoAnimation?.Show(animate);
    public void HideRedoButton(bool animate) => ActionButtons?.RedoAnimation?.Hide(animate);

    private Action<string?>? dropped;

    public void SetOnDroppedOnMannequinAction(Action<string?> action) => dropped = action;

    /// <summary>A drag let go at the world point: over the mannequin its payload is handed on, and the drop is taken.</summary>
    public bool TryDrop(Vector3 worldPoint, string? payload)
    {
        if (dropped is null || Entity.GetComponent<CollisionArea>() is not { } area || !area.Contains(worldPoint)) return false;
        dropped(payload);
        return true;
    }

    public void ShowCloneButton(bool animate) => ActionButtons?.CloneAnimation?.Show(animate);
    public void HideCloneButton(bool animate) => ActionButtons?.CloneAnimation?.Hide(animate);
    public void ShowDeleteButton(bool animate) => ActionButtons?.DeleteAnimation?.Show(animate);
    public void HideDeleteButton(bool animate) => ActionButtons?.DeleteAnimation?.Hide(animate);
    public void SetCloneButtonState(bool active) => ActionButtons?.SetCloneButtonState(active);

    public ClothingPartHelper? ActiveFigure { get; private set; }

    public bool EditViewActive => editViewActive;

    /// <summary>Makes the adult (or baby) figure the one shown and dresses it.</summary>
    public void SetClothesOnMannequin(ClothingAnimations animations, bool isAdult, bool playVFX)
    {
        SetActiveMannequin(isAdult);
        SetClothesOnMannequinInternal(animations, playVFX);
    }

    /// <summary>The adult (or baby) figure shows and becomes the one dressed; the other hides.</summary>
    public void SetActiveMannequin(bool isAdult)
    {
        AdultRoot?.SetActive(isAdult);
        BabyRoot?.SetActive(!isAdult);
        ActiveFigure = isAdult ? Adult : Baby;
    }

    /// <summary>Dresses the active figure, with the puff when asked.</summary>
    public void SetClothesOnMannequinInternal(ClothingAnimations animations, bool playVFX)
    {
        ActiveFigure?.SetClothingAnimations(animations);
        if (playVFX) PlayPuff();
    }

    /// <summary>A new puff at the active figure, on the moving root; it swells, shrinks away and is gone.</summary>
    public Entity? PlayPuff()
    {
        if (PuffArt.Length == 0 || ActiveFigure is null) return null;
        var puff = new Entity("Puff", Entity.Scene);
        puff.Transform.SetParent(Root ?? Transform, keepWorld: false);
        var at = ActiveFigure.Transform.Position;
        puff.Transform.Position = new Vector3(at.X, at.Y + PuffHeight, at.Z - 0.02f);
        if (DI.TryGet(out IWorldArtService art)) art?.ShowDrawing(puff, PuffArt, PuffOrder);
        puff.AddComponent<SidewalkPuff>();
        return puff;
    }

    public void ClearClothesOnMannequin(bool isAdult, bool playVFX) => SetClothesOnMannequin(ClothingAnimations.Empty, isAdult, playVFX);

    /// <summary>Both badges show or hide together.</summary>
    public void SetUnseenContentBadge(bool visible)
    {
        AdultUnseenBadge?.SetActive(visible);
        BabyUnseenBadge?.SetActive(visible);
    }

    /// <summary>Colours the skin of both figures.</summary>
    public void SetMannequinColor(Color color)
    {
        if (!DI.TryGet(out IWorldArtService art) || art is null) return;
        foreach (var root in new[] { AdultRoot, BabyRoot })
            if (root is not null)
                foreach (var part in root.Transform.SelfAndDescendants(includeInactive: true)) art.TintKind(part.Entity, "skin", color);
    }

    public void SetOutfitMenuMode() => editViewActive = false;

    public void SetEditMode() => editViewActive = true;

    public void MoveMannequinToRight()
    {
        curveTime = -1f;
        Move(RightX, () => OnMoveRightDone?.Invoke());
    }

    /// <summary>Whether a curve move runs.</summary>
    public bool CurveMoving => curveTime >= 0f;

    /// <summary>
    /// Moves the root to the target along the movement curve over half a second; the move ends once the root is
    /// within 0.05 of the target.
    /// </summary>
    public void MoveMannequin(Vector3 target)
    {
        if (Root is null) return;
        curveFrom = Root.LocalPosition;
        curveTo = target;
        curveTime = 0f;
    }

    private void StepCurveMove()
    {
        if (curveTime < 0f || Root is null) return;
        if (Vector3.Distance(Root.LocalPosition, curveTo) <= CurveMoveEndDistance)
        {
            curveTime = -1f;
            return;
        }
        float t = Math.Clamp(curveTime / MoveSeconds, 0f, 1f);
        float c = MovementCurve?.Evaluate(t) ?? 1f - (1f - t) * (1f - t);
        Root.LocalPosition = curveFrom + c * (curveTo - curveFrom);
        curveTime += Engine.Timing.Time.DeltaTime;
    }

    public void MoveMannequinToLeft() => Move(LeftX, () => OnMoveLeftDone?.Invoke());

    public void DoIntroMove()
    {
        if (Root is not null) Root.Position = Root.Position with { X = RightX + IntroDistance };
        MoveMannequinToRight();
    }

    // A new move takes over from the one running; only x changes.
    private void Move(float x, Action done)
    {
        moveDone?.Invoke();
        moveFrom = Root?.Position.X ?? x;
        moveTo = x;
        moveTime = 0f;
        moveDone = done;
    }

    public void Update()
    {
        StepCurveMove();
        if (moveTime < 0f || Root is null) return;
        moveTime += Engine.Timing.Time.DeltaTime;
        float t = Math.Clamp(moveTime / MoveSeconds, 0f, 1f);
        float eased = 1f - (1f - t) * (1f - t);
        Root.Position = Root.Position with { X = moveFrom + (moveTo - moveFrom) * eased };
        if (t < 1f) return;
        moveTime = -1f;
        var done = moveDone;
        moveDone = null;
        done?.Invoke();
    }
}
