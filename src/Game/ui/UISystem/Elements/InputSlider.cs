using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace UISystem;

/// <summary>
/// A slider's value (0 to 1) and its change notification. In the room it is a track a child drags along: a touch on
/// <see cref="input"/> puts the value where the finger is along <see cref="track"/> (its local x, centred, over
/// <see cref="trackLength"/>), and <see cref="handle"/> rides to match. Without a track it is a value only.
/// </summary>
public sealed class InputSlider : Component, IValueSlider
{
    public float value;
    /// <summary>The touch on the track; a press sets the value and a drag carries it.</summary>
    public TouchInputParser? input;
    /// <summary>The track's middle and direction; the value runs along its local x.</summary>
    public Transform? track;
    public float trackLength = 1f;
    /// <summary>The knob, a child of the track, moved along it to show the value.</summary>
    public Transform? handle;

    public event Action<float>? OnValueChanged;

    public float Value => value;

    private bool listening;

    protected override void Start()
    {
        ShowValue();
        if (input is null || listening) return;
        input.OnPick += Dragged;
        input.OnMove += Dragged;
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (input is null || !listening) return;
        input.OnPick -= Dragged;
        input.OnMove -= Dragged;
    }

    /// <summary>Sets the value; a change is told to the listeners.</summary>
    public void SetValue(float newValue)
    {
        if (newValue == value) return;
        value = newValue;
        ShowValue();
        OnValueChanged?.Invoke(value);
    }

    /// <summary>The value at a world point: where it falls along the track, clamped to its ends.</summary>
    public float ValueAt(Vector3 world)
    {
        if (track is null || trackLength <= 0f) return value;
        var local = track.InverseTransformPoint(world);
        return Math.Clamp(local.X / trackLength + 0.5f, 0f, 1f);
    }

    private void Dragged(TouchParserManager.VTouch touch, bool inside)
    {
        var camera = input?.TargetCamera ?? Camera.Main;
        if (camera is null) return;
        SetValue(ValueAt(camera.ScreenToWorldPoint(new Vector2(touch.Position.X, touch.Position.Y))));
    }

    private void ShowValue()
    {
        if (handle is null || track is null) return;
        var at = handle.LocalPosition;
        handle.LocalPosition = at with { X = (Math.Clamp(value, 0f, 1f) - 0.5f) * trackLength };
    }
}
