using Engine.Rendering;
using Kimo.CommonIdentityPlatform.Core.Models;

namespace Kimo.CommonIdentityPlatform.Core.Interfaces;

/// <summary>Raises the identity events from any thread; each returns at once and is delivered later on the main thread.</summary>
public interface IIdentityEventsInvoker
{
    void InvokeLoginSuccess();
    void InvokeLoginFailure(AuthSessionStatus status);
    void InvokeLoginCancelled();
    void InvokeLogoutSuccess();
    void InvokeLogoutFailure(Exception error);
    void InvokeQrCodeGenerated(Texture image);
    void InvokeQrCodeScanned();
}
