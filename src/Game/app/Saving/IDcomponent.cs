using WorldState.Persistence;

/// <summary>
/// Identity of an object in a saved location: the scene it was first placed in and its number there.
/// Equal by value; the key of every state dictionary.
/// </summary>
[Serializable]
[PersistentExplicitType(PersistentExplicitTypeId.ComponentsBaseID + 1)]
public class IDcomponent : ICloneable, IEquatable<IDcomponent>
{
    public const string SCENE_ID_PROP_PATH = "SceneID";
    public const string ORIGINAL_SCENE_PROP_PATH = "OriginalScene";
    public const int FIRST_HASH_PRIME = 17;
    public const int SECOND_HASH_PRIME = 31;

    /// <summary>Number of the object within its original scene.</summary>
    public uint SceneID;

    /// <summary>Title of the scene the object was first placed in, or a pseudo-scene name.</summary>
    public string? OriginalScene;

    public IDcomponent() { }

    public IDcomponent(string? originalScene, uint sceneID)
    {
        OriginalScene = originalScene;
        SceneID = sceneID;
    }

    /// <summary>True when the name is non-empty or the number is non-zero.</summary>
    public bool HasData => !string.IsNullOrEmpty(OriginalScene) || SceneID != 0;

    /// <summary>True for identities handed out by the home designer.</summary>
    public bool IsHDInstantiated => OriginalScene == "HDInstantiated";

    /// <summary>Forgets both parts; only for identities that are not dictionary keys.</summary>
    public void Clear()
    {
        OriginalScene = null;
        SceneID = 0;
    }

    public object Clone() => new IDcomponent(OriginalScene, SceneID);

    /// <summary>
    /// A copy of <paramref name="source"/> for a record that holds <paramref name="held"/>: the held copy itself when it
    /// equals the source (saving a thing again as it was makes no new copy), none for none.
    /// </summary>
    public static IDcomponent? CopyOf(IDcomponent? source, IDcomponent? held)
    {
        if (source is null) return null;
        return held is not null && !ReferenceEquals(held, source) && held.Equals(source) ? held : new IDcomponent(source.OriginalScene, source.SceneID);
    }

    public override bool Equals(object? obj) => obj is IDcomponent other && Equals(other);

    public bool Equals(IDcomponent? other) =>
        other is not null && SceneID == other.SceneID && string.Equals(OriginalScene, other.OriginalScene, StringComparison.Ordinal);

    public static bool operator ==(IDcomponent? a, IDcomponent? b) =>
        ReferenceEquals(a, b) || (a is not null && a.Equals(b));

    public static bool operator !=(IDcomponent? a, IDcomponent? b) => !(a == b);

    public override int GetHashCode() => GetHashCode(OriginalScene, SceneID);

    /// <summary>
    /// ((17 × 31) + hash(scene)) × 31 + sceneID with a text hash that is the same in every run, so hashed
    /// containers behave alike from run to run. A missing name hashes like the empty one.
    /// </summary>
    public static int GetHashCode(string? scene, uint sceneID)
    {
        unchecked
        {
            int textHash = GetHashCodeString_MonoV2(scene ?? "");
            return (FIRST_HASH_PRIME * SECOND_HASH_PRIME + textHash) * SECOND_HASH_PRIME + (int)sceneID;
        }
    }

    /// <summary>h = h × 31 + c over the UTF-16 code units, wrapping at 32 bits; the same in every run.</summary>
    public static int GetHashCodeString_MonoV2(string text)
    {
        unchecked
        {
            int h = 0;
            int i = 0;
            for (; i + 1 < text.Length; i += 2) h = h * 961 + text[i] * 31 + text[i + 1];
            if (i < text.Length) h = h * 31 + text[i];
            return h;
        }
    }

    /// <summary>The name immediately followed by the number, e.g. Kitchen12.</summary>
    public override string ToString() => $"{OriginalScene}{SceneID}";
}
