/*
 * Decides which of the settings, parents and promotion tiles may show, from State, the platform's
 * switches and the modules' own readiness. OnApplicationStart moves State from Unknown to Started;
 * ShowGUI and HideGUI then switch it between visible and hidden and reload or turn off the tiles.
 * A promotion arrives in steps: Service.Load, ServiceCompleted, Promo.Load, PromoCompleted,
 * TurnPromoContentOn. OnApplicationPause takes tiles down and, on resume, either brings them back
 * or marks them for reloading once an open web page closes.
 */
using System.Text.Json;
using Engine.Core;
using Kimo.Platform.Runtime;

namespace Kimo.GrowTool;

/// <summary>Start, showing and hiding the tiles, and which tile may show in which state.</summary>
public sealed partial class Controller : IApplicationEvents
{
    /// <summary>
    /// Settings and parents check this before turning on, so calls made while State is Starting or
    /// Started show nothing until ShowGUI runs.
    /// </summary>
    private bool IsShowing => State is ControllerState.Visible or ControllerState.SansPromoVisible;

    public void OnApplicationStart()
    {
        // ShowGUI calls this too, so the guard keeps a second call from repeating the start-up.
        if (State != ControllerState.Unknown) return;
        State = ControllerState.Starting;
        SendEventAppStarted();
        RegisterSettings();
        TurnSettingsContentOn(true);
        Promo.Clear();
        // Removing a handler that is not attached does nothing, so taking each one off before
        // adding it leaves a single subscription.
        Promo.OnComplete -= PromoCompleted;
        Promo.OnError -= PromoFailed;
        Promo.OnComplete += PromoCompleted;
        Promo.OnError += PromoFailed;
        Service.Clear();
        Service.OnComplete -= ServiceCompleted;
        Service.OnError -= ServiceFailed;
        Service.OnComplete += ServiceCompleted;
        Service.OnError += ServiceFailed;
        if (ParentsEnabled) TurnParentsContentOn(true);
        if (Promo.IsEnabled) Service.Load();
        State = ControllerState.Started;
    }

    private void RegisterSettings()
    {
        var data = PlatformData;
        foreach (var entry in data.Settings)
        {
            if (entry.Key == Parents.ParentsPrefsKey && !data.ParentsEnabled) continue;
            if (entry.Key == Promo.PromoPrefsKey && !data.PromoEnabled) continue;
            // Only "true" counts as on, with outer spaces and case ignored: " True " is on, while
            // "1" or a missing default is off.
            bool on = string.Equals(entry.DefaultValue?.Trim(), "true", StringComparison.OrdinalIgnoreCase);
            AndroidSettings.Setting? setting = entry.Type switch
            {
                KimoSettingType.ToggleAlert => new AndroidSettings.ToggleAlertSetting(entry.Key, on),
                KimoSettingType.String => new AndroidSettings.StringSetting(entry.Key, entry.DefaultValue ?? ""),
                KimoSettingType.Toggle => new AndroidSettings.ToggleSetting(entry.Key, on),
                _ => null,
            };
            // A type outside the three cases gives null and is left out.
            if (setting is not null) AndroidSettings.RegisterSetting(setting);
        }
    }

    public void ShowGUI(bool animated, bool hidePromo)
    {
        OnApplicationStart();
        // Set before the reloads, which read it. SansPromoVisible passes IsShowing for settings
        // and parents but fails the promotion's stricter test for Visible.
        State = hidePromo ? ControllerState.SansPromoVisible : ControllerState.Visible;
        ReloadParentsContent(false);
        ReloadSettingsContent();
        ReloadPromoContent(false);
        if (PlatformData.Vendor == Vendor.Panasonic && !CloseButtonVisible)
        {
            CloseButtonVisible = true;
            Native.ShowCloseButton();
        }
    }

    public void HideGUI(bool animated)
    {
        // Set first, so a promotion that finishes loading afterwards is stopped by the state check
        // in TurnPromoContentOn.
        State = ControllerState.Hidden;
        TurnSettingsContentOff(animated);
        TurnParentsContentOff(animated);
        TurnPromoContentOff(animated);
    }

    public void TurnSettingsContentOn(bool animated)
    {
        if (!SettingsEnabled || AndroidSettings.IsEmpty) return;
        if (IsShowing) Settings.TurnContentOn(animated);
    }

    public void TurnSettingsContentOff(bool animated)
    {
        if (SettingsEnabled) Settings.TurnContentOff(animated);
    }

    public void ReloadSettingsContent()
    {
        if (!PlatformData.SettingsEnabled) return;
        if (IsShowing) TurnSettingsContentOn(true);
        else TurnSettingsContentOff(false);
    }

    public void TurnParentsContentOn(bool animated)
    {
        if (!ParentsEnabled) return;
        if (IsShowing) Parents.TurnContentOn(animated);
    }

    public void TurnParentsContentOff(bool animated) => Parents.TurnContentOff(animated);

    public void ReloadParentsContent(bool forceReload)
    {
        if (!IsShowing)
        {
            TurnParentsContentOff(false);
            return;
        }
        if (forceReload) Parents.Clear();
        TurnParentsContentOn(true);
    }

    public void TurnPromoContentOn(bool animated)
    {
        if (!PromoEnabled || !Promo.IsEnabled)
        {
            Promo.TurnContentOff(false);
            return;
        }
        // Either side may be ready first: a load that ends before ShowGUI stops here and is picked
        // up by ShowGUI's reload, while a tile asked for too early waits for PromoCompleted.
        if (State != ControllerState.Visible || Promo.State != PromoState.Complete) return;
        // The impression carries the promotion as the service's writer names its members.
        var json = JsonSerializer.Serialize(Service.PromoData, Service.CSharpToJsonSettings);
        // The round trip through JSON turns the typed promotion into a dictionary of names and
        // values for the event; without promotion data it gives null.
        var properties = JsonSerializer.Deserialize<Dictionary<string, object?>>(json, Service.JsonToCSharpSettings);
        Analytics.TrackEvent(MixpanelConstants.EventXPromoImpressionIconOnHomeScreen, properties);
        Promo.TurnContentOn(animated);
    }

    public void TurnPromoContentOff(bool animated) => Promo.TurnContentOff(animated && PromoEnabled);

    public void ReloadPromoContent(bool forceReload)
    {
        if (!Promo.IsEnabled) return;
        if (State != ControllerState.Visible)
        {
            TurnPromoContentOff(false);
            return;
        }
        // Data loaded at 100 s is reused at 200 s and fetched again at 221 s. After a fetch the
        // tile is turned on later, through PromoCompleted.
        if (IsExpired || forceReload)
        {
            Promo.Clear();
            Service.Clear();
            Service.Load();
        }
        else TurnPromoContentOn(true);
    }

    private void ServiceCompleted(Service _) => Promo.Load();
    private void ServiceFailed(Service service) => DebugUtil.Log("Service error: " + service.Error);
    private void PromoCompleted(Promo _, string? __) => TurnPromoContentOn(true);
    private void PromoFailed(Promo _, string? __) => TurnPromoContentOff(false);

    public void OnApplicationPause(bool paused)
    {
        if (!IsShowing) return;
        var native = Native;
        if (paused)
        {
            TurnPromoContentOff(false);
            if (!native.isParentsWebViewVisible) TurnParentsContentOff(false);
            return;
        }
        // The page still covers the game, so the game stays silent; FadeIn raises the volume when
        // the page closes.
        if (native.isParentsWebViewVisible || native.isPromoWebViewVisible) Engine.Audio.AudioSystem.Mixer.MasterVolume = 0;
        if (native.isParentsWebViewVisible) ShouldReloadParentsAfterWebViewClose = true;
        else if (Parents.ForParentsEnabled) TurnParentsContentOn(false);
        else TurnParentsContentOff(false);
        // With no page open, a promotion that has an image address is fetched again only once
        // expired; an empty or missing address forces the fetch.
        if (native.isPromoWebViewVisible) ShouldReloadPromoAfterWebViewClose = true;
        else if (!Promo.IsEnabled) TurnPromoContentOff(false);
        else if (Service.PromoData?.ImageUrl is { } image) ReloadPromoContent(image.Length == 0);
        else ReloadPromoContent(true);
        ReloadSettingsContent();
    }

    public void OnApplicationQuit() => MarkQuitting();
}
