/*
 * Checks when and on which thread identity events reach their subscribers. Raises made on a worker
 * wait in the main-thread context until the test, acting as the frame loop, drains it; without a
 * context they reach no one.
 */
using Kimo.CommonIdentityPlatform.Core;
using Xunit;

namespace Game.Tests.Backend.Identity;

public class IdentityEventsTests
{
    [Fact]
    public async Task AnEventRaisedOnAWorkerReachesItsSubscribersOnTheMainContextAtDelivery()
    {
        var main = new MainThreadSynchronizationContext();
        var events = new IdentityEvents(main);
        var heard = new List<(string, int)>();
        Action late = () => heard.Add(("late", System.Environment.CurrentManagedThreadId));
        Action gone = () => heard.Add(("gone", 0));
        events.LoginSuccess += () => heard.Add(("login", System.Environment.CurrentManagedThreadId));
        events.LoginSuccess += gone;

        await Task.Run(() => { events.InvokeLoginSuccess(); events.InvokeQrCodeScanned(); });
        Assert.Empty(heard);
        // Subscribers are read when the raise is delivered, not when it was posted.
        events.LoginSuccess += late;
        // Removed after the raise but before delivery, so it must stay silent, while the late one
        // is heard.
        events.LoginSuccess -= gone;
        events.QrCodeScanned += () => heard.Add(("scanned", System.Environment.CurrentManagedThreadId));
        // The thread that drains the context is the frame loop's.
        int mainThread = System.Environment.CurrentManagedThreadId;
        // No await may come between reading the thread id and this drain, or the test could resume
        // on another thread.
        main.Drain();

        Assert.Equal([("login", mainThread), ("late", mainThread), ("scanned", mainThread)], heard);
    }

    [Fact]
    public async Task WithoutAContextNoSubscriberIsEverCalled()
    {
        // A pool thread has no current synchronization context, whereas xunit may install one for
        // the test itself.
        var events = await Task.Run(() => new IdentityEvents());
        int heard = 0;
        events.LogoutSuccess += () => heard++;
        events.InvokeLogoutSuccess();
        Assert.Equal(0, heard);
    }
}
