using Engine.Core;
using Game.Tests.App;
using Game.Tests.UI.Navigation;
using HomeDesigner.District;
using Xunit;

namespace Game.Tests.Tools.HomeDesigner.District;

/// <summary>The shipped building popup over a list of templates: which button the middle one shows, what a tap on it does, and its cancel.</summary>
[Collection(SerialCollection.Name)]
public class BuildingTemplatePopupTests
{
    private sealed class Presets(params string[] furnished) : IPresetModelsProvider
    {
        public bool TryGetModels(string building, out PresetModel[] models)
        {
            models = furnished.Contains(building) ? [new PresetModel()] : [];
            return models.Length > 0;
        }
        public bool TryGetViewData(string building, out PresetViewData viewData) { viewData = default; return false; }
        public bool TryGetPackId(string building, out string packId) { packId = ""; return false; }
    }

    private sealed class Fixture : IDisposable
    {
        public readonly AppTestRun Run = new();
        public readonly BackStack Back = new();
        public readonly HomeDesignerUIEvents Events = new();
        public readonly HomeDesignerBuildingsModel Model = new();
        public readonly BuildingTemplateSelectionUI Popup;
        public readonly List<(string Building, string Slot, string Preset)> Built = new();
        public int Cancels;

        // "S" is the shop banner; other names are templates of houses of that name; "*" after a name: it comes furnished too.
        public Fixture(string templates, string standing = "")
        {
            DI.Register<IBackNavigationService>(Back);
            DI.Register<ISharedHomeDesignerUIEvents>(Events);
            var names = templates.Split(' ');
            DI.Register<IPresetModelsProvider>(new Presets(names.Where(n => n.EndsWith('*')).Select(n => n.TrimEnd('*')).ToArray()));
            var remote = new DebugRemoteConfigService(new FakeRemoteConfig());
            remote.SetOverrideValue(HomeDesignerDistrictMapSetup.PresetsFlag, true);
            DI.Register<IRemoteConfigService>(remote);
            foreach (var name in standing.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Model.AddBuilding(Guid.NewGuid(), name);
            var entries = names.Select(n => n.TrimEnd('*')).Select(n => n == "S"
                ? new BuildingTemplateEntry { IsShopMockupBuilding = true }
                : new BuildingTemplateEntry { BuildingName = n, Building = new HomeDesignerBuilding { ObjectName = n, Locations = { "Room_" + n } }, UiSvgReferences = ["art/globe/design_house"], UiSvgPositions = [[0, 0]], UiSize = [2.6f, 2.9f] });
            Popup = Engine.Templates.Templates.Instantiate(BuildingTemplateSelectionUI.TemplatePath)!.GetComponent<BuildingTemplateSelectionUI>()!;
            Popup.Entity.SetActive(false);
            Popup.Init(new BuildingSelectionController(new HDBuildingSelectionConfig(), entries, null, Model));
            Popup.OnCancelBuilding += () => Cancels++;
        }

        public void Open(string slot = "slot-1")
        {
            Popup.Open((b, s, p) => Built.Add((b, s, p)), slot);
            Run.Step(30);
        }

        public string Buttons => string.Join(" ", new[] { ("build", Popup.BuildButtonState), ("choose", Popup.ChooseButtonState), ("built", Popup.BuiltIconState) }
            .Where(b => b.Item2 is { Shown: true }).Select(b => b.Item1).DefaultIfEmpty("none"));

        public void Dispose() => Run.Dispose();
    }

    [Theory]
    // (templates, houses standing, the buttons shown under the middle one, what it is)
    [InlineData("a", "", "build", "a")]
    [InlineData("a*", "", "choose", "a")]
    [InlineData("a*", "a", "built", "a")]
    [InlineData("a S", "", "build", "a")] // the banner beside the template, not in the middle
    [InlineData("a S", "a", "built", "a")] // nothing unbuilt: the banner still stands aside
    public void TheMiddleTemplateShowsTheOneButtonThatFitsItOnceTheRowRests(string templates, string standing, string buttons, string middle)
    {
        using var f = new Fixture(templates, standing);
        f.Open();
        Assert.Equal(middle, f.Popup.FocusedEntry!.IsShopMockupBuilding ? "S" : f.Popup.FocusedEntry.BuildingName);
        Assert.Equal(buttons, f.Buttons);
    }

    private sealed class Banners(params string[] known) : ILegacyBanners
    {
        public (string Name, string PackId)? GetRemoteBannerData(string key) => null;
        public bool HasBanner(string name) => known.Contains(name);
    }

    // The loader names the banner and its pack as configured, and a held banner grows; a name the library lacks warns.
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void TheShopBannerIsMadeReadyUnderTheConfiguredNameAndPackAndGrowsWhileHeld(bool known, int warnings)
    {
        var logged = new List<Engine.Diagnostics.LogEntry>();
        using var f = new Fixture("a S");
        DI.Register<ILegacyBanners>(new Banners(known ? ["SummerBanner"] : []));
        var config = new HDBuildingSelectionConfig { ShopBannerData = new RemoteBannerData { Name = "SummerBanner", PackId = "homedesigner.summer" } };
        using (Engine.Diagnostics.Log.Subscribe(logged.Add))
            f.Popup.Init(new BuildingSelectionController(config, [new BuildingTemplateEntry { IsShopMockupBuilding = true }], null, f.Model));
        var banner = f.Popup.ShopBannerMockup!;
        Assert.Equal(("SummerBanner", "homedesigner.summer"), (banner.Name, banner.GetComponent<ShopBanner>()!.PackId));
        // The one copies are made from, and the copies already standing in the row.
        Assert.All(f.Popup.Entity.GetComponentsInChildren<ShopBanner>(includeInactive: true), b => Assert.NotNull(b.GetComponent<HoldTouchFeedback>()));
        Assert.True(f.Popup.Entity.GetComponentsInChildren<ShopBanner>(includeInactive: true).Count() > 1);
        Assert.Equal(warnings, logged.Count(e => e.Message == string.Format(LegacyBannerFallbackLoader.UnknownBannerWarning, "SummerBanner")));
    }

    [Fact]
    public void OneTemplateStandsAloneInTheMiddleWithoutScrollingAndTwoSpreadWide()
    {
        using (var f = new Fixture("a"))
        {
            Assert.Equal([false, false, true, false, false], f.Popup.ScrollableTargets.Select(t => t.Entity.ActiveSelf));
            Assert.False(f.Popup.ScrollingEnabled);
        }
        using (var f = new Fixture("a b"))
        {
            Assert.True(f.Popup.ScrollingEnabled);
            Assert.Equal(-BuildingTemplateSelectionUI.NonLoopingReach, f.Popup.HorizontalPositionEvaluator!.Evaluate(0f));
            Assert.Equal(BuildingTemplateSelectionUI.NonLoopingReach, f.Popup.HorizontalPositionEvaluator.Evaluate(f.Popup.HorizontalPositionEvaluator.Duration));
        }
    }

    [Fact]
    public void ATapOnTheMiddleBuildsItOrAsksForItsPresetOrRefusesAHouseThatStands()
    {
        // A bare house: built on the popup's plot, the popup closed and off the back stack.
        using (var f = new Fixture("a b"))
        {
            f.Open("plot-7");
            var middle = f.Popup.FocusedEntry!.BuildingName;
            f.Popup.ClickedFocusedItem();
            Assert.Equal([(middle, "plot-7", "")], f.Built);
            Assert.False(f.Popup.IsOpen);
            Assert.Empty(f.Back.Stack);
            f.Popup.ClickedFocusedItem(); // closed: no callback is held
            Assert.Single(f.Built);
        }
        // A house standing already: the error sound, no build, and the popup stays.
        using (var f = new Fixture("a", "a"))
        {
            f.Open();
            f.Popup.ClickedFocusedItem();
            Assert.Empty(f.Built);
            Assert.True(f.Popup.IsOpen);
            Assert.Equal(f.Popup.errorSoundEffect, f.Popup.LastSound);
        }
        // A house with a preset: the presets screen is asked for it; its cancel brings the popup back for the same plot.
        using (var f = new Fixture("a*"))
        {
            (string Building, string Slot, Action? Cancel)? asked = null;
            f.Events.OnChooseRequested += (b, s, c) => asked = (b, s, c);
            f.Open("plot-3");
            f.Popup.OnChooseButtonPressed();
            Assert.Equal(("a", "plot-3"), (asked!.Value.Building, asked.Value.Slot));
            Assert.False(f.Popup.IsOpen);
            Assert.Empty(f.Built);
            asked.Value.Cancel!();
            Assert.True(f.Popup.IsOpen);
            Assert.Single(f.Back.Stack);
            asked = null;
            f.Popup.ClickedFocusedItem();
            Assert.Equal("plot-3", asked!.Value.Slot);
        }
    }

    [Fact]
    public void TheBackPressAndATapBesideTheRowCancelTheBuild()
    {
        using var f = new Fixture("a b");
        f.Open();
        Assert.Single(f.Back.Stack);
        f.Back.Press();
        Assert.Equal(1, f.Cancels);
        Assert.False(f.Popup.IsOpen);
        Assert.False(f.Popup.Entity.ActiveSelf);
        f.Open();
        f.Popup.ClickedScrollerArea();
        Assert.Equal(2, f.Cancels);
        Assert.Empty(f.Back.Stack);
        Assert.Empty(f.Built);
        Assert.Empty(f.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }
}
