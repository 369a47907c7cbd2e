using Engine;

/// <summary>A set of sound effects (by name) that yields one at random each time it is asked.</summary>
[Serializable]
public sealed class RandomizedAudioClip
{
    public List<string> AvailableClips = new();

    /// <summary>A uniformly chosen clip; none when the set is empty.</summary>
    public string? GetClip() => AvailableClips.Count == 0 ? null : AvailableClips[GameRandom.Range(0, AvailableClips.Count)];
}
