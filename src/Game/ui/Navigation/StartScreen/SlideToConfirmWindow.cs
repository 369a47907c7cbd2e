using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Rendering;
using Engine.Routines;
using Engine.Timing;
using Engine.UI;
using Kimo.Audio;

/// <summary>
/// A confirmation for a choice that cannot be undone: the child drags a handle along a track to its far end. The
/// handle trails the finger, springs back when let go, and confirms on its own once the resistance curve passes 0.99.
/// The back key cancels while it is open.
/// </summary>
public sealed class SlideToConfirmWindow : Component, IUpdate
{
    public const float LERP_TO_TARGET_RATE = 7.0f;
    public const float RETURN_TO_START_RATE = 30.0f;
    /// <summary>How fast the target chases the finger while it is down (per second).</summary>
    private const float FOLLOW_RATE = 49f;
    private const float CONFIRM_AT = 0.99f;

    public Action? onOpenListeners;
    /// <summary>The window's panel; the handle moves only while it is active.</summary>
    public Entity? mainPanel;
    public Camera? overrideCamera;
    public Vector2 startPosition, endPosition;
    /// <summary>The track: its width is the full slide.</summary>
    public UiRect? dragArea;
    /// <summary>The handle.</summary>
    public UiEventTrigger? draggableObject;
    public Curve resistanceCurve = Curve.Linear(0f, 0f, 1f, 1f);
    public Action? onConfirmAdditionalListeners, onCancelAdditionalListeners;
    public float ConfirmDelay, ConfirmCloseDelay;
    /// <summary>Replaces the default close (deactivating the window) when set.</summary>
    public Action? overrideOnCloseListeners;
    public KimoSoundEffect? beginDragSoundEffect, confirmSoundEffect;

    private Action? onConfirm, onCancel;
    private Camera? camera;
    private IKimoAudioService? kimoAudioService;
    private bool pointerDown, hasInteracted;
    private float normalizedDragEvaluation, targetDragEvaluation;
    private Vector2 startTouchPosition, currentTouchPosition;
    private PlaybackHandle? beginDragPlaybackHandle;
    // One delegate instance, so the back stack removes exactly what was pushed.
    private Action? cancelAction;
    private bool triggerHooked;
    // The confirmed choice still waiting its delay: a close that hides the window first runs it rather than drop it.
    private Action? pendingConfirm;

    public bool HasInteracted => hasInteracted;
    public bool PointerDown => pointerDown;
    public float NormalizedDragEvaluation => normalizedDragEvaluation;
    public float TargetDragEvaluation => targetDragEvaluation;
    /// <summary>Whether the window sits on the back stack (open and not yet closed).</summary>
    public bool IsOpen { get; private set; }

    protected override void Awake()
    {
        kimoAudioService = DI.TryGet(out IKimoAudioService audio) ? audio : null;
        cancelAction = Cancel;
    }

    protected override void Start()
    {
        HookTrigger();
        camera = overrideCamera ?? Camera.Main;
    }

    private void HookTrigger()
    {
        if (triggerHooked || draggableObject is null) return;
        triggerHooked = true;
        draggableObject.On(UiPointerEvent.Drag, p => currentTouchPosition = TouchPosition(p.Position));
        draggableObject.On(UiPointerEvent.Press, p => OnPointerDown(p.Position));
        draggableObject.On(UiPointerEvent.Release, _ => pointerDown = false);
    }

    /// <summary>Shows the window for one choice: the handle at rest, the back key bound to cancel.</summary>
    public void Open(Action? onConfirm, Action? onCancel)
    {
        HookTrigger();
        this.onConfirm = onConfirm;
        this.onCancel = onCancel;
        hasInteracted = false;
        pointerDown = false;
        pendingConfirm = null;
        onOpenListeners?.Invoke();
        normalizedDragEvaluation = targetDragEvaluation = 0f;
        startTouchPosition = currentTouchPosition = Vector2.Zero;
        if (draggableObject is not null) SetHandle(startPosition);
        Evaluate();
        cancelAction ??= Cancel;
        if (DI.TryGet(out IBackNavigationService back) && back is not null)
        {
            // Opened again while open: one back entry, not two.
            if (IsOpen) back.Remove(cancelAction);
            back.Add(cancelAction);
        }
        IsOpen = true;
    }

    /// <summary>A touch in the track's local space (the screen point at depth 0, with world z 0).</summary>
    public Vector2 TouchPosition(Vector2 screen)
    {
        var view = camera ?? overrideCamera ?? Camera.Main;
        if (view is null || dragArea is null) return Vector2.Zero;
        var world = view.ScreenToWorldPoint(screen, 0f);
        var local = dragArea.Transform.InverseTransformPoint(world with { Z = 0f });
        return new Vector2(local.X, local.Y);
    }

    /// <summary>The finger touched the handle.</summary>
    public void OnPointerDown(Vector2 screen)
    {
        pointerDown = true;
        startTouchPosition = currentTouchPosition = TouchPosition(screen);
        beginDragPlaybackHandle = kimoAudioService?.KimoAudio is null ? null : ISoundPlayer.Shared.PlayEffect(beginDragSoundEffect);
    }

    /// <summary>The finger moved to this screen point while down.</summary>
    public void OnDrag(Vector2 screen) => currentTouchPosition = TouchPosition(screen);

    public void OnPointerUp() => pointerDown = false;

    /// <summary>How far the finger has slid along the track towards its far end, 0..1; 0 on a track without width.</summary>
    public float DragProgress()
    {
        float width = dragArea?.Size.X ?? 0f;
        if (width == 0f) return 0f;
        // Towards the far end: a track laid out from the right (read from the right) slides leftwards.
        float towards = endPosition.X < startPosition.X ? -1f : 1f;
        return Math.Clamp(towards * (currentTouchPosition.X - startTouchPosition.X) / width, 0f, 1f);
    }

    public void Update()
    {
        if (mainPanel is null || !mainPanel.ActiveInHierarchy || hasInteracted) return;
        float dt = Time.DeltaTime;
        float goal = pointerDown ? DragProgress() : 0f;
        float rate = pointerDown ? dt * FOLLOW_RATE : dt * RETURN_TO_START_RATE;
        targetDragEvaluation += (goal - targetDragEvaluation) * Math.Clamp(rate, 0f, 1f);
        normalizedDragEvaluation += (targetDragEvaluation - normalizedDragEvaluation) * Math.Clamp(dt * LERP_TO_TARGET_RATE, 0f, 1f);
        Evaluate();
    }

    private void Evaluate()
    {
        float a = resistanceCurve.Evaluate(normalizedDragEvaluation);
        if (draggableObject is not null) SetHandle(startPosition + (endPosition - startPosition) * Math.Clamp(a, 0f, 1f));
        if (a > CONFIRM_AT)
        {
            Confirm();
            pointerDown = false;
        }
    }

    private void SetHandle(Vector2 at)
    {
        var t = draggableObject!.Transform;
        if (draggableObject.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = at;
        else t.LocalPosition = new Vector3(at, t.LocalPosition.Z);
    }

    /// <summary>The slide completed: the confirm action runs after its delay, the window closes after its own.</summary>
    public void Confirm()
    {
        if (hasInteracted) return;
        onConfirmAdditionalListeners?.Invoke();
        pendingConfirm = onConfirm;
        StartRoutine(After(ConfirmDelay, RunPendingConfirm));
        StartRoutine(After(ConfirmCloseDelay, Close));
        hasInteracted = true;
        var engine = kimoAudioService?.KimoAudio;
        if (engine is not null) ISoundPlayer.Shared.PlayEffect(confirmSoundEffect);
        engine?.FadeOutEffect(beginDragPlaybackHandle, 0.2f, false);
    }

    /// <summary>The back key or a cancel control: the cancel action runs and the window closes at once.</summary>
    public void Cancel()
    {
        if (hasInteracted) return;
        hasInteracted = true;
        onCancelAdditionalListeners?.Invoke();
        onCancel?.Invoke();
        Close();
    }

    public void Close()
    {
        if (cancelAction is not null && DI.TryGet(out IBackNavigationService back)) back?.Remove(cancelAction);
        IsOpen = false;
        onConfirm = null;
        onCancel = null;
        if (overrideOnCloseListeners is not null) overrideOnCloseListeners();
        else
        {
            // Hiding ends the window's waits: a child's confirmed choice must not be lost with them.
            RunPendingConfirm();
            Entity.SetActive(false);
        }
    }

    private void RunPendingConfirm()
    {
        var action = pendingConfirm;
        pendingConfirm = null;
        action?.Invoke();
    }

    private static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitSeconds(seconds);
        action();
    }
}
