using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;
using HomeDesigner.Catalogue;
using HomeDesigner.Interior.GUI;
using Kimo.Performance;

/// <summary>
/// Generated JSON metadata for the data assets read while the game starts, with the settings of the
/// engine's data-asset options; binding them this way skips the reflection that made the start slow.
/// </summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, IncludeFields = true)]
[JsonSerializable(typeof(DistrictHub))]
[JsonSerializable(typeof(SceneMetadataHub))]
[JsonSerializable(typeof(QualityLevelManager.ManagerData))]
[JsonSerializable(typeof(QualityLevelConfiguration.QualityLevelConfigurationData))]
[JsonSerializable(typeof(QualityLevelConfiguration.BenchmarkData))]
[JsonSerializable(typeof(string[]))]
[JsonSerializable(typeof(LoadingThemes))]
[JsonSerializable(typeof(UIVisibilityConfig))]
[JsonSerializable(typeof(CelestialState.CelestialStateData))]
[JsonSerializable(typeof(UIViewToVisibilityGroupMapper))]
[JsonSerializable(typeof(WeatherSettings))]
[JsonSerializable(typeof(CharacterPoolCache))]
[JsonSerializable(typeof(CharacterFeatureHubFile))]
[JsonSerializable(typeof(AvatarColorSwatchHubFile))]
[JsonSerializable(typeof(CharacterFeaturePrefabVisualHub))]
[JsonSerializable(typeof(CatalogLibrary))]
[JsonSerializable(typeof(CatalogPrefabEntry.UiValues), TypeInfoPropertyName = "CatalogPrefabEntryUiValues")]
[JsonSerializable(typeof(TopCategoryData))]
[JsonSerializable(typeof(EmojiConfigurationProvider))]
[JsonSerializable(typeof(GiftLibrary))]
[JsonSerializable(typeof(HomeDesigner.District.HomeDesignerBuildingHub))]
[JsonSerializable(typeof(PresetConfigurationCollection))]
[JsonSerializable(typeof(GuestEventClothingSwapTable))]
[JsonSerializable(typeof(CharacterTemplateFile))]
[JsonSerializable(typeof(StylistClothingPartHub))]
[JsonSerializable(typeof(SidewalkLayout))]
[JsonSerializable(typeof(CEXLibrary))]
[JsonSerializable(typeof(UserCreatedCharacterReferences))]
[JsonSerializable(typeof(GlobeMapLifeAsset))]
[JsonSerializable(typeof(MapAnimationSettingsAsset))]
// Read before a location's first frame: the table of tables, the talking mouths, the interface's colours and sounds,
// the shared templates, the stylist's garments, the sidewalk's waiting characters, the weather's colour filters and
// the guests of an event.
[JsonSerializable(typeof(PrefabPathLookup))]
[JsonSerializable(typeof(TalkingMouthConfigurationCollection))]
[JsonSerializable(typeof(UiPalette))]
[JsonSerializable(typeof(UiSounds))]
[JsonSerializable(typeof(SharedPrefabReferences))]
[JsonSerializable(typeof(ClothingPart))]
[JsonSerializable(typeof(SidewalkWaitingCharacters))]
[JsonSerializable(typeof(ColorFilterAsset.Data), TypeInfoPropertyName = "ColorFilterAssetData")]
[JsonSerializable(typeof(GuestCharacterData))]
internal sealed partial class DataAssetJson : JsonSerializerContext
{
    // When the game's assembly loads, before any of its code can read a data asset.
#pragma warning disable CA2255 // the engine's loader is ours; registering here keeps every start-up path on generated metadata
    [ModuleInitializer]
    internal static void Register() => Engine.Resources.Resources.AddGeneratedJson(static () => Default);
#pragma warning restore CA2255
}
