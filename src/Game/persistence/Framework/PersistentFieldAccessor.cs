using System.Linq.Expressions;
using System.Reflection;

namespace WorldState.Persistence;

/// <summary>How a persistent field's value is held, which decides how the save formats read and write it.</summary>
public enum PersistentFieldKind
{
    Boolean,
    /// <summary>sbyte, byte, short, ushort, int, uint, long.</summary>
    Integer,
    UInt64,
    Single,
    Double,
    String,
    /// <summary>An enumeration; its value is its underlying integer.</summary>
    Enum,
    /// <summary>Any other value type (vectors, colours, small records).</summary>
    Struct,
    /// <summary>Any other reference type (records, lists, identities).</summary>
    Reference,
    /// <summary>Anything else (nullable values, char, decimal): read and written through the boxed path.</summary>
    Boxed,
}

/// <summary>Receives a value-type field's value without boxing it.</summary>
public interface IPersistentStructVisitor
{
    void Visit<T>(T value) where T : struct;
}

/// <summary>
/// Reads and writes one persistent field through delegates made once per field (on first use, then kept for the
/// process, as they depend on nothing but the code), so saving and loading neither reflect nor box per value. The
/// game's own fields take delegates written ahead (SavedFieldAccessors.Generated.cs), so the window runs without
/// dynamic code; any other field's are compiled from expressions (interpreted where dynamic code is off). The boxed
/// forms remain for the rare paths (migrations, typed values stored for a field, value-type records).
/// </summary>
public sealed class PersistentFieldAccessor
{
    private static readonly Dictionary<Type, object> DefaultInstances = new();
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<FieldInfo, Compiled> CompiledFields = new();
    private Compiled? compiled;

    public PersistentFieldAccessor(FieldInfo field)
    {
        Field = field;
        Name = field.Name;
        Utf8Name = System.Text.Encoding.UTF8.GetBytes(field.Name);
        Kind = KindOf(field.FieldType);
        IntegerCode = Type.GetTypeCode(Kind == PersistentFieldKind.Enum ? Enum.GetUnderlyingType(field.FieldType) : field.FieldType);
    }

    public FieldInfo Field { get; }
    public string Name { get; }

    /// <summary>The name as UTF-8, for matching member names without decoding them.</summary>
    public byte[] Utf8Name { get; }

    /// <summary>The name as the JSON writer writes it, made on its first write.</summary>
    internal System.Text.Json.JsonEncodedText? JsonName;

    /// <summary>True when an alias of another field has this field's name; the alias wins, so a name match is not enough.</summary>
    public bool ShadowedByAlias { get; internal set; }

    public PersistentFieldKind Kind { get; }

    /// <summary>The type code of the integer (or of an enumeration's underlying integer) the field holds.</summary>
    public TypeCode IntegerCode { get; }

    /// <summary>True when the field has a migration handler, so values read for it pass through the boxed path.</summary>
    public bool Migrates { get; internal set; }

    private Compiled C => compiled ??= CompiledFields.GetOrAdd(Field, static f => Compiled.For(f));

    /// <summary>
    /// Compiles ahead, on the calling thread, the accessors of every persistent field declared in the assembly, so that
    /// the first load of a save does not compile them between frames. Safe beside the main thread; a field that
    /// cannot be compiled is left to its first use, which reports it.
    /// </summary>
    public static void Precompile(Assembly assembly)
    {
        // The attribute table names the fields: listing every type's fields loaded all of the game's types.
        foreach (var field in Engine.MetadataScan.FieldsMarked(assembly, typeof(PersistentFieldAttribute)) ?? DeclaredFields(assembly))
        {
            if (field.IsStatic || field.DeclaringType is not { ContainsGenericParameters: false }) continue;
            try { CompiledFields.GetOrAdd(field, static f => Compiled.For(f)); }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException) { }
        }
    }

    private static IEnumerable<FieldInfo> DeclaredFields(Assembly assembly)
    {
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        Type?[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types; }
        return types.OfType<Type>().Where(t => !t.ContainsGenericParameters)
            .SelectMany(t => t.GetFields(declared)).Where(f => f.IsDefined(typeof(PersistentFieldAttribute), inherit: false));
    }

    public Func<object, object?> GetBoxed => C.GetBoxed;
    public Func<object, bool>? GetBoolean => C.GetBoolean;
    public Func<object, long>? GetInteger => C.GetInteger;
    public Func<object, ulong>? GetUInt64 => C.GetUInt64;
    public Func<object, double>? GetDouble => C.GetDouble;
    public Func<object, string?>? GetString => C.GetString;

    /// <summary>For value-type fields other than primitives and enumerations: whether the value equals the type's default instance.</summary>
    public Func<object, bool>? IsDefault => C.IsDefault;

    /// <summary>For the same fields: hands the value unboxed to a visitor.</summary>
    public Action<object, IPersistentStructVisitor>? VisitStruct => C.VisitStruct;

    // Null for fields of value-type records and read-only fields: those are set through SetBoxed.
    public Action<object, bool>? SetBoolean => C.SetBoolean;
    public Action<object, long>? SetInteger => C.SetInteger;
    public Action<object, ulong>? SetUInt64 => C.SetUInt64;
    public Action<object, double>? SetDouble => C.SetDouble;
    public Action<object, string?>? SetString => C.SetString;

    /// <summary>Stores a non-null value of the field's own type (a struct or a reference).</summary>
    public Action<object, object>? SetObject => C.SetObject;

    /// <summary>Stores a value; integers meant for enumerations or other numeric widths are converted first.</summary>
    public void SetBoxed(object target, object? value) => Field.SetValue(target, Convert(Field.FieldType, value));

    /// <summary>The instance made by the type's parameterless constructor, which the formats treat as the default.</summary>
    public static object DefaultOf(Type valueType)
    {
        lock (DefaultInstances)
        {
            if (!DefaultInstances.TryGetValue(valueType, out var instance))
                DefaultInstances[valueType] = instance = Activator.CreateInstance(valueType)!;
            return instance;
        }
    }

    internal static object? Convert(Type fieldType, object? value)
    {
        if (value is null || fieldType.IsInstanceOfType(value)) return value;
        if (fieldType.IsEnum) return Enum.ToObject(fieldType, value);
        if (fieldType.IsPrimitive && value is IConvertible)
            return System.Convert.ChangeType(value, fieldType, System.Globalization.CultureInfo.InvariantCulture);
        return value;
    }

    private static PersistentFieldKind KindOf(Type type)
    {
        if (type.IsEnum) return PersistentFieldKind.Enum;
        if (type == typeof(string)) return PersistentFieldKind.String;
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean => PersistentFieldKind.Boolean,
            TypeCode.SByte or TypeCode.Byte or TypeCode.Int16 or TypeCode.UInt16 or TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64 => PersistentFieldKind.Integer,
            TypeCode.UInt64 => PersistentFieldKind.UInt64,
            TypeCode.Single => PersistentFieldKind.Single,
            TypeCode.Double => PersistentFieldKind.Double,
            _ when type.IsPrimitive || type.IsPointer || type == typeof(decimal) || Nullable.GetUnderlyingType(type) is not null => PersistentFieldKind.Boxed,
            _ => type.IsValueType ? PersistentFieldKind.Struct : PersistentFieldKind.Reference,
        };
    }

    private static T Compile<T>(Expression body, ParameterExpression target) where T : Delegate =>
        Expression.Lambda<T>(body, target).Compile();

    private static Action<object, TValue> CompileSetter<TValue>(MemberExpression store, ParameterExpression target, Func<ParameterExpression, Expression> convert)
    {
        var value = Expression.Parameter(typeof(TValue), "value");
        return Expression.Lambda<Action<object, TValue>>(Expression.Assign(store, convert(value)), target, value).Compile();
    }

    /// <summary>Whether the field's delegates are written ahead rather than compiled at run time.</summary>
    internal static bool IsWrittenAhead(FieldInfo field) => field.DeclaringType is { } owner && WrittenAhead.ContainsKey((owner, field.Name));

    // Declaring type and field name to the code that fills the field's delegates; made once, on first use.
    private static Dictionary<(Type, string), Action<Compiled>> WrittenAhead =>
        writtenAhead ??= writtenAheadTable?.Invoke() ?? new Dictionary<(Type, string), Action<Compiled>>();
    private static Dictionary<(Type, string), Action<Compiled>>? writtenAhead;
    private static Func<Dictionary<(Type, string), Action<Compiled>>>? writtenAheadTable;

    /// <summary>
    /// Names the table of delegates written ahead (the game's saved fields, made where every folder's records are
    /// known), read on the first field's use; a field it does not hold is compiled.
    /// </summary>
    internal static void WriteAheadFrom(Func<Dictionary<(Type, string), Action<Compiled>>> table) => writtenAheadTable = table;

    /// <summary>Equality with the default instance for a value-type field, and the visit of its value, from its read.</summary>
    internal static void Struct<T>(Compiled c, Func<object, T> read) where T : struct
    {
        var empty = (T)DefaultOf(typeof(T));
        c.IsDefault = o => EqualityComparer<T>.Default.Equals(read(o), empty);
        c.VisitStruct = (o, visitor) => visitor.Visit(read(o));
    }

    internal sealed class Compiled
    {
        public Func<object, object?> GetBoxed = null!;
        public Func<object, bool>? GetBoolean, IsDefault;
        public Func<object, long>? GetInteger;
        public Func<object, ulong>? GetUInt64;
        public Func<object, double>? GetDouble;
        public Func<object, string?>? GetString;
        public Action<object, IPersistentStructVisitor>? VisitStruct;
        public Action<object, bool>? SetBoolean;
        public Action<object, long>? SetInteger;
        public Action<object, ulong>? SetUInt64;
        public Action<object, double>? SetDouble;
        public Action<object, string?>? SetString;
        public Action<object, object>? SetObject;

        private Compiled() { }

        /// <summary>The field's delegates: those written ahead where there are, else compiled.</summary>
        public static Compiled For(FieldInfo field)
        {
            if (field.DeclaringType is { } owner && WrittenAhead.TryGetValue((owner, field.Name), out var fill))
            {
                var made = new Compiled();
                fill(made);
                return made;
            }
            return new Compiled(field);
        }

        /// <summary>The delegates compiled from expressions, whether or not others are written ahead.</summary>
        public Compiled(FieldInfo field)
        {
            var type = field.FieldType;
            var kind = KindOf(type);
            var target = Expression.Parameter(typeof(object), "target");
            var owner = field.DeclaringType!;
            Expression instance = owner.IsValueType ? Expression.Unbox(target, owner) : Expression.Convert(target, owner);
            var read = Expression.Field(instance, field);
            GetBoxed = Compile<Func<object, object?>>(Expression.Convert(read, typeof(object)), target);
            switch (kind)
            {
                case PersistentFieldKind.Boolean:
                    GetBoolean = Compile<Func<object, bool>>(read, target);
                    break;
                case PersistentFieldKind.Integer:
                case PersistentFieldKind.Enum:
                    GetInteger = Compile<Func<object, long>>(Expression.Convert(kind == PersistentFieldKind.Enum ? Expression.Convert(read, Enum.GetUnderlyingType(type)) : read, typeof(long)), target);
                    break;
                case PersistentFieldKind.UInt64:
                    GetUInt64 = Compile<Func<object, ulong>>(read, target);
                    break;
                case PersistentFieldKind.Single:
                case PersistentFieldKind.Double:
                    GetDouble = Compile<Func<object, double>>(Expression.Convert(read, typeof(double)), target);
                    break;
                case PersistentFieldKind.String:
                    GetString = Compile<Func<object, string?>>(read, target);
                    break;
                case PersistentFieldKind.Struct:
                    // The same test as comparing with a default instance made by the parameterless constructor.
                    var comparer = typeof(EqualityComparer<>).MakeGenericType(type);
                    var equal = Expression.Call(Expression.Property(null, comparer.GetProperty("Default")!), comparer.GetMethod("Equals", [type, type])!,
                        read, Expression.Constant(DefaultOf(type), type));
                    IsDefault = Compile<Func<object, bool>>(equal, target);
                    var visitor = Expression.Parameter(typeof(IPersistentStructVisitor), "visitor");
                    VisitStruct = Expression.Lambda<Action<object, IPersistentStructVisitor>>(
                        Expression.Call(visitor, typeof(IPersistentStructVisitor).GetMethod(nameof(IPersistentStructVisitor.Visit))!.MakeGenericMethod(type), read),
                        target, visitor).Compile();
                    break;
            }

            // Fields of value-type records are stored through reflection, which writes into the boxed record.
            if (owner.IsValueType || field.IsInitOnly) return;
            var cast = Expression.Convert(target, owner);
            var store = Expression.Field(cast, field);
            switch (kind)
            {
                case PersistentFieldKind.Boolean:
                    SetBoolean = CompileSetter<bool>(store, target, v => v);
                    break;
                case PersistentFieldKind.Integer:
                case PersistentFieldKind.Enum:
                    SetInteger = CompileSetter<long>(store, target, v => Expression.Convert(kind == PersistentFieldKind.Enum ? Expression.Convert(v, Enum.GetUnderlyingType(type)) : v, type));
                    break;
                case PersistentFieldKind.UInt64:
                    SetUInt64 = CompileSetter<ulong>(store, target, v => v);
                    break;
                case PersistentFieldKind.Single:
                case PersistentFieldKind.Double:
                    SetDouble = CompileSetter<double>(store, target, v => Expression.Convert(v, type));
                    break;
                case PersistentFieldKind.String:
                    SetString = CompileSetter<string?>(store, target, v => v);
                    break;
                case PersistentFieldKind.Struct:
                case PersistentFieldKind.Reference:
                    SetObject = CompileSetter<object>(store, target, v => Expression.Convert(v, type));
                    break;
            }
        }
    }
}
