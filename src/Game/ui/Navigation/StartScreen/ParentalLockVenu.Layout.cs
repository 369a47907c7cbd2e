using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.Tweens;

public sealed partial class ParentalLockVenu
{
    /// <summary>One arrangement of the gate (portrait or landscape): its views and texts.</summary>
    public sealed class Layout
    {
        public required Entity _root;
        /// <summary>The dimming overlay behind the panel.</summary>
        public ShapeRenderer? _overlay;
        /// <summary>The panel that slides in and shakes; its keys and texts are its children.</summary>
        public required KimoView _background;
        public KimoButton[] _keypad = [];
        public KimoButton? _cancel;
        public TextRenderer? _hi, _instructions, _information;
        public TextRenderer[] _digits = [];
    }

    /// <summary>Portrait when the screen is at least as tall as wide; the other layout's root is put away.</summary>
    private void SelectLayout()
    {
        bool portrait = _screenHeight >= _screenWidth && _portraitLayout is not null;
        var chosen = portrait ? _portraitLayout : _landscapeLayout ?? _portraitLayout;
        var other = chosen == _portraitLayout ? _landscapeLayout : _portraitLayout;
        if (other is not null && other != chosen) other._root.SetActive(false);
        _selectedLayout = chosen;
        if (chosen is null) return;
        chosen._root.SetActive(_state != State.Hidden);
        Write(chosen._hi, Title);
        Write(chosen._information, Kimo.Locale.Locale.GetLocalizedString(InfoKey, MissingInformation));
        Write(chosen._information, InfoText);
        Write(chosen._instructions, InstructionsText);
        _startPositionY = chosen._background.uiPosition.Y;
    }

    /// <summary>Slides the landscape panel up from below the screen, turning upright, behind a darkening overlay.</summary>
    public void TransitionInLandscape()
    {
        var layout = _landscapeLayout;
        if (layout is null) return;
        if (layout._overlay is { } overlay) overlay.Color = new Color(0f, 0f, 0f, 0f);
        _overlayTargetAlpha = MAX_OVERLAY_ALPHA;
        _currentOverlayLerpTime = OVERLAY_LERP_DURATION - _currentOverlayLerpTime;
        OverlayInteractable = false;
        var panel = layout._background;
        Tween.KillTweensOf(panel);
        panel.uiPosition = panel.uiPosition with { Y = OutsideScreenY(panel) };
        SetAngle(panel, ROTATION_OFFSET);
        Tween.To(() => panel.uiPosition.Y, y => panel.uiPosition = panel.uiPosition with { Y = y }, _startPositionY, TRANSITION_DURATION, panel)
            .WithEase(Ease.OutBack).WithDelay(OVERLAY_LERP_DURATION);
        Tween.To(() => Angle(panel), a => SetAngle(panel, a), 0f, TRANSITION_DURATION, panel)
            .WithEase(Ease.OutBack).WithDelay(OVERLAY_LERP_DURATION).WhenDone(() => OverlayInteractable = true);
    }

    /// <summary>Slides the landscape panel out below the screen and lightens the overlay; then runs the callback.</summary>
    public void TransitionOutLandscape(Action? onDone)
    {
        var layout = _landscapeLayout;
        _overlayTargetAlpha = 0f;
        _currentOverlayLerpTime = OVERLAY_LERP_DURATION - _currentOverlayLerpTime;
        OverlayInteractable = false;
        if (layout is null || _selectedLayout != layout)
        {
            // Portrait shows and hides without movement; the callback still comes after the slide's time.
            Tween.FromTo(0f, 1f, TRANSITION_DURATION, _ => { }).WhenDone(() => onDone?.Invoke());
            return;
        }
        var panel = layout._background;
        Tween.KillTweensOf(panel);
        Tween.To(() => panel.uiPosition.Y, y => panel.uiPosition = panel.uiPosition with { Y = y }, OutsideScreenY(panel), TRANSITION_DURATION, panel)
            .WithEase(Ease.InBack);
        Tween.To(() => Angle(panel), a => SetAngle(panel, a), ROTATION_OFFSET, TRANSITION_DURATION, panel)
            .WithEase(Ease.InBack).WhenDone(() => onDone?.Invoke());
    }

    // Below the bottom edge of the view by the panel's diagonal, in the panel's screen-centred place.
    private static float OutsideScreenY(KimoView panel)
    {
        float half = Camera.Main?.OrthographicSize ?? 5f;
        var size = panel.GetComponent<CollisionArea>()?.GetLocalSize() ?? Vector2.One;
        return -half - size.Length();
    }

    private static float Angle(KimoView v)
    {
        float z = v.Transform.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    private static void SetAngle(KimoView v, float degrees)
    {
        var e = v.Transform.LocalEulerAngles;
        v.Transform.LocalEulerAngles = e with { Z = degrees };
    }
}
