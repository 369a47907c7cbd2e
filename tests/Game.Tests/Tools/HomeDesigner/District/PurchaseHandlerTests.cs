/*
 * Checks PurchaseHandler by itself, with a small template library, a fake selection panel and two
 * conditions the tests control: whether the map's UI is idle and whether the map is on the street.
 * Make wires these together and hands back the handler, the panel and a switch for idleness. Each
 * test starts a purchase, and the guidance tests then move the handler on with Step and let the
 * stage's frames play the animations. The handler's state and the help's scale and position are
 * what they read.
 */
using Engine.Core;
using Game.Tests.App.Foundation;
using HomeDesigner.District;
using Xunit;

namespace Game.Tests.Tools.HomeDesigner.District;

/// <summary>What an arrived pack starts, and the template pack's guidance: its help after the wait, the scroller settled on the new template, the end.</summary>
[Collection("Engine")]
public class PurchaseHandlerTests
{
    /// <summary>
    /// Stands in for the template scroller: a test chooses what is focused through Focused, and
    /// Settled counts how often the handler asked the scroller to settle. Opening and refreshing do
    /// nothing, and subscribers to the cancel event are dropped.
    /// </summary>
    private sealed class Panel : IBuildingTemplateSelectionUI
    {
        public BuildingTemplateEntry? Focused;
        public int Settled;
        public event Action? OnCancelBuilding { add { } remove { } }
        public void Init(IBuildingSelectionController controller) { }
        public void Open(Action<string, string, string> onSelected, string hdSlotGuid) { }
        public void UpdateBuildingTemplateSelectionList() { }
        public BuildingTemplateEntry? FocusedEntry => Focused;
        public void SettleOnFocused() => Settled++;
    }

    /// <summary>
    /// Builds a handler that knows one template pack, homedesigner.villa, and the shipped
    /// catalogue. The map's UI starts out busy, and calling the returned Idle makes it idle for
    /// good; without an onStreet argument the map counts as on the street throughout.
    /// </summary>
    private static (PurchaseHandler Handler, Panel Panel, Func<bool> Idle) Make(Func<bool>? onStreet = null)
    {
        var hub = new HomeDesignerHubBuildingProvider();
        hub.InitLookup(new HomeDesignerBuildingHub { Buildings = [new HomeDesignerBuilding { ObjectName = "villa", Locations = { "Villa" } }] });
        var library = new BuildingTemplateLibrary(hub, [new BuildingTemplateLibrary.Entry { Building = "villa", ProductId = "homedesigner.villa", UiSvgReferences = ["art/globe/design_house"], UiSvgPositions = [[0, 0]] }], () => true);
        var panel = new Panel();
        var handler = new Entity("map").AddComponent<PurchaseHandler>();
        handler.buildingTemplateLibrary = library;
        handler.catalogLibrary = global::HomeDesigner.Catalogue.CatalogLibrary.Shipped();
        handler.buildingSelection = panel;
        handler.HelpUITemplate = new Entity("TemplateHelp");
        var grow = new Entity("Grow");
        grow.Transform.SetParent(handler.HelpUITemplate.Transform, keepWorld: false);
        // The help's child starts at scale zero, so its X scale tells whether the help is shown: 0
        // is hidden, 1 fully grown.
        grow.Transform.LocalScale = new System.Numerics.Vector3(0f, 0f, 1f);
        handler.IconTemplatePack = new Entity("Icon").AddComponent<ScreenArt>();
        handler.SetHomeDesignerDistrictModel(new HomeDesignerBuildingsModel());
        bool idle = false;
        handler.IsMapUIIdle = () => idle;
        handler.IsOnHomeDesignerDistrict = onStreet ?? (() => true);
        return (handler, panel, () => idle = true);
    }

    /// <summary>(the arrived pack, whether guidance starts, of which kind)</summary>
    public static TheoryData<string?, bool, PurchaseHandler.PackType> Packs => new()
    {
        { "homedesigner.villa", true, PurchaseHandler.PackType.TemplatePack },
        { "homedesigner.cosycorner", true, PurchaseHandler.PackType.FurniturePack },
        { "animals.farm", false, PurchaseHandler.PackType.TemplatePack }, // neither a template nor a catalogue pack
        { null, false, PurchaseHandler.PackType.TemplatePack },
    };

    [Theory]
    [MemberData(nameof(Packs))]
    public void OnlyATemplateOrCataloguePackStartsTheGuidance(string? pack, bool starts, PurchaseHandler.PackType type)
    {
        using var stage = new LandingStage();
        var (handler, _, _) = Make();
        handler.StartHandlePurchase(new MapSceneLoadArguments { UnlockedFeature = pack });
        Assert.Equal(starts, handler.IsHandling);
        // The kind is compared only when guidance starts, so the TemplatePack in the two refused
        // rows is never checked.
        if (starts) Assert.Equal(type, handler.Type);
    }

    [Fact]
    public void ATemplatePackShowsItsTemplateAfterTheWaitSettlesTheScrollerOnItOnceAndEndsWhenTheMapIsIdleAgain()
    {
        using var stage = new LandingStage();
        var (handler, panel, setIdle) = Make();
        handler.StartHandlePurchase(new MapSceneLoadArguments { UnlockedFeature = "homedesigner.villa" });
        Assert.Equal("art/globe/design_house", handler.IconTemplatePack!.Art);
        Assert.Equal("villa", handler.PurchasedEntry?.BuildingName);

        // The wait ends between 3.7 and 3.8 seconds: the first step leaves the help at scale zero,
        // and the next 0.1 lets it grow during the stage's 120 frames.
        handler.Step(3.7f);
        Assert.Equal(0f, handler.HelpUITemplate!.Transform.GetChild(0).LocalScale.X); // still waiting
        handler.Step(0.1f);
        stage.Run.Step(120);
        Assert.Equal(1f, handler.HelpUITemplate.Transform.GetChild(0).LocalScale.X, 2);
        Assert.Equal(0f, handler.HelpUITemplate.Transform.LocalPosition.X, 2);
        Assert.Equal(0, panel.Settled); // the scroller is on another template
        // Focus now reaches the purchased entry. Two steps follow with the focus unchanged, and
        // the count of 1 shows that the handler settles the scroller once and not on each step.
        panel.Focused = handler.PurchasedEntry as BuildingTemplateEntry;
        handler.Step(0.05f);
        handler.Step(0.05f);
        Assert.Equal(1, panel.Settled);

        handler.Step(0.2f);
        Assert.True(handler.IsHandling); // the map's buttons are still away
        // Idleness is the last condition for the end: the step of 0.2 before it left the handler
        // working, and a single short step after it finishes the guidance.
        setIdle();
        handler.Step(0.02f);
        Assert.False(handler.IsHandling);
    }

    [Fact]
    public void LeavingTheStreetEndsTheGuidanceAndHidesTheHelp()
    {
        using var stage = new LandingStage();
        bool onStreet = true;
        // The lambda reads the captured variable on each call, so setting onStreet to false later
        // changes the answer the handler gets at its next Step.
        var (handler, _, _) = Make(() => onStreet);
        handler.StartHandlePurchase(new MapSceneLoadArguments { UnlockedFeature = "homedesigner.villa" });
        // Four seconds is past the wait of at most 3.8, and the frames after it let the help come
        // in, so there is something to hide when the street is left.
        handler.Step(4f);
        stage.Run.Step(120);
        onStreet = false;
        handler.Step(0.02f);
        stage.Run.Step(60);
        Assert.False(handler.IsHandling);
        Assert.Equal(0f, handler.HelpUITemplate!.Transform.GetChild(0).LocalScale.X, 2);
        Assert.Equal(PurchaseHandler.HelpHiddenX, handler.HelpUITemplate.Transform.LocalPosition.X, 2);
    }
}
