// Made by tests/Game.Tests/Persistence/Framework/FieldAccessorSource.cs from the game's persistent fields;
// remade with DOLLHOUSE_WRITE_SHIPPED_STATES=1 dotnet test tests/Game.Tests --filter Generated=Content.
using System.Runtime.CompilerServices;
using WorldState.Persistence;
using Compiled = WorldState.Persistence.PersistentFieldAccessor.Compiled;

/// <summary>
/// The delegates of the game's saved fields, written ahead so that saving and loading need no dynamic code.
/// Here because the records of every folder are known here; named to the accessors as the assembly loads.
/// </summary>
internal static class SavedFieldAccessors
{
#pragma warning disable CA2255 // the game's own assembly: before any of its code can save or load
    /// <summary>
    /// The runtime runs a module initializer by itself, before other code of the module is used, so
    /// no start-up step has to remember this call. The attribute only accepts a static,
    /// parameterless, non-generic method that returns void and is internal or public; making this
    /// one private or giving it a parameter stops the build. Table is handed over as a method and
    /// is not called here, so this step alone does not pay for building the entries. An exception
    /// thrown from here would surface wherever the assembly is first touched, far from its cause.
    /// </summary>
    [ModuleInitializer]
    internal static void Register() => PersistentFieldAccessor.WriteAheadFrom(Table);
#pragma warning restore CA2255

    /// <summary>
    /// Builds a new dictionary on each call. A key is the type that holds the field plus the
    /// field's plain name, and the value is an action that fills one Compiled with delegates for
    /// that field. The type has to be in the key because names repeat: "state" occurs under
    /// SerializableCometCrater, SerializableFishingBehaviour and SerializableToggleableItemSurface.
    /// The type is matched exactly, so a field listed under one class is not found by asking with a
    /// class derived from it.
    /// </summary>
    private static Dictionary<(Type, string), Action<Compiled>> Table()
    {
        // Tuple keys compare by value and strings by exact case, so "currentFrame" and
        // "CurrentFrame" are different names. Filling with Add and not with the indexer matters: a
        // second entry for the same type and field throws ArgumentException at once, where the
        // indexer would silently let the later one win.
        var table = new Dictionary<(Type, string), Action<Compiled>>();
        // Two levels of lambdas keep the table cheap. Adding an entry creates only the outer
        // action; the getters and setters inside come into being when that action is run on a
        // Compiled. Both levels are static, so they can capture nothing and hold no record alive:
        // the record arrives as an argument each time.
        table.Add((typeof(global::GiftDate), "Year"), static c =>
        {
            // GetBoxed is the one delegate that each entry sets. It returns the value as object,
            // so for an int it allocates a box on each call, which the typed getter next to it
            // avoids. The @ before the name is no part of it; it only lets a member be written
            // even if its name is a C# keyword, and the key string therefore goes without it.
            c.GetBoxed = static o => ((global::GiftDate)o).@Year;
            // Whole numbers of all sizes travel as long, so one delegate type serves int, byte and
            // enum fields. An int widens to long by itself and loses nothing, which is why no cast
            // is written here.
            c.GetInteger = static o => ((global::GiftDate)o).@Year;
        });
        // No setter is set for the members of GiftDate, which is itself stored as a struct value.
        // The cast-and-assign form used for classes cannot be written for a struct: unboxing gives
        // a temporary copy, and C# refuses to assign to a field of it. The same shape, getters
        // only, appears for CatalogSwatchInfo, ShelfItemInfo, TripleInt, HiddenEntitySaveData and
        // Decal.
        table.Add((typeof(global::GiftDate), "Month"), static c =>
        {
            c.GetBoxed = static o => ((global::GiftDate)o).@Month;
            c.GetInteger = static o => ((global::GiftDate)o).@Month;
        });
        table.Add((typeof(global::GiftDate), "Day"), static c =>
        {
            c.GetBoxed = static o => ((global::GiftDate)o).@Day;
            c.GetInteger = static o => ((global::GiftDate)o).@Day;
        });
        // GiftShelfSaveData is a class, so the setter's cast yields the caller's own object and
        // the assignment changes that object in place. A record of another type makes the cast
        // throw InvalidCastException; a null record gets through the cast and then fails with
        // NullReferenceException at the member access.
        table.Add((typeof(global::GiftShelfSaveData), "IsNeutral"), static c =>
        {
            c.GetBoxed = static o => ((global::GiftShelfSaveData)o).@IsNeutral;
            // The typed getter and setter for a bool pass the value as it is, without a box and
            // without a conversion, so true and false are the only values that can come through
            // here.
            c.GetBoolean = static o => ((global::GiftShelfSaveData)o).@IsNeutral;
            c.SetBoolean = static (o, v) => ((global::GiftShelfSaveData)o).@IsNeutral = v;
        });
        // A struct inside a class needs three things: the boxed getter, a typed getter given to
        // Struct, and a setter that replaces the whole value. The year, month and day inside the
        // date have their own entries, under GiftDate.
        table.Add((typeof(global::GiftShelfSaveData), "Date"), static c =>
        {
            c.GetBoxed = static o => ((global::GiftShelfSaveData)o).@Date;
            // The lambda given to Struct returns the struct itself and not object, so the value
            // leaves it without a box. Struct also receives c, because the typed delegate belongs
            // to the same Compiled as the other delegates of this field.
            PersistentFieldAccessor.Struct(c, static o => ((global::GiftShelfSaveData)o).@Date);
            // Unboxing needs the exact type: v must be a boxed GiftDate. A null v throws
            // NullReferenceException and a box of another type throws InvalidCastException, and in
            // both cases the old date stays, as the assignment is not reached.
            c.SetObject = static (o, v) => ((global::GiftShelfSaveData)o).@Date = (global::GiftDate)v;
        });
        // Entries for int fields follow one pattern: the value widens to long on the way out and
        // is narrowed on the way in. The index 5 leaves as 5L and returns as 5.
        table.Add((typeof(global::GiftShelfSaveData), "ShelfMonthIndex"), static c =>
        {
            c.GetBoxed = static o => ((global::GiftShelfSaveData)o).@ShelfMonthIndex;
            c.GetInteger = static o => ((global::GiftShelfSaveData)o).@ShelfMonthIndex;
            // The long has to be cut back to the field's own size. Whatever came from GetInteger
            // fits again, but a larger number does not: in an unchecked context 4294967297 would
            // be stored as 1, because only the low 32 bits are kept.
            c.SetInteger = static (o, v) => ((global::GiftShelfSaveData)o).@ShelfMonthIndex = (int)v;
        });
        // The reserved slots and the current slot are two separate ints with an entry each.
        // Setting one leaves the other as it was, so the order in which they are restored has no
        // effect on the result.
        table.Add((typeof(global::GiftShelfSaveData), "ReservedGiftSlots"), static c =>
        {
            c.GetBoxed = static o => ((global::GiftShelfSaveData)o).@ReservedGiftSlots;
            c.GetInteger = static o => ((global::GiftShelfSaveData)o).@ReservedGiftSlots;
            c.SetInteger = static (o, v) => ((global::GiftShelfSaveData)o).@ReservedGiftSlots = (int)v;
        });
        table.Add((typeof(global::GiftShelfSaveData), "CurrentGiftSlot"), static c =>
        {
            c.GetBoxed = static o => ((global::GiftShelfSaveData)o).@CurrentGiftSlot;
            c.GetInteger = static o => ((global::GiftShelfSaveData)o).@CurrentGiftSlot;
            c.SetInteger = static (o, v) => ((global::GiftShelfSaveData)o).@CurrentGiftSlot = (int)v;
        });
        // The shelf's items are reached as one object, the list. The list's elements are
        // ShelfItemInfo values, whose own fields have entries of their own further down, under the
        // nested type GiftShelfSaveData.ShelfItemInfo.
        table.Add((typeof(global::GiftShelfSaveData), "Items"), static c =>
        {
            c.GetBoxed = static o => ((global::GiftShelfSaveData)o).@Items;
            // The cast demands a List of exactly this element type; an array or a list of another
            // type throws InvalidCastException. The reference is stored as it comes, so the record
            // then shares the list with whoever built it. A null passes the cast and leaves the
            // field null.
            c.SetObject = static (o, v) => ((global::GiftShelfSaveData)o).@Items = (global::System.Collections.Generic.List<global::GiftShelfSaveData.ShelfItemInfo>)v;
        });
        // Strings have a typed getter of their own. GetBoxed would return the same reference,
        // since a string needs no box, but the caller would have to cast it back.
        table.Add((typeof(global::HomeDesigner.Interior.CatalogSwatchInfo), "Id"), static c =>
        {
            c.GetBoxed = static o => ((global::HomeDesigner.Interior.CatalogSwatchInfo)o).@Id;
            c.GetString = static o => ((global::HomeDesigner.Interior.CatalogSwatchInfo)o).@Id;
        });
        // An enum does not turn into a long by itself, so its getter carries explicit casts. Like
        // Id, this member is read only through the entry; a changed swatch goes back as a whole
        // value, through the catalogSwatchInfo entry of SerializableHDPaintableSurface.
        table.Add((typeof(global::HomeDesigner.Interior.CatalogSwatchInfo), "Category"), static c =>
        {
            c.GetBoxed = static o => ((global::HomeDesigner.Interior.CatalogSwatchInfo)o).@Category;
            // The inner cast takes the enum as a 32-bit number and the outer one widens it with
            // its sign, so a member with the value -1 comes out as -1L.
            c.GetInteger = static o => (long)(int)((global::HomeDesigner.Interior.CatalogSwatchInfo)o).@Category;
        });
        // Fractional numbers travel as double, whatever the field holds. The field is a float,
        // which shows in the setter's cast.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableAmusementParkCarousel), "progress"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableAmusementParkCarousel)o).@progress;
            // A float turns into a double without loss, so no cast is needed and the number that
            // leaves is exactly the number held.
            c.GetDouble = static o => ((global::Kimo.World.SerializableCC.SerializableAmusementParkCarousel)o).@progress;
            // Narrowing to float rounds to the nearest value a float can hold. A number that came
            // from GetDouble returns exactly; a double such as 0.1 is stored as about
            // 0.10000000149. A double beyond the float range becomes infinity and does not throw.
            c.SetDouble = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableAmusementParkCarousel)o).@progress = (float)v;
        });
        // The distances are one list and so one entry, however many cars there are. Neither an
        // integer nor a double getter is set, because the value as a whole is an object and only
        // its elements are numbers.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableAmusementParkRollercoaster), "carsDistFromStart"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableAmusementParkRollercoaster)o).@carsDistFromStart;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableAmusementParkRollercoaster)o).@carsDistFromStart = (global::System.Collections.Generic.List<float>)v;
        });
        // The puzzle keeps its knobs in separate fields, so each has its own entry and there is no
        // list whose length could vary. A further knob field would need a further entry.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableBankVaultPuzzle), "knobState0"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableBankVaultPuzzle)o).@knobState0;
            c.GetInteger = static o => (long)(int)((global::Kimo.World.SerializableCC.SerializableBankVaultPuzzle)o).@knobState0;
            // The number is cast back to the enum without a test that it names a member. C# allows
            // an enum variable to hold any value of its underlying type, so a number without a
            // member is stored as it is and would reach a switch over KnobState as an unlisted
            // case.
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableBankVaultPuzzle)o).@knobState0 = (global::BankVaultPuzzle.KnobState)(int)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableBankVaultPuzzle), "knobState1"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableBankVaultPuzzle)o).@knobState1;
            c.GetInteger = static o => (long)(int)((global::Kimo.World.SerializableCC.SerializableBankVaultPuzzle)o).@knobState1;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableBankVaultPuzzle)o).@knobState1 = (global::BankVaultPuzzle.KnobState)(int)v;
        });
        // The key string and the member behind the casts have to name the same field. The compiler
        // checks the member but not the string: writing "knobState1" as the key here would still
        // compile, and Add would then throw because that key is already present.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableBankVaultPuzzle), "knobState2"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableBankVaultPuzzle)o).@knobState2;
            c.GetInteger = static o => (long)(int)((global::Kimo.World.SerializableCC.SerializableBankVaultPuzzle)o).@knobState2;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableBankVaultPuzzle)o).@knobState2 = (global::BankVaultPuzzle.KnobState)(int)v;
        });
        // This name recurs for several record classes, such as the crop grower, the disc spot and
        // the scene lamp, and each has its own entry because the key includes the class. The value
        // is a record in its own right: its TappableState and MyEnabled are found under
        // TappableObject.SerializableTappableObject near the end of the table.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableCashRegister), "serializableTappableObject"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableCashRegister)o).@serializableTappableObject;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableCashRegister)o).@serializableTappableObject = (global::TappableObject.SerializableTappableObject)v;
        });
        // The crater has one enum and one float, and the two entries use different delegate pairs.
        // A reader has to pick the pair that matches the field, as only GetBoxed is set for both.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableCometCrater), "state"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableCometCrater)o).@state;
            c.GetInteger = static o => (long)(int)((global::Kimo.World.SerializableCC.SerializableCometCrater)o).@state;
            // Only the number of the enum member passes through here, not its name. Putting a new
            // member before the existing ones in CometCraterState would shift the numbers behind
            // it, and a number read earlier would then select another state.
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableCometCrater)o).@state = (global::CometCrater.CometCraterState)(int)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableCometCrater), "couchPosY"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableCometCrater)o).@couchPosY;
            c.GetDouble = static o => ((global::Kimo.World.SerializableCC.SerializableCometCrater)o).@couchPosY;
            // The height is narrowed to float like the other positions. Zero and negative values
            // pass unchanged, and there is no clamping to a range.
            c.SetDouble = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableCometCrater)o).@couchPosY = (float)v;
        });
        // MyEnabled exists here and on TappableObject.SerializableTappableObject. The two are
        // unrelated to the table: their keys differ in the type, and setting one does not touch
        // the other.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableContainer), "MyEnabled"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableContainer)o).@MyEnabled;
            c.GetBoolean = static o => ((global::Kimo.World.SerializableCC.SerializableContainer)o).@MyEnabled;
            c.SetBoolean = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableContainer)o).@MyEnabled = v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableContainerRevealer), "hasRevealedObject"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableContainerRevealer)o).@hasRevealedObject;
            c.GetBoolean = static o => ((global::Kimo.World.SerializableCC.SerializableContainerRevealer)o).@hasRevealedObject;
            c.SetBoolean = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableContainerRevealer)o).@hasRevealedObject = v;
        });
        // The belt's speed is a whole number, unlike the float positions around it. Its entry
        // therefore sets the integer pair, and a fraction such as 2.5 has no way through the typed
        // setter.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableConveyorBelt), "currentSpeed"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableConveyorBelt)o).@currentSpeed;
            c.GetInteger = static o => ((global::Kimo.World.SerializableCC.SerializableConveyorBelt)o).@currentSpeed;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableConveyorBelt)o).@currentSpeed = (int)v;
        });
        // The motion is an int as well and not an enum, as the setter stores the narrowed number
        // without a further cast.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableConveyorBelt), "motion"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableConveyorBelt)o).@motion;
            c.GetInteger = static o => ((global::Kimo.World.SerializableCC.SerializableConveyorBelt)o).@motion;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableConveyorBelt)o).@motion = (int)v;
        });
        // The crop grower shows the kinds of field side by side: nested records, flags, an id,
        // ints and a list, ten entries in all. They do not depend on each other, and an entry's
        // action fills only the Compiled passed to it.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableCropGrower), "serializableTappableObject"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableCropGrower)o).@serializableTappableObject;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableCropGrower)o).@serializableTappableObject = (global::TappableObject.SerializableTappableObject)v;
        });
        // The start of a chain of records: the crop grower holds a liquid container record, whose
        // serializableLiquid holds the amounts and the colour. Each link has its entry under its
        // own type, so reading the whole chain takes one lookup per field and level.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableCropGrower), "serializableLiquidContainer"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableCropGrower)o).@serializableLiquidContainer;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableCropGrower)o).@serializableLiquidContainer = (global::LiquidContainer.SerializableLiquidContainer)v;
        });
        // The spelling with a double r is part of the key. SerializableItem has a similar field
        // named IsTransferableBetweenLocations, with one r and a capital I, so neither key finds
        // the other's field and neither may be respelled alone.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableCropGrower), "isTransferrableBetweenLocations"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableCropGrower)o).@isTransferrableBetweenLocations;
            c.GetBoolean = static o => ((global::Kimo.World.SerializableCC.SerializableCropGrower)o).@isTransferrableBetweenLocations;
            c.SetBoolean = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableCropGrower)o).@isTransferrableBetweenLocations = v;
        });
        // Despite its name this is a bool and not one of the state enums, so it takes the boolean
        // pair and needs no casts.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableCropGrower), "originalState"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableCropGrower)o).@originalState;
            c.GetBoolean = static o => ((global::Kimo.World.SerializableCC.SerializableCropGrower)o).@originalState;
            c.SetBoolean = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableCropGrower)o).@originalState = v;
        });
        // The id is handed over as an object of type IDcomponent. No Struct call is made for it,
        // in contrast to the colour fields, and no key of this table is about the fields inside
        // IDcomponent.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableCropGrower), "seedID"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableCropGrower)o).@seedID;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableCropGrower)o).@seedID = (global::IDcomponent)v;
        });
        // An index is passed as a plain number, and a negative one keeps its sign in both
        // directions: -1 leaves as -1L and returns as -1.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableCropGrower), "cropCacheIndex"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableCropGrower)o).@cropCacheIndex;
            c.GetInteger = static o => ((global::Kimo.World.SerializableCC.SerializableCropGrower)o).@cropCacheIndex;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableCropGrower)o).@cropCacheIndex = (int)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableCropGrower), "currentGrowthStage"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableCropGrower)o).@currentGrowthStage;
            c.GetInteger = static o => ((global::Kimo.World.SerializableCC.SerializableCropGrower)o).@currentGrowthStage;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableCropGrower)o).@currentGrowthStage = (int)v;
        });
        // framesPerStage sits next to currentGrowthStage in the record, but neither setter works
        // out anything from the other. Both are stored as given, so a product of the two has to be
        // made by code that has read both.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableCropGrower), "framesPerStage"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableCropGrower)o).@framesPerStage;
            c.GetInteger = static o => ((global::Kimo.World.SerializableCC.SerializableCropGrower)o).@framesPerStage;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableCropGrower)o).@framesPerStage = (int)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableCropGrower), "hasBeenFertilized"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableCropGrower)o).@hasBeenFertilized;
            c.GetBoolean = static o => ((global::Kimo.World.SerializableCC.SerializableCropGrower)o).@hasBeenFertilized;
            c.SetBoolean = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableCropGrower)o).@hasBeenFertilized = v;
        });
        // One flag per position, kept as a list of bools. The boolean delegates are not set, since
        // they are for a single bool; the list passes through the object pair.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableCropGrower), "producePlucked"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableCropGrower)o).@producePlucked;
            // List<bool> is the one type this cast accepts apart from null. A bool[] or a
            // List<int> of zeros and ones throws InvalidCastException, so the list has to be built
            // with the right element type before it gets here.
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableCropGrower)o).@producePlucked = (global::System.Collections.Generic.List<bool>)v;
        });
        // With a single int in the record, this one entry covers all that the table knows of the
        // digit counter.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableDigitCounter), "currentCount"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableDigitCounter)o).@currentCount;
            c.GetInteger = static o => ((global::Kimo.World.SerializableCC.SerializableDigitCounter)o).@currentCount;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableDigitCounter)o).@currentCount = (int)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableDiscSpot), "serializableTappableObject"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableDiscSpot)o).@serializableTappableObject;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableDiscSpot)o).@serializableTappableObject = (global::TappableObject.SerializableTappableObject)v;
        });
        // The count is passed through as a signed number. The dispensed things themselves are not
        // part of this entry; the record of such a thing is
        // DispenseObject.SerializableDispenseObject, with entries further down.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableDispenser), "NumberOfDispenseObjects"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableDispenser)o).@NumberOfDispenseObjects;
            c.GetInteger = static o => ((global::Kimo.World.SerializableCC.SerializableDispenser)o).@NumberOfDispenseObjects;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableDispenser)o).@NumberOfDispenseObjects = (int)v;
        });
        // An effect object can carry four nested records, one entry each. Their members are not
        // flattened into this class: the table has them under the nested types, where they are
        // shared by the other classes that hold such a record.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableEffectObject), "serializableTappableObject"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableEffectObject)o).@serializableTappableObject;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableEffectObject)o).@serializableTappableObject = (global::TappableObject.SerializableTappableObject)v;
        });
        // The light's state is one level down, as TurnedOn of LightSource.SerializableLightSource.
        // The setter replaces the whole light record and does not copy its members into an
        // existing one.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableEffectObject), "serializableLightSource"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableEffectObject)o).@serializableLightSource;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableEffectObject)o).@serializableLightSource = (global::LightSource.SerializableLightSource)v;
        });
        // The same record type goes by two field names: serializableStepTappable here and for the
        // synched tapper, serializableStepTappableObject for items. The key follows the field's
        // name and not the type's, so the two spellings must stay apart.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableEffectObject), "serializableStepTappable"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableEffectObject)o).@serializableStepTappable;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableEffectObject)o).@serializableStepTappable = (global::StepTappableObject.SerializableStepTappableObject)v;
        });
        // This record ends in a single flag, HasMoved, listed under
        // ObjectMover.SerializableObjectMover. Null is accepted by the cast, so a record without a
        // mover part can be set as well.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableEffectObject), "serializableObjectMover"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableEffectObject)o).@serializableObjectMover;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableEffectObject)o).@serializableObjectMover = (global::ObjectMover.SerializableObjectMover)v;
        });
        // The rotation is an ordinary float to this table. It is not wrapped to one turn: 725 goes
        // in as 725 and comes out as 725, not as 5.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableFerrisWheel), "wheelFrameRotationZ"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableFerrisWheel)o).@wheelFrameRotationZ;
            c.GetDouble = static o => ((global::Kimo.World.SerializableCC.SerializableFerrisWheel)o).@wheelFrameRotationZ;
            c.SetDouble = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableFerrisWheel)o).@wheelFrameRotationZ = (float)v;
        });
        // The colour is one struct value of the engine's Color type. Liquid.SerializableLiquid
        // keeps its colour differently, as four separate bytes, so the two forms need different
        // delegates.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableFillableLiquidDispenser), "liquidColor"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableFillableLiquidDispenser)o).@liquidColor;
            PersistentFieldAccessor.Struct(c, static o => ((global::Kimo.World.SerializableCC.SerializableFillableLiquidDispenser)o).@liquidColor);
            // The whole colour is replaced at once, since a single channel of a struct cannot be
            // set through a box. The box has to hold an Engine.Rendering.Color; a boxed Color32
            // throws InvalidCastException here even where a conversion between the two exists,
            // because unboxing does not convert.
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableFillableLiquidDispenser)o).@liquidColor = (global::Engine.Rendering.Color)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableFillableLiquidDispenser), "amountOfDisposalsLeft"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableFillableLiquidDispenser)o).@amountOfDisposalsLeft;
            c.GetInteger = static o => ((global::Kimo.World.SerializableCC.SerializableFillableLiquidDispenser)o).@amountOfDisposalsLeft;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableFillableLiquidDispenser)o).@amountOfDisposalsLeft = (int)v;
        });
        // A third class with a field called state, each with an enum of its own. The cast in the
        // setter must name FishingBehaviour.FishingState, as the same number means another thing
        // in another enum.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableFishingBehaviour), "state"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableFishingBehaviour)o).@state;
            c.GetInteger = static o => (long)(int)((global::Kimo.World.SerializableCC.SerializableFishingBehaviour)o).@state;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableFishingBehaviour)o).@state = (global::FishingBehaviour.FishingState)(int)v;
        });
        // What is kept of the recipe is its index and not the recipe itself. The number therefore
        // only has a meaning together with the list it points into, and reordering that list would
        // change which recipe an older number selects.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableFoodProductMachine), "serializedRecipeIndex"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableFoodProductMachine)o).@serializedRecipeIndex;
            c.GetInteger = static o => ((global::Kimo.World.SerializableCC.SerializableFoodProductMachine)o).@serializedRecipeIndex;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableFoodProductMachine)o).@serializedRecipeIndex = (int)v;
        });
        // The root of the gift shelf's data. The list holds GiftShelfSaveData records, each of
        // those holds a Date and a list of Items, and each item holds an id, a position and an
        // angle. All four types have entries in this table, so the whole tree is reachable field
        // by field.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableGiftShelfManager), "saveDatas"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableGiftShelfManager)o).@saveDatas;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableGiftShelfManager)o).@saveDatas = (global::System.Collections.Generic.List<global::GiftShelfSaveData>)v;
        });
        // The index is set apart from the saveDatas list, and this setter does not look at the
        // list's length. It can therefore be set before or after the list.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableGiftShelfManager), "shelfIndex"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableGiftShelfManager)o).@shelfIndex;
            c.GetInteger = static o => ((global::Kimo.World.SerializableCC.SerializableGiftShelfManager)o).@shelfIndex;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableGiftShelfManager)o).@shelfIndex = (int)v;
        });
        // Hair and beard are kept as asset numbers, two fields with an entry each. They go through
        // the integer pair unchanged, so zero and negative numbers are passed on like any others.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableHairSpot), "HairAssetID"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableHairSpot)o).@HairAssetID;
            c.GetInteger = static o => ((global::Kimo.World.SerializableCC.SerializableHairSpot)o).@HairAssetID;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableHairSpot)o).@HairAssetID = (int)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableHairSpot), "BeardAssetID"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableHairSpot)o).@BeardAssetID;
            c.GetInteger = static o => ((global::Kimo.World.SerializableCC.SerializableHairSpot)o).@BeardAssetID;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableHairSpot)o).@BeardAssetID = (int)v;
        });
        // The colours of the hair are Color32 values, while the juice and whisk colours in this
        // table are of type Color. The typed lambda for Struct returns Color32 too, so a change of
        // the field's type has to be made in both the getter and the setter's cast.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableHairSpot), "CurrentColor"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableHairSpot)o).@CurrentColor;
            PersistentFieldAccessor.Struct(c, static o => ((global::Kimo.World.SerializableCC.SerializableHairSpot)o).@CurrentColor);
            // This cast accepts a boxed Color32 only. A null throws NullReferenceException, since
            // a struct has no null to store, so an absent colour has to be handled before the
            // setter is called.
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableHairSpot)o).@CurrentColor = (global::Engine.Rendering.Color32)v;
        });
        // The earlier colour is a full value of its own beside the current one. Setting
        // CurrentColor does not move the old value here, so both have to be restored for the pair
        // to match.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableHairSpot), "PreviousColor"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableHairSpot)o).@PreviousColor;
            PersistentFieldAccessor.Struct(c, static o => ((global::Kimo.World.SerializableCC.SerializableHairSpot)o).@PreviousColor);
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableHairSpot)o).@PreviousColor = (global::Engine.Rendering.Color32)v;
        });
        // The dye enum is cast through byte, where the other enums in this table go through int.
        // The same enum type is used by PreviousDyeType here and by the two hair dye fields of
        // SerializableCharacter.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableHairSpot), "DyeType"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableHairSpot)o).@DyeType;
            // The byte is widened to a long without a sign, so what comes out lies between 0 and
            // 255.
            c.GetInteger = static o => (long)(byte)((global::Kimo.World.SerializableCC.SerializableHairSpot)o).@DyeType;
            // Only the low eight bits of the number are kept in an unchecked context: 3 is stored
            // as 3, but 257 would be stored as 1. Numbers that came from the getter are within the
            // byte range and return unchanged.
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableHairSpot)o).@DyeType = (global::HairSpot.DyeTypeEnum)(byte)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableHairSpot), "PreviousDyeType"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableHairSpot)o).@PreviousDyeType;
            c.GetInteger = static o => (long)(byte)((global::Kimo.World.SerializableCC.SerializableHairSpot)o).@PreviousDyeType;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableHairSpot)o).@PreviousDyeType = (global::HairSpot.DyeTypeEnum)(byte)v;
        });
        // The swatch is a struct held in a class, so it is read and replaced as a whole here. Its
        // Id and Category have entries under CatalogSwatchInfo, with getters only.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableHDPaintableSurface), "catalogSwatchInfo"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableHDPaintableSurface)o).@catalogSwatchInfo;
            PersistentFieldAccessor.Struct(c, static o => ((global::Kimo.World.SerializableCC.SerializableHDPaintableSurface)o).@catalogSwatchInfo);
            // Replacing the value copies Id and Category together into the field. Changing just
            // the category means building a new CatalogSwatchInfo first and passing that, boxed,
            // to this setter.
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableHDPaintableSurface)o).@catalogSwatchInfo = (global::HomeDesigner.Interior.CatalogSwatchInfo)v;
        });
        // The two digits are separate ints and are not joined into one number here. Each entry
        // handles its own digit, so restoring one without the other leaves the other digit at its
        // former value.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableIncreaseDecreaseTapper), "singularDigit"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableIncreaseDecreaseTapper)o).@singularDigit;
            c.GetInteger = static o => ((global::Kimo.World.SerializableCC.SerializableIncreaseDecreaseTapper)o).@singularDigit;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableIncreaseDecreaseTapper)o).@singularDigit = (int)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableIncreaseDecreaseTapper), "tenDigit"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableIncreaseDecreaseTapper)o).@tenDigit;
            c.GetInteger = static o => ((global::Kimo.World.SerializableCC.SerializableIncreaseDecreaseTapper)o).@tenDigit;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableIncreaseDecreaseTapper)o).@tenDigit = (int)v;
        });
        // The same trio as for the liquid dispenser's colour: a boxed getter, a typed getter
        // through Struct and an unboxing setter. The amount of juice left is a separate int, so an
        // empty machine still has a colour value.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableJuiceMachine), "juiceColor"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableJuiceMachine)o).@juiceColor;
            PersistentFieldAccessor.Struct(c, static o => ((global::Kimo.World.SerializableCC.SerializableJuiceMachine)o).@juiceColor);
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableJuiceMachine)o).@juiceColor = (global::Engine.Rendering.Color)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableJuiceMachine), "amountOfJuiceLeft"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableJuiceMachine)o).@amountOfJuiceLeft;
            c.GetInteger = static o => ((global::Kimo.World.SerializableCC.SerializableJuiceMachine)o).@amountOfJuiceLeft;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableJuiceMachine)o).@amountOfJuiceLeft = (int)v;
        });
        // The field is called IsTurnedOn here and TurnedOn in the light source's record. The key
        // must carry the record's own spelling, prefix included.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableLiquidSource), "IsTurnedOn"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableLiquidSource)o).@IsTurnedOn;
            c.GetBoolean = static o => ((global::Kimo.World.SerializableCC.SerializableLiquidSource)o).@IsTurnedOn;
            c.SetBoolean = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableLiquidSource)o).@IsTurnedOn = v;
        });
        // The safe's numbers are kept as one list, so their order and count are part of the value.
        // The setter swaps the list and does not fill the old one, so code that still holds the
        // old list sees no change.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableNumberCombinationSafe), "numbers"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableNumberCombinationSafe)o).@numbers;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableNumberCombinationSafe)o).@numbers = (global::System.Collections.Generic.List<int>)v;
        });
        // The button indexes are a List<int> like the safe's numbers, and the object pair treats
        // both alike. An empty list and a null stay different: each is stored as it is given.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableRobotCafePuzzle), "puzzleButtonIndexes"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableRobotCafePuzzle)o).@puzzleButtonIndexes;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableRobotCafePuzzle)o).@puzzleButtonIndexes = (global::System.Collections.Generic.List<int>)v;
        });
        // The lamp is made of two nested records, a tappable part and a light part. Both have
        // flags of their own, MyEnabled and TurnedOn, and setting one part leaves the other
        // untouched.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableSceneLamp), "serializableTappableObject"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableSceneLamp)o).@serializableTappableObject;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableSceneLamp)o).@serializableTappableObject = (global::TappableObject.SerializableTappableObject)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableSceneLamp), "serializableLightSource"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableSceneLamp)o).@serializableLightSource;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableSceneLamp)o).@serializableLightSource = (global::LightSource.SerializableLightSource)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableSceneObject), "serializableTappableObject"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableSceneObject)o).@serializableTappableObject;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableSceneObject)o).@serializableTappableObject = (global::TappableObject.SerializableTappableObject)v;
        });
        // The draggable part holds one value, originalPosition, found under
        // Draggable.SerializableDraggable. SerializablePlaysetObject has a field of the same name
        // and type, with a separate entry.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableSceneObject), "serializableDraggable"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableSceneObject)o).@serializableDraggable;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableSceneObject)o).@serializableDraggable = (global::Draggable.SerializableDraggable)v;
        });
        // The layer is remembered as its position in a sequence. As with other indexes here, only
        // the number passes, so it depends on the layers keeping their order.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableScenographyLayerController), "currentIndex"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableScenographyLayerController)o).@currentIndex;
            c.GetInteger = static o => ((global::Kimo.World.SerializableCC.SerializableScenographyLayerController)o).@currentIndex;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableScenographyLayerController)o).@currentIndex = (int)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableSewingMachine), "serializableTappableObject"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableSewingMachine)o).@serializableTappableObject;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableSewingMachine)o).@serializableTappableObject = (global::TappableObject.SerializableTappableObject)v;
        });
        // One index per list element, in list order. The getter returns the list itself and not a
        // copy, so adding to what it returns changes the record.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableSkiLift), "gondolasIndexes"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableSkiLift)o).@gondolasIndexes;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableSkiLift)o).@gondolasIndexes = (global::System.Collections.Generic.List<int>)v;
        });
        // Each element is a Decals.Decal, whose position, colour, size, sprite and rotation have
        // entries at the end of the table. This entry only moves the list as a whole; an empty
        // list is a valid value for a surface without stains.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableStainableSurface), "PlacedStainDecals"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableStainableSurface)o).@PlacedStainDecals;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableStainableSurface)o).@PlacedStainDecals = (global::System.Collections.Generic.List<global::Decals.Decal>)v;
        });
        // The stopwatch has two entries, this flag and the list animatorIndexes. No number for
        // elapsed seconds is among them, so what the table can give back of a stopped or running
        // watch is the flag and the indexes.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableStopwatchTimer), "isRunning"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableStopwatchTimer)o).@isRunning;
            c.GetBoolean = static o => ((global::Kimo.World.SerializableCC.SerializableStopwatchTimer)o).@isRunning;
            c.SetBoolean = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableStopwatchTimer)o).@isRunning = v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableStopwatchTimer), "animatorIndexes"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableStopwatchTimer)o).@animatorIndexes;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableStopwatchTimer)o).@animatorIndexes = (global::System.Collections.Generic.List<int>)v;
        });
        // Here the record consists of one nested record. The step itself is the int CurrentFrame,
        // one level down, under StepTappableObject.SerializableStepTappableObject.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableSynchedMultipleTapper), "serializableStepTappable"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableSynchedMultipleTapper)o).@serializableStepTappable;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableSynchedMultipleTapper)o).@serializableStepTappable = (global::StepTappableObject.SerializableStepTappableObject)v;
        });
        // The index of the stage set and the ids of its objects are separate fields of the
        // curtain. Neither setter checks one against the other, so they belong together only as
        // long as both come from the same record.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableTheatricCurtain), "CurrentStageSetIndex"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableTheatricCurtain)o).@CurrentStageSetIndex;
            c.GetInteger = static o => ((global::Kimo.World.SerializableCC.SerializableTheatricCurtain)o).@CurrentStageSetIndex;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableTheatricCurtain)o).@CurrentStageSetIndex = (int)v;
        });
        // The list holds ids and not the objects, so reading it back gives names to look up and no
        // live scene objects. Its type is List<IDcomponent>, the same as for Hierarchy,
        // AttachedBases and ProduceHashes.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableTheatricCurtain), "StageSetObjectIdComponents"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableTheatricCurtain)o).@StageSetObjectIdComponents;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableTheatricCurtain)o).@StageSetObjectIdComponents = (global::System.Collections.Generic.List<global::IDcomponent>)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableTheatricCurtain), "SnapToOriginalHeight"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableTheatricCurtain)o).@SnapToOriginalHeight;
            c.GetBoolean = static o => ((global::Kimo.World.SerializableCC.SerializableTheatricCurtain)o).@SnapToOriginalHeight;
            c.SetBoolean = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableTheatricCurtain)o).@SnapToOriginalHeight = v;
        });
        // The getter and setter mirror each other: enum to int to long on the way out, long to int
        // to enum on the way in. Leaving out either middle cast in just one of them could make the
        // two disagree for an enum of another size.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableToggleableItemSurface), "state"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableToggleableItemSurface)o).@state;
            c.GetInteger = static o => (long)(int)((global::Kimo.World.SerializableCC.SerializableToggleableItemSurface)o).@state;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableToggleableItemSurface)o).@state = (global::ToggleableItemSurface.StateEnum)(int)v;
        });
        // The lower-case c sets this key apart from CurrentFrame of the step tappable. Field names
        // are compared letter by letter, case included, also when the types differ.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableTvAnimation), "currentFrame"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableTvAnimation)o).@currentFrame;
            c.GetInteger = static o => ((global::Kimo.World.SerializableCC.SerializableTvAnimation)o).@currentFrame;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableTvAnimation)o).@currentFrame = (int)v;
        });
        // A single angle as a float, handled like the Ferris wheel's. Reading and writing it back
        // gives the same float, so repeated saves do not make the angle drift.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableUfoRide), "rideRotationZ"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableUfoRide)o).@rideRotationZ;
            c.GetDouble = static o => ((global::Kimo.World.SerializableCC.SerializableUfoRide)o).@rideRotationZ;
            c.SetDouble = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableUfoRide)o).@rideRotationZ = (float)v;
        });
        // The washing machine calls its tappable part serializableTappable, as items do, while
        // other classes use serializableTappableObject. The type behind both names is the same, so
        // the setters' casts are equal and only the keys differ.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableWashingMachine), "serializableTappable"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableWashingMachine)o).@serializableTappable;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableWashingMachine)o).@serializableTappable = (global::TappableObject.SerializableTappableObject)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableWaterPuzzle), "crystalActive"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableWaterPuzzle)o).@crystalActive;
            c.GetBoolean = static o => ((global::Kimo.World.SerializableCC.SerializableWaterPuzzle)o).@crystalActive;
            c.SetBoolean = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableWaterPuzzle)o).@crystalActive = v;
        });
        // The list's elements pair an id with an index; their two members have getters under
        // WaterfallPuzzle.HiddenEntitySaveData. To change an element, a new value has to be put
        // into the list, since its own entries set no setters.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableWaterPuzzle), "hiddenEntitySaveData"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableWaterPuzzle)o).@hiddenEntitySaveData;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableWaterPuzzle)o).@hiddenEntitySaveData = (global::System.Collections.Generic.List<global::WaterfallPuzzle.HiddenEntitySaveData>)v;
        });
        // The two target frames are numbered fields and not a list. Both getters return a long,
        // and an entry written for one must use that same field in the getters and in the setter,
        // or one frame would be read and the other written.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableWaterShooter), "targetFrame1"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableWaterShooter)o).@targetFrame1;
            c.GetInteger = static o => ((global::Kimo.World.SerializableCC.SerializableWaterShooter)o).@targetFrame1;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableWaterShooter)o).@targetFrame1 = (int)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableWaterShooter), "targetFrame2"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableWaterShooter)o).@targetFrame2;
            c.GetInteger = static o => ((global::Kimo.World.SerializableCC.SerializableWaterShooter)o).@targetFrame2;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableWaterShooter)o).@targetFrame2 = (int)v;
        });
        // The three entries of the whiskable object use three different ways through: Struct and
        // an unboxing setter for the colour, the integer pair for the enum, and the object pair
        // for the tags.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableWhiskableObject), "color"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableWhiskableObject)o).@color;
            PersistentFieldAccessor.Struct(c, static o => ((global::Kimo.World.SerializableCC.SerializableWhiskableObject)o).@color);
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableWhiskableObject)o).@color = (global::Engine.Rendering.Color)v;
        });
        // This is the enum Combineable.CombineIDEnum, which Liquid.SerializableLiquid also holds,
        // as CombineID with a capital C. Renumbering its members therefore affects the numbers
        // read from both records.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableWhiskableObject), "combineID"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableWhiskableObject)o).@combineID;
            c.GetInteger = static o => (long)(int)((global::Kimo.World.SerializableCC.SerializableWhiskableObject)o).@combineID;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableWhiskableObject)o).@combineID = (global::Combineable.CombineIDEnum)(int)v;
        });
        // The tags are a List<Yavo.Tag>, the type that HealthComponent uses for
        // CurrentDiseaseTags. No key of this table names Yavo.Tag itself, so the tag is an end
        // point here.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableWhiskableObject), "tags"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableWhiskableObject)o).@tags;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableWhiskableObject)o).@tags = (global::System.Collections.Generic.List<global::Yavo.Tag>)v;
        });
        // The animation is an int, not an object or an enum, and sits beside a second int called
        // animationIndex. The keys differ by that suffix alone, so the two are easily mixed up
        // when an entry is changed.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableXRayDentist), "animation"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableXRayDentist)o).@animation;
            c.GetInteger = static o => ((global::Kimo.World.SerializableCC.SerializableXRayDentist)o).@animation;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableXRayDentist)o).@animation = (int)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableXRayDentist), "animationIndex"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableXRayDentist)o).@animationIndex;
            c.GetInteger = static o => ((global::Kimo.World.SerializableCC.SerializableXRayDentist)o).@animationIndex;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableXRayDentist)o).@animationIndex = (int)v;
        });
        // The member has the same name as its type, DepthSort.SerializableDepthSort. Writing the
        // type in full from global:: keeps the two apart, so the cast is read as a type and the
        // part after the closing bracket as the member.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableBaseCC), "SerializableDepthSort"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableBaseCC)o).@SerializableDepthSort;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableBaseCC)o).@SerializableDepthSort = (global::DepthSort.SerializableDepthSort)v;
        });
        // The hierarchy is stored as a list of ids, in list order, and not as links between
        // objects. The setter keeps the given list as it is and does not look up any id.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableBaseCC), "Hierarchy"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableBaseCC)o).@Hierarchy;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableBaseCC)o).@Hierarchy = (global::System.Collections.Generic.List<global::IDcomponent>)v;
        });
        // The local position is split into two floats, x and y, with no z entry. Each is read and
        // written alone, so a position is complete only after both setters have run.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableBaseCC), "xLocalPos"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableBaseCC)o).@xLocalPos;
            c.GetDouble = static o => ((global::Kimo.World.SerializableCC.SerializableBaseCC)o).@xLocalPos;
            c.SetDouble = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableBaseCC)o).@xLocalPos = (float)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableBaseCC), "yLocalPos"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableBaseCC)o).@yLocalPos;
            c.GetDouble = static o => ((global::Kimo.World.SerializableCC.SerializableBaseCC)o).@yLocalPos;
            c.SetDouble = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableBaseCC)o).@yLocalPos = (float)v;
        });
        // One float stands for the rotation, about z only. Rounding to float costs nothing for a
        // value that was a float before it left through GetDouble.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableBaseCC), "zRot"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableBaseCC)o).@zRot;
            c.GetDouble = static o => ((global::Kimo.World.SerializableCC.SerializableBaseCC)o).@zRot;
            c.SetDouble = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableBaseCC)o).@zRot = (float)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableBaseCC), "IsActive"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableBaseCC)o).@IsActive;
            c.GetBoolean = static o => ((global::Kimo.World.SerializableCC.SerializableBaseCC)o).@IsActive;
            c.SetBoolean = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableBaseCC)o).@IsActive = v;
        });
        // The scale has an entry for x and none for y. The sign is kept, so a value of -1 comes
        // back as -1 and not as its size.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableBaseCC), "xLocalScale"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableBaseCC)o).@xLocalScale;
            c.GetDouble = static o => ((global::Kimo.World.SerializableCC.SerializableBaseCC)o).@xLocalScale;
            c.SetDouble = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableBaseCC)o).@xLocalScale = (float)v;
        });
        // Two different ids: parentID here and parentBaseID in the next entry. Each accepts null,
        // which the cast lets through, so an object can have one of them without the other.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableBaseCC), "parentID"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableBaseCC)o).@parentID;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableBaseCC)o).@parentID = (global::IDcomponent)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableBaseCC), "parentBaseID"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableBaseCC)o).@parentBaseID;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableBaseCC)o).@parentBaseID = (global::IDcomponent)v;
        });
        // Two colours, each with the full set of struct delegates. isRunning-like flags stay out
        // of them: the rainbow look is the separate bool isRainbow, and setting that flag does not
        // alter either colour.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableChameleonPet), "primaryColor"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableChameleonPet)o).@primaryColor;
            PersistentFieldAccessor.Struct(c, static o => ((global::Kimo.World.SerializableCC.SerializableChameleonPet)o).@primaryColor);
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableChameleonPet)o).@primaryColor = (global::Engine.Rendering.Color)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableChameleonPet), "secondaryColor"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableChameleonPet)o).@secondaryColor;
            PersistentFieldAccessor.Struct(c, static o => ((global::Kimo.World.SerializableCC.SerializableChameleonPet)o).@secondaryColor);
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableChameleonPet)o).@secondaryColor = (global::Engine.Rendering.Color)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableChameleonPet), "isRainbow"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableChameleonPet)o).@isRainbow;
            c.GetBoolean = static o => ((global::Kimo.World.SerializableCC.SerializableChameleonPet)o).@isRainbow;
            c.SetBoolean = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableChameleonPet)o).@isRainbow = v;
        });
        // Characters and pets both hold a health record under this name. What is in it is the list
        // CurrentDiseaseTags, one level down, under HealthComponent.SerializableHealthComponent.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableCharacter), "serializableHealthComponent"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableCharacter)o).@serializableHealthComponent;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableCharacter)o).@serializableHealthComponent = (global::HealthComponent.SerializableHealthComponent)v;
        });
        // The time stamp is a double field, in contrast to the float positions. A float could not
        // hold large times to the second: 1700000001 would become 1700000000, as floats of that
        // size lie 128 apart. A double keeps it exactly.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableCharacter), "InteractedWithTimeStamp"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableCharacter)o).@InteractedWithTimeStamp;
            c.GetDouble = static o => ((global::Kimo.World.SerializableCC.SerializableCharacter)o).@InteractedWithTimeStamp;
            // The cast to double changes nothing here, because v is a double already. What matters
            // is that it is not a cast to float, which would round the stamp.
            c.SetDouble = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableCharacter)o).@InteractedWithTimeStamp = (double)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableCharacter), "ShouldSpawnDefaultClothes"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableCharacter)o).@ShouldSpawnDefaultClothes;
            c.GetBoolean = static o => ((global::Kimo.World.SerializableCC.SerializableCharacter)o).@ShouldSpawnDefaultClothes;
            c.SetBoolean = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableCharacter)o).@ShouldSpawnDefaultClothes = v;
        });
        // The age is not a number of years but a member of Character.AgeSetting. It passes as the
        // member's number, so code that reads the long has to turn it back into the enum before
        // comparing it with a setting.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableCharacter), "Age"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableCharacter)o).@Age;
            c.GetInteger = static o => (long)(int)((global::Kimo.World.SerializableCC.SerializableCharacter)o).@Age;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableCharacter)o).@Age = (global::Character.AgeSetting)(int)v;
        });
        // The character keeps its hair state in its own fields, with the same types as the hair
        // spot's: two Color32 values and two dye enums. This flag is stored separately, so it does
        // not follow from the colours being different.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableCharacter), "HairDyed"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableCharacter)o).@HairDyed;
            c.GetBoolean = static o => ((global::Kimo.World.SerializableCC.SerializableCharacter)o).@HairDyed;
            c.SetBoolean = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableCharacter)o).@HairDyed = v;
        });
        // A Color32 like the hair spot's colours, so the value can be moved from one record to the
        // other without a conversion. The unboxing cast below would reject a Color.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableCharacter), "HairColor"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableCharacter)o).@HairColor;
            PersistentFieldAccessor.Struct(c, static o => ((global::Kimo.World.SerializableCC.SerializableCharacter)o).@HairColor);
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableCharacter)o).@HairColor = (global::Engine.Rendering.Color32)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableCharacter), "HairPreviousColor"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableCharacter)o).@HairPreviousColor;
            PersistentFieldAccessor.Struct(c, static o => ((global::Kimo.World.SerializableCC.SerializableCharacter)o).@HairPreviousColor);
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableCharacter)o).@HairPreviousColor = (global::Engine.Rendering.Color32)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableCharacter), "HairDyeType"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableCharacter)o).@HairDyeType;
            c.GetInteger = static o => (long)(byte)((global::Kimo.World.SerializableCC.SerializableCharacter)o).@HairDyeType;
            // The same route through byte as for the hair spot, since it is the same enum,
            // HairSpot.DyeTypeEnum. In an unchecked context 256 would wrap to 0 and so select the
            // member with that number, if there is one.
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableCharacter)o).@HairDyeType = (global::HairSpot.DyeTypeEnum)(byte)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableCharacter), "HairPreviousDyeType"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableCharacter)o).@HairPreviousDyeType;
            c.GetInteger = static o => (long)(byte)((global::Kimo.World.SerializableCC.SerializableCharacter)o).@HairPreviousDyeType;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableCharacter)o).@HairPreviousDyeType = (global::HairSpot.DyeTypeEnum)(byte)v;
        });
        // Whether the thing is clothing and whether it is worn are two flags, so all four
        // combinations can be stored. These entries do not rule any of them out.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableClothing), "IsClothing"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableClothing)o).@IsClothing;
            c.GetBoolean = static o => ((global::Kimo.World.SerializableCC.SerializableClothing)o).@IsClothing;
            c.SetBoolean = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableClothing)o).@IsClothing = v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableClothing), "IsWorn"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableClothing)o).@IsWorn;
            c.GetBoolean = static o => ((global::Kimo.World.SerializableCC.SerializableClothing)o).@IsWorn;
            c.SetBoolean = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableClothing)o).@IsWorn = v;
        });
        // The tag is an enum that passes as its number, while CustomClothingId in the next entry
        // is a plain int. Both use the integer pair, and only the extra casts show which of the
        // two has named members.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableClothing), "ClothesTag"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableClothing)o).@ClothesTag;
            c.GetInteger = static o => (long)(int)((global::Kimo.World.SerializableCC.SerializableClothing)o).@ClothesTag;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableClothing)o).@ClothesTag = (global::Clothing.ClothesTagEnum)(int)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableClothing), "CustomClothingId"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableClothing)o).@CustomClothingId;
            c.GetInteger = static o => ((global::Kimo.World.SerializableCC.SerializableClothing)o).@CustomClothingId;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableClothing)o).@CustomClothingId = (int)v;
        });
        // The state shared by saved things is kept as a record of its own, and this entry is the
        // way to it. The id, the scene and the prefab's GUID are then found under
        // SaveState.SerializableSaveState.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableInternalCC), "serializableSaveState"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableInternalCC)o).@serializableSaveState;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableInternalCC)o).@serializableSaveState = (global::SaveState.SerializableSaveState)v;
        });
        // An item holds thirteen nested records, from this light source to the dispense object,
        // and each is an entry of the object kind. The casts let null through, so an item needs
        // only the parts it has; the members of each part are listed under the part's own type.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableItem), "serializableLightSource"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableItem)o).@serializableLightSource;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableItem)o).@serializableLightSource = (global::LightSource.SerializableLightSource)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableItem), "serializableObjectSpawner"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableItem)o).@serializableObjectSpawner;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableItem)o).@serializableObjectSpawner = (global::ObjectSpawner.SerializableObjectSpawner)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableItem), "serializableTappable"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableItem)o).@serializableTappable;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableItem)o).@serializableTappable = (global::TappableObject.SerializableTappableObject)v;
        });
        // The step-tappable part stands beside serializableTappable and does not replace it: the
        // one leads to CurrentFrame, the other to TappableState and MyEnabled.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableItem), "serializableStepTappableObject"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableItem)o).@serializableStepTappableObject;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableItem)o).@serializableStepTappableObject = (global::StepTappableObject.SerializableStepTappableObject)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableItem), "serializableCookable"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableItem)o).@serializableCookable;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableItem)o).@serializableCookable = (global::Cookable.SerializableCookable)v;
        });
        // From here the path goes on through LiquidContainer to Liquid, the same chain as for the
        // crop grower. Both fields can hold the same type of record, and the entries under that
        // type serve both.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableItem), "serializableLiquidContainer"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableItem)o).@serializableLiquidContainer;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableItem)o).@serializableLiquidContainer = (global::LiquidContainer.SerializableLiquidContainer)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableItem), "serializableCombineable"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableItem)o).@serializableCombineable;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableItem)o).@serializableCombineable = (global::Combineable.SerializableCombineable)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableItem), "serializableRandomizeFrame"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableItem)o).@serializableRandomizeFrame;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableItem)o).@serializableRandomizeFrame = (global::RandomizeFrame.SerializableRandomizeFrame)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableItem), "serializableTrashableComponent"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableItem)o).@serializableTrashableComponent;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableItem)o).@serializableTrashableComponent = (global::TrashableComponent.SerializableTrashableComponent)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableItem), "serializableScale"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableItem)o).@serializableScale;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableItem)o).@serializableScale = (global::Scale.SerializableScale)v;
        });
        // Most of the item's parts begin with a small s, but this one and SerializableClothing
        // begin with a capital. The keys have to keep that difference, as a lookup does not ignore
        // case.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableItem), "SerializableSeed"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableItem)o).@SerializableSeed;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableItem)o).@SerializableSeed = (global::SeedComponent.SerializableSeed)v;
        });
        // The field is named like its type, Kimo.World.SerializableCC.SerializableClothing. That
        // type is not nested in a component class as the other parts are, so the cast goes through
        // the namespace and the clothing entries are listed under that full name.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableItem), "SerializableClothing"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableItem)o).@SerializableClothing;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableItem)o).@SerializableClothing = (global::Kimo.World.SerializableCC.SerializableClothing)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableItem), "serializableDispenseObject"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableItem)o).@serializableDispenseObject;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableItem)o).@serializableDispenseObject = (global::DispenseObject.SerializableDispenseObject)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableItem), "HasSidewalkComponent"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableItem)o).@HasSidewalkComponent;
            c.GetBoolean = static o => ((global::Kimo.World.SerializableCC.SerializableItem)o).@HasSidewalkComponent;
            c.SetBoolean = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableItem)o).@HasSidewalkComponent = v;
        });
        // The origin is recorded as an id and not as a reference to the spawner. Storing it does
        // not keep the spawner alive or look for it.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableItem), "SpawnedFrom"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableItem)o).@SpawnedFrom;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableItem)o).@SpawnedFrom = (global::IDcomponent)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableItem), "IsTransferableBetweenLocations"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableItem)o).@IsTransferableBetweenLocations;
            c.GetBoolean = static o => ((global::Kimo.World.SerializableCC.SerializableItem)o).@IsTransferableBetweenLocations;
            c.SetBoolean = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableItem)o).@IsTransferableBetweenLocations = v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableItem), "HasUsedStartWrapping"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableItem)o).@HasUsedStartWrapping;
            c.GetBoolean = static o => ((global::Kimo.World.SerializableCC.SerializableItem)o).@HasUsedStartWrapping;
            c.SetBoolean = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableItem)o).@HasUsedStartWrapping = v;
        });
        // This flag and the SerializableSeed part are separate, and neither setter updates the
        // other. A record can be read correctly only if both are taken from it.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableItem), "IsSeed"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableItem)o).@IsSeed;
            c.GetBoolean = static o => ((global::Kimo.World.SerializableCC.SerializableItem)o).@IsSeed;
            c.SetBoolean = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableItem)o).@IsSeed = v;
        });
        // The underscore belongs to the field's name and therefore to the key. The value is an id
        // of the type IDcomponent, like SpawnedFrom, and null is accepted for an item that has
        // none.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableItem), "GrownFromSeed_ID"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableItem)o).@GrownFromSeed_ID;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableItem)o).@GrownFromSeed_ID = (global::IDcomponent)v;
        });
        // The second time stamp of this name; characters have the other. It is kept as a double
        // for the same reason, and the key's type tells the two apart.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableItem), "InteractedWithTimeStamp"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableItem)o).@InteractedWithTimeStamp;
            c.GetDouble = static o => ((global::Kimo.World.SerializableCC.SerializableItem)o).@InteractedWithTimeStamp;
            c.SetDouble = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableItem)o).@InteractedWithTimeStamp = (double)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializablePet), "serializableHealthComponent"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializablePet)o).@serializableHealthComponent;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializablePet)o).@serializableHealthComponent = (global::HealthComponent.SerializableHealthComponent)v;
        });
        // The dirt is a record with one float, progress. A pet thus has two nested parts with
        // entries here, health and dirt, which are set one by one.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializablePet), "serializableDirtComponent"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializablePet)o).@serializableDirtComponent;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializablePet)o).@serializableDirtComponent = (global::DirtComponent.SerializableDirtComponent)v;
        });
        // The flag is stored on the playset object's record. The dispense object has a similar one
        // named touchedOnce, which is another field of another type and is not kept in step by
        // these setters.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializablePlaysetObject), "Touched"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializablePlaysetObject)o).@Touched;
            c.GetBoolean = static o => ((global::Kimo.World.SerializableCC.SerializablePlaysetObject)o).@Touched;
            c.SetBoolean = static (o, v) => ((global::Kimo.World.SerializableCC.SerializablePlaysetObject)o).@Touched = v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializablePlaysetObject), "ParentSidewalkObjectId"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializablePlaysetObject)o).@ParentSidewalkObjectId;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializablePlaysetObject)o).@ParentSidewalkObjectId = (global::IDcomponent)v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializablePlaysetObject), "serializableDraggable"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializablePlaysetObject)o).@serializableDraggable;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializablePlaysetObject)o).@serializableDraggable = (global::Draggable.SerializableDraggable)v;
        });
        // The silhouette is an enum nested in SidewalkObj, while SideWalkCategory of the save
        // state is the enum SidewalkCategoryID. Both are passed as bare numbers, so a number taken
        // from one must not be given to the other.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableSidewalkObj), "SidewalkSilhouetteType"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableSidewalkObj)o).@SidewalkSilhouetteType;
            c.GetInteger = static o => (long)(int)((global::Kimo.World.SerializableCC.SerializableSidewalkObj)o).@SidewalkSilhouetteType;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableSidewalkObj)o).@SidewalkSilhouetteType = (global::SidewalkObj.SilhouetteType)(int)v;
        });
        // The first step of a path that ends in three ints: the machine holds an image wheel
        // record, that holds HairMachineIndex, and this is a TripleInt with top, center and
        // bottom.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableHaircutMachine), "serializableImageWheel"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableHaircutMachine)o).@serializableImageWheel;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableHaircutMachine)o).@serializableImageWheel = (global::ImageWheel.SerializableImageWheel)v;
        });
        // A byte array passes as one object, without a box or a copy. The getter hands out the
        // array held by the record, so writing into it changes the record's picture.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableDrawSurface), "DrawSurfacePixels"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableDrawSurface)o).@DrawSurfacePixels;
            // The given array becomes the field's value, and its length is not looked at. A caller
            // that reuses its buffer afterwards would also change the stored pixels, as both hold
            // the same array.
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableDrawSurface)o).@DrawSurfacePixels = (byte[])v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableDrawSurfacePrintout), "height"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableDrawSurfacePrintout)o).@height;
            c.GetInteger = static o => ((global::Kimo.World.SerializableCC.SerializableDrawSurfacePrintout)o).@height;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableDrawSurfacePrintout)o).@height = (int)v;
        });
        // The printout keeps its size beside its pixels, in three entries that are set one at a
        // time. Between these calls the size and the array may not match yet, so the record should
        // be used only after all three are set.
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableDrawSurfacePrintout), "pixels"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableDrawSurfacePrintout)o).@pixels;
            c.SetObject = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableDrawSurfacePrintout)o).@pixels = (byte[])v;
        });
        table.Add((typeof(global::Kimo.World.SerializableCC.SerializableDrawSurfacePrintout), "width"), static c =>
        {
            c.GetBoxed = static o => ((global::Kimo.World.SerializableCC.SerializableDrawSurfacePrintout)o).@width;
            c.GetInteger = static o => ((global::Kimo.World.SerializableCC.SerializableDrawSurfacePrintout)o).@width;
            c.SetInteger = static (o, v) => ((global::Kimo.World.SerializableCC.SerializableDrawSurfacePrintout)o).@width = (int)v;
        });
        // GetBoxed is the only delegate set for this member, so it is read as an object.
        // ShelfItemInfo has no setters in this table: an item is made as a whole value and then
        // put into the shelf's Items list.
        table.Add((typeof(global::GiftShelfSaveData.ShelfItemInfo), "UniqueID"), static c =>
        {
            c.GetBoxed = static o => ((global::GiftShelfSaveData.ShelfItemInfo)o).@UniqueID;
        });
        // The position is a struct inside a value that is itself read from a box. Both getters
        // unbox the item first and then read the member, so they return the position as it was
        // when the item was boxed.
        table.Add((typeof(global::GiftShelfSaveData.ShelfItemInfo), "LocalPosition"), static c =>
        {
            c.GetBoxed = static o => ((global::GiftShelfSaveData.ShelfItemInfo)o).@LocalPosition;
            PersistentFieldAccessor.Struct(c, static o => ((global::GiftShelfSaveData.ShelfItemInfo)o).@LocalPosition);
        });
        // The angle is a floating-point number read through the double getter, which is exact for
        // a float. No setter goes with it, as for the other two members of the item.
        table.Add((typeof(global::GiftShelfSaveData.ShelfItemInfo), "localEulerAngleZ"), static c =>
        {
            c.GetBoxed = static o => ((global::GiftShelfSaveData.ShelfItemInfo)o).@localEulerAngleZ;
            c.GetDouble = static o => ((global::GiftShelfSaveData.ShelfItemInfo)o).@localEulerAngleZ;
        });
        // The combineable part saves this one flag. The enum CombineIDEnum belongs to the same
        // component but is stored elsewhere, in the whiskable object's and the liquid's records.
        table.Add((typeof(global::Combineable.SerializableCombineable), "IsSliced"), static c =>
        {
            c.GetBoxed = static o => ((global::Combineable.SerializableCombineable)o).@IsSliced;
            c.GetBoolean = static o => ((global::Combineable.SerializableCombineable)o).@IsSliced;
            c.SetBoolean = static (o, v) => ((global::Combineable.SerializableCombineable)o).@IsSliced = v;
        });
        // The cooking state passes as its number in Cookable.CookStates. If the order of that enum
        // stands for progress, it is its numbers and not its names that a reader of the long
        // compares.
        table.Add((typeof(global::Cookable.SerializableCookable), "CurCookState"), static c =>
        {
            c.GetBoxed = static o => ((global::Cookable.SerializableCookable)o).@CurCookState;
            c.GetInteger = static o => (long)(int)((global::Cookable.SerializableCookable)o).@CurCookState;
            c.SetInteger = static (o, v) => ((global::Cookable.SerializableCookable)o).@CurCookState = (global::Cookable.CookStates)(int)v;
        });
        // The sibling index is a position among others, so it has a meaning only relative to the
        // rest of the group. The entry stores it as given; placing the object is not part of it.
        table.Add((typeof(global::DepthSort.SerializableDepthSort), "SiblingIndex"), static c =>
        {
            c.GetBoxed = static o => ((global::DepthSort.SerializableDepthSort)o).@SiblingIndex;
            c.GetInteger = static o => ((global::DepthSort.SerializableDepthSort)o).@SiblingIndex;
            c.SetInteger = static (o, v) => ((global::DepthSort.SerializableDepthSort)o).@SiblingIndex = (int)v;
        });
        // The attached bases are held by id, like the hierarchy of the base record. Setting the
        // list replaces all of them at once; there is no way here to add a single one except
        // through the list itself.
        table.Add((typeof(global::DepthSort.SerializableDepthSort), "AttachedBases"), static c =>
        {
            c.GetBoxed = static o => ((global::DepthSort.SerializableDepthSort)o).@AttachedBases;
            c.SetObject = static (o, v) => ((global::DepthSort.SerializableDepthSort)o).@AttachedBases = (global::System.Collections.Generic.List<global::IDcomponent>)v;
        });
        table.Add((typeof(global::DepthSort.SerializableDepthSort), "SortingType"), static c =>
        {
            c.GetBoxed = static o => ((global::DepthSort.SerializableDepthSort)o).@SortingType;
            c.GetInteger = static o => (long)(int)((global::DepthSort.SerializableDepthSort)o).@SortingType;
            c.SetInteger = static (o, v) => ((global::DepthSort.SerializableDepthSort)o).@SortingType = (global::DepthSort.SortType)(int)v;
        });
        // The dirt's progress is a float and so takes the double pair. The carousel has a field of
        // the same name, and only the type in the key separates the two.
        table.Add((typeof(global::DirtComponent.SerializableDirtComponent), "progress"), static c =>
        {
            c.GetBoxed = static o => ((global::DirtComponent.SerializableDirtComponent)o).@progress;
            c.GetDouble = static o => ((global::DirtComponent.SerializableDirtComponent)o).@progress;
            c.SetDouble = static (o, v) => ((global::DirtComponent.SerializableDirtComponent)o).@progress = (float)v;
        });
        // Two flags describe the dispensing, this one and touchedOnce. They are stored
        // independently, so the state of being set to dispense and already touched can be saved as
        // it is.
        table.Add((typeof(global::DispenseObject.SerializableDispenseObject), "dispenseNewOnFirstTouch"), static c =>
        {
            c.GetBoxed = static o => ((global::DispenseObject.SerializableDispenseObject)o).@dispenseNewOnFirstTouch;
            c.GetBoolean = static o => ((global::DispenseObject.SerializableDispenseObject)o).@dispenseNewOnFirstTouch;
            c.SetBoolean = static (o, v) => ((global::DispenseObject.SerializableDispenseObject)o).@dispenseNewOnFirstTouch = v;
        });
        table.Add((typeof(global::DispenseObject.SerializableDispenseObject), "touchedOnce"), static c =>
        {
            c.GetBoxed = static o => ((global::DispenseObject.SerializableDispenseObject)o).@touchedOnce;
            c.GetBoolean = static o => ((global::DispenseObject.SerializableDispenseObject)o).@touchedOnce;
            c.SetBoolean = static (o, v) => ((global::DispenseObject.SerializableDispenseObject)o).@touchedOnce = v;
        });
        // The position is a Vector2 of System.Numerics, a two-float struct, so it goes through
        // Struct like the colours. A boxed Vector3 would not fit the setter's cast and would throw
        // InvalidCastException.
        table.Add((typeof(global::Draggable.SerializableDraggable), "originalPosition"), static c =>
        {
            c.GetBoxed = static o => ((global::Draggable.SerializableDraggable)o).@originalPosition;
            PersistentFieldAccessor.Struct(c, static o => ((global::Draggable.SerializableDraggable)o).@originalPosition);
            c.SetObject = static (o, v) => ((global::Draggable.SerializableDraggable)o).@originalPosition = (global::System.Numerics.Vector2)v;
        });
        // The diseases are a list of tags, so none is an empty list and several are several
        // elements. The setter replaces the list and does not merge it with the one already there.
        table.Add((typeof(global::HealthComponent.SerializableHealthComponent), "CurrentDiseaseTags"), static c =>
        {
            c.GetBoxed = static o => ((global::HealthComponent.SerializableHealthComponent)o).@CurrentDiseaseTags;
            c.SetObject = static (o, v) => ((global::HealthComponent.SerializableHealthComponent)o).@CurrentDiseaseTags = (global::System.Collections.Generic.List<global::Yavo.Tag>)v;
        });
        // The three members of TripleInt have getters but no setters, since the triple is a
        // struct. Changing the centre alone means making a new triple and setting it through
        // HairMachineIndex.
        table.Add((typeof(global::ImageWheel.TripleInt), "top"), static c =>
        {
            c.GetBoxed = static o => ((global::ImageWheel.TripleInt)o).@top;
            c.GetInteger = static o => ((global::ImageWheel.TripleInt)o).@top;
        });
        table.Add((typeof(global::ImageWheel.TripleInt), "center"), static c =>
        {
            c.GetBoxed = static o => ((global::ImageWheel.TripleInt)o).@center;
            c.GetInteger = static o => ((global::ImageWheel.TripleInt)o).@center;
        });
        table.Add((typeof(global::ImageWheel.TripleInt), "bottom"), static c =>
        {
            c.GetBoxed = static o => ((global::ImageWheel.TripleInt)o).@bottom;
            c.GetInteger = static o => ((global::ImageWheel.TripleInt)o).@bottom;
        });
        table.Add((typeof(global::ImageWheel.SerializableImageWheel), "HairMachineIndex"), static c =>
        {
            c.GetBoxed = static o => ((global::ImageWheel.SerializableImageWheel)o).@HairMachineIndex;
            PersistentFieldAccessor.Struct(c, static o => ((global::ImageWheel.SerializableImageWheel)o).@HairMachineIndex);
            // All three ints are copied into the record together by this unboxing. For a triple of
            // 1, 2 and 3 the record holds exactly these afterwards, whatever it held before.
            c.SetObject = static (o, v) => ((global::ImageWheel.SerializableImageWheel)o).@HairMachineIndex = (global::ImageWheel.TripleInt)v;
        });
        // The container keeps its content as a nested record, so the container's own flags and the
        // liquid's amounts are on different levels. Null is let through by the cast, while an
        // empty liquid is a record whose amounts are zero.
        table.Add((typeof(global::LiquidContainer.SerializableLiquidContainer), "serializableLiquid"), static c =>
        {
            c.GetBoxed = static o => ((global::LiquidContainer.SerializableLiquidContainer)o).@serializableLiquid;
            c.SetObject = static (o, v) => ((global::LiquidContainer.SerializableLiquidContainer)o).@serializableLiquid = (global::Liquid.SerializableLiquid)v;
        });
        table.Add((typeof(global::LiquidContainer.SerializableLiquidContainer), "UnFillable"), static c =>
        {
            c.GetBoxed = static o => ((global::LiquidContainer.SerializableLiquidContainer)o).@UnFillable;
            c.GetBoolean = static o => ((global::LiquidContainer.SerializableLiquidContainer)o).@UnFillable;
            c.SetBoolean = static (o, v) => ((global::LiquidContainer.SerializableLiquidContainer)o).@UnFillable = v;
        });
        table.Add((typeof(global::LiquidContainer.SerializableLiquidContainer), "HasBeenDrunkFrom"), static c =>
        {
            c.GetBoxed = static o => ((global::LiquidContainer.SerializableLiquidContainer)o).@HasBeenDrunkFrom;
            c.GetBoolean = static o => ((global::LiquidContainer.SerializableLiquidContainer)o).@HasBeenDrunkFrom;
            c.SetBoolean = static (o, v) => ((global::LiquidContainer.SerializableLiquidContainer)o).@HasBeenDrunkFrom = v;
        });
        // A signed index: a negative number passes through both delegates unchanged, so a value
        // used to mean that nothing is forced would survive a round trip.
        table.Add((typeof(global::ObjectSpawner.SerializableObjectSpawner), "ForcedSpawnIndex"), static c =>
        {
            c.GetBoxed = static o => ((global::ObjectSpawner.SerializableObjectSpawner)o).@ForcedSpawnIndex;
            c.GetInteger = static o => ((global::ObjectSpawner.SerializableObjectSpawner)o).@ForcedSpawnIndex;
            c.SetInteger = static (o, v) => ((global::ObjectSpawner.SerializableObjectSpawner)o).@ForcedSpawnIndex = (int)v;
        });
        table.Add((typeof(global::LightSource.SerializableLightSource), "TurnedOn"), static c =>
        {
            c.GetBoxed = static o => ((global::LightSource.SerializableLightSource)o).@TurnedOn;
            c.GetBoolean = static o => ((global::LightSource.SerializableLightSource)o).@TurnedOn;
            c.SetBoolean = static (o, v) => ((global::LightSource.SerializableLightSource)o).@TurnedOn = v;
        });
        // The liquid's colour is four byte fields with an entry each, listed as A, B, G, R. That
        // order has no effect, because they are found by name, but a colour is complete only once
        // all four have been set.
        table.Add((typeof(global::Liquid.SerializableLiquid), "ColorA"), static c =>
        {
            c.GetBoxed = static o => ((global::Liquid.SerializableLiquid)o).@ColorA;
            c.GetInteger = static o => ((global::Liquid.SerializableLiquid)o).@ColorA;
            // A byte holds 0 to 255, and the cast keeps the low eight bits in an unchecked
            // context: 255 stays 255, 256 would become 0 and 300 would become 44. The getter
            // yields only numbers in the range, so a value read from such a field returns
            // unchanged.
            c.SetInteger = static (o, v) => ((global::Liquid.SerializableLiquid)o).@ColorA = (byte)v;
        });
        table.Add((typeof(global::Liquid.SerializableLiquid), "ColorB"), static c =>
        {
            c.GetBoxed = static o => ((global::Liquid.SerializableLiquid)o).@ColorB;
            c.GetInteger = static o => ((global::Liquid.SerializableLiquid)o).@ColorB;
            c.SetInteger = static (o, v) => ((global::Liquid.SerializableLiquid)o).@ColorB = (byte)v;
        });
        table.Add((typeof(global::Liquid.SerializableLiquid), "ColorG"), static c =>
        {
            c.GetBoxed = static o => ((global::Liquid.SerializableLiquid)o).@ColorG;
            c.GetInteger = static o => ((global::Liquid.SerializableLiquid)o).@ColorG;
            c.SetInteger = static (o, v) => ((global::Liquid.SerializableLiquid)o).@ColorG = (byte)v;
        });
        table.Add((typeof(global::Liquid.SerializableLiquid), "ColorR"), static c =>
        {
            c.GetBoxed = static o => ((global::Liquid.SerializableLiquid)o).@ColorR;
            c.GetInteger = static o => ((global::Liquid.SerializableLiquid)o).@ColorR;
            c.SetInteger = static (o, v) => ((global::Liquid.SerializableLiquid)o).@ColorR = (byte)v;
        });
        // Kept as a number through int, although the colour parts next to it are bytes. The enum
        // is the one the whiskable object uses, so the same number selects the same member in both
        // records.
        table.Add((typeof(global::Liquid.SerializableLiquid), "CombineID"), static c =>
        {
            c.GetBoxed = static o => ((global::Liquid.SerializableLiquid)o).@CombineID;
            c.GetInteger = static o => (long)(int)((global::Liquid.SerializableLiquid)o).@CombineID;
            c.SetInteger = static (o, v) => ((global::Liquid.SerializableLiquid)o).@CombineID = (global::Combineable.CombineIDEnum)(int)v;
        });
        table.Add((typeof(global::Liquid.SerializableLiquid), "ContainsScience"), static c =>
        {
            c.GetBoxed = static o => ((global::Liquid.SerializableLiquid)o).@ContainsScience;
            c.GetBoolean = static o => ((global::Liquid.SerializableLiquid)o).@ContainsScience;
            c.SetBoolean = static (o, v) => ((global::Liquid.SerializableLiquid)o).@ContainsScience = v;
        });
        // Five amounts follow: clear, fizz, foam, ice and smoke, each a separate int. No total is
        // stored or worked out here; whoever needs one has to add the five.
        table.Add((typeof(global::Liquid.SerializableLiquid), "LiquidAmountClear"), static c =>
        {
            c.GetBoxed = static o => ((global::Liquid.SerializableLiquid)o).@LiquidAmountClear;
            c.GetInteger = static o => ((global::Liquid.SerializableLiquid)o).@LiquidAmountClear;
            c.SetInteger = static (o, v) => ((global::Liquid.SerializableLiquid)o).@LiquidAmountClear = (int)v;
        });
        table.Add((typeof(global::Liquid.SerializableLiquid), "LiquidAmountFizz"), static c =>
        {
            c.GetBoxed = static o => ((global::Liquid.SerializableLiquid)o).@LiquidAmountFizz;
            c.GetInteger = static o => ((global::Liquid.SerializableLiquid)o).@LiquidAmountFizz;
            c.SetInteger = static (o, v) => ((global::Liquid.SerializableLiquid)o).@LiquidAmountFizz = (int)v;
        });
        table.Add((typeof(global::Liquid.SerializableLiquid), "LiquidAmountFoam"), static c =>
        {
            c.GetBoxed = static o => ((global::Liquid.SerializableLiquid)o).@LiquidAmountFoam;
            c.GetInteger = static o => ((global::Liquid.SerializableLiquid)o).@LiquidAmountFoam;
            c.SetInteger = static (o, v) => ((global::Liquid.SerializableLiquid)o).@LiquidAmountFoam = (int)v;
        });
        table.Add((typeof(global::Liquid.SerializableLiquid), "LiquidAmountIce"), static c =>
        {
            c.GetBoxed = static o => ((global::Liquid.SerializableLiquid)o).@LiquidAmountIce;
            c.GetInteger = static o => ((global::Liquid.SerializableLiquid)o).@LiquidAmountIce;
            c.SetInteger = static (o, v) => ((global::Liquid.SerializableLiquid)o).@LiquidAmountIce = (int)v;
        });
        table.Add((typeof(global::Liquid.SerializableLiquid), "LiquidAmountSmoke"), static c =>
        {
            c.GetBoxed = static o => ((global::Liquid.SerializableLiquid)o).@LiquidAmountSmoke;
            c.GetInteger = static o => ((global::Liquid.SerializableLiquid)o).@LiquidAmountSmoke;
            c.SetInteger = static (o, v) => ((global::Liquid.SerializableLiquid)o).@LiquidAmountSmoke = (int)v;
        });
        table.Add((typeof(global::ObjectMover.SerializableObjectMover), "HasMoved"), static c =>
        {
            c.GetBoxed = static o => ((global::ObjectMover.SerializableObjectMover)o).@HasMoved;
            c.GetBoolean = static o => ((global::ObjectMover.SerializableObjectMover)o).@HasMoved;
            c.SetBoolean = static (o, v) => ((global::ObjectMover.SerializableObjectMover)o).@HasMoved = v;
        });
        // The random choice itself is saved and not the seed or the random source, so setting it
        // again gives the same frame and draws no new number.
        table.Add((typeof(global::RandomizeFrame.SerializableRandomizeFrame), "SavedRandomFrame"), static c =>
        {
            c.GetBoxed = static o => ((global::RandomizeFrame.SerializableRandomizeFrame)o).@SavedRandomFrame;
            c.GetInteger = static o => ((global::RandomizeFrame.SerializableRandomizeFrame)o).@SavedRandomFrame;
            c.SetInteger = static (o, v) => ((global::RandomizeFrame.SerializableRandomizeFrame)o).@SavedRandomFrame = (int)v;
        });
        // The record that says which thing this is and where it belongs. The id is an object, the
        // scene and the prefab's GUID are strings, the category is an enum and the last two are
        // flags, so four kinds of delegate are used for one class.
        table.Add((typeof(global::SaveState.SerializableSaveState), "IDComponent"), static c =>
        {
            c.GetBoxed = static o => ((global::SaveState.SerializableSaveState)o).@IDComponent;
            c.SetObject = static (o, v) => ((global::SaveState.SerializableSaveState)o).@IDComponent = (global::IDcomponent)v;
        });
        // The scene is stored by name. Renaming a scene would therefore leave older records with a
        // name that no longer matches it.
        table.Add((typeof(global::SaveState.SerializableSaveState), "CurrentScene"), static c =>
        {
            c.GetBoxed = static o => ((global::SaveState.SerializableSaveState)o).@CurrentScene;
            c.GetString = static o => ((global::SaveState.SerializableSaveState)o).@CurrentScene;
            // SetString needs no cast, because v arrives as a string. The text is stored as given,
            // with no trimming and no test for an empty one, so what GetString returns later is
            // the same text.
            c.SetString = static (o, v) => ((global::SaveState.SerializableSaveState)o).@CurrentScene = v;
        });
        table.Add((typeof(global::SaveState.SerializableSaveState), "PrefabGUID"), static c =>
        {
            c.GetBoxed = static o => ((global::SaveState.SerializableSaveState)o).@PrefabGUID;
            c.GetString = static o => ((global::SaveState.SerializableSaveState)o).@PrefabGUID;
            c.SetString = static (o, v) => ((global::SaveState.SerializableSaveState)o).@PrefabGUID = v;
        });
        // The capital W in SideWalk belongs to the field, while the enum's name SidewalkCategoryID
        // is written without it. The key follows the field.
        table.Add((typeof(global::SaveState.SerializableSaveState), "SideWalkCategory"), static c =>
        {
            c.GetBoxed = static o => ((global::SaveState.SerializableSaveState)o).@SideWalkCategory;
            c.GetInteger = static o => (long)(int)((global::SaveState.SerializableSaveState)o).@SideWalkCategory;
            c.SetInteger = static (o, v) => ((global::SaveState.SerializableSaveState)o).@SideWalkCategory = (global::SidewalkCategoryID)(int)v;
        });
        // This flag tells of the thing's making and stands apart from PrefabGUID. Neither entry
        // derives one from the other, so a record carries both.
        table.Add((typeof(global::SaveState.SerializableSaveState), "Instantiated"), static c =>
        {
            c.GetBoxed = static o => ((global::SaveState.SerializableSaveState)o).@Instantiated;
            c.GetBoolean = static o => ((global::SaveState.SerializableSaveState)o).@Instantiated;
            c.SetBoolean = static (o, v) => ((global::SaveState.SerializableSaveState)o).@Instantiated = v;
        });
        table.Add((typeof(global::SaveState.SerializableSaveState), "HasOriginalPositionOnCharacter"), static c =>
        {
            c.GetBoxed = static o => ((global::SaveState.SerializableSaveState)o).@HasOriginalPositionOnCharacter;
            c.GetBoolean = static o => ((global::SaveState.SerializableSaveState)o).@HasOriginalPositionOnCharacter;
            c.SetBoolean = static (o, v) => ((global::SaveState.SerializableSaveState)o).@HasOriginalPositionOnCharacter = v;
        });
        table.Add((typeof(global::Scale.SerializableScale), "Mirrored"), static c =>
        {
            c.GetBoxed = static o => ((global::Scale.SerializableScale)o).@Mirrored;
            c.GetBoolean = static o => ((global::Scale.SerializableScale)o).@Mirrored;
            c.SetBoolean = static (o, v) => ((global::Scale.SerializableScale)o).@Mirrored = v;
        });
        // Despite the name the list holds IDcomponent values and not numbers, so it uses the
        // object pair and the cast names List<IDcomponent>.
        table.Add((typeof(global::SeedComponent.SerializableSeed), "ProduceHashes"), static c =>
        {
            c.GetBoxed = static o => ((global::SeedComponent.SerializableSeed)o).@ProduceHashes;
            c.SetObject = static (o, v) => ((global::SeedComponent.SerializableSeed)o).@ProduceHashes = (global::System.Collections.Generic.List<global::IDcomponent>)v;
        });
        table.Add((typeof(global::StepTappableObject.SerializableStepTappableObject), "CurrentFrame"), static c =>
        {
            c.GetBoxed = static o => ((global::StepTappableObject.SerializableStepTappableObject)o).@CurrentFrame;
            c.GetInteger = static o => ((global::StepTappableObject.SerializableStepTappableObject)o).@CurrentFrame;
            c.SetInteger = static (o, v) => ((global::StepTappableObject.SerializableStepTappableObject)o).@CurrentFrame = (int)v;
        });
        // The state and the enabled flag in the next entry are the content of each tappable part
        // in the table. A change here thus reaches all records that hold such a part, from the
        // cash register to the washing machine.
        table.Add((typeof(global::TappableObject.SerializableTappableObject), "TappableState"), static c =>
        {
            c.GetBoxed = static o => ((global::TappableObject.SerializableTappableObject)o).@TappableState;
            c.GetInteger = static o => (long)(int)((global::TappableObject.SerializableTappableObject)o).@TappableState;
            c.SetInteger = static (o, v) => ((global::TappableObject.SerializableTappableObject)o).@TappableState = (global::TappableObject.StateEnum)(int)v;
        });
        table.Add((typeof(global::TappableObject.SerializableTappableObject), "MyEnabled"), static c =>
        {
            c.GetBoxed = static o => ((global::TappableObject.SerializableTappableObject)o).@MyEnabled;
            c.GetBoolean = static o => ((global::TappableObject.SerializableTappableObject)o).@MyEnabled;
            c.SetBoolean = static (o, v) => ((global::TappableObject.SerializableTappableObject)o).@MyEnabled = v;
        });
        // Both slice colours are Color structs, and each needs its own three delegates. The names
        // differ in Primary and Secondary only, so the getters, the Struct lambda and the setter
        // must all name the same one.
        table.Add((typeof(global::TrashableComponent.SerializableTrashableComponent), "SliceComboFoodPrimaryColor"), static c =>
        {
            c.GetBoxed = static o => ((global::TrashableComponent.SerializableTrashableComponent)o).@SliceComboFoodPrimaryColor;
            PersistentFieldAccessor.Struct(c, static o => ((global::TrashableComponent.SerializableTrashableComponent)o).@SliceComboFoodPrimaryColor);
            c.SetObject = static (o, v) => ((global::TrashableComponent.SerializableTrashableComponent)o).@SliceComboFoodPrimaryColor = (global::Engine.Rendering.Color)v;
        });
        table.Add((typeof(global::TrashableComponent.SerializableTrashableComponent), "SliceComboFoodSecondaryColor"), static c =>
        {
            c.GetBoxed = static o => ((global::TrashableComponent.SerializableTrashableComponent)o).@SliceComboFoodSecondaryColor;
            PersistentFieldAccessor.Struct(c, static o => ((global::TrashableComponent.SerializableTrashableComponent)o).@SliceComboFoodSecondaryColor);
            c.SetObject = static (o, v) => ((global::TrashableComponent.SerializableTrashableComponent)o).@SliceComboFoodSecondaryColor = (global::Engine.Rendering.Color)v;
        });
        // The member has the name of its type, IDcomponent, and only the boxed getter is set. As
        // the elements of hiddenEntitySaveData have no setters here, the pair of id and index is
        // read one by one but made together.
        table.Add((typeof(global::WaterfallPuzzle.HiddenEntitySaveData), "IDcomponent"), static c =>
        {
            c.GetBoxed = static o => ((global::WaterfallPuzzle.HiddenEntitySaveData)o).@IDcomponent;
        });
        table.Add((typeof(global::WaterfallPuzzle.HiddenEntitySaveData), "Index"), static c =>
        {
            c.GetBoxed = static o => ((global::WaterfallPuzzle.HiddenEntitySaveData)o).@Index;
            c.GetInteger = static o => ((global::WaterfallPuzzle.HiddenEntitySaveData)o).@Index;
        });
        // Decal is read-only in this table, member by member, and is written as an element of
        // PlacedStainDecals. Its position, colour and size are structs and go through Struct; the
        // other two are whole numbers.
        table.Add((typeof(global::Decals.Decal), "position"), static c =>
        {
            c.GetBoxed = static o => ((global::Decals.Decal)o).@position;
            PersistentFieldAccessor.Struct(c, static o => ((global::Decals.Decal)o).@position);
        });
        table.Add((typeof(global::Decals.Decal), "color"), static c =>
        {
            c.GetBoxed = static o => ((global::Decals.Decal)o).@color;
            PersistentFieldAccessor.Struct(c, static o => ((global::Decals.Decal)o).@color);
        });
        table.Add((typeof(global::Decals.Decal), "size"), static c =>
        {
            c.GetBoxed = static o => ((global::Decals.Decal)o).@size;
            PersistentFieldAccessor.Struct(c, static o => ((global::Decals.Decal)o).@size);
        });
        // The decal's picture is kept as an index, not as a sprite. The getter widens it to long,
        // and the number fits only the set of sprites it was taken from, in the same order.
        table.Add((typeof(global::Decals.Decal), "spriteIndex"), static c =>
        {
            c.GetBoxed = static o => ((global::Decals.Decal)o).@spriteIndex;
            c.GetInteger = static o => ((global::Decals.Decal)o).@spriteIndex;
        });
        // This rotation is a whole number, in contrast to zRot and the ride angles, which are
        // floats. It is therefore read through GetInteger, and a reader that asks for a double
        // getter would find none set by this entry.
        table.Add((typeof(global::Decals.Decal), "rotation"), static c =>
        {
            c.GetBoxed = static o => ((global::Decals.Decal)o).@rotation;
            c.GetInteger = static o => ((global::Decals.Decal)o).@rotation;
        });
        // By now each key has been accepted once, as a repeated one would have thrown in Add. The
        // caller owns the dictionary: no reference to it is kept here, and another call builds
        // another one.
        return table;
    }
}
