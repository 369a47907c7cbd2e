namespace Engine.Animation;

/// <summary>
/// What a clip track changes on its target entity. Authored names: "position.x|y|z" (local position),
/// "rotation.x|y|z" (local Euler degrees), "scale.x|y|z" (local scale), "color.r|g|b|a" (on an
/// <see cref="IColorTarget"/>), "active" (the entity's own active flag), "sprite" (on an
/// <see cref="ISpriteTarget"/>) and "value:NAME" (on an <see cref="IClipValueTarget"/>).
/// </summary>
public enum TrackProperty
{
    PositionX, PositionY, PositionZ,
    RotationX, RotationY, RotationZ,
    ScaleX, ScaleY, ScaleZ,
    ColorR, ColorG, ColorB, ColorA,
    Active,
    Sprite,
    Value,
}

/// <summary>Authored names of track properties.</summary>
public static class TrackProperties
{
    private static readonly Dictionary<string, TrackProperty> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["position.x"] = TrackProperty.PositionX, ["position.y"] = TrackProperty.PositionY, ["position.z"] = TrackProperty.PositionZ,
        ["rotation.x"] = TrackProperty.RotationX, ["rotation.y"] = TrackProperty.RotationY, ["rotation.z"] = TrackProperty.RotationZ,
        ["scale.x"] = TrackProperty.ScaleX, ["scale.y"] = TrackProperty.ScaleY, ["scale.z"] = TrackProperty.ScaleZ,
        ["color.r"] = TrackProperty.ColorR, ["color.g"] = TrackProperty.ColorG, ["color.b"] = TrackProperty.ColorB, ["color.a"] = TrackProperty.ColorA,
        ["active"] = TrackProperty.Active,
        ["sprite"] = TrackProperty.Sprite,
    };

    /// <summary>Parses an authored name; "value:NAME" also gives the value name.</summary>
    public static bool TryParse(string? text, out TrackProperty property, out string? valueName)
    {
        valueName = null;
        property = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (text.StartsWith("value:", StringComparison.OrdinalIgnoreCase))
        {
            valueName = text["value:".Length..].Trim();
            property = TrackProperty.Value;
            return valueName.Length > 0;
        }
        return Names.TryGetValue(text.Trim(), out property);
    }

    /// <summary>True for properties that blend as numbers (the rest switch by the heaviest clip).</summary>
    public static bool IsNumeric(this TrackProperty p) => p is not (TrackProperty.Active or TrackProperty.Sprite);
}
