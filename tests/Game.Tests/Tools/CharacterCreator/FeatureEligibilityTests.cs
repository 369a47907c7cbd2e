/*
 * Drives the eligibility checker and the remote date provider with a fake remote configuration and
 * a fixed clock, so the tests set the flag, the dates and the time themselves. A table of cases
 * runs the checker on features' own dates, without a provider. A second test puts one Remote
 * behind both the checker and the provider, changes its JSON, and calls Refresh to raise the event
 * before reading the dates again. The last test calls the static age rule directly.
 */
using Engine.Diagnostics;
using WorldState.Persistence;
using Xunit;

namespace Game.Tests.Tools.CharacterCreator;

/// <summary>Which features the creator offers by body and date, and the release dates remote configuration moves.</summary>
[Collection(SerialCollection.Name)]
public class FeatureEligibilityTests
{
    /// <summary>
    /// Day zero of the case table, at midnight UTC: a server day of -1 means 23 December, and 0
    /// means this very instant.
    /// </summary>
    private static readonly DateTime Release = new(2026, 12, 24, 0, 0, 0, DateTimeKind.Utc);

    private sealed class Remote : IRemoteConfigService
    {
        public readonly Dictionary<string, object?> Values = new();
        public event Action? ConfigRefreshed;
        /// <summary>
        /// The empty accessors drop subscribers, so code under test is not told of a completed
        /// fetch here; ConfigRefreshed is the one event a test can raise.
        /// </summary>
        public event Action<bool>? OnRemoteFetchComplete { add { } remove { } }
        public void Refresh() => ConfigRefreshed?.Invoke();
        public bool TryGetValue(string key, out object? value) => Values.TryGetValue(key, out value);
        /// <summary>
        /// A missing key gives false and the default. A stored value of another type makes the cast
        /// throw instead of returning false, so a test must box exactly the type the reader asks
        /// for.
        /// </summary>
        public bool TryGetValue<T>(string key, out T value) { var ok = TryGetValue(key, out var v); value = ok ? (T)v! : default!; return ok; }
        public List<string> Keys => Values.Keys.ToList();
        public Worldstate.RemoteConfigs.ConfigurationType ConfigurationType => default;
        public bool HasInitializationFinished => true;
    }

    /// <summary>
    /// A null server time means the time is unknown: TryGetCurrentServerTime returns false, and
    /// UtcNow falls back to DateTime.MinValue, which lies before any release date used here.
    /// </summary>
    private sealed class ServerClock(DateTime? server) : IDateTimeProvider
    {
        public DateTime Now => UtcNow;
        public DateTime UtcNow => server ?? DateTime.MinValue;
        public bool TryGetCurrentServerTime(out DateTime serverTime)
        {
            serverTime = server ?? default;
            return server.HasValue;
        }
    }

    /// <summary>
    /// The defaults hold nothing back, and a release tick of 0 means undated, so a test names only
    /// the property that should make a difference.
    /// </summary>
    private static CharacterFeatureAsset Feature(int id, string name, long release = 0, bool baby = true, bool adult = true, bool inCreator = true) => new()
    {
        ID = id, Name = name, Category = CharacterFeatureCategoryEnum.Eyes,
        Metadata = new FeatureMetadata { IsAvailableInCharacterCreator = inCreator, IsAvailableForBabies = baby, IsAvailableForAdults = adult, UnlockedDateTimeTick = release },
    };

    /// <summary>
    /// Day 0 is offered, so a release counts from its exact instant. A dated feature needs both the
    /// flag and a known server time, while an undated one passes without either.
    /// </summary>
    public static TheoryData<string, bool, bool, int?, Character.AgeSetting, bool, bool> Cases => new()
    {
        // what, dated, remote unlocking on, server time in days after the release (none: unknown), body, meant for that body, offered
        { "undated, no flag, no server time", false, false, null, Character.AgeSetting.Kid, true, true },
        { "dated and released", true, true, 1, Character.AgeSetting.Kid, true, true },
        { "dated, on its release day", true, true, 0, Character.AgeSetting.Adult, true, true },
        { "dated, not yet released", true, true, -1, Character.AgeSetting.Kid, true, false },
        { "dated, remote unlocking off", true, false, 1, Character.AgeSetting.Kid, true, false },
        { "dated, no server time", true, true, null, Character.AgeSetting.Kid, true, false },
        { "a kid is checked as a grown-up", false, false, null, Character.AgeSetting.Kid, false, false },
        { "a baby's feature on a baby", false, false, null, Character.AgeSetting.Baby, true, true },
        { "a grown-up's feature on a baby", false, false, null, Character.AgeSetting.Baby, false, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AFeatureIsOfferedWhenMeantForTheBodyAndReleased(string what, bool dated, bool flag, int? serverDay, Character.AgeSetting body, bool meantForBody, bool offered)
    {
        var remote = new Remote();
        remote.Values[CharacterFeatureEligibilityChecker.REMOTE_UNLOCKING_FEATURE_FLAG] = flag;
        var clock = new ServerClock(serverDay is { } d ? Release.AddDays(d) : null);
        bool baby = body == Character.AgeSetting.Baby;
        // Exactly one age flag is set in each row. A Kid the feature is meant for gives baby false
        // and adult true; a Kid it is not meant for gives baby true and adult false, which shows
        // that kids go by the adult flag.
        var feature = Feature(1, "EyesTest", dated ? Release.Ticks : 0, baby: baby == meantForBody, adult: baby != meantForBody);
        // With no override provider, the feature's own date decides.
        var checker = new CharacterFeatureEligibilityChecker(remote, clock, null);
        Assert.True(offered == checker.ConsiderForCreatorTool(feature, body), what);
        // This feature is undated and suits both ages, so the creator flag alone must refuse it,
        // whatever the row.
        Assert.False(checker.ConsiderForCreatorTool(Feature(2, "Hidden", inCreator: false), body));
    }

    [Fact]
    public void RemoteDatesMoveAFeaturesReleaseForItsBodyOnlyAndARefreshReplacesThemWhole()
    {
        var remote = new Remote();
        remote.Values[CharacterFeatureEligibilityChecker.REMOTE_UNLOCKING_FEATURE_FLAG] = true;
        var early = Feature(1, "EyesEarly");
        // Its own date is 30 days after the clock's time, so only an override can release it in
        // this test.
        var later = Feature(2, "EyesLater", Release.AddDays(30).Ticks);
        // The keys are feature names, while the provider is asked by ID. The first date lies 17
        // days after the clock and the second 23 days before it, so each feature's answer flips.
        // The unknown name is passed over without an error.
        remote.Values[RemoteConfigCCItemUnlockDateOverrideProvider.remoteParameterKey] =
            """{ "EyesEarly": "2027-01-10T00:00:00Z", "EyesLater": "2026-12-01T08:30:00Z", "Unknown": "2026-01-01T00:00:00Z" }""";
        var errors = new List<string>();
        // Collects error messages only, in the order they are logged, so the text and number of
        // complaints can be compared exactly.
        using var log = Log.Subscribe(e => { if (e.Level == LogLevel.Error) errors.Add(e.Message); });
        using var provider = new RemoteConfigCCItemUnlockDateOverrideProvider(remote, () => [early, later]);
        var checker = new CharacterFeatureEligibilityChecker(remote, new ServerClock(Release), provider);

        Assert.False(checker.ConsiderForCreatorTool(early, Character.AgeSetting.Kid));
        Assert.True(checker.ConsiderForCreatorTool(later, Character.AgeSetting.Kid));
        // The body-independent form keeps the features' own dates.
        Assert.True(checker.ConsiderForCreatorToolAnyBodyType(early));
        Assert.False(checker.ConsiderForCreatorToolAnyBodyType(later));
        Assert.Empty(errors);

        // An empty value keeps the dates; a new value replaces them all; a bad date costs its own pair only.
        remote.Values[RemoteConfigCCItemUnlockDateOverrideProvider.remoteParameterKey] = "";
        // The provider listens to this event, so each changed value is followed by a refresh
        // before its dates are checked.
        remote.Refresh();
        Assert.True(provider.TryGetAssetTimeTick(2, out _));
        // Three pairs for two features: an unreadable date, a good date, and a second date for the
        // same feature.
        remote.Values[RemoteConfigCCItemUnlockDateOverrideProvider.remoteParameterKey] = """{ "EyesEarly": "soon", "EyesLater": "2026-12-02T00:00:00Z", "EyesLater": "2030-01-01T00:00:00Z" }""";
        remote.Refresh();
        // The earlier override of 10 January is gone even though its replacement could not be
        // parsed; nothing is carried over from the previous value.
        Assert.False(provider.TryGetAssetTimeTick(1, out _));
        Assert.True(provider.TryGetAssetTimeTick(2, out long tick));
        // The first of the two dates wins; the one in 2030 is reported and ignored.
        Assert.Equal(new DateTime(2026, 12, 2, 0, 0, 0, DateTimeKind.Utc).Ticks, tick);
        // The complaints follow the order of the pairs. The empty value before them added none, or
        // the list would be longer.
        Assert.Equal(["Failed to parse date on EyesEarly 'soon'.", "Multiple date overrides for 2."], errors);

        // Broken JSON leaves no dates at all; an empty object clears them too.
        remote.Values[RemoteConfigCCItemUnlockDateOverrideProvider.remoteParameterKey] = """{ "EyesLater": 5 }""";
        remote.Refresh();
        Assert.False(provider.TryGetAssetTimeTick(2, out _));
        // Only the start of the message is compared, as the rest is not this test's concern; the
        // last entry is the one this refresh added.
        Assert.StartsWith("Failed to parse json with error 'Expected a String token, but got Number", errors[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void AgeAvailabilityFollowsTheBodyAndRefusesAnUnknownOne()
    {
        var babyOnly = new FeatureMetadata { IsAvailableForBabies = true, IsAvailableForAdults = false };
        // The results stand in the order of the ages below. None is treated like the grown-up
        // ages, so a feature for babies only is refused for it.
        Assert.Equal([true, false, false, false, false],
            new[] { Character.AgeSetting.Baby, Character.AgeSetting.None, Character.AgeSetting.Kid, Character.AgeSetting.Adult, Character.AgeSetting.Old }
                .Select(a => CharacterFeatureEligibilityChecker.CheckAgeAvailability(a, babyOnly)));
        // An undefined age throws rather than counting as a grown-up, so a new age value has to be
        // handled explicitly.
        Assert.Throws<ArgumentOutOfRangeException>(() => CharacterFeatureEligibilityChecker.CheckAgeAvailability((Character.AgeSetting)9, babyOnly));
    }
}
