using System.Globalization;
using System.Reflection;

namespace WorldState.Persistence;

/// <summary>
/// Creates instances of one persisted type and reads and writes its persistent fields by name (current
/// names and aliases). Fields come most derived type first, each level in the order of
/// <see cref="PersistentFieldOrder"/>.
/// </summary>
public sealed class PersistentObjectBuilder
{
    /// <summary>Converts a value read from a file of <paramref name="sourceVersion"/> into the field's current form.</summary>
    public delegate object? MigrationHandlerDelegate(int sourceVersion, object? value);

    private const BindingFlags LevelFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags StaticMethods = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Type targetType;
    private readonly Dictionary<string, FieldInfo> fields = new(StringComparer.Ordinal);
    private readonly List<FieldInfo> orderedFields = new();
    private readonly Dictionary<string, FieldInfo> fieldAliases = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MigrationHandlerDelegate> migrationHandlers = new(StringComparer.Ordinal);

    public PersistentObjectBuilder(Type targetType)
    {
        this.targetType = targetType;
        for (var level = targetType; level is not null; level = level.BaseType)
            foreach (var field in PersistentFieldOrder.Order(level, GetFields(level, LevelFields)))
                AddField(field);

        if (targetType.IsClass && targetType.GetConstructor(Type.EmptyTypes) is null)
            throw new NotImplementedException(string.Format(CultureInfo.InvariantCulture,
                "Persisted type {0} does not provide a parameterless constructor", targetType));
    }

    public Type TargetType => targetType;

    /// <summary>The persistent fields in writing order.</summary>
    public IEnumerable<FieldInfo> PersistentFields => orderedFields;

    private void AddField(FieldInfo field)
    {
        foreach (var attribute in field.GetCustomAttributes(inherit: false))
        {
            switch (attribute)
            {
                case PersistentFieldAttribute:
                    fields.Add(field.Name, field);
                    orderedFields.Add(field);
                    break;
                case PersistentFieldAliasAttribute alias:
                    fieldAliases.Add(alias.Name, field);
                    break;
                case PersistentFieldMigrationAttribute migration:
                    var handler = FindMigrationHandler(migration.MigrationHandlerName);
                    if (handler is not null) migrationHandlers[field.Name] = handler;
                    break;
            }
        }
    }

    private MigrationHandlerDelegate? FindMigrationHandler(string name)
    {
        for (var level = targetType; level is not null; level = level.BaseType)
        {
            var method = GetMethod(level, name, StaticMethods, [typeof(int), typeof(object)]);
            if (method is not null && method.ReturnType == typeof(object))
                return Worldstate.Persistence.Extensions.Extensions.CreateDelegate<MigrationHandlerDelegate>(method);
        }
        return null;
    }

    /// <summary>A new instance made with the parameterless constructor (boxed for value types).</summary>
    public object CreateObject() => Activator.CreateInstance(targetType)!;

    /// <summary>The field under a current name or an alias, or null.</summary>
    public FieldInfo? GetFieldInfo(string fieldName) =>
        fieldAliases.TryGetValue(fieldName, out var aliased) ? aliased
        : fields.TryGetValue(fieldName, out var field) ? field : null;

    public Type GetFieldType(string fieldName) => Require(fieldName).FieldType;

    public bool Get(object target, string fieldName, out object? value)
    {
        value = Require(fieldName).GetValue(target);
        return true;
    }

    /// <summary>Stores a value; integers meant for enumerations or other numeric widths are converted first.</summary>
    public void Set(object target, string fieldName, object? value)
    {
        var field = Require(fieldName);
        field.SetValue(target, Convert(field.FieldType, value));
    }

    public object? MigrateValue(string fieldName, int sourceVersion, object? value) =>
        migrationHandlers.TryGetValue(fieldName, out var handler) ? handler(sourceVersion, value) : value;

    private FieldInfo Require(string fieldName) =>
        GetFieldInfo(fieldName) ?? throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture,
            "\"{0}\" is not a persistent field in {1}", fieldName, targetType));

    private static object? Convert(Type fieldType, object? value)
    {
        if (value is null || fieldType.IsInstanceOfType(value)) return value;
        if (fieldType.IsEnum) return Enum.ToObject(fieldType, value);
        if (fieldType.IsPrimitive && value is IConvertible)
            return System.Convert.ChangeType(value, fieldType, CultureInfo.InvariantCulture);
        return value;
    }

    /// <summary>The fields of one type level matching <paramref name="flags"/>.</summary>
    public static FieldInfo[] GetFields(Type type, BindingFlags flags) => type.GetFields(flags);

    /// <summary>The method of that name and parameter types, or null.</summary>
    public static MethodInfo? GetMethod(Type type, string name, BindingFlags flags, Type[] parameterTypes) =>
        type.GetMethod(name, flags, binder: null, parameterTypes, modifiers: null);
}
