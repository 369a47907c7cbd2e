/// <summary>
/// Whether a kind of playset object runs the playset object's, the item's or the character's own late update, with
/// nothing added by a subclass: only those rest from it (a pet's, an elevator's do more). Found once a kind.
/// </summary>
internal static class PlainLateUpdate
{
    private static readonly Dictionary<Type, bool> kinds = new();

    public static bool Of(Type kind)
    {
        if (kinds.TryGetValue(kind, out bool plain)) return plain;
        var declared = kind.GetMethod(nameof(CountedMonoBehaviour.ManagedLateUpdate), Type.EmptyTypes)?.DeclaringType;
        plain = declared == typeof(PlaysetObject) || declared == typeof(Item) || declared == typeof(Character);
        kinds[kind] = plain;
        return plain;
    }
}
