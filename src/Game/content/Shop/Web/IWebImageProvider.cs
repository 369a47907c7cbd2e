using Engine.Rendering;

/// <summary>Pictures of the catalogue, downloaded once per address and run.</summary>
public interface IWebImageProvider
{
    /// <summary>The bytes at the address; a failed download fails the task with the HTTP service's exception.</summary>
    Task<byte[]> Get(string url);

    /// <summary>The picture at the address, decoded once; null (logged) when the bytes are no picture.</summary>
    Task<Sprite?> GetSprite(string url);
}
