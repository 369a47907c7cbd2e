using Engine.Core;
using Engine.Tweens;
using UISystem;

/// <summary>A full-screen overlay of the globe map's interface that the tutorial fades in and uses to swallow taps.</summary>
public sealed class BlockInputOverlay : Component, IUpdate
{
    /// <summary>Scene data: the full-screen picture whose opacity is the overlay's, at most <see cref="MaxOpacity"/>.</summary>
    public Engine.Rendering.ShapeRenderer? image;
    public float MaxOpacity = 0.45f;
    /// <summary>Scene data: the full-screen view that takes the touches while the overlay blocks them.</summary>
    public KimoButton? blocker;

    private float alpha;
    private Tween? fade;
    private IUIElementLocator? uiElementLocator;

    /// <summary>The overlay's visibility, 0 to 1.</summary>
    public float Alpha => alpha;

    /// <summary>While on, taps on the interface behind it are swallowed.</summary>
    public bool BlocksRaycasts { get; private set; }

    protected override void Start()
    {
        uiElementLocator = DI.TryGet(out IUIElementLocator l) ? l : null;
        if (uiElementLocator is not null && !uiElementLocator.IsRegistered(UIElement.GlobeMapBlockInputOverlay))
            uiElementLocator.Register(UIElement.GlobeMapBlockInputOverlay, Transform);
    }

    /// <summary>Shows or hides the overlay at once or over the fade; a running fade stops where it is and the new one starts from there.</summary>
    public void ToggleOverlay(bool on, float fadeDuration, bool instant)
    {
        fade?.Kill();
        float target = on ? 1f : 0f;
        if (instant || fadeDuration <= 0f)
        {
            alpha = target;
            return;
        }
        fade = Tween.To(() => alpha, a => alpha = a, target, fadeDuration, this);
    }

    public void ToggleBlockRaycasts(bool on)
    {
        BlocksRaycasts = on;
        if (blocker is not null) blocker._wantsTouches = on;
    }

    public void Update()
    {
        if (image is null) return;
        image.Enabled = alpha > 0f;
        image.Color = image.Color with { A = alpha * MaxOpacity };
    }

    protected override void OnDestroy()
    {
        if (uiElementLocator is not null && uiElementLocator.IsRegistered(UIElement.GlobeMapBlockInputOverlay))
            uiElementLocator.Deregister(UIElement.GlobeMapBlockInputOverlay);
    }
}

/// <summary>Restarts one object when the scene starts, which re-runs what it does on becoming active (the music choice).</summary>
public sealed class AppMusicSelector : Component
{
    public Entity? Connected;

    // As the scene starts, before the connected object's own first frame: its choice runs again, and what it starts
    // then (an intro) is not cut off by a later restart.
    protected override void Awake() => Restart();

    public void Restart()
    {
        if (Connected is null) return;
        Connected.SetActive(false);
        Connected.SetActive(true);
    }
}

/// <summary>The globe's scroll transform as the globe map's weather menu watches it.</summary>
public sealed class GlobeScrollAnchor(GlobeMapScroller scroller) : IWeatherMenuAnchor
{
    public System.Numerics.Vector2 Position
    {
        get
        {
            var p = scroller.GetScrollTransform().Position;
            return new System.Numerics.Vector2(p.X, p.Y);
        }
    }

    public event Action? Moved
    {
        add => scroller.OnMove += value;
        remove => scroller.OnMove -= value;
    }
}
