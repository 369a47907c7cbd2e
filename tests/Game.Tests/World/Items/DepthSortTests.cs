using System.Numerics;
using Engine.Diagnostics;
using Xunit;
using static Game.Tests.World.Items.DepthStage;

namespace Game.Tests.World.Items;

/// <summary>Golden scenes: fixed layouts and the world z each object must get. Nearer the camera is smaller.</summary>
[Collection("Engine")]
public class DepthSortTests
{
    private const float Step = DepthSort.Padding; // how far the cursor moves past an object with nothing drawn

    [Fact]
    public void FreeStandingBasesGetWorldZFromTheCursorInTheOrderOfTheirBottomsLowestNearest()
    {
        using var stage = new DepthStage();
        var a = stage.Base("A", 2f);
        var b = stage.Base("B", 0f);
        var c = stage.Base("C", 1f);

        stage.Frame();

        Assert.Equal(Start + Pad, Z(b), 5);
        Assert.Equal(Start + Step + Pad, Z(c), 5);
        Assert.Equal(Start + 2 * Step + Pad, Z(a), 5);
        Assert.Equal(Start, DepthSort.minDepth, 5);
        Assert.False(stage.Service.IsDirty);
    }

    [Fact]
    public void OfTwoBasesWithEqualKeysTheOneInsertedOrResortedLaterIsFurtherAway()
    {
        using var stage = new DepthStage();
        var first = stage.Base("First", 0f, x: -3f);
        var second = stage.Base("Second", 0f, x: 3f);
        stage.Frame();
        Assert.True(Z(first) < Z(second));

        first.DepthSorting.Sort();
        stage.Frame();

        Assert.Equal(Start + Pad, Z(second), 5);
        Assert.Equal(Start + Step + Pad, Z(first), 5);
    }

    [Fact]
    public void ABaseForcedToTheFrontIsNearestAndEveryBaseAfterItIsAUnitFurther()
    {
        using var stage = new DepthStage();
        var low = stage.Base("Low", 0f);
        var held = stage.Base("Held", 5f);
        stage.Frame();

        held.DepthSorting.ForceToFront = true;
        held.DepthSorting.Sort();
        stage.Frame();

        Assert.Equal(Start + Pad, Z(held), 5);
        Assert.Equal(Start + Step + 1f + Pad, Z(low), 5);
    }

    [Fact]
    public void ASortToTheHeightItAlreadyHasSortsAsAPlainSortAndAnAnnouncedHeightSortsItThereNow()
    {
        using var stage = new DepthStage();
        var a = stage.Base("A", 0f);
        var b = stage.Base("B", 1f);
        stage.Frame();

        b.DepthSorting.Sort(1f);
        stage.Frame();
        Assert.True(Z(a) < Z(b));

        b.DepthSorting.Sort(-3f); // about to land below A
        stage.Frame();
        Assert.True(Z(b) < Z(a));
    }

    [Fact]
    public void WithoutACameraNoZIsAssigned()
    {
        using var stage = new DepthStage(camera: false);
        var a = stage.Base("A", 0f);
        a.Transform.Position = a.Transform.Position with { Z = 7f };

        stage.Frame();

        Assert.Equal(7f, Z(a));
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    [Theory]
    // the objects end 40 from the camera: the far clip comes down to the cap of 300
    [InlineData(500f, 29.975f, 300f)]
    // a far clip below the cap is kept
    [InlineData(200f, 29.975f, 200f)]
    // the objects end 320 from the camera: the far clip reaches 5 beyond them
    [InlineData(500f, 309.975f, 325f)]
    public void TheFarClipIsCappedAt300UnlessTheObjectsReachBeyondIt(float far, float near, float expected)
    {
        using var stage = new DepthStage();
        stage.Camera!.FarClip = far;
        stage.Camera.NearClip = near;
        stage.Base("A", 0f);

        stage.Frame();

        Assert.Equal(expected, stage.Camera.FarClip, 3);
    }

    [Fact]
    public void APartWithAPathCountIsThatManyFiftiethsDeepPlusThePaddingAndTheBaseGrowsByIt()
    {
        using var stage = new DepthStage();
        var table = stage.Base("Table", 0f);
        var part = stage.Part("Drawing", table, DepthSort.SortOrder.BehindParent, pathCount: 10);

        stage.Frame();

        Assert.Equal(Pad + 0.1125f, LocalZ(part), 5); // behind the table's own half depth by its own half depth
        Assert.Equal(DepthSort.Padding + 0.225f, table.DepthSorting.Thickness.Size.Z, 5);
        Assert.Equal(Start + Pad, Z(table), 5);
    }

    [Fact]
    public void PartsStackBehindAndAheadOfTheirParentAndAFrontPartTwoLevelsDownEndsInFrontOfAll()
    {
        using var stage = new DepthStage();
        var table = stage.Base("Table", 0f);
        var back = stage.Part("Back", table, DepthSort.SortOrder.BehindParent);
        var ahead = stage.Part("Ahead", table, DepthSort.SortOrder.AheadParent);
        var sticker = stage.Part("Sticker", back, DepthSort.SortOrder.Front);

        stage.Frame();

        Assert.Equal(2 * Pad, LocalZ(back), 5);
        Assert.Equal(-2 * Pad, LocalZ(ahead), 5);
        // Stacked against the whole table after everything else in it: in front of Ahead, though it hangs under Back.
        Assert.Equal(-4 * Pad - 2 * Pad, LocalZ(sticker), 5);
        Assert.True(Z(sticker) < Z(ahead));
        var box = table.DepthSorting.Thickness;
        Assert.Equal(-5 * Pad, box.Min.Z, 5);
        Assert.Equal(3 * Pad, box.Max.Z, 5);
        Assert.Equal(Start + 5 * Pad, Z(table), 5);
    }

    [Fact]
    public void ABackPartGoesBehindEverySiblingStackOfItsBase()
    {
        using var stage = new DepthStage();
        var shelf = stage.Base("Shelf", 0f);
        var board = stage.Part("Board", shelf, DepthSort.SortOrder.BehindParent);
        var wall = stage.Part("Wall", shelf, DepthSort.SortOrder.Back);
        var deeper = stage.Part("Deeper", board, DepthSort.SortOrder.BehindParent);

        stage.Frame();

        Assert.True(Z(wall) > Z(board));
        Assert.True(Z(wall) > Z(deeper));
    }

    [Fact]
    public void AnAttachedBaseLeavesTheTreeAndIsStackedInsideItsNewBaseCarryingItsOwnParts()
    {
        using var stage = new DepthStage();
        var table = stage.Base("Table", 0f);
        var cup = stage.Base("Cup", 3f);
        var handle = stage.Part("Handle", cup, DepthSort.SortOrder.AheadParent);
        stage.Frame();
        Assert.True(cup.DepthSorting.IsInBaseDepthHandlers());

        table.AttachChild(cup, false);
        stage.Frame();

        Assert.False(cup.DepthSorting.IsInBaseDepthHandlers());
        Assert.Equal(1, DepthSort.BaseDepthHandlers.Count());
        // The cup carries its stack: its front reaches a handle further, so it sits that much deeper behind the table.
        Assert.Equal(4 * Pad, LocalZ(cup), 5);
        Assert.Equal(-2 * Pad, LocalZ(handle), 5);
        Assert.Equal(Pad + 4 * Pad, table.DepthSorting.Thickness.Max.Z, 5);

        cup.DetachFromParent(false);
        stage.Frame();
        Assert.True(cup.DepthSorting.IsInBaseDepthHandlers());
    }

    [Fact]
    public void ACounterSortingItsBasesNormallySwitchesToHeightForTheNextAttachmentOnly()
    {
        using var stage = new DepthStage();
        var counter = (WorldSurface)stage.Object<WorldSurface>("Counter", 0f, 0f, DepthSort.SortType.Base);
        counter.SurfaceCollider = counter.Entity.AddComponent<SurfaceCollider>();
        counter.SurfaceCollider.Type = SurfaceCollider.SurfaceType.Counter;
        counter.DepthSorting.SortAttachedBasesBy = DepthSort.SortBasesBy.Normal;
        var high = stage.Base("High", 2f);
        var low = stage.Base("Low", 0f);
        var lowest = stage.Base("Lowest", -1f);

        counter.AttachChild(high, false);
        counter.AttachChild(low, false);
        Assert.Equal(DepthSort.SortBasesBy.Height, counter.DepthSorting.SortAttachedBasesBy);
        Assert.Equal(["High", "Low"], counter.Transform.Children.Select(t => t.Entity.Name));

        counter.AttachChild(lowest, false); // behind-stacked: the lowest goes first, nearest the camera
        Assert.Equal("Lowest", counter.Transform.GetChild(0).Entity.Name);
    }

    [Fact]
    public void LeavingTheSceneEmptiesTheTreeAndTheQueues()
    {
        using var stage = new DepthStage();
        var a = stage.Base("A", 0f);
        stage.Loading.RaiseBetweenScenes();

        Assert.Equal(0, DepthSort.BaseDepthHandlers.Count());
        Assert.False(stage.Service.IsDirty);
        stage.Frame();
        Assert.Equal(0f, Z(a));
    }

    [Fact]
    public void ADisabledServiceQueuesNothingUntilEnabled()
    {
        using var stage = new DepthStage();
        stage.Service.Disable();
        var a = stage.Base("A", 0f);
        stage.Frame();
        Assert.Equal(0f, Z(a));

        stage.Service.Enable();
        a.DepthSorting.Sort();
        stage.Frame();
        Assert.Equal(Start + Pad, Z(a), 5);
    }

    [Fact]
    public void ABaseWithoutASortAreaIsReportedByNameAndAnOverrideWithoutAContainerIsRefused()
    {
        using var stage = new DepthStage();
        var bare = new Engine.Core.Entity("Bare");
        bare.SetActive(false);
        var cc = bare.AddComponent<ComponentContainer>();
        cc.DepthSorting = new DepthSort { SortingType = DepthSort.SortType.Base };
        bare.SetActive(true);
        cc.DepthSorting.AttachToOverrideSortParent(new Engine.Core.Entity("plain").Transform);

        Assert.Contains("Bare's DepthSorting is missing it's sorting area! This is now a required component", stage.Run.Messages(LogLevel.Error));
        Assert.Contains("Trying to set override parent that doesn't have depth sort", stage.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheStackedShapesScenePutsLowerBlocksAndTheFrontStickerNearest()
    {
        using var stage = new DepthStage(camera: false);
        DepthStackScene.Build(Engine.Scenes.SceneManager.ActiveScene);

        stage.Frame();

        float ZOf(string name) => Engine.Core.Entity.Find(name)!.Transform.Position.Z;
        Assert.True(ZOf("Block3") < ZOf("Block2") && ZOf("Block2") < ZOf("Block1") && ZOf("Block1") < ZOf("Block0"));
        Assert.True(ZOf("Sticker") < ZOf("Top") && ZOf("Top") < ZOf("Leg"));
        Assert.True(ZOf("Cup") > ZOf("Table"));
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(2f, 1f, 0f, false, true)] // a wider base in front covers the middle of the bottom
    [InlineData(0.5f, 1f, 0f, false, false)] // the base is behind the tested depth
    [InlineData(2f, 5f, 0f, false, false)] // the tested object is the wider one
    [InlineData(2f, 1f, 2.2f, false, false)] // the middle is off the base, one end on it
    [InlineData(2f, 1f, 2.2f, true, true)] // a base never partly in front covers by either end
    public void ABaseInFrontAndWiderCoversASmallerObjectStandingWithinIt(float depthTest, float width, float x, bool neverPartly, bool covered)
    {
        using var stage = new DepthStage(camera: false);
        var wall = stage.Base("Wall", 0f);
        wall.DepthSorting.SortArea!.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-2f, -0.5f), new Vector2(4f, 2f));
        wall.DepthSorting.NeverPartlyInFront = neverPartly;
        wall.Transform.Position = wall.Transform.Position with { Z = 1f };
        stage.Frame();
        var test = Shapes.Box(x - width / 2f, 0f, width, 0.2f);
        var set = new HashSet<CollisionArea>();

        bool result = DepthSort.SmallerThanOtherObject(new Engine.Core.Entity("Toy").AddComponent<PlaysetObject>(), test, depthTest, ref set);

        Assert.Equal(covered, result);
        Assert.Equal(covered, set.Contains(wall.DepthSorting.SortArea));
    }

    [Fact]
    public void AnObjectSortedUnderAnOverrideIsSkippedByItsRealParentAndKeepsItsLastStackedOffset()
    {
        using var stage = new DepthStage();
        var sofa = stage.Base("Sofa", 0f);
        var seat = stage.Part("Seat", sofa, DepthSort.SortOrder.AheadParent);
        var arm = stage.Part("Arm", sofa, DepthSort.SortOrder.BehindParent);
        stage.Frame();
        Assert.Equal(2 * Pad, LocalZ(arm), 5);

        arm.DepthSorting.AttachToOverrideSortParent(seat.Transform);
        stage.Frame();

        // Not stacked by the sofa any more: the sofa only holds its seat; the arm's last offset now counts from the seat.
        Assert.Equal(-3 * Pad, sofa.DepthSorting.Thickness.Min.Z, 5);
        Assert.Equal(Pad, sofa.DepthSorting.Thickness.Max.Z, 5);
        Assert.Equal(2 * Pad, Z(arm) - Z(seat), 5);
    }
    // A seat told to sort under its own pole (a part below it), or two parts under each other's children, would send
    // the search for the enclosing base round for ever and freeze the frame loop: the override is refused and logged.
    [Fact]
    public void AnOverrideParentThatSortsUnderTheObjectIsRefusedAndALoopEndsTheBaseSearch()
    {
        using var stage = new DepthStage();
        var carousel = stage.Base("Carousel", 0f);
        var horse = stage.Part("Horse", carousel, DepthSort.SortOrder.AheadParent);
        var pole = stage.Part("Pole", horse, DepthSort.SortOrder.BehindParent);
        var other = stage.Part("Other horse", carousel, DepthSort.SortOrder.AheadParent);
        var otherPole = stage.Part("Other pole", other, DepthSort.SortOrder.BehindParent);
        stage.Frame();

        horse.DepthSorting.AttachToOverrideSortParent(pole.Transform);
        Assert.Same(carousel.Transform, horse.DepthSorting.GetSortParent());
        Assert.Contains("Horse can't sort under Pole, which sorts under it", stage.Run.Messages(LogLevel.Error));

        // Each horse under the other's pole: the second is refused too.
        horse.DepthSorting.AttachToOverrideSortParent(otherPole.Transform);
        other.DepthSorting.AttachToOverrideSortParent(pole.Transform);
        Assert.Same(carousel.Transform, other.DepthSorting.GetSortParent());
        stage.Frame();
        Assert.Same(carousel.DepthSorting, pole.DepthSorting.GetFirstBaseDepthSortDescendant());
    }

    // The enclosing top base is found the same for a chain of any length: short ones are walked without keeping those
    // passed, and one longer than that walk goes is walked again watching for a loop.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(32)]
    [InlineData(33)]
    [InlineData(50)]
    public void TheTopBaseOfAChainOfBasesIsFoundWhateverItsLength(int bases)
    {
        using var stage = new DepthStage();
        var top = stage.Base("Base 0", 0f);
        var last = top;
        for (int i = 1; i < bases; i++)
            last = stage.Object<ComponentContainer>("Base " + i, 0f, 0.1f, DepthSort.SortType.Base, last.Transform);
        var part = stage.Part("Part", last, DepthSort.SortOrder.AheadParent);
        stage.Frame();

        Assert.Same(top.DepthSorting, part.DepthSorting.GetFirstBaseDepthSortDescendant());
        Assert.Same(top.DepthSorting, last.DepthSorting.GetFirstBaseDepthSortDescendant());
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }
}
