using Engine.Core;
using Kimo.Locale;

/// <summary>
/// The "NEW" bubble on a shop button while the shop holds packs the child has not seen: it pops in, widens to its
/// text, and a tap on it presses the shop button it sits in.
/// </summary>
public sealed class StartScreenShopNewIcon : Component
{
    public const string TextKey = "NEW";
    public const float PopDuration = 0.35f;

    public CollisionArea? _touchArea;

    protected override void Awake()
    {
        if (GetComponent<KimoTouchBindings>() is { } touches) touches.Released += Tapped;
    }

    protected override void Start() => TextFitBadge.Show(this, _touchArea, Locale.GetLocalizedString(TextKey, "NEW"), PopDuration);

    /// <summary>The start screen's shop button when it sits in one, else the shop button's own action.</summary>
    public void Tapped()
    {
        if (GetComponentInParent<ShopStartScreenButton>() is { } start) start.Tap();
        else GetComponentInParent<ShopButton>()?.RunAction();
    }
}
