/// <summary>
/// Whether a kind of playset object runs the playset object's, the item's or the character's own update or late
/// update, with nothing added by a subclass: only those rest from it (a pet's, an elevator's do more; the character's
/// update rests on what it adds itself). Found once a kind.
/// </summary>
internal static class PlainUpdates
{
    private static readonly Dictionary<Type, bool> lateKinds = new(), updateKinds = new();

    public static bool Late(Type kind) =>
        Of(lateKinds, kind, nameof(CountedMonoBehaviour.ManagedLateUpdate), typeof(Character));

    public static bool Update(Type kind) =>
        Of(updateKinds, kind, nameof(CountedMonoBehaviour.ManagedUpdate), typeof(Item), typeof(Character));

    private static bool Of(Dictionary<Type, bool> kinds, Type kind, string method, Type last, Type? alsoLast = null)
    {
        if (kinds.TryGetValue(kind, out bool plain)) return plain;
        var declared = kind.GetMethod(method, Type.EmptyTypes)?.DeclaringType;
        plain = declared == typeof(PlaysetObject) || declared == typeof(Item) || declared == last || declared == alsoLast;
        kinds[kind] = plain;
        return plain;
    }
}
