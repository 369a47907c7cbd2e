/*
 * Turns a binary save into live records in one forward pass over an in-memory copy. ReadSaveData
 * loads the bytes, takes the version and the palette, then loops over the records: ReadTagged
 * picks a branch by type id, creates the record, reads its own fields and passes it to a chain
 * helper that returns the finished object for the callback. The branches share one cursor, so the
 * order of the read calls is the file layout, and moving, adding or dropping one shifts every
 * value after it. Values reach their fields through Set, which applies migration for the file's
 * version.
 */
using System.Globalization;
using Engine.Rendering;
using Kimo.World.SerializableCC;

namespace WorldState.Persistence;

/// <summary>
/// Reads the older binary scene files (read only): an int32 version, a string palette, then records tagged
/// with uint32 type identifiers. Each record becomes today's record type, filled field by field through the
/// persistence context; values that today's records have no field for are read and dropped.
/// </summary>
public sealed partial class BinarySaveDataReader : ISaveDataReader
{
    /// <summary>First version that stores identities as number and scene name instead of one hash.</summary>
    private const int HashMigrationVersion = 21;

    /// <summary>
    /// Null until ReadSaveData assigns it, so no read helper may run before that. It is shared by
    /// the whole instance and replaced by each call, so one reader can serve only one read at a
    /// time.
    /// </summary>
    private LegacyBinaryStream input = null!;
    private IPersistenceContext context = null!;
    /// <summary>
    /// Strings in file order, so entry i is the i-th string stored. Replaced as a whole by each
    /// read, before the first record is decoded.
    /// </summary>
    private string[] palette = [];
    /// <summary>
    /// Decides which bytes exist in some records and which migrations apply, so it has to be known
    /// before any record is read.
    /// </summary>
    private int version;

    /// <summary>Reads the whole file, handing each top-level record over before the next is read.</summary>
    public SaveFileMetadata ReadSaveData(Stream source, IPersistenceContext context, ObjectRecreatedDelegate onObjectRecreated)
    {
        // The source is copied from its current position to its end because the count checks
        // compare against the bytes that remain, which needs the full length. The source itself is
        // not disposed here.
        using var buffer = new MemoryStream();
        source.CopyTo(buffer);
        input = new LegacyBinaryStream(buffer.ToArray());
        this.context = context;

        version = input.ReadInt32();
        // Each string takes at least the 4 bytes of its own length, so a count of 1000 with 3999
        // bytes left is refused before the array is allocated.
        palette = new string[input.ReadCount(4, "palette strings")];
        for (int i = 0; i < palette.Length; i++) palette[i] = input.ReadText();
        // The 4 is the type id that opens each record, the least a record can occupy. Zero records
        // is valid and leaves the callback uncalled.
        int count = input.ReadCount(4, "records");
        for (int i = 0; i < count; i++)
        {
            uint typeId = input.ReadUInt32();
            // Nothing here catches a failure: an exception from decoding or from the callback ends
            // the read, while the records handed over earlier stay with the caller.
            onObjectRecreated(ReadTagged(typeId));
        }
        // No highest identifier is read from this format, so 0 goes where the JSON reader passes
        // the one it found.
        return new SaveFileMetadata(version, 0);
    }

    /// <summary>
    /// Expects the cursor just past the type id. In each branch the record's own fields come first
    /// and the chain helper is called last, because the helper continues from wherever the cursor
    /// then stands.
    /// </summary>
    private object ReadTagged(uint typeId)
    {
        switch (typeId)
        {
            case 0: return Internal(New<SerializableInternalCC>());
            case 1: return Base(New<SerializableBaseCC>());
            case 2: return ItemChain(New<SerializableItem>());
            case 3: { var r = New<SerializableWashingMachine>(); Set(r, "serializableTappable", Tappable()); return Base(r); }
            case 4: { var r = New<SerializableFishingBehaviour>(); Set(r, "state", input.ReadInt32()); return Base(r); }
            // Set looks up the builder by the object's runtime type, so the cast needed for Base
            // does not hide the fields of the type that was really created.
            case 5: { var r = (SerializableBaseCC)NewOf(5); Set(r, "DrawSurfacePixels", Pixels()); return Base(r); }
            case 6:
            {
                var r = (SerializableBaseCC)NewOf(6);
                Set(r, "pixels", Pixels());
                Set(r, "width", input.ReadInt32());
                Set(r, "height", input.ReadInt32());
                return Base(r);
            }
            // The flag has no field to go to, but its byte must still be consumed or the values
            // after it would be read one byte early.
            case 7: { var r = New<SerializableSun>(); input.ReadBool(); return Base(r); }
            // Both ids share one layout and produce the same record type.
            case 8:
            case 20:
            {
                var r = New<SerializableTheatricCurtain>();
                Set(r, "CurrentStageSetIndex", input.ReadInt32());
                Set(r, "SnapToOriginalHeight", input.ReadBool());
                Set(r, "StageSetObjectIdComponents", IdentityList());
                return SceneObjectChain(r);
            }
            case 9: return Internal(HairSpot(New<SerializableHairSpot>()));
            case 10: return PlaysetChain(New<SerializablePlaysetObject>());
            case 11:
            {
                var r = New<SerializableCharacter>();
                Set(r, "serializableHealthComponent", Health());
                Set(r, "InteractedWithTimeStamp", input.ReadDouble());
                Set(r, "ShouldSpawnDefaultClothes", input.ReadBool());
                // Files of version 12 and below hold no age: nothing is consumed and None is
                // stored. From version 13 on, four bytes are read.
                Set(r, "Age", version >= 13 ? input.ReadInt32() : (int)Character.AgeSetting.None);
                return PlaysetChain(r);
            }
            case 12: { var r = (SerializableBaseCC)NewOf(12); Set(r, "serializableImageWheel", ImageWheelRecord()); return Base(r); }
            case 13: { var r = New<SerializableSewingMachine>(); Set(r, "serializableTappableObject", Tappable()); return Internal(r); }
            case 14:
            {
                var r = New<SerializableSceneLamp>();
                Set(r, "serializableTappableObject", Tappable());
                Set(r, "serializableLightSource", Light());
                return Base(r);
            }
            case 15: { var r = New<SerializableDiscSpot>(); Set(r, "serializableTappableObject", Tappable()); return Internal(r); }
            case 16:
            {
                var r = New<SerializableDispenser>();
                Set(r, "NumberOfDispenseObjects", input.ReadInt32());
                // The result is dropped; the call is there to move the cursor past the list.
                HashedIdentityList();
                return Internal(r);
            }
            case 17: { var r = New<SerializableCashRegister>(); Set(r, "serializableTappableObject", Tappable()); return Internal(r); }
            case 18: return SceneObjectChain(New<SerializableSceneObject>());
            case 19:
            {
                var r = New<SerializableContainer>();
                // Only version 0 has an extra flag ahead of the enabled one. With bytes 01 00, a
                // version 0 file gives MyEnabled false, while a version 1 file takes the 01 and
                // gives true.
                if (version == 0) input.ReadBool();
                Set(r, "MyEnabled", input.ReadBool());
                return Internal(r);
            }
            case 21: { var r = New<SerializableLiquidSource>(); Set(r, "IsTurnedOn", input.ReadBool()); return Base(r); }
            case 22:
            {
                var r = New<SerializableEffectObject>();
                Set(r, "serializableTappableObject", Tappable());
                Set(r, "serializableStepTappable", StepTappable());
                Set(r, "serializableLightSource", Light());
                // The mover is a nested record with no type id of its own in the stream, so it is
                // created here by type. Its single flag follows the light source's data.
                var mover = New<ObjectMover.SerializableObjectMover>();
                Set(mover, "HasMoved", input.ReadBool());
                Set(r, "serializableObjectMover", mover);
                return Base(r);
            }
            case 23: return Internal(CropGrower(New<SerializableCropGrower>()));
            case 24: { var r = New<SerializableFoodProductMachine>(); Set(r, "serializedRecipeIndex", input.ReadInt32()); return Base(r); }
            // Stored as one byte in the file but as a number in the record: zero becomes 0 and any
            // other byte becomes 1.
            case 25: { var r = New<SerializableToggleableItemSurface>(); Set(r, "state", input.ReadBool() ? 1 : 0); return Base(r); }
            case 26: return Base(WaterPuzzle(New<SerializableWaterPuzzle>()));
            case 27: return Base(StainableSurface(New<SerializableStainableSurface>()));
            case 28: return PetChain(New<SerializablePet>());
            case 29: { var r = New<SerializableSynchedMultipleTapper>(); Set(r, "serializableStepTappable", StepTappable()); return Base(r); }
            case 30:
            {
                var r = New<SerializableBankVaultPuzzle>();
                Set(r, "knobState0", input.ReadInt32());
                Set(r, "knobState1", input.ReadInt32());
                Set(r, "knobState2", input.ReadInt32());
                return Base(r);
            }
            case 31:
            {
                var r = New<SerializableIncreaseDecreaseTapper>();
                Set(r, "singularDigit", input.ReadInt32());
                Set(r, "tenDigit", input.ReadInt32());
                return Base(r);
            }
            case 32: { var r = New<SerializableRobotCafePuzzle>(); Set(r, "puzzleButtonIndexes", IntList()); return Base(r); }
            case 33:
            {
                var r = New<SerializableConveyorBelt>();
                Set(r, "currentSpeed", input.ReadInt32());
                Set(r, "motion", input.ReadInt32());
                return Base(r);
            }
            case 34: return Base(GiftShelves(New<SerializableGiftShelfManager>()));
            case 35:
            {
                var r = New<SerializableStopwatchTimer>();
                Set(r, "isRunning", input.ReadBool());
                Set(r, "animatorIndexes", IntList());
                return Base(r);
            }
            case 36: { var r = New<SerializableSkiLift>(); Set(r, "gondolasIndexes", IntList()); return Base(r); }
            case 37:
            {
                var r = New<SerializableChameleonPet>();
                Set(r, "primaryColor", ColorText.FromBytes(ReadColor32()));
                Set(r, "secondaryColor", ColorText.FromBytes(ReadColor32()));
                Set(r, "isRainbow", input.ReadBool());
                return PetChain(r);
            }
            case 38:
            {
                var r = New<SerializableCometCrater>();
                Set(r, "state", input.ReadInt32());
                Set(r, "couchPosY", input.ReadSingle());
                return Base(r);
            }
            case 39: { var r = New<SerializableFerrisWheel>(); Set(r, "wheelFrameRotationZ", input.ReadSingle()); return Base(r); }
            case 40:
            {
                var r = New<SerializableWaterShooter>();
                Set(r, "targetFrame1", input.ReadInt32());
                Set(r, "targetFrame2", input.ReadInt32());
                return Base(r);
            }
            case 41:
            {
                var r = New<SerializableAmusementParkRollercoaster>();
                // The count is a single byte, so there are at most 255 cars. Three cars need 24
                // bytes after the count, or the read is refused.
                int n = input.ReadByteCount(8, "rollercoaster cars");
                var distances = new List<float>(n);
                // The file holds 8-byte doubles and the record holds floats. Reading a single here
                // would consume half of each value and misalign the rest.
                for (int i = 0; i < n; i++) distances.Add((float)input.ReadDouble());
                Set(r, "carsDistFromStart", distances);
                return Internal(r);
            }
            case 42: { var r = New<SerializableAmusementParkCarousel>(); Set(r, "progress", (float)input.ReadDouble()); return Internal(r); }
            case 43: { var r = New<SerializableUfoRide>(); Set(r, "rideRotationZ", input.ReadSingle()); return Base(r); }
            case 44:
            {
                var r = New<SerializableXRayDentist>();
                Set(r, "animation", input.ReadInt32());
                Set(r, "animationIndex", input.ReadInt32());
                return Base(r);
            }
            case 45: { var r = New<SerializableNumberCombinationSafe>(); Set(r, "numbers", IntList()); return Internal(r); }
            case 46: { var r = New<SerializableContainerRevealer>(); Set(r, "hasRevealedObject", input.ReadBool()); return Internal(r); }
            case 47:
            {
                var r = New<SerializableHDPaintableSurface>();
                // Kept as object so that, if the type is a struct, both Set calls and the final
                // store work on the same boxed instance rather than on copies.
                object swatch = New<HomeDesigner.Interior.CatalogSwatchInfo>();
                Set(swatch, "Category", input.ReadInt32());
                Set(swatch, "Id", input.ReadText());
                Set(r, "catalogSwatchInfo", swatch);
                return Internal(r);
            }
            case 48:
            {
                var r = New<SerializableJuiceMachine>();
                Set(r, "juiceColor", ColorText.FromBytes(ReadColor32()));
                Set(r, "amountOfJuiceLeft", input.ReadInt32());
                return Base(r);
            }
            case 49: { var r = New<SerializableDigitCounter>(); Set(r, "currentCount", input.ReadInt32()); return Base(r); }
            case 50: { var r = New<SerializableScenographyLayerController>(); Set(r, "currentIndex", input.ReadInt32()); return Internal(r); }
            case 51: { var r = New<SerializableTvAnimation>(); Set(r, "currentFrame", input.ReadInt32()); return Internal(r); }
            default:
                // Records carry no length, so an unknown one cannot be stepped over to reach the
                // next, and the whole read has to stop.
                throw new ArgumentOutOfRangeException(nameof(typeId),
                    "Unknown type ID encountered in binary save file: " + typeId.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Passes a value through the field's migration and stores it.</summary>
    public static void MigrateAndSet(PersistentObjectBuilder builder, object target, string fieldName, int version, object? value)
    {
        // The builder may know the field under another name than the one asked for. Migration is
        // looked up by that resolved name, or by the given name when no field is found, while the
        // store below still uses the given name.
        var current = builder.GetFieldInfo(fieldName)?.Name ?? fieldName;
        builder.Set(target, fieldName, builder.MigrateValue(current, version, value));
    }

    /// <summary>
    /// The value argument is evaluated before this runs, so its bytes are already consumed even if
    /// the migration or the store then throws.
    /// </summary>
    private void Set(object target, string fieldName, object? value) =>
        MigrateAndSet(context.GetBuilderForType(target.GetType()), target, fieldName, version, value);

    /// <summary>
    /// The cast throws when the builder registered for T creates an object of another type.
    /// </summary>
    private T New<T>() => (T)context.GetBuilderForType(typeof(T)).CreateObject();

    // A prop's record sits beside its prop, above this reader: it is made by its type id, not named.
    private object NewOf(uint typeId) => context.GetBuilderForType(context.GetTypeByID(typeId)).CreateObject();

    /// <summary>
    /// C# evaluates arguments from left to right, so the four bytes are taken in stream order. One
    /// such colour takes 4 bytes.
    /// </summary>
    private Color32 ReadColor32() => new(input.ReadByte(), input.ReadByte(), input.ReadByte(), input.ReadByte());

    /// <summary>
    /// Takes four singles, 16 bytes in all, so it cannot stand in for ReadColor32 without
    /// misaligning the stream.
    /// </summary>
    private Color ReadColor() => new(input.ReadSingle(), input.ReadSingle(), input.ReadSingle(), input.ReadSingle());
}
