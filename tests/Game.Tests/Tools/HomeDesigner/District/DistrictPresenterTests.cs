using Engine.Settings;
using Game.Tests.App;
using HomeDesigner.District;
using Xunit;
using static HomeDesigner.District.HomeDesignerEditStateHandler;

namespace Game.Tests.Tools.HomeDesigner.District;

/// <summary>The district's modes and the presenter between the model and the plots: what a tap changes, what is shown, and what a bulldozed house leaves.</summary>
[Collection(SerialCollection.Name)]
public class DistrictPresenterTests
{
    private static readonly Guid A = HomeDesignerDistrictLegacyReader.LegacySlots[0], B = HomeDesignerDistrictLegacyReader.LegacySlots[1];

    private sealed class View : IHomeDesignerDistrictView
    {
        public readonly List<string> Shown = new();
        /// <summary>
        /// Only A and B have a letter; another plot shows as "?" and so fails the comparison.
        /// </summary>
        private static string S(Guid g) => g == A ? "A" : g == B ? "B" : "?";
        public void ShowPlayMode() => Shown.Add("play");
        public void ShowEditMode() => Shown.Add("edit");
        public void ShowMoveMode(Guid from) => Shown.Add("move " + S(from));
        public void ShowBuild(HomeDesignerBuilding building, Guid slot) => Shown.Add("build " + building.ObjectName + "@" + S(slot));
        public void ShowBulldoze(Guid slot) => Shown.Add("bulldoze " + S(slot));
        public void ShowSwap(HomeDesignerBuilding? a, Guid slotA, HomeDesignerBuilding? b, Guid slotB) =>
            Shown.Add("swap " + (a?.ObjectName ?? "-") + "@" + S(slotA) + " " + (b?.ObjectName ?? "-") + "@" + S(slotB));
    }

    /// <summary>
    /// Keeps the registered back actions in order, the newest last.
    /// </summary>
    private sealed class Back : IBackNavigationService
    {
        public readonly List<Action> Stack = new();
        public void Add(Action action) => Stack.Add(action);
        public void Remove(Action action) => Stack.Remove(action);
        /// <summary>
        /// Runs the newest action but leaves it on the stack, so the handler has to take its own
        /// action off when the mode changes. With nothing registered this throws.
        /// </summary>
        public void Press() { var top = Stack[^1]; top(); }
    }

    /// <summary>
    /// Plays both preset roles: finding a building's presets and applying or cleaning them. Only
    /// the cottage has one, and cleaning just notes the scene titles it was given.
    /// </summary>
    private sealed class Presets : IPresetModelsProvider, IPresetPersistenceService
    {
        public readonly List<string> Cleaned = new();
        public bool TryGetModels(string building, out PresetModel[] models)
        {
            models = building == "cottage" ? [new PresetModel("DesignHouse", "cosy")] : [];
            return models.Length > 0;
        }
        public bool TryGetViewData(string building, out PresetViewData viewData) { viewData = default; return false; }
        public bool TryGetPackId(string building, out string packId) { packId = ""; return false; }
        public bool ApplyPresets(PresetModel[] models) => true;
        public void CleanPresets(PresetModel[] models) => Cleaned.AddRange(models.Select(m => m.SceneTitle));
    }

    /// <summary>
    /// Builds a presenter ready for requests. The model and the handler are set before
    /// SetupEventHandlers is called; keep that order when adding to it. Without a back service the
    /// handler gets null and must work all the same.
    /// </summary>
    private static (HomeDesignerDistrictPresenter Presenter, HomeDesignerBuildingsModel Model, HomeDesignerEditStateHandler Handler, View View, List<string> Reset) Start(Back? back = null)
    {
        var provider = new HomeDesignerHubBuildingProvider();
        provider.InitLookup(new HomeDesignerBuildingHub
        {
            Buildings = [new HomeDesignerBuilding { ObjectName = "cottage", Locations = { "DesignHouse" } }, new HomeDesignerBuilding { ObjectName = "villa", Locations = { "HomeHouse" } }],
        });
        var model = new HomeDesignerBuildingsModel();
        var handler = new HomeDesignerEditStateHandler(model, back);
        var view = new View();
        var reset = new List<string>();
        // Room resets and unregistered buildings go into the same list, so a test can also see
        // which came first.
        var presenter = new HomeDesignerDistrictPresenter(view, provider) { ResetScene = reset.Add, Unregister = b => reset.Add("unregister " + b.ObjectName) };
        presenter.SetModel(model);
        presenter.SetEditStateHandler(handler);
        presenter.SetupEventHandlers();
        return (presenter, model, handler, view, reset);
    }

    /// <summary>(the requests in order, the state after them, what the view was asked to show)</summary>
    public static TheoryData<string, EditState, string> Modes => new()
    {
        { "edit edit", EditState.EditMode, "edit" },
        { "edit move:A", EditState.MoveMode, "edit,move A" },
        { "edit move:B", EditState.EditMode, "edit" }, // B is empty: nothing to move
        { "edit move:A to:A", EditState.MoveMode, "edit,move A" }, // onto itself: nothing, still moving
        { "edit move:A to:B", EditState.PlayMode, "edit,move A,swap cottage@B -@A,play" },
        { "edit back", EditState.PlayMode, "edit,play" },
        { "edit move:A back", EditState.EditMode, "edit,move A,edit" },
        { "edit move:A back back", EditState.PlayMode, "edit,move A,edit,play" },
        { "play to:B", EditState.PlayMode, "" }, // no move under way
    };

    /// <summary>
    /// Plays a row's words one by one, starting in play mode with a cottage on A and B empty. For
    /// "edit move:A to:B" the view is told of edit and move, then of the swap, and last of play,
    /// since a finished move leaves edit mode altogether.
    /// </summary>
    [Theory, MemberData(nameof(Modes))]
    public void TheModesChangeOnlyWhereTheyMayAndTheBackPressStepsBackOne(string requests, EditState state, string shown)
    {
        using var run = new AppTestRun();
        var back = new Back();
        var (presenter, model, handler, view, _) = Start(back);
        model.AddBuilding(A, "cottage");
        // Drops what adding the cottage showed, so the list holds only the effects of the
        // requests.
        view.Shown.Clear();
        foreach (var r in requests.Split(' '))
        {
            // Words without a plot also get B here, but their branches do not use it.
            var guid = r.EndsWith(":A") ? A : B;
            if (r == "edit") presenter.RequestEditMode();
            else if (r == "play") presenter.RequestPlayMode();
            else if (r == "back") back.Press();
            else if (r.StartsWith("move")) presenter.RequestMoveMode(guid);
            else presenter.RequestFinalizeMoveTo(guid);
        }
        Assert.Equal(state, handler.EditingState);
        Assert.Equal(shown, string.Join(",", view.Shown));
        // Edit and move mode each hold exactly one back action, not one on top of the other, and
        // play mode holds none. A leftover would make a later back press act on a mode already
        // left.
        Assert.Equal(state == EditState.PlayMode ? 0 : 1, back.Stack.Count);
    }

    /// <summary>
    /// Follows one cottage from being built on A, through its move to B, to being bulldozed there.
    /// Requests that do not fit the plot, such as building on an occupied one or removing from an
    /// empty one, must pass without an exception and without a build or bulldoze being shown.
    /// </summary>
    [Fact]
    public void BuildSwapAndBulldozeShowTheirChangeAndABulldozedHouseLeavesNothingBehind()
    {
        using var run = new AppTestRun();
        DI.Register<IPresetModelsProvider>(new Presets());
        var presets = new Presets();
        // A separate instance from the provider above, kept in a variable because its Cleaned list
        // is checked at the end.
        DI.Register<IPresetPersistenceService>(presets);
        var (presenter, model, handler, view, reset) = Start();
        // Has no locations of its own. The model stores only the name, so the bulldozing works
        // from the hub's entry for "cottage", which lists DesignHouse.
        var cottage = new HomeDesignerBuilding { ObjectName = "cottage" };

        presenter.RequestEditMode();
        presenter.RequestAddBuilding(cottage, A);
        presenter.RequestAddBuilding(new HomeDesignerBuilding { ObjectName = "villa" }, A); // occupied: ignored, no failure
        presenter.RequestEditMode();
        presenter.RequestMoveMode(A);
        presenter.RequestFinalizeMoveTo(B);
        presenter.RequestRemoveBuilding(A); // empty now: ignored
        presenter.RequestRemoveBuilding(B);

        Assert.Equal("edit,build cottage@A,play,play,edit,move A,swap cottage@B -@A,play,bulldoze B", string.Join(",", view.Shown));
        Assert.Empty(model.Buildings);
        Assert.Equal(EditState.PlayMode, handler.EditingState);
        Assert.Equal(["DesignHouse"], presets.Cleaned);
        // The room is reset before its building is unregistered.
        Assert.Equal(["DesignHouse", "unregister cottage"], reset);
        // Building the first house sets this to 1, and bulldozing it does not set it back.
        Assert.Equal(1, SettingsStore.Current.GetInt(PlayerPrefKeys.ONBOARDING_HAS_BUILT_HOME_DESIGNER_BUILDING, 0));
    }

    /// <summary>
    /// The model accepts any name, so the presenter has to cope when the lookup has no such
    /// building: it answers false with a null building, just as false is the answer for the empty
    /// plot B.
    /// </summary>
    [Fact]
    public void ASavedNameNoBuildingAnswersToShowsAnEmptyPlot()
    {
        using var run = new AppTestRun();
        var (presenter, model, _, _, _) = Start();
        model.AddBuilding(A, "gone");
        Assert.False(presenter.TryGetBuilding(A, out var building));
        Assert.Null(building);
        Assert.True(presenter.TryGetBuilding(B, out _) is false);
    }

    [Theory]
    [InlineData("DesignHouse", true)] // Home Lane's design house: a bulldozed house there must not wipe it
    [InlineData("Attic", false)]
    public void ABulldozedHousesRoomIsKeptWhereAFixedBuildingOpensItToo(string room, bool kept)
    {
        using var run = new AppTestRun();
        // Uses the game's own hub data and not a made-up hub, so the expected answers depend on
        // which rooms its buildings open.
        var hub = Engine.Resources.Resources.LoadData<DistrictHub>(DistrictHub.RESOURCE_PATH)!;
        DistrictHubSource.Set(() => hub);
        Assert.Equal(kept, HomeDesignerDistrictMapSetup.OpenedByAFixedBuilding(room));
    }
}
