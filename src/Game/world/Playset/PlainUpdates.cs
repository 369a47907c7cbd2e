/// <summary>
/// Whether a kind of playset object runs the playset object's, the item's or the character's own update or late
/// update, with nothing added by a subclass: only those rest from it (an elevator's does more; the character's, the
/// pet's and the chameleon's update rest on what they add themselves). Found once a kind.
/// </summary>
internal static class PlainUpdates
{
    // The type that declares each kind's update and late update.
    private static readonly Dictionary<Type, Type?> lateDeclared = new(), updateDeclared = new();

    public static bool Late(Type kind) =>
        Declaring(lateDeclared, kind, nameof(CountedMonoBehaviour.ManagedLateUpdate)) is { } d
        && (d == typeof(PlaysetObject) || d == typeof(Item) || d == typeof(Character));

    public static bool Update(Type kind) =>
        Declaring(updateDeclared, kind, nameof(CountedMonoBehaviour.ManagedUpdate)) is { } d
        && (d == typeof(PlaysetObject) || d == typeof(Item) || d == typeof(Character) || d == typeof(Pet) || d == typeof(ChameleonPet));

    /// <summary>Whether the kind's update is the one <paramref name="declaring"/> declares, nothing added below it.</summary>
    public static bool UpdateIsOf(Type kind, Type declaring) =>
        Declaring(updateDeclared, kind, nameof(CountedMonoBehaviour.ManagedUpdate)) == declaring;

    private static Type? Declaring(Dictionary<Type, Type?> kinds, Type kind, string method)
    {
        if (!kinds.TryGetValue(kind, out var declared))
            kinds[kind] = declared = kind.GetMethod(method, Type.EmptyTypes)?.DeclaringType;
        return declared;
    }
}
