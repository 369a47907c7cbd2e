using System.Collections;
using Engine.Core;
using Engine.Templates;

namespace ItemPuzzle;

/// <summary>
/// The surface combination puzzle: once one of each wanted kind lies on the puzzle's surfaces (inside a container
/// there counts too), every reward drops at its own place, one after another. Kinds are told by template path, so
/// two of one kind never stand in for a missing one. Where the location keeps the rewards as saved parts, they are won
/// once; otherwise solved stays solved until the location is made again.
/// </summary>
public sealed class SurfaceItemPuzzleController : CountedMonoBehaviour
{
    public const float DELAY_BETWEEN_FINAL_REWARDS = 0.75f;

    public List<KimoPrefabReference> itemsForCombinationPuzzle = new();
    public List<string> combinationPrefabPaths = new();
    public ComponentContainer? rewardHolder;
    public List<WorldSurface> surfaces = new();
    public CombinationPuzzle[] puzzleRewards = [];
    public Template? rewardParticleSystem;
    public bool finalRewardsAwarded;

    private readonly List<WorldSurface> heard = new();
    private YavoSerialization? world;

    protected override void Awake()
    {
        base.Awake();
        ItemPuzzles.Shared.SurfaceControllers.Add(this);
        Listen();
        world = YavoSerialization.Instance;
        world.OnLoadedAll += ShowWonRewards;
    }

    // Rewards the save keeps outside the holder were won before: shown again, and the puzzle stays solved.
    private void ShowWonRewards()
    {
        if (world is not null) world.OnLoadedAll -= ShowWonRewards;
        int won = 0;
        foreach (var entry in puzzleRewards)
            if (PuzzleReward.ShowIfWon(entry.Reward, rewardHolder)) won++;
        if (puzzleRewards.Length > 0 && won == puzzleRewards.Length) finalRewardsAwarded = true;
    }

    // Also at the start: a template's fields may be given after its components wake.
    private void Listen()
    {
        foreach (var surface in surfaces)
        {
            if (surface is null || heard.Contains(surface)) continue;
            surface.OnAttachPost_TWO += OnAttachToCombinationArea;
            heard.Add(surface);
        }
        foreach (var reference in itemsForCombinationPuzzle)
            if (reference?.GetPath() is { Length: > 0 } path && !combinationPrefabPaths.Contains(path)) combinationPrefabPaths.Add(path);
    }

    protected override void Start()
    {
        base.Start();
        Listen();
        foreach (var item in PuzzleReward.UnderHolder(rewardHolder))
            foreach (var entry in puzzleRewards)
                if (!string.IsNullOrEmpty(entry.ItemName) && item.Entity.Name.StartsWith(entry.ItemName, StringComparison.Ordinal))
                {
                    entry.Reward = item;
                    item.Entity.SetActive(false);
                }
    }

    protected override void OnDestroy()
    {
        foreach (var surface in heard)
            if (surface.Alive()) surface.OnAttachPost_TWO -= OnAttachToCombinationArea;
        heard.Clear();
        if (world is not null) world.OnLoadedAll -= ShowWonRewards;
        ItemPuzzles.Shared.SurfaceControllers.Remove(this);
        base.OnDestroy();
    }

    /// <summary>
    /// A piece came to rest on a surface: a top that lays things on it (a bed) keeps them unattached, so the
    /// piece's landing there counts as an attach would. The piece that completes a set is always a wanted kind.
    /// </summary>
    public void PieceLanded(Item piece, WorldSurface surface)
    {
        if (surfaces.Contains(surface) && !piece.Transform.IsChildOf(surface.Transform)) OnAttachToCombinationArea(piece);
    }

    public bool IsPuzzleItemAwarded(Item? item) => PuzzleReward.IsAwarded(item, rewardHolder);

    /// <summary>A thing arrived on one of the surfaces: the puzzle is solved once every wanted kind lies there.</summary>
    public void OnAttachToCombinationArea(ComponentContainer attached)
    {
        if (finalRewardsAwarded || attached is not Item) return;
        var found = new HashSet<string>(StringComparer.Ordinal);
        foreach (var surface in surfaces)
            if (surface is not null)
                foreach (var item in ItemsOn(surface))
                    if (item.GetPrefabPath() is { } path) found.Add(path);
        foreach (var path in combinationPrefabPaths)
            if (!found.Contains(path)) return;
        SpawnFinalRewards();
    }

    // What the surface holds and what lies inside those (a box on a shelf), and what only rests in its area: a thing a
    // location file put on a top is not attached to it.
    private static IEnumerable<Item> ItemsOn(WorldSurface surface)
    {
        foreach (var item in surface.GetComponentsInChildren<Item>(includeInactive: false)) yield return item;
        var area = surface.SurfaceCollider?.OverlapDetectionArea;
        foreach (var resting in surface.RestingItems)
            if (resting is Item item && item.Entity.ActiveInHierarchy && (area is null || area.Contains(item.Transform.Position)))
            {
                yield return item;
                foreach (var inner in item.GetComponentsInChildren<Item>(includeInactive: false)) yield return inner;
            }
    }

    public void SpawnFinalRewards()
    {
        finalRewardsAwarded = true;
        int k = 0;
        foreach (var entry in puzzleRewards)
        {
            if (IsPuzzleItemAwarded(entry.Reward)) continue;
            StartCountedCoroutine(PlaceCombinationRewardItem(entry.Reward!, entry.SpawnPosition, entry.Sound, k * DELAY_BETWEEN_FINAL_REWARDS));
            k++;
        }
    }

    public IEnumerator PlaceCombinationRewardItem(Item reward, System.Numerics.Vector3 at, PlayRandomClip? sound, float delay)
    {
        if (delay > 0f) yield return new Engine.Routines.WaitSeconds(delay);
        if (!reward.Alive()) yield break;
        PuzzleReward.Drop(reward, at);
        SpawnRewardParticles(reward);
        sound?.Play();
    }

    public void SpawnRewardParticles(Item reward) => PuzzleReward.SpawnParticles(rewardParticleSystem, reward);
}
