using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A horizontal slider from 0 to 1: a press or a drag along its rectangle moves the value to the pointer, and
/// the handle (a child rectangle) follows the value.
/// </summary>
public sealed class UiSlider : Component, IPressHandler, IDragBeginHandler, IDragHandler
{
    private float _value;

    public bool Interactable = true;
    /// <summary>Placed along the slider's width at the value; its anchors are set, its size kept.</summary>
    public UiRect? Handle;

    /// <summary>Raised after every change, whether by the pointer or by <see cref="Value"/>.</summary>
    public event Action<float>? ValueChanged;

    public float Value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (v == _value) return;
            _value = v;
            PlaceHandle();
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/> (a screen showing a value it was given).</summary>
    public void SetValueWithoutNotify(float value)
    {
        _value = Math.Clamp(value, 0f, 1f);
        PlaceHandle();
    }

    protected internal override void Start() => PlaceHandle();

    public void OnPress(PointerInfo pointer) => MoveTo(pointer);
    public void OnDragBegin(PointerInfo pointer) => MoveTo(pointer);
    public void OnDrag(PointerInfo pointer) => MoveTo(pointer);

    /// <summary>The value at a point of the slider's own space: its left edge 0, its right edge 1.</summary>
    public float ValueAtLocal(Vector2 local)
    {
        if (Entity.GetComponent<UiRect>() is not { } rect || rect.Rect.Width <= 0f) return _value;
        return Math.Clamp((local.X - rect.Rect.X) / rect.Rect.Width, 0f, 1f);
    }

    private void MoveTo(PointerInfo pointer)
    {
        if (!Interactable || !UiGroup.AllowsInteraction(Entity)) return;
        var cam = pointer.Camera ?? GetComponentInParent<UiCanvas>()?.RenderCamera;
        if (cam is null || Entity.GetComponent<UiRect>() is not { } rect || !rect.ScreenToLocal(pointer.Position, cam, out var local)) return;
        Value = ValueAtLocal(local);
    }

    private void PlaceHandle()
    {
        if (Handle is null) return;
        Handle.AnchorMin = new Vector2(_value, Handle.AnchorMin.Y);
        Handle.AnchorMax = new Vector2(_value, Handle.AnchorMax.Y);
    }
}
