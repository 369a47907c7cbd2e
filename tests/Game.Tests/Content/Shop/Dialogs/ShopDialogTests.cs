/*
 * Drives the shop's dialog presenters with fake views that record calls and raise the button
 * events on demand. Configs and the placeholder theory pin the popup's content; Leaving and the
 * locked dialog's theory pin how each way out affects the view, the back stack and the exit
 * service. A presenter is shown first, then one action is played, then the recorded state is
 * compared. The locked dialog's test also sets process-wide state, the registered IUrlOpener and
 * ProductInfo.StoreUrl, so the class runs in a shared xUnit collection.
 */
using Engine.Diagnostics;
using Game.Tests.App;
using Game.Tests.Content.Shop.Tracking;
using Game.Tests.UI.Navigation;
using VenuShop.UserInterface;
using VenuShop.UserInterface.MessageDialog;
using Xunit;

namespace Game.Tests.Content.Shop.Dialogs;

/// <summary>The shop's error popups and its "please update" dialog: what each shows and how back and its buttons leave.</summary>
[Collection(SerialCollection.Name)]
public sealed class ShopDialogTests
{
    /// <summary>
    /// The last two columns are the close and exit buttons, and exactly one is true in each row.
    /// The cast value 7 is no named kind here and must get the same config as Generic.
    /// </summary>
    public static TheoryData<ErrorPopupType, string, string?, string, bool, bool> Configs => new()
    {
        { ErrorPopupType.Offline, "SHOP_ERROR_POPUP_HEADER", "SHOP_OFFLINE_POPUP_TEXT", "ErrorPopup/Offline", false, true },
        { ErrorPopupType.ShopUnavailable, "SHOP_ERROR_POPUP_HEADER", "SHOP_UNAVAILABLE_POPUP_TEXT", "ErrorPopup/ErrorCart", false, true },
        { ErrorPopupType.PleaseWait, "SHOP_LOADING_POPUP_HEADER", null, "ErrorPopup/ErrorCart", true, false },
        { ErrorPopupType.Generic, "SHOP_ERROR_POPUP_HEADER", "SHOP_ERROR_GENERIC_POPUP_TEXT", "ErrorPopup/ErrorCart", true, false },
        { (ErrorPopupType)7, "SHOP_ERROR_POPUP_HEADER", "SHOP_ERROR_GENERIC_POPUP_TEXT", "ErrorPopup/ErrorCart", true, false },
    };

    /// <summary>
    /// The extra text passed to Create must not turn up in the result: the expected config has null
    /// in the additional info position for these kinds.
    /// </summary>
    [Theory, MemberData(nameof(Configs))]
    public void EachKindOfPopupHasItsTextsPictureAndOneWayOut(ErrorPopupType type, string header, string? message, string image, bool close, bool exit) =>
        Assert.Equal(new ErrorPopupConfig(header, message, null, image, close, exit), ErrorPopupConfigFactory.Create(type, "ignored"));

    /// <summary>
    /// With no info the localized text comes back untouched, backslash included. With info "7" both
    /// %@ placeholders are filled and the backslash goes, giving "Put 7 in the 7".
    /// </summary>
    [Theory]
    [InlineData("KEY", null, "Put %@ in \\the %@", "Put %@ in \\the %@")]
    [InlineData("KEY", "7", "Put %@ in \\the %@", "Put 7 in the 7")]
    [InlineData(null, "7", "", "")]
    [InlineData(null, null, "", "")]
    public void AdditionalInfoFillsEveryPlaceholderAndDropsBackslashes(string? key, string? info, string localized, string shown) =>
        Assert.Equal(shown, new ErrorPopupConfig("H", key, info, "", true, false).Message(_ => localized));

    /// <summary>
    /// Records the presenter's calls as short words, so that one list comparison checks both what
    /// was called and in which order. The press methods exist because an event can only be raised
    /// from inside the class that declares it.
    /// </summary>
    private sealed class PopupView : IErrorPopupView
    {
        public readonly List<string> Calls = new();
        public Action? Later;
        public event Action? OnClosePressed;
        public event Action? OnExitShopPressed;
        public event Action? OnCloseButtonPressed;
        public void ShowInteractionLayer(string message) => Calls.Add("layer " + message);
        public void ShowInteractionLayer() => Calls.Add("layer");
        public void PressCloseButton() => OnCloseButtonPressed?.Invoke();
        public void Show(ErrorPopupConfig config) => Calls.Add("show");
        public void HideInteractionLayer() => Calls.Add("fade");
        public void HideImmediate() => Calls.Add("gone");
        /// <summary>
        /// The action is kept and not scheduled, so a test can look at the state before the delay
        /// ends and then end it by hand.
        /// </summary>
        public void RunLater(float seconds, Action action)
        {
            Calls.Add("later " + seconds);
            Later = action;
        }
        public void Close() => OnClosePressed?.Invoke();
        public void ExitShop() => OnExitShopPressed?.Invoke();
    }

    /// <summary>
    /// The close button fades the layer out; "gone" comes only from the test's own HideImmediate
    /// call, which shows the two ways of hiding are distinct.
    /// </summary>
    [Fact]
    public void AMessageDialogShowsItsLayerAndItsCloseButtonHidesIt()
    {
        var view = new PopupView();
        var dialog = new VenuShop.UserInterface.MessageDialog.MessageDialogPresenter(view);
        dialog.Show();
        view.PressCloseButton();
        dialog.HideImmediate();
        Assert.Equal(["layer", "fade", "gone"], view.Calls);
    }

    private sealed class Exit : IShopExitService
    {
        public int Exits;
        public void ExitShop() => Exits++;
    }

    // Kind, what the child does, the view's calls, exits before and after the delay.
    public static TheoryData<ErrorPopupType, string, string[], int, int> Leaving => new()
    {
        { ErrorPopupType.Offline, "back", ["show", "fade", "later 0.6"], 0, 1 },
        { ErrorPopupType.ShopUnavailable, "back", ["show", "fade", "later 0.6"], 0, 1 },
        { ErrorPopupType.Offline, "exit", ["show", "gone"], 1, 1 },
        { ErrorPopupType.Generic, "back", ["show", "fade"], 0, 0 },
        { ErrorPopupType.Generic, "close", ["show", "fade"], 0, 0 },
    };

    /// <summary>
    /// Back on a popup that can only exit fades it first and leaves the shop from the delayed
    /// action, so exits go from 0 to 1. The exit button hides it at once and leaves without a
    /// delay, so the count is 1 both times. A popup with a close button only fades and the shop
    /// stays open.
    /// </summary>
    [Theory, MemberData(nameof(Leaving))]
    public void BackOnAPopupThatOnlyLeavesLeavesTheShopOnceItHasFaded(ErrorPopupType type, string act, string[] calls, int exitsAtOnce, int exitsLater)
    {
        var view = new PopupView();
        var exit = new Exit();
        var back = new BackStack();
        new ErrorPopupPresenter(view, ErrorPopupConfigFactory.Create(type), exit, back).Show();
        Assert.Single(back.Stack);
        switch (act)
        {
            case "back": back.Press(); break;
            case "exit": view.ExitShop(); break;
            default: view.Close(); break;
        }
        Assert.Equal(calls, view.Calls);
        // Whichever way the popup is left, its back entry must be gone at once, before any delayed
        // exit runs; otherwise a second press would reach a fading popup.
        Assert.Empty(back.Stack);
        Assert.Equal(exitsAtOnce, exit.Exits);
        // Later is null when no delayed action was requested, and then the exit count must simply
        // stay as it was.
        view.Later?.Invoke();
        Assert.Equal(exitsLater, exit.Exits);
    }

    /// <summary>
    /// Counts showing and hiding separately, so that a dialog that stays open can be told from one
    /// that was hidden.
    /// </summary>
    private sealed class LockedView : IShopLockedDialogView
    {
        public int Shown, Hidden;
        public event Action? OnUpdate;
        public event Action? OnClose;
        public void ShowInteractionLayer() => Shown++;
        public void HideInteractionLayer() => Hidden++;
        public void Update() => OnUpdate?.Invoke();
        public void Close() => OnClose?.Invoke();
    }

    private sealed class RecordingUrlOpener : IUrlOpener
    {
        public readonly List<string> Opened = new();
        public void Open(string url) => Opened.Add(url);
    }

    /// <summary>
    /// Update with an empty address still sends pxn_goto_app_store but opens nothing and logs why.
    /// Close and back are equivalent: one exit, and no second event.
    /// </summary>
    [Theory]
    [InlineData("update", "https://store.example/dollhouse", new[] { "pxn_shop_blocked", "pxn_goto_app_store" }, 0, 1)]
    [InlineData("update", "", new[] { "pxn_shop_blocked", "pxn_goto_app_store" }, 0, 0)]
    [InlineData("close", "https://store.example/dollhouse", new[] { "pxn_shop_blocked" }, 1, 0)]
    [InlineData("back", "https://store.example/dollhouse", new[] { "pxn_shop_blocked" }, 1, 0)]
    public void TheLockedDialogsUpdateOpensTheStoreAddressAndStaysWhileCloseOrBackLeavesTheShop(string act, string storeUrl, string[] sent, int exits, int opened)
    {
        var urls = new RecordingUrlOpener();
        // Neither the presenter nor the wrapper is given the opener, so it is supplied through DI
        // before the dialog is shown.
        DI.Register<IUrlOpener>(urls);
        ZoredavAduraz.ProductInfo.StoreUrl = storeUrl;
        var facade = new ShopTrackingManagerTests.Facade();
        var tracking = new ShopTrackingManager(facade, ShopCatalogue.Loaded(ShopCatalogue.Model([ShopCatalogue.Pack("p1")])), new UnseenPacksDouble(), new NoPurchaseService());
        var view = new LockedView();
        var exit = new Exit();
        var back = new BackStack();
        new ShopLockedDialogPresenter(view, new ZoredavAdurazStaticWrapper(), exit, tracking, "1.0.0", back).Show();
        var logged = new List<LogEntry>();
        // The subscription covers only the action, so messages logged while the dialog was being
        // shown are not collected.
        using (Log.Subscribe(logged.Add))
            switch (act)
            {
                case "update": view.Update(); break;
                case "close": view.Close(); break;
                default: back.Press(); break;
            }
        Assert.Equal(sent, facade.Sent.Select(s => s.Name));
        Assert.Equal("1.0.0", facade.Sent[0].Data!["blocked_version"]);
        Assert.Equal(exits, exit.Exits);
        // The expected exit count doubles as the expected hide count, since the dialog is hidden
        // exactly when the shop is left.
        Assert.Equal((1, exits), (view.Shown, view.Hidden));
        // After update the dialog still holds its entry on the back stack; after close or back it
        // has been removed.
        Assert.Equal(exits == 1 ? 0 : 1, back.Stack.Count);
        Assert.Equal(Enumerable.Repeat(storeUrl, opened), urls.Opened);
        if (act == "update") Assert.Contains(logged, e => e.Message == (opened == 1 ? "OpenInStore: " + storeUrl : "OpenInStore: the product has no store address configured."));
    }
}
