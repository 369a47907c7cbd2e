/*
 * Compares two ways of reading and writing the same JSON: the options in use, with generated
 * metadata, and plain reflection options kept here as the reference. Values go out and back
 * through both, while texts, good and bad, go through Read, which turns each outcome into a string
 * so that a refusal can be compared like a result. The configuration test does the same through
 * ConfigurationObjectProvider with a fake remote config. A type newly stored through the generated
 * metadata needs a row in Values and, for its odd inputs, in Texts.
 */
using System.Text.Json;
using Game.Foundation.Bridge;
using GameSystem.Configuration;
using GameSystem.Storage;
using HomeDesigner.System.Persistence;
using Kimo.World;
using Xunit;

namespace Game.Tests.App;

/// <summary>
/// The stored values and the configuration read before a location's first frame go through generated metadata: each
/// must be written byte for byte and read exactly as the reflection-based options they replaced wrote and read them,
/// and refuse what those refused.
/// </summary>
[Collection("Engine")]
public class StoredValueJsonTests
{
    // The storage's and the configuration provider's options before their metadata was generated.
    private static readonly JsonSerializerOptions StorageByReflection = new() { IncludeFields = true };
    /// <summary>
    /// Unlike the storage's options these match names in any case, so "eventkey" fills EventKey
    /// here but is skipped as unknown there.
    /// </summary>
    private static readonly JsonSerializerOptions ConfigurationByReflection = new() { PropertyNameCaseInsensitive = true, IncludeFields = true };

    /// <summary>
    /// The rows lean on what two serializers could write differently: an enum key with no name
    /// (999), an empty list, an empty dictionary key, and characters that are escaped, such as
    /// quotes, accents and angle brackets.
    /// </summary>
    public static TheoryData<Type, object> Values => new()
    {
        { typeof(HDVisibilitySaveState), new HDVisibilitySaveState
            {
                UnseenPacks = ["pack.b", "pack.a", ""],
                UnseenAssetsInCategory = { [CatalogCategory.Beds] = ["bed"], [CatalogCategory.ProductFilter] = [], [(CatalogCategory)999] = ["odd", "é\"\\"] },
            } },
        { typeof(HDVisibilitySaveState), new HDVisibilitySaveState() },
        { typeof(CEUnseenContentSaveState), new CEUnseenContentSaveState([3, -1, int.MaxValue]) },
        { typeof(Dictionary<string, GuestEventSave>), new Dictionary<string, GuestEventSave>
            {
                [""] = new(),
                ["MusicParade"] = new() { EventKey = "MusicParade", HasSeenEventStart = true, HasEventSaved = true },
            } },
        { typeof(List<string>), new List<string> { "a", "<b>", "" } },
        { typeof(List<int>), new List<int> { 0, -7, 12 } },
        { typeof(bool), true },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void AStoredValueIsWrittenAndReadBackByteForByteAsByReflection(Type type, object value)
    {
        // These two checks keep the comparison honest: the generated metadata must know the type,
        // and the options must take it from there. If they fell back to the reflection resolver,
        // the rest would compare reflection with itself.
        Assert.NotNull(StorageJson.Generated.GetTypeInfo(type, StorageJson.Options));
        Assert.IsNotType<System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver>(StorageJson.Options.GetTypeInfo(type).OriginatingResolver);
        var written = JsonSerializer.Serialize(value, type, StorageByReflection);
        Assert.Equal(written, JsonSerializer.Serialize(value, type, StorageJson.Options));
        // Reads with the generated metadata and writes by reflection, so a member lost in reading
        // shows up as a difference in the text.
        Assert.Equal(written, JsonSerializer.Serialize(JsonSerializer.Deserialize(written, type, StorageJson.Options), type, StorageByReflection));
    }

    /// <summary>
    /// Holds accepted and refused texts alike without saying which is which: the reflection options
    /// decide. For example "[1,2" is cut short and must come out as "refused" from both.
    /// </summary>
    public static TheoryData<Type, string> Texts => new()
    {
        { typeof(HDVisibilitySaveState), "{\"UnseenPacks\":[\"a\"],\"UnseenAssetsInCategory\":{\"Beds\":[\"x\"],\"2\":[],\"-1\":null}}" },
        { typeof(HDVisibilitySaveState), "{\"unseenpacks\":[\"a\"],\"Extra\":1}" }, // names as written; unknown members skipped
        { typeof(HDVisibilitySaveState), "{\"UnseenPacks\":null}" },
        { typeof(HDVisibilitySaveState), "{\"UnseenAssetsInCategory\":{\"NoSuchCategory\":[]}}" },
        { typeof(HDVisibilitySaveState), "{\"UnseenPacks\":[\"a\",],}" }, // no trailing commas
        { typeof(HDVisibilitySaveState), "{/* no comments */}" },
        { typeof(CEUnseenContentSaveState), "{\"SeenExpressions\":[1,1,2]}" },
        { typeof(CEUnseenContentSaveState), "{\"SeenExpressions\":[\"1\"]}" }, // no numbers as text
        { typeof(CEUnseenContentSaveState), "{\"SeenExpressions\":[1.5]}" },
        { typeof(Dictionary<string, GuestEventSave>), "{\"k\":{\"EventKey\":\"k\",\"HasSeenEventEnd\":true},\"k\":null}" },
        { typeof(Dictionary<string, GuestEventSave>), "{\"k\":{\"eventkey\":\"k\"}}" },
        { typeof(List<string>), "[\"a\",null]" },
        { typeof(List<int>), "[1,2" },
        { typeof(bool), "\"true\"" },
        { typeof(bool), "null" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void AStoredTextIsReadOrRefusedAsByReflection(Type type, string text) =>
        Assert.Equal(Read(text, type, StorageByReflection), Read(text, type, StorageJson.Options));

    /// <summary>
    /// The same comparison for a configuration, reached through the provider as the game reads it.
    /// State 7 and -1 are passed as bare numbers, to show that both ways treat such values alike.
    /// </summary>
    [Theory]
    [InlineData("{\"EventKey\":\"MusicParade\",\"State\":1}")]
    [InlineData("{\"eventkey\":\"MusicParade\",\"STATE\":-1,\"Extra\":[]}")] // names in any case
    [InlineData("{\"EventKey\":\"k\",\"State\":7}")]
    [InlineData("{\"State\":\"Started\"}")] // the state is a number
    [InlineData("{\"EventKey\":3}")]
    [InlineData("{\"EventKey\":\"k\",}")]
    [InlineData("null")]
    public void TheGuestEventsConfigurationIsReadOrRefusedAsByReflection(string text)
    {
        using var run = new AppTestRun();
        // Fails if the type is missing from the generated metadata, which the comparison below
        // could not tell by itself.
        Assert.NotNull(ConfigurationObjectProvider.Generated.GetTypeInfo(typeof(GuestEventConfiguration), ConfigurationByReflection));
        var config = new FakeRemoteConfig();
        // The provider looks a configuration up under its type's name.
        config.Values[nameof(GuestEventConfiguration)] = text;
        var provider = new ConfigurationObjectProvider(config, new ErrorReportingService(config, null!));
        // Written by reflection, as Read does, so that both strings differ only if the reading
        // did.
        var read = provider.TryGetConfiguration<GuestEventConfiguration>(out var configuration)
            ? JsonSerializer.Serialize(configuration, StorageByReflection) : "refused";
        var expected = Read(text, typeof(GuestEventConfiguration), ConfigurationByReflection);
        // The text "null" is the one case where the two part: Read gives "null", while the
        // provider succeeds with a default configuration, so that is expected instead.
        Assert.Equal(expected == "null" ? JsonSerializer.Serialize(new GuestEventConfiguration(), StorageByReflection) : expected, read);
    }

    /// <summary>
    /// Gives what was read as JSON text, or "refused". The writing half uses the same reflection
    /// options whichever options did the reading. Only a JsonException counts as a refusal; another
    /// exception fails the test.
    /// </summary>
    private static string Read(string text, Type type, JsonSerializerOptions options)
    {
        try { return JsonSerializer.Serialize(JsonSerializer.Deserialize(text, type, options), type, StorageByReflection); }
        catch (JsonException) { return "refused"; }
    }
}
