/*
 * Maps types to numeric identifiers in both directions, and to the field builders and encoders
 * used to save and load them. A module scan or direct calls to the register methods fill four
 * dictionaries, and the lookups then read them by exact type or identifier. Nothing here locks, so
 * registration has to finish before the context is shared between threads. A missing identifier or
 * builder throws, whereas a missing encoder is an ordinary null answer.
 */
using System.Reflection;

namespace WorldState.Persistence;

/// <summary>The type registry of the save formats; filled while it is built, only read afterwards.</summary>
public sealed class PersistenceContext : IPersistenceContext
{
    private readonly Dictionary<Type, IPersistentTypeEncoder> objectEncoders = new();
    private readonly Dictionary<Type, PersistentObjectBuilder> objectBuilders = new();
    private readonly Dictionary<uint, Type> typeIDMap = new();
    private readonly Dictionary<Type, uint> inverseTypeIDMap = new();

    /// <summary>Registers every type of the module that declares an identifier, and every declared encoder.</summary>
    public void RegisterTypesAndEncodersFromAssembly(Module module)
    {
        // Identifiers are collected first and registered after the scan, so a clash within the
        // module is reported with both type names rather than as a bare duplicate key.
        var pending = new Dictionary<uint, Type>();
        // Keeps the scan order for the registration below, since a dictionary does not promise to
        // enumerate in insertion order.
        var order = new List<uint>();
        foreach (var type in MarkedTypes(module))
        {
            foreach (var attribute in type.GetCustomAttributes(inherit: false))
            {
                switch (attribute)
                {
                    case PersistentExplicitTypeAttribute explicitType:
                        if (pending.TryGetValue(explicitType.TypeID, out var other))
                            throw new InvalidOperationException($"{other.FullName} and {type.FullName} both declare the saved type id {explicitType.TypeID}; give one a new id.");
                        pending.Add(explicitType.TypeID, type);
                        order.Add(explicitType.TypeID);
                        break;
                    case PersistentTypeEncoderAttribute encoderAttribute:
                        // Needs a public parameterless constructor; the one instance made here
                        // serves every lookup of that encoder.
                        var instance = Activator.CreateInstance(type);
                        if (instance is not IPersistentTypeEncoder encoder)
                            throw new InvalidOperationException($"{type} is declared as an encoder but does not implement {nameof(IPersistentTypeEncoder)}.");
                        RegisterEncoder(encoderAttribute.Type, encoder);
                        break;
                }
            }
        }
        // Runs once the whole module has been scanned, so a clash found above leaves no type of
        // this module registered.
        foreach (var id in order) RegisterType(id, pending[id]);
    }

    // Only the types that carry either attribute are loaded, in the order the module declares them.
    private static IEnumerable<Type> MarkedTypes(Module module) =>
        Engine.MetadataScan.TypesMarked(module.Assembly, typeof(PersistentExplicitTypeAttribute)) is { } ids
        && Engine.MetadataScan.TypesMarked(module.Assembly, typeof(PersistentTypeEncoderAttribute)) is { } encoders
            ? ids.Concat(encoders).Distinct().OrderBy(t => t.MetadataToken)
            : module.GetTypes();

    public void RegisterType(uint id, Type type)
    {
        // Add keeps the mapping one to one: a repeated identifier throws here, a repeated type on
        // the next line.
        typeIDMap.Add(id, type);
        inverseTypeIDMap.Add(type, id);
        // These types get an identifier but no builder: for byte[], GetIDByType answers while
        // GetBuilderForType throws.
        if (type.IsPrimitive || type.IsEnum || type.IsArray || type == typeof(string) || objectBuilders.ContainsKey(type)) return;
        objectBuilders.Add(type, new PersistentObjectBuilder(type));
    }

    /// <summary>
    /// A second encoder for the same type throws ArgumentException.
    /// </summary>
    public void RegisterEncoder(Type type, IPersistentTypeEncoder encoder) => objectEncoders.Add(type, encoder);

    public Type GetTypeByID(uint id) =>
        typeIDMap.TryGetValue(id, out var type) ? type : throw new KeyNotFoundException("No type registered for ID: " + id);

    public uint GetIDByType(Type type) =>
        inverseTypeIDMap.TryGetValue(type, out var id) ? id : throw new KeyNotFoundException("No  ID registered for type: " + type.Name);

    public PersistentObjectBuilder GetBuilderForType(Type type) =>
        objectBuilders.TryGetValue(type, out var builder) ? builder : throw new KeyNotFoundException("No builder found for type: " + type);

    public IPersistentTypeEncoder? GetEncoderForType(Type type) => objectEncoders.GetValueOrDefault(type);

    /// <summary>The element type of a list type: the argument of its first generic enumerable interface, or null.</summary>
    public static Type? GetElementType(Type listType)
    {
        // GetInterfaces leaves out the type itself: List<int> gives int and byte[] gives byte, but
        // IEnumerable<int> passed directly gives null.
        foreach (var face in listType.GetInterfaces())
            if (face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IEnumerable<>))
                return face.GetGenericArguments()[0];
        return null;
    }
}
