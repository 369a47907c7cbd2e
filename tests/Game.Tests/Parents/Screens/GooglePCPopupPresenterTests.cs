/*
 * Checks the order of the popup presenter's work by letting the recording view and the recording
 * tracking service write to one shared log, so a single joined string places view calls and
 * tracked events against each other. The fade does not end by itself: AnimateOut only keeps its
 * callback in Faded, and the test calls it. That splits what happens at the tap from what happens
 * after the fade, with scene loads recorded apart by the loading manager.
 */
using Game.Tests.App;
using Game.Tests.Qa;
using Testing.VenuWrappers;
using Xunit;

namespace Game.Tests.Parents.Screens;

/// <summary>The PC popup's showing: the time kept at once, the close event at the tap, the call to action after the fade.</summary>
[Collection(SerialCollection.Name)]
public sealed class GooglePCPopupPresenterTests
{
    private sealed class View(List<string> log) : IGooglePCPopupView
    {
        public Action? Faded;
        public event Action? OnClose;
        public event Action? OnGoToPostOffice;
        public void AnimateIn() => log.Add("in");
        public void AnimateOut(Action done) { log.Add("out"); Faded = done; }
        public void DestroyView() => log.Add("destroyed");
        public void Close() => OnClose?.Invoke();
        public void PostOffice() => OnGoToPostOffice?.Invoke();
    }

    private sealed class Tracking(List<string> log) : ITrackingService
    {
        /// <summary>
        /// The prefix is cut off by its length and not compared, so "pxn_google_pc_popup_close" is
        /// logged as "close"; a shorter name would throw.
        /// </summary>
        public void TrackEvent(Kimo.GameAnalyticsPlatform.Core.ITrackedEvent? trackedEvent, string? eventName, bool isLegacy = false, Dictionary<string, object?>? eventData = null) =>
            log.Add(eventName!["pxn_google_pc_popup_".Length..]);
    }

    [Theory]
    [InlineData(false, "in,show,close,out,destroyed", "")]
    [InlineData(true, "in,show,close,out,destroyed,cta", "PostOffice")]
    public void EachPathSendsItsEventsInOrder(bool callToAction, string expected, string loaded)
    {
        using var run = new AppTestRun();
        var log = new List<string>();
        var tracking = new Tracking(log);
        var loading = new ScriptedLoading();
        DI.Register<ITrackingService>(tracking);
        DI.Register<ILoadingManager>(loading);
        var prefs = new InMemoryPlayerPrefs();
        var view = new View(log);
        var popup = new GooglePCPopupPresenter(view, prefs);
        popup.Show();
        Assert.NotEqual("", prefs.GetString(GooglePcPopupResolver.lastShownTimestamp, ""));
        if (callToAction) view.PostOffice(); else view.Close();
        // Even after the call to action, no scene may load until the fade's callback has run.
        Assert.Empty(loading.Loads);
        view.Faded!();
        Assert.Equal(expected, string.Join(",", log));
        Assert.Equal(loaded, string.Join(",", loading.Loads));
    }
}
