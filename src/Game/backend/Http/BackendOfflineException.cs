namespace Network;

/// <summary>Raised inside the offline service: the game has no backend address, so nothing is sent.</summary>
public sealed class BackendOfflineException(string requestUri)
    : Exception("Offline: no backend address is set, so " + requestUri + " was not sent");
