/*
 * Checks that location files are read rightly and refused clearly. Small JSON texts are built by
 * string replacement from a few constants, then given to LocationFileReader, to
 * LocationFileFastRead or straight to JsonSerializer. One group of tests expects a
 * LocationFileException, another compares two ways of reading the same text by serializing both
 * results and comparing the strings, and the last holds the playroom's constants against its file.
 * The Engine collection keeps these classes from running in parallel with each other, and each
 * test that touches the disk opens its own AppTestRun.
 */
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Location;

/// <summary>The location reader refuses a broken file with an error that names the file and what is wrong.</summary>
[Collection("Engine")]
public class LocationFileReaderTests
{
    /// <summary>
    /// The sound thing that most rows alter with Replace. Replace returns the text unchanged when
    /// it finds nothing, so a change to the spacing or order here can quietly turn a row into a
    /// plain good file.
    /// </summary>
    private const string Toy = """{ "template": "templates/toys/Ball", "id": 1, "place": [0, -3] }""";
    /// <summary>
    /// Has id 2 so that it can stand beside Toy without an id clash; rows that want a clash or a
    /// second Mia change the id themselves.
    /// </summary>
    private const string Mia = """{ "template": "templates/characters/named/KidMia", "id": 2, "place": [0, -3] }""";

    /// <summary>
    /// Puts top straight after titleKey, so a non-empty top must begin with its own comma. The name
    /// defaults to Nook to agree with the Nook.json the tests write. Inside this class the method
    /// hides the File class, which is why disk calls spell out System.IO.File.
    /// </summary>
    private static string File(string objects = Toy, string top = "", string name = "Nook") =>
        "{ \"name\": \"" + name + "\", \"titleKey\": \"location_nook\"" + top + ", \"objects\": [" + objects + "] }";

    /// <summary>
    /// Each row pairs a text with a fragment its error must contain, and should hold one fault
    /// only, or another check may speak first. For example, the second Mia gets id 3, so the row
    /// reaches the rule on characters placed twice and not the one on ids used twice.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { File(top: ", \"wallpaper\": \"stripes\""), "wallpaper" },
        { File(Toy.Replace("\"place\"", "\"colour\": 1, \"place\"")), "colour" },
        { File(Toy.Replace("templates/toys/Ball", "templates/toys/Kite")), "template \"templates/toys/Kite\" is missing or broken" },
        { File(Toy.Replace("templates/toys/Ball", "templates/../Data/Locations/Playroom")), "is neither a GUID nor a path under templates/" },
        { File(Toy.Replace("templates/toys/Ball", "/etc/passwd")), "is neither a GUID nor a path under templates/" },
        { File(Toy.Replace("templates/toys/Ball", "0b6f6a9e-0000-4000-8000-000000000000")), "no template has the GUID" },
        { File(Toy + ", " + Toy), "id 1 is 0 or used twice" },
        { File(Toy.Replace("\"id\": 1, ", "")), "a thing a child can carry is saved and needs an id" },
        { File(Toy.Replace("\"place\"", "\"override\": { \"components\": [{ \"type\": \"Jetpack\" }] }, \"place\"")), "its override cannot be read" },
        { File(Toy.Replace("\"place\"", "\"override\": { \"components\": [{ \"type\": \"ToyDrag\", \"fields\": { \"Wings\": 2 } }] }, \"place\"")), "its override cannot be read" },
        { File(Toy.Replace("[0, -3]", "[0]")), "place needs x and y" },
        { File(name: "Attic"), "is not the file's" },
        { File(top: ", \"room\": { \"floorTop\": -6 }"), "out of order" },
        { File(top: ", \"clearColor\": [1, 2, 0]"), "clearColor" },
        { File(top: ", \"scroll\": { \"left\": -20, \"right\": 5 }"), "scroll: left and right must take in the room's" },
        { File(top: ", \"scroll\": { \"left\": -9, \"right\": 30, \"slowZones\": [{ \"position\": 10, \"value\": 0 }] }"), "scroll: a slow zone's value must be above 0" },
        { File(top: ", \"scroll\": { \"left\": -9, \"right\": 30, \"speed\": 2 }"), "speed" },
        { "{ \"name\": ", "Nook.json" },
        { File(top: ", \"characters\": []"), "characters" },
        { File(Toy + ", " + Mia + ", " + Mia.Replace("\"id\": 2", "\"id\": 3")), "character KidMia: placed twice" },
        { File(Toy + ", " + Mia.Replace("\"id\": 2", "\"id\": 1")), "id 1 is 0 or used twice" },
        { File(Mia.Replace("\"id\": 2", "\"id\": 0")), "id 0 is 0 or used twice" },
        { File(Stand.Replace("\"id\": 5, ", "")), "parts need the thing itself to have an id" },
        { File("""{ "template": "templates/furniture/kitchen/Chair", "id": 7, "place": [0, -3] }"""), "it has an id but no world object at its root" },
        { File(Stand.Replace("Disc player", "Disc drawer")), "no part \"Disc drawer\" in its template" },
        { File(Stand.Replace("Disc player", "Television glow")), "part \"Television glow\" is no world object" },
        { File(Toy + ", " + Stand.Replace("6}", "1}")), "part \"Disc player\" id 1 is 0 or used twice" },
        { File(Stand.Replace("6}", "5}")), "part \"Disc player\" id 5 is 0 or used twice" },
    };

    /// <summary>
    /// The thing has id 5 and its part id 6. Only the part's number is followed directly by a
    /// brace, so replacing "6}" changes the part alone: "1}" clashes with Toy beside it, "5}" with
    /// the stand itself.
    /// </summary>
    private const string Stand = """{ "template": "templates/furniture/bedroom/TvStand", "id": 5, "place": [0, -2], "parts": {"Disc player": 6} }""";

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenFileIsAnErrorNamingTheFileAndTheFault(string text, string said)
    {
        using var run = new AppTestRun();
        // The file name must match the name inside the text; the Attic row breaks just that rule
        // by keeping this path.
        string path = Path.Combine(run.DataFolder, "Nook.json");
        System.IO.File.WriteAllText(path, text);

        // Throws accepts this exact type only, so a JsonException let through from the cut-off
        // text would fail the test.
        var e = Assert.Throws<LocationFileException>(() => LocationFileReader.Read(path));

        // The message starts with the bare file name, not the whole path.
        Assert.StartsWith("Nook.json: ", e.Message);
        Assert.Contains(said, e.Message);
    }

    [Fact]
    public void AWellFormedFileReadsWithItsDefaultsAndANameOutsideTheFolderIsRefused()
    {
        using var run = new AppTestRun();
        string path = Path.Combine(run.DataFolder, "Nook.json");
        System.IO.File.WriteAllText(path, File());

        var file = LocationFileReader.Read(path);

        // Single fails on none or several and hands back the one thing.
        var ball = Assert.Single(file.Objects);
        Assert.True(LocationTemplates.IsToy(ball.Made!));
        // Toy gives no name of its own and File() no room block, so the name and the floor top of
        // -1.2 are both defaults.
        Assert.Equal("Ball", ball.Name);
        Assert.Equal(-1.2f, file.Room.FloorTop);
        // Load and Exists take a location's name where Read takes a path. On a name that climbs
        // out of the folder, Load throws while Exists answers false.
        Assert.Throws<LocationFileException>(() => LocationFileReader.Load("../Playroom"));
        Assert.False(LocationFileReader.Exists("../../PlatformData"));
    }

    // The files are read through generated metadata: every shipped one must read as reflection over the same
    // settings reads it, value for value, and a broken one fail the same way.
    [Fact]
    public void EveryShippedLocationFileReadsAsByReflection()
    {
        using var run = new AppTestRun();
        // A copy of the options can still be changed even when the reader's own are already locked
        // by use, so only the resolver differs between the two ways of reading.
        var byReflection = new System.Text.Json.JsonSerializerOptions(LocationFileReader.Options)
            { TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver() };
        var files = Directory.GetFiles(Path.Combine(Engine.IO.DataFolders.ContentPath, LocationFileReader.Folder), "*.json");
        // Without this, an empty or wrong folder would let the loop below pass with nothing
        // compared.
        Assert.True(files.Length > 10);
        // Reads with the options under test but writes with the reflection ones in both cases, so
        // a difference in the strings can come only from reading. It hides the class's own Written
        // within this test.
        string Written(string text, System.Text.Json.JsonSerializerOptions options) =>
            System.Text.Json.JsonSerializer.Serialize(System.Text.Json.JsonSerializer.Deserialize<LocationFile>(text, options), byReflection);
        foreach (var file in files)
        {
            var text = System.IO.File.ReadAllText(file);
            Assert.Equal(Written(text, byReflection), Written(text, LocationFileReader.Options));
        }
        // An unknown key, a number where a surface type's name belongs, and a string where a
        // number belongs.
        foreach (var broken in new[] { File(top: ", \"wallpaper\": 1"), File(top: ", \"surfaces\": [{ \"type\": 1 }]"), File(top: ", \"room\": { \"left\": \"far\" }") })
        {
            var reflected = Assert.ThrowsAny<System.Text.Json.JsonException>(() => Written(broken, byReflection));
            var generated = Assert.ThrowsAny<System.Text.Json.JsonException>(() => Written(broken, LocationFileReader.Options));
            // Equal messages also mean that both readers place the fault at the same spot in the
            // text.
            Assert.Equal(reflected.Message, generated.Message);
        }
    }

    // Every shipped file is read directly, without the serializer's metadata, to the objects the serializer makes.
    [Fact]
    public void EveryShippedLocationFileIsReadDirectlyAsTheSerializerReadsIt()
    {
        using var run = new AppTestRun();
        var files = Directory.GetFiles(Path.Combine(Engine.IO.DataFolders.ContentPath, LocationFileReader.Folder), "*.json");
        Assert.True(files.Length > 10);
        // Makes sure the shipped files include overrides and parts, so that the loop exercises the
        // direct read on both.
        Assert.Contains(files, f => System.IO.File.ReadAllText(f).Contains("\"override\"", StringComparison.Ordinal));
        Assert.Contains(files, f => System.IO.File.ReadAllText(f).Contains("\"parts\"", StringComparison.Ordinal));
        foreach (var file in files)
        {
            var utf8 = Engine.IO.Utf8File.Read(file);
            var direct = LocationFileFastRead.Read(utf8.Span);
            // A null result means the direct read declined the file. The serializer might still
            // read it, but a shipped file is not allowed to need that.
            Assert.True(direct is not null, Path.GetFileName(file) + " was left to the serializer");
            Assert.Equal(Written(System.Text.Json.JsonSerializer.Deserialize<LocationFile>(utf8.Span, LocationFileReader.Options)), Written(direct));
        }
    }

    /// <summary>
    /// Turns a file into text so that two separate objects can be compared by value; a null file
    /// becomes the text null.
    /// </summary>
    private static string Written(LocationFile? file) => System.Text.Json.JsonSerializer.Serialize(file, LocationFileReader.Options);

    private const string Water = """{ "name": "Pond", "type": "Water", "place": [0, -2, 1], "size": [3, 0.2], "waterColor": [0.2, 0.4, 0.8, 1] }""";

    // What the direct read takes (true) it reads to the serializer's objects; what it leaves, the serializer reads to
    // the same objects as before or refuses with the same message.
    public static TheoryData<string, bool> Edges => new()
    {
        { File(), true },
        { "// a comment\n" + File(top: ", /* here too */ \"hint\": { \"key\": \"k\", \"fallback\": \"f\" }") + " // after", true },
        { File(top: ", \"room\": { \"left\": -9, \"right\": 9.5, \"floorTop\": -1, \"floorBottom\": -4, \"ceiling\": 5, \"depth\": 8 }, \"camera\": { \"y\": 0.5, \"size\": 5.5 }"), true },
        { File(top: ", \"light\": { \"darkest\": [0.1, 0.2, 0.3], \"brightest\": [1, 1, 1], \"level\": 0.25 }, \"clearColor\": [0, 0.5, 1e-3]"), true },
        { File(top: ", \"scroll\": { \"left\": -9, \"right\": 30, \"slowZones\": [{ \"position\": 10, \"value\": 2 }], \"alternative\": { \"left\": -20, \"right\": 30, \"reveal\": -3 } }"), true },
        { File(top: ", \"background\": [{ \"name\": \"Sky\", \"art\": \"art/sky\", \"place\": [0, 1], \"order\": -2, \"depth\": 0.5, \"onRoom\": true }]"), true },
        { File(top: ", \"surfaces\": [" + Water + ", { \"name\": \"Bed\", \"type\": \"Bed\", \"topAtOrigin\": true, \"art\": \"art/bed\", \"artWidth\": 2, \"artOrder\": 3, \"shallow\": false, \"waterDepth\": 0.5 }]"), true },
        { File(Toy.Replace("\"place\"", "\"name\": \"B\\u00e4ll\", \"override\": { \"components\": [{ \"type\": \"ToyDrag\" }], \"x\": [1, null, \"s\"] }, \"place\"")), true },
        { File(Stand), true },
        { File(Toy.Replace("\"id\": 1", "\"id\": 4294967295")), true },
        // Left to the serializer, which reads them.
        { File(top: ", \"hint\": null, \"scroll\": null"), false },
        { File(Toy.Replace("\"place\"", "\"override\": null, \"place\"")), false },
        { File(Toy.Replace("\"id\": 1", "\"id\": null")), false },
        { File(top: ", \"surfaces\": [" + Water.Replace("\"Water\"", "\"water\"") + "]"), false },
        { File(top: ", \"titleKey\": \"again\""), false },
        { File(Stand.Replace("{\"Disc player\": 6}", "{\"Disc player\": 6, \"Disc player\": 7}")), false },
        { File(Stand.Replace("Disc player", "$id")), false },
        { File(top: ", \"name\": null"), false },
        // Left to the serializer, which refuses them.
        { File(top: ", \"Name\": \"Nook\""), false },
        { File(top: ", \"$type\": \"x\""), false },
        { File(top: ", \"surfaces\": [" + Water.Replace("\"Water\"", "1") + "]"), false },
        { File(top: ", \"surfaces\": [" + Water.Replace("\"Water\"", "\"Lava\"") + "]"), false },
        { File(Toy.Replace("\"id\": 1", "\"id\": -1")), false },
        { File(Toy.Replace("\"id\": 1", "\"id\": 1.5")), false },
        { File(Toy.Replace("\"id\": 1", "\"id\": 4294967296")), false },
        { File(Toy.Replace("\"id\": 1", "\"id\": \"1\"")), false },
        { File(top: ", \"room\": { \"left\": \"far\" }"), false },
        { File(top: ", \"clearColor\": [1e39, 0, 0]"), false },
        { File(top: ", \"clearColor\": [1, 0, 0,]"), false },
        { File(top: ", \"background\": [{ \"order\": 1.5 }]"), false },
        { File(top: ", \"background\": [{ \"onRoom\": 1 }]"), false },
        { File(top: ", \"objects\": {}"), false },
        { File(Stand.Replace("6}", "-6}")), false },
        { File() + " {}", false },
        { "null", false },
        { "[]", false },
        { "{ \"name\": ", false },
    };

    /// <summary>
    /// Taken rows and left rows meet at the limits: id 4294967295, the largest 32-bit unsigned
    /// number, is taken, while 4294967296 is left and then refused.
    /// </summary>
    [Theory]
    [MemberData(nameof(Edges))]
    public void AFileTheDirectReadTakesReadsAsTheSerializerReadsItAndOneItLeavesIsReadOrRefusedAsBefore(string text, bool taken)
    {
        var utf8 = System.Text.Encoding.UTF8.GetBytes(text);
        Assert.Equal(taken, LocationFileFastRead.Read(utf8) is not null);
        string serializer, read;
        // A refusal is kept as the exception's type and message, so one string stands for either
        // outcome and the final comparison covers both.
        try { serializer = Written(System.Text.Json.JsonSerializer.Deserialize<LocationFile>(utf8, LocationFileReader.Options)); }
        catch (Exception e) { serializer = e.GetType().Name + ": " + e.Message; }
        // FromUtf8 has to match the serializer whether or not the direct read took the text.
        try { read = Written(LocationFileReader.FromUtf8(utf8)); }
        catch (Exception e) { read = e.GetType().Name + ": " + e.Message; }
        Assert.Equal(serializer, read);
    }

    // The playroom's constants are the numbers of its file, which the room's tests and tools use.
    [Fact]
    public void ThePlayroomsFileHoldsThePlayroomsGeometry()
    {
        using var run = new AppTestRun();
        var file = PlayroomScene.File;
        // The tuples compare floats exactly, with no tolerance, so constants and file must change
        // together.
        Assert.Equal((PlayroomLayout.RoomLeft, PlayroomLayout.RoomRight, PlayroomLayout.FloorTop, PlayroomLayout.FloorBottom, PlayroomLayout.Ceiling, PlayroomLayout.RoomDepth),
            (file.Room.Left, file.Room.Right, file.Room.FloorTop, file.Room.FloorBottom, file.Room.Ceiling, file.Room.Depth));
        var shelf = file.Surfaces.Single(s => s.Name == "Shelf");
        // A surface's place is the middle of its width but, for the shelf, the height of its top.
        // A shelf placed at x 2 and 3 wide would run from 0.5 to 3.5.
        Assert.Equal((PlayroomLayout.ShelfLeft, PlayroomLayout.ShelfRight, PlayroomLayout.ShelfTop),
            (shelf.Place[0] - shelf.Size[0] / 2f, shelf.Place[0] + shelf.Size[0] / 2f, shelf.Place[1]));
        // Sorting both sides ignores order but not count, so each ToyKind must appear in Toys
        // exactly once.
        Assert.Equal(Enum.GetNames<ToyKind>().Order(), PlayroomLayout.Toys.Select(t => t.Kind.ToString()).Order());
    }
}
