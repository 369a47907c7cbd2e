using System.IO.Compression;
using Engine.Scenes;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Playroom;

[Collection("Engine")]
public class PlayroomShippedStateTests
{
    private const string RewriteSwitch = "DOLLHOUSE_WRITE_SHIPPED_STATES";

    // The shipped default save must be what the saver makes of the room as the code builds it now, or a first
    // visit would fail to find its toys. After changing the toys, run this test with DOLLHOUSE_WRITE_SHIPPED_STATES=1.
    [Fact]
    public void TheShippedStateIsTheBuiltRoomSaved()
    {
        using var run = new AppTestRun();
        DI.Register<ITouchProvider>(new DefaultTouchProvider(false));
        DI.Register<ICurrentSceneProvider>(new DefaultCurrentSceneProvider());
        SceneManager.Code.Register(PlayroomScene.Name, PlayroomScene.BuildLayout);
        SceneManager.LoadScene(PlayroomScene.Name);
        var made = PlayroomShippedState.EncodeFromActiveScene();

        var path = PlayroomShippedState.ContentPath;
        if (Environment.GetEnvironmentVariable(RewriteSwitch) == "1")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, made);
        }
        Assert.True(File.Exists(path), "No shipped playroom state at " + path + "; run this test with " + RewriteSwitch + "=1");
        Assert.Equal(Json(made), Json(File.ReadAllBytes(path)));
    }

    private static string Json(byte[] gzip)
    {
        using var input = new GZipStream(new MemoryStream(gzip), CompressionMode.Decompress);
        using var reader = new StreamReader(input);
        return reader.ReadToEnd();
    }
}
