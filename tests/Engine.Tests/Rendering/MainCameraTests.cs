using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

/// <summary>Which camera is the main one, as cameras come and go: a room has its world camera beside interface cameras.</summary>
[Collection("Engine")]
public class MainCameraTests
{
    private static Camera Make(string name, string? tag = null)
    {
        var entity = new Entity(name);
        if (tag is not null) entity.Tag = tag;
        return entity.AddComponent<Camera>();
    }

    [Fact]
    public void TheTaggedCameraIsMainBesideOthersAndTheFirstFoundWhenNoneOrSeveralAreTagged()
    {
        _ = new TestRun();
        Assert.Null(Camera.Main);
        var ui = Make("UI Camera");
        Assert.Same(ui, Camera.Main);
        var world = Make("Main Camera", "MainCamera");
        var overlay = Make("Overlay Camera");
        Assert.Same(world, Camera.Main);

        world.Enabled = false;
        Assert.Same(ui, Camera.Main);
        world.Enabled = true;
        var second = Make("Second Main", "MainCamera");
        // Two tagged: the first in the scene's order, as a search would find it.
        Assert.Same(world, Camera.Main);
        Lifecycle.DestroyNow(world.Entity);
        Assert.Same(second, Camera.Main);
        second.Entity.SetActive(false);
        Assert.Same(ui, Camera.Main);
        Assert.NotNull(overlay);
    }

    // Asked without a lock, from a snapshot of the live cameras: a camera enabled, disabled, destroyed or taken away
    // with its scene is seen by the very next ask, in the same frame.
    [Fact]
    public void ACameraAddedOrRemovedOrUnloadedWithItsSceneIsSeenAtOnce()
    {
        var run = new TestRun();
        var world = Make("Main Camera", "MainCamera");
        Assert.Same(world, Camera.Main);
        var side = SceneManager.CreateScene("Side");
        var sideCamera = new Entity("Side Camera", side) { Tag = "MainCamera" }.AddComponent<Camera>();
        var ui = Make("UI Camera");
        Assert.Same(world, Camera.Main);
        world.Enabled = false;
        Assert.Same(sideCamera, Camera.Main);
        SceneManager.UnloadScene(side);
        Assert.Same(ui, Camera.Main);
        world.Enabled = true;
        Assert.Same(world, Camera.Main);
        Lifecycle.DestroyNow(world.Entity);
        Lifecycle.DestroyNow(ui.Entity);
        Assert.Null(Camera.Main);
        var late = Make("Late Camera");
        Assert.Same(late, Camera.Main);
        run.Step();
        Assert.Same(late, Camera.Main);
        // One kept across loads is in the kept scene, which counts as loaded while it holds anything.
        var kept = Make("Kept Camera", "MainCamera");
        Entity.KeepAcrossLoads(kept.Entity);
        Assert.Same(kept, Camera.Main);
        Lifecycle.DestroyNow(late.Entity);
        Assert.Same(kept, Camera.Main);
    }
}
