/*
 * Puts three remote values, a boolean, a text and a number, behind a debug service and lets the QA
 * menu build its page for them. The test then edits the field and presses the switch as a user
 * would, and reads the new values from the debug service.
 */
using Engine.Core;
using Engine.UI;
using Game.Tests.App;
using Game.Tests.UI.UISystem.Scrolling;
using Xunit;

namespace Game.Tests.Qa.Menu;

/// <summary>The remote configuration's page in the QA panel: a switch per boolean, a field per text, and each change an override.</summary>
[Collection("Engine")]
public sealed class FirebaseConfigQAToolViewTests : IDisposable
{
    private readonly UiStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void BooleansAreSwitchesTextsAreFieldsOtherValuesAreLeftOutAndEachChangeOverridesItsKey()
    {
        var config = new FakeRemoteConfig();
        config.Values["sound_on"] = true;
        config.Values["banner"] = "spring";
        config.Values["limit"] = 3L;
        var debug = new DebugRemoteConfigService(config);
        DI.Register<IRemoteConfigService>(debug);
        DI.Register<IDebugRemoteConfigService>(debug);
        var tool = new Entity("QATool");
        tool.Transform.SetParent(stage.Root, keepWorld: false);
        var panel = new Entity("QaPanel").AddComponent<QAPanelFactory>();
        panel.Transform.SetParent(tool.Transform, keepWorld: false);
        var rows = new Entity("Rows");
        rows.Transform.SetParent(panel.Transform, keepWorld: false);
        // The panel gets its rows parent, and the menu its panel, before Build runs; the finished
        // page is looked up under this parent.
        panel.rows = rows.Transform;
        var menu = tool.AddComponent<QAMenu>();
        menu.CollectionTypes = [typeof(GeneralQaTools)];
        menu.factories.Add(panel);
        menu.Build();
        stage.Step();

        var view = rows.GetComponentInChildren<FirebaseConfigQAToolView>()!;
        // In key order: "banner" (text), then "sound_on" (a switch); the number has no row.
        Assert.Equal([FirebaseConfigQAToolView.InputRowName, "QaToggleButton"], view.Transform.Children.Select(c => c.Entity.Name));
        var field = view.GetComponentInChildren<QAInputFieldNew>()!;
        Assert.Equal("spring", field.Text);
        var toggle = view.GetComponentInChildren<QAToggleButton>()!;
        Assert.True(toggle.GetState());

        field.EndEdit("summer");
        toggle.OnButtonPressed();
        // Twenty steps pass before the values are read, so the press has time to take effect.
        stage.Step(20);
        Assert.Equal("summer", debug.TryGetValue("banner", out var banner) ? banner : null);
        // The switch started at true, so one press stores false; the null fallback keeps a missing
        // key from passing as false.
        Assert.Equal(false, debug.TryGetValue("sound_on", out var on) ? on : null);
        Assert.Equal([], stage.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }
}
