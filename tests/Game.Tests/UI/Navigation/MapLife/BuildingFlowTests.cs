using Engine.Core;
using Xunit;
using Game.Tests.App;
using Game.Tests.Harness;

namespace Game.Tests.UI.Navigation.MapLife;

/// <summary>The map interface's home-designer building flow, against stand-ins of the designer's panels.</summary>
[Collection("Engine")]
public class BuildingFlowTests
{
    /// <summary>
    /// Opening only counts the call and keeps the callback, so nothing is chosen until the test
    /// invokes Selected itself. Cancel raises the event the interface listens to, as a closing
    /// panel would.
    /// </summary>
    private sealed class Panel : IBuildingTemplateSelectionUI
    {
        public int Opens;
        public Action<string, string, string>? Selected;
        public event Action? OnCancelBuilding;
        public void Init(IBuildingSelectionController controller) { }
        public void Open(Action<string, string, string> onSelected, string hdSlotGuid) { Opens++; Selected = onSelected; }
        public void UpdateBuildingTemplateSelectionList() { }
        public void Cancel() => OnCancelBuilding?.Invoke();
    }

    /// <summary>
    /// Holds both answers of the latest opening. The test invokes one of them to decide the
    /// outcome, and Opens shows whether a request got through at all.
    /// </summary>
    private sealed class Confirm : IDeleteBuildingConfirmWindow
    {
        public int Opens;
        public Action? Yes, No;
        public void ShowBuilding(BuildingTemplateEntry? entry) { }
        public void Open(Action onConfirm, Action onCancel) { Opens++; Yes = onConfirm; No = onCancel; }
    }

    private sealed class Library(params BuildingTemplateEntry[] entries) : IBuildingTemplateLibrary
    {
        public IReadOnlyList<BuildingTemplateEntry> GetAvailableScrollableEntries() => entries;
        public IReadOnlyList<BuildingTemplateEntry> GetAvailablePackEntries() => entries;
    }

    [Fact]
    public void TheSelectionOpensOnceHandsBackTheChosenBuildingAndADeleteWaitsForItsConfirmation()
    {
        using var run = new AppTestRun();
        var ui = new Entity("ui").AddComponent<GlobeMapUI>();
        var panel = new Panel();
        var confirm = new Confirm();
        var house = new Building { ObjectName = "house", Locations = { "House" } };
        ui.buildingTemplateSelectionUI = panel;
        ui.deleteBuildingConfirmWindow = confirm;
        ui.templateLibrary = new Library(new BuildingTemplateEntry { BuildingName = "house", Building = house },
            new BuildingTemplateEntry { BuildingName = "mockup", IsShopMockupBuilding = true });
        ui.InitTemplateSelectionUI();

        AbstractBuilding? built = null;
        ui.OpenBuildingTemplateSelection(b => built = b, "slot-1");
        // The first call has already moved the interface to PopupOpen, so this one must not reach
        // the panel and Opens stays at 1.
        ui.OpenBuildingTemplateSelection(b => built = b, "slot-1");
        Assert.Equal(1, panel.Opens);
        Assert.Equal(GlobeMapUI.State.PopupOpen, ui.CurrentState);
        ui.OpenDeleteBuildingConfirmWindow(house, () => { });
        Assert.Equal(0, confirm.Opens);                           // ignored while the panel is open
        // The panel hands back a name rather than a building. The interface finds the entry called
        // "house" in the template library and passes on that entry's own Building, hence the check
        // for the same instance.
        panel.Selected!("house", "slot-1", "");
        Assert.Same(house, built);
        panel.Cancel();
        Assert.Equal(GlobeMapUI.State.Hidden, ui.CurrentState);

        bool deleted = false;
        ui.OpenDeleteBuildingConfirmWindow(house, () => deleted = true);
        // Refusing must skip the delete callback and leave the state at Hidden. Only the confirmed
        // delete further down goes on to Idle.
        confirm.No!();
        Assert.False(deleted);
        Assert.Equal(GlobeMapUI.State.Hidden, ui.CurrentState);   // still editing
        ui.OpenDeleteBuildingConfirmWindow(house, () => deleted = true);
        confirm.Yes!();
        Assert.True(deleted);
        Assert.Equal(GlobeMapUI.State.Idle, ui.CurrentState);

        // Neither entry survives this filter: the house lists only the location "House", and the
        // mockup is flagged as a shop mockup.
        ui.FilterBuildingSelectionEntries(["Shop"]);
        Assert.Empty(ui.BuildingSelectionController!.Entries);
    }

    [Fact]
    public void EditModeSlidesTheButtonsAway()
    {
        using var run = new AppTestRun();
        var ui = new Entity("ui").AddComponent<GlobeMapUI>();
        ui.SetEditMode();
        Assert.Equal(GlobeMapUI.State.Hidden, ui.CurrentState);
    }

    [Fact]
    public void TheEditButtonWaitsHiddenOverTheShippedDistrictsAndPromptsWhileABuildingIsLeftToBuild()
    {
        using var game = new Game.Tests.Harness.GameRun();
        game.Tap(Game.Tests.Harness.GameRun.Screen(Entity.FindFirst<PlayButton>()!.Button!));
        // The active scene's name can match while the loading transition is still running, so both
        // conditions are awaited before the map is touched.
        game.StepUntil(() => Engine.Scenes.SceneManager.ActiveScene.Name == GlobeMapScene.Name && !Game.Tests.Harness.GameRun.Loading.IsTransitioning);
        game.Run.Step(30);
        var ui = GlobeMapController.GetInstance()!.UI!;
        var edit = ui.editDistrictButton!;
        Assert.False(ui.IsCurrentDistrictEditable());
        Assert.False(edit.IsVisible());
        Assert.Equal(0f, edit.Transform.LocalScale.X, 3);

        var house = new Building { ObjectName = "house" };
        edit.UpdateBuildingAvailablePromptVisibility(["house"]);
        Assert.True(edit.newBuildingAvailablePrompt!.ActiveSelf);
        // Once the house is registered as built, the same list of available names holds nothing
        // left to build, so the repeated update hides the prompt.
        edit.RegisterBuildingBuilt(house);
        edit.UpdateBuildingAvailablePromptVisibility(["house"]);
        Assert.False(edit.newBuildingAvailablePrompt.ActiveSelf);
    }
}
