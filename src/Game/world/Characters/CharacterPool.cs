using Engine;
using Engine.Core;

/// <summary>
/// The cache of characters and sidewalk items between locations. Pooled objects hang under its two holders;
/// only the parts the saved records rely on live here yet.
/// </summary>
public class CharacterPool : Component
{
    private static CharacterPool? instance;
    private readonly List<Character> availableForReplace = new();

    static CharacterPool() => RunReset.Register(() => instance = null);

    /// <summary>The pool of the running app, or null before it exists.</summary>
    public static CharacterPool? Instance => instance is not null && instance.Alive() ? instance : null;

    public Transform? CharacterTransform;
    public Transform? ItemTransform;

    public IReadOnlyList<Character> AvailableForReplace => availableForReplace;

    /// <summary>Pooled characters by object name.</summary>
    public readonly Dictionary<string, Character> CharacterPoolByKey = new();

    /// <summary>Pooled item containers by identity.</summary>
    public readonly Dictionary<IDcomponent, ComponentContainer> CachedItemsDict = new();

    /// <summary>Loads the pool's characters (again when forced); the pool has no characters of its own to load yet.</summary>
    public static void LoadPoolCharacters(bool force) { }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The cached object of an identity, taken out of the cache; null when none is cached.</summary>
    public virtual ComponentContainer? GetItemFromCache(IDcomponent? id) => null;

    /// <summary>A character of the template: from the pool when one is free, else a new copy.</summary>
    public virtual Entity? GetCharacter(string prefabPath, bool isUserCreated, IDcomponent? id) =>
        WorldState.Persistence.WorldLoadState.Instance.InstantiateFromBundle(prefabPath);

    /// <summary>Drops the cached items that belong to no character, as a world reset needs; the pool caches no items yet.</summary>
    public virtual void RemoveItemsFromCacheIfNeeded() { }

    public void AddCharacterAvailableForReplace(Character character)
    {
        if (!availableForReplace.Contains(character)) availableForReplace.Add(character);
    }

    /// <summary>Takes a sidewalk object back; without a pooled holder it is destroyed.</summary>
    public virtual void ReturnSidewalkObj(ComponentContainer obj, bool save)
    {
        availableForReplace.Remove(obj as Character ?? null!);
        if (CharacterTransform is not null) obj.Transform.SetParent(CharacterTransform, keepWorld: false);
        else Entity.Destroy(obj.Entity);
    }
}
