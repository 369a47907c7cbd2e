/*
 * Checks SceneBlocker, which reports whether an area stands behind a blocking one, and
 * RemoteControlled, which switches a tappable as characters join or leave a surface. Enabled
 * blockers are held in the static SceneBlocker.Active, and the overlap query goes through them by
 * depth and position. Most tests call Awake and OnEnable by hand in that order, while the last
 * lets a SceneObject do it through its entity's activation. Each test opens its own AppTestRun,
 * and some rely on Active holding only the blockers they enabled themselves.
 */
using System.Numerics;
using Engine.Core;
using Xunit;
using static Game.Tests.World.Items.Shapes;
using Game.Tests.App;

namespace Game.Tests.World.Items;

[Collection("Engine")]
public class SceneBlockerTests
{
    // A wall from x 0 to 2, y 0 to 2, at z 1.
    private static SceneBlocker Wall(SceneBlocker.TestTypeEnum test, CollisionArea? alternative = null)
    {
        var area = Box(0f, 0f, 2f, 2f);
        area.Transform.Position = new Vector3(0f, 0f, 1f);
        var blocker = new SceneBlocker { BlockerArea = area, AlternativeArea = alternative, TestType = test };
        // Joins SceneBlocker.Active. The area is already set and placed by now; a blocker without
        // an area would not join.
        blocker.OnEnable();
        return blocker;
    }

    [Theory]
    // an item from x 1.5 to 2.5 standing at y 1: its left corner is behind the wall, its middle (2.0) on the wall's edge
    [InlineData(SceneBlocker.TestTypeEnum.Center, 1.5f, 1f, true)]
    [InlineData(SceneBlocker.TestTypeEnum.Center, 1.6f, 1f, false)] // corner inside, middle outside
    [InlineData(SceneBlocker.TestTypeEnum.Corners, 1.6f, 1f, true)]
    [InlineData(SceneBlocker.TestTypeEnum.Corners, -0.5f, 1f, true)] // middle inside, the right corner too
    [InlineData(SceneBlocker.TestTypeEnum.Corners, -1.5f, 1f, false)]
    [InlineData(SceneBlocker.TestTypeEnum.Corners, 2.5f, 1f, false)]
    public void ABlockerTestsTheBottomCentreOrTheTwoBottomCorners(SceneBlocker.TestTypeEnum test, float left, float bottom, bool blocked)
    {
        // The tested area is 1 wide. Center looks at left + 0.5: 1.5 gives 2.0, on the edge and
        // still blocked, while 1.6 gives 2.1 and is free. Corners looks at left and left + 1: -0.5
        // has its right corner at 0.5, inside, but -1.5 gives -1.5 and -0.5, both outside.
        using var run = new AppTestRun();
        Wall(test);

        Assert.Equal(blocked, SceneBlocker.DoesOverlapWithSceneBlockers(Box(left, bottom, 1f, 0.5f), depthTest: 5f));
    }

    [Theory]
    [InlineData(1f, false)] // at the same depth: not in front
    [InlineData(1.01f, true)]
    [InlineData(0.5f, false)]
    public void OnlyABlockerInFrontOfTheTestedDepthBlocks(float depthTest, bool blocked)
    {
        using var run = new AppTestRun();
        // The tested area's bottom centre is at (1, 0.5), well within the wall, so only depth
        // decides. The wall at z 1 blocks when its z is strictly less than the tested depth.
        Wall(SceneBlocker.TestTypeEnum.Center);

        Assert.Equal(blocked, SceneBlocker.DoesOverlapWithSceneBlockers(Box(0.5f, 0.5f, 1f, 1f), depthTest));
    }

    [Fact]
    public void ABlockerInsideTheExcludedHierarchyNeverBlocksAndTheCollectingFormGathersEveryBlockingArea()
    {
        using var run = new AppTestRun();
        var own = Wall(SceneBlocker.TestTypeEnum.Center);
        var other = Wall(SceneBlocker.TestTypeEnum.Center);
        var placed = new Entity("Placed").Transform;
        // Keeping the world position leaves this wall where it would still block, so only the
        // exclusion can take it out of the result.
        own.BlockerArea!.Transform.SetParent(placed, keepWorld: true);
        var item = Box(0.5f, 0.5f, 1f, 1f);

        var set = new HashSet<CollisionArea>();
        Assert.True(SceneBlocker.DoesOverlapWithSceneBlockers(item, 5f, set, excludeHierarchy: placed));
        Assert.Equal([other.BlockerArea!], set);

        // With the other wall gone the excluded query finds nothing, yet the same query without
        // the exclusion is still blocked by the wall under the placed object.
        other.OnDisable();
        Assert.False(SceneBlocker.DoesOverlapWithSceneBlockers(item, 5f, placed));
        Assert.True(SceneBlocker.DoesOverlapWithSceneBlockers(item, 5f));
    }

    [Fact]
    public void TheAlternativeAreaTakesOverOnlyWhenThereIsOneAndActivationBringsTheDefaultBack()
    {
        using var run = new AppTestRun();
        // The lid lies at x 10 to 11, far from the item, so a blocker that has switched to it no
        // longer covers the item.
        var lid = Box(10f, 0f, 1f, 1f);
        lid.Transform.Position = new Vector3(0f, 0f, 1f);
        var bare = Wall(SceneBlocker.TestTypeEnum.Center);
        var withLid = Wall(SceneBlocker.TestTypeEnum.Center, lid);
        var item = Box(0.5f, 0.5f, 1f, 1f);
        // Takes the plain wall out for now, so the next two overlap checks depend on the lidded
        // blocker alone.
        bare.OnDisable();

        bare.ActivateAlternativeArea(); // none: keeps the default
        withLid.ActivateAlternativeArea();
        Assert.False(SceneBlocker.DoesOverlapWithSceneBlockers(item, 5f));

        // Disabling and enabling again is what returns the blocker to its default area; nothing
        // else switches it back here.
        withLid.OnDisable();
        withLid.OnEnable();
        Assert.True(SceneBlocker.DoesOverlapWithSceneBlockers(item, 5f));
        bare.OnEnable();
        Assert.Equal(2, SceneBlocker.Active.Count);
    }

    [Fact]
    public void ABlockerWithoutAnAreaNeverJoins()
    {
        using var run = new AppTestRun();
        new SceneBlocker().OnEnable();

        Assert.Empty(SceneBlocker.Active);
    }

    [Fact]
    public void ARemoteControlledLampTurnsOnForEachArrivingCharacterAndOffAsSoonAsOneLeaves()
    {
        using var run = new AppTestRun();
        var seat = new Entity("Seat").AddComponent<WorldSurface>();
        var lamp = new Entity("Lamp");
        // The lamp stays inactive until its tappable is assigned, so it becomes active fully set
        // up.
        lamp.SetActive(false);
        var item = lamp.AddComponent<Item>();
        item.Tappable = new TappableObject { TappableState = TappableObject.StateEnum.Off };
        var remote = new RemoteControlled { Surface = seat };
        lamp.SetActive(true);
        // Awake hands over the owner whose tappable will be switched, and OnEnable then starts
        // listening to the surface, so Awake has to come first.
        remote.Awake(item);
        remote.OnEnable();
        Character Sitter(string name) => new Entity(name).AddComponent<Character>();
        var ann = Sitter("Ann");
        var bob = Sitter("Bob");

        seat.AttachChild(ann, false);
        seat.AttachChild(bob, false);
        Assert.Equal(TappableObject.StateEnum.On, item.Tappable.TappableState);

        bob.DetachFromParent(false);
        Assert.Equal(TappableObject.StateEnum.Off, item.Tappable.TappableState); // though Ann still sits

        // From here an arrival no longer reaches the lamp, which stays off when Bob sits down
        // again.
        remote.OnDisable();
        seat.AttachChild(bob, false);
        Assert.Equal(TappableObject.StateEnum.Off, item.Tappable.TappableState);
    }

    [Fact]
    public void ARemoteControlWithoutASurfaceOrOnAnOwnerWithoutATappableFailsWithTheReason()
    {
        using var run = new AppTestRun();
        var owner = new Entity("Stool").AddComponent<ComponentContainer>();
        var lost = new RemoteControlled();
        // Awake accepts a missing surface; the exception comes from OnEnable and names the owner.
        lost.Awake(owner);
        Assert.Equal("RemoteControlled on Stool has no Surface.", Assert.Throws<InvalidOperationException>(lost.OnEnable).Message);

        var seat = new Entity("Seat").AddComponent<WorldSurface>();
        var wrong = new RemoteControlled { Surface = seat };
        wrong.Awake(owner);
        // An owner without a tappable passes OnEnable. It shows only when a character arrives, and
        // then as a single warning instead of an exception.
        wrong.OnEnable();
        var kid = new Entity("Kid").AddComponent<Character>();
        seat.AttachChild(kid, false);
        Assert.Contains("Stool's owner is not a type that has a tappable!", run.Messages(Engine.Diagnostics.LogLevel.Warning).Single());
    }

    [Fact]
    public void ASceneObjectSwitchesOnItsRemoteControlAndBlockerWithItselfAndASitterShowsTheExpression()
    {
        using var run = new AppTestRun();
        var seat = new Entity("Seat").AddComponent<WorldSurface>();
        var lamp = new Entity("Lamp");
        lamp.SetActive(false);
        var area = lamp.AddComponent<CollisionArea>();
        var scenery = lamp.AddComponent<SceneObject>();
        scenery.Tappable = new TappableObject { TappableState = TappableObject.StateEnum.Off };
        scenery.RemoteControl = new RemoteControlled { Surface = seat, ChangeExpression = true, ExpressionTime = 2f, Expression = CharacterExpression.Happy };
        scenery.Blocker = new SceneBlocker { BlockerArea = area };
        // Activation alone enables both parts: the blocker joins Active here, and the remote
        // control answers the sitter below, with no direct calls to either.
        lamp.SetActive(true);
        Assert.Contains(scenery.Blocker, SceneBlocker.Active);

        var kid = new Entity("Kid");
        // The character is inactive while its face animator is attached, so the animator is in
        // place before the character becomes active and sits down.
        kid.SetActive(false);
        var sitter = kid.AddComponent<Character>();
        sitter.FaceAnimator = kid.AddComponent<FaceAnimator>();
        kid.SetActive(true);
        seat.AttachChild(sitter, false);
        Assert.Equal(TappableObject.StateEnum.On, scenery.Tappable.TappableState);
        Assert.Equal(CharacterExpression.Happy, sitter.FaceAnimator.CurrentExpression);

        lamp.SetActive(false);
        Assert.DoesNotContain(scenery.Blocker, SceneBlocker.Active);
        sitter.DetachFromParent(false);
        Assert.Equal(TappableObject.StateEnum.On, scenery.Tappable.TappableState);   // switched off with its owner, it no longer listens
    }
}
