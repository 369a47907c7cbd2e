using System.Text.Json.Serialization;

/// <summary>The menus that compete for the screen of a location or the globe map; stored by value in the config.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<UIView>))]
public enum UIView
{
    HomeDesigner = 0,
    Wardrobe = 1,
    Sidewalk = 2,
    CreateButton = 3,
    CharacterExpressions = 4,
    WeatherMenu = 5,
    DistrictPackDrawer = 6,
    ShopButton = 7,
    CharacterCreator = 8,
    Stylist = 9,
    ParentsArea = 10,
    Accounts = 11,
}
