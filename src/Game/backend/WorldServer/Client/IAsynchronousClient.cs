namespace Kimo.World.Server.Client;

/// <summary>Sends one world-server request and answers its response.</summary>
public interface IAsynchronousClient
{
    Task<ApiResponse<T>> GetAsync<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null, CancellationToken cancellationToken = default);
    Task<ApiResponse<T>> PostAsync<T>(string path, RequestOptions options, IReadableConfiguration? configuration = null, CancellationToken cancellationToken = default);
}

/// <summary>The synchronous half of the client; the world server is only called asynchronously.</summary>
public interface ISynchronousClient
{
}
