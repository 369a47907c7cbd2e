using Engine.Rendering;

/// <summary>What a hair spot's saved record needs of it.</summary>
public interface IHairSpot
{
    /// <summary>The hair shown, or null.</summary>
    CharacterFeatureAsset? HairAsset { get; }
    /// <summary>The beard shown, or null.</summary>
    CharacterFeatureAsset? BeardAsset { get; }
    Color CurrentColor { get; set; }
    Color PreviousColor { get; set; }
    HairSpot.DyeTypeEnum DyeType { get; set; }
    HairSpot.DyeTypeEnum PreviousDyeType { get; set; }
    /// <summary>When set, the spot starts with <see cref="CurrentColor"/> rather than its default colour.</summary>
    bool UseCurrentColorOnStart { get; set; }

    /// <summary>The colour of the spot as authored.</summary>
    Color GetDefaultColor();

    void ChangeHair(CharacterFeatureAsset hair, bool react, bool updateColor);

    void ChangeBeard(CharacterFeatureAsset beard, bool react, bool updateColor);
}
