/*
 * Runs QAPanelFactory on a UiStage with a menu made from the nested Fixture. Built wires the
 * panel, its rows, favourites and messenger by hand, builds the menu and steps once, then returns
 * the panel, the live fixture and the rows' parent. The tests compare two views of the same state:
 * Listed, the commands the panel offers, and the children of Rows, the widgets made for them.
 * Widgets are operated through their own methods, and Ran records what reached the fixture.
 */
using Engine.Core;
using Engine.UI;
using Game.Tests.UI.UISystem.Scrolling;
using Xunit;

namespace Game.Tests.Qa.Menu;

/// <summary>The panel view built from a marked fixture class: what it lists and in which order, search, favourites, popups and messages.</summary>
[Collection("Engine")]
public sealed class QAPanelFactoryTests : IDisposable
{
    private readonly UiStage stage = new();
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets its own settings
    /// folder and starts without favourites from another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("qa-panel").FullName;

    public void Dispose()
    {
        stage.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private sealed class Fixture : QAToolCollection
    {
        /// <summary>
        /// The toggle's data source. Switch flips it, and a test may also set it directly to stand
        /// for a change from elsewhere.
        /// </summary>
        public bool on;
        public readonly List<object> Ran = new();
        public List<Action> popupActions = [PopupItem];

        [Button("Press the first")] [Tag(QACategory.Application)] public void First() => Ran.Add("first");
        [Toggle("Switch it", DataSource = nameof(on))] [Tag(QACategory.Application)] public void Switch() { on = !on; Ran.Add(on); }
        [InputField("Type a word")] [Tag(QACategory.Audio)] public void Type(string word) => Ran.Add(word);
        [DatePicker] [Tag(QACategory.Audio)] public void PickDate(DateTime date) => Ran.Add(date);
        [Popup("More", DataSource = nameof(popupActions))] [Tag(QACategory.Audio)] public void More() { }
        [PopupElement] [Button("Inside the popup")] public static void PopupItem() { }
    }

    /// <summary>
    /// Rows, Favourites and messenger must be in place before menu.Build, which has the panel make
    /// its widgets.
    /// </summary>
    private (QAPanelFactory Panel, Fixture Tools, Transform Rows) Built()
    {
        var tool = new Entity("QATool");
        tool.Transform.SetParent(stage.Root, keepWorld: false);
        var panel = new Entity("QaPanel").AddComponent<QAPanelFactory>();
        panel.Transform.SetParent(tool.Transform, keepWorld: false);
        var rows = new Entity("Rows");
        rows.Transform.SetParent(panel.Transform, keepWorld: false);
        panel.rows = rows.Transform;
        panel.Favourites = new FavouriteController(new Engine.Settings.SettingsStore(Path.Combine(folder, "settings.json")));
        var messages = new Entity("Messages");
        messages.Transform.SetParent(panel.Transform, keepWorld: false);
        messages.AddComponent<UiRect>();
        panel.messenger = messages.AddComponent<QAMessenger>();
        var menu = tool.AddComponent<QAMenu>();
        menu.CollectionTypes = [typeof(Fixture)];
        menu.factories.Add(panel);
        menu.Build();
        // Its start builds again: the commands then run on the one instance the menu holds.
        stage.Step();
        // The second build replaces the first collection instead of adding to it. Tools must be
        // taken after the step, or the tests would watch an instance that the commands no longer
        // use.
        Assert.Single(menu.Collections);
        return (panel, (Fixture)menu.Collections[0], rows.Transform);
    }

    /// <summary>
    /// Names the widget type of each row in display order; a child without a QAToolElement shows as
    /// "row".
    /// </summary>
    private static List<string> Shown(Transform rows) =>
        rows.Children.Select(c => c.Entity.GetComponent<QAToolElement>()?.GetType().Name ?? "row").ToList();

    [Fact]
    public void ItListsWhatTheWindowCannotDrawInDeclarationOrderAndRunsEachWithItsValue()
    {
        var (panel, tools, rows) = Built();
        // "Press the first" is missing because a plain button is left to the window, and the date
        // picker has no text, so its name is empty.
        Assert.Equal(["Switch it", "Type a word", "", "More"], panel.Listed().Select(c => c.Name));
        Assert.Equal(["QAToggleButton", "QAInputFieldNew", "QADatePicker", "QAButtonNew"], Shown(rows));

        rows.Children[0].Entity.GetComponent<QAToggleButton>()!.OnButtonPressed();
        rows.Children[1].Entity.GetComponent<QAInputFieldNew>()!.EndEdit("word");
        // Picking a day is enough here, because the picker already holds a year and a month from
        // its initial date. Index 0 is the 1st.
        rows.Children[2].Entity.GetComponent<QADatePicker>()!.dayPicker!.Select(0);
        // Twenty steps outlast the toggle's bounce, whose end runs its command.
        stage.Step(20);
        Assert.Equal([], stage.Run.Messages(Engine.Diagnostics.LogLevel.Error));
        Assert.Equal(3, tools.Ran.Count);
        // The toggle runs as its bounce ends, after the field and the date.
        Assert.Equal("word", tools.Ran[0]);
        Assert.Equal(1, ((DateTime)tools.Ran[1]).Day);
        Assert.Equal(true, tools.Ran[2]);
        // Each run is confirmed on screen; the date picker's own initial date ran nothing.
        Assert.Equal(3, panel.messenger!.messagePool!.pool.Count(m => m.Entity.ActiveSelf));

        // The toggle follows its data source when the state changes elsewhere.
        tools.on = false;
        stage.Step();
        Assert.False(rows.Children[0].Entity.GetComponent<QAToggleButton>()!.GetState());

        var popup = panel.OpenPopup(panel.Listed()[3])!;
        Assert.Equal("More", popup.titleText!.Text);
        Assert.Equal(["Inside the popup"], popup.GetItemContainerTransform().Children.Select(c => c.Entity.GetComponent<QAButtonNew>()!.text!.Text));
    }

    [Theory]
    [InlineData("FIRST", new[] { "Press the first" })]
    [InlineData("it", new[] { "Switch it" })]
    [InlineData("nothing like it at all", new string[0])]
    public void ASearchListsEveryCommandWhoseNameHoldsItAndFavouritesComeFirst(string search, string[] found)
    {
        var (panel, _, rows) = Built();
        // Case does not matter: "FIRST" finds "Press the first", a plain button that the
        // unsearched list leaves out.
        panel.Search(search);
        stage.Step();
        Assert.Equal(found, panel.Listed().Select(c => c.Name));
        Assert.Equal(found.Length, rows.Children.Count);

        // Without a search "More" is listed again; none of the searched texts occurs in its name.
        panel.Search("");
        var popupCommand = panel.Listed().Single(c => c.Name == "More");
        // The result is the new state: true when the command became a favourite, false once the
        // second call has removed it.
        Assert.True(panel.ToggleFavourite(popupCommand));
        panel.Search(search);
        // A favourite is listed even when the search does not match it: "it" gives "More", then
        // "Switch it".
        Assert.Equal(new[] { "More" }.Concat(found), panel.Listed().Select(c => c.Name));
        Assert.False(panel.ToggleFavourite(popupCommand));
        Assert.Equal(found, panel.Listed().Select(c => c.Name));
    }
}
