using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Network;

namespace VenuShop.Cards;

/// <summary>
/// Loads a web picture into its slot (a sprite renderer of <see cref="width"/> by <see cref="height"/> world units,
/// the picture fitted inside). A lazy loader waits until its slot comes within the padded screen. A network failure
/// is logged and counts as loaded, so whatever waits for the picture ends.
/// </summary>
public sealed class WebImageLoader : Component, IUpdate
{
    public SpriteRenderer? image;
    public float width = 1f, height = 1f;
    public bool isLazyLoadable;
    public float lazyLoadAdditionalPaddingMultiplier = 0.5f;

    // Loads waiting for the signal go on inside the frame that gives it, on the main thread.
    private readonly TaskCompletionSource allowedToLoad = new();
    private RectTransformInsideScreen? onScreen;
    private bool lazySetUp, lazyStarted;

    private int loads;

    public bool IsLoaded { get; private set; }

    public SpriteRenderer? Image => image ??= GetComponent<SpriteRenderer>();

    protected override void Start()
    {
        if (!isLazyLoadable) allowedToLoad.TrySetResult();
        else onScreen = new RectTransformInsideScreen(Transform, new Vector2(width, height), lazyLoadAdditionalPaddingMultiplier);
        lazySetUp = true;
    }

    public void Update()
    {
        if (!lazySetUp || !isLazyLoadable || lazyStarted || onScreen is null || !onScreen.IsWithinBounds()) return;
        lazyStarted = true;
        allowedToLoad.TrySetResult();
    }

    /// <summary>Starts the load and lets the task-failure rule log what is not a network failure.</summary>
    public void Load(IWebImageProvider provider, string url, bool setNativeSize = false) =>
        Async.TaskExtensions.WithExceptionHandling(LoadImageAsync(provider, url, setNativeSize));

    public async Task LoadImageAsync(IWebImageProvider provider, string url, bool setNativeSize = false)
    {
        // Only the last load asked for shows: an earlier picture that arrives late is dropped, not shown over it.
        int load = ++loads;
        IsLoaded = false;
        await allowedToLoad.Task;
        try
        {
            var sprite = await provider.GetSprite(url);
            if (load != loads) return;
            if (Alive() && sprite is not null) SetImage(sprite, setNativeSize);
        }
        catch (HttpServiceException ex)
        {
            Log.Warning("Network related error when trying to load image: " + url + " - Exception: " + ex.Message);
        }
        if (load == loads) IsLoaded = true;
    }

    public Task LoadAsync(IWebImageProvider provider, string url, bool setNativeSize = false) => LoadImageAsync(provider, url, setNativeSize);

    /// <summary>Shows a picture of the game's own content (a PNG under content/) instead of a web one.</summary>
    public void LoadFromResources(string resourceName, bool setNativeSize = false)
    {
        if (Engine.Resources.TextureLoader.Load(resourceName) is { } texture) SetImage(new Sprite(texture, name: resourceName), setNativeSize);
        IsLoaded = true;
    }

    /// <summary>Shows the picture fitted into the slot (at its own size when asked).</summary>
    public void SetImage(Sprite sprite, bool setNativeSize = false)
    {
        if (Image is not { } renderer) return;
        float ppu = setNativeSize ? sprite.PixelsPerUnit : MathF.Max(sprite.Texture.Width / MathF.Max(width, 0.01f), sprite.Texture.Height / MathF.Max(height, 0.01f));
        renderer.Sprite = new Sprite(sprite.Texture, pixelsPerUnit: ppu, name: sprite.Name);
        IsLoaded = true;
    }

    private bool Alive() => Entity is { } e && !e.IsDestroyed;
}
