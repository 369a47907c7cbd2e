namespace Kimo.CommonIdentityPlatform.Core.Interfaces;

/// <summary>Sign-in and log-out outcomes the game listens to, always delivered on the main thread.</summary>
public interface IIdentityEvents
{
    event Action? LoginSuccess;
    event Action? LogoutSuccess;
    event Action? QrCodeScanned;
}
