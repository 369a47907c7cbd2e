using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Templates;

/// <summary>How a value of a field type is written in a template, and how it is copied.</summary>
internal enum ShapeKind
{
    Bool, Integer, Real, Char, String, Enum, Guid,
    Vector2, Vector3, Vector4, Quaternion, Color, Color32,
    Nullable, Array, List, Nested, Record,
    EntityRef, TransformRef, ComponentRef,
    Asset, Unsupported,
}

/// <summary>One serialised field of a type, with the name templates use for it.</summary>
internal sealed class FieldSlot(FieldInfo field, string name, FieldGroupAttribute? group = null)
{
    public FieldInfo Field { get; } = field;
    public string Name { get; } = name;
    /// <summary>The authored group the field belongs to, or null.</summary>
    public FieldGroupAttribute? Group { get; } = group;
    public TypeShape Shape => TypeShape.Of(Field.FieldType);
}

/// <summary>
/// The template view of a type: its kind, element type and serialised fields. Cached for the process,
/// since types do not change; fields are found lazily so self-referencing types terminate.
/// </summary>
internal sealed class TypeShape
{
    private static readonly ConcurrentDictionary<Type, TypeShape> Cache = new();
    private FieldSlot[]? _fields;
    private (string Name, FieldSlot Slot)[]? _formerNames;
    private Dictionary<string, FieldSlot>? _exact, _loose;

    private TypeShape(Type type, ShapeKind kind, TypeShape? element = null, string? unsupported = null)
    {
        Type = type;
        Kind = kind;
        Element = element;
        Unsupported = unsupported;
    }

    public Type Type { get; }
    public ShapeKind Kind { get; }

    /// <summary>Element of arrays and lists, the inner type of nullables.</summary>
    public TypeShape? Element { get; }

    /// <summary>Why a type cannot be written, for error messages.</summary>
    public string? Unsupported { get; }

    /// <summary>For a structure whose state is set through its constructor (record structs): that constructor.</summary>
    public ConstructorInfo? Constructor { get; private init; }

    /// <summary>A structure without references inside (private fields included): copying the value copies everything.</summary>
    public bool CopiesByValue { get; private init; }

    public bool AcceptsNull => !Type.IsValueType || Kind == ShapeKind.Nullable;

    private Func<int, IList>? _newList;

    /// <summary>
    /// For a List: makes an empty one with room for the count. Compiled once a process: a constructor called through
    /// reflection gets a stub emitted anew whenever the runtime has let its own cache of the type go, and every
    /// template instance makes its lists.
    /// </summary>
    public IList NewList(int capacity) => (_newList ??= ListMaker(System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported))(capacity);

    /// <summary>The maker behind <see cref="NewList"/>, with dynamic code or without it (the window runs without; the tests take both).</summary>
    public Func<int, IList> ListMaker(bool dynamicCode)
    {
        // Without dynamic code an expression would run interpreted: a generic method over the element is compiled
        // as any other code.
        if (!dynamicCode)
            return Type.IsGenericType && Type.GetGenericTypeDefinition() == typeof(List<>)
                ? typeof(TypeShape).GetMethod(nameof(NewListOf), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
                    .MakeGenericMethod(Type.GetGenericArguments()[0]).CreateDelegate<Func<int, IList>>()
                : capacity => (IList)Activator.CreateInstance(Type, capacity)!;
        return CompiledNewList(Type);
    }

    // Apart, so that without dynamic code the expression library is never loaded.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static Func<int, IList> CompiledNewList(Type type)
    {
        var count = System.Linq.Expressions.Expression.Parameter(typeof(int), "capacity");
        var ctor = type.GetConstructor([typeof(int)])!;
        return System.Linq.Expressions.Expression.Lambda<Func<int, IList>>(
            System.Linq.Expressions.Expression.Convert(System.Linq.Expressions.Expression.New(ctor, count), typeof(IList)), count).Compile();
    }

    private static IList NewListOf<T>(int capacity) => new List<T>(capacity);

    /// <summary>
    /// Compiles the list code a template's lists of the particles' value types run (see <see cref="FirstFrameWarmUp"/>):
    /// the first location's build and first frame compiled it, made by reflection, on their threads.
    /// </summary>
    internal static void CompileAhead()
    {
        Fill<Particles.ParticleBurst>();
        Fill<Particles.SubEmitter>();
        Fill<Color>();
        Fill<GradientColorKey>();
        Fill<GradientAlphaKey>();
        Fill<int>();
    }

    // A list made as a template's field value is (its maker over the element made by reflection), filled, read and
    // copied into an array.
    private static void Fill<T>()
    {
        var list = Of(typeof(List<T>)).ListMaker(dynamicCode: false)(1);
        list.Add(default(T));
        foreach (var item in list) _ = item;
        foreach (var item in (IEnumerable<T>)list) _ = item;
        ((ICollection<T>)list).CopyTo(new T[((ICollection<T>)list).Count], 0);
    }

    public static TypeShape Of(Type type) => Cache.GetOrAdd(type, Classify);

    /// <summary>Serialised fields: public instance fields and [Serialized] ones, minus [NotSerialized], unmarked readonly ones and const.</summary>
    public IReadOnlyList<FieldSlot> Fields => _fields ??= FindFields(Type);

    /// <summary>The field of that name; the exact spelling first, then ignoring case.</summary>
    public FieldSlot? FindField(string name)
    {
        var fields = _fields ??= FindFields(Type);
        // Names a field was authored under before a rename, behind every current name.
        var former = _formerNames ??= FormerNames(fields);
        if (fields.Length + former.Length > LookedUpByTable) return ByTable(fields, former, name);
        // A few names are compared in turn: two tables for each of some 800 classes held about 0.7 MB.
        return Among(fields, former, name, StringComparison.Ordinal) ?? Among(fields, former, name, StringComparison.OrdinalIgnoreCase);
    }

    private const int LookedUpByTable = 24;

    private static (string, FieldSlot)[] FormerNames(FieldSlot[] fields)
    {
        List<(string, FieldSlot)>? former = null;
        foreach (var f in fields)
            if (f.Field.GetCustomAttribute<FormerlyNamedAttribute>(false) is { } attribute)
                foreach (var old in attribute.Names) (former ??= []).Add((old, f));
        return former is null ? [] : [.. former];
    }

    // The first field, then the first former name, that matches: what a table filled in that order, first entry kept, finds.
    private static FieldSlot? Among(FieldSlot[] fields, (string Name, FieldSlot Slot)[] former, string name, StringComparison comparison)
    {
        foreach (var f in fields) if (string.Equals(f.Name, name, comparison)) return f;
        foreach (var (old, f) in former) if (string.Equals(old, name, comparison)) return f;
        return null;
    }

    private FieldSlot? ByTable(FieldSlot[] fields, (string Name, FieldSlot Slot)[] former, string name)
    {
        if (_exact is null)
        {
            var exact = new Dictionary<string, FieldSlot>(StringComparer.Ordinal);
            var loose = new Dictionary<string, FieldSlot>(StringComparer.OrdinalIgnoreCase);
            foreach (var f in fields) { exact.TryAdd(f.Name, f); loose.TryAdd(f.Name, f); }
            foreach (var (old, f) in former) { exact.TryAdd(old, f); loose.TryAdd(old, f); }
            _loose = loose;
            _exact = exact;
        }
        return _exact.GetValueOrDefault(name) ?? _loose!.GetValueOrDefault(name);
    }

    private static FieldSlot[] FindFields(Type type)
    {
        var list = new List<FieldSlot>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var t = type; t is not null && t != typeof(object) && t != typeof(Component) && t != typeof(ValueType); t = t.BaseType)
        {
            FieldGroupAttribute? group = null;
            foreach (var f in MetadataScan.DeclaredInstanceFields(t).OrderBy(f => f.MetadataToken))
            {
                group = f.GetCustomAttribute<FieldGroupAttribute>(false) ?? group;
                if (f.IsLiteral) continue;
                bool marked = f.IsDefined(typeof(SerializedAttribute), false);
                // Readonly fields only when marked, as "[field: Serialized] public List<T> Items { get; } = new();" is.
                if (f.IsInitOnly && !marked) continue;
                if (!f.IsPublic && !marked) continue;
                if (f.IsDefined(typeof(NotSerializedAttribute), false) || f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                var name = (marked ? f.GetCustomAttribute<SerializedAttribute>(false)?.Name : null) ?? BackingFieldName(f.Name);
                if (seen.Add(name)) list.Add(new FieldSlot(f, name, group)); // the most derived declaration wins
            }
        }
        return list.ToArray();
    }

    // "[field: Serialized] public int Speed { get; set; }" is written as "Speed".
    private static string BackingFieldName(string name)
    {
        const string suffix = ">k__BackingField";
        return name.StartsWith('<') && name.EndsWith(suffix, StringComparison.Ordinal) ? name[1..^suffix.Length] : name;
    }

    private static TypeShape Classify(Type t)
    {
        if (t == typeof(bool)) return new(t, ShapeKind.Bool);
        if (t == typeof(sbyte) || t == typeof(byte) || t == typeof(short) || t == typeof(ushort) || t == typeof(int)
            || t == typeof(uint) || t == typeof(long) || t == typeof(ulong)) return new(t, ShapeKind.Integer);
        if (t == typeof(float) || t == typeof(double) || t == typeof(decimal)) return new(t, ShapeKind.Real);
        if (t == typeof(char)) return new(t, ShapeKind.Char);
        if (t == typeof(string)) return new(t, ShapeKind.String);
        if (t.IsEnum) return new(t, ShapeKind.Enum);
        if (t == typeof(Guid)) return new(t, ShapeKind.Guid);
        if (t == typeof(Vector2)) return new(t, ShapeKind.Vector2);
        if (t == typeof(Vector3)) return new(t, ShapeKind.Vector3);
        if (t == typeof(Vector4)) return new(t, ShapeKind.Vector4);
        if (t == typeof(Quaternion)) return new(t, ShapeKind.Quaternion);
        if (t == typeof(Color)) return new(t, ShapeKind.Color);
        if (t == typeof(Color32)) return new(t, ShapeKind.Color32);
        if (Nullable.GetUnderlyingType(t) is { } inner) return new(t, ShapeKind.Nullable, Of(inner));
        if (t == typeof(Entity)) return new(t, ShapeKind.EntityRef);
        if (t == typeof(Transform)) return new(t, ShapeKind.TransformRef);
        if (typeof(Component).IsAssignableFrom(t)) return new(t, ShapeKind.ComponentRef);
        // A field that takes any scene object (a keyed data entry) refers to an entity, or to the component named.
        if (t == typeof(EngineObject)) return new(t, ShapeKind.ComponentRef);
        if (t.IsArray)
            return t.GetArrayRank() == 1 ? new(t, ShapeKind.Array, Of(t.GetElementType()!)) : No(t, "multi-dimensional arrays are not supported");
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return new(t, ShapeKind.List, Of(t.GetGenericArguments()[0]));
        if (t.ContainsGenericParameters || t.IsPointer || t.IsByRef) return No(t, "open generic and pointer types are not supported");
        if (typeof(Delegate).IsAssignableFrom(t)) return No(t, "delegates are not supported");
        if (t.IsValueType)
        {
            bool byValue = HoldsNoReferences(t);
            if (FindFields(t).Length > 0) return new(t, ShapeKind.Nested) { CopiesByValue = byValue };
            return RecordConstructor(t) is { } ctor
                ? new(t, ShapeKind.Record) { Constructor = ctor, CopiesByValue = byValue }
                : new(t, ShapeKind.Nested) { CopiesByValue = byValue };
        }
        // An abstract asset type with a loader of its own (a family of filters, say) is written as a content path too.
        if (t.IsAbstract && !t.IsInterface && Resources.AssetLoaderAttribute.For(t) is not null) return new(t, ShapeKind.Asset);
        if (t.IsInterface || t.IsAbstract || t == typeof(object)) return No(t, "interfaces, abstract types and object are not supported");
        if (t.IsDefined(typeof(SerializableAttribute), false) || t.IsDefined(typeof(OwnedDataAttribute), true))
            return t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null
                ? No(t, "a [Serializable] or [OwnedData] class needs a parameterless constructor")
                : new(t, ShapeKind.Nested);
        if (IsSystemType(t) || typeof(IEnumerable).IsAssignableFrom(t)) return No(t, "this class is not supported");
        // Any other class is an asset: written as a content path, shared by copies.
        return new(t, ShapeKind.Asset);
    }

    // The widest public constructor whose parameters all name public properties, as record structs have.
    private static ConstructorInfo? RecordConstructor(Type t)
    {
        var props = t.GetProperties(BindingFlags.Instance | BindingFlags.Public).Select(p => p.Name).ToHashSet(StringComparer.OrdinalIgnoreCase);
        return t.GetConstructors()
            .Where(c => c.GetParameters() is { Length: > 0 } ps && ps.All(p => p.Name is not null && props.Contains(p.Name)))
            .OrderByDescending(c => c.GetParameters().Length)
            .FirstOrDefault();
    }

    private static bool HoldsNoReferences(Type t) =>
        t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).All(f =>
            f.FieldType == typeof(string) || f.FieldType.IsPrimitive || f.FieldType.IsEnum
            || (f.FieldType.IsValueType && f.FieldType != t && HoldsNoReferences(f.FieldType)));

    private static bool IsSystemType(Type t) => t.Assembly == typeof(object).Assembly || t.Namespace?.StartsWith("System", StringComparison.Ordinal) == true;

    private static TypeShape No(Type t, string why) => new(t, ShapeKind.Unsupported, unsupported: why);

    public override string ToString() => $"{Type.Name} ({Kind})";
}
