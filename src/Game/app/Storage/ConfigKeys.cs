/*
 * Holds the texts under which remote configuration is looked up, as compile-time constants with no
 * state or logic. The lookup goes by the text, not by the C# name, so a constant can be renamed
 * freely while a changed text asks for another entry. Apart from the two crash_hunting keys, each
 * text equals its constant's name.
 */
namespace Kimo.Config;

/// <summary>Remote-configuration keys of seasonal events and feature switches.</summary>
public static class Keys
{
    public const string TEST = "TEST";
    public const string CHINESE_NEW_YEAR = "CHINESE_NEW_YEAR";
    public const string TEST2 = "TEST2";
    public const string ONBOARDING_ENABLED = "ONBOARDING_ENABLED";
    /// <summary>
    /// The text has a dot where the name has an underscore, since a C# identifier cannot contain
    /// one; nameof would therefore give the wrong key.
    /// </summary>
    public const string crash_hunting_instantiated_item_sidewalk = "crash_hunting.instantiated_item_sidewalk";
    public const string crash_hunting_container = "crash_hunting.container";
    public const string VALENTINES_DAY = "VALENTINES_DAY";
    public const string SHOP_CONFIGURATION = "SHOP_CONFIGURATION";
    public const string HOME_DESIGNER_ENABLED = "HOME_DESIGNER_ENABLED";
    public const string SHOP_AB_TEST_CONFIGURATION = "SHOP_AB_TEST_CONFIGURATION";
    public const string MID_AUTUMN = "MID_AUTUMN";
    public const string HALLOWEEN = "HALLOWEEN";
    public const string WINTER_HOLIDAY = "WINTER_HOLIDAY";
    /// <summary>
    /// A separate entry from VALENTINES_DAY: a value set under one is not found under the other.
    /// </summary>
    public const string VALENTINES_DAY_2021 = "VALENTINES_DAY_2021";
    public const string SHOP_UI_CONFIGURATION = "SHOP_UI_CONFIGURATION";
    public const string SHOP_ONBOARDING_BANNER = "SHOP_ONBOARDING_BANNER";
    public const string CC_ONBOARDING_BANNER = "CC_ONBOARDING_BANNER";
    public const string CHARACTER_EXPRESSIONS_ENABLED = "CHARACTER_EXPRESSIONS_ENABLED";
    public const string CE_PACK_1 = "CE_PACK_1";
    public const string HD_EXTERIOR_BANNER = "HD_EXTERIOR_BANNER";
    public const string HD_INTERIOR_BANNER = "HD_INTERIOR_BANNER";
    public const string ANNIVERSARY_2021 = "ANNIVERSARY_2021";
}
