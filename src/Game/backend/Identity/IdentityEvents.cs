using Engine.Rendering;
using Kimo.CommonIdentityPlatform.Core.Interfaces;
using Kimo.CommonIdentityPlatform.Core.Models;

namespace Kimo.CommonIdentityPlatform.Core;

/// <summary>
/// The one set of identity events of a run. An invoke from any thread posts the raise to the context captured at
/// construction (the frame loop's), so subscribers always run on the main thread; with no context the event is
/// dropped. Each raise reads the subscribers at delivery time.
/// </summary>
public sealed class IdentityEvents : IIdentityEvents, IIdentityEventsInvoker
{
    private readonly SynchronizationContext? sync;
    private Action? loginSuccess, logoutSuccess, qrCodeScanned;
    // Raised but not open to subscribers: the handle's outcome tells a screen how a sign-in ended.
#pragma warning disable CS0649
    private Action? loginCancelled;
    private Action<AuthSessionStatus>? loginFailure;
    private Action<Exception>? logoutFailure;
    private Action<Texture>? qrCodeGenerated;
#pragma warning restore CS0649

    /// <summary>Captures the calling thread's context; the composition root makes it on the main thread.</summary>
    public IdentityEvents() : this(SynchronizationContext.Current) { }

    public IdentityEvents(SynchronizationContext? context) => sync = context;

    public event Action? LoginSuccess { add => Add(ref loginSuccess, value); remove => Remove(ref loginSuccess, value); }
    public event Action? LogoutSuccess { add => Add(ref logoutSuccess, value); remove => Remove(ref logoutSuccess, value); }
    public event Action? QrCodeScanned { add => Add(ref qrCodeScanned, value); remove => Remove(ref qrCodeScanned, value); }

    public void InvokeLoginSuccess() => Post(() => Volatile.Read(ref loginSuccess)?.Invoke());
    public void InvokeLoginFailure(AuthSessionStatus status) => Post(() => Volatile.Read(ref loginFailure)?.Invoke(status));
    public void InvokeLoginCancelled() => Post(() => Volatile.Read(ref loginCancelled)?.Invoke());
    public void InvokeLogoutSuccess() => Post(() => Volatile.Read(ref logoutSuccess)?.Invoke());
    public void InvokeLogoutFailure(Exception error) => Post(() => Volatile.Read(ref logoutFailure)?.Invoke(error));
    public void InvokeQrCodeGenerated(Texture image) => Post(() => Volatile.Read(ref qrCodeGenerated)?.Invoke(image));
    public void InvokeQrCodeScanned() => Post(() => Volatile.Read(ref qrCodeScanned)?.Invoke());

    private void Post(Action raise) => sync?.Post(static state => ((Action)state!)(), raise);

    private static void Add<T>(ref T? list, T? handler) where T : Delegate
    {
        T? seen, next;
        do
        {
            seen = Volatile.Read(ref list);
            next = (T?)Delegate.Combine(seen, handler);
        } while (Interlocked.CompareExchange(ref list, next, seen) != seen);
    }

    private static void Remove<T>(ref T? list, T? handler) where T : Delegate
    {
        T? seen, next;
        do
        {
            seen = Volatile.Read(ref list);
            next = (T?)Delegate.Remove(seen, handler);
        } while (Interlocked.CompareExchange(ref list, next, seen) != seen);
    }
}
