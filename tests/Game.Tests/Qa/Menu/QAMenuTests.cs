/*
 * Builds a QAMenu from the nested Fixture class and checks how its attributes turn into commands:
 * names, order, pages, children and the handling of arguments and errors. Build makes one instance
 * per collection type, and the tests reach it through Collections to see what a command's Invoke
 * did. Fixture notes the calls in a list and counts its Start and TearDown, while AppTestRun
 * gathers the logged messages. The order of Fixture's members matters, since the expected names
 * and the indexes into Commands follow it.
 */
using Engine.Core;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Qa.Menu;

/// <summary>The QA menu built from a marked fixture collection: which commands, in which order, on which pages.</summary>
[Collection(SerialCollection.Name)]
public sealed class QAMenuTests : IDisposable
{
    private readonly AppTestRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Neither member here may be reached through Fixture: the button makes no command and
    /// OnlyInBase is not found as a data source.
    /// </summary>
    private class Base : QAToolCollection
    {
        [Button("inherited")] public void Inherited() { }
        public int OnlyInBase() => 9;
    }

    /// <summary>
    /// Pages given to the class come first on each of its commands, and a member's own follow
    /// without repeats: Counted adds Audio and Gifts and ends with Application, Audio, Gifts.
    /// </summary>
    [Tag(QACategory.Application)]
    [Tag(QACategory.Audio)]
    private sealed class Fixture : Base
    {
        public readonly List<object?> Calls = new();
        public int counter = 3;
        public int Started;
        public int TornDown;
        public string same = "field";

        public override void Start() => Started++;
        public override void TearDown() => TornDown++;

        [Label("Heading")]
        [Button("Both")]
        public void LabelledButton() => Calls.Add("both");

        [Button("Button wins")]
        [Toggle("Toggle loses")]
        public void ButtonAndToggle() { }

        [Info("only a description")] public void OnlyInfo() { }
        [Color(QAColorName.RedNo)] public void OnlyColor() { }

        /// <summary>
        /// The name is the format filled from the data source: Count() returns 3, which gives
        /// "Count 3".
        /// </summary>
        [Button("Count {0}", DataSource = nameof(Count), Format = "Count {0}")]
        [Tag(QACategory.Audio)]
        [Tag(QACategory.Gifts)]
        public void Counted() => counter++;

        /// <summary>
        /// Private, yet found as a data source.
        /// </summary>
        private int Count() => counter;

        [Button("Category")]
        public void TakesCategory(QACategory category) => Calls.Add(category);

        [Button("Text")]
        public void TakesObject(object value) => Calls.Add(value);

        [Button("Fails")]
        public void Fails() => throw new InvalidOperationException("broken command");

        /// <summary>
        /// One child is made per member of the enumeration, and "{0}" is filled with the member's
        /// name.
        /// </summary>
        [ButtonGroup(typeof(QACategory), "{0}")]
        public void Group(QACategory category) => Calls.Add(category);

        [Label(DataSource = nameof(same))]
        public void MethodBeatsField() { }

        private string same2() => "method";

        [Button("x", DataSource = "OnlyInBase")]
        public void FromBase() { }

        [Dropdown(DataSource = nameof(Pair))]
        public void Pick() { }

        /// <summary>
        /// The options and the index of the chosen one. Index 2 is "c", which becomes the command's
        /// name.
        /// </summary>
        private (string[], int) Pair() => (["a", "b", "c"], 2);

        [Popup("Popup", DataSource = nameof(actions))]
        public void Opens() { }

        /// <summary>
        /// The popup's children come from the methods behind these delegates, whose attributes name
        /// them. Element has to be static, because a field initializer cannot refer to an instance
        /// method.
        /// </summary>
        public readonly List<Action> actions = [Element];

        [PopupElement]
        [Button("Inside")]
        [Tag(QACategory.Server)]
        public static void Element() { }
    }

    /// <summary>
    /// No factory is added, so the tests look at the commands alone. Collections keeps the order of
    /// the types, which makes the first type's instance Collections[0].
    /// </summary>
    private QAMenu Build(params Type[] types)
    {
        var menu = new Entity("QAMenu").AddComponent<QAMenu>();
        menu.CollectionTypes = types;
        menu.Build();
        return menu;
    }

    [Fact]
    public void MarkedMembersBecomeCommandsInDeclarationOrderWithTheCollectionsPagesFirst()
    {
        var menu = Build(typeof(Fixture));
        var names = menu.Commands.Select(c => c.Name).ToList();

        // A label and a button of one member, label first; a button beats a toggle; info or colour alone makes nothing;
        // an inherited member and a popup's element make nothing of their own; a source not found leaves the name empty.
        Assert.Equal(["Heading", "Both", "Button wins", "Count 3", "Category", "Text", "Fails", "Group", "field", "", "c", "Popup"], names);
        Assert.IsType<ButtonAttribute>(menu.Commands[2].CommandType);
        Assert.Equal([QACategory.Application, QACategory.Audio, QACategory.Gifts], menu.Commands[3].Categories);
        Assert.Equal(1, ((Fixture)menu.Collections[0]).Started);
        // The popup's child carries only its own member's pages.
        var child = Assert.Single(menu.Commands[^1].Children!);
        Assert.Equal("Inside", child.Name);
        Assert.Equal([QACategory.Server], child.Categories);
    }

    [Fact]
    public void NamesFollowTheirDataSourceAndMissingSourcesAreLogged()
    {
        var menu = Build(typeof(Fixture));
        // Looked up by prefix, since the number in the name changes with the counter.
        var counted = menu.Commands.Single(c => c.Name.StartsWith("Count", StringComparison.Ordinal));
        // The press raises counter to 4, and the name read afterwards has followed its source.
        counted.Invoke();
        Assert.Equal("Count 4", counted.Name);
        // A source only a base class declares is not found: logged, and the name keeps its last value.
        Assert.Contains(run.Messages(LogLevel.Error), m => m == "Couldn't find OnlyInBase as method, field, or property in class Fixture");
    }

    [Theory]
    [InlineData("Gifts", QACategory.Gifts)]
    [InlineData("11", QACategory.Application)]
    [InlineData("NoSuchPage", "NoSuchPage")]
    public void TextNamingAnEnumerationMemberIsPassedAsThatMember(string text, object expected)
    {
        var menu = Build(typeof(Fixture));
        var fixture = (Fixture)menu.Collections[0];
        // An object parameter takes the text as it is, even when it names a member. The
        // enumeration parameter of Category gets it parsed, by name or by number, as "11" shows.
        menu.Commands.Single(c => c.Name == "Text").Invoke(text);
        menu.Commands.Single(c => c.Name == "Category").Invoke(text);
        Assert.Equal(text, fixture.Calls[0]);
        // Text that names no member reaches the member unchanged, and so fails the call: logged, never thrown.
        if (expected is QACategory) Assert.Equal(expected, fixture.Calls[1]);
        else Assert.Single(fixture.Calls);
    }

    [Fact]
    public void AFailingCommandIsLoggedAndItsAfterStepStillRuns()
    {
        var menu = Build(typeof(Fixture));
        var fails = menu.Commands.Single(c => c.Name == "Fails");
        int after = 0;
        // The step belongs to this one command, so the failing press of Category below leaves the
        // count at 1.
        fails.PostInvoke = () => after++;
        fails.Invoke();
        // A member that takes a value, pressed with none, fails the same way.
        menu.Commands.Single(c => c.Name == "Category").Invoke();
        Assert.Equal(1, after);
        Assert.Contains(run.Messages(LogLevel.Error), m => m == "broken command");
        // Building already logged the source that was not found, so those lines are left out. What
        // remains is one error from Fails and one from Category pressed without a value.
        Assert.Equal(2, run.Messages(LogLevel.Error).Count(m => !m.StartsWith("Couldn't find", StringComparison.Ordinal)));
    }

    [Fact]
    public void AGroupsChildrenRunTheGroupsMemberWithTheirValue()
    {
        var menu = Build(typeof(Fixture));
        var group = menu.Commands.Single(c => c.Name == "Group");
        // A group's children come from calling GetChildren, not from the Children list a popup
        // fills.
        var children = group.GetChildren!();
        Assert.Equal(Enum.GetNames<QACategory>(), children.Select(c => c.Name));
        // The third child stands for Gifts; pressing it calls Group on the same fixture instance
        // with that value.
        children[2].Invoke();
        Assert.Equal([QACategory.Gifts], ((Fixture)menu.Collections[0]).Calls);
    }

    [Fact]
    public void TheShippedCollectionsBuildAndTheirTearDownRunsWhenTheMenuGoes()
    {
        var menu = Build(typeof(Fixture));
        var fixture = (Fixture)menu.Collections[0];
        Entity.Destroy(menu.Entity);
        // The tear-down is counted only after a step, by when the destroyed menu has let its
        // collections go.
        run.Step();
        Assert.Equal(1, fixture.TornDown);

        var shipped = new Entity("Shipped").AddComponent<QAMenu>();
        // With no CollectionTypes set, the menu falls back on QAToolCollections.All and keeps its
        // order.
        shipped.Build();
        Assert.Equal(QAToolCollections.All, shipped.Collections.Select(c => c.GetType()));
        Assert.Contains(shipped.Commands, c => c.Name == "Log an error" && c.Categories.SequenceEqual([QACategory.Application]));
        Assert.Contains(shipped.Commands, c => c.Name == "Take a snapshot");
    }
}
