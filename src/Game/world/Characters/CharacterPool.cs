using Engine;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// Owns every character object of the run: a stock of 50 identical objects made at start, handed out as the
/// kind a location needs (a returned one of that kind, or the least recently used one morphed), taken back with
/// what they hold, and kept to 29 in a scene.
/// </summary>
public partial class CharacterPool : Component
{
    public const string DEFAULT_CHARACTER_NAME = "CharacterBlueprint";
    public const int MAX_CHARACTER_AMOUNT_SCENE = 29;
    public const int MAX_CHARACTER_AMOUNT_SIDEWALK = 21;
    public const int MAX_CHARACTER_AMOUNT = 50;
    public const string CHARACTER_POOLER_PREFAB_PATH = "Assets/Data/CharacterPooler.prefab";
    public const string MissingInstanceMessage = "CharacterPool's instance has not been set! Add a PoolObjectInstantiator to your startscreen!";

    private static CharacterPool? instance;
    private static readonly Dictionary<string, PooledCharacter> poolRegistry = new(StringComparer.Ordinal);
    private readonly List<Character> availableForReplace = new();
    private readonly HashSet<Character> stock = new();

    /// <summary>Characters in the pool, by descending stamp: the last one is the first to be morphed.</summary>
    private readonly List<Character> poolByTimeStamp = new();
    private readonly Dictionary<Character, double> stamps = new();

    static CharacterPool() => RunReset.Register(() =>
    {
        instance = null;
        poolRegistry.Clear();
        InLocation = () => SideWalkCharacterFloor.Instance is not null;
    });

    /// <summary>The pool of the running app, or null before it exists.</summary>
    public static CharacterPool? Instance => instance is not null && instance.Alive() ? instance : null;

    /// <summary>The pool, which play cannot go on without.</summary>
    public static CharacterPool RequiredInstance => Instance ?? throw new InvalidOperationException(MissingInstanceMessage);

    /// <summary>
    /// Template of the stock objects: the shipped pool holds a blank character, switched off so that it never plays,
    /// and copies it.
    /// </summary>
    public Character? CharacterBlueprint;

    /// <summary>The pooled template data of every kind; read from content when not given.</summary>
    public CharacterPoolCache? CharacterPoolCache;

    public Transform? CharacterTransform;
    public Transform? ItemTransform;

    public IReadOnlyList<Character> AvailableForReplace => availableForReplace;

    public static IReadOnlyList<Character> CharactersAvailableForReplace => RequiredInstance.availableForReplace;

    /// <summary>Returned characters ready for reuse, by object name.</summary>
    public readonly Dictionary<string, Character> CharacterPoolByKey = new();

    /// <summary>Items taken back with characters, by saved identity.</summary>
    public readonly Dictionary<IDcomponent, ComponentContainer> CachedItemsDict = new();

    /// <summary>Every character in the pool, by descending stamp.</summary>
    public IReadOnlyList<Character> CharacterPoolByTimeStamp => poolByTimeStamp;

    public static IReadOnlyDictionary<string, PooledCharacter> PoolRegistry => poolRegistry;

    /// <summary>The stamp a pooled character came back with; -1 for a stock object never used.</summary>
    public double StampOf(Character character) => stamps.TryGetValue(character, out var s) ? s : -1;

    protected override void Awake()
    {
        if (Instance is { } other && other != this)
        {
            Entity.Destroy(Entity);
            return;
        }
        var characters = CharacterTransform = Holder("Characters");
        ItemTransform = Holder("Items");
        instance = this;
        // The stock and the cached items outlive the location that asked for them.
        if (Transform.Parent is null) Entity.KeepAcrossLoads(Entity);
        if (CharacterBlueprint is null) return;
        // The blueprint is read once for all the copies: nothing here changes it, and the copies do not wake in the
        // switched-off holder.
        foreach (var copy in Entity.InstantiateCopies(CharacterBlueprint.Entity, characters, MAX_CHARACTER_AMOUNT))
        {
            copy.Name = DEFAULT_CHARACTER_NAME;
            // A copy of the switched-off blueprint waits switched on, in the pool's switched-off holder.
            copy.SetActive(true);
            if (copy.GetComponent<Character>() is not { } character) continue;
            character.MySaveState ??= new SaveState();
            // Only parts that have a save state are saved; a spot without one stays out of the saved form.
            foreach (var container in copy.GetComponentsInChildren<ComponentContainer>(includeInactive: true))
                if (container.MySaveState is { } state) state.ignoreSerialize = false;
            stock.Add(character);
            InsertSorted(character, -1);
        }
    }

    private Transform Holder(string name)
    {
        var holder = new Entity(name);
        holder.SetActive(false);
        holder.Transform.SetParent(Transform, keepWorld: false);
        return holder.Transform;
    }

    private ILoadingManager? loadingManager;

    protected override void OnEnable()
    {
        if (instance != this || !DI.TryGet(out loadingManager) || loadingManager is null) return;
        loadingManager.OnLoadingScene += TakeBackOnLeaving;
    }

    protected override void OnDisable()
    {
        if (loadingManager is not null) loadingManager.OnLoadingScene -= TakeBackOnLeaving;
        loadingManager = null;
    }

    // The location was saved as it was left (its saver listens first); its characters come back before it unloads,
    // or each visit would use up stock objects that its unloading destroys.
    // A character the location made itself (a doll drawn whole) goes with the location.
    private void TakeBackOnLeaving(SceneLoadArguments _) => TakeBackAll();

    /// <summary>Takes back every character handed out to the scene being left (what leaving through the loading manager does).</summary>
    public void TakeBackAll()
    {
        // Those waiting on the sidewalk strip are out of the pool too, though not in the scene's list.
        foreach (var character in stock)
            if (!stamps.ContainsKey(character) && character.Alive() && character.Entity.Scene != Engine.Scenes.SceneManager.KeptScene)
                ReturnSidewalkObj(character, save: false);
        // The location's own characters (a doll) go with it; the list must not keep them for the next scene.
        Character.AllInScene.RemoveAll(c => !c.Alive() || c.Entity.Scene != Engine.Scenes.SceneManager.KeptScene);
    }

    /// <summary>True for the pool's own objects, wherever they are now.</summary>
    public bool Owns(Character character) => stock.Contains(character);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Fills the registry from the cache when it is empty or when forced; a later entry of a path replaces an earlier one.</summary>
    public static void LoadPoolCharacters(bool force)
    {
        if (poolRegistry.Count > 0 && !force) return;
        var cache = Instance?.CharacterPoolCache ?? CharacterPoolCache.Load();
        if (cache is null) return;
        if (Instance is { CharacterPoolCache: null } pool) pool.CharacterPoolCache = cache;
        poolRegistry.Clear();
        foreach (var pooled in cache.PooledCharacters) poolRegistry[pooled.PrefabPath] = pooled;
    }

    public PooledCharacter GetPooledCharacter(string prefabPath)
    {
        LoadPoolCharacters(false);
        return poolRegistry.TryGetValue(prefabPath, out var pooled)
            ? pooled
            : throw new KeyNotFoundException("character at " + prefabPath + " is missing pool version of itself!");
    }

    /// <summary>A character of the kind: a returned one of the same name when there is one, else a pooled object morphed into it.</summary>
    public virtual Entity? GetCharacter(string prefabPath, bool isUserCreated, IDcomponent? id) => GetCharacter(prefabPath, isUserCreated, id, null, null);

    /// <summary>
    /// <see cref="GetCharacter(string, bool, IDcomponent?)"/> into a given scene (else the one being built or the active
    /// one); <paramref name="prepare"/> sees the character while it still waits in the pool, before it wakes in the scene.
    /// </summary>
    public Entity? GetCharacter(string prefabPath, bool isUserCreated, IDcomponent? id, Engine.Scenes.Scene? into, Action<Entity>? prepare)
    {
        string key = Path.GetFileNameWithoutExtension(prefabPath);
        if (CharacterPoolByKey.Remove(key, out var reused))
        {
            RemoveFromStamps(reused);
            prepare?.Invoke(reused.Entity);
            Wake(reused, into);
            return reused.Entity;
        }
        LoadPoolCharacters(false);
        if (!poolRegistry.TryGetValue(prefabPath, out var pooled) || (poolByTimeStamp.Count == 0 && availableForReplace.Count == 0))
        {
            // A save naming a kind the pool cannot make still loads: the character comes from its template, unpooled.
            Log.Error(pooled is null ? "character at " + prefabPath + " is missing pool version of itself!" : "The character pool has no character to morph into " + prefabPath);
            return WorldState.Persistence.WorldLoadState.Instance.InstantiateFromBundle(prefabPath);
        }
        var character = TakeStockObject();
        Morph(character, pooled, wake: false);
        if (isUserCreated && DI.TryGet(out IUserCreatedCharacterLooks looks)) looks.Apply(character, id);
        prepare?.Invoke(character.Entity);
        Wake(character, into);
        return character.Entity;
    }

    /// <summary>
    /// Takes a character that went back into the pool out again, as it is (a waiting character the sidewalk shows
    /// once more); false when the pool does not hold it.
    /// </summary>
    public bool TakeOut(Character character, Engine.Scenes.Scene? into = null)
    {
        if (!stamps.ContainsKey(character)) return false;
        if (CharacterPoolByKey.TryGetValue(character.Entity.Name, out var keyed) && keyed == character) CharacterPoolByKey.Remove(character.Entity.Name);
        RemoveFromStamps(character);
        Wake(character, into);
        return true;
    }

    private Character TakeStockObject()
    {
        if (poolByTimeStamp.Count == 0) SendBackOldest(save: true);
        var character = poolByTimeStamp[^1];
        if (CharacterPoolByKey.TryGetValue(character.Entity.Name, out var keyed) && keyed == character) CharacterPoolByKey.Remove(character.Entity.Name);
        RemoveFromStamps(character);
        return character;
    }

    private void InsertSorted(Character character, double stamp)
    {
        RemoveFromStamps(character);
        stamps[character] = stamp;
        int at = poolByTimeStamp.FindIndex(c => stamps[c] < stamp);
        // After the entries of an equal stamp, so the last one returned of a stamp is morphed first.
        if (at < 0) poolByTimeStamp.Add(character);
        else poolByTimeStamp.Insert(at, character);
    }

    private void RemoveFromStamps(Character character)
    {
        if (poolByTimeStamp.Remove(character)) stamps.Remove(character);
    }

    private void Wake(Character character, Engine.Scenes.Scene? into = null)
    {
        character.FaceAnimator?.SetExpressionAndStay(CharacterExpression.Neutral, true, true);
        character.ForceWakeUp();
        character.SetSleepBubble(false);
        ResetLimbs(character);
        if (CharacterTransform is not null && character.Transform.Parent == CharacterTransform)
        {
            // Out of the pool's kept scene and into the one it plays in.
            character.Transform.SetParent(null, keepWorld: false);
            Engine.Scenes.SceneManager.MoveEntityToScene(character.Entity, into ?? Engine.Scenes.SceneManager.SceneForNewRoots);
        }
        // A stock object that no placing gave a sort type (a saved or guest character) stands on its own when it wakes.
        if (character.DepthSorting is { SortingType: DepthSort.SortType.None } unsorted) unsorted.SortingType = DepthSort.SortType.Base;
        character.DepthSorting?.CalculateBaseThickness();
    }

    private static void ResetLimbs(Character character)
    {
        character.RightArmAnimator?.Animate(ArmAnimator.ArmStateEnum.Straight, DirectionX.None);
        character.LeftArmAnimator?.Animate(ArmAnimator.ArmStateEnum.Straight, DirectionX.None);
        character.RightLegAnimator?.Animate(LegAnimator.LegStateEnum.Standing, DirectionX.None);
        character.LeftLegAnimator?.Animate(LegAnimator.LegStateEnum.Standing, DirectionX.None);
    }

    /// <summary>Every transform of the hierarchy, inactive ones included, root first, in hierarchy order.</summary>
    public static List<Transform> Hierarchy(Transform root)
    {
        var all = new List<Transform>();
        void Walk(Transform t)
        {
            all.Add(t);
            for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i));
        }
        Walk(root);
        return all;
    }
}

/// <summary>Gives a user-created character the avatar's look and clothes; the character creator registers it.</summary>
public interface IUserCreatedCharacterLooks
{
    void Apply(Character character, IDcomponent? id);

    /// <summary>The avatar features saved for an identity; none when the creator keeps no avatar for it.</summary>
    CharacterFeatureSet? GetSaveDataForCharacterID(IDcomponent id);

    /// <summary>The characters made in the creator, to wait on the sidewalk: each avatar's identity and the kind its age is drawn as.</summary>
    IReadOnlyList<(IDcomponent Id, string Kind)> WaitingAvatars() => [];

    /// <summary>Dresses a character the sidewalk made afresh for an avatar: its design, with clothes, hat and mask made new.</summary>
    void ApplyAfresh(Character character, IDcomponent id) => Apply(character, id);
}
