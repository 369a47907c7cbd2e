using System.Numerics;
using Engine.Core;

namespace HomeDesigner.District;

/// <summary>A round button over a plot: pops in after its delay, shrinks away, grows while a finger presses it, and reports a tap.</summary>
public sealed class HomeDesignerSlotButton : Component, IUpdate
{
    public const float ShowTime = 1f, HideTime = 0.3f;
    /// <summary>The scale a pressed button grows to, and how long it takes to grow and to settle back.</summary>
    public const float PressedScale = 1.2f, PressTime = 0.2f;

    private TouchInputParser? parser;
    private float visibility, from, target, elapsed, duration;
    // The press's growth, multiplied with the pop-in: a button pressed while it pops still ends at full size.
    private float interactivityScale = 1f;
    private Engine.Tweens.Tween? interactivityTween;

    public float InteractivityScale => interactivityScale;

    public event Action? Tapped;

    public bool IsShown => target > 0f;

    /// <summary>Made with its touch box; its drawing is a child the caller adds.</summary>
    public static HomeDesignerSlotButton Make(Entity parent, string name, Vector3 at, float radius, Engine.Rendering.Camera? camera)
    {
        var e = new Entity(name, parent.Scene);
        e.Transform.SetParent(parent.Transform, keepWorld: false);
        e.Transform.LocalPosition = at;
        var area = e.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-radius, -radius), new Vector2(2 * radius, 2 * radius));
        var touch = e.AddComponent<TouchInputParser>();
        touch.CBArea = area;
        touch.TargetCamera = camera;
        // Not tap-only: in front, it hides the ring behind it, whose quick tap would end edit mode first.
        touch.IsTapOnly = false;
        var button = e.AddComponent<HomeDesignerSlotButton>();
        button.parser = touch;
        touch.OnPick += (_, _) => button.TweenInteractivity(PressedScale);
        touch.OnRelease += (_, _) =>
        {
            button.TweenInteractivity(1f);
            if (button.IsShown && button.visibility > 0.5f) button.Tapped?.Invoke();
        };
        button.Hide(true);
        return button;
    }

    public void Show(float delaySeconds, bool immediate)
    {
        if (immediate) { Set(1f); target = 1f; duration = 0f; return; }
        Begin(1f, Math.Max(0f, visibility), delaySeconds, ShowTime);
    }

    public void Hide(bool immediate)
    {
        if (immediate) { Set(0f); target = 0f; duration = 0f; return; }
        Begin(0f, Math.Min(1f, visibility), 0f, HideTime);
    }

    private void TweenInteractivity(float to)
    {
        interactivityTween?.Kill();
        interactivityTween = Engine.Tweens.Tween.To(() => interactivityScale, v =>
        {
            interactivityScale = v;
            ApplyScale();
        }, to, PressTime, Transform);
    }

    private void ApplyScale() => Transform.LocalScale = new Vector3(Math.Max(visibility * interactivityScale, 0.0001f));

    protected override void OnDestroy() => interactivityTween?.Kill();

    /// <summary>A tap on the button itself (a test or a script that skips the touch).</summary>
    public void Tap() => Tapped?.Invoke();

    /// <summary>The camera the button is touched through.</summary>
    public Engine.Rendering.Camera? TouchCamera
    {
        get => parser?.TargetCamera;
        set { if (parser is not null) parser.TargetCamera = value; }
    }

    private void Begin(float to, float start, float wait, float time)
    {
        from = start;
        target = to;
        elapsed = -wait;
        duration = time;
        Set(start);
    }

    public void Update()
    {
        if (duration <= 0f) return;
        elapsed += Engine.Timing.Time.DeltaTime;
        if (elapsed < 0f) return;
        float t = Math.Clamp(elapsed / duration, 0f, 1f);
        // Elastic out when showing, back in when hiding.
        float eased = target > from
            ? (t >= 1f ? 1f : 1f + MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) * 0.5f)
            : t * t * (2.70158f * t - 1.70158f);
        Set(from + (target - from) * eased);
        if (t >= 1f) duration = 0f;
    }

    private void Set(float v)
    {
        visibility = v;
        ApplyScale();
        if (parser is not null) parser.Enabled = v > 0.05f;
        Entity.SetActive(v > 0.001f || target > 0f);
    }
}
