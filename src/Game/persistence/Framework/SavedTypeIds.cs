using System.Reflection;
using Kimo.World.SerializableCC;

namespace WorldState.Persistence;

/// <summary>
/// The check that every saved type declares its own type id once, on itself, and that no two share one: the
/// formats write a value under its type's id, so a type without one cannot be saved and two with one id would
/// load the one as the other.
/// </summary>
public static class SavedTypeIds
{
    /// <summary>What is wrong with the ids of <paramref name="types"/>; empty when every saved type has an id of its own.</summary>
    public static IReadOnlyList<string> Faults(IEnumerable<Type> types)
    {
        var faults = new List<string>();
        var byId = new Dictionary<uint, Type>();
        foreach (var type in types.Where(t => !t.IsAbstract && !t.IsInterface && !t.IsEnum).OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            var declared = type.GetCustomAttribute<PersistentExplicitTypeAttribute>(inherit: false);
            if (declared is null)
            {
                if (IsSaved(type)) faults.Add($"{type.FullName} is saved but declares no type id; put [PersistentExplicitType(\"a-key-of-its-own\")] on it.");
                continue;
            }
            if (byId.TryGetValue(declared.TypeID, out var other))
                faults.Add($"{other.FullName} and {type.FullName} both declare the type id {declared.TypeID}; give one a new id.");
            else
                byId[declared.TypeID] = type;
        }
        return faults;
    }

    // A world-object record, or a value with fields of its own that are saved.
    private static bool IsSaved(Type type) =>
        typeof(SerializableInternalCC).IsAssignableFrom(type)
        || type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).Any(f => f.IsDefined(typeof(PersistentFieldAttribute)));
}
