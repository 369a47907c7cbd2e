using Kimo.CommonIdentityPlatform.Core.Interfaces;

namespace Kimo.CommonIdentityPlatform.Core;

/// <summary>The one set of identity events of a run, made by the composition root.</summary>
public sealed class IdentityEvents : IIdentityEvents, IIdentityEventsInvoker
{
    public event Action? LoginSuccess;
    public event Action? LogoutSuccess;
    public event Action? QrCodeScanned;

    public void InvokeLoginSuccess() => LoginSuccess?.Invoke();
    public void InvokeLogoutSuccess() => LogoutSuccess?.Invoke();
    public void InvokeQrCodeScanned() => QrCodeScanned?.Invoke();
}
