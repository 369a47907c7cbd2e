using Engine;
using Engine.Templates;
using Engine.Timing;
using Xunit;

namespace Game.Tests.App;

/// <summary>
/// The location files' check lets go, as each location's check ends, of the templates no location left to check
/// names, and holds those one still names.
/// </summary>
[Collection("Engine")]
public sealed class TemplatesStillToCheckTests : IDisposable
{
    private readonly string content = Path.Combine(Path.GetTempPath(), "dollhouse-tests", Guid.NewGuid().ToString("N"));

    public TemplatesStillToCheckTests()
    {
        Directory.CreateDirectory(Path.Combine(content, LocationFileReader.Folder));
        Directory.CreateDirectory(Path.Combine(content, "templates", "den"));
        foreach (var name in new[] { "Ball", "Cup" })
            File.WriteAllText(Path.Combine(content, "templates", "den", name + ".json"), $$"""{ "root": { "name": "{{name}}" } }""");
        Location("Den", """{ "template": "templates/den/Ball", "place": [0, -3] }, { "template": "templates/den/Cup", "place": [1, -3] }, { "template": "templates/den/Ball", "place": [2, -3] }""");
        Location("Nook", """{ "template": "templates/den/Ball", "place": [0, -3] }""");
        // Fails its check: a thing's place needs x and y.
        Location("Attic", """{ "template": "templates/den/Cup", "place": [0] }, { "template": "templates/den/Ball", "place": [0, -3] }""");
        Runtime.Start(new RuntimeOptions { Clock = new ManualClock(), ContentFolder = content, PersistentDataFolder = Path.Combine(content, "data") });
    }

    public void Dispose()
    {
        try { Directory.Delete(content, recursive: true); } catch (IOException) { }
    }

    private void Location(string name, string objects) =>
        File.WriteAllText(Path.Combine(content, LocationFileReader.Folder, name + LocationFileReader.Extension),
            $$"""{ "name": "{{name}}", "titleKey": "location_{{name}}", "objects": [ {{objects}} ] }""");

    [Fact]
    public void EachCheckHoldsOnlyWhatALocationLeftNamesAFailedOneCountsAsChecked()
    {
        var still = new TemplatesStillToCheck();
        var files = new[] { "Den", "Attic", "Nook" }.ToDictionary(n => n, LocationFileReader.Parse);
        foreach (var file in files.Values) still.Named(file);

        // Each step: the location checked, whether its check passes, the templates still held after it.
        (string Location, bool Passes, string[] Held)[] steps =
        [
            ("Den", true, ["Ball", "Cup"]),
            ("Attic", false, ["Ball"]),
            ("Nook", true, []),
        ];
        foreach (var (location, passes, held) in steps)
        {
            bool passed = true;
            try { LocationFileReader.Checked(files[location], location); }
            catch (LocationFileException) { passed = false; }
            Assert.Equal(passes, passed);
            Assert.Equal(held, still.Checked(files[location], passed).Select(t => t.Root.Name).Order());
        }
        // What the check made is what a read alone makes.
        Assert.Equal(
            LocationFileReader.Load("Den").Objects.Select(o => o.Made!.Path),
            files["Den"].Objects.Select(o => o.Made!.Path));
    }
}
