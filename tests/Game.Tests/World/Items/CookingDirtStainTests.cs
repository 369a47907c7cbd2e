/*
 * Checks three kinds of gradual change: food that browns while it has a heat source, mud that a
 * pet loses, and stains that a sponge fades. Each test starts from a stage with new registries and
 * builds its objects, then either calls a component directly or moves the sponge and steps the
 * stage frame by frame. Food is watched through a recorded tint, stains through the alpha and
 * corners of their decal. A stain and its decal slot are separate: the surface keeps a list of
 * stains, while slots are limited and can be shared.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Xunit;
using CookStates = Cookable.CookStates;
using Game.Tests.App.Foundation;

namespace Game.Tests.World.Items;

/// <summary>Food browning through its stages on heat, pets getting muddy and scrubbed, stains fading under a sponge.</summary>
[Collection("Engine")]
public class CookingDirtStainTests
{
    /// <summary>A drawing stand-in that records the tint it is given.</summary>
    private sealed class Tint : Component, Other.ITintable
    {
        public Color Color = Color.White;
        public Color GetColor() => Color;
        public void SetColor(Color color) => Color = color;
    }

    // The location's registries of cleanables and stainables, as the composition root makes them.
    private static LandingStage Stage()
    {
        var stage = new LandingStage();
        // Registered before anything is built, so what the test makes finds these new registries
        // and not the entries of an earlier test.
        DI.Register<ICleanableProvider>(new CleanableProvider());
        DI.Register<IStainableProvider>(new StainableProvider());
        return stage;
    }

    private static (Item steak, Tint art) Steak(LandingStage stage, float delay = 2f)
    {
        var steak = stage.Box<Item>(new Vector2(0f, 3f), "Steak", setUp: i => i.CookableComponent = new Cookable { Enabled = true, CookedDelay = delay });
        var art = steak.ScaleComponent!.ScaleTransform!.Entity.AddComponent<Tint>();
        stage.Run.Step();
        return (steak, art);
    }

    /// <summary>
    /// Drives the food's own update in equal steps without moving the stage. The small margin keeps
    /// rounding in the summed floats from adding a step: 0.3 seconds gives three updates of 0.1.
    /// </summary>
    private static void Heat(Cookable food, float seconds, float step = 0.1f)
    {
        for (float t = 0f; t < seconds - 1e-4f; t += step) food.Update(step);
    }

    [Theory]
    [InlineData(0.0f, CookStates.RAW)]
    [InlineData(1.9f, CookStates.RAW)]
    [InlineData(2.1f, CookStates.BLOODY)]
    [InlineData(4.1f, CookStates.RARE)]
    [InlineData(6.1f, CookStates.MEDIUM)]
    [InlineData(8.1f, CookStates.WELLCOOKED)]
    [InlineData(30f, CookStates.WELLCOOKED)]
    public void FoodOnHeatPassesAStageEveryCookedDelay(float seconds, CookStates expected)
    {
        using var stage = Stage();
        var (steak, _) = Steak(stage);
        steak.CookableComponent!.AddHeatSource(7);
        // One update is added to each row: 1.9 seconds become 20 updates and must leave the food
        // raw, 2.1 become 22 and must have passed the first two-second delay. The 30-second row
        // shows that the last stage is kept.
        Heat(steak.CookableComponent, seconds + 0.1f);
        Assert.Equal(expected, steak.CookableComponent.CurCookState);
    }

    [Fact]
    public void FoodTakenOffAtRareGoesOnFromRareAndTwoHeatSourcesCookNoFaster()
    {
        using var stage = Stage();
        var (steak, art) = Steak(stage);
        var food = steak.CookableComponent!;
        food.AddHeatSource(1);
        food.AddHeatSource(2);
        food.AddHeatSource(2);
        Assert.Equal(2, food.heatSourceIDs.Count);
        // If two sources cooked twice as fast, 4.2 seconds would count as 8.4 and the food would
        // be well cooked; at one stage every 2 seconds it is rare.
        Heat(food, 4.2f);
        Assert.Equal(CookStates.RARE, food.CurCookState);
        Assert.Equal(new Color(250 / 255f, 230 / 255f, 200 / 255f, 1f), art.Color);

        food.RemoveHeatSource(1);
        food.RemoveHeatSource(2);
        Heat(food, 10f);
        Assert.Equal(CookStates.RARE, food.CurCookState);

        food.AddHeatSource(3);
        // Back on heat, the food is still rare after 1.9 seconds and medium after 2.2: it needs
        // another delay of 2 seconds, and does not start again from raw.
        Heat(food, 1.9f);
        Assert.Equal(CookStates.RARE, food.CurCookState);
        Heat(food, 0.3f);
        Assert.Equal(CookStates.MEDIUM, food.CurCookState);
    }

    [Theory]
    [InlineData(CookStates.RAW, 255, 255, 255)]
    [InlineData(CookStates.BLOODY, 255, 250, 230)]
    [InlineData(CookStates.MEDIUM, 240, 215, 160)]
    [InlineData(CookStates.WELLCOOKED, 215, 190, 120)]
    public void ALoadedStageShowsItsTintWhenTheFoodStarts(CookStates saved, int r, int g, int b)
    {
        using var stage = Stage();
        var steak = stage.Box<Item>(new Vector2(0f, 3f), "Steak", setUp: i => i.CookableComponent = new Cookable { Enabled = true, CurCookState = saved });
        var art = steak.ScaleComponent!.ScaleTransform!.Entity.AddComponent<Tint>();
        // A dark tint set beforehand shows whether the food writes one as it starts. Raw food must
        // leave it alone, so the 255s of the raw row are not used.
        art.Color = new Color(0.1f, 0.1f, 0.1f, 1f);
        stage.Run.Step();
        var expected = saved == CookStates.RAW ? new Color(0.1f, 0.1f, 0.1f, 1f) : new Color(r / 255f, g / 255f, b / 255f, 1f);
        Assert.Equal(expected, art.Color);
    }

    [Fact]
    public void FoodColouredThroughALiquidKeepsItsTint()
    {
        using var stage = Stage();
        var (steak, art) = Steak(stage);
        steak.TagBehaviour = steak.Entity.AddComponent<Yavo.TagBehaviour>();
        steak.TagBehaviour.Tags.Add(Yavo.Tag.ColouredThroughLiquid);
        // Without the tag this stage would tint the art 215, 190, 120, so white shows the tint was
        // held back.
        steak.CookableComponent!.SetCookState(CookStates.WELLCOOKED, true);
        Assert.Equal(Color.White, art.Color);
    }

    [Fact]
    public void AFoodPutIntoAHotCookingContainerTakesItAsAHeatSource()
    {
        using var stage = Stage();
        var (steak, _) = Steak(stage);
        var pan = stage.Box<Item>(new Vector2(3f, 3f), "Pan", setUp: p => p.MyComponents.Add(new Container { IsCookingContainer = true }));
        // The pan's scene id is what the food stores as its heat source, so 42 has to turn up in
        // the set below.
        pan.MySaveState = new SaveState { MyID = new IDcomponent { SceneID = 42 } };
        steak.CookableComponent!.OnAttachedTo(pan);
        Assert.Equal([42u], steak.CookableComponent.heatSourceIDs);
        var loop = pan.MyComponents.OfType<Container>().Single().OnContainedSoundLoop.Parameters;
        Assert.Equal((0.074f, 20f), (loop.Volume, loop.MaxDistance));
    }

    private static Pet MuddyPet(LandingStage stage, float progress)
    {
        var pet = stage.Box<Pet>(new Vector2(0f, 3f), "Pig", setUp: p => p.Dirtiness = new DirtComponent());
        stage.Run.Step();
        pet.Dirtiness!.SetDirtiness(progress);
        return pet;
    }

    [Theory]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(1f, 1f, 1f)]
    public void MudIsSavedAsItsProgressOrMinusOneWhenCleanAndLoadsBack(float progress, float stored, float loaded)
    {
        using var stage = Stage();
        var pet = MuddyPet(stage, progress);
        var record = new DirtComponent.SerializableDirtComponent();
        record.Save(pet.Dirtiness!);
        Assert.Equal(stored, record.progress);
        // The mud is changed between saving and loading, so the last check shows that the load
        // wrote the value. A stored -1 comes back as 0, which is clean.
        pet.Dirtiness!.SetDirtiness(0.25f);
        record.Clone().Load(pet.Dirtiness);
        Assert.Equal(loaded, pet.Dirtiness.progress);
    }

    [Fact]
    public void APetCleanedInTheSceneFirstSecondGetsCleanWithoutSparkles()
    {
        using var stage = Stage();
        var played = new List<string>();
        DI.GetOrAdd<FeatureEffectRequests>().Played += played.Add;
        var pet = MuddyPet(stage, 1f);
        // The scene has barely started, so both cleanings fall in its first second. The second
        // asks for 1 with 0.6 left and ends clean.
        pet.Dirtiness!.Clean(0.4f);
        Assert.Equal(0.6f, pet.Dirtiness.progress, 4);
        pet.Dirtiness.Clean(1f);
        Assert.False(pet.Dirtiness.isDirty);
        Assert.Empty(played);

        pet.Dirtiness.MakeDirty(true);
        Assert.Empty(played);
        // These frames carry the scene past its first second; the same pet, made dirty again, now
        // sparkles when cleaned.
        stage.Run.Step(70);
        pet.Dirtiness.CleanFully();
        Assert.Equal(["Pfx_SimpleSparklesOnce", "Sfx_Sparkle"], played);
    }

    [Fact]
    public void ASpongeScrubsAFullyMuddyPetCleanInASecondOfMoving()
    {
        using var stage = Stage();
        var pet = MuddyPet(stage, 1f);
        var sponge = Sponge(stage, new Vector2(0f, 3.05f));
        int frames = 0;
        // Each pass is one sponge move and one frame, so about 60 passes mean that roughly a
        // sixtieth of the mud goes with each. The limit of 200 ends the loop if the mud does not
        // go, and the range check then fails.
        while (pet.Dirtiness!.isDirty && frames < 200)
        {
            sponge.OnMove();
            stage.Run.Step();
            frames++;
        }
        Assert.InRange(frames, 59, 62);
    }

    /// <summary>
    /// The detection square is centred on the sponge: it starts half a width to the left of it and
    /// half a width below. A frame is stepped before the remover is returned, so it has started
    /// when a test moves it.
    /// </summary>
    private static StainRemover Sponge(LandingStage stage, Vector2 at, float width = 0.4f)
    {
        var sponge = stage.Box<Item>(at, "Sponge", setUp: i =>
        {
            var area = i.Entity.AddComponent<CollisionArea>();
            area.TestType = CollisionArea.AreaTestType.BOX;
            area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-width / 2f, -width / 2f), new Vector2(width, width));
            i.StainRemover = new StainRemover { Enabled = true, DetectionArea = area };
        });
        stage.Run.Step();
        return sponge.StainRemover!;
    }

    /// <summary>
    /// Covers x -3 to 3 and y -0.5 to 0.5 around the origin. Slots and area are set while the
    /// entity is inactive, so they are in place when the surface is switched on.
    /// </summary>
    private static StainableSurface Tablecloth(LandingStage stage, int slots = 20)
    {
        var e = new Entity("Tablecloth");
        e.SetActive(false);
        var area = e.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-3f, -0.5f), new Vector2(6f, 1f));
        var surface = e.AddComponent<StainableSurface>();
        surface.StainArea = area;
        surface.StainReceiver.MaxStains = slots;
        surface.DepthSorting = new DepthSort();
        e.SetActive(true);
        stage.Run.Step();
        return surface;
    }

    /// <summary>
    /// A quad has four corners in the vertex list, so quad 2 takes entries 8 to 11. With all four
    /// at zero it has no area and draws nothing.
    /// </summary>
    private static bool Collapsed(Decals decals, int quad) => decals.verts.Skip(quad * 4).Take(4).All(v => v == Vector3.Zero);

    /// <summary>
    /// The position is in the surface's own space; the cloth sits at the origin, so here it equals
    /// the world position.
    /// </summary>
    private static Decals.Decal At(float x) => new() { position = new Vector3(x, 0f, 0f), size = new Rect(0, 0, 0.6f, 0.3f), color = Color.White };

    [Fact]
    public void AStainFadesUnderTheSpongeAndSparklesAwayAfterAboutAThirdOfASecond()
    {
        using var stage = Stage();
        var cloth = Tablecloth(stage);
        var stain = cloth.StainReceiver.AddStain(At(1f))!;
        var decals = cloth.StainReceiver.decals!;
        var sponge = Sponge(stage, new Vector2(1f, 0f));
        sponge.OnMove();
        stage.Run.Step();
        // A stain starts with 0.3 of dirt and goes at 0.015, so 0.285 has to be scrubbed off.
        // Spread over 17 frames that is about 0.017 each, which leaves the alpha near 0.94 after
        // the first.
        Assert.InRange(decals.GetAlpha(stain.Decal.index), 0.9f, 0.96f);
        int frames = 1;
        while (cloth.StainReceiver.stains.Count > 0 && frames < 100)
        {
            sponge.OnMove();
            stage.Run.Step();
            frames++;
        }
        Assert.InRange(frames, 16, 18);
        Assert.True(Collapsed(decals, stain.Decal.index));
    }

    // Amounts cleaned one after another, then the dirt left, its share of a new stain's and whether the stain is
    // still on the surface (it goes at 5 % or less); infinity is a full clean.
    [Theory]
    [InlineData(new[] { 0.15f }, 0.15f, 0.5f, true)]
    [InlineData(new[] { 0.1f, 0.1f, 0.09f }, 0.01f, 0.0333f, false)]
    [InlineData(new[] { float.PositiveInfinity }, 0f, 0f, false)]
    [InlineData(new[] { -0.2f }, 0.5f, 1f, true)]
    public void CleaningLowersTheDirtAndANearlyCleanStainGoes(float[] amounts, float dirt, float share, bool kept)
    {
        using var stage = Stage();
        var cloth = Tablecloth(stage);
        var stain = cloth.StainReceiver.AddStain(At(1f))!;
        foreach (var amount in amounts)
            if (float.IsPositiveInfinity(amount)) stain.CleanFully();
            else stain.Clean(amount);
        Assert.Equal(dirt, stain.CurrentDirtiness, 4);
        // The share is the dirt over 0.3, held to 1: 0.01 left gives 0.0333, under a twentieth, so
        // the stain goes, while cleaning by -0.2 raises the dirt to 0.5 and the share stays 1.
        Assert.Equal(share, stain.NormalizedDirtiness, 4);
        Assert.Equal(kept, cloth.StainReceiver.stains.Contains(stain));
    }

    // The square a sponge must overlap is half a unit round the decal's place, whatever the decal's size or turn.
    [Theory]
    [InlineData(0.6f, 0.3f, 0)]
    [InlineData(2f, 1.5f, 45)]
    public void TheStainsSquareToScrubIsHalfAUnitRoundItsPlace(float width, float height, int rotation)
    {
        using var stage = Stage();
        var cloth = Tablecloth(stage);
        var decal = new Decals.Decal { position = new Vector3(1f, 0f, 0f), size = new Rect(0, 0, width, height), rotation = rotation, color = Color.White };
        var stain = cloth.StainReceiver.AddStain(decal)!;
        var centre = cloth.StainReceiver.TransformPoint(decal.position);
        var area = stain.GetCleanableArea();
        Assert.Equal(centre.X - 0.25f, area.X, 4);
        Assert.Equal(centre.Y - 0.25f, area.Y, 4);
        Assert.Equal(0.5f, area.Width, 4);
        Assert.Equal(0.5f, area.Height, 4);
    }

    [Fact]
    public void ASpongeTouchingOnlyTheStainsEdgeDoesNotCleanIt()
    {
        using var stage = Stage();
        var cloth = Tablecloth(stage);
        var stain = cloth.StainReceiver.AddStain(At(0f))!;
        // The stain's square to scrub spans x -0.25..0.25; the sponge's box starts exactly at its right edge.
        var sponge = Sponge(stage, new Vector2(0.5f, 0f), width: 0.5f);
        sponge.OnMove();
        Assert.Equal(DecalStain.maxDirtiness, stain.CurrentDirtiness);
    }

    [Fact]
    public void OneStainMoreThanTheSlotsSharesTheOldestSlotWhichTheOldStainStillFadesAndFrees()
    {
        using var stage = Stage();
        var cloth = Tablecloth(stage, slots: 2);
        var oldest = cloth.StainReceiver.AddStain(At(-2f))!;
        cloth.StainReceiver.AddStain(At(0f));
        var newest = cloth.StainReceiver.AddStain(At(2f))!;
        Assert.Equal(3, cloth.StainReceiver.stains.Count);
        Assert.Equal(oldest.Decal.index, newest.Decal.index);

        // Both stains draw through one slot, so taking half of the oldest's dirt sets the alpha
        // seen for the newest too; when the oldest goes, the shared quad is collapsed.
        oldest.Clean(0.15f);
        Assert.Equal(0.5f, cloth.StainReceiver.decals!.GetAlpha(oldest.Decal.index), 2);
        oldest.Clean(1f);
        Assert.DoesNotContain(oldest, cloth.StainReceiver.stains);
        Assert.True(Collapsed(cloth.StainReceiver.decals, newest.Decal.index));
    }

    [Fact]
    public void FoodLandingOnAStainableSurfaceLeavesAStainInItsColour()
    {
        using var stage = Stage();
        var cloth = Tablecloth(stage);
        var jam = stage.Box<Item>(new Vector2(1f, 0f), "Jam", setUp: i =>
        {
            i.Trashable = new TrashableComponent { IsEdible = true, FoodPrimary = new Color(0.8f, 0.1f, 0.2f, 1f) };
            i.StainProducer = new StainProducer { Enabled = true };
        });
        stage.Run.Step();
        // The landing event is raised by hand with the floor as what was landed on, so the cloth
        // has to be found by where the jam lies.
        jam.View!.OnObjectLandedOnSurface!.Invoke(stage.Floor);
        var stain = Assert.Single(cloth.StainReceiver.stains);
        // A new stain is a little see-through: 0.8 of its colour's alpha.
        Assert.Equal(new Color(0.8f, 0.1f, 0.2f, 0.8f), stain.Decal.color);
        Assert.Equal(1f, stain.Decal.position.X, 3);
        // It lies a fifth wider than the jam and 0.4 high, whichever quarter turn its picture took.
        float jamWidth = FeatureEffects.WorldRect(jam.WorldCollisionDetector!.GroundCollisionBox!).Width;
        var (up, right) = StainSpawner.Turn(stain.Decal.rotation)!.Value;
        Assert.Equal((up, right), (stain.Decal.up, stain.Decal.right));
        // The rotation counts quarter turns here. After an odd number the picture lies on its
        // side, so its height runs across and its width runs up.
        float across = stain.Decal.rotation % 2 == 0 ? stain.Decal.size.Width : stain.Decal.size.Height;
        float high = stain.Decal.rotation % 2 == 0 ? stain.Decal.size.Height : stain.Decal.size.Width;
        Assert.Equal((jamWidth * 1.2f, 0.4f), (across, high));

        // At x 9 the jam is well past the cloth's right edge at 3, so this landing adds nothing
        // and the first stain is still the single one.
        jam.Transform.Position = new Vector3(9f, 0f, 0f);
        jam.View.OnObjectLandedOnSurface.Invoke(stage.Floor);
        Assert.Single(cloth.StainReceiver.stains);
    }
}
