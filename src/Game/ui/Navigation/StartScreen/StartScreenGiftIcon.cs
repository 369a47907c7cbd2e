using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.Tweens;
using Kimo.Locale;

/// <summary>
/// The "New gifts!" bubble on the start screen's Play button while gifts wait to be unlocked: it pops in, widens
/// to its text, and a tap on it presses Play.
/// </summary>
public sealed class StartScreenGiftIcon : Component
{
    public const string TextKey = "YAVO_GIFTS_TOOLTIP";
    public const float PopDuration = 0.35f;

    public CollisionArea? _touchArea;

    protected override void Awake()
    {
        if (GetComponent<KimoTouchBindings>() is { } touches) touches.Released += Tapped;
    }

    protected override void Start() => TextFitBadge.Show(this, _touchArea, Locale.GetLocalizedString(TextKey, "New gifts!"), PopDuration);

    /// <summary>A tap on the bubble is a release inside the Play button it sits in.</summary>
    public void Tapped() => GetComponentInParent<PlayButton>()?.OnRelease(null, true);
}

/// <summary>The start screen badges' shared start: the text set, the bubble fitted to it, the touch box over both, and the pop-in.</summary>
internal static class TextFitBadge
{
    public static void Show(Component badge, CollisionArea? touchArea, string text, float popDuration)
    {
        var slicer = badge.GetComponentInChildren<NineSliceSVGMesh>(includeInactive: true);
        var label = badge.GetComponentInChildren<TextRenderer>(includeInactive: true);
        if (slicer is not null && label is not null) TextFitBubble.SetTextKeepingRightMargin(slicer, label, text);
        if (touchArea is not null) TextFitBubble.FitTouchArea(touchArea, badge.Entity);
        var scale = badge.Transform.LocalScale;
        badge.Transform.LocalScale = Vector3.Zero;
        badge.Transform.TweenScale(scale, popDuration).WithEase(Ease.OutBack);
    }
}
