using System.Text.Json.Serialization;

/// <summary>
/// One character feature (a body part, face part, hair style or outfit) as the feature hub lists it: its id, its
/// category and the frames of its front and back drawings. A plain feature has no "Kind"; hair and clothes say so.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "Kind", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(CharacterFeatureHairAsset), "Hair")]
[JsonDerivedType(typeof(CharacterFeatureClothesAsset), "Clothes")]
[JsonDerivedType(typeof(CharacterFeatureItemAsset), "Item")]
[JsonDerivedType(typeof(CharacterFeatureEarAccessoryAsset), "EarAccessory")]
public partial class CharacterFeatureAsset
{
    public int ID { get; set; }
    public string Name { get; set; } = "";
    [JsonConverter(typeof(JsonStringEnumConverter<CharacterFeatureCategoryEnum>))]
    public CharacterFeatureCategoryEnum Category { get; set; }
    /// <summary>The body it is drawn for ("kid", "adult"...); none for face parts every body shares.</summary>
    public string? BodyType { get; set; }
    public FeatureMetadata Metadata { get; set; } = new();
    /// <summary>Made in the character creator rather than shipped.</summary>
    public bool NewlyCreated { get; set; }
    /// <summary>Content paths of the front drawing's frames.</summary>
    public List<string> FrontAnimation { get; set; } = [];
    /// <summary>Content paths of the frames drawn behind the body (hair behind the head, wings).</summary>
    public List<string> BackAnimation { get; set; } = [];

    /// <summary>The subcategory of hair and clothes; -1 for any other feature.</summary>
    public virtual int GetSubcategoryInt() => -1;

    public override string ToString() => Name + " (" + ID + ")";
}

/// <summary>Where a feature is offered: a plain value, copied with the asset it describes.</summary>
public struct FeatureMetadata
{
    public FeatureMetadata() { }

    public bool IsAvailableInCharacterCreator { get; set; }
    public bool IsAvailableInWardrobe { get; set; }
    public bool IsAvailableForBabies { get; set; } = true;
    public bool IsAvailableForAdults { get; set; } = true;
    /// <summary>UTC ticks from which it is offered; 0 for always.</summary>
    public long UnlockedDateTimeTick { get; set; }
    /// <summary>The content pack that brings the feature; none for a feature every child has.</summary>
    public string? PackId { get; set; }

    [JsonIgnore] public bool IsFree => string.IsNullOrEmpty(PackId);
}

/// <summary>A hair or beard feature; older saves name it by style and index.</summary>
public class CharacterFeatureHairAsset : CharacterFeatureAsset
{
    public CharacterHairCategoryEnum HairCategory { get; set; }
    public bool CanDye { get; set; } = true;
    public bool HidesEars { get; set; }
    public bool HidesEarringLeft { get; set; }
    public bool HidesEarringRight { get; set; }

    public override int GetSubcategoryInt() => (int)HairCategory;
}

/// <summary>
/// An outfit: its template path, and one folder of drawings per body it fits ("ArtFolder/kid/shirt-front"...),
/// each piece in the space of the part it dresses.
/// </summary>
public class CharacterFeatureClothesAsset : CharacterFeatureAsset
{
    /// <summary>The drawings an outfit may have for a body, each optional; the limb pieces come in frame pairs.</summary>
    public static readonly IReadOnlyList<string[]> Pieces =
    [
        ["shirt-front"], ["shirt-back"], ["sleeve-straight", "sleeve-holding"], ["pant-standing", "pant-sitting"], ["shoe-standing", "shoe-sitting"],
    ];

    public string PrefabReference { get; set; } = "";
    public CharacterClothesCategoryEnum ClothesCategory { get; set; }
    public string ArtFolder { get; set; } = "";
    public List<string> BodyTypes { get; set; } = [];
    public bool HidesLegs { get; set; }
    /// <summary>What is special about the outfit (glowing, skeleton, skates...).</summary>
    [JsonConverter(typeof(JsonStringEnumConverter<Clothing.ClothesTagEnum>))]
    public Clothing.ClothesTagEnum ClothesTag { get; set; }
    /// <summary>Frames of the limb pieces and of the outfit hanging on a rail; empty where the outfit has none.</summary>
    public List<string> LeftSleeveAnimation { get; set; } = [];
    public List<string> LeftPantAnimation { get; set; } = [];
    public List<string> RightSleeveAnimation { get; set; } = [];
    public List<string> RightPantAnimation { get; set; } = [];
    public List<string> HangingAnimation { get; set; } = [];

    public override int GetSubcategoryInt() => (int)ClothesCategory;

    /// <summary>The content path of a piece for a body, whether or not it is drawn.</summary>
    public string PiecePath(string bodyType, string piece) => ArtFolder + "/" + bodyType + "/" + piece;
}
