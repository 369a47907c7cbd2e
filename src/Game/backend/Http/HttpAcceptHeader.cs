namespace Network;

public static class HttpAcceptHeader
{
    public const string APPLICATION_JSON = "application/json";
    public const string IMAGE_PNG = "image/png";
    public const string VIDEO_MP4 = "video/mp4";
}
