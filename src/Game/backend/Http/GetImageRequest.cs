namespace Network;

/// <summary>A picture download, sent through the web image service.</summary>
public class GetImageRequest : ByteDownloadRequest;
