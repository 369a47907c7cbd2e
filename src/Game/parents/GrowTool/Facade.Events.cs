/*
 * Lets game code subscribe to the controller's web view and close button events without holding
 * the controller. Each accessor wraps its add or remove in a lambda and hands it to Forward, which
 * applies it to the live controller under the lock shared with the remote config events. Handlers
 * end up on the controller itself, so a subscription has to be made once one is running and does
 * not carry over to another.
 */
namespace Kimo.GrowTool;

/// <summary>The controller's events, forwarded under the facade's lock; nothing is kept when no controller is alive.</summary>
public static partial class Facade
{
    private static void Forward(Action<Controller> change)
    {
        lock (Lock)
        {
            // An instance that is set but no longer alive is skipped just as a null one is, so the
            // caller gets no exception.
            if (Controller.Instance is { } c && Engine.Core.EngineObject.IsAlive(c)) change(c);
        }
    }

    public static event Action? OnPromoWebViewWillAppear { add => Forward(c => c.OnPromoWebViewWillAppear += value); remove => Forward(c => c.OnPromoWebViewWillAppear -= value); }
    public static event Action? OnPromoWebViewDidDisappear { add => Forward(c => c.OnPromoWebViewDidDisappear += value); remove => Forward(c => c.OnPromoWebViewDidDisappear -= value); }
    public static event Action? OnParentsWebViewWillAppear { add => Forward(c => c.OnParentsWebViewWillAppear += value); remove => Forward(c => c.OnParentsWebViewWillAppear -= value); }
    public static event Action? OnParentsWebViewDidDisappear { add => Forward(c => c.OnParentsWebViewDidDisappear += value); remove => Forward(c => c.OnParentsWebViewDidDisappear -= value); }
    public static event Action? OnWebViewWillAppear { add => Forward(c => c.OnWebViewDidAppear += value); remove => Forward(c => c.OnWebViewDidAppear -= value); }
    public static event Action? OnWebViewDidDisappear { add => Forward(c => c.OnWebViewDidDisappear += value); remove => Forward(c => c.OnWebViewDidDisappear -= value); }
    public static event Controller.WebNavigationCallback? OnWebNavigation { add => Forward(c => c.OnWebNavigation += value); remove => Forward(c => c.OnWebNavigation -= value); }
    public static event Controller.DeferOpenWebCallback? DeferOpenWebView { add => Forward(c => c.DeferOpenWebView += value); remove => Forward(c => c.DeferOpenWebView -= value); }

    /// <summary>Only a Panasonic build has the close button.</summary>
    public static event Action? OnCloseButtonClicked
    {
        // The vendor check runs before the forwarding, so on another vendor the subscriber gets an
        // exception even when no controller exists.
        add { RequirePanasonic(); Forward(c => c.OnCloseButtonClicked += value); }
        remove { RequirePanasonic(); Forward(c => c.OnCloseButtonClicked -= value); }
    }

    /// <summary>
    /// Guards removal as well as adding, so teardown code shared between vendors must check the
    /// platform before it unsubscribes.
    /// </summary>
    private static void RequirePanasonic()
    {
        if (GetActivePlatform() != Kimo.Platform.Runtime.Vendor.Panasonic)
            throw new InvalidOperationException("OnCloseButtonClicked is only meant to be used with vendor Panasonic.");
    }
}
