using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using UISystem.Components;
using VenuShop.Cards;

/// <summary>
/// A pack's round button on a content teaser, over the object its template makes: the pack's circular picture (the
/// object's web image loader), full size while its page is the one in view and smaller the further it is from it; a
/// tap on its press area asks for its page.
/// </summary>
public sealed class ContentViewSnappingScrollButton : ISnappingScrollButtonView
{
    public const float ScaleSeconds = 0.2f;
    /// <summary>The size in view, and how much smaller each step away makes it (never below <see cref="MinScale"/>).</summary>
    public const float SelectedScale = 1f, ScaleStep = 0.2f, MinScale = 0.6f;

    public readonly WebImageLoader? icon;
    public readonly PackCardTap? button;

    // Its transform is the tween's target: gone with the object, the tween ends too.
    private Tween? scaling;
    private bool wired;

    public ContentViewSnappingScrollButton(Entity root)
    {
        Entity = root;
        icon = root.GetComponentInChildren<WebImageLoader>(includeInactive: true);
        button = root.GetComponent<PackCardTap>();
    }

    public Entity Entity { get; }
    public Transform Transform => Entity.Transform;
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

    private static float ScaleFor(int distance) => MathF.Max(MinScale, SelectedScale - ScaleStep * Math.Abs(distance));
}
