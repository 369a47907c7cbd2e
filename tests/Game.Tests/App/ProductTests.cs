/*
 * Pins the small rules that decide which product, platform and server the game runs as: name
 * casing, version and screen checks, vendor conversion, server choice and the reading of the
 * platform settings file. The plain conversions are called directly with rows of input and
 * expected output. Tests that touch settings, DI or the environment flag open an AppTestRun first
 * and set the flag before they call an installer. For the settings file, Info builds a small JSON
 * text around one product, and Check compares how the multiplexer reads a value with how the JSON
 * serializer reads the same value as an enum.
 */
using GameSystem.Device;
using GameSystem.ServerEnvironment;
using Engine.Settings;
using Kimo.Build.Runtime;
using Kimo.Platform.Runtime;
using Xunit;

namespace Game.Tests.App;

[Collection("Engine")]
public class ProductTests
{
    /// <summary>
    /// Empty pieces between underscores vanish: "__a__b" leaves "a" and "b", which become "AB". The
    /// empty name stays empty instead of failing.
    /// </summary>
    [Theory]
    [InlineData("shop_ui_config", "ShopUiConfig")]
    [InlineData("__a__b", "AB")]
    [InlineData("", "")]
    [InlineData("already", "Already")]
    public void UnderscoreWordsBecomePascalCase(string name, string expected) =>
        Assert.Equal(expected, UnderscoreAndPascalUtils.UnderscoreWordsToPascalCase(name));

    /// <summary>
    /// Each capital gets its own underscore, so runs of capitals are split: "URL" becomes "u_r_l",
    /// not "url". The conversion therefore does not bring back every name that
    /// UnderscoreWordsToPascalCase produced from.
    /// </summary>
    [Theory]
    [InlineData("Id", "id")]
    [InlineData("ShopUIConfig", "shop_u_i_config")]
    [InlineData("URL", "u_r_l")]
    [InlineData("already_low", "already_low")]
    public void PascalCaseBecomesUnderscoreLowerCaseWithoutALeadingUnderscore(string name, string expected)
    {
        Assert.Equal(expected, UnderscoreAndPascalUtils.PascalToUnderscoreCase(name));
        // The JSON name resolver must give the same result as the utility, or property names would
        // be looked up under a different spelling.
        Assert.Equal(expected, new Kimo.Json.UnderscoreLowerCasePropertyNameContractResolver().ConvertName(name));
    }

    /// <summary>
    /// The rest of the word is left as it is, so "äBc" keeps its capital B, and a letter outside
    /// ASCII is raised too.
    /// </summary>
    [Fact]
    public void ASingleWordGetsItsFirstLetterUpperCased() =>
        Assert.Equal(["A", "", "ÄBc"], new[] { "a", "", "äBc" }.Select(UnderscoreAndPascalUtils.SingleWordToPascalCase));

    /// <summary>
    /// A suffix such as "-beta" after the numbers is accepted, but a text in front of them, as in
    /// "v1.2", is not.
    /// </summary>
    [Theory]
    [InlineData("1.2", true)]
    [InlineData("10.0.3-beta", true)]
    [InlineData("1", false)]
    [InlineData("01.2", false)]
    [InlineData("v1.2", false)]
    public void VersionsNeedTwoNumbersWithoutLeadingZeros(string text, bool valid) =>
        Assert.Equal(valid, ProductInfo.CheckVersion(text));

    /// <summary>
    /// The limit itself counts as a tablet: 1500 / 1000 is exactly 1.5 and gives true, while 1920 /
    /// 1080 is about 1.78 and gives false. A height of zero must give false and not fail.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, true)]
    [InlineData(1920, 1080, false)]
    [InlineData(1500, 1000, true)]
    [InlineData(1280, 0, false)]
    public void ScreensNarrowerThanOneAndAHalfTimesTheirHeightAreTablets(int width, int height, bool tablet) =>
        Assert.Equal(tablet, DeviceContextFactory.IsTabletScreen(width, height));

    [Theory]
    [InlineData(Vendor.iOS, "apple")]
    [InlineData(Vendor.GooglePlay, "google")]
    [InlineData(Vendor.Kindle, "amazon")]
    [InlineData(Vendor.LinuxServer, "desktop")]
    [InlineData(Vendor.macOS, "desktop")]
    [InlineData(Vendor.Windows, "desktop")]
    [InlineData(Vendor.Vanilla, null)]
    [InlineData(Vendor.Unknown, null)]
    public void VendorsMapToPlatformNamesAndDesktopsNoLongerStopTheStart(Vendor vendor, string? platform)
    {
        // A null platform in the row marks a vendor without a platform name, for which the call
        // has to throw.
        if (platform is not null)
        {
            Assert.Equal(platform, DeviceContextFactory.PlatformName(vendor));
            return;
        }
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => DeviceContextFactory.PlatformName(vendor));
        // Compares the start of the message, because ArgumentOutOfRangeException can add the
        // parameter name, and the value too, after the given text.
        Assert.StartsWith("[DeviceContextFactory] - Unsupported Vendor: " + vendor, error.Message);
    }

    [Fact]
    public void VendorConversionsAcceptAnyCaseAndNameABadText()
    {
        Assert.Equal(Vendor.GooglePlay, PlatformUtil.PlatformFromString("googleplay"));
        // A number of -1 gives Unknown rather than an exception, unlike the unknown text at the
        // end of this test, which is refused with its name in the message.
        Assert.Equal(Vendor.Unknown, PlatformUtil.IntToPlatform(-1));
        Assert.Equal(Vendor.Windows, PlatformUtil.IntToPlatform(26));
        Assert.Equal(27, PlatformUtil.AllPlatforms.Length);
        Assert.Equal("Invalid vendor: phone", Assert.Throws<ArgumentException>(() => PlatformUtil.PlatformFromString("phone")).Message);
    }

    /// <summary>
    /// A null setting leaves the key unwritten and must give Production. The number 7 has no named
    /// environment: it is kept as the enum value 7 and its address is empty, so the caller gets no
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(null, QRXEnvironment.Production, EnvironmentUrls.Production)]
    [InlineData(0, QRXEnvironment.Stage, EnvironmentUrls.Stage)]
    [InlineData(2, QRXEnvironment.Dev, EnvironmentUrls.Dev)]
    [InlineData(3, QRXEnvironment.DevGrowth, EnvironmentUrls.DevGrowth)]
    [InlineData(7, (QRXEnvironment)7, "")]
    public void TheDevelopmentServerEnvironmentFollowsTheDebugSetting(int? setting, QRXEnvironment environment, string address)
    {
        using var run = new AppTestRun();
        Kimo.Environment.IsDevelopment = true;
        if (setting is int value) SettingsStore.Current.SetInt("debug_environment", value);

        // The flag and the setting have to be in place before this call, as the checks below look
        // at the object it returns. The same object must also be the one DI hands out.
        var installed = ServerEnvironmentInstaller.Install();

        Assert.Same(installed, DI.Get<IServerEnvironment>());
        Assert.Equal(environment, installed.Environment);
        Assert.Equal(address, installed.BaseAddress);
    }

    [Fact]
    public void AReleaseBuildAlwaysTalksToProductionWhateverTheDebugSettingsSay()
    {
        using var run = new AppTestRun();
        Kimo.Environment.IsDevelopment = false;
        // The value 0 means Stage in a development build, so a release build that read either key
        // would fail the checks below.
        SettingsStore.Current.SetInt("debug_environment", 0);
        SettingsStore.Current.SetInt("debug_firebase_environment", 0);

        Assert.Equal(QRXEnvironment.Production, ServerEnvironmentInstaller.Install().Environment);
        Assert.Equal(QRXFirebaseEnvironment.Production, FirebaseEnvironmentInstaller.Install().Environment);
        // Switching the flag alone, with the stored 0 untouched, turns the Firebase result from
        // Production to Stage. This proves that the setting was there all along and was passed
        // over.
        Kimo.Environment.IsDevelopment = true;
        Assert.Equal(QRXFirebaseEnvironment.Stage, FirebaseEnvironmentInstaller.Install().Environment);
    }

    [Fact]
    public void TheShippedPlatformDataGivesTheDesktopProductOfTheRunningSystem()
    {
        using var run = new AppTestRun();
        var data = PlatformAPI.Instance.GetRuntimePlatformData();

        Assert.Equal(DesktopVendor.ForRunningSystem(), data.Vendor);
        Assert.Equal(LocalDefaultConfigService.TARGET_PRODUCT_DISPLAY_NAME, PlatformUtil.ActiveProductInfo.DisplayName);
        Assert.True(PlatformUtil.ActiveProductInfo.RemoteConfigEnabled);
        // Needs both a found key and a true value; the lookup succeeding with false would fail
        // here.
        Assert.True(new LocalDefaultConfigService().TryGetValue("WEATHER_ENABLED", out bool weather) && weather);
    }

    [Fact]
    public void AConfigurationIdWithoutProductNamesTheIdAndTheCountSearched()
    {
        using var run = new AppTestRun();
        // One prefab entry with two product infos, neither of them "c". The 2 in the expected
        // message therefore matches the product infos looked through, not the prefab entries.
        var multiplexer = PlatformSettingsMultiplexer.FromJson("""
            { "Prefabs": [ { "Platforms": ["iOS"], "ProductInfos": [ { "ConfigurationId": "a" }, { "ConfigurationId": "b" } ] } ] }
            """);
        var data = new PlatformData { Vendor = Vendor.iOS, ConfigurationId = "c" };

        var error = Assert.Throws<InvalidOperationException>(() => multiplexer.GetProductInfoFromPlatformData(data));
        Assert.Equal("Could not find product info with with config id c. Prefabs search: 2", error.Message);
        // A vendor without a prefab gives null, whereas a configuration id without a product
        // throws.
        Assert.Null(multiplexer.GetPrefab(Vendor.Unknown));
        Assert.Equal("b", multiplexer.GetProductInfoFromPlatformData(new PlatformData { Vendor = Vendor.iOS, ConfigurationId = "b" }).ConfigurationId);
    }

    // The multiplexer keeps its vendors and modes as written and reads them once the file is read: each is accepted
    // or refused as the serializer read it as an enum (any case, lists of names and numbers accepted; null and unknown
    // names refused), and a refused one fails the whole file as before.
    [Theory]
    [InlineData("\"Release\"")]
    [InlineData("\"release\"")]
    [InlineData("\" Debug\"")]
    [InlineData("\"Debug, Release\"")]
    [InlineData("2")]
    [InlineData("\"2\"")]
    [InlineData("9")]
    [InlineData("null")]
    [InlineData("\"\"")]
    [InlineData("\"Forever\"")]
    [InlineData("true")]
    public void TheMultiplexersVendorsAndModesReadAsTheSerializerReadTheirEnums(string written)
    {
        using var run = new AppTestRun();
        // The vendor shows up as a position: prefabs is indexed by the vendor's number, so the
        // index of the first filled slot, cast back, is the vendor that was read.
        Check<Vendor>(written, v => $$"""{ "Prefabs": [ { "Platforms": [{{v}}], "ProductInfos": [ {} ] } ] }""", m => (Vendor)Array.FindIndex(m.prefabs, p => p is not null));
        Check<PlatformData.Mode>(written, v => Info($"\"MixpanelMode\": {v}"), m => m.GetPrefab(Vendor.iOS)!.ProductInfos[0].MixpanelMode);
        Check<PlatformData.Mode>(written, v => Info($"\"CrossPromoAPI\": {v}"), m => m.GetPrefab(Vendor.iOS)!.ProductInfos[0].CrossPromoAPI);
        // The tested type sits in the second entry, hence the index 1 when it is read back; the
        // first entry leaves its type out.
        Check<KimoConfigType>(written, v => Info($$"""
            "RemoteConfig": [ { "Key": "a" }, { "Key": "b", "Type": {{v}} } ]
            """), m => m.GetPrefab(Vendor.iOS)!.ProductInfos[0].RemoteConfig[1].Type);
    }

    [Fact]
    public void AModeLeftOutKeepsItsDefault()
    {
        using var run = new AppTestRun();
        var info = PlatformSettingsMultiplexer.FromJson(Info("\"ConfigurationId\": \"a\", \"RemoteConfig\": [ { \"Key\": \"k\" } ]")).GetPrefab(Vendor.iOS)!.ProductInfos[0];
        // Left-out fields are not the same as written nulls: a missing mode is accepted and reads
        // as Unknown, a missing type as String, while a written null is refused in the test above.
        Assert.Equal((PlatformData.Mode.Unknown, PlatformData.Mode.Unknown, KimoConfigType.String), (info.MixpanelMode, info.CrossPromoAPI, info.RemoteConfig[0].Type));
    }

    /// <summary>
    /// Wraps the given fields in the smallest file with one iOS product, so a caller reads them
    /// back through GetPrefab(Vendor.iOS) and ProductInfos[0]. The fields must be valid JSON
    /// members without outer braces.
    /// </summary>
    private static string Info(string fields) => $$"""{ "Prefabs": [ { "Platforms": ["iOS"], "ProductInfos": [ { {{fields}} } ] } ] }""";

    /// <summary>
    /// Runs one written value through the serializer and through the multiplexer and demands the
    /// same outcome. "written" is raw JSON, quotes included; "file" places it in a settings text,
    /// and "mode" picks the resulting value out of the loaded object.
    /// </summary>
    private static void Check<T>(string written, Func<string, string> file, Func<PlatformSettingsMultiplexer, T> mode) where T : struct, Enum
    {
        T? expected;
        // The expected value is computed, not listed, so the rows need no answers of their own.
        // Null stands for a refusal here, since T is not nullable and a JSON null makes the
        // serializer throw.
        try { expected = System.Text.Json.JsonSerializer.Deserialize<T>(written, ProductJson.Options); }
        catch (System.Text.Json.JsonException) { expected = null; }
        // The refusal has to come from FromJson itself. An error that appeared only when the value
        // was first read would not satisfy this check.
        if (expected is null) Assert.ThrowsAny<System.Text.Json.JsonException>(() => PlatformSettingsMultiplexer.FromJson(file(written)));
        else Assert.Equal(expected.Value, mode(PlatformSettingsMultiplexer.FromJson(file(written))));
    }
}
