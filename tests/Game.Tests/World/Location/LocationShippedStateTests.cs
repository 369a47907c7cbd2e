using System.IO.Compression;
using Engine.Scenes;
using Xunit;
using Game.Tests.App;
using Game.Tests.Content;

namespace Game.Tests.World.Location;

[Collection("Engine")]
public class LocationShippedStateTests
{
    /// <summary>Every authored location but the playroom, whose own test keeps its older form.</summary>
    public static TheoryData<string> Locations()
    {
        var data = new TheoryData<string>();
        foreach (var name in LocationFiles.Names().Where(n => n != PlayroomScene.Name)) data.Add(name);
        return data;
    }

    // A location's shipped default save must be what the saver makes of the location as its file builds it now, or a
    // first visit would not find its things. After changing a file, remake it with the command of GeneratedContent.
    [Theory]
    [Trait(GeneratedContent.Trait, GeneratedContent.Content)]
    [MemberData(nameof(Locations))]
    public void TheShippedStateIsTheBuiltLocationSaved(string name)
    {
        using var run = new AppTestRun();
        DI.Register<ITouchProvider>(new DefaultTouchProvider(false));
        DI.Register<ICurrentSceneProvider>(new DefaultCurrentSceneProvider());
        var file = LocationFileReader.Load(name);
        SceneManager.Code.Register(name, scene => LocationScene.BuildLayout(scene, file));
        SceneManager.LoadScene(name);
        var made = PlayroomShippedState.EncodeFromActiveScene();
        // The same file gives the same bytes: built again, the room saves identically.
        SceneManager.LoadScene(name);
        Assert.Equal(made, PlayroomShippedState.EncodeFromActiveScene());

        var path = PlayroomShippedState.ContentPathOf(name);
        if (GeneratedContent.Rewriting) GeneratedContent.WriteIfChanged(path, made, (shipped, now) => Json(shipped) == Json(now));
        Assert.True(File.Exists(path), GeneratedContent.Stale(path));
        string json = Json(made);
        Assert.True(json == Json(File.ReadAllBytes(path)), GeneratedContent.Stale(path));
        // Every saved thing of the file is in it, under the location's name and its own identity, and nothing of
        // another location: a placement changes its own location's default save only.
        foreach (var id in file.Objects.Select(o => o.Id).Concat(file.NamedCharacters().Select(c => c.Id)).OfType<uint>())
            Assert.Contains("[\"" + name + "\"," + id + "]", json);
        var owners = System.Text.RegularExpressions.Regex.Matches(json, "\"IDComponent\":\\{\"type_id\":\\d+,\"value\":\\[\"([^\"]*)\"").Select(m => m.Groups[1].Value).ToList();
        Assert.NotEmpty(owners);
        Assert.All(owners, scene => Assert.Equal(name, scene));
    }

    private static string Json(byte[] gzip)
    {
        using var input = new GZipStream(new MemoryStream(gzip), CompressionMode.Decompress);
        using var reader = new StreamReader(input);
        return reader.ReadToEnd();
    }
}
