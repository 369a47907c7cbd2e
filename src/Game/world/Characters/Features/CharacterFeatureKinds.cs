using System.Text.Json.Serialization;

public enum CharacterHairCategoryEnum { Short = 0, Long = 1, Crazy = 2, Beard = 3 }

public enum CharacterClothesCategoryEnum { Cold = 0, Comfy = 1, Dresses = 2, Fantasy = 3, Professions = 4, Sporty = 5, Suits = 6, Sweaters = 7, Tshirts = 8 }

public enum CharacterItemCategoryEnum
{
    None = 0, Trucker = 1, Classic = 2, Work = 3, Beanies = 4, Randomparty = 5, Light = 6, Helmets = 7, Babiespets = 8,
    Glasses = 9, Shades = 10, Facemasks = 11, Facemaskstransparent = 12, Various = 13, Hoods = 14,
}

public enum CharacterEarAccessoryCategoryEnum { None = 0, Default = 1, HearingAid = 2, Pods = 3 }

/// <summary>A hat or a mask: the template of the item a character wears, and its shelf in the creator.</summary>
public class CharacterFeatureItemAsset : CharacterFeatureAsset
{
    public string PrefabReference { get; set; } = "";
    public CharacterItemCategoryEnum ItemCategory { get; set; }

    public override int GetSubcategoryInt() => (int)ItemCategory;
}

/// <summary>An earring or ear piece, with the name of its match for the other ear.</summary>
public class CharacterFeatureEarAccessoryAsset : CharacterFeatureAsset
{
    public CharacterEarAccessoryCategoryEnum EarAccessoryCategory { get; set; }
    public string? PairName { get; set; }
}

public partial class CharacterFeatureAsset
{
    /// <summary>Features compared by id: the same object, or two with the same <see cref="ID"/>.</summary>
    public sealed class IdEqualityComparer : IEqualityComparer<CharacterFeatureAsset>
    {
        public static readonly IdEqualityComparer Instance = new();

        public bool Equals(CharacterFeatureAsset? a, CharacterFeatureAsset? b) => ReferenceEquals(a, b) || (a is not null && b is not null && a.ID == b.ID);

        public int GetHashCode(CharacterFeatureAsset feature) => feature.ID;
    }
}

/// <summary>The order the creator shows features in: listed ids first, in list order; the rest after them.</summary>
public sealed class CharacterFeaturesSortOrder
{
    [JsonPropertyName("sortOrder")] public List<int> sortOrder { get; set; } = [];

    public int SortComparer(CharacterFeatureAsset a, CharacterFeatureAsset b) => Position(a.ID).CompareTo(Position(b.ID));

    private int Position(int id)
    {
        int i = sortOrder.IndexOf(id);
        return i < 0 ? sortOrder.Count : i;
    }
}

/// <summary>Marks a field that holds a feature id, for the tools that edit it; nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class CharacterFeatureAttribute : Attribute;
