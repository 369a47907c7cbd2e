namespace Network;

/// <summary>
/// Obtains and keeps the bearer token of backend requests and tells who the player is. Callers await
/// <see cref="Authenticate"/> first; the getters only read and never start a sign-in.
/// </summary>
public interface IAuthenticator
{
    bool IsAuthenticated { get; }
    string? AuthToken { get; }
    /// <summary>True when the signed-in profile belongs to an account that existed before this installation.</summary>
    bool IsExistingAccount { get; }
    Task Authenticate();

    /// <summary>
    /// Signs in as <see cref="Authenticate"/> does, answering a failed send's failure instead of faulting with it (see
    /// <see cref="IHttpService.Refuses"/>); other faults fault the task as ever.
    /// </summary>
    async Task<HttpServiceException?> AuthenticateOrFailure()
    {
        try
        {
            await Authenticate().ConfigureAwait(false);
            return null;
        }
        catch (HttpServiceException e) { return e; }
    }
    string? ProfileId { get; }
    string? AccountId { get; }
}
