using Engine.Core;
using Engine.Rendering;
using VenuShop.Cards;

namespace VenuShop.UserInterface.Main;

/// <summary>The picture behind a tab's pages: a newly opened tab's picture fades in over the last one, which then fades out.</summary>
public sealed class TabsPackViewBackground : UIComponent, IUpdate
{
    public WebImageLoader? front, back;
    public float fadeDuration = 0.35f;
    /// <summary>How strongly the picture shows behind the cards.</summary>
    public float opacity = 0.55f;

    private float fade = 1f;
    private string shown = "";
    private IWebImageProvider? webImageProvider;

    public string Shown => shown;

    public void Init(IWebImageProvider? images) => webImageProvider = images;

    /// <summary>Shows the tab's picture; an empty address fades the last one away.</summary>
    public void LoadImage(IWebImageProvider? images, string url)
    {
        images ??= webImageProvider;
        if (url == shown || front is null || back is null) return;
        shown = url;
        // The one on show goes behind and the new one loads in front of it, clear until it is there.
        (front, back) = (back, front);
        SetAlpha(front, 0f);
        fade = 0f;
        if (url.Length > 0 && images is not null) front.Load(images, url);
        else if (front.Image is { } image) image.Sprite = null;
    }

    public void Update()
    {
        if (front is null || back is null || fade >= 1f) return;
        if (shown.Length > 0 && !front.IsLoaded) return;
        fade = MathF.Min(1f, fade + Engine.Timing.Time.DeltaTime / MathF.Max(fadeDuration, 0.01f));
        SetAlpha(front, fade * opacity);
        SetAlpha(back, (1f - fade) * opacity);
    }

    private static void SetAlpha(WebImageLoader loader, float alpha)
    {
        if (loader.Image is not { } image) return;
        var c = image.Color;
        image.Color = new Color(c.R, c.G, c.B, alpha);
    }
}
