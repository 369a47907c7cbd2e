using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using UISystem.Components;
using VenuShop.Cards;

/// <summary>
/// A pack's round button on a content teaser: the pack's circular picture, full size while its page is the one in
/// view and smaller the further it is from it; a tap asks for its page.
/// </summary>
public sealed class ContentViewSnappingScrollButton : Component, ISnappingScrollButtonView
{
    public const float ScaleSeconds = 0.2f;

    public WebImageLoader? icon;
    public PackCardTap? button;
    /// <summary>The size in view, and how much smaller each step away makes it (never below <see cref="minScale"/>).</summary>
    public float selectedScale = 1f, scaleStep = 0.2f, minScale = 0.6f;

    private Tween? scaling;
    private bool wired;

    public IWebImageProvider? WebImageProvider { get; set; }
    public string IconUri { get; set; } = "";
    public int Index { get; private set; }

    public event Action<int>? OnSliderElementSelected;
    public event Action? OnAnimationUpdated;

    public void PrepareForDisplay()
    {
        if (!wired && button is not null)
        {
            wired = true;
            button.Pressed += () => OnSliderElementSelected?.Invoke(Index);
        }
        if (IconUri.Length > 0 && icon is not null && WebImageProvider is not null) icon.Load(WebImageProvider, IconUri);
    }

    public Transform GetTransform() => Transform;

    public void SetIndex(int index) => Index = index;

    public void SetDistanceFromSelected(int distance)
    {
        scaling?.Kill();
        var tween = Transform.TweenScale(new Vector3(ScaleFor(distance)), ScaleSeconds);
        tween.Updated += () => OnAnimationUpdated?.Invoke();
        scaling = tween;
    }

    public void SetDistanceFromSelectedInstant(int distance)
    {
        scaling?.Kill();
        Transform.LocalScale = new Vector3(ScaleFor(distance));
        OnAnimationUpdated?.Invoke();
    }

    private float ScaleFor(int distance) => MathF.Max(minScale, selectedScale - scaleStep * Math.Abs(distance));

    protected override void OnDestroy() => scaling?.Kill();
}
