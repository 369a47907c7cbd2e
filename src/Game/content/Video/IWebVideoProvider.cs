/// <summary>Videos downloaded for the shop, the portal and the post office.</summary>
public interface IWebVideoProvider
{
    /// <summary>The video's bytes; a failed download fails the task with the HTTP service's exception.</summary>
    Task<byte[]> Get(string url);
}
