/*
 * Tests SpawnUnique, which copies a template and gives each world object in the copy an identity
 * and a save record, and MakeVisualCopy, which copies only what can be seen. The spawning tests
 * share a template three levels deep, put together by Template and Container, and Run registers
 * the id service they need. They then inspect the copy's containers, the saved records and the
 * logged errors. The visual copy test builds its own tree and checks which parts, components,
 * meshes and materials arrive.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Kimo.World.SerializableCC;
using WorldState.Persistence;
using Xunit;

namespace Game.Tests.App.Spawning;

[Collection("Engine")]
public class SpawnUniqueTests
{
    /// <summary>
    /// A base object gets a sorter of type Base and a collision area to sort by. The ignore flag
    /// takes an object out of saving, which decides whether a missing template guid is reported for
    /// it.
    /// </summary>
    private static ComponentContainer Container(Entity e, bool isBase = false, bool ignore = false)
    {
        var c = e.AddComponent<ComponentContainer>();
        // An inactive object is not woken yet: its save state and depth sorter are set as a template would.
        c.MySaveState ??= new SaveState();
        c.DepthSorting ??= new DepthSort();
        c.MySaveState.ignoreSerialize = ignore;
        if (isBase)
        {
            c.DepthSorting.SortingType = DepthSort.SortType.Base;
            c.DepthSorting.SortArea = e.AddComponent<CollisionArea>();
        }
        return c;
    }

    // A base object with an internal child and an inactive grandchild, each a world object.
    private static Entity Template()
    {
        var root = new Entity("cup");
        var child = new Entity("lid");
        var grandchild = new Entity("straw");
        child.Transform.SetParent(root.Transform);
        grandchild.Transform.SetParent(child.Transform);
        // Switched off before its container is added, which is why Container has to fill in the
        // missing parts itself. It also makes the tests fail if spawning visits active objects
        // only.
        grandchild.SetActive(false);
        Container(root, isBase: true);
        Container(child);
        Container(grandchild);
        return root;
    }

    private static AppTestRun Run()
    {
        // The run comes first, because a new run starts with an empty locator and would drop a
        // service registered earlier. The caller disposes the run.
        var run = new AppTestRun();
        DI.Register<IInstantiatedIDService>(new InstantiatedIDService());
        return run;
    }

    [Fact]
    public void EveryWorldObjectOfASpawnedInstanceGetsAFreshIdentityInHierarchyOrderAndItsOwnRecord()
    {
        using var run = Run();
        var template = Template();

        // Two copies show that the numbers run on from spawn to spawn: cup, lid and straw get 1 to
        // 3 in the first copy and 4 to 6 in the second.
        var first = YavoExtensions.SpawnUnique(null, template, "guid-cup");
        var second = YavoExtensions.SpawnUnique(null, template, "guid-cup");

        var containers = first.GetComponentsInChildren<ComponentContainer>(includeInactive: true)
            .Concat(second.GetComponentsInChildren<ComponentContainer>(includeInactive: true)).ToList();
        Assert.Equal([1u, 2u, 3u, 4u, 5u, 6u], containers.Select(c => c.MySaveState.MyID!.SceneID));
        Assert.All(containers, c =>
        {
            Assert.Equal(InstantiatedIDService.INSTANTIATED, c.MySaveState.MyID!.OriginalScene);
            Assert.True(c.MySaveState.Instantiated);
            Assert.Equal("guid-cup", c.MySaveState.PrefabGUID);
            var record = c.MySICC!;
            Assert.Same(c, record.MyCC);
            Assert.Equal(c.MySaveState.MyID, record.serializableSaveState.IDComponent);
            // Equal in value but a separate object, so the record's identity is not tied to the
            // live one.
            Assert.NotSame(c.MySaveState.MyID, record.serializableSaveState.IDComponent);
            Assert.True(record.serializableSaveState.Instantiated);
            Assert.Equal("guid-cup", record.serializableSaveState.PrefabGUID);
            // Holds in both directions: the base object must have an active base record, and the
            // lid and the straw must not.
            Assert.Equal(c.IsBaseObject, record is SerializableBaseCC { IsActive: true });
        });
        // The template itself is untouched, although an engine copy shares plain item components with it.
        Assert.All(template.GetComponentsInChildren<ComponentContainer>(includeInactive: true), c =>
        {
            Assert.Null(c.MySICC);
            Assert.Null(c.MySaveState.MyID);
            Assert.False(c.MySaveState.Instantiated);
        });
        Assert.Empty(run.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 2)]
    public void WithoutATemplateGuidEachSavedObjectIsReportedAndStillConfigured(bool rootIgnored, int errors)
    {
        using var run = Run();
        var template = Template();
        // An object that is not saved needs no guid. With the root ignored, only the lid and the
        // straw are reported, so three errors become two.
        template.GetComponent<ComponentContainer>()!.MySaveState.ignoreSerialize = rootIgnored;

        var spawned = YavoExtensions.SpawnUnique(null, template, null);

        var messages = run.Messages(LogLevel.Error).ToList();
        Assert.Equal(errors, messages.Count);
        Assert.All(messages, m => Assert.StartsWith("You have to specify a prefabGUID in order to save instantiated object cup(Clone)", m));
        // The last message names the path down to the inactive grandchild, so that object is
        // reported too, and after the others.
        Assert.Contains("cup(Clone)/lid/straw", messages.Last());
        // The error does not stop the work: all the objects in the copy still receive a record.
        Assert.All(spawned.GetComponentsInChildren<ComponentContainer>(includeInactive: true), c => Assert.NotNull(c.MySICC));
    }

    [Fact]
    public void TheUnparentedFormPutsTheObjectJustInFrontOfTheCameraAndTheTypedFormAnswersTheCopy()
    {
        using var run = Run();
        var camera = new Entity("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.NearClip = 0.3f;
        var template = Template();

        var spawned = YavoExtensions.SpawnUnique(null, template, new Vector3(1, 2, 5), Quaternion.Identity, "g");
        // Called on a component instead of an entity, this form answers the component of the same
        // type on the new copy.
        var typed = template.GetComponent<ComponentContainer>()!.SpawnUnique("g");

        // X and Y are kept from the call, but the Z of 5 is replaced. The camera stands at the
        // origin with a near clip of 0.3, and the object lands 0.01 beyond it, at 0.31.
        Assert.Equal(new Vector3(1, 2, 0.31f), spawned.Transform.Position);
        Assert.NotNull(typed);
        Assert.NotSame(template, typed!.Entity);
        Assert.True(typed.MySaveState.Instantiated);
    }

    [Fact]
    public void AVisualCopyKeepsOnlyActiveVisiblePartsOutsideTheExcludedSubtree()
    {
        using var run = Run();
        var source = new Entity("source");
        Entity Child(string name, Transform parent)
        {
            var e = new Entity(name);
            e.Transform.SetParent(parent);
            return e;
        }
        var body = Child("body", source.Transform);
        // Used by both the body and the wheel, so the test can see whether their copies still
        // share a material.
        var shared = new Material { Name = "paint" };
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        mesh.SetIndices([0, 1, 2]);
        var bodyRenderer = body.AddComponent<MeshRenderer>();
        bodyRenderer.Mesh = mesh;
        // The empty second slot checks that a missing material survives the copy.
        bodyRenderer.SharedMaterials = [shared, null];
        body.AddComponent<PlaysetLitObject>();
        body.AddComponent<BoxCollider2DStandIn>();
        var wheel = Child("wheel", body.Transform);
        wheel.AddComponent<MeshRenderer>().SharedMaterials = [shared];
        var excluded = Child("shadow", source.Transform);
        // The renderer sits one level below the excluded object, so the exclusion has to cover the
        // whole subtree.
        Child("under-shadow", excluded.Transform).AddComponent<SpriteRenderer>();
        var hidden = Child("hidden", source.Transform);
        Child("under-hidden", hidden.Transform).AddComponent<SpriteRenderer>();
        // Only the parent is switched off. The sprite below is active in itself, so an inactive
        // parent must rule out what lies under it.
        hidden.SetActive(false);
        var target = new Entity("target");

        target.Transform.MakeVisualCopy(source.Transform, copyMesh: true, excluded.Transform);

        // Of the source's three children only the body arrives. The wheel stays nested under it,
        // as the later check of the body's children shows.
        var bodyCopy = Assert.Single(target.Transform.Children);
        Assert.Equal(YavoExtensions.VisualCopyName, bodyCopy.Entity.Name);
        Assert.NotNull(bodyCopy.Entity.GetComponent<PlaysetLitObject>());
        Assert.Null(bodyCopy.Entity.GetComponent<BoxCollider2DStandIn>());
        var copied = bodyCopy.Entity.GetComponent<MeshRenderer>()!;
        // Overwrites the copy's vertices and then looks at the source's mesh. If the two shared
        // one mesh, its first vertex would no longer be zero.
        copied.Mesh!.Vertices = [Vector3.One, Vector3.One, Vector3.One];
        Assert.Equal(Vector3.Zero, mesh.Vertices[0]);
        Assert.Equal([0, 1, 2], copied.Mesh.GetIndices(0));
        var wheelMaterial = Assert.Single(bodyCopy.Children).Entity.GetComponent<MeshRenderer>()!.Material;
        // Body and wheel had one material in common. Read from the copies, each has its own, so a
        // change to one part reaches neither the other nor the source.
        Assert.NotSame(shared, copied.Material);
        Assert.NotSame(copied.Material, wheelMaterial);
        // The empty slot keeps its index instead of being dropped or filled.
        Assert.Null(copied.SharedMaterials[1]);
    }

    /// <summary>
    /// Has no members, because the test only asks whether it turns up on the copy.
    /// </summary>
    private sealed class BoxCollider2DStandIn : Component
    {
    }
}
