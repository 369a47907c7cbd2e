using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Xunit;
using Game.Tests.Harness;
using static Game.Tests.Harness.GameRun;

namespace Game.Tests.World.Items;

/// <summary>
/// A carried thing goes where it is drawn, not where the finger under it is: let go drawn over a mouth, a head, a
/// container or a shelf it goes there; let go with the finger there and the thing drawn above, it does not. While it is
/// over what would take it, that target glows and a mouth opens for food.
/// </summary>
[Collection("Engine")]
public class DropAimTests
{
    private static ToyDrag Thing(string name) =>
        Entity.FindAll<ToyDrag>().Single(t => t.ObjectName == name && t.Entity.Scene == SceneManager.ActiveScene);

    private static Character Placed(string name) =>
        Entity.FindAll<Character>().Single(c => c.Entity.Name == name && c.Entity.Scene == SceneManager.ActiveScene);

    private static Vector2 Grip(ToyDrag thing)
    {
        var c = thing.GetComponent<CollisionArea>()!.GetWorldCenter();
        return new Vector2(c.X, c.Y);
    }

    private static Vector2 Centre(CollisionArea area)
    {
        var c = area.GetWorldCenter();
        return new Vector2(c.X, c.Y);
    }

    private static DropAim Aim() => Entity.FindAll<DropAim>().Single(a => a.Entity.Scene == SceneManager.ActiveScene);

    // Where each kind of target is, which thing is let go beside it and which over it, and whether a thing went to it.
    private sealed record Case(string Location, string Miss, string Hit, Func<Component?> Taker, Func<Vector2> Target, Func<ToyDrag, bool> TookIt);

    private static Case Of(string kind) => kind switch
    {
        "mouth" => new("Kitchen", "Carrot2", "Apple", () => Placed("KidTeo").MyMouth, () => Centre(Placed("KidTeo").MyMouth!.MouthArea!), Eaten),
        "pet's mouth" => new("Kitchen", "Carrot2", "Apple", () => Cat().MyMouth, () => Centre(Cat().MyMouth!.MouthArea!), Eaten),
        "head" => new("Shop", "Beanie", "Crown", () => Placed("OldBo").GetComponentInChildren<HatSpot>(), () => Centre(Placed("OldBo").GetComponentInChildren<HatSpot>()!.HatArea!), t => t.GetComponent<PlaysetObject>()!.ParentCC is HatSpot),
        "container" => new("Kitchen", "Carrot2", "Apple", () => Bowl("CerealBowl").MyTransform!.Entity.GetComponent<ComponentContainer>(), () => Centre(Bowl("CerealBowl").ContainerArea!), t => t.Transform.IsChildOf(Thing("CerealBowl").Transform)),
        // A table takes what lands on it; it is no target to glow.
        "surface" => new("Kitchen", "Carrot2", "Apple", () => null, () => new Vector2(3.3f, -0.46f + 0.3f), t => t.Position.Y is > -0.8f and < -0.3f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private static Pet Cat() => Entity.FindAll<Pet>().Single(p => p.Entity.Scene == SceneManager.ActiveScene);

    private static bool Eaten(ToyDrag thing) => !(thing.Entity.Alive() && thing.Entity.ActiveInHierarchy);

    private static Container Bowl(string name)
    {
        var bowl = Thing(name).Transform;
        return Container.AllContainers.First(c => c.MyTransform is { } t && (t == bowl || t.IsChildOf(bowl)) && c.ContainerArea is not null);
    }

    // Let go with the finger on the target and the thing drawn above it, it does not go there (what is above a bowl or a
    // table falls into or onto it all the same); let go drawn over it, the finger well below, it does. Over it, the
    // target glows and a character's mouth opens; moved away, both stop; let go, they are gone.
    [Theory]
    [InlineData("mouth", false)]
    [InlineData("pet's mouth", false)]
    [InlineData("head", false)]
    [InlineData("container", true)]
    [InlineData("surface", true)]
    public void AThingGoesWhereItIsDrawnNotWhereTheFingerUnderItIs(string kind, bool fallsThereFromAbove)
    {
        var c = Of(kind);
        using var game = new GameRun();
        game.EnterLocation(c.Location);
        var aim = Aim();
        var face = kind == "mouth" ? Placed("KidTeo").FaceAnimator : null;
        var miss = Thing(c.Miss);
        var target = c.Target();

        var up = game.Device.Hold(game.Device.Frame + 1, 20, Screen(Grip(miss)), Screen(target));
        game.Run.Step(up - game.Device.Frame - 1);
        Assert.True(miss.Position.Y > target.Y + 0.5f, kind + ": " + c.Miss + " is drawn at " + miss.Position + ", not above the finger on " + target);
        var taker = c.Taker();
        if (!fallsThereFromAbove) Assert.NotSame(taker, aim.Target);
        game.Device.PointerUp(up, Screen(target));
        game.Run.Step(40);
        Assert.Equal(fallsThereFromAbove, c.TookIt(miss));

        var hit = Thing(c.Hit);
        var grip = Grip(hit);
        var finger = ThingCarry.FingerFor(grip, target);
        // The finger is well below what the child sees over the target.
        Assert.True(Screen(finger).Y - Screen(target).Y > 70f, kind + ": the finger is only " + (Screen(finger).Y - Screen(target).Y) + " px below the target");
        up = game.Device.Hold(game.Device.Frame + 1, 20, Screen(grip), Screen(finger));
        game.Run.Step(up - game.Device.Frame - 1);
        Assert.Same(taker, aim.Target);
        Assert.Equal(taker is not null, aim.IsGlowing);
        if (face is not null)
        {
            Assert.True(face.IsMouthHeldOpen, "the mouth stays shut for food over it");
            Assert.Equal(face.OpenMouthFrame(), face.GetComponentsInChildren<ArtFrameAnimator>().Single(a => a.Entity.Name == "Mouth").ShownPath);
        }
        // Away and back again, over nothing that takes it (three units left of the cat stands the kitchen's whisking bowl, and nearer, Sam's hand).
        var away = Screen(finger + kind switch { "container" => new Vector2(4f, 1f), "pet's mouth" => new Vector2(3f, 1f), _ => new Vector2(-3f, 1f) });
        for (int i = 1; i <= 20; i++) game.Device.PointerMove(up - 1 + i, away);
        game.Run.Step(20);
        Assert.False(aim.IsGlowing, kind + ": the glow stayed when the thing went away (to " + (aim.Target as Engine.Core.Component)?.Entity.Name + ")");
        Assert.False(face?.IsMouthHeldOpen ?? false, "the mouth stayed open when the food went away");
        for (int i = 1; i <= 20; i++) game.Device.PointerMove(game.Device.Frame + i, Screen(finger));
        game.Run.Step(20);
        Assert.Same(taker, aim.Target);
        game.Device.PointerUp(game.Device.Frame + 1, Screen(finger));
        game.Run.Step(40);
        Assert.True(c.TookIt(hit), kind + ": let go drawn over it, " + c.Hit + " did not go there");
        Assert.False(aim.IsGlowing);
        Assert.Null(aim.Target);
        Assert.False(face?.IsMouthHeldOpen ?? false, "the mouth stayed open after the food was eaten");
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
