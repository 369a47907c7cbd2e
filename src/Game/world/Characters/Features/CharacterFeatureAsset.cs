/// <summary>
/// One character feature (hair, mouth, clothes...): the body-part category it is drawn for and its front and
/// back drawings. A limb feature drawn for one side is mirrored on the other.
/// </summary>
public class CharacterFeatureAsset
{
    public int ID { get; set; }
    public string Name { get; set; } = "";
    public CharacterFeatureCategoryEnum Category { get; set; }
    public PartAnimation? FrontAnimation { get; set; }
    public PartAnimation? BackAnimation { get; set; }
}

/// <summary>A hair or beard feature; older saves name it by style and index. Some styles cover the ears or an earring.</summary>
public class CharacterFeatureHairAsset : CharacterFeatureAsset
{
    public bool HidesEars { get; set; }
    public bool HidesLeftEarring { get; set; }
    public bool HidesRightEarring { get; set; }
}

/// <summary>A catalogue outfit: the template its clothing is made from.</summary>
public class CharacterFeatureClothesAsset : CharacterFeatureAsset
{
    public string TemplatePath { get; set; } = "";
}
