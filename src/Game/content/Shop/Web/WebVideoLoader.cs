using Engine.Diagnostics;
using Engine.Resources;

/// <summary>
/// Turns a trailer's address into a player: the bytes come through the web video service and are decoded when the
/// game can play their format; otherwise (a format it cannot, a failed download) there is no player, the poster
/// stays, and a log line says why.
/// </summary>
public static class WebVideoLoader
{
    public static async Task<IWebVideoPlayer?> Load(IWebVideoProvider videos, string url)
    {
        try
        {
            var bytes = await videos.Get(url);
            if (AnimatedImage.Decode(bytes, url) is { } frames) return new FrameVideoPlayer(frames);
            Log.Info("The video " + url + " is in a format the game cannot play; its poster stays.");
        }
        catch (Network.HttpServiceException ex)
        {
            Log.Warning("Network related error when trying to load video: " + url + " - Exception: " + ex.Message);
        }
        return null;
    }
}
