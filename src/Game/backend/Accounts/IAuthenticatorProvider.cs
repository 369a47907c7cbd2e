using Account;
using Network;

/// <summary>Hands a backend caller the authenticator to sign its next request with; asked before every request.</summary>
public interface IAuthenticatorProvider
{
    IAuthenticator GetAuthenticator();

    IAuthenticator GetAuthenticator(AuthenticatorType authenticatorType);
}
