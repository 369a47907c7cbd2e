using Engine.Core;
using Engine.Rendering;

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
}
