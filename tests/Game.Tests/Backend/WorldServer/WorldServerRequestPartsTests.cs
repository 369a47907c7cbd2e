/*
 * Checks the parts from which the world server clients build a request and judge its response:
 * addresses, parameter text, the multimap, header choice, configuration and the exception factory.
 * Apart from a temporary folder made by the configuration test, everything runs in memory without
 * a server. The expected values fix details of the wire format, so a change that breaks one also
 * changes what is sent.
 */
using Kimo.World.Server.Client;
using Xunit;

namespace Game.Tests.Backend.WorldServer;

public class WorldServerRequestPartsTests
{
    /// <summary>
    /// Values are escaped as UTF-8 (ä becomes %C3%A4), also in the path, where a/b becomes a%2Fb
    /// and stays one segment. Keys go out unescaped. A placeholder is replaced wherever it occurs,
    /// a parameter without a placeholder is ignored, and a base ending in a slash gives a double
    /// one.
    /// </summary>
    public static TheoryData<string, string, (string, string)[], (string, string)[], string> Addresses => new()
    {
        { "http://w", "/gift/api/v2/available", [], [], "http://w/gift/api/v2/available" },
        { "http://w", "/q", [], [("k", "a b&c")], "http://w/q?k=a%20b%26c" },
        { "http://w", "/q", [], [("filter[a]", "1"), ("my key", "x")], "http://w/q?filter[a]=1&my key=x" },
        { "http://w", "/items/{id}", [("id", "a/b")], [], "http://w/items/a%2Fb" },
        { "http://w", "/{id}/x/{id}", [("id", "7"), ("other", "9")], [], "http://w/7/x/7" },
        { "http://w/", "/p", [], [("profileId", "p1"), ("accountId", "ä")], "http://w//p?profileId=p1&accountId=%C3%A4" },
    };

    [Theory, MemberData(nameof(Addresses))]
    public void TheAddressIsBasePathQueryWithValuesEscapedAndKeysAsGiven(string baseUrl, string path, (string, string)[] pathParameters, (string, string)[] query, string expected)
    {
        var builder = new WebRequestPathBuilder(baseUrl, path);
        builder.AddPathParameters(pathParameters.ToDictionary(p => p.Item1, p => p.Item2));
        // The query is passed as a multimap, which keeps the order in which keys were added; the
        // expected addresses depend on that order.
        var multimap = new Multimap<string, string>();
        foreach (var (k, v) in query) multimap.Add(k, v);
        builder.AddQueryParameters(multimap);
        Assert.Equal(expected, builder.GetFullUri());
    }

    [Fact]
    public void ParametersBecomeTextAndMultiMapsByTheirFormat()
    {
        // Lower case, unlike bool.ToString, which gives "True".
        Assert.Equal("true", ClientUtils.ParameterToString(true));
        Assert.Equal("1,2,3", ClientUtils.ParameterToString(new List<int> { 1, 2, 3 }));
        Assert.Equal("", ClientUtils.ParameterToString(null));
        Assert.Equal("2.5", ClientUtils.ParameterToString(2.5));
        // The round-trip format always writes seven fraction digits, so 123 milliseconds become
        // .1230000, and Z marks UTC.
        Assert.Equal("2027-01-01T03:04:05.1230000Z", ClientUtils.ParameterToString(new DateTime(2027, 1, 1, 3, 4, 5, 123, DateTimeKind.Utc)));
        Assert.Equal("Pack", ClientUtils.ParameterToString(Kimo.World.Server.Entitlement.Models.EntitlementDTO.TypeEnum.Pack));

        // The "multi" format repeats the key for each element; with no format the elements are
        // joined by commas under one key.
        Assert.Equal(["ids=1", "ids=2"], Flat(ClientUtils.ParameterToMultiMap("multi", "ids", new List<int> { 1, 2 })));
        Assert.Equal(["ids=1,2"], Flat(ClientUtils.ParameterToMultiMap("", "ids", new List<int> { 1, 2 })));
        Assert.Equal(["filter[a]=1"], Flat(ClientUtils.ParameterToMultiMap("deepObject", "filter", new Dictionary<string, int> { ["a"] = 1 })));
        // Without "deepObject" the dictionary's own keys become the parameter names, and the name
        // "filter" does not appear at all.
        Assert.Equal(["a=1"], Flat(ClientUtils.ParameterToMultiMap("", "filter", new Dictionary<string, int> { ["a"] = 1 })));
    }

    /// <summary>
    /// Writes one "key=value" text per value, so that a repeated key shows as several entries.
    /// </summary>
    private static IEnumerable<string> Flat(Multimap<string, string> map) => map.SelectMany(p => p.Value.Select(v => p.Key + "=" + v));

    [Fact]
    public void MultimapKeepsOrderIgnoresNoneAndRefusesAnExistingKeyFromAnotherMap()
    {
        var map = new Multimap<string, string>();
        map.Add("b", "1");
        // The cast chooses the overload for a single string. Neither a null value nor an empty
        // list may throw or add a value.
        map.Add("a", (string)null!);
        map.Add("a", new List<string>());
        map.Add("a", "2");
        // Adding to an existing key appends to its values and leaves the key in its first place.
        map.Add("b", "3");
        Assert.Equal(["b", "a"], map.Keys);
        Assert.Equal(["1", "3"], map["b"]);
        var other = new Multimap<string, string>();
        other.Add("c", "x");
        other.Add("b", "y");
        var failure = Assert.Throws<InvalidOperationException>(() => map.Add(other));
        Assert.Equal("Could not add values to Multimap.", failure.Message);
        // The merge is not undone when it fails: "c" was added before the existing key "b" stopped
        // it.
        Assert.True(map.ContainsKey("c"));
        Assert.Throws<NotImplementedException>(() => map.Contains(default));
        Assert.Throws<KeyNotFoundException>(() => map["missing"]);
    }

    /// <summary>
    /// Accept is plain application/json as soon as the list contains it in any case, otherwise all
    /// types joined by commas. Content-Type is the first JSON type, spelled as in the list and
    /// including +json types, otherwise the first type. An empty list gives null for both.
    /// </summary>
    [Theory]
    [InlineData(new[] { "text/plain", "APPLICATION/JSON" }, "application/json", "APPLICATION/JSON")]
    [InlineData(new[] { "text/plain", "text/html" }, "text/plain,text/html", "text/plain")]
    [InlineData(new[] { "text/plain", "application/vnd.x+json" }, "text/plain,application/vnd.x+json", "application/vnd.x+json")]
    [InlineData(new string[0], null, null)]
    public void HeaderChoices(string[] types, string? accept, string? contentType)
    {
        Assert.Equal(accept, ClientUtils.SelectHeaderAccept(types));
        Assert.Equal(contentType, ClientUtils.SelectHeaderContentType(types));
    }

    /// <summary>
    /// Case and a charset parameter do not matter, and application types ending in +json count as
    /// JSON, but text/json and a blank text do not.
    /// </summary>
    [Theory]
    [InlineData("application/json; charset=utf-8", true)]
    [InlineData("APPLICATION/JSON", true)]
    [InlineData("application/json-patch+json", true)]
    [InlineData("text/json", false)]
    [InlineData(" ", false)]
    public void JsonMimes(string mime, bool json) => Assert.Equal(json, ClientUtils.IsJsonMime(mime));

    [Fact]
    public void ConfigurationDefaultsSettersAndMerge()
    {
        // The name is what follows the last separator, whether slash or backslash, on every
        // platform.
        Assert.Equal("file.txt", ClientUtils.SanitizeFilename(@"dir/sub\file.txt"));
        var config = new Kimo.World.Server.Client.Configuration { DateTimeFormat = "" };
        // An empty format falls back to the round-trip format instead of being kept.
        Assert.Equal("o", config.DateTimeFormat);
        Assert.Equal(TimeSpan.FromSeconds(100), config.Timeout);
        Assert.Equal("OpenAPI-Generator%2F1.0.0%2Fcsharp", config.UserAgent);
        Assert.Equal("ApiKey collection may not be null.", Assert.Throws<InvalidOperationException>(() => config.ApiKey = null!).Message);
        string folder = Path.Combine(Path.GetTempPath(), "dollhouse-tests", Guid.NewGuid().ToString("N"));
        // The setter creates the missing folder and stores the path with a separator at the end,
        // so a file name can be appended directly.
        config.TempFolderPath = folder;
        Assert.True(Directory.Exists(folder));
        Assert.Equal(folder + Path.DirectorySeparatorChar, config.TempFolderPath);

        var global = new Kimo.World.Server.Client.Configuration { DefaultHeaders = new Dictionary<string, string> { ["Authorization"] = "x", ["X-Keep"] = "1" } };
        var factory = new Kimo.World.Server.Client.Configuration
        {
            BasePath = "http://world", Timeout = TimeSpan.Zero,
            DefaultHeaders = new Dictionary<string, string> { ["Authorization"] = "Bearer t" },
        };
        // The second configuration wins where both have a header, and headers found only in the
        // first survive. Its zero timeout is taken over as a real value, not treated as unset.
        var merged = Kimo.World.Server.Client.Configuration.MergeConfigurations(global, factory);
        Assert.Equal(("http://world", TimeSpan.Zero, "Bearer t", "1"), (merged.BasePath, merged.Timeout, merged.DefaultHeaders["Authorization"], merged.DefaultHeaders["X-Keep"]));
        Assert.Same(global, Kimo.World.Server.Client.Configuration.MergeConfigurations(global, null));
    }

    [Fact]
    public void DefaultExceptionFactoryRaisesFrom400WithTheBody()
    {
        var headers = new Multimap<string, string>();
        headers.Add("Content-Type", "application/json");
        // Below 400 the factory returns null, here even at 399. For an error it returns the
        // exception and leaves the throwing to its caller.
        Assert.Null(Kimo.World.Server.Client.Configuration.DefaultExceptionFactory("Op", new ApiResponse<object>(399, headers, null, "")));
        var error = Assert.IsType<ApiException>(Kimo.World.Server.Client.Configuration.DefaultExceptionFactory("GiftsControllerV2ClaimGift", new ApiResponse<object>(404, headers, null, "{\"m\":1}")));
        // The cast gives the expected tuple the same element type as ErrorContent, which is an
        // object; the raw body appears both there and in the message.
        Assert.Equal((404, "Error calling GiftsControllerV2ClaimGift: {\"m\":1}", (object)"{\"m\":1}"), (error.ErrorCode, error.Message, error.ErrorContent!));
        Assert.Same(headers, error.Headers);
    }
}
