/*
 * Loads the carousel template and checks where a rider's left arm and back clothes take their
 * sorting parent from while it sits on a horse. The test builds those two containers on a staged
 * character, steps once, attaches the character to the horse's surface, and compares each
 * container's sort parent with the pole. Detaching must hand both back to the character's own
 * transform.
 */
using System.Numerics;
using Engine.Core;
using Engine.Templates;
using Game.Tests.World.Characters;
using Xunit;

namespace Game.Tests.World.Items;

/// <summary>A rider landing on a carousel horse holds the pole: the raised arm and the back clothes sort under the horse's pole.</summary>
[Collection("Engine")]
public class CarouselPoleSortTests
{
    [Fact]
    public void ARiderOnAHorseSortsItsRaisedArmUnderThePoleUntilItLeaves()
    {
        using var s = new CharacterStage();
        var carousel = Templates.Instantiate(Templates.Load("templates/furniture/fair/Carousel")!, Engine.Scenes.SceneManager.ActiveScene, new Vector3(-10.7f, 0f, 1f), null)!;
        // Single throws unless exactly one surface has this name, so renaming or duplicating the
        // horse in the template fails here.
        var horse = carousel.GetComponentsInChildren<WorldSurface>(includeInactive: true).Single(w => w.Entity.Name == "Horse 1");
        Assert.Equal("Pole", horse.OverrideSortBehaviour?.Transform.Entity.Name);
        var pole = horse.OverrideSortBehaviour!.Transform;

        ComponentContainer leftArm = null!, backClothes = null!;
        var kid = s.Character(new Vector2(-12f, 1.5f), setUp: c =>
        {
            // No field of the character is given the arm; it is linked only by standing two levels
            // above the hand. The back clothes are handed over through the clothing spot.
            var arm = new Entity("Left arm");
            arm.Transform.SetParent(c.Transform, keepWorld: false);
            leftArm = arm.AddComponent<ComponentContainer>();
            var wrist = new Entity("Wrist");
            wrist.Transform.SetParent(arm.Transform, keepWorld: false);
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

        horse.AttachChild(kid, false);
        Assert.Same(pole, leftArm.DepthSorting.GetSortParent());
        Assert.Same(pole, backClothes.DepthSorting.GetSortParent());

        kid.DetachFromParent(false);
        Assert.Same(kid.Transform, leftArm.DepthSorting.GetSortParent());
        Assert.Same(kid.Transform, backClothes.DepthSorting.GetSortParent());
    }
}
