/*
 * Turns each identity event into a line of text in one queue, so that tests can compare kinds and
 * order together; a concurrent queue is needed because events come from the caller's side and from
 * the poll's worker.
 */
using System.Collections.Concurrent;
using Engine.Rendering;
using Kimo.CommonIdentityPlatform.Core.Interfaces;
using Kimo.CommonIdentityPlatform.Core.Models;

namespace Game.Tests.Backend.Identity;

/// <summary>Records every raise in order, with what the token store held at that moment.</summary>
public sealed class RecordingInvoker(Func<bool> signedIn) : IIdentityEventsInvoker
{
    public readonly ConcurrentQueue<string> Raised = new();
    public bool SignedInAtLoginSuccess;

    /// <summary>
    /// The token check runs inside the event, before it is queued, so it shows whether the tokens
    /// were already stored when listeners were told.
    /// </summary>
    public void InvokeLoginSuccess() { SignedInAtLoginSuccess = signedIn(); Raised.Enqueue("LoginSuccess"); }
    public void InvokeLoginFailure(AuthSessionStatus status) => Raised.Enqueue("LoginFailure " + status);
    public void InvokeLoginCancelled() => Raised.Enqueue("LoginCancelled");
    public void InvokeLogoutSuccess() => Raised.Enqueue("LogoutSuccess");
    public void InvokeLogoutFailure(Exception error) => Raised.Enqueue("LogoutFailure " + error.Message);
    public void InvokeQrCodeGenerated(Texture image) => Raised.Enqueue("QrCodeGenerated");
    public void InvokeQrCodeScanned() => Raised.Enqueue("QrCodeScanned");
}
