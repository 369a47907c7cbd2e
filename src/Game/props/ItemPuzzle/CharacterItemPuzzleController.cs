using Engine.Core;
using Engine.Templates;

namespace ItemPuzzle;

/// <summary>
/// The character item puzzles of a location: a named character holding a matching pair of puzzle items, one in each
/// hand, gets the hidden reward at its feet, with a happy face, a burst and a sound. Characters are looked at once a
/// frame after the updates, and only once the location has loaded, so a pair restored in the hands counts then.
/// A reward no longer under the holder has been handed out; one kept as a saved part of the location stays won.
/// </summary>
public sealed class CharacterItemPuzzleController : Component, ILateUpdate
{
    public const float HappySeconds = 1f;

    public ComponentContainer? rewardHolder;
    public List<BasePuzzle> puzzles = new();
    public Template? rewardParticleSystem;
    public PlayRandomClip? rewardSound;
    public List<Character> charactersToParse = new();
    public List<string> puzzleCharacterNames = new();
    public bool hasFinishedLoading;

    private YavoSerialization? world;

    /// <summary>The active controller, or none.</summary>
    public static CharacterItemPuzzleController? ActiveInstance => ItemPuzzles.Shared.ActiveCharacterController;

    public static bool IsActive() => ActiveInstance is not null;

    protected override void Awake()
    {
        ItemPuzzles.Shared.ActiveCharacterController = this;
        CollectCharacterNames();
        world = YavoSerialization.Instance;
        world.OnLoadedAll += AllowUnlock;
    }

    // Also at the start: a template's fields may be given after its components wake.
    private void CollectCharacterNames()
    {
        foreach (var puzzle in puzzles)
            if (!string.IsNullOrEmpty(puzzle.CharacterName) && !puzzleCharacterNames.Contains(puzzle.CharacterName))
                puzzleCharacterNames.Add(puzzle.CharacterName);
    }

    protected override void Start()
    {
        CollectCharacterNames();
        foreach (var item in PuzzleReward.UnderHolder(rewardHolder))
            foreach (var puzzle in puzzles)
                if (!string.IsNullOrEmpty(puzzle.RewardName) && item.Entity.Name.StartsWith(puzzle.RewardName, StringComparison.Ordinal))
                {
                    puzzle.Reward = item;
                    item.Entity.SetActive(false);
                }
    }

    protected override void OnDisable()
    {
        var shared = ItemPuzzles.Shared;
        if (shared.ActiveCharacterController == this) shared.ActiveCharacterController = null;
    }

    protected override void OnDestroy()
    {
        OnDisable();
        if (world is not null) world.OnLoadedAll -= AllowUnlock;
    }

    /// <summary>The location has loaded: queued characters are looked at from now on.</summary>
    public void AllowUnlock()
    {
        hasFinishedLoading = true;
        foreach (var puzzle in puzzles) PuzzleReward.ShowIfWon(puzzle.Reward, rewardHolder);
        if (world is not null) world.OnLoadedAll -= AllowUnlock;
    }

    /// <summary>Queues a puzzle character that is not on the sidewalk for the next look.</summary>
    public void TryParseCharacter(Character character)
    {
        if (!IsPuzzleCharacter(character)) return;
        if (character.SidewalkComponent is { IsOnSideWalk: true }) return;
        charactersToParse.Add(character);
    }

    public bool IsPuzzleCharacter(Character character) => puzzleCharacterNames.Contains(character.Entity.Name);

    public bool IsPuzzleItemAwarded(Item? item) => PuzzleReward.IsAwarded(item, rewardHolder);

    public void LateUpdate()
    {
        if (!hasFinishedLoading || charactersToParse.Count == 0) return;
        var queued = charactersToParse.ToList();
        charactersToParse.Clear();
        foreach (var character in queued)
            if (character.Alive()) ParseCharacter(character);
    }

    public void ParseCharacter(Character character)
    {
        var left = character.LeftHand?.GetComponentInChildren<BasePuzzleItem>(includeInactive: false);
        var right = character.RightHand?.GetComponentInChildren<BasePuzzleItem>(includeInactive: false);
        if (left is null || right is null || left.ItemID == right.ItemID) return;
        LoopThroughPuzzles(character, left, right);
    }

    public bool LoopThroughPuzzles(Character character, BasePuzzleItem left, BasePuzzleItem right)
    {
        foreach (var puzzle in puzzles)
        {
            if (IsPuzzleItemAwarded(puzzle.Reward) || character.Entity.Name != puzzle.CharacterName) continue;
            if (puzzle.ItemIDs.Contains(left.ItemID) && puzzle.ItemIDs.Contains(right.ItemID))
            {
                PlaceRewardNextToCharacter(character, puzzle.Reward!);
                return true;
            }
        }
        return false;
    }

    public void PlaceRewardNextToCharacter(Character character, Item reward)
    {
        var at = character.Transform.Position;
        character.FaceAnimator?.SetExpressionTemporarily(CharacterExpression.Happy, HappySeconds, overrideMenuExpressions: false, resetParticlesAndAudio: true);
        PuzzleReward.Drop(reward, new System.Numerics.Vector3(at.X, at.Y - 0.01f, at.Z));
        SpawnRewardParticles(reward);
        rewardSound?.Play();
    }

    public void SpawnRewardParticles(Item reward) => PuzzleReward.SpawnParticles(rewardParticleSystem, reward);
}
