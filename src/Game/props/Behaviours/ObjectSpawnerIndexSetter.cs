using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// A button beside one or more spawners that chooses which of their templates they hand out next: each tap replaces,
/// raises or lowers the chosen index, wrapping round the number of templates.
/// </summary>
public sealed class ObjectSpawnerIndexSetter : Component
{
    public enum HowToAddEnum
    {
        Replace = 0,
        Increment = 1,
        Decrement = 2,
    }

    public const string DifferentAmountsError = "'s ObjectSpawnerIndexSetter has ObjectSpawners with different amounts of prefabs!";

    /// <summary>Authored: the items whose spawners follow the button; all with as many templates.</summary>
    public Item[] objectSpawners = [];
    public HowToAddEnum applyBy = HowToAddEnum.Replace;
    public int index = -1;

    private EffectObject? myEffectObject;
    private StatelessTappableObject? listened;

    protected override void Awake()
    {
        myEffectObject = GetComponent<EffectObject>();
        for (int i = 1; i < objectSpawners.Length; i++)
            if (CountOf(objectSpawners[i - 1]) != CountOf(objectSpawners[i])) Log.Error(Entity.Name + DifferentAmountsError);
    }

    protected override void Start()
    {
        foreach (var spawner in Spawners())
            if (spawner.ForcedSpawnIndex == -1) spawner.SetForcedSpawnIndex(0);
    }

    protected override void OnEnable()
    {
        if (myEffectObject?.StatelessTappable is not { } tap || listened is not null) return;
        tap.OnTapped += OnTapped;
        listened = tap;
    }

    protected override void OnDisable()
    {
        if (listened is null) return;
        listened.OnTapped -= OnTapped;
        listened = null;
    }

    /// <summary>The index the spawners hand out after a tap, from the first one's current index and its count of templates.</summary>
    public static int NextIndex(HowToAddEnum applyBy, int index, int current, int count)
    {
        int next = applyBy switch
        {
            HowToAddEnum.Increment => current + index,
            HowToAddEnum.Decrement => current - index,
            _ => index,
        };
        // Round the templates every way, so a step of more than one or an authored index past the end never falls off.
        return count <= 0 ? 0 : ((next % count) + count) % count;
    }

    private void OnTapped()
    {
        if (Spawners().FirstOrDefault() is not { } first) return;
        int next = NextIndex(applyBy, index, first.ForcedSpawnIndex, first.SpawnObjectPrefabReferences.Count);
        foreach (var spawner in Spawners()) spawner.SetForcedSpawnIndex(next);
    }

    private IEnumerable<ObjectSpawner> Spawners() => objectSpawners.Where(i => i.Alive()).Select(i => i.SpawnerComponent).OfType<ObjectSpawner>();

    private static int CountOf(Item? item) => item?.SpawnerComponent?.SpawnObjectPrefabReferences.Count ?? 0;
}
