/*
 * Builds repeatable save records full of awkward values. WorldObjects and EveryRegisteredRecord
 * find types by reflection and pass each to Record, which fills the fields through Value, and
 * Value calls Record again for nested records. All draws come from one Random, so the result
 * depends on the seed and on the order of calls. An added field, type or draw shifts the values
 * that follow it, and a second call on the same instance continues the sequence instead of
 * repeating it.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Kimo.World.SerializableCC;
using WorldState.Persistence;

namespace Game.Tests.Persistence.Formats;

/// <summary>
/// Records of every saved type with every persistent field filled from a seeded random source: nested records,
/// lists (with null elements), identities, texts that need escaping, letters outside ASCII, negative zero,
/// extreme integers and the non-finite numbers; about one field in five keeps its default.
/// </summary>
internal sealed class RichRecords(int seed, IPersistenceContext context)
{
    /// <summary>
    /// Bounds lists and nested records, so types that contain each other come to an end. Past it a
    /// reference is null and a struct keeps its default; simple values are chosen before the check
    /// and are still filled.
    /// </summary>
    private const int MaxDepth = 5;
    private readonly Random random = new(seed);

    private static readonly string?[] Texts = [null, "", "Kitchen", "Park", "übermäßig süß ☕", "say \"hi\"\\ / <b>&amp;</b>", "line\nbreak\ttab\u0001", "日本語", "😀 emoji"];
    /// <summary>
    /// The order matters: Vector2 draws from the first nine entries only, which takes in NaN but
    /// leaves out the infinities and Epsilon.
    /// </summary>
    private static readonly float[] Floats = [0f, -0f, 1f, -2.5f, 0.1f, 1e-7f, 3.4028235e38f, 123456.78f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.Epsilon];
    private static readonly double[] Doubles = [0, -0.0, 1, 0.1, 1e300, -4.9e-324, 1234567.891011, double.NaN, double.NegativeInfinity, 1729.5];

    /// <summary>Each world-object record type <paramref name="each"/> times, in a fixed order.</summary>
    public List<SerializableInternalCC> WorldObjects(int each)
    {
        // Sorted by type id because reflection promises no order, and a different order would give
        // the seeded values to different types.
        var types = typeof(SerializableInternalCC).Assembly.GetTypes()
            .Where(t => typeof(SerializableInternalCC).IsAssignableFrom(t) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null && Registered(t))
            .OrderBy(t => context.GetIDByType(t)).ToList();
        var records = new List<SerializableInternalCC>();
        foreach (var type in types)
            for (int i = 0; i < each; i++) records.Add((SerializableInternalCC)Record(type, 0)!);
        return records;
    }

    /// <summary>Every registered record type whose fields are filled, one instance each (value types too).</summary>
    public IEnumerable<object> EveryRegisteredRecord() =>
        AllRegisteredTypes().Where(t => t.GetConstructor(Type.EmptyTypes) is not null || t.IsValueType).Select(t => Record(t, 0)!);

    /// <summary>
    /// Types without a builder are left out because Record needs one, and generic definitions
    /// because they cannot be instantiated.
    /// </summary>
    private IEnumerable<Type> AllRegisteredTypes() =>
        typeof(SerializableInternalCC).Assembly.GetTypes().Where(t => !t.IsAbstract && !t.IsGenericTypeDefinition && Registered(t) && HasBuilder(t));

    private bool Registered(Type t)
    {
        // The lookup throws for an unknown type, and that exception is the answer. Any other
        // exception passes through.
        try { context.GetIDByType(t); return true; } catch (KeyNotFoundException) { return false; }
    }

    private bool HasBuilder(Type t)
    {
        try { context.GetBuilderForType(t); return true; } catch (KeyNotFoundException) { return false; }
    }

    private object? Record(Type type, int depth)
    {
        var builder = context.GetBuilderForType(type);
        // Held as an object, so a struct stays in one box and the setters below fill that box and
        // not a copy.
        var target = builder.CreateObject();
        foreach (var accessor in builder.Accessors)
        {
            // A skipped field keeps whatever the constructor gave it, which need not be zero or
            // null.
            if (random.Next(5) == 0) continue;
            accessor.SetBoxed(target, Value(accessor.Field.FieldType, depth + 1));
        }
        return target;
    }

    private object? Value(Type type, int depth)
    {
        if (type == typeof(bool)) return random.Next(2) == 0;
        // The arguments are evaluated before Pick chooses, so random.Next() uses up a draw even
        // when another option wins.
        if (type == typeof(int)) return Pick(0, -1, 7, int.MaxValue, int.MinValue, random.Next());
        if (type == typeof(uint)) return Pick(0u, 1u, uint.MaxValue, (uint)random.Next());
        if (type == typeof(long)) return Pick(0L, long.MaxValue, long.MinValue, -(long)random.Next());
        if (type == typeof(short)) return Pick<short>(0, short.MinValue, 12);
        if (type == typeof(byte)) return Pick<byte>(0, 255, 3);
        if (type == typeof(float)) return Floats[random.Next(Floats.Length)];
        if (type == typeof(double)) return Doubles[random.Next(Doubles.Length)];
        if (type == typeof(string)) return Texts[random.Next(Texts.Length)];
        if (type.IsEnum)
        {
            var values = Enum.GetValues(type);
            // Zero gets extra weight because the writer omits defaults. ToObject yields it even
            // for an enumeration with no member of that value.
            return random.Next(4) == 0 ? Enum.ToObject(type, 0) : values.GetValue(random.Next(values.Length));
        }
        if (type == typeof(Vector2)) return random.Next(4) == 0 ? Vector2.Zero : new Vector2(Floats[random.Next(9)], random.NextSingle() * 100 - 50);
        if (type == typeof(Vector3)) return new Vector3(random.NextSingle(), -0f, random.Next(4) == 0 ? 0 : 12.5f);
        if (type == typeof(Rect)) return new Rect(random.NextSingle(), 2, -3.25f, random.Next(3));
        // Colours hold bytes; whole steps of 1/255 survive their text form exactly.
        if (type == typeof(Color)) return new Color(random.Next(256) / 255f, random.Next(256) / 255f, random.Next(256) / 255f, random.Next(256) / 255f);
        if (type == typeof(Color32)) return new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256));
        if (type == typeof(byte[])) return random.Next(4) == 0 ? null : Enumerable.Range(0, random.Next(12)).Select(_ => (byte)random.Next(256)).ToArray();
        if (type == typeof(IDcomponent)) return random.Next(6) == 0 ? null : new IDcomponent(Texts[random.Next(Texts.Length)], (uint)random.Next(1, 5000));
        if (depth > MaxDepth) return type.IsValueType ? Activator.CreateInstance(type) : null;
        // Arrays implement IList but have a fixed size, so Add would throw on them.
        if (typeof(IList).IsAssignableFrom(type) && !type.IsArray)
        {
            if (random.Next(8) == 0) return null;
            var list = (IList)Activator.CreateInstance(type)!;
            var element = PersistenceContext.GetElementType(type)!;
            // The count is drawn once, giving 0 to 3 elements. Null goes only into lists of
            // reference types, since a list of structs refuses it.
            for (int i = random.Next(4); i > 0; i--)
                list.Add(!element.IsValueType && random.Next(6) == 0 ? null : Value(element, depth + 1));
            return list;
        }
        // Nested records get the current depth, and Record adds one for their fields, so each
        // level of nesting counts towards MaxDepth.
        if (HasBuilder(type)) return !type.IsValueType && random.Next(8) == 0 ? null : Record(type, depth);
        return type.IsValueType ? Activator.CreateInstance(type) : null;
    }

    private T Pick<T>(params T[] options) => options[random.Next(options.Length)];
}
