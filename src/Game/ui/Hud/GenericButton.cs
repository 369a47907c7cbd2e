using System.Numerics;
using Engine.Core;
using Engine.Timing;

/// <summary>
/// A button that grows to its pressed scale in a tenth of a second while pressed and back when let go, and tells
/// <see cref="OnDown"/> when a finger lands on it. Taps reach its listeners as on any Kimo button.
/// </summary>
public class GenericButton : KimoButton
{
    public enum SelectionState { Normal = 0, Highlighted = 1, Pressed = 2, Selected = 3, Disabled = 4 }

    public const float PRESSED_SCALE = 1.2f, NORMAL_SCALE = 1f, TIME_TO_SCALE = 0.1f;

    /// <summary>The transform to scale; the button's own when unset.</summary>
    public Transform? OverrideTransform;
    /// <summary>The pressed scale; 0 means <see cref="PRESSED_SCALE"/>.</summary>
    public float OverridePressedScale;
    private float m_TargetScale = NORMAL_SCALE, m_FromScale = NORMAL_SCALE, m_ScaleTime;
    private SelectionState m_PreviousState = SelectionState.Normal;

    /// <summary>What a finger landing on a button does: a list of calls set up with the button, run in the order added.</summary>
    public sealed class ButtonDownEvent
    {
        private readonly List<Action> listeners = new();

        public int Count => listeners.Count;

        public void AddListener(Action listener) => listeners.Add(listener);

        public void RemoveListener(Action listener) => listeners.Remove(listener);

        public void RemoveAllListeners() => listeners.Clear();

        public void Invoke()
        {
            // A listener may take itself off while the event runs.
            foreach (var listener in listeners.ToArray()) listener();
        }
    }

    public ButtonDownEvent OnDown = new();

    public SelectionState CurrentState => m_PreviousState;

    protected override void Awake()
    {
        base.Awake();
        // This button does its own scaling.
        _pressedScaleModifier = Vector2.One;
        OverrideTransform ??= Transform;
        if (OverridePressedScale == 0f) OverridePressedScale = PRESSED_SCALE;
        m_PreviousState = SelectionState.Normal;
    }

    /// <summary>A change of the visual state starts a scale blend from the old state's scale to the new one's.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (state == m_PreviousState) return;
        m_FromScale = m_PreviousState == SelectionState.Pressed ? OverridePressedScale : NORMAL_SCALE;
        m_TargetScale = state == SelectionState.Pressed ? OverridePressedScale : NORMAL_SCALE;
        m_PreviousState = state;
        m_ScaleTime = 0f;
    }

    public override void TouchBegan(KimoInternalTouch touch)
    {
        base.TouchBegan(touch);
        DoStateTransition(SelectionState.Pressed, false);
        OnDown.Invoke();
    }

    public override void TouchUpdated(KimoInternalTouch touch)
    {
        base.TouchUpdated(touch);
        DoStateTransition(HitTestScreenPosition(touch.screenPositionData.currentPosition) ? SelectionState.Pressed : SelectionState.Normal, false);
    }

    public override void TouchEnded(KimoInternalTouch touch)
    {
        base.TouchEnded(touch);
        DoStateTransition(SelectionState.Normal, false);
    }

    public override void TouchCancelled(KimoInternalTouch touch)
    {
        base.TouchCancelled(touch);
        DoStateTransition(SelectionState.Normal, false);
    }

    public override void Update()
    {
        base.Update();
        float t = Math.Clamp(m_ScaleTime / TIME_TO_SCALE, 0f, 1f);
        float scale = m_FromScale + (m_TargetScale - m_FromScale) * t;
        if (OverrideTransform is not null) OverrideTransform.LocalScale = new Vector3(scale, scale, scale);
        m_ScaleTime += Time.DeltaTime;
    }
}
