/*
 * Builds small containers inside an AppTestRun and checks what their attach node does when a child
 * is attached, refused or detached. Refusals are read from the message of the exception thrown.
 * The order of the steps is read from one shared list, which both the parent's events and the
 * child's own overrides write to. The last test follows the sign of a child's X scale as it passes
 * through parents with and without a scale component.
 */
using System.Numerics;
using Engine.Core;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Items;

/// <summary>Attaching and detaching through the attach node: the refusals and the order of the steps.</summary>
[Collection("Engine")]
public class AttachNodeTests
{
    /// <summary>
    /// Log stays null until the test sets it, since Make creates the component through new() and
    /// can pass it nothing; until then the overrides do nothing.
    /// </summary>
    private sealed class Recording : PlaysetObject
    {
        public List<string>? Log;
        public override void OnAttachTo(ComponentContainer parent) => Log?.Add(Name + " attached to " + parent.Name);
        public override void OnDetachFrom(ComponentContainer parent) => Log?.Add(Name + " detached from " + parent.Name);
    }

    private static T Make<T>(string name) where T : ComponentContainer, new() => new Entity(name).AddComponent<T>();

    [Fact]
    public void RefusedAttachesSayWhy()
    {
        using var run = new AppTestRun();
        var parent = Make<ComponentContainer>("Shelf");
        var child = Make<ComponentContainer>("Cup");
        // This first attach has to succeed, because the second refusal below depends on Cup
        // already having Shelf as its parent.
        parent.AttachNode.AttachChild(child, false, -1);

        var cases = new (Action attach, string message)[]
        {
            (() => parent.AttachNode.AttachChild(null, false, -1), "Trying to attach a null child"),
            (() => parent.AttachNode.AttachChild(child, false, -1), "Trying to attach Cup, but it's already attached to Shelf"),
            (() => parent.AttachNode.AttachChild(parent, false, -1), "Shelf is trying to attach to itself."),
        };
        foreach (var (attach, message) in cases)
            Assert.Equal(message, Assert.Throws<InvalidOperationException>(attach).Message);
        // A refused attach must leave the existing link as it was.
        Assert.Same(parent, child.ParentCC);
    }

    [Fact]
    public void AttachingRunsTheParentsHandlersAroundTheChildsReactionAndDetachingMirrorsIt()
    {
        using var run = new AppTestRun();
        var log = new List<string>();
        var parent = Make<ComponentContainer>("Basket");
        var child = Make<Recording>("Ball");
        child.Log = log;
        ComponentContainer? previousDuringPost = null;
        // The parent is compared while the handler runs, so "(moved)" shows that the child's
        // transform is already under the parent when OnAttachPre is raised.
        parent.OnAttachPre += c => log.Add("pre " + c.Name + (c.Transform.Parent == parent.Transform ? " (moved)" : ""));
        parent.OnAttachPost += c => log.Add("post " + c.Name);
        parent.OnDetachPre += c => log.Add("detach pre " + c.Name + (c.Transform.Parent == parent.Transform ? " (still under)" : ""));
        // PreviousParentCC is captured inside the handler because it is filled only for the
        // duration of the detach: it is the parent here and null once DetachFromParent has
        // returned.
        parent.OnDetachPost += c => { log.Add("detach post " + c.Name); previousDuringPost = c.AttachNode.PreviousParentCC; };

        parent.AttachChild(child, false);
        child.DetachFromParent(false);
        child.DetachFromParent(false); // free: only its transform and depth are seen to

        // The whole list is compared, so an event raised by the second detach would fail the test
        // as well as a wrong order.
        Assert.Equal(new[]
        {
            "pre Ball (moved)", "post Ball", "Ball attached to Basket",
            "detach pre Ball (still under)", "detach post Ball", "Ball detached from Basket",
        }, log);
        Assert.Same(parent, previousDuringPost);
        Assert.Null(child.AttachNode.PreviousParentCC);
        Assert.Null(child.ParentCC);
        Assert.Null(child.Transform.Parent);
    }

    [Fact]
    public void AParentWithAnEnabledScaleComponentTakesItsChildrenUnmirroredAndLetsThemGoSo()
    {
        using var run = new AppTestRun();
        var parent = Make<PlaysetObject>("Stroller");
        parent.ScaleComponent = new Scale();
        var plain = Make<ComponentContainer>("Rack");
        var child = Make<PlaysetObject>("Doll");
        child.ScaleComponent = new Scale();

        child.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        plain.AttachChild(child, false);
        Assert.Equal(-1f, child.Transform.LocalScale.X);
        child.DetachFromParent(false);
        Assert.Equal(1f, child.Transform.LocalScale.X);   // its own scale component unmirrors it as it leaves

        // Mirrored again because the detach above left X at 1; without this the last check would
        // pass even if attaching changed nothing.
        child.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        parent.AttachChild(child, false);
        Assert.Equal(1f, child.Transform.LocalScale.X);
    }
}
