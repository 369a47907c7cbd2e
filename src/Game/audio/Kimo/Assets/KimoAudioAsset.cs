namespace Kimo.Audio;

/// <summary>
/// Base of the audio engine's settings assets (sound effects, identifiers, reverb and snapshot settings,
/// position curves). Two assets are the same when their stored <see cref="hashCode"/> is, even as distinct
/// objects: voice look-ups, limits, beat listeners and mixer tables all compare this way.
/// </summary>
public abstract class KimoAudioAsset : IEquatable<KimoAudioAsset>
{
    private static int madeInCode;

    /// <summary>The asset's identity, stored with it. Assets read from content take a stable hash of their kind and name (never negative); assets made in code count down from -1.</summary>
    public int hashCode;

    /// <summary>The asset's name, as content knows it.</summary>
    public string Name { get; set; } = "";

    protected KimoAudioAsset() => hashCode = Interlocked.Decrement(ref madeInCode);

    /// <summary>A stable identity for an asset of a kind and a name: the same in every run and on every machine.</summary>
    public static int StableHash(string kind, string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in kind + "/" + name.ToLowerInvariant())
            {
                h ^= c;
                h *= 16777619;
            }
            return (int)(h & 0x7FFFFFFF);
        }
    }

    /// <summary>Gives the asset the identity of its kind and name.</summary>
    public void SetIdentity(string name)
    {
        Name = name;
        hashCode = StableHash(GetType().Name, name);
    }

    public override int GetHashCode() => hashCode;

    public override bool Equals(object? obj) => obj is KimoAudioAsset other && Equals(other);

    public bool Equals(KimoAudioAsset? other) => other is not null && other.hashCode == hashCode;

    public static bool operator ==(KimoAudioAsset? a, KimoAudioAsset? b) => a is null ? b is null : b is not null && a.hashCode == b.hashCode;

    public static bool operator !=(KimoAudioAsset? a, KimoAudioAsset? b) => !(a == b);

    public override string ToString() => string.IsNullOrEmpty(Name) ? $"{GetType().Name} #{hashCode}" : Name;
}
