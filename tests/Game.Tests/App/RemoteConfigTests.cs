/*
 * Tests the layers that answer a configuration key: the product's defaults, the Firebase service
 * above them and the debug service with its overrides on top. Remote builds the middle layer on
 * fakes, and a test drives it by raising the source's success or failure event, then checks
 * values, keys, completion and notifications. Other tests cover the parsing of default texts,
 * typed reads, error reporting that arrives late and the debug calls. Every test opens an
 * AppTestRun before it builds a service, because log messages and DI registrations belong to the
 * run.
 */
using Engine.Diagnostics;
using Kimo.Build.Runtime;
using Kimo.World;
using Worldstate.RemoteConfigs;
using Xunit;

namespace Game.Tests.App;

[Collection("Engine")]
public class RemoteConfigTests
{
    /// <summary>
    /// BOTH has another value in the fake source, so its answer shows which layer gave it. The
    /// Number text 2.5 is read back as the float 2.5f.
    /// </summary>
    private static LocalDefaultConfigService Defaults() => new(Products.WithDefaults(
        ("BOTH", KimoConfigType.String, "local"),
        ("LOCAL_ONLY", KimoConfigType.Number, "2.5")));

    /// <summary>
    /// Returns the source as well, since the tests raise its events and read its counters.
    /// REMOTE_ONLY is a long on purpose: the typed reads and the reported type name depend on it.
    /// </summary>
    private static (FirebaseRemoteConfigService Remote, FakeRemoteSource Source) Remote(string platform = "google")
    {
        var source = new FakeRemoteSource { Values = { ["BOTH"] = "remote", ["REMOTE_ONLY"] = 7L } };
        return (new FirebaseRemoteConfigService(Defaults(), source, new FakeDevice(platform)), source);
    }

    [Theory]
    [InlineData("BOTH", true, "remote")]
    [InlineData("LOCAL_ONLY", true, 2.5f)]
    [InlineData("REMOTE_ONLY", true, 7L)]
    [InlineData("NOWHERE", false, null)]
    public void AKeyResolvesRemoteFirstThenLocalAndAnOverrideBeatsBothUntilCleared(string key, bool found, object? expected)
    {
        using var run = new AppTestRun();
        var (remote, source) = Remote();
        source.Succeed();
        var debug = new DebugRemoteConfigService(remote);

        Assert.Equal(found, debug.TryGetValue(key, out var value));
        Assert.Equal(expected, value);

        // A null override is still an override: the key is found and its value is null, even for
        // NOWHERE, which no layer below knows.
        debug.SetOverrideValue(key, null);
        Assert.True(debug.TryGetValue(key, out value));
        Assert.Null(value);

        // Clearing brings back the earlier answer, including not found for NOWHERE, so the
        // override left the layers below as they were.
        debug.ClearOverride(key);
        Assert.Equal(found, debug.TryGetValue(key, out value));
        Assert.Equal(expected, value);
    }

    [Fact]
    public void BeforeActivationTheFirstReadPullsTheRemoteValuesOnceAndAnEmptySetLeavesKeysToTheDefaults()
    {
        using var run = new AppTestRun();
        var source = new FakeRemoteSource();
        var remote = new FirebaseRemoteConfigService(Defaults(), source, new FakeDevice("google"));

        // No event has been raised, so this read makes the service pull from the source itself.
        // The next read must not pull again although the first pull came back empty, hence a
        // single read in all.
        Assert.True(remote.TryGetValue("BOTH", out var value));
        Assert.True(remote.TryGetValue("LOCAL_ONLY", out _));
        Assert.Equal("local", value);
        Assert.Equal(1, source.Reads);
        Assert.Equal(["BOTH", "LOCAL_ONLY"], remote.Keys);
        // A pull caused by a read is not an activation, so the service stays unfinished.
        Assert.False(remote.HasInitializationFinished);
        Assert.Equal(ConfigurationType.Default, remote.ConfigurationType);
    }

    // An offline build never has remote values: the defaults answering is no fault, and it is said once a run.
    [Fact]
    public void AnEmptyRemoteConfigurationIsSaidOnceAndIsNoWarning()
    {
        using var run = new AppTestRun();
        var source = new FakeRemoteSource();
        var remote = new FirebaseRemoteConfigService(Defaults(), source, new FakeDevice("google"));

        remote.TryGetValue("BOTH", out _);
        source.Fail();
        source.Succeed();

        // One read comes from the lookup and one from each of the two events. All three find
        // nothing, yet the message is logged a single time, as information.
        Assert.Equal(3, source.Reads);
        Assert.DoesNotContain(FirebaseRemoteConfigService.EmptyMessage, run.Messages(LogLevel.Warning));
        Assert.Single(run.Messages(LogLevel.Info), m => m == FirebaseRemoteConfigService.EmptyMessage);
    }

    [Fact]
    public void KeysListOnlyRemoteKeysWhileAnyExistAndTheDebugLayerAddsItsOverridesOnce()
    {
        using var run = new AppTestRun();
        var (remote, source) = Remote();
        source.Succeed();
        var debug = new DebugRemoteConfigService(remote);
        debug.SetOverrideValue("BOTH", "x");
        debug.SetOverrideValue("EXTRA", 1);

        // LOCAL_ONLY is missing here although a lookup would still find it in the defaults. The
        // debug list begins with these keys and appends EXTRA alone, because BOTH is already in
        // it.
        Assert.Equal(["BOTH", "REMOTE_ONLY"], remote.Keys);
        Assert.Equal(["BOTH", "REMOTE_ONLY", "EXTRA"], debug.Keys);
    }

    /// <summary>
    /// Text that is neither a known word nor 1, such as yes or 2, reads as false without an
    /// exception, and the key still counts as found.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("yes", false)]
    [InlineData("TRUE", true)]
    [InlineData("False", false)]
    [InlineData("2", false)]
    public void BooleanDefaultsReadWordsInAnyCaseOrTheIntegerOne(string text, bool expected)
    {
        using var run = new AppTestRun();
        var local = new LocalDefaultConfigService(Products.WithDefaults(("FLAG", KimoConfigType.Boolean, text)));
        Assert.True(local.TryGetValue("FLAG", out bool value));
        Assert.Equal(expected, value);
    }

    [Fact]
    public void LocalDefaultsKeepTheFirstOfADuplicateKeyFinishAtOnceAndRejectABadNumber()
    {
        using var run = new AppTestRun();
        // The order of the product's entries decides: the second K is dropped with a warning and
        // does not overwrite the first.
        var local = new LocalDefaultConfigService(Products.WithDefaults(("K", KimoConfigType.String, "first"), ("K", KimoConfigType.String, "second")));

        Assert.True(local.TryGetValue("K", out string value));
        Assert.Equal("first", value);
        Assert.Contains("ProductInfoConfigurationProvider: Duplicate key found in ProductInfo RemoteConfig: K", run.Messages(LogLevel.Warning));
        Assert.True(local.HasInitializationFinished);
        Assert.Equal(ConfigurationType.Default, local.ConfigurationType);
        // Numbers are parsed in the constructor, so a bad text fails there and not at a later
        // read.
        Assert.Throws<FormatException>(() => new LocalDefaultConfigService(Products.WithDefaults(("N", KimoConfigType.Number, "lots"))));
    }

    [Fact]
    public void ATypedReadDoesNotConvertBetweenTypes()
    {
        using var run = new AppTestRun();
        var (remote, _) = Remote();

        Assert.True(remote.TryGetValue("REMOTE_ONLY", out long number));
        Assert.Equal(7L, number);
        // The stored value is a long, and asking for an int throws even though 7 would fit. A
        // missing key is different: it answers false and leaves the default, 0.
        Assert.Throws<InvalidCastException>(() => remote.TryGetValue("REMOTE_ONLY", out int _));
        Assert.False(remote.TryGetValue("NOWHERE", out int missing));
        Assert.Equal(0, missing);
    }

    [Fact]
    public void SettingOrClearingAllOverridesNotifiesListenersAndClearingOneDoesNot()
    {
        using var run = new AppTestRun();
        var debug = new DebugRemoteConfigService(Defaults());
        int refreshed = 0;
        debug.ConfigRefreshed += () => refreshed++;

        debug.SetOverrideValue("A", 1);
        debug.ClearOverride("A");
        // The one notification so far came from SetOverrideValue; ClearOverride added none.
        Assert.Equal(1, refreshed);
        // No override is left at this point, yet clearing them all still raises the event.
        debug.ClearOverrides();
        Assert.Equal(2, refreshed);
    }

    [Fact]
    public void ActivationSuccessFinishesWithRemoteValuesAndReportsTheValuesAsAnAttribute()
    {
        using var run = new AppTestRun();
        var (remote, source) = Remote();
        var reporting = new ErrorReportingService(null!, null!);
        // Reporting is registered and announced before the activation here, so the attribute can
        // be checked straight after the event. The failure test below takes the opposite order.
        DI.Register<IErrorReportingService>(reporting);
        ServiceInstaller.NotifyErrorReportingServiceInitialized();
        var outcomes = new List<bool>();
        remote.OnRemoteFetchComplete += outcomes.Add;

        source.Succeed();

        Assert.Equal(1, source.Initializations);
        Assert.True(remote.HasInitializationFinished);
        Assert.Equal(ConfigurationType.RemoteOrCached, remote.ConfigurationType);
        Assert.Equal([true], outcomes);
        // Each line gives the key, the runtime type's name and the value, so the long 7 appears as
        // Int64. Only the beginning is compared, so text that follows does not matter.
        Assert.StartsWith("Firebase Remote Config Key-Value-Pairs:\nBOTH [String] = remote\nREMOTE_ONLY [Int64] = 7", reporting.Attributes["qrx.firebase_configs"]);
    }

    [Fact]
    public void AFailureBeforeErrorReportingExistsIsReportedOnceWhenItArrivesWithASecondRefreshAndOutcome()
    {
        using var run = new AppTestRun();
        var (remote, source) = Remote();
        var outcomes = new List<bool>();
        int refreshes = 0;
        remote.OnRemoteFetchComplete += outcomes.Add;
        remote.ConfigRefreshed += () => refreshes++;

        // No reporting service is registered yet. The failure still finishes the service at once,
        // and only the report has to wait.
        source.Fail();
        Assert.True(remote.HasInitializationFinished);
        Assert.Equal(ConfigurationType.Default, remote.ConfigurationType);

        var reporting = new ErrorReportingService(null!, null!);
        DI.Register<IErrorReportingService>(reporting);
        ServiceInstaller.NotifyErrorReportingServiceInitialized();
        // The second announcement must change nothing. The single report comes from the first one,
        // and the two outcomes and two refreshes come from the failure itself and from that first
        // announcement.
        ServiceInstaller.NotifyErrorReportingServiceInitialized();

        Assert.Equal(["Firebase remote configuration activation failed."], reporting.Reports.Select(r => r.Message));
        Assert.Equal([false, false], outcomes);
        Assert.Equal(2, refreshes);
    }

    [Fact]
    public void OnTheAmazonStoreTheClientIsNeverStartedAndNeverFinishes()
    {
        using var run = new AppTestRun();
        var (remote, source) = Remote("amazon");

        Assert.Equal(0, source.Initializations);
        // The source is not started on this platform, but a read still pulls its values, so BOTH
        // answers remote instead of local. Since that is no activation, the service does not count
        // as finished.
        Assert.True(remote.TryGetValue("BOTH", out var value));
        Assert.Equal("remote", value);
        Assert.False(remote.HasInitializationFinished);
    }

    private sealed class DebugSource : IRemoteConfigDebugSource
    {
        public int Fetches;
        public void FetchAndActivateRemoteConfig() => Fetches++;
        public string? GetFirebaseInstallationAuthToken() => "auth";
        public string? GetFirebaseInstallationIdToken() => "install";
    }

    [Fact]
    public void TheDebugLayerPassesTheClientsDebugCallsToItsSourceAndAnswersNothingWithoutOne()
    {
        using var run = new AppTestRun();
        var source = new DebugSource();
        var debug = new DebugRemoteConfigService(Defaults(), source);

        debug.FetchAndActivateRemoteConfig();
        Assert.Equal(1, source.Fetches);
        Assert.Equal(("auth", "install"), (debug.GetFirebaseInstallationAuthToken(), debug.GetFirebaseInstallationIdToken()));

        // Without a debug source the same calls must do nothing or answer null instead of
        // throwing.
        var bare = new DebugRemoteConfigService(Defaults());
        bare.FetchAndActivateRemoteConfig();
        Assert.Null(bare.GetFirebaseInstallationAuthToken());
        Assert.Null(bare.GetFirebaseInstallationIdToken());
    }
}
