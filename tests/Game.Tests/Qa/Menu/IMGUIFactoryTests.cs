/*
 * Drives an IMGUIFactory without a real window. Built puts the view beneath an entity with a
 * QAMenu, lists it in the menu's factories and builds the menu from the nested Pages collection,
 * so the view works on real commands. The tests turn its pages or call DrawWindow, which returns
 * the current page's controls as a list, and run a control's Press delegate in place of a click.
 */
using Engine.Core;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Qa.Menu;

/// <summary>The QA window's passes: its pages in the order the commands name them, turning round, and what each kind draws.</summary>
[Collection(SerialCollection.Name)]
public sealed class IMGUIFactoryTests : IDisposable
{
    private readonly AppTestRun run = new();

    public void Dispose() => run.Dispose();

    private sealed class Pages : QAToolCollection
    {
        /// <summary>
        /// Button A adds 1 and a group button ten times its value, so the total tells which of them
        /// ran.
        /// </summary>
        public int Pressed;
        /// <summary>
        /// The first half of a pair becomes the button's text, the second the value given to Group.
        /// </summary>
        public List<(string, object?)> Names() => [("one", 1), ("two", 2)];

        [Button("A")] [Tag(QACategory.Application)] public void OnApplication() => Pressed++;
        [Label("L")] [Tag(QACategory.Audio)] public void OnAudio() { }
        [ButtonGroup(DataSource = nameof(Names))] [Tag(QACategory.Audio)] public void Group(int value) => Pressed += value * 10;
        [InputField("typed")] [Tag(QACategory.Audio)] public void Field(string text) { }
    }

    private static (IMGUIFactory View, Pages Tools) Built()
    {
        var tool = new Entity("QATool");
        var view = new Entity("Window").AddComponent<IMGUIFactory>();
        view.Transform.SetParent(tool.Transform);
        var menu = tool.AddComponent<QAMenu>();
        menu.CollectionTypes = [typeof(Pages)];
        // The view has to be listed before Build, which is when the commands reach the factories.
        menu.factories.Add(view);
        menu.Build();
        return (view, (Pages)menu.Collections[0]);
    }

    [Fact]
    public void PagesFollowTheCommandsAndTurnRoundAtBothEnds()
    {
        var (view, _) = Built();
        Assert.Equal([QACategory.Application, QACategory.Audio], view.Pages);
        Assert.Equal(QACategory.Application, view.currentPage);
        view.TurnPage(1);
        Assert.Equal(QACategory.Audio, view.currentPage);
        view.TurnPage(1);
        Assert.Equal(QACategory.Application, view.currentPage);
        view.TurnPage(-1);
        Assert.Equal(QACategory.Audio, view.currentPage);
    }

    [Fact]
    public void APassDrawsThePageControlsAndItsCommandsAndPressingRunsThem()
    {
        var (view, tools) = Built();
        var first = view.DrawWindow();
        Assert.Equal([("<", IMGUIFactory.ControlKind.PreviousPage), ("Application", IMGUIFactory.ControlKind.PageTitle), (">", IMGUIFactory.ControlKind.NextPage), ("A", IMGUIFactory.ControlKind.Button)],
            first.Select(c => (c.Text, c.Kind)));
        // Press A before turning the page: the ">" control moves the view on to Audio, so the next
        // pass draws that page.
        first[3].Press!();
        first[2].Press!();

        // A group draws its name and a button per value; an input field has no drawing here and is logged once.
        var audio = view.DrawWindow();
        view.DrawWindow();
        Assert.Equal(["L", "Group", "one", "two"], audio.Skip(3).Select(c => c.Text));
        // The last control is "two", whose value 2 adds 20 to the 1 from button A: 21.
        audio[^1].Press!();
        Assert.Equal(21, tools.Pressed);
        Assert.Equal(["Couldn't find function for InputFieldAttribute type."], run.Messages(LogLevel.Error));
    }

    [Fact]
    public void WithoutCommandsNothingIsDrawn()
    {
        var view = new Entity("Window").AddComponent<IMGUIFactory>();
        view.Build([]);
        Assert.Empty(view.DrawWindow());
    }

    [Theory]
    [InlineData(-900, 10, -250, 10)]
    [InlineData(5000, 5000, 1230, 700)]
    [InlineData(5, -800, 5, -700)]
    [InlineData(100, 100, 100, 100)]
    public void TheWindowCanBeDraggedOnlySoFarThatPartOfItStaysOnScreen(float x, float y, float clampedX, float clampedY)
    {
        // A 300 by 800 window on a 1280 by 800 screen keeps 50 of its width and 100 of its height
        // in view: x stays within -250 and 1230, y within -700 and 700.
        var placed = IMGUIFactory.Clamp(new Rect(x, y, 300, 800), 1280, 800);
        Assert.Equal((clampedX, clampedY, 300f, 800f), (placed.X, placed.Y, placed.Width, placed.Height));
    }
}
