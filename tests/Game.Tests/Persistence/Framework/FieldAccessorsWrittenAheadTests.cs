/*
 * Guards the generated accessor table in two ways. The first test compares the file's text with
 * what FieldAccessorSource makes now, or rewrites it in rewriting mode, and then checks that the
 * loaded assembly has registered the fields. The second test takes both delegate sets for each
 * field, reads one probe object through both, stores the same values into separate objects and
 * compares the results. Differences are collected and reported together, so one run lists them
 * all.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.IO;
using Game.Tests.Content;
using WorldState.Persistence;
using Xunit;

namespace Game.Tests.Persistence.Framework;

/// <summary>
/// The persistent fields' delegates written ahead (so the window runs without dynamic code) against those compiled
/// from expressions: the same delegates present, the same values read, the same values stored, for every field.
/// </summary>
[Collection(SerialCollection.Name)]
public class FieldAccessorsWrittenAheadTests
{
    private static readonly Assembly Game = typeof(PersistentFieldAccessor).Assembly;

    [Fact]
    [Trait(GeneratedContent.Trait, GeneratedContent.Content)]
    public void TheWrittenAheadFileIsWhatTheGamesFieldsMake()
    {
        // The parent of the content folder serves as the root for the relative path.
        var file = Path.Combine(Path.GetDirectoryName(DataFolders.ContentPath)!, FieldAccessorSource.RelativePath);
        var made = FieldAccessorSource.Make(Game);
        // In this mode the test only writes. The assembly already loaded still holds the table it
        // was built with, so checking registration now would tell nothing about the new file.
        if (GeneratedContent.Rewriting)
        {
            GeneratedContent.WriteIfChanged(file, made);
            return;
        }
        Assert.True(File.Exists(file) && File.ReadAllText(file).ReplaceLineEndings("\n") == made, GeneratedContent.Stale(FieldAccessorSource.RelativePath));
        // Looks at the running table and not the text, so a matching file whose entries were never
        // registered still fails.
        var missing = FieldAccessorSource.Fields(Game).Where(f => !PersistentFieldAccessor.IsWrittenAhead(f)).Select(f => f.DeclaringType + "." + f.Name).ToList();
        Assert.True(missing.Count == 0, "not written ahead: " + string.Join(", ", missing));
    }

    // A value for each kind of field that a wrong width, sign, rounding or conversion would store differently.
    private static readonly long[] Integers = [-2, 300, 70_000, 5_000_000_000, 0x1_0000_012C, long.MinValue + 7];
    /// <summary>
    /// In a float field 0.1 is rounded and -1e40 overflows to negative infinity, while 3.5 is exact
    /// in both widths.
    /// </summary>
    private static readonly double[] Doubles = [0.1, -1e40, 3.5];

    [Fact]
    public void EveryWrittenAheadFieldReadsAndStoresAsItsCompiledAccessors()
    {
        var faults = new List<string>();
        var fields = FieldAccessorSource.Fields(Game);
        Assert.NotEmpty(fields);
        foreach (var field in fields)
        {
            // Null when an abstract owner has no concrete class in the game's assembly; its fields
            // are skipped.
            if (Instance(field.DeclaringType!) is not { } probe) continue;
            var ahead = PersistentFieldAccessor.Compiled.For(field);
            var compiled = new PersistentFieldAccessor.Compiled(field);
            void Check(bool same, string what) { if (!same) faults.Add($"{field.DeclaringType}.{field.Name}: {what}"); }

            // Needed because later checks run only where both sides have a delegate. One missing
            // on a single side would otherwise go unnoticed.
            Check(Present(ahead) == Present(compiled), $"delegates {Present(ahead)} against {Present(compiled)}");
            Check(Equals(ahead.GetBoxed(probe), compiled.GetBoxed(probe)), "boxed read");
            if (ahead.IsDefault is { } isDefault && compiled.IsDefault is { } wasDefault) Check(isDefault(probe) == wasDefault(probe), "default test");
            if (ahead.VisitStruct is { } visit && compiled.VisitStruct is { } visited)
            {
                // The type test fails if the visitor was never called, since Value is then still
                // null, or if it got another type than the field's.
                var a = new Capture(); var b = new Capture();
                visit(probe, a); visited(probe, b);
                Check(Equals(a.Value, b.Value) && a.Value?.GetType() == field.FieldType, "visited value");
            }

            // Each store through both, read back through both and through reflection.
            void Stored<T>(Action<object, T>? one, Action<object, T>? other, T value)
            {
                if (one is null || other is null) return;
                // Fresh objects for each value, so a store that does nothing can't hide behind an
                // earlier one. Instance can't give null here, as the probe was made from the same
                // type.
                object x = Instance(field.DeclaringType!)!, y = Instance(field.DeclaringType!)!;
                one(x, value); other(y, value);
                // Read by plain reflection first, so that a fault shared by a getter and its
                // setter can't cancel itself out.
                Check(Equals(field.GetValue(x), field.GetValue(y)), $"store of {value}");
                Check(Equals(ahead.GetBoxed(x), compiled.GetBoxed(y)), $"read after a store of {value}");
                if (ahead.GetInteger is { } gi && compiled.GetInteger is { } ci) Check(gi(x) == ci(y), $"integer read after a store of {value}");
                // Equals, because NaN is not == to itself.
                if (ahead.GetDouble is { } gd && compiled.GetDouble is { } cd) Check(gd(x).Equals(cd(y)), $"double read after a store of {value}");
                if (ahead.GetUInt64 is { } gu && compiled.GetUInt64 is { } cu) Check(gu(x) == cu(y), $"read after a store of {value}");
                if (ahead.GetBoolean is { } gb && compiled.GetBoolean is { } cb) Check(gb(x) == cb(y), $"read after a store of {value}");
                if (ahead.GetString is { } gs && compiled.GetString is { } cs) Check(gs(x) == cs(y), $"read after a store of {value}");
                if (ahead.IsDefault is { } ad && compiled.IsDefault is { } cdf) Check(ad(x) == cdf(y), $"default test after a store of {value}");
            }
            // Each value tests a different cut: unchecked, 300 in a byte leaves 44, and
            // 0x1_0000_012C in an int leaves 300.
            foreach (var v in Integers) Stored(ahead.SetInteger, compiled.SetInteger, v);
            foreach (var v in Doubles) Stored(ahead.SetDouble, compiled.SetDouble, v);
            // Above long.MaxValue, so a path through a signed long would show up.
            Stored(ahead.SetUInt64, compiled.SetUInt64, ulong.MaxValue - 1);
            Stored(ahead.SetBoolean, compiled.SetBoolean, true);
            Stored(ahead.SetString, compiled.SetString, "saved");
            // Both objects get the same instance, so a reference field compares equal without the
            // type defining equality.
            if (Value(field.FieldType) is { } value) Stored(ahead.SetObject, compiled.SetObject, value);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Reads stand before the slash and stores after it. A set with GetInteger, IsDefault and
    /// SetInteger gives "iD/i", so a difference shows in the message which delegate is missing.
    /// </summary>
    private static string Present(PersistentFieldAccessor.Compiled c) => string.Concat(
        c.GetBoolean is null ? "" : "b", c.GetInteger is null ? "" : "i", c.GetUInt64 is null ? "" : "u", c.GetDouble is null ? "" : "d",
        c.GetString is null ? "" : "s", c.IsDefault is null ? "" : "D", c.VisitStruct is null ? "" : "V", "/",
        c.SetBoolean is null ? "" : "b", c.SetInteger is null ? "" : "i", c.SetUInt64 is null ? "" : "u", c.SetDouble is null ? "" : "d",
        c.SetString is null ? "" : "s", c.SetObject is null ? "" : "o");

    // An object holding the field, made without running constructors (which may reach the game's services).
    private static object? Instance(Type owner)
    {
        if (owner.IsValueType) return Activator.CreateInstance(owner);
        // A concrete subclass carries the inherited field, so it can stand for its abstract owner.
        var concrete = owner.IsAbstract ? Game.GetTypes().FirstOrDefault(t => !t.IsAbstract && !t.ContainsGenericParameters && owner.IsAssignableFrom(t)) : owner;
        return concrete is null ? null : RuntimeHelpers.GetUninitializedObject(concrete);
    }

    // A value of the field's own type other than its default where one can be made.
    private static object? Value(Type type)
    {
        if (type.IsValueType) return Activator.CreateInstance(type);
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, 2);
        // Null makes the caller leave out the object store. Strings are covered by SetString.
        if (type.IsAbstract || type.IsInterface || type == typeof(string)) return null;
        return type.GetConstructor(Type.EmptyTypes) is not null ? Activator.CreateInstance(type) : RuntimeHelpers.GetUninitializedObject(type);
    }

    private sealed class Capture : IPersistentStructVisitor
    {
        public object? Value;
        public void Visit<T>(T value) where T : struct => Value = value;
    }
}
