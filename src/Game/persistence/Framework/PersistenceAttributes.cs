namespace WorldState.Persistence;

/// <summary>Marks an instance field that is written and read under its own name.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PersistentFieldAttribute : Attribute { }

/// <summary>Registers a class or value type under a fixed numeric type identifier.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class PersistentExplicitTypeAttribute(uint typeID) : Attribute
{
    public uint TypeID { get; } = typeID;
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
