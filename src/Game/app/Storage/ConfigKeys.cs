namespace Kimo.Config;

/// <summary>Remote-configuration keys of seasonal events and feature switches.</summary>
public static class Keys
{
    public static string TEST = "TEST";
    public static string CHINESE_NEW_YEAR = "CHINESE_NEW_YEAR";
    public static string TEST2 = "TEST2";
    public static string ONBOARDING_ENABLED = "ONBOARDING_ENABLED";
    public static string crash_hunting_instantiated_item_sidewalk = "crash_hunting.instantiated_item_sidewalk";
    public static string crash_hunting_container = "crash_hunting.container";
    public static string VALENTINES_DAY = "VALENTINES_DAY";
    public static string SHOP_CONFIGURATION = "SHOP_CONFIGURATION";
    public static string HOME_DESIGNER_ENABLED = "HOME_DESIGNER_ENABLED";
    public static string SHOP_AB_TEST_CONFIGURATION = "SHOP_AB_TEST_CONFIGURATION";
    public static string MID_AUTUMN = "MID_AUTUMN";
    public static string HALLOWEEN = "HALLOWEEN";
    public static string WINTER_HOLIDAY = "WINTER_HOLIDAY";
    public static string VALENTINES_DAY_2021 = "VALENTINES_DAY_2021";
    public static string SHOP_UI_CONFIGURATION = "SHOP_UI_CONFIGURATION";
    public static string SHOP_ONBOARDING_BANNER = "SHOP_ONBOARDING_BANNER";
    public static string CC_ONBOARDING_BANNER = "CC_ONBOARDING_BANNER";
    public static string CHARACTER_EXPRESSIONS_ENABLED = "CHARACTER_EXPRESSIONS_ENABLED";
    public static string CE_PACK_1 = "CE_PACK_1";
    public static string HD_EXTERIOR_BANNER = "HD_EXTERIOR_BANNER";
    public static string HD_INTERIOR_BANNER = "HD_INTERIOR_BANNER";
    public static string ANNIVERSARY_2021 = "ANNIVERSARY_2021";
}
