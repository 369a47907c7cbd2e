using Engine.Rendering;
using Network;

/// <summary>
/// Downloads through the web image service and keeps each address's bytes and decoded picture for the run. A
/// failed download is forgotten, so the next card that asks tries again.
/// </summary>
public sealed class WebImageProvider : IWebImageProvider
{
    private readonly IHttpService images;
    private readonly Dictionary<string, Task<byte[]>> bytes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite?> sprites = new(StringComparer.Ordinal);

    public WebImageProvider(IHttpService images) => this.images = images;

    /// <summary>Requests sent so far (a cached address sends nothing).</summary>
    public int Downloads { get; private set; }

    public Task<byte[]> Get(string url)
    {
        lock (bytes)
        {
            if (bytes.TryGetValue(url, out var cached)) return cached;
            Downloads++;
            var task = Download(url);
            bytes[url] = task;
            // Forgotten once it failed (even at once), so the next card that asks tries again.
            task.ContinueWith(failed =>
            {
                lock (bytes)
                    if (bytes.TryGetValue(url, out var kept) && ReferenceEquals(kept, failed)) bytes.Remove(url);
            }, CancellationToken.None, TaskContinuationOptions.NotOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            return task;
        }
    }

    private async Task<byte[]> Download(string url) => (await images.SendRequest(new GetImageRequest { RequestUri = url })).Body;

    public async Task<Sprite?> GetSprite(string url)
    {
        lock (sprites)
            if (sprites.TryGetValue(url, out var known)) return known;
        var data = await Get(url);
        var sprite = SpriteFactory.Create(data, url);
        lock (sprites) sprites[url] = sprite;
        return sprite;
    }
}
