/*
 * Loads whole shipped locations and checks that their items, pets and characters work together
 * where the location files place them. Open registers the services and builds the scene, Named
 * finds an object in it by its entity name, and the tests then move objects by hand and step
 * frames. Moving an object's transform does not trigger its reactions here, so tests follow it
 * with BoxCastDown or OnMove, as the end of a drop or a drag would. Waits are in frames, 60 to a
 * second.
 */
using Engine.Core;
using Engine.Scenes;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Location;

/// <summary>The item features as the shipped locations place them: the kitchen's steak cooks in the pan on the stove.</summary>
[Collection("Engine")]
public class ShippedFeatureTests
{
    /// <summary>
    /// Services are registered before the scene loads, so that components find them as they start,
    /// and the scene's builder before LoadScene asks for it by name. The caller owns the returned
    /// run and has to dispose it.
    /// </summary>
    private static AppTestRun Open(string name)
    {
        var run = new AppTestRun();
        DI.Register<ITouchProvider>(new DefaultTouchProvider(false));
        DI.Register<ICurrentSceneProvider>(new DefaultCurrentSceneProvider());
        DI.Register<ICleanableProvider>(new CleanableProvider());
        DI.Register<IStainableProvider>(new StainableProvider());
        DI.Register<IWorldArtService>(new WorldArtService());
        var file = LocationFileReader.Load(name);
        SceneManager.Code.Register(name, scene => LocationScene.Build(scene, file));
        SceneManager.LoadScene(name);
        run.Step();
        return run;
    }

    /// <summary>
    /// Searches the active scene, inactive branches of the tree included, so it works only after
    /// Open. A missing entity throws in First, while an entity without the component gives null
    /// despite the T return type.
    /// </summary>
    private static T Named<T>(string name) where T : Component =>
        SceneManager.ActiveScene.RootEntities.SelectMany(e => e.Transform.SelfAndDescendants()).Select(t => t.Entity)
            .First(e => e.Name == name).GetComponent<T>()!;

    [Fact]
    public void TheKitchenSteakLyingInThePanOnTheStoveIsWellCookedAfterEightSeconds()
    {
        using var run = Open("Kitchen");
        var steak = Named<Item>("Steak");
        var pan = Named<Item>("Pan");
        // Nine seconds leave one second of margin over the eight. Nothing is moved by hand: the
        // steak has to be cooking from its shipped place, held by the pan, which is held by the
        // stove.
        run.Step(60 * 9);
        Assert.Equal("Pan top", steak.Transform.Parent?.Entity.Name);
        Assert.Equal("Stove top", pan.Transform.Parent?.Entity.Name);
        Assert.Equal(Cookable.CookStates.WELLCOOKED, steak.CookableComponent!.CurCookState);
    }

    [Fact]
    public void TheBarnPigletDroppedOnTheMudWallowGetsMuddyAndItsDrawingCarriesTheMud()
    {
        using var run = Open("Barn");
        var piglet = Named<Pet>("Piglet");
        run.Step(70);
        var p = piglet.Transform.Position;
        // Lifted one unit above its shipped place, which lies over the mud, so that the cast finds
        // the wallow below it.
        piglet.Transform.Position = new System.Numerics.Vector3(p.X, p.Y + 1f, p.Z);
        piglet.BoxCastDown();
        run.Step(90);
        Assert.True(piglet.Dirtiness!.isDirty);
        var renderer = piglet.GetComponentInChildren<Kimo.SVG.Runtime.SvgMeshRenderer>()!;
        // The mud has to reach the material that is really drawn: full dirt alpha and a dirt
        // texture, beyond the flag on the pet.
        var m = renderer.DrawMaterialForSlot(0)!;
        Assert.Equal(1f, m.GetFloat(Kimo.SVG.Runtime.SvgMeshRenderer.DirtAlphaProperty));
        Assert.NotNull(m.GetTexture(Kimo.SVG.Runtime.SvgMeshRenderer.DirtTextureProperty));
    }

    [Fact]
    public void TheBarnCatSetDownOnTheMudWallowGetsMuddyAndTheSpongeWashesItClean()
    {
        using var run = Open("Barn");
        var cat = Named<Pet>("Cat");
        var piglet = Named<Pet>("Piglet");
        run.Step(70);
        var p = piglet.Transform.Position;
        // Uses the piglet's place to find the mud, but keeps the cat's own z.
        cat.Transform.Position = new System.Numerics.Vector3(p.X, p.Y + 1f, cat.Transform.Position.Z);
        cat.BoxCastDown();
        run.Step(90);
        Assert.True(cat.Dirtiness!.isDirty);
        var renderer = cat.GetComponentInChildren<Kimo.SVG.Runtime.SvgMeshRenderer>()!;
        var m = renderer.DrawMaterialForSlot(0)!;
        Assert.Equal(1f, m.GetFloat(Kimo.SVG.Runtime.SvgMeshRenderer.DirtAlphaProperty));

        var sponge = Named<Item>("Sponge");
        var feet = cat.WorldCollisionDetector!.GroundCollisionBox!.GetBottomWorldPoint();
        var area = sponge.StainRemover!.DetectionArea!.GetBottomWorldPoint();
        var sp = sponge.Transform.Position;
        // Moves the sponge by the gap between its detection area and the target, so the area's
        // bottom point, and not the sponge's origin, lands 0.6 right of and 0.1 below the cat's
        // feet.
        sponge.Transform.Position = new System.Numerics.Vector3(sp.X + feet.X + 0.6f - area.X, sp.Y + feet.Y - 0.1f - area.Y, sp.Z);
        // Washing builds up over repeated moves, so each pass is one move and one frame. The limit
        // of 80 ends the loop if the cat never gets clean, and the assert then reports the state.
        for (int i = 0; i < 80 && cat.Dirtiness.isDirty; i++)
        {
            sponge.StainRemover.OnMove();
            run.Step();
        }
        Assert.False(cat.Dirtiness.isDirty, $"{cat.Dirtiness.GetCleanableArea()} vs {FeatureEffects.WorldRect(sponge.StainRemover.DetectionArea)} n={DI.Get<ICleanableProvider>().GetAllCleanables().Count} p={cat.Dirtiness.progress}");
        Assert.Equal(0f, renderer.DrawMaterialForSlot(0)!.GetFloat(Kimo.SVG.Runtime.SvgMeshRenderer.DirtAlphaProperty));
    }

    // Where the cabin's steak is held, and whether the fire burns -> whether it cooks, and its stage after 2.1 s there.
    [Theory]
    [InlineData(true, true, true, Cookable.CookStates.BLOODY)]
    [InlineData(false, true, false, Cookable.CookStates.RAW)]    // beside the fire
    [InlineData(true, false, false, Cookable.CookStates.RAW)]    // the fire is out
    public void TheCabinSteakHeldIntoTheFireplaceFlamesCooksWhileTheFireBurns(bool intoFlames, bool fireOn, bool cooks, Cookable.CookStates after)
    {
        using var run = Open("Cabin");
        var steak = Named<Item>("Steak");
        var flames = Named<CookingArea>("Flames");
        run.Step(5);
        // Switched off before OnMove, which is where the steak checks for a fire.
        if (!fireOn) flames.Enabled = false;
        var c = flames.FoodDetectionArea!.GetWorldCenter();
        steak.Transform.Position = intoFlames ? new System.Numerics.Vector3(c.X, c.Y, steak.Transform.Position.Z) : steak.Transform.Position;
        steak.CookableComponent!.OnMove();
        Assert.Equal(cooks, steak.CookableComponent.IsCooking);
        // Inactive particle systems are left out, so what is counted is steam that is showing.
        Assert.Equal(cooks, steak.GetComponentsInChildren<Engine.Particles.ParticleSystem>(includeInactive: false).Any());
        // 126 frames are 2.1 seconds, enough in the flames to leave RAW for BLOODY.
        run.Step(126);
        Assert.Equal(after, steak.CookableComponent.CurCookState);

        // Taken out of the flames it stops, and its steam goes.
        steak.Transform.Position += new System.Numerics.Vector3(4f, 0f, 0f);
        steak.CookableComponent.OnMove();
        // Cooking and steam are checked two frames after the move, which gives the steam time to
        // go.
        run.Step(2);
        Assert.False(steak.CookableComponent.IsCooking);
        Assert.Empty(steak.GetComponentsInChildren<Engine.Particles.ParticleSystem>(includeInactive: false));
    }

    [Fact]
    public void TheKitchenHasItsSecretStarAndItsStainableRug()
    {
        using var run = Open("Kitchen");
        // Fails by an exception from Named if the entity is missing, and by this assert if it
        // lacks the component.
        Assert.NotNull(Named<SecretTap>("SecretStar"));
        Assert.NotNull(Named<StainableSurface>("FloorRug"));
    }

    [Fact]
    public void AKitchenCharacterFallsIllFromTheShippedDiseaseListAndTheMedicineCuresIt()
    {
        using var run = Open("Kitchen");
        var sam = Named<Character>("AdultSam");
        sam.Health.AddHealthState(Yavo.Tag.Disease1, true);
        run.Step(70);
        Assert.True(sam.Health.IsSick);
        Assert.Equal(1f, sam.Health.currentDiseaseColor.A);
        var medicine = Named<Item>("Medicine");
        // Applies the shipped medicine's own tags directly, without dragging it to Sam, so the
        // cure depends on the item's data matching the disease.
        foreach (var tag in medicine.TagBehaviour!.Tags) sam.Health.AddHealthState(tag, true);
        run.Step(3);
        Assert.False(sam.Health.IsSick);
    }
    [Theory]
    [InlineData("Cat")]
    [InlineData("Dog")]
    public void TheBarnsPetsFallIllFromTheShippedDiseaseListAndAreCuredAgain(string name)
    {
        using var run = Open("Barn");
        var pet = Named<Pet>(name);
        pet.Health.AddHealthState(Yavo.Tag.Disease3, true);
        run.Step(70);
        Assert.True(pet.Health.IsSick, name + " stays well: its template has no places for an illness to show");
        pet.Health.AddHealthState(Yavo.Tag.CureAllDiseases, true);
        run.Step(3);
        Assert.False(pet.Health.IsSick);
    }
    [Fact]
    public void WaterPouredOnTheParksGlowFlowerSplashesThroughItsDousedChain()
    {
        using var run = Open("Park");
        var soil = Named<LiquidHolderSimple>("Soil");
        var doused = soil.GetComponent<ActionSystem.Triggers.OnDousedTrigger>()!;
        int fired = 0;
        // Counts how often the trigger fires; it sits on the same entity as the soil's liquid
        // holder.
        doused.OnTriggered += _ => fired++;
        soil.LiquidHolder.AddLiquid(new Liquid { ClearAmount = 1 }, true);
        // No frame is stepped: the trigger fires within AddLiquid, and once for one pour.
        Assert.Equal(1, fired);
    }
}
