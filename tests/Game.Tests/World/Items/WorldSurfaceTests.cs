/*
 * Checks the rules of WorldSurface on small hand-built entities rather than a loaded location: who
 * may attach, what the attached list holds, which floors and head side it reports, and which
 * static collider lists it joins. Tests make a surface with Surface and its visitors with Thing,
 * then change attachments or flags and read the answer back. Asking IsAllowedToAttach attaches
 * nothing, so a test can ask repeatedly between changes. Tests that build entities first open an
 * AppTestRun and keep it until they end.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics2D;
using Xunit;
using Age = Character.AgeSetting;
using Kind = SurfaceCollider.SurfaceType;
using Game.Tests.App;

namespace Game.Tests.World.Items;

/// <summary>
/// WorldSurface keeps its collider lists in static members, which tests share; xUnit runs the tests
/// of one collection one after another, so they do not change those lists under each other.
/// </summary>
[Collection("Engine")]
public class WorldSurfaceTests
{
    /// <summary>
    /// The default mask of -1 has each bit set, so age refuses nobody unless a test passes a
    /// narrower mask.
    /// </summary>
    private static WorldSurface Surface(string name, Kind kind, int mask = -1, DirectionX legs = DirectionX.None, Transform? parent = null)
    {
        var e = new Entity(name);
        // Stays inactive until the collider, its kind and the leg setting are in place, because an
        // active surface is listed by the kind of its collider; activating sooner would present a
        // half-built surface.
        e.SetActive(false);
        if (parent is not null) e.Transform.SetParent(parent, keepWorld: false);
        e.AddComponent<BoxCollider2D>();
        var collider = e.AddComponent<SurfaceCollider>();
        collider.Type = kind;
        collider._characterFloorFlags = mask;
        var surface = e.AddComponent<WorldSurface>();
        surface.SurfaceCollider = collider;
        surface.LegToHide = legs;
        e.SetActive(true);
        return surface;
    }

    /// <summary>
    /// The age is applied only when T is a Character; for items and pets the argument has no
    /// effect.
    /// </summary>
    private static T Thing<T>(string name, Age age = Age.Adult) where T : PlaysetObject, new()
    {
        var e = new Entity(name);
        var thing = e.AddComponent<T>();
        if (thing is Character c) c.Age = age;
        return thing;
    }

    [Fact]
    public void ABedTakesNoSecondSleeperUntilTheFirstLeaves()
    {
        using var run = new AppTestRun();
        var bed = Surface("Bed", Kind.Bed);
        var ann = Thing<Character>("Ann");
        var bob = Thing<Character>("Bob");

        bed.AttachChild(ann, false);
        Assert.Same(ann, bed.SleepingPlaysetObject);
        Assert.False(bed.IsAllowedToAttach(bob, Age.None));

        // Leaving goes through the sleeper, not the bed, so the bed has to learn of it from the
        // detach to free its place.
        ann.DetachFromParent(false);
        Assert.True(bed.IsAllowedToAttach(bob, Age.None));
    }

    /// <summary>
    /// Only a single hidden side limits the seats: with Left or Right, Ann's presence refuses Bob,
    /// while None and Both still let him in.
    /// </summary>
    [Theory]
    [InlineData(DirectionX.Both, true)]
    [InlineData(DirectionX.Left, false)]
    [InlineData(DirectionX.Right, false)]
    [InlineData(DirectionX.None, true)]
    public void ASurfaceThatHidesOneLegSeatsOneCharacterAndOneThatHidesBothSeatsMany(DirectionX legs, bool second)
    {
        using var run = new AppTestRun();
        var bench = Surface("Bench", Kind.Normal, legs: legs);
        bench.AttachChild(Thing<Character>("Ann"), false);

        Assert.Equal(second, bench.IsAllowedToAttach(Thing<Character>("Bob"), Age.None));
    }

    [Fact]
    public void AChairWithASitterRefusesTheNextAndFreesUpWhenItLeaves()
    {
        using var run = new AppTestRun();
        var chair = Surface("Chair", Kind.Chair);
        var ann = Thing<Character>("Ann");
        chair.AttachChild(ann, false);

        // This Bob is only asked about and never attached, so the chair's one sitter is still Ann
        // when she leaves.
        Assert.False(chair.IsAllowedToAttach(Thing<Character>("Bob"), Age.None));
        ann.DetachFromParent(false);
        Assert.Null(chair.AttachedCharacter);
        Assert.True(chair.IsAllowedToAttach(Thing<Character>("Bob"), Age.None));
    }

    [Fact]
    public void ASurfaceInsideAnItemHeldByABabyRefusesCharactersButTakesItems()
    {
        using var run = new AppTestRun();
        var baby = Thing<Character>("Baby", Age.Baby);
        var hand = new Entity("Hand").AddComponent<Hand>();
        hand.Owner = baby;
        var tray = new Entity("Tray");
        tray.SetActive(false);
        var item = tray.AddComponent<Item>();
        tray.SetActive(true);
        // The refusal has to be found up a chain: the top's parent is the tray, the tray's item is
        // in the hand, and the hand's owner is the baby.
        var top = Surface("TrayTop", Kind.Shelf, parent: tray.Transform);
        hand.PlaceObject(item, instant: true);

        Assert.False(top.IsAllowedToAttach(Thing<Character>("Doll", Age.Kid), Age.None));
        Assert.True(top.IsAllowedToAttach(Thing<Item>("Cup"), Age.None));

        // Only the owner changes while the tray stays in the same hand, so the surface must look
        // at the present holder when asked, not at one remembered from the placing.
        hand.Owner = Thing<Character>("Mum");
        Assert.True(top.IsAllowedToAttach(Thing<Character>("Doll", Age.Kid), Age.None));
    }

    /// <summary>
    /// Mask 8 has one bit set, which admits a Baby and not an Adult; mask 0 has none, so the Kid is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(8, Age.Baby, true)]
    [InlineData(8, Age.Adult, false)]
    [InlineData(0, Age.Kid, false)]
    public void ACharacterMayAttachOnlyWhereItsAgeMayStand(int mask, Age age, bool allowed)
    {
        using var run = new AppTestRun();
        var crib = Surface("Crib", Kind.Normal, mask);

        Assert.Equal(allowed, crib.IsAllowedToAttach(Thing<Character>("Kid", age), Age.None));
        // With no thing given, the age argument decides; in the line before, the character's own
        // age decides although Age.None is passed.
        Assert.Equal(allowed, crib.IsAllowedToAttach(null, age));
    }

    [Fact]
    public void ItemsAndPetsFollowTheirFlagsAndADisabledSurfaceRefusesAll()
    {
        using var run = new AppTestRun();
        var shelf = Surface("Shelf", Kind.Shelf);
        shelf.AllowPets = false;

        Assert.True(shelf.IsAllowedToAttach(Thing<Item>("Cup"), Age.None));
        Assert.False(shelf.IsAllowedToAttach(Thing<Pet>("Cat"), Age.None));
        shelf.SetIsEnabled(false);
        // Asked with null, so no flag or tag of a particular thing takes part in this refusal.
        Assert.False(shelf.IsAllowedToAttach(null, Age.None));
    }

    [Fact]
    public void TagListsOnTheSurfaceAcceptOnlyTheirTagsAndRefuseTheUnwanted()
    {
        using var run = new AppTestRun();
        var oven = Surface("Oven", Kind.Normal);
        var accept = oven.Entity.AddComponent<AcceptableTagsBehaviour>();
        accept.AcceptableTags.Add(Yavo.Tag.Mud);
        oven.AcceptableTagsBehaviour = accept;
        var plain = Thing<Item>("Plain");
        var muddy = Thing<Item>("Muddy");
        muddy.TagBehaviour = muddy.Entity.AddComponent<Yavo.TagBehaviour>();
        muddy.TagBehaviour.Tags.Add(Yavo.Tag.Mud);

        Assert.False(oven.IsAllowedToAttach(plain, Age.None));
        Assert.True(oven.IsAllowedToAttach(muddy, Age.None));

        // An emptied accept list stops restricting: the plain item refused above is allowed below,
        // though the behaviour is still assigned. Without this step the refuse list could not be
        // tested alone.
        accept.AcceptableTags.Clear();
        var refuse = oven.Entity.AddComponent<UnAcceptableTagsBehaviour>();
        refuse.UnAcceptableTags.Add(Yavo.Tag.Mud);
        oven.UnAcceptableTagsBehaviour = refuse;
        Assert.True(oven.IsAllowedToAttach(plain, Age.None));
        Assert.False(oven.IsAllowedToAttach(muddy, Age.None));
    }

    [Fact]
    public void AnItemsOwnSurfaceFloorsAre0OnAShelfThoseOfAFloorOnItAndAuthoredWhenLifted()
    {
        using var run = new AppTestRun();
        var trayTop = Surface("TrayTop", Kind.Normal, mask: 15);
        var shelf = Surface("Shelf", Kind.Shelf, mask: 2);
        var floor = Surface("Floor", Kind.Normal, mask: 4);

        // The shelf's own mask is 2, yet the tray top gets 0: the shelf's kind decides here, not
        // its mask. On the normal floor the mask 4 is taken over, and detaching restores the
        // authored 15.
        trayTop.OnOwnerItemAttachedToCC(shelf);
        Assert.Equal(0, trayTop.SurfaceCollider!.GetCharacterFloorFlags());
        trayTop.OnOwnerItemAttachedToCC(floor);
        Assert.Equal(4, trayTop.SurfaceCollider.GetCharacterFloorFlags());
        trayTop.OnOwnerItemDetachedFromCC(floor);
        Assert.Equal(15, trayTop.SurfaceCollider.GetCharacterFloorFlags());

        // Ice logs an error and leaves the flags alone: the result is the authored 15, not the
        // rink's 1.
        trayTop.OnOwnerItemAttachedToCC(Surface("Rink", Kind.Ice, mask: 1));
        Assert.Equal(15, trayTop.SurfaceCollider.GetCharacterFloorFlags());
        Assert.Contains("Ice hasn't been properly implemented yet!", run.Messages(LogLevel.Error));
    }

    [Fact]
    public void AttachingTwiceKeepsOneEntryAndTheSecondAfterAttachEventFollowsEachAttachAndDetach()
    {
        using var run = new AppTestRun();
        var table = Surface("Table", Kind.Normal);
        var cup = Thing<Item>("Cup");
        var events = new List<string>();
        table.OnAttachPost_TWO += c => events.Add("on " + c.Name);
        table.OnDetachPost_TWO += c => events.Add("off " + c.Name);

        table.AttachChild(cup, false);
        // The repeated attach adds no entry but still raises the event, hence two "on Cup" before
        // the one "off Cup".
        table.AttachThing(cup);
        Assert.Equal(1, table.AttachedThingsCount());

        cup.DetachFromParent(false);
        Assert.Equal(0, table.AttachedThingsCount());
        Assert.Equal(["on Cup", "on Cup", "off Cup"], events);
    }

    // A crowded top (past the count where it looks things up in a set) keeps each thing once, in the order they came,
    // through second attaches, leavers coming back and a list emptied from outside.
    [Theory]
    [InlineData("each attached twice", 40)]
    [InlineData("every third detached, then all attached again", 40)]
    [InlineData("emptied from outside, then all attached again", 40)]
    [InlineData("emptied from outside, then a few attached again", 40)]
    public void ACrowdedSurfaceKeepsEachThingOnceInTheOrderItCame(string change, int count)
    {
        using var run = new AppTestRun();
        var bed = Surface("Bed top", Kind.Normal);
        var things = Enumerable.Range(0, count).Select(i => (ComponentContainer)Thing<Item>("Ball " + i)).ToList();
        foreach (var thing in things) bed.AttachThing(thing);
        // A copy, so that later changes to the surface's list cannot alter what is expected.
        var expected = new List<ComponentContainer>(things);
        switch (change)
        {
            case "each attached twice":
                foreach (var thing in things) bed.AttachThing(thing);
                break;
            case "every third detached, then all attached again":
                // Detaches indices 0, 3, up to 39, which is 14 of the 40. The 26 left keep their
                // places, and the returning 14 follow them in their old order.
                for (int i = 0; i < count; i += 3) bed.DetachThing(things[i]);
                foreach (var thing in things) bed.AttachThing(thing);
                expected = things.Where((_, i) => i % 3 != 0).Concat(things.Where((_, i) => i % 3 == 0)).ToList();
                break;
            case "emptied from outside, then all attached again":
                // Clears the list itself instead of detaching, so the surface gets no notice; a
                // lookup that still held the old things would wrongly skip them on the next
                // attach.
                bed.GetAttachedThings().Clear();
                foreach (var thing in things) bed.AttachThing(thing);
                break;
            case "emptied from outside, then a few attached again":
                bed.GetAttachedThings().Clear();
                expected = things.Take(3).ToList();
                foreach (var thing in expected) bed.AttachThing(thing);
                // The second round comes when the list holds just three things after having held
                // 40, so duplicates must also be caught once a crowded list has shrunk.
                foreach (var thing in expected) bed.AttachThing(thing);
                break;
        }
        Assert.Equal(expected, bed.GetAttachedThings());
    }

    /// <summary>
    /// A negative X scale swaps Left and Right; Both and None have no opposite and come back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(1f, DirectionX.Left, DirectionX.Left)]
    [InlineData(-1f, DirectionX.Left, DirectionX.Right)]
    [InlineData(-1f, DirectionX.Right, DirectionX.Left)]
    [InlineData(-1f, DirectionX.Both, DirectionX.Both)]
    [InlineData(-1f, DirectionX.None, DirectionX.None)]
    public void AFlippedBedReportsTheOtherHeadSide(float scaleX, DirectionX authored, DirectionX reported)
    {
        using var run = new AppTestRun();
        var bed = Surface("Bed", Kind.Bed);
        bed.bedHeadSide = authored;
        // Set after the bed is active, so a side fixed at activation would give the wrong answer.
        bed.Transform.LocalScale = new System.Numerics.Vector3(scaleX, 1f, 1f);

        Assert.Equal(reported, bed.BedHeadSide);
    }

    [Fact]
    public void ActiveSurfacesJoinTheColliderListsOfTheirKindAndLeaveThemWhenInactive()
    {
        using var run = new AppTestRun();
        var pond = Surface("Pond", Kind.Water);
        var sofa = Surface("Sofa", Kind.Sofa);
        var rink = Surface("Rink", Kind.Ice);

        Assert.Contains(pond.SurfaceCollider!, WorldSurface.WaterColliders);
        Assert.Contains(pond.SurfaceCollider!, WorldSurface.WorldColliders);
        Assert.Contains(sofa.SurfaceCollider!, WorldSurface.ChairColliders);
        Assert.True(WorldSurface.SceneContainsIceSurface);

        pond.Entity.SetActive(false);
        rink.Entity.SetActive(false);
        Assert.DoesNotContain(pond.SurfaceCollider!, WorldSurface.WaterColliders);
        // Holds only while no other ice surface is active, so the rink must be the last one.
        Assert.False(WorldSurface.SceneContainsIceSurface);
    }

    /// <summary>
    /// The mark is 7 characters long: "Cu(Clone)" has 9 and keeps its first 2, while a bare mark is
    /// left whole, so no name is cut down to nothing.
    /// </summary>
    [Theory]
    [InlineData("Cup", "Cup")]
    [InlineData("Cup(Clone)", "Cup")]
    [InlineData("Cu(Clone)", "Cu")]
    [InlineData("(Clone)", "(Clone)")] // shorter than 8: unchanged
    public void NamesLoseTheirCloneMarksOnlyWhenLongEnough(string name, string expected) =>
        Assert.Equal(expected, WorldSurface.NameWithoutClone(name));
}
