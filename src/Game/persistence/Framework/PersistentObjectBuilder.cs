using System.Globalization;
using System.Reflection;

namespace WorldState.Persistence;

/// <summary>
/// Creates instances of one persisted type and reads and writes its persistent fields by name (current
/// names and aliases). Fields come most derived type first, each level in declaration order.
/// </summary>
public sealed class PersistentObjectBuilder
{
    /// <summary>Converts a value read from a file of <paramref name="sourceVersion"/> into the field's current form.</summary>
    public delegate object? MigrationHandlerDelegate(int sourceVersion, object? value);

    private const BindingFlags StaticMethods = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Type targetType;
    private readonly Dictionary<string, FieldInfo> fields = new(StringComparer.Ordinal);
    private readonly List<FieldInfo> orderedFields = new();
    private readonly List<PersistentFieldAccessor> accessors = new();
    private readonly Dictionary<FieldInfo, PersistentFieldAccessor> accessorOfField = new();
    private readonly Func<object> create;
    private readonly Dictionary<string, FieldInfo> fieldAliases = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MigrationHandlerDelegate> migrationHandlers = new(StringComparer.Ordinal);

    public PersistentObjectBuilder(Type targetType)
    {
        this.targetType = targetType;
        for (var level = targetType; level is not null; level = level.BaseType)
            foreach (var field in DeclaredOrder(level, Engine.MetadataScan.DeclaredInstanceFields(level)))
                AddField(field);

        if (targetType.IsClass && targetType.GetConstructor(Type.EmptyTypes) is null)
            throw new NotImplementedException(string.Format(CultureInfo.InvariantCulture,
                "Persisted type {0} does not provide a parameterless constructor", targetType));

        foreach (var field in orderedFields)
        {
            var accessor = new PersistentFieldAccessor(field)
            {
                Migrates = migrationHandlers.ContainsKey(field.Name),
                ShadowedByAlias = fieldAliases.TryGetValue(field.Name, out var aliased) && aliased != field,
            };
            accessors.Add(accessor);
            accessorOfField.Add(field, accessor);
        }
        create = Constructors.GetOrAdd(targetType, static type => ConstructorOf(type, System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported));
    }

    /// <summary>
    /// The type's maker with dynamic code or without it (the window runs without; the tests take both). Without, an
    /// expression would run interpreted, slower than the runtime's own constructor call.
    /// </summary>
    internal static Func<object> ConstructorOf(Type type, bool dynamicCode) =>
        type.IsAbstract || type.IsInterface || type.IsValueType || !dynamicCode
            ? () => Activator.CreateInstance(type)!
            : CompiledConstructor(type);

    // Apart, so that without dynamic code the expression library is never loaded.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static Func<object> CompiledConstructor(Type type) => System.Linq.Expressions.Expression.Lambda<Func<object>>(
        System.Linq.Expressions.Expression.Convert(System.Linq.Expressions.Expression.New(type), typeof(object))).Compile();

    // Compiled once a process, as they depend on nothing but the code: each run builds its context anew, and a
    // compiled delegate dropped with it leaves its method for the finalizer to free.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Func<object>> Constructors = new();

    /// <summary>The persistent fields in writing order, with their compiled accessors.</summary>
    public IReadOnlyList<PersistentFieldAccessor> Accessors => accessors;

    /// <summary>The accessor of the field under a current name or an alias, or null.</summary>
    public PersistentFieldAccessor? GetAccessor(string fieldName) =>
        GetFieldInfo(fieldName) is { } field ? accessorOfField[field] : null;

    public Type TargetType => targetType;

    /// <summary>The persistent fields in writing order.</summary>
    public IEnumerable<FieldInfo> PersistentFields => orderedFields;

    /// <summary>
    /// The persistent fields of one type level in the order of their declarations. The order is the save
    /// layout, so a level whose order cannot be told (fields on one line, fields in more than one file of a
    /// partial record, no line supplied) fails here, when the context is built, rather than writing a
    /// different file.
    /// </summary>
    internal static List<FieldInfo> DeclaredOrder(Type level, IEnumerable<FieldInfo> declared)
    {
        var persistent = new List<(FieldInfo Field, PersistentFieldAttribute Mark)>();
        foreach (var field in declared)
            if (field.GetCustomAttribute<PersistentFieldAttribute>(inherit: false) is { } mark) persistent.Add((field, mark));
        if (persistent.Count == 0) return [];
        var file = persistent[0].Mark.File;
        foreach (var (field, mark) in persistent)
        {
            if (mark.Line <= 0)
                throw new InvalidOperationException($"The persistent field {level}.{field.Name} carries no declaration line, so its save order is unknown.");
            if (!string.Equals(mark.File, file, StringComparison.Ordinal))
                throw new InvalidOperationException($"The persistent fields of {level} are declared in more than one file ({Path.GetFileName(file)}, {Path.GetFileName(mark.File)}); "
                    + "keep them in one file, in save order.");
        }
        persistent.Sort((a, b) => a.Mark.Line.CompareTo(b.Mark.Line));
        for (int i = 1; i < persistent.Count; i++)
            if (persistent[i].Mark.Line == persistent[i - 1].Mark.Line)
                throw new InvalidOperationException($"The persistent fields {persistent[i - 1].Field.Name} and {persistent[i].Field.Name} of {level} are declared on one line; "
                    + "give each its own line, in save order.");
        return persistent.ConvertAll(p => p.Field);
    }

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
    public object CreateObject() => create();

    /// <summary>The field under a current name or an alias, or null.</summary>
    public FieldInfo? GetFieldInfo(string fieldName) =>
        fieldAliases.TryGetValue(fieldName, out var aliased) ? aliased
        : fields.TryGetValue(fieldName, out var field) ? field : null;

    public Type GetFieldType(string fieldName) => Require(fieldName).FieldType;

    public bool Get(object target, string fieldName, out object? value)
    {
        value = accessorOfField[Require(fieldName)].GetBoxed(target);
        return true;
    }

    /// <summary>Stores a value; integers meant for enumerations or other numeric widths are converted first.</summary>
    public void Set(object target, string fieldName, object? value) => accessorOfField[Require(fieldName)].SetBoxed(target, value);

    public object? MigrateValue(string fieldName, int sourceVersion, object? value) =>
        migrationHandlers.TryGetValue(fieldName, out var handler) ? handler(sourceVersion, value) : value;

    private FieldInfo Require(string fieldName) =>
        GetFieldInfo(fieldName) ?? throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture,
            "\"{0}\" is not a persistent field in {1}", fieldName, targetType));

    /// <summary>The fields of one type level matching <paramref name="flags"/>.</summary>
    public static FieldInfo[] GetFields(Type type, BindingFlags flags) => type.GetFields(flags);

    /// <summary>The method of that name and parameter types, or null.</summary>
    public static MethodInfo? GetMethod(Type type, string name, BindingFlags flags, Type[] parameterTypes) =>
        type.GetMethod(name, flags, binder: null, parameterTypes, modifiers: null);
}
