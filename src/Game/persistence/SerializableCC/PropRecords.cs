using System.Collections.Concurrent;
using System.Reflection;
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>
/// Makes the record a world object keeps: the record whose <see cref="RecordOfAttribute"/> names the object's
/// class, the nearest base class first, then one of its interfaces; the plain record of its kind when none does.
/// The records are found once, by reflection over the game's assembly, so a thing that saves state names nothing
/// and a record declares its owner and its type id only on itself.
/// </summary>
public static class PropRecords
{
    private static readonly Lazy<Dictionary<(Type Owner, RecordUse Use), Type>> Owners = new(() => FindOwners(
        Engine.MetadataScan.TypesMarked(typeof(SerializableInternalCC).Assembly, typeof(RecordOfAttribute)) ?? typeof(SerializableInternalCC).Assembly.GetTypes()));
    private static readonly ConcurrentDictionary<(Type Thing, bool IsBase), Type> Chosen = new();

    /// <summary>Reads the records' claims now (start-up does, on a worker) rather than when the first thing is placed.</summary>
    public static void FindClaims() => _ = Owners.Value;

    /// <summary>A new record for <paramref name="container"/>.</summary>
    public static SerializableInternalCC Create(ComponentContainer container) =>
        (SerializableInternalCC)Activator.CreateInstance(RecordTypeFor(container.GetType(), container.IsBaseObject))!;

    /// <summary>The record type a thing of that class keeps as a base object or as an internal one.</summary>
    public static Type RecordTypeFor(Type thing, bool isBase) =>
        Chosen.GetOrAdd((thing, isBase), key => Choose(Owners.Value, key.Thing, key.IsBase));

    /// <summary>
    /// Every (owner, use) a record claims, from those of <paramref name="types"/> that derive from
    /// <see cref="SerializableInternalCC"/>; two records claiming one owner for one use are an error.
    /// </summary>
    public static Dictionary<(Type Owner, RecordUse Use), Type> FindOwners(IEnumerable<Type> types)
    {
        var owners = new Dictionary<(Type, RecordUse), Type>();
        foreach (var record in types.Where(t => typeof(SerializableInternalCC).IsAssignableFrom(t) && !t.IsAbstract))
        {
            foreach (var claim in record.GetCustomAttributes<RecordOfAttribute>(inherit: false))
            {
                foreach (var use in new[] { RecordUse.Base, RecordUse.Internal }.Where(u => claim.Use.HasFlag(u)))
                {
                    if (owners.TryGetValue((claim.Owner, use), out var other))
                        throw new InvalidOperationException($"{record.Name} and {other.Name} both claim to be the record of {claim.Owner.Name} ({use}); one owner keeps one record.");
                    owners[(claim.Owner, use)] = record;
                }
            }
        }
        return owners;
    }

    /// <summary>The record type for a thing among <paramref name="owners"/>; the plain record of its kind when none claims it.</summary>
    public static Type Choose(IReadOnlyDictionary<(Type Owner, RecordUse Use), Type> owners, Type thing, bool isBase)
    {
        var use = isBase ? RecordUse.Base : RecordUse.Internal;
        for (var type = thing; type is not null && type != typeof(object); type = type.BaseType)
        {
            if (owners.TryGetValue((type, use), out var record)) return record;
        }
        // An interface that extends another owner's is the more particular claim (a juice machine is a dispenser).
        var claimed = thing.GetInterfaces().Where(i => owners.ContainsKey((i, use))).ToList();
        var byInterface = claimed.Where(i => !claimed.Any(other => other != i && i.IsAssignableFrom(other))).Select(i => owners[(i, use)]).Distinct().ToList();
        if (byInterface.Count > 1)
            throw new InvalidOperationException($"{thing.Name} implements the owners of {string.Join(" and ", byInterface.Select(r => r.Name))}; name its record on its class.");
        if (byInterface.Count == 1) return byInterface[0];
        return isBase ? typeof(SerializableBaseCC) : typeof(SerializableInternalCC);
    }
}
