/*
 * Checks two links of the save format: from a stored type id to its type, and from a world object
 * to the record type it is saved with. The id tests ask SavedTypeIds, the key-made ids and the
 * default persistence context. The record tests ask PropRecords, first about the game's own types
 * and then about small private types declared at the end of the class. Those private types are
 * only handed over through typeof, in lists that each test picks to hold just the clash or claim
 * it is about.
 */
using Kimo.World.SerializableCC;
using WorldState.Persistence;
using Xunit;

namespace Game.Tests.Persistence.SerializableCC;

/// <summary>
/// A saved type declares its id once, on itself, and a world-object record names the things it is kept for; the
/// reader finds both, so the ids of earlier saves must keep naming their types.
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class SavedRecordTypeTests
{
    /// <summary>
    /// Scans the whole assembly that holds SerializableInternalCC, so a new saved type there is
    /// checked without being listed here.
    /// </summary>
    [Fact]
    public void EverySavedTypeOfTheGameDeclaresAnIdOfItsOwn()
    {
        Assert.Empty(SavedTypeIds.Faults(typeof(SerializableInternalCC).Assembly.GetTypes()));
    }

    [Fact]
    public void ASharedIdAndAMissingIdAreBothNamed()
    {
        // Five types go in and three faults come out: the pair sharing 900007 makes one fault
        // between them, and NotSaved makes none.
        var faults = SavedTypeIds.Faults([typeof(ClaimsSeven), typeof(AlsoClaimsSeven), typeof(RecordWithoutId), typeof(ValueWithoutId), typeof(NotSaved)]);

        // Assert.Collection wants exactly these faults in this order, so a change to how Faults
        // sorts its answers fails here too.
        Assert.Collection(faults,
            f => Assert.Contains("AlsoClaimsSeven and Game.Tests.Persistence.SerializableCC.SavedRecordTypeTests+ClaimsSeven both declare the type id 900007", f),
            f => Assert.Contains("RecordWithoutId is saved but declares no type id", f),
            f => Assert.Contains("ValueWithoutId is saved but declares no type id", f));
    }

    // Saves carry the number a key makes: a change to how it is made would load every keyed record as nothing.
    [Theory]
    [InlineData("music-box", 2302277036u)]
    [InlineData("chime-bell", 96528963u)]
    [InlineData("a", 3827050796u)]
    public void AKeyMakesTheSameIdEveryTimeAboveTheHandGivenRanges(string key, uint id)
    {
        var declared = new PersistentExplicitTypeAttribute(key);

        Assert.Equal(id, declared.TypeID);
        // Holds for the smallest id above, 96528963, so key-made ids stay clear of numbers given
        // by hand below the base.
        Assert.True(declared.TypeID >= PersistentExplicitTypeAttribute.KeyedBaseID);
        // A blank key is refused with an exception and gets no id.
        Assert.Throws<ArgumentException>(() => new PersistentExplicitTypeAttribute(" "));
    }

    [Fact]
    public void TheIdsOfEarlierSavesStillNameTheirTypes()
    {
        var context = PersistenceContextFactory.CreateDefaultContext();
        // Compares simple type names, so a type may move to another namespace but not be renamed.
        // Mismatches are gathered as text first, so one failure shows them together.
        var moved = EarlierSavedTypeIds.All
            .Select(earlier => (earlier, now: context.GetTypeByID(earlier.Id).Name))
            .Where(x => x.now != x.earlier.Type)
            .Select(x => $"{x.earlier.Id} was {x.earlier.Type}, is {x.now}")
            .ToList();

        Assert.Empty(moved);
    }

    /// <summary>
    /// Each row is a thing, whether it is saved as a base object (true) or as a part (false), and
    /// the record expected. The flag can decide alone: DiscSpot has its own record as a part but
    /// falls back to SerializableBaseCC as a base object.
    /// </summary>
    public static TheoryData<Type, bool, Type> GameThings => new()
    {
        // Things whose records were made for them by their own classes.
        { typeof(Item), true, typeof(SerializableItem) },
        { typeof(Item), false, typeof(SerializableItem) },
        { typeof(Pet), true, typeof(SerializablePet) },
        { typeof(ChameleonPet), true, typeof(SerializableChameleonPet) },
        { typeof(Character), true, typeof(SerializableCharacter) },
        { typeof(PlaysetObject), false, typeof(SerializablePlaysetObject) },
        { typeof(ConveyorBelt), true, typeof(SerializableConveyorBelt) },
        { typeof(StainableSurface), false, typeof(SerializableStainableSurface) },
        // Props that named their record by its id, as a base object, a part, or either.
        { typeof(SceneObject), true, typeof(SerializableSceneObject) },
        { typeof(SceneObject), false, typeof(SerializableInternalCC) },
        { typeof(LiquidSource), true, typeof(SerializableLiquidSource) },
        { typeof(EffectObject), false, typeof(SerializableEffectObject) },
        { typeof(ToggleableItemSurface), false, typeof(SerializableToggleableItemSurface) },
        { typeof(ToggleableItemSurface), true, typeof(SerializableToggleableItemSurface) },
        { typeof(CashRegister), true, typeof(SerializableCashRegister) },
        { typeof(CashRegister), false, typeof(SerializableCashRegister) },
        { typeof(DiscSpot), false, typeof(SerializableDiscSpot) },
        { typeof(DiscSpot), true, typeof(SerializableBaseCC) },
        { typeof(HaircutMachine), true, typeof(SerializableHaircutMachine) },
        { typeof(DrawSurfaceObject), true, typeof(SerializableDrawSurface) },
        { typeof(DrawSurfacePrintoutObject), true, typeof(SerializableDrawSurfacePrintout) },
        // A thing no record claims keeps the plain record of its kind.
        { typeof(ComponentContainer), true, typeof(SerializableBaseCC) },
        { typeof(ComponentContainer), false, typeof(SerializableInternalCC) },
    };

    [Theory]
    [MemberData(nameof(GameThings))]
    public void EachThingOfTheGameKeepsTheRecordItKeptBefore(Type thing, bool isBase, Type expected)
    {
        Assert.Equal(expected, PropRecords.RecordTypeFor(thing, isBase));
    }

    [Theory]
    // a class's claim comes before an interface's, and a claim holds for subclasses
    [InlineData(typeof(Lamp), true, typeof(LampRecord))]
    [InlineData(typeof(ReadingLamp), true, typeof(LampRecord))]
    // a claim for base objects only leaves a part to an interface's claim, else to the plain record
    [InlineData(typeof(ReadingLamp), false, typeof(SwitchRecord))]
    [InlineData(typeof(Lamp), false, typeof(SerializableInternalCC))]
    [InlineData(typeof(Button), true, typeof(SwitchRecord))]
    public void TheNearestClaimChoosesTheRecord(Type thing, bool isBase, Type expected)
    {
        // Owners come from these two records alone, so the game's own claims cannot sway the
        // choice.
        var owners = PropRecords.FindOwners([typeof(LampRecord), typeof(SwitchRecord)]);

        Assert.Equal(expected, PropRecords.Choose(owners, thing, isBase));
    }

    [Fact]
    public void TwoRecordsForOneThingAreRefused()
    {
        // Both records name Lamp for the same use, so the clash already shows while the claims are
        // gathered.
        var twice = Assert.Throws<InvalidOperationException>(() => PropRecords.FindOwners([typeof(LampRecord), typeof(SecondLampRecord)]));
        Assert.Contains("SecondLampRecord and LampRecord both claim to be the record of Lamp (Base)", twice.Message);

        // These claims name different interfaces, so gathering them succeeds. The clash appears
        // only when a thing implementing both asks for its record and neither claim is nearer.
        var owners = PropRecords.FindOwners([typeof(SwitchRecord), typeof(DimmerRecord)]);
        var both = Assert.Throws<InvalidOperationException>(() => PropRecords.Choose(owners, typeof(DimmerSwitch), true));
        Assert.Contains("implements the owners of", both.Message);
    }

    [PersistentExplicitType(900007)]
    private sealed class ClaimsSeven : SerializableBaseCC;

    [PersistentExplicitType(900007)]
    private sealed class AlsoClaimsSeven : SerializableBaseCC;

    /// <summary>
    /// Counts as saved through its base class alone.
    /// </summary>
    private sealed class RecordWithoutId : SerializableBaseCC;

    private sealed class ValueWithoutId
    {
        /// <summary>
        /// The attribute on this field is what makes the class count as saved; NotSaved has the
        /// same field without it.
        /// </summary>
        [PersistentField] public int Count = 0;
    }

    private sealed class NotSaved
    {
        public int Count = 0;
    }

    private interface ISwitch;

    private interface IDimmer;

    private class Lamp : ComponentContainer;

    /// <summary>
    /// Meets both claims: as a base object the one inherited from Lamp wins, as a part only the one
    /// on ISwitch is left.
    /// </summary>
    private sealed class ReadingLamp : Lamp, ISwitch;

    private sealed class Button : ComponentContainer, ISwitch;

    private sealed class DimmerSwitch : ComponentContainer, ISwitch, IDimmer;

    [RecordOf(typeof(Lamp), RecordUse.Base)]
    private sealed class LampRecord : SerializableBaseCC;

    [RecordOf(typeof(Lamp), RecordUse.Base)]
    private sealed class SecondLampRecord : SerializableBaseCC;

    /// <summary>
    /// Names no use, so it serves base objects (Button) and parts (ReadingLamp) alike.
    /// </summary>
    [RecordOf(typeof(ISwitch))]
    private sealed class SwitchRecord : SerializableBaseCC;

    [RecordOf(typeof(IDimmer))]
    private sealed class DimmerRecord : SerializableBaseCC;
}
