/*
 * Prepares the cross-promotion tile and then its web view, and passes show and hide requests to
 * the native bridge. Load starts the Preload routine, which runs Step once for the tile and,
 * unless that failed, once for the web view, then raises OnComplete or OnError. State and Error
 * carry the outcome between them, and Clear must run before another Load can start.
 */
using System.Collections;
using Engine.Core;
using Engine.Routines;
using Engine.Settings;

namespace Kimo.GrowTool;

public enum PromoState { Unknown = 0, Loading = 1, Complete = 2, Error = 3 }

/// <summary>The cross-promotion tile: its switches, its preload, and showing and hiding it through the bridge.</summary>
public sealed class Promo : Component
{
    public const string PromoPrefsKey = "cross_promotion_enabled";

    /// <summary>
    /// Both events pass a null message; a handler reads the failure text from promo.Error.
    /// </summary>
    public delegate void PromoCallback(Promo promo, string? message);

    public event PromoCallback? OnComplete;
    public event PromoCallback? OnError;

    private bool crossPromoDisabledByRemoteConfig;
    private Routine? preload;

    public string? Error { get; private set; }
    public PromoState State { get; private set; }

    /// <summary>Off when remote configuration turned it off, or when the user's switch is 0 (on when never set).</summary>
    public bool IsEnabled => !crossPromoDisabledByRemoteConfig && SettingsStore.Current.GetInt(PromoPrefsKey, 1) != 0;

    public string? ImageUrl => Controller.Existing?.Service.PromoData?.ImageUrl;

    public void CrossPromoDisabledByRemoteConfig(bool disabled) => crossPromoDisabledByRemoteConfig = disabled;

    public void Load()
    {
        if (State != PromoState.Unknown) return;
        preload = StartRoutine(Preload());
    }

    /// <summary>
    /// Raises no event and leaves the remote-configuration switch as it was.
    /// </summary>
    public void Clear()
    {
        Controller.Existing?.Native.HidePromoTile();
        preload?.Stop();
        preload = null;
        Error = null;
        State = PromoState.Unknown;
    }

    public void TurnContentOn(bool animated) => Controller.Existing?.Native.ShowPromoTile();

    public void TurnContentOff(bool animated) => Controller.Existing?.Native.HidePromoTile();

    private IEnumerator Preload()
    {
        State = PromoState.Loading;
        yield return Step(n => n.PreLoadPromoTile(), n => n.PromoTileError, n => n.PromoTileReady);
        if (State != PromoState.Error) yield return Step(n => n.PreLoadPromoWebView(), n => n.PromoWebViewError, n => n.PromoWebViewReady);
        if (State == PromoState.Error) OnError?.Invoke(this, null);
        else
        {
            // Set before the event so that handlers already see Complete.
            State = PromoState.Complete;
            OnComplete?.Invoke(this, null);
        }
    }

    /// <summary>
    /// Calls the preload action again on each pass, one pass per frame, until the bridge reports an
    /// error or readiness. The parameter hides the routine field of the same name.
    /// </summary>
    private IEnumerator Step(Action<Native> preload, Func<Native, string?> error, Func<Native, bool> ready)
    {
        var controller = Controller.Existing;
        if (controller is null) yield break;
        while (true)
        {
            var native = controller.NativeIfAlive;
            if (native is null) yield break;
            preload(native);
            // Checked before readiness, so an error wins when both are reported.
            if (!string.IsNullOrEmpty(error(native)))
            {
                Error = error(native);
                State = PromoState.Error;
                yield break;
            }
            if (ready(native)) yield break;
            yield return null;
        }
    }
}
