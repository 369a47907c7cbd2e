using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Location;

/// <summary>The location reader refuses a broken file with an error that names the file and what is wrong.</summary>
[Collection("Engine")]
public class LocationFileReaderTests
{
    private const string Toy = """{ "template": "templates/toys/Ball", "id": 1, "place": [0, -3] }""";
    private const string Mia = """{ "template": "templates/characters/named/KidMia", "id": 2, "place": [0, -3] }""";

    private static string File(string objects = Toy, string top = "", string name = "Nook") =>
        "{ \"name\": \"" + name + "\", \"titleKey\": \"location_nook\"" + top + ", \"objects\": [" + objects + "] }";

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

    private const string Stand = """{ "template": "templates/furniture/bedroom/TvStand", "id": 5, "place": [0, -2], "parts": {"Disc player": 6} }""";

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenFileIsAnErrorNamingTheFileAndTheFault(string text, string said)
    {
        using var run = new AppTestRun();
        string path = Path.Combine(run.DataFolder, "Nook.json");
        System.IO.File.WriteAllText(path, text);

        var e = Assert.Throws<LocationFileException>(() => LocationFileReader.Read(path));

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

        var ball = Assert.Single(file.Objects);
        Assert.True(LocationTemplates.IsToy(ball.Made!));
        Assert.Equal("Ball", ball.Name);
        Assert.Equal(-1.2f, file.Room.FloorTop);
        Assert.Throws<LocationFileException>(() => LocationFileReader.Load("../Playroom"));
        Assert.False(LocationFileReader.Exists("../../PlatformData"));
    }

    // The files are read through generated metadata: every shipped one must read as reflection over the same
    // settings reads it, value for value, and a broken one fail the same way.
    [Fact]
    public void EveryShippedLocationFileReadsAsByReflection()
    {
        using var run = new AppTestRun();
        var byReflection = new System.Text.Json.JsonSerializerOptions(LocationFileReader.Options)
            { TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver() };
        var files = Directory.GetFiles(Path.Combine(Engine.IO.DataFolders.ContentPath, LocationFileReader.Folder), "*.json");
        Assert.True(files.Length > 10);
        string Written(string text, System.Text.Json.JsonSerializerOptions options) =>
            System.Text.Json.JsonSerializer.Serialize(System.Text.Json.JsonSerializer.Deserialize<LocationFile>(text, options), byReflection);
        foreach (var file in files)
        {
            var text = System.IO.File.ReadAllText(file);
            Assert.Equal(Written(text, byReflection), Written(text, LocationFileReader.Options));
        }
        foreach (var broken in new[] { File(top: ", \"wallpaper\": 1"), File(top: ", \"surfaces\": [{ \"type\": 1 }]"), File(top: ", \"room\": { \"left\": \"far\" }") })
        {
            var reflected = Assert.ThrowsAny<System.Text.Json.JsonException>(() => Written(broken, byReflection));
            var generated = Assert.ThrowsAny<System.Text.Json.JsonException>(() => Written(broken, LocationFileReader.Options));
            Assert.Equal(reflected.Message, generated.Message);
        }
    }

    // The playroom's constants are the numbers of its file, which the room's tests and tools use.
    [Fact]
    public void ThePlayroomsFileHoldsThePlayroomsGeometry()
    {
        using var run = new AppTestRun();
        var file = PlayroomScene.File;
        Assert.Equal((PlayroomLayout.RoomLeft, PlayroomLayout.RoomRight, PlayroomLayout.FloorTop, PlayroomLayout.FloorBottom, PlayroomLayout.Ceiling, PlayroomLayout.RoomDepth),
            (file.Room.Left, file.Room.Right, file.Room.FloorTop, file.Room.FloorBottom, file.Room.Ceiling, file.Room.Depth));
        var shelf = file.Surfaces.Single(s => s.Name == "Shelf");
        Assert.Equal((PlayroomLayout.ShelfLeft, PlayroomLayout.ShelfRight, PlayroomLayout.ShelfTop),
            (shelf.Place[0] - shelf.Size[0] / 2f, shelf.Place[0] + shelf.Size[0] / 2f, shelf.Place[1]));
        Assert.Equal(Enum.GetNames<ToyKind>().Order(), PlayroomLayout.Toys.Select(t => t.Kind.ToString()).Order());
    }
}
