namespace Network;

/// <summary>A video download, sent through the web video service.</summary>
public class GetVideoRequest : ByteDownloadRequest;
