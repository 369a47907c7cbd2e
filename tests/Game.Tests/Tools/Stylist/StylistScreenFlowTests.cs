using Engine.Core;
using Game.Tests.App;
using Game.Tests.Audio;
using Xunit;

namespace Game.Tests.Tools.Stylist;

/// <summary>The stylist's screen flow: the opening and closing fades, outfit mode and edit mode, the return button and the platform back.</summary>
[Collection("Engine")]
public class StylistScreenFlowTests
{
    private sealed class FakeView : IStylistView
    {
        public IStylistOutfitEditView? GetEditView() => null;
        public IOutfitMenuView? GetSlotView() => null;
        public IStylistMannequinView? GetMannequinView() => null;
        public IMannequinColorPicker? GetColorPickerView() => null;
        public IStylistView.BackButtonState? Button;
        public Action? BackAction;
        public bool Shown, Hidden, Content, EditWidgets, Interactive = true;
        public event Action? OnFadeInDone, OnFadeOutDone, OnMannequinPressed;
        public event Action<bool>? ApplicationFocusEvent { add { } remove { } }
        public void Show() => Shown = true;
        public void Hide() => Hidden = true;
        public void SetBackButton(IStylistView.BackButtonState state, Action onClick) => (Button, BackAction) = (state, onClick);
        public void SetBackButtonVisual(IStylistView.BackButtonState state) => Button = state;
        public void WhiteFadeIn() { }
        public void WhiteFadeout() { }
        public void SetContentActive(bool active) => Content = active;
        public void SetEditWidgetsActive(bool active) => EditWidgets = active;
        public void SetInteractive(bool interactive) => Interactive = interactive;
        public void FadedIn() => OnFadeInDone?.Invoke();
        public void FadedOut() => OnFadeOutDone?.Invoke();
        public void Mannequin() => OnMannequinPressed?.Invoke();
        public string? Banner;
        public Action? BannerClick;
        public System.Collections.IEnumerator? Steps;
        public void SetBanner(string name, Action onClick) => (Banner, BannerClick) = (name, onClick);
        public void RunSteps(System.Collections.IEnumerator steps) => Steps = steps;
    }

    private sealed class Banners(params string[] names) : ILegacyBanners
    {
        public (string Name, string PackId)? GetRemoteBannerData(string key) => null;
        public bool HasBanner(string name) => names.Contains(name);
    }

    private sealed class Opener : IShopOpener
    {
        public readonly List<ShopLoadArguments> Opened = new();
        public void Open(SceneLoadArguments arguments) => Opened.Add((ShopLoadArguments)arguments);
    }

    // The shop's switch, the banners the library holds; then whether the banner shows, and whether a tap on it while
    // the screen still fades in is refused.
    [Theory]
    [InlineData(1, "GenericODBanner", true)]
    [InlineData(0, "GenericODBanner", false)]
    [InlineData(1, "ShopBannerFeatured", false)]
    public void TheBannerShowsWithTheShopOnAndItsTapClosesTheScreenIntoTheShopAtTheCreatorsTab(int shopOn, string library, bool shown)
    {
        using var run = new AppTestRun();
        Engine.Settings.SettingsStore.Current.SetInt(ShopSettings.SHOP_ENABLED_PREFERENCE_KEY, shopOn);
        DI.Register<ILegacyBanners>(new Banners(library));
        var opener = new Opener();
        DI.Register<IShopOpener>(opener);
        var tracking = new Game.Tests.Qa.RecordingTracking();
        DI.Register<ITrackingService>(tracking);
        var view = new FakeView();
        var presenter = new StylistPresenter(view, new BackStack(), ISoundPlayer.Shared);
        var closes = new List<bool>();
        presenter.OnClose += closes.Add;
        presenter.Show();
        view.FadedIn();
        Assert.Equal(shown ? "GenericODBanner" : null, view.Banner);
        if (!shown) return;

        view.BannerClick!();
        Assert.Null(view.Steps);
        view.FadedOut();
        view.BannerClick!();
        Assert.False(presenter.Interactive);
        Assert.Contains(tracking.Events, e => e.Name == "pxn_tool_to_shop_click" && (string?)e.Properties!["entry_point"] == "outfit_designer_banner");
        while (view.Steps!.MoveNext()) { }
        var opened = Assert.Single(opener.Opened);
        Assert.Equal(("Outfit Designer", "", "TAB_CHARACTER_CREATOR"), (opened.Context, opened.PackId, opened.TabId));
        Assert.Equal(StylistPresenter.ScreenState.Closing, presenter.State);
        view.FadedIn();
        view.FadedOut();
        Assert.Equal([false], closes);
    }

    /// <summary>The platform back: runs the most recent action and drops it.</summary>
    private sealed class BackStack : IBackNavigationService
    {
        public readonly List<Action> Actions = new();
        public void Add(Action action) => Actions.Add(action);
        public void Remove(Action action) => Actions.Remove(action);
        public void Press()
        {
            if (Actions.Count == 0) return;
            var last = Actions[^1];
            Actions.RemoveAt(Actions.Count - 1);
            last();
        }
    }

    // Steps: show, in / out (a fade is done), tap (the mannequin), button (the return button), back (the platform's).
    // Then the state, the return button's icon ("-" none), whether the screen takes input, shows the edit widgets,
    // how often it reported closing (and with what), and the sounds asked for besides the music.
    [Theory]
    [InlineData("show", "Opening", "-", false, false, "", "")]
    [InlineData("show in", "OutfitMode", "Close", false, false, "", "")]
    // Until the opening is clear, a tap on the mannequin is not taken.
    [InlineData("show in tap", "OutfitMode", "Close", false, false, "", "")]
    [InlineData("show in out", "OutfitMode", "Close", true, false, "", "")]
    [InlineData("show in out tap", "EditMode", "Back", true, true, "", "")]
    // The platform back leaves edit mode first (with the kept sound), and closes the screen only next.
    [InlineData("show in out tap back", "OutfitMode", "Close", true, false, "", "importSuccess")]
    [InlineData("show in out tap back back", "Closing", "Close", false, false, "", "importSuccess BackButtonTap")]
    [InlineData("show in out tap button button in out", "Gone", "Close", true, false, "True", "importSuccess BackButtonTap")]
    // Closing from edit mode at once; a second close while fading does nothing.
    [InlineData("show in out tap back back button in out", "Gone", "Close", true, false, "True", "importSuccess BackButtonTap")]
    [InlineData("show in out button in out", "Gone", "Close", true, false, "True", "BackButtonTap")]
    public void TheScreenOpensEditsAndClosesInItsOrder(string steps, string state, string button, bool interactive, bool editWidgets, string closed, string sounds)
    {
        using var run = new AppTestRun();
        var recorder = new SoundRecorder();
        var view = new FakeView();
        var back = new BackStack();
        var presenter = new StylistPresenter(view, back, ISoundPlayer.Shared);
        var closes = new List<bool>();
        presenter.OnClose += closes.Add;
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "show": presenter.Show(); break;
                case "in": view.FadedIn(); break;
                case "out": view.FadedOut(); break;
                case "tap": view.Mannequin(); break;
                case "button": view.BackAction!(); break;
                case "back": back.Press(); break;
            }
        }
        Assert.Equal(state, presenter.State.ToString());
        Assert.Equal(button, view.Button?.ToString() ?? "-");
        Assert.Equal((interactive, interactive), (presenter.Interactive, view.Interactive));
        Assert.Equal(editWidgets, view.EditWidgets);
        Assert.Equal(closed, string.Join(" ", closes));
        Assert.Equal(state == "Gone", view.Hidden);
        Assert.Equal(state is "OutfitMode" or "EditMode" or "Closing", view.Content);
        // The place's own sounds are muted from the opening until the closing cover is white.
        Assert.Equal(state is "Opening" or "OutfitMode" or "EditMode" or "Closing", presenter.WorldMuted);
        Assert.Equal(StylistPresenter.backgroundMusicPath, recorder.Effects.FirstOrDefault());
        Assert.Equal(sounds, string.Join(" ", recorder.Effects.Skip(1).Select(e => e["Audio/".Length..])));
        // Nothing the screen pushed outlives it.
        if (state == "Gone") Assert.Empty(back.Actions);
    }

    [Fact]
    public void TheReturnButtonShowsItsStateAndRefusesAnyOther()
    {
        using var run = new AppTestRun();
        var view = new Entity("Stylist").AddComponent<StylistView>();
        view.cross = "cross";
        view.backArrow = "arrow";
        view.saveIcon = "tick";
        var shown = new List<string>();
        foreach (var state in new[] { IStylistView.BackButtonState.Close, IStylistView.BackButtonState.Back, IStylistView.BackButtonState.Save })
        {
            view.SetBackButtonVisual(state);
            shown.Add(view.ReturnButtonArt);
        }
        Assert.Equal(["cross", "arrow", "tick"], shown);
        var fault = Assert.Throws<ArgumentOutOfRangeException>(() => view.SetBackButtonVisual((IStylistView.BackButtonState)7));
        Assert.Equal("backButtonState", fault.ParamName);
    }

    [Theory]
    [InlineData(null, "GlobeMap")]
    [InlineData("", "GlobeMap")]
    [InlineData("Stylist", "GlobeMap")]
    [InlineData("NoSuchPlace", "GlobeMap")]
    public void AStylistClosedGoesBackToTheMapWhenItCameFromNoPlaceToReturnTo(string? cameFrom, string exit) =>
        Assert.Equal(exit, StylistScreen.ExitScene(cameFrom));
}
