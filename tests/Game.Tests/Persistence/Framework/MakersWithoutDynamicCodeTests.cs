/*
 * Uses reflection to find the saved record types and the list types their fields hold, makes one
 * instance of each with dynamic code and one without, and compares the pairs. Records come from
 * PersistentObjectBuilder and are compared in depth by Compare; lists come from JsonSaveDataReader
 * and are compared by type, element type and emptiness. Both tests gather mismatches as text and
 * assert at the end, so one run reports all it found.
 */
using System.Collections;
using System.Reflection;
using WorldState.Persistence;
using Xunit;

namespace Game.Tests.Persistence.Framework;

/// <summary>
/// The window runs without dynamic code, so the saved records and lists it reads are made by the runtime's own
/// constructor calls rather than compiled expressions: for every saved record and every list a saved field holds,
/// both makers give the same type with the same field values, and lists of the same element type.
/// </summary>
[Collection(SerialCollection.Name)]
public class MakersWithoutDynamicCodeTests
{
    private static readonly Assembly Game = typeof(PersistentFieldAccessor).Assembly;

    /// <summary>
    /// GetConstructor finds no parameterless constructor on a struct that declares none, so value
    /// types are let in separately. Open generic types are left out because they cannot be
    /// instantiated.
    /// </summary>
    private static IEnumerable<Type> SavedRecords() => Game.GetTypes()
        .Where(t => t.GetCustomAttribute<PersistentExplicitTypeAttribute>(false) is not null && !t.ContainsGenericParameters
            && !t.IsPrimitive && !t.IsEnum && !t.IsArray && (t.IsValueType || t.GetConstructor(Type.EmptyTypes) is not null));

    [Fact]
    public void EverySavedRecordIsMadeAlikeBothWays()
    {
        var faults = new List<string>();
        var records = SavedRecords().ToList();
        // Without a lower bound, a scan that found nothing would leave the loop empty and the test
        // would pass.
        Assert.True(records.Count > 20, $"only {records.Count} saved records found");
        foreach (var type in records)
        {
            var compiled = PersistentObjectBuilder.ConstructorOf(type, dynamicCode: true)();
            var plain = PersistentObjectBuilder.ConstructorOf(type, dynamicCode: false)();
            if (plain.GetType() != type) faults.Add($"{type}: made a {plain.GetType()}");
            else Compare(type.Name, compiled, plain, faults, depth: 0);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void EveryListASavedFieldHoldsIsMadeAlikeBothWays()
    {
        var lists = new HashSet<Type>();
        void Collect(Type t)
        {
            // Add returns false for a list type already seen, which avoids repeats and ends the
            // recursion. A List<List<int>> adds itself, then List<int>, and stops at int.
            if (!typeof(IList).IsAssignableFrom(t) || !lists.Add(t)) return;
            if (PersistenceContext.GetElementType(t) is { } element) Collect(element);
        }
        // GetFields on a derived type does not return the private fields of its bases, so each
        // level is asked for its own declared fields.
        foreach (var type in SavedRecords())
            for (var level = type; level is not null; level = level.BaseType)
                foreach (var field in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (field.GetCustomAttribute<PersistentFieldAttribute>(false) is not null) Collect(field.FieldType);
        Assert.Contains(lists, t => !t.IsArray);

        var faults = new List<string>();
        foreach (var type in lists)
        {
            var compiled = JsonSaveDataReader.ListMakerOf(type, dynamicCode: true);
            var plain = JsonSaveDataReader.ListMakerOf(type, dynamicCode: false);
            // Having no maker is a valid answer as long as both ways agree on it; the next line
            // then skips the type.
            if ((compiled is null) != (plain is null)) { faults.Add($"{type}: a maker only {(plain is null ? "with" : "without")} dynamic code"); continue; }
            if (compiled is null || plain is null) continue;
            var a = compiled();
            var b = plain();
            if (b.GetType() != type || a.GetType() != type) faults.Add($"{type}: made {a.GetType()} and {b.GetType()}");
            else if (PersistenceContext.GetElementType(b.GetType()) != PersistenceContext.GetElementType(type)) faults.Add($"{type}: elements of another type");
            else if (a.Count != 0 || b.Count != 0) faults.Add($"{type}: not empty");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Field by field, through nested objects and lists; the two were made by the same constructor, so any difference
    // is one maker skipping it or making something else.
    private static void Compare(string path, object? a, object? b, List<string> faults, int depth)
    {
        // Handled first because GetType below needs two objects; two nulls are equal, one null is
        // a fault.
        if (a is null || b is null)
        {
            if ((a is null) != (b is null)) faults.Add($"{path}: {a ?? "null"} against {b ?? "null"}");
            return;
        }
        var type = a.GetType();
        if (b.GetType() != type) { faults.Add($"{path}: {type} against {b.GetType()}"); return; }
        // These are compared by value and end the descent; walking into their private fields would
        // add nothing.
        if (type.IsPrimitive || type.IsEnum || a is string or decimal or Guid or DateTime or TimeSpan)
        {
            if (!Equals(a, b)) faults.Add($"{path}: {a} against {b}");
            return;
        }
        // The depth limit ends cycles such as a child pointing back to its parent. Simple values
        // are compared before this line, so they are still checked at depth 7, while objects there
        // are not opened.
        if (depth > 6 || a is Delegate || a is Type || a is MemberInfo) return;
        if (a is IList la && b is IList lb)
        {
            if (la.Count != lb.Count) { faults.Add($"{path}: {la.Count} items against {lb.Count}"); return; }
            for (int i = 0; i < la.Count; i++) Compare($"{path}[{i}]", la[i], lb[i], faults, depth + 1);
            return;
        }
        if (a is IDictionary da && b is IDictionary db)
        {
            // Only the number of entries is compared, so a difference inside a dictionary's values
            // goes unreported.
            if (da.Count != db.Count) faults.Add($"{path}: {da.Count} entries against {db.Count}");
            return;
        }
        // Same walk as for the list fields: bases are visited one by one so that their private
        // fields are compared too.
        for (var level = type; level is not null && level != typeof(object); level = level.BaseType)
            foreach (var field in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                Compare(path + "." + field.Name, field.GetValue(a), field.GetValue(b), faults, depth + 1);
    }
}
