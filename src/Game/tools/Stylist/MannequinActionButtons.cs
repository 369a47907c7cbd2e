using Engine.Tweens;
using Engine.Audio;
using Engine.Core;

/// <summary>
/// The buttons beside the mannequin. In the outfit menu the clone button copies the outfit, and the delete button
/// deletes it only once held until its ring is full, so a passing tap never throws an outfit away. In edit mode the
/// undo and redo buttons (each with its greyed picture) and the tag button, which opens the tag bar over a blocker
/// that closes it on a touch anywhere else.
/// </summary>
public sealed class MannequinActionButtons : Component, IUpdate
{
    public TouchInputParser? CloneButton;
    /// <summary>The delete button's hold; the touch on its object drives it.</summary>
    public FillWhenPressed? DeleteButton;
    /// <summary>The ring that fills while the delete button is held.</summary>
    public Transform? DeleteFill;
    public ActionBarButtonAnimation? CloneAnimation, DeleteAnimation, UndoAnimation, RedoAnimation;
    public string cloneButtonEnabledArt = "", cloneButtonDisabledArt = "";
    public StylistActionButton? TagButton, UndoButton, RedoButton;
    public string tagDefaultArt = "", undoButtonIcon = "", undoButtonIconDisabled = "", redoButtonIcon = "", redoButtonIconDisabled = "";
    /// <summary>The bar of tags the tag button opens.</summary>
    public StylistTagBarView? TagBar;
    /// <summary>How far behind the tag bar the blocker lies: in front of the rest of the screen, behind the tags.</summary>
    public float BlockerDepth = 0.1f;
    public const float TagButtonSeconds = 0.5f;
    public int ArtOrder = 20;
    public string FillSound = "UI/HoldFill", DoneSound = "UI/HoldDone";

    private TouchInputParser? deleteTouch;
    private Entity? blocker;
    private bool cloneActive = true, started;
    private UISystem.Components.UIButtonAnimator? cloneAnimator;

    public event Action? OnClonePressed, OnDeletePressed, OnTagPressed, OnUndoPressed, OnRedoPressed;
    public event Action<string>? TagSelected;

    /// <summary>The blocker while the tag bar is open; none while it is closed.</summary>
    public Entity? Blocker => blocker.Alive() ? blocker : null;
    public string? TagButtonIcon { get; private set; }
    public string? UndoIconShown { get; private set; }
    public string? RedoIconShown { get; private set; }

    public bool CloneActive => cloneActive;
    /// <summary>How full the delete ring is, 0 to 1.</summary>
    public float DeleteFillAmount => DeleteButton is { pressTime: > 0f } d ? Math.Clamp(d.CurrentPressTime / d.pressTime, 0f, 1f) : 0f;

    protected override void Start()
    {
        started = true;
        if (CloneButton is not null) CloneButton.OnRelease += CloneReleased;
        if (TagButton is not null) TagButton.Pressed += TagPressed;
        if (UndoButton is not null) UndoButton.Pressed += UndoPressed;
        if (RedoButton is not null) RedoButton.Pressed += RedoPressed;
        if (TagBar is not null) TagBar.OnTagSelected += TagChosen;
        if (DeleteButton is not null)
        {
            DeleteButton.fillAudioClip ??= Clip(FillSound);
            DeleteButton.doneAudioClip ??= Clip(DoneSound);
            DeleteButton.pressCompleted += DeleteCompleted;
            deleteTouch = DeleteButton.Entity.GetComponent<TouchInputParser>();
            if (deleteTouch is not null)
            {
                deleteTouch.OnPick += DeletePicked;
                deleteTouch.OnMove += DeleteMoved;
                deleteTouch.OnRelease += DeleteReleased;
                deleteTouch.OnForceRelease += DeleteReleased;
            }
        }
        ShowFill();
    }

    protected override void OnDestroy()
    {
        if (!started) return;
        RemoveBlocker();
        if (CloneButton is not null) CloneButton.OnRelease -= CloneReleased;
        if (TagButton is not null) TagButton.Pressed -= TagPressed;
        if (UndoButton is not null) UndoButton.Pressed -= UndoPressed;
        if (RedoButton is not null) RedoButton.Pressed -= RedoPressed;
        if (TagBar is not null) TagBar.OnTagSelected -= TagChosen;
        if (DeleteButton is not null) DeleteButton.pressCompleted -= DeleteCompleted;
        if (deleteTouch is null) return;
        deleteTouch.OnPick -= DeletePicked;
        deleteTouch.OnMove -= DeleteMoved;
        deleteTouch.OnRelease -= DeleteReleased;
        deleteTouch.OnForceRelease -= DeleteReleased;
    }

    private static AudioClip? Clip(string name) => name.Length > 0 && AudioClips.Exists(name) ? AudioClips.Find(name) : null;

    private void CloneReleased(TouchParserManager.VTouch touch, bool inside)
    {
        if (!inside || !cloneActive || CloneAnimation?.IsShown == false) return;
        if (CloneButton is not null) (cloneAnimator ??= new UISystem.Components.UIButtonAnimator(CloneButton.Transform)).PlayPunch();
        OnClonePressed?.Invoke();
    }

    private void DeletePicked(TouchParserManager.VTouch touch, bool inside)
    {
        if (inside && DeleteAnimation?.IsShown != false) DeleteButton?.PointerDown();
    }

    // Sliding off the button pauses the fill, and back on it fills on.
    private void DeleteMoved(TouchParserManager.VTouch touch, bool inside)
    {
        if (DeleteButton is null) return;
        if (inside) DeleteButton.PointerEnter();
        else if (DeleteButton.IsPressed) DeleteButton.PointerExit();
    }

    private void DeleteReleased(TouchParserManager.VTouch touch, bool inside) => DeleteButton?.PointerUp();

    private void DeleteCompleted() => OnDeletePressed?.Invoke();

    /// <summary>The clone button shows its enabled or greyed picture, and takes taps only when enabled.</summary>
    public void SetCloneButtonState(bool active)
    {
        cloneActive = active;
        var art = active ? cloneButtonEnabledArt : cloneButtonDisabledArt;
        if (CloneButton is not null && art.Length > 0 && DI.TryGet(out IWorldArtService artService)) artService?.ShowDrawing(CloneButton.Entity, art, ArtOrder);
    }

    private void TagPressed() => OnTagPressed?.Invoke();
    private void UndoPressed() => OnUndoPressed?.Invoke();
    private void RedoPressed() => OnRedoPressed?.Invoke();

    /// <summary>
    /// Each of the undo and redo buttons calls only its given action from now on: what either called before is
    /// dropped, so binding again never makes one press undo twice.
    /// </summary>
    public void SetUndoButtons(Action? undo, Action? redo)
    {
        OnUndoPressed = undo;
        OnRedoPressed = redo;
    }
    private void TagChosen(string tag) => TagSelected?.Invoke(tag);

    /// <summary>The undo button shows its picture, or its greyed one while there is nothing to undo; it stays tappable.</summary>
    public void SetUndoButtonEnabled(bool enabled) => UndoIconShown = ShowIcon(UndoButton, enabled ? undoButtonIcon : undoButtonIconDisabled);

    public void SetRedoButtonEnabled(bool enabled) => RedoIconShown = ShowIcon(RedoButton, enabled ? redoButtonIcon : redoButtonIconDisabled);

    /// <summary>The tag button shows the tag bar's picture of the tag, or its own picture for none or an unknown one.</summary>
    public void SetTagButtonIcon(string? tag)
    {
        var icon = TagBar?.GetSelectedTagImage(tag) ?? tagDefaultArt;
        if (icon.Length == 0 || icon == TagButtonIcon) return;
        TagButtonIcon = ShowIcon(TagButton, icon);
    }

    private string? ShowIcon(Component? button, string art)
    {
        if (button is null || art.Length == 0) return null;
        if (DI.TryGet(out IWorldArtService artService)) artService?.ShowDrawing(button.Entity, art, ArtOrder);
        return art;
    }

    public bool TagBarShown => TagBar?.Entity.ActiveSelf == true;

    /// <summary>
    /// Opens the tag bar under a blocker that covers the whole screen, the bar too: a touch outside the bar closes
    /// it and reaches nothing; a touch inside is handed on to what lies under the blocker there.
    /// </summary>
    public void ShowTagBar()
    {
        if (TagBar is null) return;
        TagBar.ShowBar();
        RemoveBlocker();
        blocker = new Entity("Blocker", Entity.Scene);
        blocker.Transform.SetParent(TagBar.Transform.Parent ?? Transform, keepWorld: false);
        var at = TagBar.Transform.Position;
        blocker.Transform.Position = new System.Numerics.Vector3(0f, 0f, at.Z - BlockerDepth);
        var area = blocker.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(new System.Numerics.Vector2(-50f, -50f), new System.Numerics.Vector2(100f, 100f));
        area.AreaName = "StylistTagBlocker";
        var parser = blocker.AddComponent<TouchInputParser>();
        parser.CBArea = area;
        // Draggable, so that it hides what lies behind it, draggable or not.
        parser.IsTapOnly = false;
        parser.OnPick += BlockerPressed;
    }

    private void BlockerPressed(TouchParserManager.VTouch touch, bool inside)
    {
        if (Engine.Rendering.Camera.Main is not { } camera) return;
        var world = camera.ScreenToWorldPoint(new System.Numerics.Vector2(touch.Position.X, touch.Position.Y), 0f);
        var at = new System.Numerics.Vector3(world.X, world.Y, 0f);
        var own = blocker?.GetComponent<TouchInputParser>();
        // Outside the bar the blocker itself is what was touched: the bar closes and nothing under it hears.
        if (!InsideTagBar(at))
        {
            RemoveBlocker();
            OnTagPressed?.Invoke();
            return;
        }
        if (!TouchParserManager.Exists || FrontmostUnder(at, own) is not { } hit) return;
        bool onTagButton = TagButton?.Entity.GetComponent<CollisionArea>() is { } buttonArea && buttonArea.Contains(at);
        if (InSelfOrParents<TapButton>(hit.Entity) is { } tap && !onTagButton) tap.PressAsTap();
        if (InSelfOrParents<DragScrollRect>(hit.Entity) is { } scroll)
        {
            // The list follows the finger from here, as if it had been pressed itself.
            var scrollParser = scroll.Entity.GetComponent<TouchInputParser>() ?? hit;
            TouchParserManager.Instance.AddWinner(touch.TouchId, scrollParser);
            scrollParser.MyTouchFunction(touch);
            scroll.OnPress();
        }
    }

    // The frontmost live touch area under the point, the blocker's own left out.
    private static TouchInputParser? FrontmostUnder(System.Numerics.Vector3 at, TouchInputParser? skip) =>
        TouchParserManager.Instance.Parsers
            .Where(p => p != skip && p.Alive() && p.Enabled && p.Entity.ActiveInHierarchy && p.CBArea is { } a && a.Alive() && a.Contains(at))
            .OrderBy(p => p.AreaDepth)
            .FirstOrDefault();

    private static T? InSelfOrParents<T>(Entity entity) where T : Component
    {
        for (var t = entity.Transform; t is not null; t = t.Parent)
            if (t.Entity.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>Whether the world point lies within the box spanned by the bar's tags.</summary>
    public bool InsideTagBar(System.Numerics.Vector3 world)
    {
        if (TagBar is null) return false;
        var areas = TagBar.TagImages.Values.Select(t => t.Entity.GetComponent<CollisionArea>()).OfType<CollisionArea>().ToList();
        if (areas.Count == 0) return false;
        var bounds = areas.Select(a => a.GetBounds()).ToList();
        float minX = bounds.Min(b => b.Min.X), minY = bounds.Min(b => b.Min.Y), maxX = bounds.Max(b => b.Max.X), maxY = bounds.Max(b => b.Max.Y);
        return world.X >= minX && world.X <= maxX && world.Y >= minY && world.Y <= maxY;
    }

    /// <summary>Closes the tag bar and its blocker; the tag button shows the tag.</summary>
    public void HideTagBar(string? tag)
    {
        TagBar?.HideBar();
        RemoveBlocker();
        SetTagButtonIcon(tag);
    }

    private void RemoveBlocker()
    {
        if (blocker.Alive()) Entity.Destroy(blocker!);
        blocker = null;
    }

    /// <summary>Grows the tag button in (a back ease out) or shrinks it away (a back ease in), or sets it at once.</summary>
    public void SetTagButtonVisible(bool visible, bool animate)
    {
        if (TagButton is null) return;
        var button = TagButton.Transform;
        button.KillTweens();
        var scale = visible ? System.Numerics.Vector3.One : System.Numerics.Vector3.Zero;
        if (animate) button.TweenScale(scale, TagButtonSeconds).WithEase(visible ? Engine.Tweens.Ease.OutBack : Engine.Tweens.Ease.InBack);
        else button.LocalScale = scale;
    }

    public void Update() => ShowFill();

    private void ShowFill()
    {
        if (DeleteFill is null) return;
        float t = DeleteFillAmount;
        DeleteFill.Entity.SetActive(t > 0f);
        DeleteFill.LocalScale = new System.Numerics.Vector3(t, t, 1f);
    }
}
