using Network;

/// <summary>Hands a backend caller the authenticator to sign its next request with.</summary>
public interface IAuthenticatorProvider
{
    IAuthenticator GetAuthenticator();
}
