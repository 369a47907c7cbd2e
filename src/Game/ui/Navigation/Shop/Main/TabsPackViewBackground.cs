using System.Collections;
using Engine.Core;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweens;
using VenuShop.Cards;

namespace VenuShop.UserInterface.Main;

/// <summary>
/// The picture behind a tab's pages: a tab's own picture loads on the free one of two custom images and, once it is
/// there, fades in on top of the last one; a tab without a picture shows the default one.
/// </summary>
public sealed class TabsPackViewBackground : UIComponent
{
    public const float FadeSeconds = 0.5f;

    public Entity? defaultImage;
    public WebImageLoader? customBackground1, customBackground2;
    /// <summary>How strongly a custom picture shows behind the cards (fully faded in).</summary>
    public float opacity = 0.55f;

    private readonly Color transparent = new(1f, 1f, 1f, 0f);
    private WebImageLoader? activeCustomImage, inactiveCustomImage;
    private IWebImageProvider? webImageProvider;
    private Routine? imageLoadRoutine;
    private string shown = "";

    /// <summary>The address last asked for ("" none).</summary>
    public string Shown => shown;
    /// <summary>The custom image in front, and the one free for the next picture.</summary>
    public WebImageLoader? ActiveCustomImage => activeCustomImage;
    public WebImageLoader? InactiveCustomImage => inactiveCustomImage;
    public bool IsWaiting => imageLoadRoutine is { IsRunning: true };

    public void Init(IWebImageProvider? images)
    {
        webImageProvider = images;
        activeCustomImage = customBackground1;
        inactiveCustomImage = customBackground2;
        customBackground1?.Entity.SetActive(false);
        customBackground2?.Entity.SetActive(false);
    }

    public void LoadImage(IWebImageProvider? images, string? url)
    {
        if (images is not null) webImageProvider = images;
        LoadImage(url);
    }

    /// <summary>Shows the tab's picture; an empty address brings the default one back.</summary>
    public void LoadImage(string? url)
    {
        if (activeCustomImage is null && inactiveCustomImage is null) Init(webImageProvider);
        // A load superseded by a newer one is abandoned: no fade and no swap follow for it.
        imageLoadRoutine?.Stop();
        imageLoadRoutine = null;
        shown = url ?? "";
        if (string.IsNullOrEmpty(url) || webImageProvider is null)
        {
            defaultImage?.SetActive(true);
            inactiveCustomImage?.Entity.SetActive(false);
            if (activeCustomImage?.Image is { } front) front.TweenAlpha(0f, FadeSeconds);
            return;
        }
        if (inactiveCustomImage is null) return;
        inactiveCustomImage.Entity.SetActive(true);
        if (inactiveCustomImage.Image is { } image) image.Color = transparent;
        inactiveCustomImage.Load(webImageProvider, url);
        imageLoadRoutine = StartRoutine(WaitForLoaded(inactiveCustomImage));
    }

    private IEnumerator WaitForLoaded(WebImageLoader loading)
    {
        while (!loading.IsLoaded) yield return null;
        loading.Transform.SetAsLastSibling();
        if (loading.Image is { } image)
        {
            // Drawn over the other one.
            if (activeCustomImage?.Image is { } other && other.SortingOrder > image.SortingOrder)
                (image.SortingOrder, other.SortingOrder) = (other.SortingOrder, image.SortingOrder);
            image.TweenAlpha(opacity, FadeSeconds);
        }
        (activeCustomImage, inactiveCustomImage) = (inactiveCustomImage, activeCustomImage);
        for (float t = 0f; t < FadeSeconds; t += Engine.Timing.Time.DeltaTime) yield return null;
        inactiveCustomImage?.Entity.SetActive(false);
        defaultImage?.SetActive(false);
        imageLoadRoutine = null;
    }
}
