/*
 * Generates C# source text from reflection over the game's assembly. Make asks Fields for the
 * fields to cover, and Field turns each into one table entry of delegate assignments, plus an
 * accessor stub where plain code can't reach the field. Name decides whether and how a type can be
 * written in the generated code; a null from it drops the field. The output depends only on the
 * assembly, the field order and the fixed template, so the result can be compared with a file as
 * text.
 */
using System.Reflection;
using System.Text;
using WorldState.Persistence;

namespace Game.Tests.Persistence.Framework;

/// <summary>
/// Writes the game's SavedFieldAccessors.Generated.cs: for each persistent field whose type and owner the
/// game's code can name, the delegates <see cref="PersistentFieldAccessor"/> would otherwise compile from
/// expressions, as plain code (a field the game cannot reach by name goes through a field accessor stub). Fields
/// of generic owners or of types the game cannot name are left out and compiled at run time as before.
/// </summary>
internal static class FieldAccessorSource
{
    /// <summary>
    /// The test that reads or rewrites the file resolves this against the folder that holds the
    /// content folder.
    /// </summary>
    public const string RelativePath = "src/Game/app/Startup/SavedFieldAccessors.Generated.cs";

    /// <summary>
    /// Looked up before any visibility check. A simple type that is not listed, such as nint, goes
    /// the general way and comes out as global::System.IntPtr.
    /// </summary>
    private static readonly Dictionary<Type, string> Keywords = new()
    {
        [typeof(bool)] = "bool", [typeof(byte)] = "byte", [typeof(sbyte)] = "sbyte", [typeof(short)] = "short",
        [typeof(ushort)] = "ushort", [typeof(int)] = "int", [typeof(uint)] = "uint", [typeof(long)] = "long",
        [typeof(ulong)] = "ulong", [typeof(float)] = "float", [typeof(double)] = "double", [typeof(decimal)] = "decimal",
        [typeof(char)] = "char", [typeof(string)] = "string", [typeof(object)] = "object",
    };

    /// <summary>The persistent fields written ahead, in the order the assembly declares them.</summary>
    public static IReadOnlyList<FieldInfo> Fields(Assembly game) =>
        Engine.MetadataScan.FieldsMarked(game, typeof(PersistentFieldAttribute))!
            .Where(f => !f.IsStatic && f.DeclaringType is { ContainsGenericParameters: false } owner
                && Name(owner, game) is not null && Name(f.FieldType, game) is not null)
            .ToList();

    public static string Make(Assembly game)
    {
        var text = new StringBuilder();
        // The empty last line of the raw string gives the text its closing newline, so the first
        // table entry starts on a line of its own.
        text.Append("""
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
                [ModuleInitializer]
                internal static void Register() => PersistentFieldAccessor.WriteAheadFrom(Table);
            #pragma warning restore CA2255

                private static Dictionary<(Type, string), Action<Compiled>> Table()
                {
                    var table = new Dictionary<(Type, string), Action<Compiled>>();

            """);
        // Stubs are members of the class, while entries are statements inside Table. They are
        // gathered apart and written only after that method has been closed.
        var stubs = new StringBuilder();
        var fields = Fields(game);
        // The index names the stub (Field0, Field1 and so on), which keeps stubs apart even when
        // two owners have fields of the same name. A field added in the middle renumbers the stubs
        // after it.
        for (int i = 0; i < fields.Count; i++) Field(text, stubs, fields[i], i, game);
        text.Append("""
                    return table;
                }

            """);
        text.Append(stubs);
        text.Append("}\n");
        // Raw strings take the line endings of their source file, so these are evened out to give
        // the same text on each system.
        return text.ToString().ReplaceLineEndings("\n");
    }

    private static void Field(StringBuilder text, StringBuilder stubs, FieldInfo field, int index, Assembly game)
    {
        var owner = field.DeclaringType!;
        string ownerName = Name(owner, game)!, type = Name(field.FieldType, game)!;
        // Taken from the run-time accessor itself, so the generated entry and the run-time code
        // sort a field into the same kind.
        var kind = new PersistentFieldAccessor(field).Kind;
        // Reachable means public, internal or protected internal, with a plain identifier as its
        // name. An auto-property's backing field fails twice: it is private and has angle brackets
        // in its name. Such fields go through a stub.
        bool reachable = (field.IsPublic || field.IsAssembly || field.IsFamilyOrAssembly)
            && System.Text.RegularExpressions.Regex.IsMatch(field.Name, "^[A-Za-z_][A-Za-z0-9_]*$");
        string read;
        // The @ lets a field named like a C# keyword compile, as in o.@event.
        if (reachable) read = $"(({ownerName})o).@{field.Name}";
        else
        {
            // UnsafeAccessor needs a struct owner passed by ref. Unsafe.Unbox supplies a reference
            // into the box itself, where a plain cast would make a copy.
            var parameter = owner.IsValueType ? $"ref {ownerName} o" : $"{ownerName} o";
            // The stub returns a ref, so the same call text can be read from and, for class
            // owners, assigned to.
            stubs.Append($"    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = \"{field.Name}\")] private static extern ref {type} Field{index}({parameter});\n");
            read = owner.IsValueType ? $"Field{index}(ref Unsafe.Unbox<{ownerName}>(o))" : $"Field{index}(({ownerName})o)";
        }
        // Enums are cast through their underlying type. One based on byte is read as
        // (long)(byte)value, and in an unchecked context a stored 300 is cut to 44 before it
        // becomes the enum.
        string underlying = field.FieldType.IsEnum ? Name(Enum.GetUnderlyingType(field.FieldType), game)! : "";
        // Written for each kind of field. Reference has no case in the switch below, so this is
        // the only read written for it here.
        var lines = new List<string> { $"c.GetBoxed = static o => {read};" };
        switch (kind)
        {
            case PersistentFieldKind.Boolean: lines.Add($"c.GetBoolean = static o => {read};"); break;
            case PersistentFieldKind.Integer: lines.Add($"c.GetInteger = static o => {read};"); break;
            case PersistentFieldKind.Enum: lines.Add($"c.GetInteger = static o => (long)({underlying}){read};"); break;
            case PersistentFieldKind.UInt64: lines.Add($"c.GetUInt64 = static o => {read};"); break;
            case PersistentFieldKind.Single:
            case PersistentFieldKind.Double: lines.Add($"c.GetDouble = static o => {read};"); break;
            case PersistentFieldKind.String: lines.Add($"c.GetString = static o => {read};"); break;
            case PersistentFieldKind.Struct: lines.Add($"PersistentFieldAccessor.Struct(c, static o => {read});"); break;
        }
        // Fields of value-type records and read-only fields are stored through reflection, as when compiled.
        if (!owner.IsValueType && !field.IsInitOnly)
        {
            // The read expression doubles as the target of the assignment. That works because the
            // owner is a class here; a cast to a struct would give a temporary copy, which can't
            // be assigned to.
            var store = read;
            switch (kind)
            {
                case PersistentFieldKind.Boolean: lines.Add($"c.SetBoolean = static (o, v) => {store} = v;"); break;
                // Values arrive as long and are narrowed to the field's type: unchecked,
                // 5,000,000,000 stored in an int becomes 705,032,704.
                case PersistentFieldKind.Integer: lines.Add($"c.SetInteger = static (o, v) => {store} = ({type})v;"); break;
                case PersistentFieldKind.Enum: lines.Add($"c.SetInteger = static (o, v) => {store} = ({type})({underlying})v;"); break;
                case PersistentFieldKind.UInt64: lines.Add($"c.SetUInt64 = static (o, v) => {store} = v;"); break;
                case PersistentFieldKind.Single:
                case PersistentFieldKind.Double: lines.Add($"c.SetDouble = static (o, v) => {store} = ({type})v;"); break;
                case PersistentFieldKind.String: lines.Add($"c.SetString = static (o, v) => {store} = v;"); break;
                // Both kinds arrive as object. The cast unboxes a struct and checks the type of a
                // reference.
                case PersistentFieldKind.Struct:
                case PersistentFieldKind.Reference: lines.Add($"c.SetObject = static (o, v) => {store} = ({type})v;"); break;
            }
        }
        // The key pairs owner and name, because a name alone can occur in several records. Add
        // throws on a repeated key, so one field must not be written twice.
        text.Append($"        table.Add((typeof({ownerName}), \"{field.Name}\"), static c =>\n        {{\n");
        foreach (var line in lines) text.Append("            ").Append(line).Append('\n');
        text.Append("        });\n");
    }

    /// <summary>How the game's code names the type, or null where it cannot (not visible to it, a pointer, a type of a generic owner).</summary>
    public static string? Name(Type type, Assembly game)
    {
        if (Keywords.TryGetValue(type, out var keyword)) return keyword;
        if (type.IsPointer || type.IsByRef || type.IsGenericParameter || type.IsFunctionPointer) return null;
        // The rank gives the commas: int[,] has rank 2, so one comma. An element type that can't
        // be named makes the array unnameable too.
        if (type.IsArray)
            return Name(type.GetElementType()!, game) is { } element ? element + "[" + new string(',', type.GetArrayRank() - 1) + "]" : null;
        bool own = type.Assembly == game;
        // Outside the game's assembly only public types pass; inside it internal ones do too, and
        // nested ones that are protected internal. For a nested type this tests only its own
        // level, and the recursive call below tests the outer types.
        bool visible = type.IsNested
            ? type.IsNestedPublic || own && (type.IsNestedAssembly || type.IsNestedFamORAssem)
            : type.IsPublic || own && type.IsNotPublic;
        if (!visible) return null;
        // The outermost part starts with global::, so a nearer type or namespace of the same name
        // can't capture the reference.
        string prefix;
        if (type.IsNested)
        {
            // Reflection lists the outer type's arguments among those of the nested type, so the
            // simple form built at the end would put them in the wrong place.
            if (type.DeclaringType!.IsGenericType) return null;
            if (Name(type.DeclaringType, game) is not { } outer) return null;
            prefix = outer + ".";
        }
        else prefix = "global::" + (string.IsNullOrEmpty(type.Namespace) ? "" : type.Namespace + ".");
        var name = type.Name;
        if (!type.IsGenericType) return prefix + name;
        // Arguments are named by the same rules, and one that can't be named rejects the whole
        // type. List`1 over int loses its suffix at the backtick and becomes
        // global::System.Collections.Generic.List<int>.
        var args = type.GetGenericArguments().Select(a => Name(a, game)).ToList();
        if (args.Any(a => a is null)) return null;
        return prefix + name[..name.IndexOf('`')] + "<" + string.Join(", ", args) + ">";
    }
}
