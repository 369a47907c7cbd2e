using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;

/// <summary>
/// The mannequin's skin-colour picker: a round toggle tinted with the mannequin's colour; a tap on it opens a
/// vertical slider over the gradient of skin tones, a finger on the track moves its knob, and a touch anywhere
/// outside the picker's area closes it again.
/// </summary>
public sealed class MannequinColorPicker : Component, IMannequinColorPicker
{
    /// <summary>Holds the gradient's cells as children, bottom first; each is tinted with its pixel.</summary>
    public Entity? GradientImage;
    /// <summary>The toggle's drawing, tinted with the current colour.</summary>
    public Entity? ButtonImage;
    public TouchInputParser? ToggleButton;
    /// <summary>The track's parser: a pick or a move on it sets the value.</summary>
    public TouchInputParser? Slider;
    public Entity? Knob;
    /// <summary>What counts as inside while the slider is open (the toggle as well as the slider).</summary>
    public CollisionArea? Area;
    public Entity? SliderParent;
    /// <summary>The track's ends along the slider's local y: value 0 at the bottom, 1 at the top.</summary>
    public float TrackBottom = -1f, TrackTop = 1f;

    private float value;
    private bool listeningOutside;

    public event Action<float>? OnSliderValueChanged;
    public event Action? OnTogglePressed;
    public event Action? OnOutsidePressed;

    /// <summary>The slider's value, 0 to 1.</summary>
    public float Value => value;

    public bool IsSliderShown => SliderParent?.ActiveSelf ?? false;

    protected override void OnEnable()
    {
        if (ToggleButton is not null) ToggleButton.OnRelease += ToggleReleased;
        if (Slider is not null)
        {
            Slider.OnPick += SliderTouched;
            Slider.OnMove += SliderTouched;
            Slider.OnHold += SliderTouched;
        }
    }

    protected override void OnDisable()
    {
        if (ToggleButton is not null) ToggleButton.OnRelease -= ToggleReleased;
        if (Slider is not null)
        {
            Slider.OnPick -= SliderTouched;
            Slider.OnMove -= SliderTouched;
            Slider.OnHold -= SliderTouched;
        }
        StopListeningOutside();
    }

    private void ToggleReleased(TouchParserManager.VTouch touch, bool inside)
    {
        if (inside) OnTogglePressed?.Invoke();
    }

    private void SliderTouched(TouchParserManager.VTouch touch, bool inside)
    {
        if (Slider is null || (Slider.TargetCamera ?? Camera.Main) is not { } camera) return;
        var world = camera.ScreenToWorldPoint(new Vector2(touch.Position.X, touch.Position.Y), 0f);
        MoveTo(ValueAt(Slider.Transform.InverseTransformPoint(world).Y));
    }

    /// <summary>The slider's value at a local height on its track, clamped to the track's ends.</summary>
    public float ValueAt(float localY) => TrackTop == TrackBottom ? 0f : Math.Clamp((localY - TrackBottom) / (TrackTop - TrackBottom), 0f, 1f);

    /// <summary>The finger moved the slider: the knob follows and the change is told.</summary>
    public void MoveTo(float v)
    {
        SetCurrentValue(v);
        OnSliderValueChanged?.Invoke(v);
    }

    public void SetGradient(IReadOnlyList<Color> pixels)
    {
        if (GradientImage is null || !DI.TryGet(out IWorldArtService art) || art is null) return;
        var cells = GradientImage.Transform.Children;
        for (int i = 0; i < cells.Count && i < pixels.Count; i++) art.Tint(cells[i].Entity, pixels[i]);
    }

    public void SetCurrentValue(float v)
    {
        value = v;
        if (Knob is null) return;
        var p = Knob.Transform.LocalPosition;
        Knob.Transform.LocalPosition = new Vector3(p.X, TrackBottom + (TrackTop - TrackBottom) * Math.Clamp(v, 0f, 1f), p.Z);
    }

    public void SetCurrentColor(Color color)
    {
        if (ButtonImage is not null && DI.TryGet(out IWorldArtService art)) art?.Tint(ButtonImage, color);
    }

    public void ShowColorSlider()
    {
        SliderParent?.SetActive(true);
        StopListeningOutside();
        TouchParserManager.Instance.AttemptedTouchBegin += TouchBegan;
        listeningOutside = true;
    }

    public void HideColorSlider()
    {
        SliderParent?.SetActive(false);
        StopListeningOutside();
    }

    public void ShowIntroToggleButton()
    {
        var toggle = ToggleButton?.Transform ?? ButtonImage?.Transform;
        if (toggle is null) return;
        toggle.LocalScale = Vector3.Zero;
        toggle.TweenScale(Vector3.One, 0.4f).WithEase(Ease.OutElastic);
    }

    private void TouchBegan(Vector3 screen)
    {
        var camera = Slider?.TargetCamera ?? Camera.Main;
        if (Area is null || camera is null) return;
        if (Area.Contains(camera.ScreenToWorldPoint(new Vector2(screen.X, screen.Y), 0f))) return;
        StopListeningOutside();
        OnOutsidePressed?.Invoke();
    }

    private void StopListeningOutside()
    {
        if (!listeningOutside) return;
        listeningOutside = false;
        if (TouchParserManager.Exists) TouchParserManager.Instance.AttemptedTouchBegin -= TouchBegan;
    }
}
