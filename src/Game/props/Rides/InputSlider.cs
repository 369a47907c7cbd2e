using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// A knob a child slides along a track in the room (the fairground rides' speed tracks): the handle follows the
/// finger within the track's length, snapping to its steps when it has some, and the value 0..1 along the track goes
/// to whoever listens. Saves nothing.
/// </summary>
public sealed class InputSlider : ComponentContainer, IValueSlider
{
    public enum SliderDirection
    {
        None = 0,
        Horizontal = 1,
        Vertical = 2,
    }

    public enum PositionSpace
    {
        World = 0,
        Local = 1,
    }

    /// <summary>The track's length, centred on the slider's object.</summary>
    public float sliderLength = 1f;
    /// <summary>The knob; in the local space a child of the slider's object.</summary>
    public Entity? sliderHandle;
    public SliderDirection direction = SliderDirection.Horizontal;
    public PlaySoundLoop onMoveSound = new() { Enabled = false };
    /// <summary>Two or more: the knob rests only on that many evenly spread places.</summary>
    public int numberOfSnapSteps;
    public PositionSpace positionSpace = PositionSpace.Local;

    private readonly List<Vector2> snapSteps = new();
    private TouchInputParser? touchParser;
    private TouchInputParser? subscribed;
    private Camera? mainCamera;
    private float sliderMin, sliderMax;

    public event Action<float>? OnValueChanged;

    public float Value => GetSliderValue();
    public IReadOnlyList<Vector2> SnapSteps => snapSteps;
    public float SliderMin => sliderMin;
    public float SliderMax => sliderMax;

    protected override void Awake()
    {
        base.Awake();
        mainCamera = Camera.Main;
        if (!MyComponents.Contains(onMoveSound))
        {
            MyComponents.Add(onMoveSound);
            onMoveSound.Awake(this);
        }
        touchParser = GetComponent<TouchInputParser>();
        MakeRange();
        MakeSnapSteps();
    }

    private void MakeRange()
    {
        float half = sliderLength / 2f;
        if (positionSpace == PositionSpace.Local) (sliderMin, sliderMax) = (-half, half);
        else if (direction == SliderDirection.Horizontal) (sliderMin, sliderMax) = (Transform.TransformPoint(new Vector3(-half, 0f, 0f)).X, Transform.TransformPoint(new Vector3(half, 0f, 0f)).X);
        else (sliderMin, sliderMax) = (Transform.TransformPoint(new Vector3(0f, -half, 0f)).Y, Transform.TransformPoint(new Vector3(0f, half, 0f)).Y);
    }

    // The steps run along the axis from the handle's place at creation; one that starts in the middle spreads them
    // from end to end. In the world space they are spread over the world range instead.
    private void MakeSnapSteps()
    {
        snapSteps.Clear();
        int n = numberOfSnapSteps;
        if (n < 2 || sliderHandle is null) return;
        bool horizontal = direction == SliderDirection.Horizontal;
        var u = horizontal ? Vector2.UnitX : Vector2.UnitY;
        for (int i = 0; i < n; i++)
        {
            if (positionSpace == PositionSpace.Local)
            {
                var p = sliderHandle.Transform.LocalPosition;
                snapSteps.Add(new Vector2(p.X, p.Y) + u * (sliderMin + i * sliderLength / (n - 1)));
            }
            else
            {
                var p = sliderHandle.Transform.Position;
                float along = sliderMin + i * (sliderMax - sliderMin) / (n - 1);
                snapSteps.Add(horizontal ? new Vector2(along, p.Y) : new Vector2(p.X, along));
            }
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (touchParser is null || subscribed is not null) return;
        touchParser.OnPick += MoveSlider;
        touchParser.OnMove += MoveSlider;
        touchParser.OnRelease += OnReleased;
        subscribed = touchParser;
    }

    protected override void OnDisable()
    {
        if (subscribed is not null)
        {
            subscribed.OnPick -= MoveSlider;
            subscribed.OnMove -= MoveSlider;
            subscribed.OnRelease -= OnReleased;
            subscribed = null;
        }
        onMoveSound.Stop();
        base.OnDisable();
    }

    /// <summary>The knob goes where the finger is along the track, snapped, and the listeners hear the new value.</summary>
    public void MoveSlider(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (sliderHandle is null || direction == SliderDirection.None) return;
        var camera = touchParser?.TargetCamera ?? mainCamera ?? Camera.Main;
        if (camera is null) return;
        var world = camera.ScreenToWorldPoint(new Vector2(touch.Position.X, touch.Position.Y), 0);
        var point = positionSpace == PositionSpace.Local ? Transform.InverseTransformPoint(world) : world;
        if (onMoveSound.Enabled && !onMoveSound.IsPlaying) onMoveSound.Play();
        bool vertical = direction == SliderDirection.Vertical;
        float along = TrySnapPos(Math.Clamp(vertical ? point.Y : point.X, MathF.Min(sliderMin, sliderMax), MathF.Max(sliderMin, sliderMax)));
        SetHandle(along);
        OnValueChanged?.Invoke(GetSliderValue());
    }

    /// <summary>The finger lifted: the knob stays; its slide sound stops, as a loop left on would hum for ever.</summary>
    public void OnReleased(TouchParserManager.VTouch touch, bool insideTouchArea) => onMoveSound.Stop();

    /// <summary>The nearest snap step's value on the axis (the upper one on a tie); without steps the value itself.</summary>
    public float TrySnapPos(float pos)
    {
        if (snapSteps.Count == 0) return pos;
        bool vertical = direction == SliderDirection.Vertical;
        float? previous = null;
        foreach (var step in snapSteps)
        {
            float v = vertical ? step.Y : step.X;
            if (v >= pos) return previous is { } p && pos - p < v - pos ? p : v;
            previous = v;
        }
        return previous!.Value;
    }

    /// <summary>Where the knob is along the track, 0 at its low end and 1 at its high end.</summary>
    public float GetSliderValue()
    {
        if (sliderHandle is null || direction == SliderDirection.None || sliderMax == sliderMin) return 0f;
        var p = positionSpace == PositionSpace.Local ? sliderHandle.Transform.LocalPosition : sliderHandle.Transform.Position;
        float along = direction == SliderDirection.Vertical ? p.Y : p.X;
        return Math.Clamp((along - sliderMin) / (sliderMax - sliderMin), 0f, 1f);
    }

    /// <summary>Puts the knob at that value (clamped to 0..1), in the slider's own space, and tells the listeners.</summary>
    public void SetSliderValue(float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        if (sliderHandle is null || direction == SliderDirection.None) return;
        SetHandle(sliderMin + value * (sliderMax - sliderMin));
        OnValueChanged?.Invoke(GetSliderValue());
    }

    public PlaySoundLoop GetOnMoveSound() => onMoveSound;

    private void SetHandle(float along)
    {
        var t = sliderHandle!.Transform;
        bool vertical = direction == SliderDirection.Vertical;
        if (positionSpace == PositionSpace.Local) t.LocalPosition = vertical ? t.LocalPosition with { Y = along } : t.LocalPosition with { X = along };
        else t.Position = vertical ? t.Position with { Y = along } : t.Position with { X = along };
    }
}
