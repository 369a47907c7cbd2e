/*
 * Holds the state of one emoji button and the tweens that move it. Init must come first, as it
 * stores the expression, finds the menu's services among the parents and notes the icon's resting
 * scale. After that Show and Hide slide Hider, the swoosh turns it, the pulse scales TargetImage,
 * and ResetTransform brings ConnectedDragMover back to rest. Each tween is kept in a field and
 * killed before its successor starts, so two never drive the same value. The drag code shares the
 * mover, the return tweens and activeDrags with these methods.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;
using UISystem;

/// <summary>
/// One emoji button of the strip: it slides in and out of its panel, pulses while selected by a tap, sparkles while
/// unseen, and turns presses into taps, stretches and flying emojis (one drag record per finger).
/// Positions inside the strip are in its own units; pointer positions are screen pixels with y up.
/// </summary>
public sealed partial class CEMenuEmoji : KimoView, IKimoResponder, ICEMenuEmoji
{
    /// <summary>
    /// This and the next two are fractions of the screen height: 14, 35 and 1 px on a 1000 px high
    /// screen.
    /// </summary>
    public const float DRAG_OFFSET_DISTANCE = 0.014f;
    public const float DRAG_RELEASED_DISTANCE = 0.035f;
    public const float MAX_DRAG_FOR_TAP_DISTANCE = 0.001f;
    /// <summary>
    /// In the strip's units, added to SELECTED_POS_Y in the direction of the pull; the rotation
    /// below is in degrees.
    /// </summary>
    public const float CONNECTED_DRAG_MAX_LENGTH = 7.8f;
    public const float CONNECTED_DRAG_MAX_ROTATION = 12f;
    /// <summary>
    /// Hider's local y when the button is out of sight; its resting y is 0.
    /// </summary>
    public const float HIDDEN_POS = -80f;
    public const float SHOW_TIME = 0.35f;
    public const float HIDE_TIME = 0.26f;
    public const float TAP_TIME_THRESH = 0.3f;
    public const float SELECTED_POS_Y = 5f;

    private Camera? cachedMainCamera;
    private IUICanvas? cachedUICanvasProvider;
    private CharacterExpression expression;
    private string sprite = "";
    private CEMenu? menu;
    private CEMenuAudioFacade? audioFacade;
    private CEMenuAnalyticsFacade? analyticsFacade;
    private CharacterExpressionsPresenter? applier;

    /// <summary>Slides the button in and out of its panel.</summary>
    public Transform? Hider;
    /// <summary>Follows a held finger: lifts and stretches toward it.</summary>
    public Transform? ConnectedDragMover;
    /// <summary>The full-screen rectangle flying emojis move in.</summary>
    public KimoView? DragRect;
    public Entity? TargetImage;
    public Transform? DashedLine;
    public Engine.Curves.Curve? TappedWobbleRotation, TappedWobblePositionY;
    public bool DontDisableHideObjectWhenAnimateOut;
    public CEDragEmoji? dragEmoji;
    public Entity? highlight;

    private readonly Dictionary<int, DragContainer> activeDrags = new();
    private Tween? loopingScaleTween, returnToPositionTween, returnToRotationTween, showHideTween, swipeAnimationTween;
    /// <summary>
    /// The base of the pulse and the scale ResetTransform restores. Init reads it from the icon, so
    /// Init should run while no pulse is enlarging that icon.
    /// </summary>
    private Vector3 imageOriginalScale = Vector3.One;
    /// <summary>
    /// Set by SetSelectedPulseAnimation; while true, Update leaves the drags alone and a new press
    /// cannot count as a tap.
    /// </summary>
    private bool isSelectedFromTap;
    private Color[] highlightColors = [];

    public CharacterExpression ExpressionId => expression;
    int ICEMenuEmoji.expression => (int)expression;
    public string Sprite => sprite;
    public bool IsHighlighted => highlight is { } h && h.ActiveSelf;
    public bool IsSelectedFromTap => isSelectedFromTap;
    public IReadOnlyDictionary<int, DragContainer> ActiveDrags => activeDrags;
    public bool IsPulsing => loopingScaleTween is { IsActive: true };
    /// <summary>
    /// The cached camera is tested on each read, so one that has been destroyed gives way to the
    /// current main camera.
    /// </summary>
    public Camera? MainCamera => cachedMainCamera.Alive() ? cachedMainCamera : cachedMainCamera = Camera.Main;

    /// <summary>Takes its expression, icon and the strip's services; the drag template stays hidden until copied.</summary>
    public void Init(CharacterExpression expression, string sprite, CharacterExpressionsPresenter? presenter, IUICanvas? uiCanvasProvider)
    {
        this.expression = expression;
        this.sprite = sprite;
        cachedUICanvasProvider = uiCanvasProvider;
        applier = presenter;
        if (TargetImage is not null && sprite.Length > 0) SvgDrawingSetup.Show(TargetImage, sprite, CEMenu.SortingOrder + 2);
        if (dragEmoji is not null) dragEmoji.Entity.SetActive(false);
        // The services are looked up through the parents, so the button must already hang under
        // the menu; inactive parents count, which lets a hidden strip be set up.
        menu = GetComponentInParent<CEMenu>(includeInactive: true);
        audioFacade = GetComponentInParent<CEMenuAudioFacade>(includeInactive: true);
        analyticsFacade = GetComponentInParent<CEMenuAnalyticsFacade>(includeInactive: true);
        if (TargetImage is not null) imageOriginalScale = TargetImage.Transform.LocalScale;
    }

    public void Show(float delay, float time)
    {
        Wake();
        showHideTween?.Kill();
        if (Hider is not { } hider) return;
        hider.Entity.SetActive(true);
        // Starts from wherever the hider is now, so a button caught halfway out turns back without
        // a jump.
        showHideTween = Tween.To(() => hider.LocalPosition.Y, y => SetY(hider, y), 0f, time, hider).WithDelay(delay).WithEase(Ease.OutBack);
    }

    public void Hide(bool directly, float delay, float time)
    {
        Wake();
        if (Hider is not { } hider) return;
        // The direct way ignores delay, time and DontDisableHideObjectWhenAnimateOut: the hider is
        // moved and switched off at once.
        if (directly)
        {
            showHideTween?.Kill();
            SetY(hider, HIDDEN_POS);
            hider.Entity.SetActive(false);
            return;
        }
        showHideTween?.Kill();
        // Unlike Show, the animated way starts from rest, so a button still sliding in snaps to 0
        // first.
        SetY(hider, 0f);
        showHideTween = Tween.To(() => hider.LocalPosition.Y, y => SetY(hider, y), HIDDEN_POS, time, hider).WithDelay(delay).WithEase(Ease.InCubic)
            .WhenDone(() =>
            {
                if (!DontDisableHideObjectWhenAnimateOut) hider.Entity.SetActive(false);
            });
    }

    /// <summary>A little wobble when the strip pages, each button its own.</summary>
    public void SwipeBetweenPanelsSwoosh(bool left)
    {
        Wake();
        swipeAnimationTween?.Kill();
        if (Hider is not { } hider) return;
        // An interrupted wobble can leave the hider tilted, and the next one would then swing
        // around that tilt.
        hider.LocalRotation = Quaternion.Identity;
        float sign = left ? -1f : 1f;
        int k = GameRandom.Range(3, 7);
        // Length and delay are drawn for each call, so neighbouring buttons do not swing in step.
        float duration = GameRandom.Range(1f, 1.15f), delay = GameRandom.Range(0.25f, 0.35f);
        swipeAnimationTween = hider.PunchRotation(new Vector3(0f, 0f, sign * k), duration, 3, 0.75f).WithDelay(delay);
    }

    public void SetSelectedPulseAnimation(bool selected)
    {
        Wake();
        // Only a button that was selected is reset on deselecting, so deselecting the others does
        // not disturb their drags or tweens. The flag is therefore read here before it is
        // overwritten below.
        if (selected) StartLoopingScaleTween();
        else if (isSelectedFromTap)
        {
            ClearActiveDrags();
            ResetTransform(false);
        }
        isSelectedFromTap = selected;
    }

    /// <summary>
    /// One beat lasts a second: an icon at scale 42 grows to 48.3 in the first half and shrinks
    /// back in the second.
    /// </summary>
    public void StartLoopingScaleTween()
    {
        loopingScaleTween?.Kill();
        if (TargetImage is null) return;
        var image = TargetImage.Transform;
        var sequence = Tween.Sequence();
        sequence.Then(image.TweenScale(imageOriginalScale * 1.15f, 0.5f).WithEase(Ease.InOutSine));
        sequence.Then(image.TweenScale(imageOriginalScale, 0.5f).WithEase(Ease.InOutSine));
        loopingScaleTween = sequence.RepeatForever();
    }

    public void ResetTransform(bool easeIn)
    {
        Wake();
        loopingScaleTween?.Kill();
        loopingScaleTween = null;
        // The pulse may have stopped anywhere in its beat, so the scale is put back by hand.
        if (TargetImage is not null) TargetImage.Transform.LocalScale = imageOriginalScale;
        if (ConnectedDragMover is not { } mover) return;
        KillReturnTweens();
        var ease = easeIn ? Ease.InSine : Ease.OutElastic;
        // Position settles in 0.61 s and rotation in 0.82 s; a new press stops both through
        // KillReturnTweens.
        returnToPositionTween = Tween.To(() => XY(mover), p => SetXY(mover, p), Vector2.Zero, 0.61f, mover).WithEase(ease);
        returnToRotationTween = mover.TweenLocalRotation(Vector3.Zero, 0.82f).WithEase(ease);
    }

    public void OnMenuClosed() => ForceResetState();

    public void OnMenuSwipe() => ForceResetState();

    public void ForceResetState()
    {
        // The drags go first, since a connected one would keep pulling the mover against the
        // return tweens.
        ClearActiveDrags();
        ResetTransform(false);
    }

    public void SetHighlight(bool active) => highlight?.SetActive(active);

    public void SetHighlightColors(Color[] colors) => highlightColors = colors;

    private void KillReturnTweens()
    {
        returnToPositionTween?.Kill();
        returnToRotationTween?.Kill();
    }

    internal static Vector2 XY(Transform t) => new(t.LocalPosition.X, t.LocalPosition.Y);

    /// <summary>
    /// Keeps z, which layers the button's nested pieces in front of or behind each other.
    /// </summary>
    internal static void SetXY(Transform t, Vector2 p) => t.LocalPosition = new Vector3(p, t.LocalPosition.Z);

    private static void SetY(Transform t, float y) => t.LocalPosition = new Vector3(t.LocalPosition.X, y, t.LocalPosition.Z);

    protected override void OnDestroy()
    {
        // The tweens write to transforms of this button, so none may outlive it.
        loopingScaleTween?.Kill();
        KillReturnTweens();
        showHideTween?.Kill();
        swipeAnimationTween?.Kill();
    }
}
