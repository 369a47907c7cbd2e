/*
 * Tests what LifecycleEventProvider yields at session start, and the defaults of the event class
 * itself. The provider gets a stub device and the locale follows the current culture, so the
 * theory sets both and then compares the whole JSON body. Values that depend on the machine are
 * taken from DeviceFacts instead of being written out.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using GameAnalyticsPlatform.Events.Generated;
using GameSystem.Device;
using Kimo.GameAnalyticsPlatform.Core;
using Xunit;

namespace Game.Tests.Analytics.Metrics;

[Collection(SerialCollection.Name)]
public class LifecycleEventProviderTests
{
    /// <summary>
    /// Stub in which the tablet flag alone varies; the theory expects category 1 for true and 0 for
    /// false.
    /// </summary>
    private sealed class Device(bool tablet) : IDeviceContext
    {
        public string DeviceId => "device-1";
        public string Platform => PlatformNames.Desktop;
        public string Language => "en";
        public bool IsTablet => tablet;
        public bool IsIOS => false;
        public bool IsGooglePlayPC => false;
    }

    private static string Body(ITrackedEvent e) => Game.Tests.Analytics.Events.EventBody.Of(e);

    [Theory]
    [InlineData(true, "de-AT", 1)]
    [InlineData(false, "en-GB", 0)]
    public void ANewSessionYieldsTheDevicesFactsInTheirOrder(bool tablet, string culture, int category)
    {
        // The culture is ambient state that later code on this thread could pick up, so it is put
        // back in finally even when an assert throws.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            var provider = new LifecycleEventProvider(new Device(tablet));
            var e = Assert.IsType<YavoWorldSessionStart>(provider.SessionStartEvent());
            // The desktop has no installer: the platform's empty answer is sent as "unknown".
            string expected = "{\"install_source\":\"unknown\",\"device_category\":" + category + ",\"device_model\":" + JsonSerializer.Serialize(DeviceFacts.DeviceModel)
                + ",\"device_locale\":\"" + culture + "\",\"graphics_device_name\":" + JsonSerializer.Serialize(DeviceFacts.GraphicsDeviceName)
                + ",\"graphics_device_version\":" + JsonSerializer.Serialize(DeviceFacts.GraphicsDeviceVersion) + "}";
            Assert.Equal(("yavo_world_session_start", false, expected), (e.GetEventName(), e.IsFlushEvent(), Body(e)));
            // A second call must build a new event, not hand out the first again.
            Assert.NotSame(e, provider.SessionStartEvent());
            // Focus changes and closing yield null from this provider, not an empty event.
            Assert.Equal((null, null, null), (provider.FocusGainedEvent(), provider.FocusLostEvent(), provider.AppClosedEvent()));
            Assert.Same(typeof(YavoWorldSessionStart), EventDefinitionInfo.DeserializationTypes["yavo_world_session_start"]);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void TheSessionStartAlwaysWritesItsCategoryAndLocaleAndNeedsTheLocale()
    {
        // With nothing set, zero and the empty string are still written, while the other four
        // fields are left out.
        Assert.Equal("{\"device_category\":0,\"device_locale\":\"\"}", Body(new YavoWorldSessionStart()));
        var thrown = Assert.Throws<ArgumentNullException>("deviceLocale", () => new YavoWorldSessionStart(1, null!, null, null, null, null));
        Assert.Contains("deviceLocale is not nullable", thrown.Message);
    }
}
