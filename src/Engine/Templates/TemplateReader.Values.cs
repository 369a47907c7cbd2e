/*
 * Turns the JSON written for a field into a TemplateValue that fits the field's declared type.
 * ReadValue picks a reader by the shape's kind; lists, nested objects and records call back into
 * it for what they hold, and "where" grows by a name or an index at each level so that messages
 * point into the file. A reader that cannot use its input logs it and returns null, and the caller
 * decides what that costs: a list or nested object leaves the entry out, a record is given up
 * whole. References are only queued in _refs, because the entity they name may come later in the
 * file.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Templates;

// Field values: one reader per kind of field type; null means the problem was logged and the field is skipped.
internal sealed partial class TemplateReader
{
    /// <summary>
    /// A C# null from here means there is no value to assign, whereas ConstantValue.Null is a real
    /// value that sets the field to null. JSON null is settled before the switch, so no reader
    /// below is handed one as its own input.
    /// </summary>
    private TemplateValue? ReadValue(JsonElement v, TypeShape shape, string where)
    {
        if (v.ValueKind == JsonValueKind.Null)
        {
            if (shape.AcceptsNull) return ConstantValue.Null;
            return Fail(where, shape, "not null");
        }
        switch (shape.Kind)
        {
            case ShapeKind.Bool:
                return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? new ConstantValue(v.GetBoolean()) : Fail(where, shape);
            case ShapeKind.Integer:
                return ReadInteger(v, shape.Type, where);
            case ShapeKind.Real:
                // The kind is tested first because TryGetDecimal and TryGetDouble throw, rather
                // than return false, on an element that is not a number, such as "5" in quotes.
                if (v.ValueKind != JsonValueKind.Number) return Fail(where, shape);
                // A decimal is read straight from the text; going through double would keep only
                // about 15 to 17 significant digits.
                if (shape.Type == typeof(decimal))
                    return v.TryGetDecimal(out var dec) ? new ConstantValue(dec) : Fail(where, shape);
                if (!v.TryGetDouble(out var real)) return Fail(where, shape);
                // The constant is boxed as the field's own type, so a float field gets a float and
                // not a double.
                return shape.Type == typeof(float) ? new ConstantValue((float)real) : new ConstantValue(real);
            case ShapeKind.Char:
                // Length counts UTF-16 units, so an emoji that takes two of them is refused as a
                // single character.
                return v.ValueKind == JsonValueKind.String && v.GetString() is { Length: 1 } c ? new ConstantValue(c[0]) : Fail(where, shape);
            case ShapeKind.String:
                return v.ValueKind == JsonValueKind.String ? new ConstantValue(TextPool.Shared(v.GetString()!)) : Fail(where, shape);
            case ShapeKind.Enum:
                return ReadEnum(v, shape.Type, where);
            case ShapeKind.Guid:
                return v.ValueKind == JsonValueKind.String && Guid.TryParse(v.GetString(), out var g) ? new ConstantValue(g) : Fail(where, shape);
            case ShapeKind.Vector2:
                return ReadFloats(v, ["x", "y"], where, shape, f => new Vector2(f[0], f[1]));
            case ShapeKind.Vector3:
                return ReadFloats(v, ["x", "y", "z"], where, shape, f => new Vector3(f[0], f[1], f[2]));
            case ShapeKind.Vector4:
                return ReadFloats(v, ["x", "y", "z", "w"], where, shape, f => new Vector4(f[0], f[1], f[2], f[3]));
            case ShapeKind.Quaternion:
                // The form is told by the count: an array of three numbers is Euler degrees, and
                // anything else falls to the x, y, z, w reader. That result is normalised, so [0,
                // 0, 0, 2] becomes [0, 0, 0, 1].
                if (TryNumbers(v, 3, 3, out var euler)) return new ConstantValue(EulerAngles.ToQuaternion(new Vector3(euler[0], euler[1], euler[2])));
                return ReadFloats(v, ["x", "y", "z", "w"], where, shape, f => Quaternion.Normalize(new Quaternion(f[0], f[1], f[2], f[3])));
            case ShapeKind.Color:
                // ReadColor has already logged the problem when it gives null, so calling Fail
                // here would report it twice.
                return ReadColor(v, where, shape) is { } color ? new ConstantValue(color) : null;
            case ShapeKind.Color32:
                return ReadColor(v, where, shape, byteScale: true) is { } c32 ? new ConstantValue(c32.ToColor32()) : null;
            case ShapeKind.Nullable:
                // Only the element's own value is returned, with no wrapper, since a boxed
                // nullable that has a value is the same as the boxed value.
                return ReadValue(v, shape.Element!, where);
            case ShapeKind.Array or ShapeKind.List:
                return ReadList(v, shape, where);
            case ShapeKind.Nested:
                return ReadNested(v, shape, where);
            case ShapeKind.Record:
                return ReadRecord(v, shape, where);
            case ShapeKind.EntityRef or ShapeKind.TransformRef or ShapeKind.ComponentRef:
                return ReadReference(v, shape, where);
            case ShapeKind.Asset:
                return ReadAsset(v, shape, where);
            default:
                Problem(where, $"{shape.Type.Name} fields cannot be set from a file: {shape.Unsupported}");
                return null;
        }
    }

    /// <summary>
    /// Returns null in every case; the return type lets a reader log and give up in one expression.
    /// With got set to "not null", an integer field reads "expected a whole number, not null".
    /// </summary>
    private TemplateValue? Fail(string where, TypeShape shape, string? got = null)
    {
        Problem(where, $"expected {Describe(shape)}{(got is null ? "" : ", " + got)}");
        return null;
    }

    /// <summary>
    /// The wording must follow what ReadValue accepts, so a new form or kind there needs a change
    /// here too. A nullable describes its element first, giving "a whole number or null"; kinds
    /// without an arm show the type's name.
    /// </summary>
    private static string Describe(TypeShape s) => s.Kind switch
    {
        ShapeKind.Bool => "true or false",
        ShapeKind.Integer => "a whole number",
        ShapeKind.Real => "a number",
        ShapeKind.Char => "a one-letter string",
        ShapeKind.String => "a string",
        ShapeKind.Enum => $"one of {string.Join(", ", Enum.GetNames(s.Type))}",
        ShapeKind.Guid => "a GUID string",
        ShapeKind.Vector2 => "[x, y]",
        ShapeKind.Vector3 => "[x, y, z]",
        ShapeKind.Vector4 => "[x, y, z, w]",
        ShapeKind.Quaternion => "[x, y, z, w] or Euler degrees [x, y, z]",
        ShapeKind.Color or ShapeKind.Color32 => "a colour \"#RRGGBBAA\", [r, g, b, a] or {\"r\", \"g\", \"b\", \"a\"}",
        ShapeKind.Nullable => Describe(s.Element!) + " or null",
        ShapeKind.Array or ShapeKind.List => "an array",
        ShapeKind.Nested => $"an object of {s.Type.Name} fields",
        ShapeKind.Record => $"an object or array of {string.Join(", ", s.Constructor!.GetParameters().Select(p => p.Name))}",
        ShapeKind.EntityRef or ShapeKind.TransformRef => "{\"ref\": id} or null",
        ShapeKind.ComponentRef => "{\"ref\": id}, {\"ref\": id, \"component\": \"TypeName or id\"} or null",
        ShapeKind.Asset => $"the content path of a {s.Type.Name}",
        _ => s.Type.Name,
    };

    private TemplateValue? ReadInteger(JsonElement v, Type type, string where)
    {
        if (v.ValueKind != JsonValueKind.Number) { Problem(where, "expected a whole number"); return null; }
        // Decimal holds the bounds of every integer type exactly, from long.MinValue to
        // ulong.MaxValue. The starting range is that of ulong, so unsigned types only lower the
        // maximum and ulong needs no branch.
        decimal min = 0, max = ulong.MaxValue;
        if (type == typeof(sbyte)) (min, max) = (sbyte.MinValue, sbyte.MaxValue);
        else if (type == typeof(byte)) max = byte.MaxValue;
        else if (type == typeof(short)) (min, max) = (short.MinValue, short.MaxValue);
        else if (type == typeof(ushort)) max = ushort.MaxValue;
        else if (type == typeof(int)) (min, max) = (int.MinValue, int.MaxValue);
        else if (type == typeof(uint)) max = uint.MaxValue;
        else if (type == typeof(long)) (min, max) = (long.MinValue, long.MaxValue);
        // Whole means equal to its truncation, so 3.0 passes and 3.5 does not. For a byte field
        // 300 fails on the maximum and -1 on the minimum. A number too large for decimal fails at
        // the first test.
        if (!v.TryGetDecimal(out var d) || d != decimal.Truncate(d) || d < min || d > max)
        {
            Problem(where, $"expected a whole number from {min} to {max}");
            return null;
        }
        // Must come after the range check, because ChangeType throws on overflow. It boxes the
        // number as the exact field type; a decimal left in the constant would not fit an int
        // field.
        return new ConstantValue(Convert.ChangeType(d, type, CultureInfo.InvariantCulture));
    }

    private TemplateValue? ReadEnum(JsonElement v, Type type, string where)
    {
        var names = Enum.GetNames(type);
        if (v.ValueKind == JsonValueKind.String)
        {
            // The parts serve only for checking; Enum.Parse gets the whole string and splits it
            // again itself. A trailing comma leaves an empty part, which is no name, so "A," is
            // refused.
            var parts = v.GetString()!.Split(',', StringSplitOptions.TrimEntries);
            bool flags = type.IsDefined(typeof(FlagsAttribute), false);
            // Each part must be a declared name because Enum.Parse would also take digits such as
            // "7" and make a value nobody declared. Several names joined by commas are accepted
            // only for an enum marked with Flags.
            if ((flags || parts.Length == 1) && parts.All(p => names.Contains(p, StringComparer.OrdinalIgnoreCase)))
                return new ConstantValue(Enum.Parse(type, v.GetString()!, ignoreCase: true));
        }
        Problem(where, $"expected one of {string.Join(", ", names)}");
        return null;
    }

    /// <summary>
    /// An array must have exactly one number for each name, while an object may leave names out.
    /// With x, y, z, the object {"y": 2} gives (0, 2, 0), and [2] fails. The make callback can
    /// therefore index up to names.Length without checking.
    /// </summary>
    private TemplateValue? ReadFloats<T>(JsonElement v, string[] names, string where, TypeShape shape, Func<float[], T> make)
    {
        // Starts as zeros, which is what a name left out of the object form keeps.
        var values = new float[names.Length];
        if (v.ValueKind == JsonValueKind.Array)
        {
            if (!TryNumbers(v, names.Length, names.Length, out values)) return Fail(where, shape);
        }
        else if (v.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in v.EnumerateObject())
            {
                int i = Array.FindIndex(names, n => string.Equals(n, p.Name, StringComparison.OrdinalIgnoreCase));
                // An unknown name fails the whole value, so a misspelt axis is reported instead of
                // quietly staying 0.
                if (i < 0 || p.Value.ValueKind != JsonValueKind.Number) return Fail(where, shape);
                values[i] = Number(p.Value);
            }
        }
        else return Fail(where, shape);
        return new ConstantValue(make(values));
    }

    // A byte colour may be written 0-255, as it is stored; any number above 1 says so.
    private Color? ReadColor(JsonElement v, string where, TypeShape shape, bool byteScale = false)
    {
        // A string that is not a hex colour matches neither form below and ends at the Fail on the
        // last lines.
        if (v.ValueKind == JsonValueKind.String && Color.TryParseHex(v.GetString(), out var hex)) return hex;
        if (TryNumbers(v, 3, 4, out var f))
        {
            var c = new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f);
            // The scale is judged for the colour as a whole: [255, 1, 0] is bytes, so its 1
            // becomes 1/255, while [1, 1, 0] is taken as fractions already. The array's length
            // says whether alpha was written.
            return byteScale && f.Any(x => x > 1f) ? FromBytes(c, f.Length > 3) : c;
        }
        if (v.ValueKind == JsonValueKind.Object)
        {
            float r = 0, g = 0, b = 0, a = 1;
            // Tells a written alpha of 1 from the default of 1, which FromBytes must treat
            // differently.
            bool sawAlpha = false;
            foreach (var p in v.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number) { Fail(where, shape); return null; }
                float x = Number(p.Value);
                switch (p.Name.ToLowerInvariant())
                {
                    case "r": r = x; break;
                    case "g": g = x; break;
                    case "b": b = x; break;
                    case "a": a = x; sawAlpha = true; break;
                    default: Fail(where, shape); return null;
                }
            }
            var o = new Color(r, g, b, a);
            return byteScale && (r > 1f || g > 1f || b > 1f || a > 1f) ? FromBytes(o, sawAlpha) : o;
        }
        Fail(where, shape);
        return null;
    }

    /// <summary>
    /// An alpha that was not written stays 1, which is opaque; dividing that default by 255 would
    /// make the colour almost invisible. So [255, 51, 0] gives red 1, green 0.2, blue 0 and alpha
    /// 1.
    /// </summary>
    private static Color FromBytes(Color c, bool hasAlpha) =>
        new(c.R / 255f, c.G / 255f, c.B / 255f, hasAlpha ? c.A / 255f : 1f);

    private TemplateValue? ReadList(JsonElement v, TypeShape shape, string where)
    {
        if (v.ValueKind != JsonValueKind.Array) return Fail(where, shape);
        var items = new List<TemplateValue>();
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            // A bad element is logged and left out; the rest of the list still loads.
            var value = ReadValue(item, shape.Element!, $"{where}[{i++}]");
            // The index counts bad elements too, so messages match the file although later values
            // move up: [1, "x", 3] for integers logs element [1] and yields 1 and 3.
            if (value is not null) items.Add(value);
        }
        return new ListValue(shape, items.ToArray());
    }

    private TemplateValue? ReadNested(JsonElement v, TypeShape shape, string where)
    {
        if (v.ValueKind != JsonValueKind.Object) return Fail(where, shape);
        var fields = new List<FieldAssignment>();
        // The subtype is looked up before any field is read, because it decides which fields
        // exist; "$type" may therefore stand anywhere in the object. A name that cannot be
        // resolved drops the whole object, not just one field.
        if (v.TryGetProperty(SubtypeProperty, out var named))
        {
            // A field may hold a subclass of its type (a toaster where a container is declared), named by "$type".
            if (FindSubtype(named, shape.Type, where + "." + SubtypeProperty) is not { } subtype) return null;
            // From here on fields are found in the subclass's shape, and the ObjectValue is made
            // for the subclass.
            shape = TypeShape.Of(subtype);
            foreach (var p in v.EnumerateObject())
            {
                if (p.Name == SubtypeProperty) continue;
                string at = where + "." + p.Name;
                var slot = shape.FindField(p.Name);
                if (slot is null) { Problem(at, $"unknown field: {shape.Type.Name} has no serialised field '{p.Name}'"); continue; }
                if (ReadValue(p.Value, slot.Shape, at) is { } value) fields.Add(new FieldAssignment(slot, value, where, p.Name));
            }
            // Slots and values are parallel arrays: both come from the same list in the same
            // order, so equal indexes belong together.
            return new ObjectValue(shape.Type, fields.Select(f => f.Slot).ToArray(), fields.Select(f => f.Value).ToArray());
        }
        ReadFields(v, shape, where, fields);
        return new ObjectValue(shape.Type, fields.Select(f => f.Slot).ToArray(), fields.Select(f => f.Value).ToArray());
    }

    /// <summary>The property of a nested object that names a subclass of the field's declared type.</summary>
    public const string SubtypeProperty = "$type";

    // The concrete class of that short or full name, in the declared type's assembly, that derives from it.
    private Type? FindSubtype(JsonElement named, Type declared, string where)
    {
        if (named.ValueKind != JsonValueKind.String || named.GetString() is not { Length: > 0 } name)
        {
            Problem(where, "expected the name of a class derived from " + declared.Name);
            return null;
        }
        // Found once a process, and only the types of that name are loaded, not every type of the assembly.
        var found = SubtypesNamed.GetOrAdd((declared, name), static key =>
            (MetadataScan.TypesNamed(key.Declared.Assembly, key.Name) ?? key.Declared.Assembly.GetTypes().Where(t => t.Name == key.Name || t.FullName == key.Name).ToList())
                .Where(t => key.Declared.IsAssignableFrom(t) && !t.IsAbstract).ToArray());
        // Exactly one match is accepted. IsAssignableFrom also holds for the declared type itself,
        // so naming that type works when it is not abstract. Two classes with the same short name
        // in different namespaces need the full name.
        if (found.Length == 1) return found[0];
        Problem(where, found.Length == 0 ? $"no class '{name}' derived from {declared.Name}" : $"'{name}' names {found.Length} classes derived from {declared.Name}; write the full name");
        return null;
    }

    // The classes a name picks, for the process (types do not change): listing an assembly's types for every
    // field that names one was a quarter of reading a template.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(Type Declared, string Name), Type[]> SubtypesNamed = new();

    /// <summary>A record structure: values for its constructor, by name in an object or in order in an array.</summary>
    private TemplateValue? ReadRecord(JsonElement v, TypeShape shape, string where)
    {
        var ps = shape.Constructor!.GetParameters();
        var args = new object?[ps.Length];
        // Every argument gets a value up front: the parameter's own default, else a zeroed value
        // type, else null. The object form can then leave parameters out.
        for (int i = 0; i < ps.Length; i++)
            args[i] = ps[i].HasDefaultValue ? ps[i].DefaultValue : ps[i].ParameterType.IsValueType ? Activator.CreateInstance(ps[i].ParameterType) : null;
        var given = new List<(int Index, JsonElement Value, string Where)>();
        // An array of another length is not an object either, so it ends at the Fail below. Both
        // forms only collect index, value and place here, and one loop then reads them.
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == ps.Length)
        {
            int i = 0;
            foreach (var item in v.EnumerateArray()) { given.Add((i, item, $"{where}[{i}]")); i++; }
        }
        else if (v.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in v.EnumerateObject())
            {
                int i = Array.FindIndex(ps, x => string.Equals(x.Name, p.Name, StringComparison.OrdinalIgnoreCase));
                if (i < 0) { Problem(where + "." + p.Name, $"unknown field: {shape.Type.Name} has no '{p.Name}'"); return null; }
                given.Add((i, p.Value, where + "." + p.Name));
            }
        }
        else return Fail(where, shape);

        foreach (var (i, value, at) in given)
        {
            var read = ReadValue(value, TypeShape.Of(ps[i].ParameterType), at);
            // One bad value gives up the record, since building it anyway would pass off a default
            // as what the file said.
            if (read is null) return null;
            // The constructor runs now, so an argument must be a finished object. Another record
            // works, because it comes back as a ConstantValue; lists, nested objects and
            // references do not.
            if (read is not ConstantValue c) { Problem(at, $"{ps[i].ParameterType.Name} values cannot be passed to {shape.Type.Name}"); return null; }
            // Only c.Value goes into the record and c itself is not part of the result, so
            // Templates is told of it here.
            Templates.NoteTakenInto(c);
            args[i] = c.Value;
        }
        // Invoke wraps whatever the constructor throws, so the inner exception carries the useful
        // message. A constructor that rejects its arguments thus becomes a logged problem and does
        // not stop the load.
        try { return new ConstantValue(shape.Constructor.Invoke(args)); }
        catch (System.Reflection.TargetInvocationException ex)
        {
            Problem(where, (ex.InnerException ?? ex).Message);
            return null;
        }
    }

    private TemplateValue? ReadReference(JsonElement v, TypeShape shape, string where)
    {
        if (v.ValueKind != JsonValueKind.Object || !v.TryGetProperty("ref", out var idEl) || !idEl.TryGetInt32(out var id))
            return Fail(where, shape);
        // A text names the component and a whole number gives an index. Neither is looked up here;
        // both only travel with the reference.
        string? name = null;
        int? index = null;
        foreach (var p in v.EnumerateObject())
        {
            if (p.Name == "ref") continue;
            // For entity and transform fields "component" drops through to the message below,
            // which explains why it is refused.
            if (p.Name == "component" && shape.Kind == ShapeKind.ComponentRef)
            {
                if (p.Value.ValueKind == JsonValueKind.String && p.Value.GetString() is { Length: > 0 } s) { name = s; continue; }
                if (p.Value.TryGetInt32(out var i)) { index = i; continue; }
                Problem(where + ".component", "expected the component's type name or the id it declares");
                return null;
            }
            Problem(where + "." + p.Name, p.Name == "component" ? $"a field of type {shape.Type.Name} refers to an entity, not to a component" : "unknown property");
            return null;
        }
        var r = new ReferenceValue(shape, id, null) { Name = name, WrittenIndex = index };
        // The place is stored next to the reference, so a problem found after the tree is read can
        // still point to where it was written.
        _refs.Add((r, where));
        return r;
    }

    private TemplateValue? ReadAsset(JsonElement v, TypeShape shape, string where)
    {
        if (v.ValueKind != JsonValueKind.String)
        {
            Problem(where, $"expected the content path of a {shape.Type.Name}"
                + (v.ValueKind == JsonValueKind.Object ? $" (mark {shape.Type.Name} [Serializable] to write its fields here)" : ""));
            return null;
        }
        var path = v.GetString()!;
        var asset = Resources.Resources.LoadAsset(shape.Type, path);
        if (asset is null) { Problem(where, $"{shape.Type.Name} '{path}' could not be loaded"); return null; }
        // A path can lead to an asset of another type, which would not fit the field, so the
        // loaded object is checked before it is wrapped.
        if (!shape.Type.IsInstanceOfType(asset)) { Problem(where, $"'{path}' is a {asset.GetType().Name}, not a {shape.Type.Name}"); return null; }
        var value = new ConstantValue(asset);
        // The test is on the field's declared type: a field declared as Template is not noted, and
        // other asset types are noted with the path they came from.
        if (shape.Type != typeof(Template)) Templates.NoteRunAsset(value, shape.Type, path);
        return value;
    }

    // Numbers beyond double range read as infinity rather than throwing.
    private static float Number(JsonElement v) => v.TryGetDouble(out var d) ? (float)d : float.PositiveInfinity;

    /// <summary>
    /// Logs nothing, so a caller can try another form after a false. The array is meant for use
    /// only on true, when its length shows whether the optional last number was written: limits of
    /// 2 and 3 with [4, 5] give two entries.
    /// </summary>
    private static bool TryNumbers(JsonElement v, int min, int max, out float[] values)
    {
        values = [];
        if (v.ValueKind != JsonValueKind.Array) return false;
        int n = v.GetArrayLength();
        if (n < min || n > max) return false;
        values = new float[n];
        int i = 0;
        foreach (var x in v.EnumerateArray())
        {
            if (x.ValueKind != JsonValueKind.Number) return false;
            values[i++] = Number(x);
        }
        return true;
    }
}
