using System.Numerics;

namespace ItemPuzzle;

/// <summary>One reward of the surface puzzle: which item, its sound and where it drops.</summary>
[Serializable]
public sealed class CombinationPuzzle
{
    /// <summary>Found under the reward holder when the controller starts (the item whose object name begins with <see cref="ItemName"/>).</summary>
    public Item? Reward;
    public PlayRandomClip? Sound;
    public string ItemName = "";
    public Vector3 SpawnPosition;
}
