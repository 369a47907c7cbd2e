/*
 * Checks the radio and weather events in both directions. The theory writes each event through
 * EventBody and compares the whole JSON text and the flush flag. The fact covers the failures:
 * constructors given null, and stored JSON that EventReadBack cannot turn back into an event.
 */
using GameAnalyticsPlatform.Events.Generated;
using Kimo.GameAnalyticsPlatform.Core;
using Xunit;

namespace Game.Tests.Analytics.Events;

/// <summary>The radios' and the weather menu's events: bodies in key order, the two required weather fields.</summary>
[Collection(SerialCollection.Name)]
public class RadioWeatherEventTests
{
    public static TheoryData<ITrackedEvent, string> Events => new()
    {
        { new PxnRadioMusicPlayed("r-1", "EventRadio", "Beat"), "{\"radio_id\":\"r-1\",\"radio_type\":\"EventRadio\",\"song_name\":\"Beat\"}" },
        { new PxnRadioMusicPlayed(null, null, null), "{}" },
        // The duration is text, not a number.
        { new PxnRadioMusicStopped("r-1", "Beat", "42"), "{\"radio_id\":\"r-1\",\"song_name\":\"Beat\",\"duration\":\"42\"}" },
        { new PxnWeatherPanelOpened(), "{}" },
        { new PxnWeatherStateChanged("None", "Night"), "{\"new_weather\":\"None\",\"new_daytime\":\"Night\"}" },
    };

    [Theory, MemberData(nameof(Events))]
    public void EachEventWritesItsKeysInOrderAndNeverFlushes(ITrackedEvent e, string body) =>
        Assert.Equal((body, false), (EventBody.Of(e), e.IsFlushEvent()));

    /// <summary>
    /// Both parts are null in the first case, so the answer names whichever is checked first.
    /// </summary>
    [Fact]
    public void TheWeatherChangeNeedsBothItsPartsTheWeatherFirst()
    {
        // Cutting the message at " (Parameter" drops the suffix that .NET adds, so the rest can be
        // compared for equality.
        Assert.Equal("newWeather is not nullable", Assert.Throws<ArgumentNullException>("newWeather", () => new PxnWeatherStateChanged(null!, null!)).Message.Split(" (Parameter")[0]);
        Assert.Equal("newDaytime is not nullable", Assert.Throws<ArgumentNullException>("newDaytime", () => new PxnWeatherStateChanged("Sun", null!)).Message.Split(" (Parameter")[0]);
        // Reading back applies the same rule as the constructor: with only "new_weather" stored,
        // the missing required key is named. The message ends in a space, which the comparison
        // includes.
        Assert.Equal("Error reading offline storage event pxn_weather_state_changed These fields were not set by the processor new_daytime ",
            Assert.Throws<InvalidOperationException>(() => EventReadBack.ReadStored("pxn_weather_state_changed", "{\"new_weather\":\"Sun\"}")).Message);
        // The duration is text, so a stored 42 without quotes is refused and not converted to
        // "42".
        Assert.Equal("Error reading offline storage event pxn_radio_music_stopped field should be a String but is a Integer",
            Assert.Throws<InvalidOperationException>(() => EventReadBack.ReadStored("pxn_radio_music_stopped", "{\"duration\":42}")).Message);
    }
}
