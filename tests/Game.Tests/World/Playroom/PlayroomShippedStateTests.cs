using System.IO.Compression;
using Engine.Scenes;
using Xunit;
using Game.Tests.App;
using Game.Tests.Content;

namespace Game.Tests.World.Playroom;

[Collection("Engine")]
public class PlayroomShippedStateTests
{
    // The shipped default save must be what the saver makes of the room as the code builds it now, or a first
    // visit would fail to find its toys. After changing the toys, remake it with the command of GeneratedContent.
    [Fact]
    [Trait(GeneratedContent.Trait, GeneratedContent.Content)]
    public void TheShippedStateIsTheBuiltRoomSaved()
    {
        using var run = new AppTestRun();
        DI.Register<ITouchProvider>(new DefaultTouchProvider(false));
        DI.Register<ICurrentSceneProvider>(new DefaultCurrentSceneProvider());
        SceneManager.Code.Register(PlayroomScene.Name, PlayroomScene.BuildLayout);
        SceneManager.LoadScene(PlayroomScene.Name);
        var made = PlayroomShippedState.EncodeFromActiveScene();
        // The same file gives the same bytes: built again, the room saves identically.
        SceneManager.LoadScene(PlayroomScene.Name);
        Assert.Equal(made, PlayroomShippedState.EncodeFromActiveScene());

        var path = PlayroomShippedState.ContentPath;
        if (GeneratedContent.Rewriting) GeneratedContent.WriteIfChanged(path, made, (shipped, now) => Json(shipped) == Json(now));
        Assert.True(File.Exists(path), GeneratedContent.Stale(path));
        Assert.True(Json(made) == Json(File.ReadAllBytes(path)), GeneratedContent.Stale(path));
    }

    private static string Json(byte[] gzip)
    {
        using var input = new GZipStream(new MemoryStream(gzip), CompressionMode.Decompress);
        using var reader = new StreamReader(input);
        return reader.ReadToEnd();
    }
}
