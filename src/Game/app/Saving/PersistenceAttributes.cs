using System.Runtime.CompilerServices;

namespace WorldState.Persistence;

/// <summary>
/// Marks an instance field that is written and read under its own name. The compiler fills in where the
/// attribute stands: a record's persistent fields are saved in the order of their lines, so the declaration
/// is the save order (reflection does not promise declaration order).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PersistentFieldAttribute([CallerLineNumber] int line = 0, [CallerFilePath] string file = "") : Attribute
{
    /// <summary>The source line of the declaration; 0 when no compiler supplied it.</summary>
    public int Line { get; } = line;

    /// <summary>The source file of the declaration.</summary>
    public string File { get; } = file;
}

/// <summary>
/// Registers a class or value type under a fixed numeric type identifier: a number given by hand (the types saved by
/// earlier builds), or one made from a key that names the record (a new type), so that two changes adding records
/// side by side never take the same number.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class PersistentExplicitTypeAttribute : Attribute
{
    /// <summary>Where the ids made from keys start, far above the hand-given ranges.</summary>
    public const uint KeyedBaseID = 0x0010_0000;

    public PersistentExplicitTypeAttribute(uint typeID) => TypeID = typeID;

    /// <summary>Makes the id from <paramref name="key"/>; saves carry the number, so the key never changes once a build saved it.</summary>
    public PersistentExplicitTypeAttribute(string key)
    {
        Key = key;
        TypeID = IdOfKey(key);
    }

    public uint TypeID { get; }

    /// <summary>The key the id was made from, if it was.</summary>
    public string? Key { get; }

    /// <summary>The id a key gives: FNV-1a of its UTF-8 bytes, folded above <see cref="KeyedBaseID"/>.</summary>
    public static uint IdOfKey(string key)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(key);
        uint hash = 2166136261;
        foreach (var b in System.Text.Encoding.UTF8.GetBytes(key))
        {
            hash ^= b;
            hash *= 16777619;
        }
        return KeyedBaseID + hash % (uint.MaxValue - KeyedBaseID);
    }
}

/// <summary>Declares an encoder class for values of <see cref="Type"/>.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class PersistentTypeEncoderAttribute(Type type) : Attribute
{
    public Type Type { get; } = type;
}

/// <summary>An earlier name of a persistent field, still read into it.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class PersistentFieldAliasAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>Names a static method (int sourceVersion, object value) → object that converts an older value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PersistentFieldMigrationAttribute(string migrationHandlerName) : Attribute
{
    public string MigrationHandlerName { get; } = migrationHandlerName;
}

/// <summary>
/// Names the things a world-object record is kept for: a class (its subclasses too) or an interface their class
/// implements. The record declares this once, on itself, so a thing names nothing to get its record.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class RecordOfAttribute(Type owner, RecordUse use = RecordUse.Any) : Attribute
{
    /// <summary>The class or interface of the things that keep this record.</summary>
    public Type Owner { get; } = owner;

    /// <summary>Whether the record is kept by such a thing as a base object, as an internal one, or as either.</summary>
    public RecordUse Use { get; } = use;
}

/// <summary>Which objects of an owner keep a record: base objects (placed things), internal ones (their parts), or both.</summary>
[Flags]
public enum RecordUse
{
    Base = 1,
    Internal = 2,
    Any = Base | Internal,
}
