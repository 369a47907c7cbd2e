using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

/// <summary>
/// "yavo_world_character_customization": a created character was saved to its slot (with the features that differ
/// from the defaults and their colours' ids) or deleted (the action and slot only).
/// </summary>
public sealed record YavoWorldCharacterCustomization : ITrackedEvent
{
    public string? Action { get; init; }
    public string? CharacterSlot { get; init; }
    public string? BodyType { get; init; }
    public string? ArmLeft { get; init; }
    public string? ArmRight { get; init; }
    public string? LegLeft { get; init; }
    public string? LegRight { get; init; }
    public string? Hair { get; init; }
    public int? HairColor { get; init; }
    public string? FacialHair { get; init; }
    public int? FacialHairColor { get; init; }
    public string? Nose { get; init; }
    public int? NoseColor { get; init; }
    public string? Eyebrows { get; init; }
    public int? EyebrowsColor { get; init; }
    public string? Freckles { get; init; }
    public int? FrecklesColor { get; init; }
    public string? Blush { get; init; }
    public int? BlushColor { get; init; }
    public string? Wrinkles { get; init; }
    public int? WrinklesColor { get; init; }
    public string? Eyes { get; init; }
    public string? Mouth { get; init; }
    public string? Clothing { get; init; }
    public string? Hat { get; init; }
    public string? Mask { get; init; }
    public int? SkinColor { get; init; }

    public string GetEventName() => "yavo_world_character_customization";
    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer) => EventFields.WriteAll(writer,
        ("action", Action), ("character_slot", CharacterSlot), ("body_type", BodyType), ("arm_left", ArmLeft), ("arm_right", ArmRight),
        ("leg_left", LegLeft), ("leg_right", LegRight), ("hair", Hair), ("hair_color", HairColor), ("facial_hair", FacialHair),
        ("facial_hair_color", FacialHairColor), ("nose", Nose), ("nose_color", NoseColor), ("eyebrows", Eyebrows), ("eyebrows_color", EyebrowsColor),
        ("freckles", Freckles), ("freckles_color", FrecklesColor), ("blush", Blush), ("blush_color", BlushColor), ("wrinkles", Wrinkles),
        ("wrinkles_color", WrinklesColor), ("eyes", Eyes), ("mouth", Mouth), ("clothing", Clothing), ("hat", Hat), ("mask", Mask), ("skin_color", SkinColor));

    /// <summary>The same values under their keys, for the facade's name-and-dictionary channel (absent ones left out).</summary>
    public Dictionary<string, object?> ToData()
    {
        var data = new Dictionary<string, object?>();
        void Put(string key, object? value) { if (value is not null) data[key] = value; }
        Put("action", Action); Put("character_slot", CharacterSlot); Put("body_type", BodyType); Put("arm_left", ArmLeft); Put("arm_right", ArmRight);
        Put("leg_left", LegLeft); Put("leg_right", LegRight); Put("hair", Hair); Put("hair_color", HairColor); Put("facial_hair", FacialHair);
        Put("facial_hair_color", FacialHairColor); Put("nose", Nose); Put("nose_color", NoseColor); Put("eyebrows", Eyebrows); Put("eyebrows_color", EyebrowsColor);
        Put("freckles", Freckles); Put("freckles_color", FrecklesColor); Put("blush", Blush); Put("blush_color", BlushColor); Put("wrinkles", Wrinkles);
        Put("wrinkles_color", WrinklesColor); Put("eyes", Eyes); Put("mouth", Mouth); Put("clothing", Clothing); Put("hat", Hat); Put("mask", Mask); Put("skin_color", SkinColor);
        return data;
    }
}
