namespace Network;

/// <summary>The one failure type of a send; the inner exception tells the kind (a status, a transport error, a reading error).</summary>
public sealed class HttpServiceException(string message, Exception? innerException) : Exception(message, innerException)
{
    /// <summary>No backend address is set, so the request never left the machine (not a network fault).</summary>
    public bool Offline => InnerException is BackendOfflineException;
}
