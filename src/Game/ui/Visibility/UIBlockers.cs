using System.Text.Json.Serialization;

/// <summary>Outside reasons to hide menus, raised by onboarding steps.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<UIBlockers>))]
public enum UIBlockers
{
    ExpressionsOnBoarding = 0,
    SidewalkOnBoarding = 1,
    RevealHomeDesignerOnboarding = 2,
}
