/*
 * Builds a QA menu from a small tool collection, picks one of its commands and gives it to a view
 * made from a template. The layout test types into the fields, presses "Apply" if there is one,
 * and reads from the fixture which calls arrived. The frame-rate test passes a function from the
 * command's data source to the view, which shows its text once a frame has run.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Templates;
using Game.Tests.UI.UISystem.Scrolling;
using Xunit;

namespace Game.Tests.Qa.Menu.Builders;

/// <summary>The custom layouts of the QA panel: a field per parameter and "Apply", and the frame-rate line.</summary>
[Collection("Engine")]
public sealed class CustomBuilderTests : IDisposable
{
    private readonly UiStage stage = new();

    public void Dispose() => stage.Dispose();

    private sealed class Fixture : QAToolCollection
    {
        /// <summary>
        /// Each call's arguments in order, so the count shows whether a member ran and the entry
        /// shows with what values and types.
        /// </summary>
        public readonly List<object?[]> Ran = new();
        [CustomUI] public void NumberAndWord(int n, string word) => Ran.Add([n, word]);
        [CustomUI] public void OddThenNumber(Engine.Core.Rect odd, int n) => Ran.Add([odd, n]);
        [CustomUI] public void OnlyAWord(string word) => Ran.Add([word]);
        /// <summary>
        /// A data source is a method that returns the data; here the data is itself a function,
        /// which the view can call for fresh text.
        /// </summary>
        public Func<string> Rate() => () => "FPS: 42";
        [CustomUI(nameof(FPSQAToolView), DataSource = nameof(Rate))] public void FrameRate() { }
        [CustomUI(nameof(FPSQAToolView))] public void NoData() { }
    }

    /// <summary>
    /// Returns the menu's own collection instance, since that is the one the commands run on; a
    /// Fixture made separately would record nothing.
    /// </summary>
    private (QAMenu Menu, Fixture Tools) Menu()
    {
        var menu = new Entity("QATool").AddComponent<QAMenu>();
        menu.CollectionTypes = [typeof(Fixture)];
        menu.Build();
        return (menu, (Fixture)menu.Collections[0]);
    }

    public static TheoryData<string, string[], bool, int> Layouts => new()
    {
        // Typed 12 and a word: "Apply" runs the member with both.
        { nameof(Fixture.NumberAndWord), ["12", "word"], true, 1 },
        // The empty number field does not parse: the press stops and nothing runs.
        { nameof(Fixture.NumberAndWord), ["", "word"], true, 0 },
        // A parameter of no field's kind gets no field; "Apply" passes the one value, which the member cannot take (logged).
        { nameof(Fixture.OddThenNumber), ["3"], true, 0 },
        // One parameter: its field, but no "Apply".
        { nameof(Fixture.OnlyAWord), ["word"], false, 0 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void EachParameterGetsAFieldAndApplyRunsTheMemberWithTheirValues(string member, string[] typed, bool hasApply, int runs)
    {
        var (menu, tools) = Menu();
        var command = menu.Commands.Single(c => c.Method!.Name == member);
        var builder = Templates.Instantiate(QAPanelFactory.CustomTemplateFolder + nameof(DefaultCustomBuilder), stage.Root)!.GetComponent<DefaultCustomBuilder>()!;
        builder.Initialize(command, null, null);
        var fields = builder.GetRoot().GetComponentsInChildren<QAInputFieldNew>();
        Assert.Equal(typed.Length, fields.Count);
        for (int i = 0; i < typed.Length; i++) fields[i].EndEdit(typed[i]);
        var apply = builder.GetRoot().GetComponentsInChildren<QAButtonNew>().SingleOrDefault(b => b.text?.Text == "Apply");
        Assert.Equal(hasApply, apply is not null);
        apply?.OnButtonPressed();
        // The count is read only after twenty steps, also where nothing should run, so a late call
        // would be caught.
        stage.Step(20);
        Assert.Equal(runs, tools.Ran.Count);
        // The number arrives parsed, as the int 12 and not the text "12".
        if (runs > 0) Assert.Equal([12, "word"], tools.Ran[0]);
        if (member == nameof(Fixture.OddThenNumber)) Assert.Single(stage.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheFrameRateLineShowsItsFunctionEveryFrameAndRefusesOtherData()
    {
        var (menu, _) = Menu();
        var command = menu.Commands.Single(c => c.Method!.Name == nameof(Fixture.FrameRate));
        var custom = (CustomUIAttribute)command.CommandType;
        // Must come before Data is read: it ties the named method, Rate, to this command's tool.
        custom.SetDataSource(command.Tool);
        var view = Templates.Instantiate(QAPanelFactory.CustomTemplateFolder + nameof(FPSQAToolView), stage.Root)!.GetComponent<FPSQAToolView>()!;
        view.Initialize(command, custom.Data, null);
        Assert.Equal("FPS:", view.textLine!.Text);
        stage.Step();
        Assert.Equal("FPS: 42", view.textLine.Text);

        var other = new Entity("Other").AddComponent<FPSQAToolView>();
        // The boxed 42 is no function returning a string, so the cast fails at once in Initialize
        // and not later in a frame.
        Assert.Throws<InvalidCastException>(() => other.Initialize(command, 42, null));
    }
}
