/*
 * Builds a seat with an override object and a character with a nested arm and back clothes, then
 * checks which transform their depth sorting hangs under. Setting the override moves both under
 * the seat's override transform, and clearing it must bring both back to the character.
 */
using System.Numerics;
using Engine.Core;
using Xunit;

namespace Game.Tests.World.Characters;

/// <summary>A seat with a sort override puts the raised arm's side, and the back clothes, under its override transform.</summary>
[Collection("Engine")]
public class SortOverrideTests
{
    [Fact]
    public void TheRaisedSideSortsUnderTheOverrideAndIsReleasedWhenTheCharacterLeaves()
    {
        using var s = new CharacterStage();
        var seat = s.Seat("Swing", 0f, 1f);
        var over = new Entity("Rope front");
        // The object stays inactive while its parent, components and Owner are set, so it is
        // switched on only when complete; the seat must then report this marker as its own.
        over.SetActive(false);
        over.Transform.SetParent(seat.Transform, keepWorld: false);
        over.AddComponent<ComponentContainer>();
        var marker = over.AddComponent<OverrideSortBehaviour>();
        marker.Owner = seat;
        over.SetActive(true);
        Assert.Same(marker, seat.OverrideSortBehaviour);

        // Both are filled inside the setUp callback below and read only after the character is
        // built.
        ComponentContainer leftArm = null!, backClothes = null!;
        var kid = s.Character(new Vector2(-12f, 0f), setUp: c =>
        {
            // The arm holds its hand one object further down, as a drawn arm does.
            var arm = new Entity("Left arm");
            arm.Transform.SetParent(c.Transform, keepWorld: false);
            leftArm = arm.AddComponent<ComponentContainer>();
            var wrist = new Entity("Wrist");
            wrist.Transform.SetParent(arm.Transform, keepWorld: false);
            // With the hand two levels below the arm's container, a search that looks only at the
            // hand's direct parent would miss it.
            c.LeftHand!.Transform.SetParent(wrist.Transform, keepWorld: false);
            var spot = new Entity("Clothing spot");
            spot.Transform.SetParent(c.Transform, keepWorld: false);
            c.MyClothingSpot = spot.AddComponent<ClothingSpot>();
            var back = new Entity("Shirt back");
            back.Transform.SetParent(c.Transform, keepWorld: false);
            backClothes = back.AddComponent<ComponentContainer>();
            c.MyClothingSpot.BackClothes = backClothes;
        });
        s.Stage.Run.Step();

        // Left is the raised side, so the left arm's container is the one to move; the back
        // clothes go with it.
        seat.UpdateSortOverrides(kid, seat.Transform, DirectionX.Left);
        Assert.Same(over.Transform, leftArm.DepthSorting.GetSortParent());
        Assert.Same(over.Transform, backClothes.DepthSorting.GetSortParent());

        // A null parent with DirectionX.None is the release: the sort parent becomes the character
        // itself, not null.
        seat.UpdateSortOverrides(kid, null, DirectionX.None);
        Assert.Same(kid.Transform, leftArm.DepthSorting.GetSortParent());
        Assert.Same(kid.Transform, backClothes.DepthSorting.GetSortParent());
    }
}
