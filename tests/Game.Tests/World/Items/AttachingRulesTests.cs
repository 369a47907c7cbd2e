/*
 * Exercises the attachable component from its authored fields to its behaviour in the world:
 * pivots filled at start, particles on attach, container and shredder rules, masks centred on
 * mouths and held things kept on the ground. Most tests build items on a LandingStage, configure
 * them in the setUp callback, step the stage so that start-up has run, then call one method and
 * check the result. Entities whose components need other values first are kept inactive while they
 * are put together and activated afterwards.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Particles;
using Engine.Physics2D;
using Xunit;
using Game.Tests.App;
using Game.Tests.App.Foundation;

namespace Game.Tests.World.Items;

/// <summary>
/// The attachable's authored groups and start, its attach particles, the container rules, the paper shredder, masks on
/// mouths and held things standing on their holder's ground.
/// </summary>
[Collection("Engine")]
public class AttachingRulesTests
{
    [Fact]
    public void TheAuthoredFieldsFallIntoTheirGroupsAndOldNamesStillRead()
    {
        // ToDictionary throws on a repeated key, so this also requires each authored field name to
        // be unique.
        var fields = Engine.Templates.Templates.AuthoredFields(typeof(AttachableComponent)).ToDictionary(f => f.Name);
        Assert.Null(fields["OnlyPlayInHand"].Group);
        // Switch names the flag that the field goes with, so group and switch are compared as a
        // pair.
        Assert.Equal(("Hold variables", "AttachToHand"), (fields["ForceLimbMovementFrozen"].Group, fields["ForceLimbMovementFrozen"].Switch));
        Assert.Equal("Hat variables", fields["ShouldHatShowHairAndEars"].Group);
        Assert.Equal("Mask variables", fields["shouldCenterOnMouth"].Group);
        Assert.Equal("Saddle variables", fields["StrapAnimator"].Group);
        Assert.Equal("Hook variables", fields["HangTransform"].Group);
        Assert.Equal(("Magnet variables", "Magnetic"), (fields["MagnetTransform"].Group, fields["MagnetTransform"].Switch));
        Assert.Equal("Container variables", fields["StackedRotationAngle"].Group);
        Assert.Equal(("DVD variables", "AttachToTv"), (fields["VideoFileName"].Group, fields["VideoFileName"].Switch));

        // A hat authored before the rename: "HatShowsHair" still sets whether hair shows under it.
        using var run = new AppTestRun();
        var template = Engine.Templates.Templates.Parse("""
            { "guid": "3b1f7a52-9c4e-4d21-8e6f-0a1b2c3d4e5f", "root": { "name": "OldCap", "components": [
              { "type": "Item", "fields": { "Attachable": { "AttachToHead": true, "HatShowsHair": false, "MaskShowsHair": "Ears" } } } ] } }
            """, "templates/oldcap.json");
        // Old names have to be read without an error being logged, not merely end up with the
        // right values.
        Assert.Empty(run.Messages(LogLevel.Error));
        var cap = Engine.Templates.Templates.Instantiate(template)!.GetComponent<Item>()!;
        Assert.False(cap.Attachable!.ShouldHatShowHairAndEars);
        // The old MaskShowsHair key lands in ShowWhenMaskIsOn, with the text "Ears" read as the
        // enum member of that name.
        Assert.Equal(AttachableComponent.ThingsToShow.Ears, cap.Attachable.ShowWhenMaskIsOn);
    }

    [Fact]
    public void AtStartEmptyPivotsBecomeTheItemAndAHangableWithoutItsPointIsReported()
    {
        using var stage = new LandingStage();
        // The head, face and saddle flags are on but no pivot is given, so each of the three falls
        // back to the item's own transform. Hangable has no such fallback: a missing hang
        // transform is logged as an error and start carries on.
        var mask = stage.Box<Item>(new Vector2(0f, 3f), "Mask", setUp: i =>
            i.Attachable = new AttachableComponent { AttachToHead = true, AttachToFace = true, AttachToSaddleSpot = true, Hangable = true });
        // Set before the step, so that the 12 degrees are there when the item starts and
        // HatRotation can be checked against them.
        mask.SurfaceRotation = 12f;
        stage.Run.Step();

        var a = mask.Attachable!;
        Assert.Equal((mask.Transform, mask.Transform, mask.Transform), (a.HatPivotTransform, a.MaskPivotTransform, a.SaddleTransform));
        Assert.Equal(12f, a.HatRotation);
        Assert.Contains("Mask has no hangable transform!", stage.Run.Messages(LogLevel.Error));
    }

    // The attach particles: in every attach but to hooks, magnets and surfaces; only in hands when told; stopped on
    // leaving when told.
    [Theory]
    [InlineData("hand", false, false, true, true)]
    [InlineData("basket", false, false, true, true)]
    [InlineData("basket", true, false, false, false)] // only in hands
    [InlineData("hand", true, false, true, true)]
    [InlineData("hook", false, false, false, false)]
    [InlineData("hand", false, true, true, false)]    // stopped when taken out again
    public void AttachParticlesPlayWhereTheItemAsksForThem(string into, bool onlyInHand, bool offWhenRemoved, bool played, bool playingAfter)
    {
        using var stage = new LandingStage();
        var sparkles = new Entity("Sparkles").AddComponent<ParticleSystem>();
        // With PlayOnAwake off, the particles can only be playing because the attach started them.
        sparkles.PlayOnAwake = false;
        var toy = stage.Box<Item>(new Vector2(0f, 3f), "Wand", setUp: i => i.Attachable = new AttachableComponent
        {
            OnAttachedParticles = sparkles, OnlyPlayInHand = onlyInHand, TurnOffParticlesWhenRemoved = offWhenRemoved,
        });
        var holder = new Entity(into);
        holder.SetActive(false);
        // "basket" takes the default arm and gets a plain ComponentContainer, which is neither a
        // hand nor one of the excluded kinds. It therefore plays the particles unless
        // OnlyPlayInHand is set.
        ComponentContainer parent = into switch
        {
            "hand" => holder.AddComponent<Hand>(),
            "hook" => holder.AddComponent<Hook>(),
            _ => holder.AddComponent<ComponentContainer>(),
        };
        holder.SetActive(true);
        stage.Run.Step();

        parent.AttachChild(toy, false);
        Assert.Equal(played, toy.Attachable!.AttachedParticlesPlaying);
        // Detaching alone does not stop the particles: they are still playing afterwards unless
        // TurnOffParticlesWhenRemoved is set.
        toy.DetachFromParent(false);
        Assert.Equal(playingAfter, toy.Attachable.AttachedParticlesPlaying);
    }

    /// <summary>
    /// The first number is the world angle, the second the shelf angle. 450 - 360 = 90 matches 90,
    /// and -90 + 360 = 270 matches 270, while 90 against 89.9 is already too far apart.
    /// </summary>
    [Theory]
    [InlineData(90f, 90f, true)]
    [InlineData(-90f, 270f, true)]   // a negative shelf angle is counted from a full turn
    [InlineData(450f, 90f, true)]    // the world angle is brought into one turn
    [InlineData(90f, 89.9f, false)]
    [InlineData(0f, 0f, false)]      // no shelf angle: the world angle 0 is not 360
    public void AContainerOwnerLyingAtItsShelfAngleIsToldApart(float worldAngle, float shelf, bool atShelf)
    {
        using var stage = new LandingStage();
        var box = stage.Box<Item>(new Vector2(0f, 3f), "Box", setUp: i => i.OnShelfRotation = shelf);
        box.Transform.LocalEulerAngles = new Vector3(0f, 0f, worldAngle);
        Assert.Equal(atShelf, AttachableComponent.ContainerHasSameRotationAsOnShelf(box));
        // A null owner counts as not lying at its shelf angle instead of throwing.
        Assert.False(AttachableComponent.ContainerHasSameRotationAsOnShelf(null));
    }

    // A lunch box's container at (4, 1): what it refuses.
    [Theory]
    [InlineData("fits", false)]
    [InlineData("too wide", true)]
    [InlineData("edible owner", true)]
    [InlineData("edible owner, edible item", false)]
    [InlineData("owner on its shelf angle", true)]
    [InlineData("too wide, fertiliser, fertilised bed", false)] // fertiliser always fits a bed that takes it
    public void AContainerRefusesWhatDoesNotFitItsOwner(string setUp, bool refused)
    {
        using var stage = new LandingStage();
        // The setUp text doubles as a set of switches, each looked up with Contains, so one case
        // can turn on several, as "edible owner, edible item" does. "fits" matches none of them
        // and gives the plain accepted case. Rewording a case can silently switch its condition
        // off.
        var owner = stage.Box<Item>(new Vector2(4f, 0.5f), "LunchBox", setUp: i =>
        {
            if (setUp.Contains("edible owner")) i.Trashable = new TrashableComponent { IsEdible = true };
            if (setUp.Contains("shelf")) i.OnShelfRotation = 90f;
        });
        // The owner must both have a shelf angle and be turned to it: 90 against 90 makes the
        // container refuse the cup.
        if (setUp.Contains("shelf")) owner.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var collider = stage.Container.SurfaceCollider!.coll!;
        var container = new Container { ContainerCollider = collider, Owner = owner, CanBeFertilized = setUp.Contains("fertilised bed") };
        // The container is created with new and not added to an entity, so its Awake and
        // OnActivate are called by hand, in this order, before it is tested.
        container.Awake(stage.Container);
        container.OnActivate();
        var cup = stage.Box<Item>(new Vector2(4f, 1.5f), "Cup", setUp: i =>
        {
            i.Attachable = new AttachableComponent { AttachToContainer = true };
            if (setUp.Contains("edible item")) i.Trashable = new TrashableComponent { IsEdible = true };
            if (setUp.Contains("fertiliser")) i.Seed = new SeedComponent { IsFertilizer = true };
        });
        // The width the container tests is the cup's ground box: the container is two wide.
        if (setUp.Contains("too wide")) cup.WorldCollisionDetector!.GroundCollisionBox!.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-1.5f, 0f), new Vector2(3f, 0.1f));
        stage.Run.Step();

        // In the "too wide" cases the cup's ground box is 3 wide against a container of 2, which
        // is refused. The last case has the same width and is still accepted, because the cup is
        // fertiliser and the container can be fertilised. An edible item passes where a plain one
        // is refused by an edible owner.
        Assert.Equal(refused, cup.Attachable!.FailedContainerTest(container));
    }

    [Theory]
    [InlineData("paper", true)]
    [InlineData("food", true)]
    [InlineData("toy", false)]
    public void APaperShredderTakesPaperAndFoodButNoOtherItems(string kind, bool shredded)
    {
        using var stage = new LandingStage();
        var machine = new Entity("Shredder");
        machine.SetActive(false);
        var shredderItem = machine.AddComponent<Item>();
        var slot = new Entity("Slot");
        // The slot is parented before the machine is activated, so that the machine's item can
        // find the shredder beneath it; the Same check below confirms that link. The world
        // position is set after parenting because keepWorld is false.
        slot.Transform.SetParent(machine.Transform, keepWorld: false);
        slot.Transform.Position = new Vector3(0f, 2.4f, 1f);
        slot.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 0.2f);
        var shredder = slot.AddComponent<PaperShredder>();
        machine.SetActive(true);
        Assert.Same(shredder, shredderItem.Shredder);

        var thing = stage.Box<Item>(new Vector2(0f, 3f), kind, setUp: i =>
        {
            // Each kind is trashable, the toy included, so its refusal comes from being neither
            // edible nor tagged as paper.
            i.Trashable = new TrashableComponent { Enabled = true, IsEdible = kind == "food" };
            var area = new Entity("Area");
            area.Transform.SetParent(i.Transform, keepWorld: false);
            var detection = area.AddComponent<CollisionArea>();
            detection.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.5f, 0f), new Vector2(1f, 1f));
            // Attaching to hands is switched off, which leaves the shredder as the target that
            // decides what Attach returns.
            i.Attachable = new AttachableComponent { AttachDetectionArea = detection, AttachToHand = false };
            if (kind == "paper")
            {
                i.TagBehaviour = i.Entity.AddComponent<Yavo.TagBehaviour>();
                i.TagBehaviour.Tags.Add(Item.Tag_Paper);
            }
        });
        stage.Run.Step();

        Assert.Equal(shredded, thing.Attachable!.Attach());
        Assert.Equal(shredded ? shredder.Transform : null, thing.Trashable!.ThrownInto);
        // ThrownInto is already set when Attach returns, whereas LastShredded is read only after
        // 40 more steps, giving the bite time to finish. For the refused toy it must still be None
        // after the same wait.
        stage.Run.Step(40);
        Assert.Equal(kind switch { "paper" => PaperShredder.Shredded.Paper, "food" => PaperShredder.Shredded.Food, _ => PaperShredder.Shredded.None }, shredder.LastShredded);
    }

    // After a bite the shredder shows what it was: food puffs in its own two colours, paper and the rest their own effects.
    [Theory]
    [InlineData("paper", PaperShredder.Shredded.Paper, "Pfx_Confetti")]
    [InlineData("food", PaperShredder.Shredded.Food, "Pfx_DirtUpPoof")]
    [InlineData("toy", PaperShredder.Shredded.Misc, "Pfx_SparklePoofQuick")]
    public void AShreddedThingShowsTheEffectOfItsKind(string kind, PaperShredder.Shredded expected, string effect)
    {
        using var stage = new LandingStage();
        var slot = new Entity("Slot");
        slot.SetActive(false);
        var shredder = slot.AddComponent<PaperShredder>();
        // The null-forgiving mark means a missing template shows up later as a missing puff, not
        // as an error here.
        static Engine.Templates.Template Puff(string name) => Engine.Templates.Templates.Load("templates/general/" + name)!;
        (shredder.PostTrashParticles, shredder.PostTrashFoodParticles, shredder.PostTrashMiscParticles) = (Puff("Pfx_Confetti"), Puff("Pfx_DirtUpPoof"), Puff("Pfx_SparklePoofQuick"));
        slot.SetActive(true);
        var thing = new Entity(kind).AddComponent<Item>();
        var red = new Engine.Rendering.Color(1f, 0f, 0f, 1f);
        var green = new Engine.Rendering.Color(0f, 1f, 0f, 1f);
        // The two colours are given to each kind, but only food is checked for passing them on to
        // its puffs.
        thing.Trashable = new TrashableComponent { Enabled = true, IsEdible = kind == "food", FoodPrimary = red, FoodSecondary = green };
        if (kind == "paper")
        {
            thing.TagBehaviour = thing.Entity.AddComponent<Yavo.TagBehaviour>();
            thing.TagBehaviour.Tags.Add(Item.Tag_Paper);
        }

        // Calling OnTrashed directly skips the attach rules, which is how a toy, refused by Attach
        // in the test above, can reach the Misc branch.
        shredder.OnTrashed(thing);
        Assert.Equal(expected, shredder.LastShredded);
        // The search covers particle systems in the whole world, so it is narrowed to those whose
        // root entity is a spawned effect. The root's name then tells which template it came from.
        var puffs = Entity.FindAll<Engine.Particles.ParticleSystem>().Where(p => FeatureEffects.IsEffectRoot(p.Transform.Root.Entity)).ToList();
        // Needed because Assert.All passes on an empty list, so the checks below would succeed
        // with no effect spawned.
        Assert.NotEmpty(puffs);
        Assert.All(puffs, p => Assert.Equal(effect, p.Transform.Root.Entity.Name));
        if (kind == "food") Assert.All(puffs, p => Assert.Equal((red, (Engine.Rendering.Color?)green), (p.StartColor, p.StartColorAlt)));
    }

    [Theory]
    [InlineData(false, 1f, 2f)]   // the mask's origin goes to the mouth
    [InlineData(true, 1f, 1.8f)]  // its pivot, 0.2 above the origin, does
    public void AWornMaskStaysCentredOnTheWearersMouth(bool withPivot, float x, float y)
    {
        using var stage = new LandingStage();
        var (_, spot) = stage.KidWithAMaskSpot();
        var mask = stage.Box<Item>(new Vector2(5f, 3f), "Mask", setUp: i =>
        {
            var pivot = new Entity("Pivot");
            pivot.Transform.SetParent(i.Transform, keepWorld: false);
            pivot.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
            // Without a pivot the field is left null and start fills in the item's own transform,
            // so the mask is centred by its origin.
            i.Attachable = new AttachableComponent { AttachToFace = true, shouldCenterOnMouth = true, MaskPivotTransform = withPivot ? pivot.Transform : null };
        });
        stage.Run.Step();
        Assert.True(AttachableComponent.HasMouthOption(spot));

        // The mask is parented directly, not through AttachChild, and keeps its world position, so
        // it is TryCenterOnMouth that has to bring it to the mouth.
        mask.Transform.SetParent(spot.Transform, keepWorld: true);
        mask.Attachable!.TryCenterOnMouth();

        // The mouth is at (1, 2). With the pivot 0.2 above the origin, the origin has to end at 2
        // - 0.2 = 1.8 for the pivot to meet it.
        Assert.Equal(x, mask.Transform.Position.X, 3);
        Assert.Equal(y, mask.Transform.Position.Y, 3);
    }

    [Fact]
    public void AHeldThingAskingToStayGroundedIsHeldSoItsBottomIsAtItsHoldersFeet()
    {
        using var stage = new LandingStage();
        var kid = stage.Box<Character>(new Vector2(0f, 0f), "Kid");
        var handEntity = new Entity("Hand");
        handEntity.SetActive(false);
        handEntity.Transform.SetParent(kid.Transform, keepWorld: false);
        handEntity.Transform.LocalPosition = new Vector3(0.5f, 1.2f, 0f);
        var hand = handEntity.AddComponent<Hand>();
        // The owner is set while the hand is still inactive, so it is known from activation on;
        // the holder's feet are taken from it.
        hand.Owner = kid;
        handEntity.SetActive(true);
        // Created outside the callback so that the test can read where the pivot ends up.
        var pivot = new Entity("Pivot");
        var broom = stage.Box<Item>(new Vector2(4f, 0f), "Broom", setUp: i =>
        {
            pivot.Transform.SetParent(i.Transform, keepWorld: false);
            pivot.Transform.LocalPosition = new Vector3(0.1f, 0.3f, 0f);
            i.Attachable = new AttachableComponent { HoldingPivotTransform = pivot.Transform, MoveHoldTransformToKeepItemGrounded = true };
        });
        // Halving the kid checks that its scale does not enter the result: the pivot must go to
        // 1.2, not 0.6, and the scale must still be 0.5 after the attach.
        kid.ScaleComponent!.ScaleTransform!.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        stage.Run.Step();

        // The attach itself moves the pivot, from 0.3 to 1.2 in Y; its X of 0.1 is left alone.
        hand.AttachChild(broom, false);

        // The hand is 1.2 above the kid's feet and the broom's bottom is at its origin: held 1.2 up its handle.
        Assert.Equal(new Vector3(0.1f, 1.2f, 0f), pivot.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), kid.ScaleComponent.ScaleTransform.LocalScale);
    }
}
