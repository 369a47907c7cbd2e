namespace Network;

/// <summary>The default Accept header of each service.</summary>
public static class HttpAcceptHeader
{
    public static readonly string APPLICATION_JSON = "application/json";
    public static readonly string IMAGE_PNG = "image/png";
    public static readonly string VIDEO_MP4 = "video/mp4";
}
