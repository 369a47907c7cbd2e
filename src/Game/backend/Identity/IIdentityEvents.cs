namespace Kimo.CommonIdentityPlatform.Core.Interfaces;

/// <summary>Sign-in and log-out outcomes the game listens to.</summary>
public interface IIdentityEvents
{
    event Action? LoginSuccess;
    event Action? LogoutSuccess;
    event Action? QrCodeScanned;
}

/// <summary>Raises the identity events; held by the identity service only.</summary>
public interface IIdentityEventsInvoker
{
    void InvokeLoginSuccess();
    void InvokeLogoutSuccess();
    void InvokeQrCodeScanned();
}
