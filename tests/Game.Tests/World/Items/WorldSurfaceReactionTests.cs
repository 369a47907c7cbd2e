/*
 * Builds small surfaces in code, brings things onto them and checks what changes on the thing, on
 * the item around the surface or on the surface itself. Surface and Food assemble the parts while
 * their entity is inactive, and the setup callback fills in the fields a test is about before
 * activation. Attaching goes through AttachChild and leaving through DetachFromParent, and several
 * tests check that leaving undoes the effect. Mud and washing go through LandedOnThis instead,
 * without attaching. Tests that expect particles from an attach must call PastLoad first, or
 * nothing spawns.
 */
using Engine.Core;
using Engine.Particles;
using Engine.Physics2D;
using Xunit;
using Kind = SurfaceCollider.SurfaceType;
using Game.Tests.App;

namespace Game.Tests.World.Items;

/// <summary>What a surface does to what comes onto it: particles, cooking, a character's legs and a carried item's collisions, a lid, mud.</summary>
[Collection("Engine")]
public class WorldSurfaceReactionTests
{
    /// <summary>
    /// Without a parent the surface stands alone; with one it becomes an inner part of that object.
    /// The setup runs after the collider is assigned and before activation, so it may set fields
    /// that activation relies on.
    /// </summary>
    private static WorldSurface Surface(Kind kind, Transform? parent = null, Action<WorldSurface>? setup = null)
    {
        var e = new Entity("Surface");
        e.SetActive(false);
        if (parent is not null) e.Transform.SetParent(parent, keepWorld: false);
        e.AddComponent<BoxCollider2D>();
        var collider = e.AddComponent<SurfaceCollider>();
        collider.Type = kind;
        var surface = e.AddComponent<WorldSurface>();
        surface.SurfaceCollider = collider;
        setup?.Invoke(surface);
        e.SetActive(true);
        return surface;
    }

    private static Item Food(string name, bool cookable = true)
    {
        var e = new Entity(name);
        e.SetActive(false);
        var item = e.AddComponent<Item>();
        // The cooking part is added before activation. Without it the item is just something to
        // set down, and CookableComponent is not assigned here.
        if (cookable) item.CookableComponent = new Cookable { Enabled = true };
        e.SetActive(true);
        return item;
    }

    private static ParticleSystem Steam()
    {
        var e = new Entity("Steam");
        var particles = e.AddComponent<ParticleSystem>();
        // Neither starting by itself nor active, so particles seen playing later were started by
        // the surface.
        particles.PlayOnAwake = false;
        e.SetActive(false);
        return particles;
    }

    // Past the second after the scene load in which set-down things make no particles.
    private static void PastLoad(AppTestRun run) => run.Step(90);

    /// <summary>
    /// The last two values are whether the left and the right leg show. Hiding Left gives (false,
    /// true), and mirrored (true, false); Both and None give the same pair either way.
    /// </summary>
    [Theory]
    [InlineData(DirectionX.Left, false, false, true)]
    [InlineData(DirectionX.Left, true, true, false)]
    [InlineData(DirectionX.Right, false, true, false)]
    [InlineData(DirectionX.Right, true, false, true)]
    [InlineData(DirectionX.Both, false, false, false)]
    [InlineData(DirectionX.Both, true, true, true)]
    [InlineData(DirectionX.None, false, true, true)]
    public void ALegHidingSurfaceHidesTheLegOfItsSideAndTheOtherWhenMirrored(DirectionX hide, bool mirrored, bool left, bool right) =>
        Assert.Equal((left, right), WorldSurface.LegsShown(hide, mirrored));

    [Fact]
    public void SharedParticlesServeEveryThingAndGoWithTheLastWhenTheSurfaceIsToldTo()
    {
        using var run = new AppTestRun();
        var steam = Steam();
        var counter = Surface(Kind.Counter, setup: s => { s.OnAttachedParticles = steam; s.destroyParticlesOnDetach = true; });
        // Without this wait the first attach would spawn nothing and the reference taken below
        // would be null.
        PastLoad(run);
        var cup = Food("Cup", cookable: false);
        var plate = Food("Plate", cookable: false);

        counter.AttachChild(cup, false);
        // Kept in a local because the surface drops its own reference at the end, while
        // IsDestroyed must still be readable.
        var first = counter.SpawnedParticles;
        counter.AttachChild(plate, false);
        Assert.NotNull(first);
        Assert.Same(first, counter.SpawnedParticles);
        Assert.True(first!.IsPlaying);

        cup.DetachFromParent(false);
        // The plate is still there, so the shared particles have to survive the cup's leaving.
        Assert.False(first.IsDestroyed);
        plate.DetachFromParent(false);
        // One frame passes before the check, so the destruction need not be complete within the
        // detach call.
        run.Step();
        Assert.True(first.IsDestroyed);
        Assert.Null(counter.SpawnedParticles);
    }

    [Fact]
    public void NothingSetDownInTheFirstSecondAfterALoadMakesParticles()
    {
        using var run = new AppTestRun();
        var counter = Surface(Kind.Counter, setup: s => s.OnAttachedParticles = Steam());
        // PastLoad is left out on purpose: the same attach after the wait would spawn particles.
        counter.AttachChild(Food("Cup", cookable: false), false);
        Assert.Null(counter.SpawnedParticles);
    }

    [Fact]
    public void AMisplacedParticleSettingStopsTheSpawnWithItsMessage()
    {
        using var run = new AppTestRun();
        // 7 is cast to a value the enum does not name, which is why the message shows the bare
        // number.
        var counter = Surface(Kind.Counter, setup: s => { s.OnAttachedParticles = Steam(); s.MoveParticlesTo = (WorldSurface.MoveParticlesEnum)7; });
        // Called directly rather than through AttachChild, so the wait after a load plays no part
        // and the exception reaches the test.
        var e = Assert.Throws<NotImplementedException>(() => counter.TrySpawnNewParticles(Food("Cup")));
        Assert.Equal("MoveParticlesEnum's 7 hasn't been properly implemented!", e.Message);
    }

    [Fact]
    public void FoodOnACookingSurfaceCooksUntilItLeavesOrTheHeatGoesOffAndAPotBoils()
    {
        using var run = new AppTestRun();
        // Nothing turns the heat on before the first attach, so a cooking surface starts out hot.
        var stove = Surface(Kind.CookingSurface, setup: s => s.OnAttachedParticles = Steam());
        PastLoad(run);
        var egg = Food("Egg");
        var pot = Food("Pot", cookable: false);
        // The pot has no cooking part; its liquid container is what reacts to the heat, by
        // boiling.
        pot.LiquidContainer = new LiquidContainer { Enabled = true };
        // An empty pot does not boil.
        pot.LiquidContainer.LiquidComponent.ClearAmount = 1;

        stove.AttachChild(egg, false);
        stove.AttachChild(pot, false);
        Assert.True(egg.CookableComponent!.IsCooking);
        Assert.True(pot.LiquidContainer.IsBoiling);

        // The switch reaches things already on the stove: both stop without being detached.
        stove.TurnOnCooking(false);
        Assert.False(egg.CookableComponent.IsCooking);
        Assert.False(pot.LiquidContainer.IsBoiling);
        Assert.False(stove.CookingOn);

        // Heat comes back first, so that the egg's stopping below is due to its leaving alone.
        stove.TurnOnCooking(true);
        Assert.True(egg.CookableComponent.IsCooking);
        egg.DetachFromParent(false);
        Assert.False(egg.CookableComponent.IsCooking);
    }

    [Fact]
    public void ACharacterInACarriedBedTakesTheItemLayersOffItsLandingSearchUntilItLeaves()
    {
        using var run = new AppTestRun();
        var e = new Entity("Cradle");
        e.SetActive(false);
        var cradle = e.AddComponent<Item>();
        cradle.Drag = new Draggable { Enabled = true };
        // A mask of -1 has all bits set, so it contains the forbidden layers at the start, and the
        // original mask gives the value to return to.
        cradle.WorldCollisionDetector = new CollisionDetector { LayerMask = -1, OriginalLayerMask = -1 };
        e.SetActive(true);
        // Being a child of the cradle is the only link between the bed and the item whose mask it
        // changes.
        var bed = Surface(Kind.Bed, cradle.Transform);
        var baby = new Entity("Baby").AddComponent<Character>();

        bed.AttachChild(baby, false);
        // Zero means that none of the forbidden bits is left; the other bits are not checked here.
        Assert.Equal(0, cradle.WorldCollisionDetector.GetLayerMask() & WorldSurface.LAYERS_FORBIDDEN_FOR_ITEM_WHEN_CHARACTER_ATTACHED);
        baby.DetachFromParent(false);
        Assert.Equal(-1, cradle.WorldCollisionDetector.GetLayerMask());
    }

    [Fact]
    public void AnOpenLidIsLockedWhileSomethingIsInsideAndFreedWhenItLeaves()
    {
        using var run = new AppTestRun();
        var e = new Entity("Lid");
        e.SetActive(false);
        var lid = e.AddComponent<SceneObject>();
        // The lid starts open (On) and enabled, so the lock shows as MyEnabled turning false.
        lid.Tappable = new TappableObject { Enabled = true, MyEnabled = true, TappableState = TappableObject.StateEnum.On };
        e.SetActive(true);
        var box = Surface(Kind.Container, setup: s => s.ToggleLid = lid);
        var toy = Food("Toy", cookable: false);

        box.AttachChild(toy, false);
        Assert.False(lid.Tappable.MyEnabled);
        toy.DetachFromParent(false);
        Assert.True(lid.Tappable.MyEnabled);
    }

    [Fact]
    public void APetLandingInMudIsDirtyAndOneLandingOnAWashingSurfaceIsClean()
    {
        using var run = new AppTestRun();
        // A Normal surface, so the dirt and the washing come from its tags and not from its kind.
        var mud = Surface(Kind.Normal);
        mud.TagBehaviour = mud.Entity.AddComponent<Yavo.TagBehaviour>();
        mud.TagBehaviour.Tags.Add(Yavo.Tag.Mud);
        var cat = new Entity("Cat").AddComponent<Pet>();
        cat.Dirtiness = new DirtComponent { progress = 0f };

        mud.LandedOnThis(cat);
        Assert.True(cat.Dirtiness.isDirty);
        // The list is replaced, not extended, so the same surface stops being mud and only washes.
        mud.TagBehaviour.Tags = new() { Yavo.Tag.RemoveMud };
        mud.LandedOnThis(cat);
        Assert.False(cat.Dirtiness.isDirty);

        // The washing reaches into what lands: a muddy cat carried in a basket comes out clean.
        mud.TagBehaviour.Tags = new() { Yavo.Tag.Mud };
        // The cat has to be dirty again, or the last check would hold without any washing.
        mud.LandedOnThis(cat);
        var basket = new Entity("Basket").AddComponent<Item>();
        cat.Transform.SetParent(basket.Transform, keepWorld: false);
        mud.TagBehaviour.Tags = new() { Yavo.Tag.RemoveMud };
        // Only the basket is passed in; the cat is reached through the transform hierarchy below
        // it.
        mud.LandedOnThis(basket);
        Assert.False(cat.Dirtiness.isDirty);
    }
}
