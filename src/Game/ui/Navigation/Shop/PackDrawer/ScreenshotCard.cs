using Engine.Core;
using VenuShop.Cards;

namespace VenuShop.PackDrawer;

/// <summary>One screenshot of a details page; a picture under 128 pixels on a side takes itself off the row.</summary>
public sealed class ScreenshotCard : Component, IUpdate
{
    public const int MinimumSide = 128;
    public const float LongestWait = 30f;

    public WebImageLoader? webImageLoader;
    public Engine.Rendering.SpriteRenderer? screenshotImage;

    private float waited;
    private bool done;

    /// <summary>Told when the card took itself off its row.</summary>
    public event Action<ScreenshotCard>? Dropped;

    public bool IsDropped { get; private set; }

    public void LoadScreenshot(string uri, IWebImageProvider? images)
    {
        if (webImageLoader is null || images is null) return;
        webImageLoader.Load(images, string.Format(System.Globalization.CultureInfo.InvariantCulture, uri, "@2x"));
    }

    public void Update()
    {
        if (done || webImageLoader is null) return;
        waited += Engine.Timing.Time.DeltaTime;
        if (!webImageLoader.IsLoaded)
        {
            done = waited > LongestWait;
            return;
        }
        done = true;
        if (!ShouldDrop((screenshotImage ?? webImageLoader.Image)?.Sprite?.Texture is { } t ? (t.Width, t.Height) : null)) return;
        IsDropped = true;
        Entity.Destroy(Entity);
        Dropped?.Invoke(this);
    }

    /// <summary>A loaded picture too small to show; none (a failed download) stays.</summary>
    public static bool ShouldDrop((int Width, int Height)? size) => size is { } s && (s.Width < MinimumSide || s.Height < MinimumSide);
}
