using Engine.Core;

/// <summary>
/// A scenery layer that slides between two x positions as the location's view scrolls from one end to the other, so
/// that it seems farther away than the room.
/// </summary>
public class ParallaxScrolling : CountedMonoBehaviour
{
    /// <summary>Local x with the view at the left end, and at the right end.</summary>
    public float MinPosX, MaxPosX;
    public ScrollingBackground? scrollingBackground;
    public bool useDefaultArea = true;

    protected override void Awake()
    {
        base.Awake();
        scrollingBackground ??= ScrollingBackground.GetInstance();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.LateUpdateBehaviours.Contains(this)) BehaviourUpdater.LateUpdateBehaviours.Add(this);
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.LateUpdateBehaviours.Remove(this);
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        scrollingBackground ??= ScrollingBackground.GetInstance();
        if (scrollingBackground is { } b && b.alternativeTouchArea is { } alt && b.touchArea is { } area
            && alt.GetRightmostWorldPoint().X - alt.GetLeftmostWorldPoint().X > area.GetRightmostWorldPoint().X - area.GetLeftmostWorldPoint().X)
            useDefaultArea = false;
    }

    public override void ManagedLateUpdate()
    {
        // A shaking view would shake the layer too: it stays where it was until the shake is over.
        if (scrollingBackground is not { } b || !b.Entity.Alive() || b.IsShaking()) return;
        float p = useDefaultArea ? b.GetDefaultAreaScrolledPercentage() : b.GetAltAreaScrolledPercentage();
        var t = Transform;
        int before = t.Version;
        t.LocalPosition = t.LocalPosition with { X = MinPosX + (MaxPosX - MinPosX) * Math.Clamp(p, 0f, 1f) };
        if (t.Version != before) return;
        // Placed again bit for bit: while the view, the ends and the layer stay as they are, so would the next frame.
        restFor = (b, b.CurveView(), MinPosX, MaxPosX, useDefaultArea);
        RestFromLateUpdate(t);
    }

    private (ScrollingBackground Background, CurveViewStamp View, float Min, float Max, bool DefaultArea) restFor;

    // A shake ends the rest too: the layer waits for it, and then follows the view wherever the shake left it.
    protected override bool LateRestHolds =>
        scrollingBackground is { } b && ReferenceEquals(b, restFor.Background) && b.Entity.Alive() && !b.IsShaking()
        && SameBits.Of(MinPosX, restFor.Min) && SameBits.Of(MaxPosX, restFor.Max) && useDefaultArea == restFor.DefaultArea
        && restFor.View.Same(b.CurveView());
}
