using System.Numerics;
using Engine.Core;

/// <summary>
/// A horizontal slider: the finger drags the knob along the track, giving 0 at the track's padded left end and
/// 1 at its padded right end. A touch beside the knob does not move it.
/// </summary>
public class KimoSlider : KimoView, IKimoResponder
{
    public KimoView? Knob;
    public KimoView? Track;
    /// <summary>World distance kept free at both ends of the track.</summary>
    public float TrackPadding;
    private Vector2 _touchOffset;
    private bool _dragging;
    private readonly List<IKimoSliderListener> _listeners = new();

    public bool IsDragging => _dragging;

    public void AddListener(IKimoSliderListener listener) => _listeners.Add(listener);

    public void RemoveListener(IKimoSliderListener listener) => _listeners.Remove(listener);

    /// <summary>Where the knob is between the padded ends; not clamped.</summary>
    public float GetValue()
    {
        if (Knob is null) return 0f;
        var (left, right) = Travel();
        float x = TransformUIToWorldPosition(Knob.GetUIPosition()).X;
        return (x - left) / (right - left);
    }

    /// <summary>Places the knob at the value (not clamped) without telling the listeners.</summary>
    public void SetValue(float value)
    {
        if (Knob is null) return;
        var (left, right) = Travel();
        var ui = TransformWorldToUIPosition(new Vector3(right * value + left * (1f - value), 0f, 0f));
        Knob.SetUIPositionX(ui.X);
    }

    // The padded ends of the track along world x.
    private (float Left, float Right) Travel()
    {
        var area = Track?.rect;
        if (area is null) return (0f, 1f);
        float c = area.GetWorldCenter().X, half = area.GetWorldWidth() / 2f;
        return (c - half + TrackPadding, c + half - TrackPadding);
    }

    public TouchType GetRespondsToTouchTypesMask() => TouchType.HorizontalPan | TouchType.VerticalPan;
    public bool WantsTouch(Vector3 screenPosition) => true;
    public bool ShouldDelayTouchesInSubviews() => false;
    bool IKimoResponder.IsDestroyed() => IsDestroyed;

    public void TouchBegan(KimoInternalTouch touch)
    {
        if (_dragging || Knob?.rect is not { } knobArea || GetViewportCamera() is not { } camera) return;
        var p = touch.screenPositionData.currentPosition;
        var world = camera.ScreenToWorldPoint(new Vector2(p.X, p.Y), Knob.Transform.Position.Z);
        if (!knobArea.Contains(world)) return;
        var k = Knob.Transform.Position;
        _touchOffset = new Vector2(k.X - world.X, k.Y - world.Y);
        _dragging = true;
    }

    public void TouchUpdated(KimoInternalTouch touch)
    {
        if (!_dragging || Knob is null || GetViewportCamera() is not { } camera) return;
        var p = touch.screenPositionData.currentPosition;
        var world = camera.ScreenToWorldPoint(new Vector2(p.X, p.Y), Knob.Transform.Position.Z);
        var (left, right) = Travel();
        float x = Math.Clamp(world.X + _touchOffset.X, MathF.Min(left, right), MathF.Max(left, right));
        var ui = TransformWorldToUIPosition(new Vector3(x, world.Y + _touchOffset.Y, world.Z));
        Knob.SetUIPositionX(ui.X);
        foreach (var listener in _listeners.ToArray()) listener.SliderMoved(this);
    }

    public void TouchEnded(KimoInternalTouch touch) => _dragging = false;

    public void TouchCancelled(KimoInternalTouch touch) => _dragging = false;
}
