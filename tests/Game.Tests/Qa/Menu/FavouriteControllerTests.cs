/*
 * Toggles favourites through a controller backed by a settings file in a temporary folder, then
 * reads them back through a second controller and store on the same file. Commands are built
 * afresh for the second run, so a match must rest on the saved key and not on object identity.
 */
using Engine.Settings;
using Xunit;

namespace Game.Tests.Qa.Menu;

/// <summary>Favourites kept in the settings store: their order, a second toggle, a new run, and saved ones that match no command.</summary>
[Collection(SerialCollection.Name)]
public sealed class FavouriteControllerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("qa-favourites").FullName;
    private string StorePath => Path.Combine(folder, SettingsStore.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private sealed class Fixture : QAToolCollection
    {
        /// <summary>
        /// Two attributes on one method make two commands, "Title" and "Go", so three methods give
        /// four.
        /// </summary>
        [Label("Title")] [Button("Go")] public void Go() { }
        [Button("Stop")] public void Stop() { }
        [Toggle("Switch")] public void Switch() { }
    }

    private static List<QACommand> Commands()
    {
        var tools = new Fixture();
        var list = new List<QACommand>();
        foreach (var name in new[] { "Go", "Stop", "Switch" })
            QAMenu.CreateCommand(tools, typeof(Fixture).GetMethod(name)!, [], list);
        return list;
    }

    /// <summary>
    /// The second row toggles "Go", "Switch" and "Go" again; the last call removes "Go" and leaves
    /// "Switch".
    /// </summary>
    [Theory]
    // Indices into label "Title", button "Go", button "Stop", toggle "Switch"; each toggle flips one.
    [InlineData(new[] { 2, 0 }, new[] { "Stop", "Title" })]
    [InlineData(new[] { 1, 3, 1 }, new[] { "Switch" })]
    [InlineData(new[] { 3, 1, 2 }, new[] { "Switch", "Go", "Stop" })]
    [InlineData(new int[0], new string[0])]
    public void FavouritesKeepTheirOrderAndComeBackInTheNextRun(int[] toggled, string[] expected)
    {
        var commands = Commands();
        var first = new FavouriteController(new SettingsStore(StorePath));
        foreach (int i in toggled) first.Toggle(commands[i]);
        Assert.Equal(expected, first.Favourites(commands).Select(c => c.Name));

        // A new run: new commands, a store read from the file.
        var again = Commands();
        var next = new FavouriteController(new SettingsStore(StorePath));
        Assert.Equal(expected, next.Favourites(again).Select(c => c.Name));
        Assert.All(again, c => Assert.Equal(expected.Contains(c.Name), next.IsFavourite(c)));
    }

    [Fact]
    public void ASavedFavouriteThatNoCommandMatchesIsSkippedAndKept()
    {
        var store = new SettingsStore(StorePath);
        // A key is the collection type, the member and the attribute type, one to a line; the
        // attribute keeps apart commands from one method, such as "Title" and "Go". The blank line
        // is dropped, hence two keys below, the unmatched one among them.
        store.SetString(FavouriteController.SettingsKey, "GoneTools.Old:ButtonAttribute\n\nFixture.Stop:ButtonAttribute");
        var favourites = new FavouriteController(store);
        Assert.Equal(["Stop"], favourites.Favourites(Commands()).Select(c => c.Name));
        Assert.Equal(2, favourites.Keys.Count);
    }
}
