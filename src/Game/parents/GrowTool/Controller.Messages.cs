/*
 * Carries the plug-in's messages into the tool: SendMessage picks a handler by name and runs it at
 * once. Settings and parents taps disable the tiles, put up the parental lock and open their page
 * only on success; the gestures object is ensured before the lock and dropped after it. Web page
 * messages keep the visibility flags that OnApplicationPause reads, and reload a tile where
 * needed. Web page and video messages also raise the game's events and fade the master volume out
 * and back in.
 */
using System.Collections;
using Engine.Audio;
using Engine.Core;
using Engine.Routines;

namespace Kimo.GrowTool;

/// <summary>The plug-in's messages, the tile taps behind the swipe gate, and the audio fades around web views and videos.</summary>
public sealed partial class Controller
{
    /// <summary>
    /// Set by EnsureGestures before a lock is shown and cleared by DropGestures once the lock has
    /// closed.
    /// </summary>
    private Entity? gestures;

    /// <summary>
    /// A message the plug-in sends to the tool object by method name, with its one text (or none); an unknown name
    /// is logged and ignored, so no outside text can call anything else.
    /// </summary>
    public bool SendMessage(string method, string? argument = null)
    {
        // The names come from nameof, so renaming a handler also changes the message the plug-in
        // must send. A missing argument reaches a handler as an empty string.
        Action? call = method switch
        {
            nameof(OnSettingsTap) => OnSettingsTap,
            nameof(OnParentsTap) => OnParentsTap,
            nameof(OnPromoTap) => () => OnPromoTap(argument ?? ""),
            nameof(OnParentsDeferred) => () => OnParentsDeferred(argument ?? ""),
            nameof(OnOpenURL) => () => OnOpenURL(argument ?? ""),
            nameof(OnWebViewCustomLink) => () => OnWebViewCustomLink(argument ?? ""),
            nameof(OnAudioFocusChange) => () => OnAudioFocusChange(argument ?? ""),
            nameof(InvokeOnWebViewWillAppear) => () => InvokeOnWebViewWillAppear(argument ?? ""),
            nameof(InvokeOnWebViewDidDisappear) => () => InvokeOnWebViewDidDisappear(argument ?? ""),
            nameof(InvokeOnPromoWebViewWillAppear) => () => InvokeOnPromoWebViewWillAppear(argument ?? ""),
            nameof(InvokeOnParentsWebViewWillAppear) => () => InvokeOnParentsWebViewWillAppear(argument ?? ""),
            nameof(InvokeOnPromoWebViewDidDisappear) => () => InvokeOnPromoWebViewDidDisappear(argument ?? ""),
            nameof(InvokeOnParentsWebViewDidDisappear) => () => InvokeOnParentsWebViewDidDisappear(argument ?? ""),
            nameof(InvokeOnVideoWillAppear) => InvokeOnVideoWillAppear,
            nameof(InvokeOnVideoDidDisappear) => () => InvokeOnVideoDidDisappear(argument ?? ""),
            nameof(InvokeOnCloseButtonClicked) => () => InvokeOnCloseButtonClicked(argument ?? ""),
            nameof(InvokeOnRemoteConfigActivationSuccess) => InvokeOnRemoteConfigActivationSuccess,
            nameof(InvokeOnRemoteConfigActivationFailed) => () => InvokeOnRemoteConfigActivationFailed(argument ?? ""),
            _ => null,
        };
        if (call is null)
        {
            Engine.Diagnostics.Log.Warning("Grow tool: no message named '" + method + "'.");
            return false;
        }
        call();
        return true;
    }

    public void OnSettingsTap()
    {
        EnsureGestures();
        Native.SetGuiEnabled(false);
        Analytics.TrackEvent(MixpanelConstants.EventSettingsClicksHomeScreenIcon);
        // The settings text is built inside the callback, so it is made only after a successful
        // unlock and holds the settings registered by then.
        ParentalLock.Show(success => TileGateClosed(success, "settings", () => Native.ShowSettings(AndroidSettings.GetSettingsString())));
    }

    public void OnParentsTap()
    {
        Analytics.TrackEvent(MixpanelConstants.EventForParentsClicksHomeScreenIcon);
        EnsureGestures();
        Native.SetGuiEnabled(false);
        ParentalLock.Show(success => TileGateClosed(success, "for parents", () => Native.OpenParentsWebView(PlatformData.ParentsURL, false)));
    }

    private void TileGateClosed(bool success, string context, Action open)
    {
        // Runs for either outcome, so a failed or cancelled lock does not leave the tiles
        // disabled.
        Native.SetGuiEnabled(true);
        Analytics.TrackEvent(MixpanelConstants.EventLockScreenImpression,
            new Dictionary<string, object?> { ["unlocks"] = success ? "yes" : "no", ["context"] = context });
        if (success) open();
        DropGestures();
    }

    /// <summary>The swipe gate with no events of its own: exactly one of the two actions runs when it closes.</summary>
    public void ShowParentalLock(Action? successAction, Action? canceledOrFailedAction)
    {
        EnsureGestures();
        Native.SetGuiEnabled(false);
        // The tiles are enabled again before the caller's action runs, and the gestures go after
        // it; a null action is skipped.
        ParentalLock.Show(success =>
        {
            Native.SetGuiEnabled(true);
            if (success) successAction?.Invoke();
            else canceledOrFailedAction?.Invoke();
            DropGestures();
        });
    }

    // The gate reads the device's language from its facts, so they are gathered first.
    private void EnsureGestures()
    {
        _ = Facade.DeviceInfo;
        // Keeps the object already held, else adopts one that is running, and only then makes one
        // from the template. DropGestures destroys whichever it was.
        gestures ??= FingerGestures.Running is { } running ? running.Entity : Engine.Templates.Templates.Instantiate(FingerGestures.Template);
    }

    private void DropGestures()
    {
        if (gestures is not null) Entity.DestroyImmediate(gestures);
        // Cleared so that the next EnsureGestures looks for or makes a new object instead of
        // keeping the destroyed one.
        gestures = null;
    }

    public void OnPromoTap(string _)
    {
        Analytics.TrackEvent(MixpanelConstants.EventXPromoClicksHomeScreenIcon);
        // The click above is counted even when there is no page to open. The address comes from
        // the loaded promotion, not from the message.
        if (Service.PromoData?.PageUrl is { } page) Native.OpenWebView(page);
    }

    public void OnParentsDeferred(string _) => DeferOpenWebView?.Invoke(PlatformData.ParentsURL);

    public void OnOpenURL(string url) => OnOpenURLEventHandler?.Invoke(url);

    public void OnWebViewCustomLink(string url) => OnWebNavigation?.Invoke(url);

    public void OnAudioFocusChange(string _) { }

    /// <summary>
    /// The shared tail of the promotion and parents messages, which set their own flag and raise
    /// their own event before calling it.
    /// </summary>
    public void InvokeOnWebViewWillAppear(string _)
    {
        OnWebViewDidAppear?.Invoke();
        StartRoutine(FadeOut());
    }

    public void InvokeOnWebViewDidDisappear(string _)
    {
        OnWebViewDidDisappear?.Invoke();
        StartRoutine(FadeIn());
    }

    public void InvokeOnPromoWebViewWillAppear(string data)
    {
        // Set before the events, so that their handlers, and a pause while the page is up, already
        // see it as open.
        Native.isPromoWebViewVisible = true;
        OnPromoWebViewWillAppear?.Invoke();
        InvokeOnWebViewWillAppear(data);
    }

    public void InvokeOnParentsWebViewWillAppear(string data)
    {
        Native.isParentsWebViewVisible = true;
        OnParentsWebViewWillAppear?.Invoke();
        InvokeOnWebViewWillAppear(data);
    }

    /// <summary>A page that closed with "error", or one a resume found open, has its tile reloaded.</summary>
    public void InvokeOnPromoWebViewDidDisappear(string data)
    {
        // OnApplicationPause sets the flag when a resume finds the page open. It is cleared before
        // reloading, so one resume leads to one forced fetch.
        if (ShouldReloadPromoAfterWebViewClose || data == "error")
        {
            ShouldReloadPromoAfterWebViewClose = false;
            ReloadPromoContent(true);
        }
        Native.isPromoWebViewVisible = false;
        OnPromoWebViewDidDisappear?.Invoke();
        InvokeOnWebViewDidDisappear(data);
    }

    public void InvokeOnParentsWebViewDidDisappear(string data)
    {
        // The forced reload clears Parents before turning its tile on; if the tool is not showing,
        // the tile is turned off instead and nothing is cleared.
        if (ShouldReloadParentsAfterWebViewClose || data == "error")
        {
            ShouldReloadParentsAfterWebViewClose = false;
            ReloadParentsContent(true);
        }
        Native.isParentsWebViewVisible = false;
        OnParentsWebViewDidDisappear?.Invoke();
        InvokeOnWebViewDidDisappear(data);
    }

    public void InvokeOnVideoWillAppear()
    {
        IsVideoPlaying = true;
        OnVideoDidAppear?.Invoke();
        // The modules are turned off directly and State is left alone, so
        // InvokeOnVideoDidDisappear can still see that the tiles were Visible and bring them back.
        Promo.TurnContentOff(false);
        Parents.TurnContentOff(false);
        Settings.TurnContentOff(false);
        StartRoutine(FadeOut());
    }

    public void InvokeOnVideoDidDisappear(string _)
    {
        IsVideoPlaying = false;
        OnVideoDidDisappear?.Invoke();
        if (State == ControllerState.Visible)
        {
            ReloadParentsContent(false);
            ReloadPromoContent(false);
            ReloadSettingsContent();
        }
        StartRoutine(FadeIn());
    }

    public void InvokeOnCloseButtonClicked(string _)
    {
        // Raised before the quit is requested, so listeners get their turn first.
        OnCloseButtonClicked?.Invoke();
        global::ApplicationQuit.Request(0);
    }

    // About a second each way, in twenty steps of 0.05.
    private static IEnumerator FadeOut()
    {
        yield return null;
        // Counts down from full, whatever the current level: the first value written is 0.95, and
        // the loop ends once a written value is zero or below.
        float volume = 1f;
        while (volume > 0f)
        {
            volume -= 0.05f;
            AudioSystem.Mixer.MasterVolume = volume;
            yield return new WaitSeconds(0.05f);
        }
    }

    private static IEnumerator FadeIn()
    {
        yield return null;
        // Counts up from silence, whatever the current level, so the first value written is 0.05.
        float volume = 0f;
        while (volume <= 1f)
        {
            volume += 0.05f;
            AudioSystem.Mixer.MasterVolume = volume;
            yield return new WaitSeconds(0.05f);
        }
    }
}
