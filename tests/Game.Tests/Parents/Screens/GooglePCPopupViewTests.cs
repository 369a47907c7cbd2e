/*
 * Runs the popup built by its factory with its presenter over real frames, so the end of the fade
 * comes from the view's own animation. Both taps are made before another frame passes, which puts
 * the second one inside the fade. The logged events and the recorded scene loads then tell which
 * tap counted.
 */
using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.App;
using Game.Tests.Qa;
using Testing.VenuWrappers;
using Xunit;

namespace Game.Tests.Parents.Screens;

/// <summary>The shipped popup: it fades in, its first tap ends it (a second tap during the fade does nothing) and it is gone after the fade.</summary>
[Collection(SerialCollection.Name)]
public sealed class GooglePCPopupViewTests
{
    private sealed class Tracking(List<string> log) : ITrackingService
    {
        public void TrackEvent(Kimo.GameAnalyticsPlatform.Core.ITrackedEvent? trackedEvent, string? eventName, bool isLegacy = false, Dictionary<string, object?>? eventData = null) =>
            log.Add(eventName!["pxn_google_pc_popup_".Length..]);
    }

    /// <summary>
    /// Calls the button's handler directly with no pointer data, so neither the button's place on
    /// screen nor what covers it matters.
    /// </summary>
    private static void Click(UiPushButton? button) => button!.OnClick(null!);

    [Theory]
    // the taps, in order -> the events sent and the scene loaded
    [InlineData("close,background", "show,close", "")]
    [InlineData("background,postoffice", "show,close", "")]
    [InlineData("postoffice,close", "show,close,cta", "PostOffice")]
    public void OnlyTheFirstTapCounts(string taps, string events, string loaded)
    {
        using var run = new AppTestRun();
        var log = new List<string>();
        DI.Register<ITrackingService>(new Tracking(log));
        var loading = new ScriptedLoading();
        DI.Register<ILoadingManager>(loading);
        var view = GooglePCPopupViewFactory.Create(SceneManager.ActiveScene)!;
        Assert.Equal(GooglePCPopupViewFactory.ViewName, view.Entity.Name);
        new GooglePCPopupPresenter(view, new InMemoryPlayerPrefs()).Show();
        run.Step();
        run.Step(30);
        Assert.Equal(1f, view.canvasGroup!.Alpha, 3);
        Assert.Equal(1f, view.scaleAnimParent!.LocalScale.X, 2);
        // Kept before the taps, because the view is gone by the time its entity is checked.
        var entity = view.Entity;
        // In "background,postoffice" the second tap would add "cta" and load PostOffice if it
        // counted; in "postoffice,close" it would add a second "close".
        foreach (var tap in taps.Split(','))
            Click(tap switch { "close" => view.closeButton, "background" => view.bgCloseButton, _ => view.postOfficeButton });
        run.Step(30);
        Assert.True(entity.IsDestroyed);
        Assert.Equal(events, string.Join(",", log));
        Assert.Equal(loaded, string.Join(",", loading.Loads));
    }
}
