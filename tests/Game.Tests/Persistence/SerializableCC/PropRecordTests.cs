/*
 * Checks that props write their own state into the right kind of record and get it back after a
 * save, a trip through the file format and a load into newly built objects. Most tests set up a
 * prop, call Restart with a callback that rebuilds it under the same id, and compare the new
 * object with what was saved. A shared RecordWorld owns the scene and does the saving and loading
 * for each test. The rebuild often starts with a different value, so that a load which did nothing
 * would be noticed. Further tests cover hair migration, colour rounding, stain directions and crop
 * frames directly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Kimo.World.SerializableCC;
using WorldState.Persistence;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Persistence.SerializableCC;

/// <summary>Props keep their own state in their own records: saved, written, read and loaded into a fresh build.</summary>
[Collection("Engine")]
public sealed class PropRecordTests : IDisposable
{
    private readonly RecordWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>Saves every object, writes and reads the scene, destroys the objects and loads the records into a rebuild.</summary>
    private void Restart(Action rebuild)
    {
        // Saving fills the records from the live objects, so it has to come before the scene is
        // written.
        world.SaveAll();
        var records = world.WriteAndRead();
        // The old objects must be gone before the rebuild, because the new ones reuse their names
        // and ids.
        world.Clear();
        rebuild();
        // Records are matched to objects by id, so the rebuild has to use the ids of the first
        // build. Whatever it assigns is in place before loading begins.
        world.LoadAll(records);
    }

    /// <summary>
    /// Switched on when built, so a lamp found off after a restart owes that to its record.
    /// </summary>
    private SceneObject Lamp(bool tappableEnabled = true) =>
        world.Make<SceneObject>("lamp", 10, setUp: c => c.Tappable = new TappableObject { Enabled = tappableEnabled, TappableState = TappableObject.StateEnum.On });

    [Fact]
    public void EachPropKeepsTheRecordOfItsKind()
    {
        // IsType demands the exact class, so a record of a base or derived type would fail here.
        Assert.IsType<SerializableSceneObject>(Lamp().ConstructSerializableObject());
        Assert.IsType<SerializableLiquidSource>(world.Make<LiquidSource>("tap", 11).ConstructSerializableObject());
        Assert.IsType<SerializableEffectObject>(world.Make<EffectObject>("door", 12).ConstructSerializableObject());
        var head = world.Make<PlaysetObject>("head", 13);
        Assert.IsType<SerializableHairSpot>(world.Make<FakeHairSpot>("hair", 14, DepthSort.SortType.Internal, head).ConstructSerializableObject());
        // A prop that keeps a base object's record is a plain internal object when it hangs inside another.
        Assert.Equal(typeof(SerializableInternalCC), world.Make<SceneObject>("switch", 15, DepthSort.SortType.Internal, head).ConstructSerializableObject().GetType());
    }

    [Theory]
    [InlineData(true, TappableObject.StateEnum.Off, TappableObject.StateEnum.Off)]
    [InlineData(true, TappableObject.StateEnum.On, TappableObject.StateEnum.On)]
    // A disabled switch is neither saved nor loaded: the rebuild keeps its authored state.
    [InlineData(false, TappableObject.StateEnum.Off, TappableObject.StateEnum.On)]
    public void ALampLeftOffIsOffAfterARestart(bool enabled, TappableObject.StateEnum left, TappableObject.StateEnum expected)
    {
        var lamp = Lamp(enabled);
        // Set after the build, so this is the saved state, while the rebuild in Restart starts
        // from on again.
        lamp.Tappable!.TappableState = left;

        SceneObject again = null!;
        Restart(() => again = Lamp(enabled));

        Assert.IsType<SerializableSceneObject>(again.MySICC);
        Assert.Equal(expected, again.Tappable!.TappableState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATapLeftRunningRunsAgainSilently(bool on)
    {
        world.Make<LiquidSource>("tap", 11).IsTurnedOn = on;
        LiquidSource again = null!;
        var events = new List<string>();

        Restart(() =>
        {
            // Built in the opposite state, so the load has to change it for the test to pass.
            again = world.Make<LiquidSource>("tap", 11, setUp: t => t.IsTurnedOn = !on);
            // Subscribed after the tap is built, so events from its construction are not recorded
            // and the list holds just what the load raises.
            again.TurnedOn += (silently, _) => events.Add("on silently " + silently);
            again.TurnedOff += (silently, _) => events.Add("off silently " + silently);
        });

        Assert.Equal(on, again.IsTurnedOn);
        // Each entry ends in the text of the silent flag, True or False. An entry ending in False
        // would mean that loading played the effects a player hears when turning the tap.
        Assert.DoesNotContain(events, e => e.EndsWith("False", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, TappableObject.StateEnum.On, TappableObject.StateEnum.On, 1)]
    [InlineData(true, TappableObject.StateEnum.Off, TappableObject.StateEnum.Off, 0)]
    // The disabled tappable is not loaded, but its authored state on still starts the machine.
    [InlineData(false, TappableObject.StateEnum.Off, TappableObject.StateEnum.On, 1)]
    public void AWashingMachineSavedOnWashesAgain(bool enabled, TappableObject.StateEnum left, TappableObject.StateEnum expected, int turnedOn)
    {
        // Used for both the first build and the rebuild, so the authored state is on in either
        // case and the row's state is applied to the first machine alone.
        FakeWashingMachine Build() => world.Make<FakeWashingMachine>("washer", 20, setUp: m => m.Tappable = new TappableObject { Enabled = enabled, TappableState = TappableObject.StateEnum.On });
        Build().Tappable!.TappableState = left;
        FakeWashingMachine again = null!;

        Restart(() => again = Build());

        Assert.Equal(expected, again.Tappable!.TappableState);
        // The count follows the state after loading and not the saved one: in the disabled row off
        // was left behind, the rebuild stays on, and the machine starts once.
        Assert.Equal(turnedOn, again.TurnedOn);
    }

    [Fact]
    public void AFoodMachineLoadsItsRecipeIndexAndLeavesTheSelection()
    {
        // The selection is what gets saved, but it comes back in a different member.
        world.Make<FakeFoodProductMachine>("mixer", 21).selectedRecipeIndex = 3;
        FakeFoodProductMachine again = null!;

        Restart(() => again = world.Make<FakeFoodProductMachine>("mixer", 21));

        // The index 3 arrives in serializedRecipeIndex, which was -1, while the selection keeps
        // its default 0. Code that reads the selection right after a load will not find the saved
        // recipe there.
        Assert.Equal(3, again.serializedRecipeIndex);
        Assert.Equal(0, again.selectedRecipeIndex);
    }

    /// <summary>
    /// Angles are brought into the range from 0 up to but not including 360: -30 becomes 330, 370
    /// becomes 10 and a full turn of 360 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(-30f, 330f)]
    [InlineData(370f, 10f)]
    [InlineData(360f, 0f)]
    public void AFerrisWheelKeepsItsAngleFromZeroTo360(float turned, float saved)
    {
        world.Make<FakeFerrisWheel>("wheel", 22).Transform.LocalEulerAngles = new Vector3(0, 0, turned);
        FakeFerrisWheel again = null!;

        Restart(() => again = world.Make<FakeFerrisWheel>("wheel", 22));

        // Compared to two decimals, because the angle has passed through the transform's rotation
        // in floating point.
        Assert.Equal(saved, ((SerializableFerrisWheel)again.MySICC!).wheelFrameRotationZ, 2);
        // Single also requires that the load sets the wheel exactly once.
        Assert.Equal(saved, Assert.Single(again.SetTo), 2);
    }

    /// <summary>
    /// A channel is multiplied by 255, rounded and kept within a byte: 0.25 gives 63.75 and so 64,
    /// 1.4 stops at 255 and -0.2 at 0. NaN is expected to become 0.
    /// </summary>
    public static TheoryData<float, byte> Channels => new()
    {
        { 0f, 0 }, { 1f, 255 }, { 0.5f, 128 }, // 127.5: the half goes to the even byte
        { 0.25f, 64 }, { 1.4f, 255 }, { -0.2f, 0 }, { float.NaN, 0 },
    };

    [Theory]
    [MemberData(nameof(Channels))]
    public void HairColoursAreSavedAsBytesRoundedHalfToEven(float channel, byte saved)
    {
        Assert.Equal(new Color32(saved, saved, saved, 255), SerializableHairSpot.ToBytes(new Color(channel, channel, channel, 1f)));
    }

    /// <summary>
    /// Built as an internal object of the head, so the head has to exist first, in the rebuild as
    /// well.
    /// </summary>
    private FakeHairSpot HairSpot(PlaysetObject head) => world.Make<FakeHairSpot>("hair", 31, DepthSort.SortType.Internal, head);

    [Fact]
    public void AHairSpotComesBackWithItsHairBeardColoursAndDyes()
    {
        var curls = new CharacterFeatureAsset { ID = 501, Name = "Curly078" };
        var beard = new CharacterFeatureAsset { ID = 502, Name = "Beard003" };
        // The record keeps feature ids, not the assets, so the provider must be registered before
        // the load turns 501 and 502 back into assets.
        DI.Register<ICharacterFeatureProvider>(new FakeFeatures(curls, beard));
        var spot = HairSpot(world.Make<PlaysetObject>("kid", 30));
        spot.HairAsset = curls;
        spot.BeardAsset = beard;
        spot.CurrentColor = new Color(1f, 0.5f, 0f);
        spot.PreviousColor = new Color(0f, 0f, 1f);
        // The global prefix is needed because the helper method HairSpot in this class hides the
        // type of the same name.
        spot.DyeType = global::HairSpot.DyeTypeEnum.Washable;
        FakeHairSpot again = null!;

        Restart(() => again = HairSpot(world.Make<PlaysetObject>("kid", 30)));

        Assert.Same(curls, again.HairAsset);
        Assert.Same(beard, again.BeardAsset);
        // Green does not return as exactly 0.5: it was stored as byte 128, which reads back as
        // 128/255, about 0.502. The channels at 0 and 1 come back unchanged.
        Assert.Equal(new Color(1f, 128 / 255f, 0f), again.CurrentColor);
        Assert.Equal(new Color(0f, 0f, 1f), again.PreviousColor);
        // The first spot did not have this set, so it comes from the load. It tells the spot to
        // start with the loaded colour.
        Assert.True(again.UseCurrentColorOnStart);
        Assert.Equal(global::HairSpot.DyeTypeEnum.Washable, again.DyeType);
    }

    [Fact]
    public void AHairSpotSavedOutsideTheRunningGameStoresItsDefaultColourTwice()
    {
        var spot = HairSpot(world.Make<PlaysetObject>("kid", 30));
        // Red is set so that saving the current colour by mistake would be noticed.
        spot.CurrentColor = new Color(1f, 0f, 0f);
        WorldLoadState.IsGameRunning = false;
        // The flag is static and shared with other tests, so it is put back even when saving
        // throws.
        try { world.SaveAll(); }
        finally { WorldLoadState.IsGameRunning = true; }

        var record = (SerializableHairSpot)spot.MySICC!;
        // The fake's default colour 0.2, 0.4, 0.6 in bytes. The red set above must not appear in
        // either colour.
        Assert.Equal(new Color32(51, 102, 153), record.CurrentColor);
        Assert.Equal(new Color32(51, 102, 153), record.PreviousColor);
        // No hair was assigned to the spot, and that is stored as id 0.
        Assert.Equal(0, record.HairAssetID);
    }

    /// <summary>
    /// The rows mark out the rule: the save version is 8 or lower, the saved hair lies between
    /// Curly077 and Curly080, and the shipped hair is the next number up. Curly076 and Curly081 are
    /// just outside, and a gap of two numbers does not count as a shift.
    /// </summary>
    [Theory]
    [InlineData(8, "Curly078", "Curly079", true)]
    [InlineData(5, "Curly077", "Curly078", true)]
    [InlineData(8, "Curly080", "Curly081", true)]
    [InlineData(9, "Curly078", "Curly079", false)] // newer saves are left alone
    [InlineData(8, "Curly076", "Curly077", false)]
    [InlineData(8, "Curly081", "Curly082", false)]
    [InlineData(8, "Curly078", "Curly080", false)]
    [InlineData(8, "Bald", "Curly079", false)]
    public void OldSavesMoveTheShiftedHairToTheShippedOne(int version, string activeName, string shippedName, bool moved)
    {
        DI.Register<ICharacterFeatureProvider>(new FakeFeatures(new CharacterFeatureAsset { ID = 1, Name = activeName }, new CharacterFeatureAsset { ID = 2, Name = shippedName }));
        var id = new IDcomponent(RecordWorld.SceneTitle, 31);
        var active = new SerializableHairSpot { HairAssetID = 1 };
        var shipped = new SerializableHairSpot { HairAssetID = 2 };
        // Both records get the same id, because they are two states of one hair spot: the one in
        // the save and the one shipped with the scene.
        active.serializableSaveState.IDComponent = id;
        shipped.serializableSaveState.IDComponent = id;

        active.Migrate(version, shipped, world.Scene, new() { [id] = active });

        // Feature 1 is the saved hair and 2 the shipped one, so a move shows as the id changing
        // from 1 to 2.
        Assert.Equal(moved ? 2 : 1, active.HairAssetID);
        // A name without the numbered pattern is left alone and logged. The other rows must not
        // log this warning, including those where nothing moves.
        Assert.Equal(activeName == "Bald", world.Run.Messages(LogLevel.Warning).Contains("Failed to find index of hair asset: Bald"));
    }

    [Fact]
    public void AVersion8SaveFileHasItsShiftedHairMovedWhenTheSceneIsMigrated()
    {
        // Migration compares names, while the file holds ids, so the provider has to be there to
        // translate 1 and 2 into Curly078 and Curly079.
        DI.Register<ICharacterFeatureProvider>(new FakeFeatures(new CharacterFeatureAsset { ID = 1, Name = "Curly078" }, new CharacterFeatureAsset { ID = 2, Name = "Curly079" }));
        const string oldFile = "{\"version\":8,\"objects\":[{\"type_id\":9,\"value\":{\"HairAssetID\":1,\"serializableSaveState\":{\"type_id\":4098,\"value\":"
            + "{\"IDComponent\":{\"type_id\":4097,\"value\":[\"RecordTestLocation\",31]},\"CurrentScene\":\"RecordTestLocation\",\"PrefabGUID\":null}}}}],\"highest_id\":31}";
        var read = new List<object>();
        // The reader passes each object to the callback and returns the file's metadata, from
        // which the version for the migration is taken.
        var meta = new JsonSaveDataReader().ReadSaveData(new MemoryStream(System.Text.Encoding.UTF8.GetBytes(oldFile)), PersistenceContextFactory.GetDefaultContext(), read.Add);
        var old = Assert.IsType<SerializableHairSpot>(Assert.Single(read));
        var shipped = new SerializableHairSpot { HairAssetID = 2 };
        shipped.serializableSaveState.IDComponent = old.serializableSaveState.IDComponent;
        // The shipped record goes in as original state and the one from the file as active state.
        // The migration needs the two apart, since it overwrites the active hair with the shipped
        // one.
        world.Scene.PutInKimoObjectDict(shipped, originalState: true, isRead: true);
        world.Scene.PutInKimoObjectDict(old, originalState: false, isRead: true);

        // Takes the whole route through the scene, unlike the test above, which calls Migrate on
        // the record itself and hands it the shipped counterpart.
        YavoSaveMigration.MigrateSICC(world.Scene, old, meta.VersionNumber, world.Scene.GetOrPopulateActiveStateDict(), world.Scene);

        Assert.Equal(8, meta.VersionNumber);
        Assert.Equal(2, old.HairAssetID);
    }

    [Fact]
    public void RecordsBoundToTheWrongKindOfObjectSayWhatTheyExpected()
    {
        var table = world.Make<PlaysetObject>("table", 40);
        // MyCC is set by hand to a plain playset object, which is neither a hair spot nor a
        // stainable surface, so that each record finds the wrong type.
        var hair = new SerializableHairSpot { MyCC = table };
        var stains = new SerializableStainableSurface { MyCC = table };

        Assert.EndsWith(" is not a HairSpot!", Assert.Throws<InvalidOperationException>(hair.Load).Message);
        // The message carries the name and id of the bound object, so a wrong binding can be
        // traced from the log.
        Assert.Equal("SerializableStainableSurface's associated CC (table " + new IDcomponent(RecordWorld.SceneTitle, 40) + ") was not a StainableSurface",
            Assert.Throws<InvalidOperationException>(stains.Save).Message);
        // With nothing bound the message must still be built, showing "null N/A" instead of
        // failing on the missing object.
        Assert.Equal("SerializableStainableSurface's associated CC (null N/A) was not a StainableSurface",
            Assert.Throws<InvalidOperationException>(new SerializableStainableSurface().Load).Message);
    }

    /// <summary>
    /// Each step is a quarter turn counter-clockwise: from 0 to 1, up goes from (0,1,0) to (-1,0,0)
    /// and right from (1,0,0) to (0,1,0). A value outside 0 to 3 leaves the directions as they
    /// were.
    /// </summary>
    public static TheoryData<int, Vector3, Vector3> Rotations => new()
    {
        { 0, new Vector3(0, 1, 0), new Vector3(1, 0, 0) },
        { 1, new Vector3(-1, 0, 0), new Vector3(0, 1, 0) },
        { 2, new Vector3(0, -1, 0), new Vector3(-1, 0, 0) },
        { 3, new Vector3(1, 0, 0), new Vector3(0, -1, 0) },
        { 7, new Vector3(0, 0, 5), new Vector3(0, 0, 6) }, // as read
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void AStainComesBackWithTheDirectionsOfItsQuarterTurn(int rotation, Vector3 up, Vector3 right)
    {
        using var _ = new StainPictures();                            // none: the saved index is kept as it is
        FakeStainableSurface Build() => world.Make<FakeStainableSurface>("wall", 50);
        Build().Stains.Add(new Decals.Decal { position = new Vector3(1, 2, 0), color = new Color(0.5f, 0.25f, 0f), spriteIndex = 2, rotation = rotation });
        FakeStainableSurface again = null!;
        // The steps of Restart are written out here because the records have to be changed between
        // reading and loading.
        world.SaveAll();
        var records = world.WriteAndRead();
        world.Clear();
        again = Build();
        // Directions are not saved: what the loaded decal has before the rebuild is what a reader left in it.
        var saved = (SerializableStainableSurface)records[new IDcomponent(RecordWorld.SceneTitle, 50)];
        // Puts directions on the record that no quarter turn yields. For rotations 0 to 3 the load
        // must replace them; for 7 they must come through unchanged. The list element is replaced
        // by an altered copy.
        saved.PlacedStainDecals[0] = saved.PlacedStainDecals[0] with { up = new Vector3(0, 0, 5), right = new Vector3(0, 0, 6) };
        world.LoadAll(records);

        var stain = Assert.Single(again.Stains);
        Assert.Equal((up, right), (stain.up, stain.right));
        Assert.Equal((new Vector3(1, 2, 0), 2, rotation), (stain.position, stain.spriteIndex, stain.rotation));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 1)] // saved when there were more pictures: wrapped onto those there are now
    [InlineData(-1, 1)]
    public void AStainComesBackWithThePictureOfItsIndexFittedToThePicturesThereAreNow(int savedIndex, int shown)
    {
        var pictures = new[] { new Sprite(new Texture(4, 4), name: "splat"), new Sprite(new Texture(4, 4), name: "drip") };
        using var _ = new StainPictures(pictures);
        var decal = new Decals.Decal { spriteIndex = savedIndex };
        // Passed by reference because the method changes the decal itself, setting its picture and
        // the fitted index.
        SerializableStainableSurface.ApplySerializedPropertiesToDecal(ref decal);
        Assert.Same(pictures[shown], decal.sprite);
        Assert.Equal(shown, decal.spriteIndex);
    }

    [Fact]
    public void AStainableSurfaceThatKeepsNoStainsSavesAnEmptyList()
    {
        // The wall does have a stain, so an empty list in the record can come only from the switch
        // being off.
        var wall = world.Make<FakeStainableSurface>("wall", 50, setUp: w => w.SaveStains = false);
        wall.Stains.Add(new Decals.Decal { rotation = 1 });

        world.SaveAll();

        Assert.Empty(((SerializableStainableSurface)wall.MySICC!).PlacedStainDecals);
    }

    /// <summary>
    /// The expected frame is (stage + 1) * framesPerStep - 1: stage 0 with 4 frames gives 3, stage
    /// 2 gives 11, and stage 5 with 1 frame gives 5.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 3)]
    [InlineData(4, 2, 11)]
    [InlineData(1, 5, 5)]
    public void AGrowingCropShowsTheLastFrameOfItsStage(int framesPerStep, int stage, int frame)
    {
        // Fills index 0, so the pumpkin gets index 1 and cannot be confused with the default index
        // of a new bed.
        CropCache.AllCrops.Add(new Crop { Name = "carrot" });
        CropCache.AllCrops.Add(new Crop { Name = "pumpkin", FramesPerStep = framesPerStep });
        FakeCropBed Build()
        {
            var garden = world.Make<PlaysetObject>("garden", 60);
            return world.Make<FakeCropBed>("bed", 61, DepthSort.SortType.Internal, garden, setUp: b => b.Tappable = new TappableObject());
        }
        var bed = Build();
        bed.CropCacheIndex = 1;
        bed.CurrentGrowthStage = stage;
        bed.hasBeenFertilized = true;
        bed.producePluckedStates = [true, false, true];
        FakeCropBed again = null!;
        var art = new Entity("plant");
        // Starts inactive, so finding it active later shows that the load switched it on.
        art.SetActive(false);

        Restart(() =>
        {
            again = Build();
            // Assigned after the bed is built but still inside the rebuild, so the animator is in
            // place when the records load.
            again.CropAnimator = new FakeCropAnimator(art);
            again.GrowContainer = new Container();
        });

        var animator = (FakeCropAnimator)again.CropAnimator!;
        Assert.Equal("pumpkin", animator.Shown!.Name);
        Assert.Equal(frame, animator.CurrentFrame);
        Assert.Equal(frame, again.targetFrame);
        Assert.True(art.ActiveSelf);
        // The crop passed on to correct the produce positions must be the same instance the
        // animator shows, not another entry of the table.
        Assert.Same(animator.Shown, again.Corrected);
        Assert.Equal([true, false, true], again.producePluckedStates!);
        // The saved bed's own counter was left at 0, so the 2 is counted from the two true entries
        // among the plucked states.
        Assert.Equal(2, again.amountPlucked);
        Assert.True(again.hasBeenFertilized);
        // The hole was saved closed: what grows is hidden and the container shut.
        Assert.False(again.GrowContainer!.MyEnabled);
        // The test created this entity itself and not through the world's Make, so it also removes
        // it.
        Entity.DestroyImmediate(art);
    }

    [Fact]
    public void AnEmptyBedWithAClosedHoleTouchesNoAnimatorNorItsContainer()
    {
        CropCache.AllCrops.Add(new Crop { Name = "carrot" });
        FakeCropBed Build() => world.Make<FakeCropBed>("bed", 61, DepthSort.SortType.Internal, world.Make<PlaysetObject>("garden", 60),
            b => b.Tappable = new TappableObject { TappableState = TappableObject.StateEnum.Off });
        // Stage -1 marks the bed as empty, even though its crop index of 0 would point at the
        // carrot.
        Build().CurrentGrowthStage = -1;
        FakeCropBed again = null!;

        Restart(() =>
        {
            again = Build();
            again.CropAnimator = new FakeCropAnimator(new Entity("plant"));
            again.GrowContainer = new Container();
        });

        // Null means that SetAnimation was not called. An empty bed must not show the crop its
        // index happens to name.
        Assert.Null(((FakeCropAnimator)again.CropAnimator!).Shown);
        Assert.Null(again.producePluckedStates);
        Assert.Equal(-1, again.CurrentGrowthStage);
        // A closed hole over nothing growing hides the contents but leaves the container as it was.
        Assert.True(again.GrowContainer!.MyEnabled);
    }

    // The crop table lost the saved crop (content removed since): the spot is emptied and takes a new seed, with a
    // warning, rather than failing at the next tap; the bed is asked to listen for picks again either way.
    [Fact]
    public void ABedSavedWithACropNoLongerInTheTableIsEmptiedWithAWarning()
    {
        // The table holds one crop, so its sole valid index is 0 and the saved index 4 lies beyond
        // the end.
        CropCache.AllCrops.Add(new Crop { Name = "carrot" });
        FakeCropBed Build() => world.Make<FakeCropBed>("bed", 61, DepthSort.SortType.Internal, world.Make<PlaysetObject>("garden", 60),
            b => b.Tappable = new TappableObject());
        var bed = Build();
        bed.CropCacheIndex = 4;
        bed.CurrentGrowthStage = 1;
        bed.producePluckedStates = [false, true];
        FakeCropBed again = null!;

        Restart(() =>
        {
            again = Build();
            again.CropAnimator = new FakeCropAnimator(new Entity("plant"));
            again.GrowContainer = new Container();
        });

        Assert.Equal(-1, again.CurrentGrowthStage);
        // Both -1 values come from ClearCrop. A bed that was merely skipped would keep either
        // index 0 from the build or the loaded 4.
        Assert.Equal(-1, again.CropCacheIndex);
        Assert.Null(again.producePluckedStates);
        Assert.Null(((FakeCropAnimator)again.CropAnimator!).Shown);
        // Exactly one request to listen, so a later pick is not handled twice.
        Assert.Equal(1, again.ListenedForPicking);
        // The warning names the saved index and the size of the table, which also requires that
        // the table held no crops before this test.
        Assert.Contains(world.Run.Messages(LogLevel.Warning), m => m.Contains("saved with crop 4 of 1 known crops"));
    }

    // The pictures the shipped stain settings bring are put aside while a test sets its own.
    private sealed class StainPictures : IDisposable
    {
        private readonly List<Sprite> shipped;

        public StainPictures(params Sprite[] pictures)
        {
            // ToList makes a copy, and it has to be taken before Clear, because the settings
            // object keeps using the same list.
            shipped = StainSettings.Instance.DefaultSprites.ToList();
            StainSettings.Instance.DefaultSprites.Clear();
            StainSettings.Instance.DefaultSprites.AddRange(pictures);
        }

        public void Dispose()
        {
            // Refills the shared list in place, so the settings and whoever else holds that list
            // see the shipped pictures again, in their former order.
            StainSettings.Instance.DefaultSprites.Clear();
            StainSettings.Instance.DefaultSprites.AddRange(shipped);
        }
    }
}
