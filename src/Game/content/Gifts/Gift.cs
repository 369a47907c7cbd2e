using System.Numerics;
using System.Text.Json.Serialization;

/// <summary>
/// One gift of the library: the template it becomes, the things a container gift holds (their place in the list is
/// the index the gift file and the gift objects use), its rarity and its wrapping. Its name is its id everywhere.
/// </summary>
public sealed class Gift
{
    public string Name { get; set; } = "";
    /// <summary>The template the gift becomes when it is spawned.</summary>
    public string Prefab { get; set; } = "";
    public List<SubGiftInfo> ContainerGiftContents { get; set; } = [];
    [JsonConverter(typeof(JsonStringEnumConverter<GiftRarity>))]
    public GiftRarity Rarity { get; set; }
    /// <summary>Index into the rarity's wrappings; one outside them picks one seeded by this value.</summary>
    public int Wrapping { get; set; } = -1;
    /// <summary>When set, the gift's wrapping whatever its rarity, pet or not.</summary>
    public string? OptionalUniqueWrapping { get; set; }
    /// <summary>Given to every child without a claim.</summary>
    public bool UnlockedForAll { get; set; }

    /// <summary>A thing a container gift holds, and where it stands under its container.</summary>
    public sealed class SubGiftInfo
    {
        public float[] OnResetLocalPosition { get; set; } = [0, 0];
        public float OnResetLocalRotation { get; set; }
        public string Prefab { get; set; } = "";

        [JsonIgnore]
        public Vector2 LocalPosition => OnResetLocalPosition.Length >= 2 ? new Vector2(OnResetLocalPosition[0], OnResetLocalPosition[1]) : Vector2.Zero;
    }
}
