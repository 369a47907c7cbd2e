using System.Collections;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Routines;
using Engine.Timing;

/// <summary>
/// The tappable view: a press grows the button (or its scale transform) smoothly; after the finger lifts the
/// grow finishes, the button shrinks back, and only then, when the finger was lifted over it, the listeners
/// hear of the tap.
/// </summary>
public class KimoButton : KimoView, IKimoResponder, IPressedButton, ITapButton
{
    /// <summary>Resting scale; (0, 0) captures the scale transform's own scale at the first press.</summary>
    public Vector2 _normalScale;
    /// <summary>Blend speed of the scale animation, per second.</summary>
    public float scaleSpeed = 40f;
    public Vector2 _pressedScaleModifier = new(1.2f, 1.2f);
    public Transform? _scaleTransform;
    protected bool hasClicked;
    protected Vector2 currentScale;
    private const float ScaleStateCheckDelay = 0.02f;
    private static bool _userHasBeenWarned;
    public bool _wantsTouches = true;
    /// <summary>The scale the animation heads for; (0, 0) means no animation.</summary>
    protected Vector2 targetScale
    {
        get => _targetScale;
        set
        {
            _targetScale = value;
            if (value != Vector2.Zero) Wake();
        }
    }
    private Vector2 _targetScale;

    // Once a press has set a scale to head for, the button keeps easing towards it every frame.
    protected override bool HasFrameWork() => targetScale != Vector2.Zero;
    /// <summary>Listeners set on the object; entries that are not listeners are logged and skipped.</summary>
    public object?[] _editorListeners = Array.Empty<object?>();
    private readonly List<IKimoButtonListener> _listeners = new();

    static KimoButton() => RunReset.Register(() => _userHasBeenWarned = false);

    /// <summary>Whether a press is in progress.</summary>
    public bool HasClicked => hasClicked;

    protected override void Awake()
    {
        base.Awake();
        for (int i = 0; i < _editorListeners.Length; i++)
        {
            var entry = _editorListeners[i];
            if (entry is null) Log.Error("The specified listener is null. Listener index: " + i);
            else if (entry is IKimoButtonListener listener) _listeners.Add(listener);
            else Log.Error("The specified listener does not implement the IKimoButtonListener interface. Object " + NameOf(entry) + " type " + entry.GetType().Name);
        }
    }

    protected override void Start()
    {
        base.Start();
        if (KimoUITouchManager.GetInstanceCount() == 0 && !_userHasBeenWarned)
        {
            Log.Warning("No KimoUITouchManager setup. Buttons will not be listening for touches.");
            _userHasBeenWarned = true;
        }
    }

    public void AddListener(IKimoButtonListener? listener)
    {
        if (listener is not null) _listeners.Add(listener);
    }

    void ITapButton.AddTapListener(Action tapped) => _listeners.Add(new TapAction(tapped));

    public void RemoveListener(IKimoButtonListener? listener)
    {
        if (listener is not null) _listeners.Remove(listener);
    }

    /// <summary>The transform that is scaled; the button's own when unset.</summary>
    public Transform GetScaleTransform() => _scaleTransform.Alive() ? _scaleTransform : _scaleTransform = Transform;

    public void SetWantsTouches(bool wants) => _wantsTouches = wants;

    /// <summary>Holds the button grown as a press does, or lets it shrink back; no tap is reported either way.</summary>
    public virtual void SetPushed(bool pushed)
    {
        CaptureNormalScale();
        targetScale = pushed ? PressedScale : _normalScale;
    }

    private void CaptureNormalScale()
    {
        if (_normalScale != Vector2.Zero) return;
        var s = GetScaleTransform().LocalScale;
        _normalScale = new Vector2(s.X, s.Y);
    }

    public virtual TouchType GetRespondsToTouchTypesMask() => TouchType.Tap;
    public virtual bool WantsTouch(Vector3 screenPosition) => _wantsTouches;
    public virtual bool ShouldDelayTouchesInSubviews() => false;
    bool IKimoResponder.IsDestroyed() => IsDestroyed;

    public virtual void TouchBegan(KimoInternalTouch touch)
    {
        if (hasClicked) return;
        hasClicked = true;
        ISoundPlayer.Shared.PlayEffect("Audio/UI/ButtonPress");
        CaptureNormalScale();
        targetScale = PressedScale;
    }

    public virtual void TouchUpdated(KimoInternalTouch touch) =>
        targetScale = HitTestScreenPosition(touch.screenPositionData.currentPosition) ? PressedScale : _normalScale;

    public virtual void TouchEnded(KimoInternalTouch touch)
    {
        EndTouch();
        StartRoutine(TapRoutine(touch));
    }

    public virtual void TouchCancelled(KimoInternalTouch touch)
    {
        EndTouch();
        hasClicked = false;
        targetScale = _normalScale;
    }

    /// <summary>Hook for subclasses, called first when a touch ends or is cancelled.</summary>
    protected virtual void EndTouch() { }

    /// <summary>Each frame: the parent lookup, then one step of the scale animation.</summary>
    public override void Update()
    {
        base.Update();
        if (targetScale == Vector2.Zero) return;
        var transform = GetScaleTransform();
        var s = transform.LocalScale;
        float t = Math.Clamp(Time.DeltaTime * scaleSpeed, 0f, 1f);
        currentScale = new Vector2(s.X + (targetScale.X - s.X) * t, s.Y + (targetScale.Y - s.Y) * t);
        transform.LocalScale = new Vector3(currentScale.X, currentScale.Y, s.Z);
    }

    private Vector2 PressedScale => _normalScale * _pressedScaleModifier;

    // Grow fully, shrink back, then report the tap if the finger was lifted over the button.
    private IEnumerator TapRoutine(KimoInternalTouch touch)
    {
        while (!KimoApprox.Equal(currentScale, targetScale)) yield return new WaitSeconds(ScaleStateCheckDelay);
        targetScale = _normalScale;
        while (!KimoApprox.Equal(currentScale, _normalScale)) yield return new WaitSeconds(ScaleStateCheckDelay);
        if (HitTestScreenPosition(touch.screenPositionData.currentPosition)) NotifyTapped();
        hasClicked = false;
    }

    /// <summary>Tells every listener of a completed tap, in the order they were added.</summary>
    protected void NotifyTapped()
    {
        foreach (var listener in _listeners.ToArray()) listener.ButtonTapped(this);
    }

    private sealed class TapAction(Action tapped) : IKimoButtonListener
    {
        public void ButtonTapped(KimoButton button) => tapped();
    }

    private static string NameOf(object entry) => entry is Component c ? c.Name : entry is Entity e ? e.Name : entry.ToString() ?? "";
}
