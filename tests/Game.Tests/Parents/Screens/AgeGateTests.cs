/*
 * Drives the age gate's presenter and its shipped view together through Stage, whose constructor
 * registers the services, builds both and shows the gate. A test taps buttons or schedules keys on
 * a scripted keyboard, lets frames run with Settle, then reads the reported outcomes, the view's
 * entry text and the stack of back handlers. An outcome is true for a pass and false for a close
 * without one, and the outcome list keeps repeats, so a second report would show.
 */
using Engine.Core;
using Game.Tests.App;
using Game.Tests.UI.Account;
using Game.Tests.UI.Navigation;
using UISystem;
using Xunit;

namespace Game.Tests.Parents.Screens;

/// <summary>The age gate: its years, its keys, and its closing once, over the shipped "AgeGateView" layer.</summary>
[Collection(SerialCollection.Name)]
public sealed class AgeGateTests
{
    /// <summary>
    /// The presenter takes this as its clock. The ages noted beside the year cases are 2025 minus
    /// the typed year, so changing it moves those cases across the age bounds.
    /// </summary>
    private static readonly DateTime In2025 = new(2025, 6, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The first four cases sit on each bound and one step outside it; the last shows that a range
    /// of a single age still admits that age.
    /// </summary>
    [Theory]
    [InlineData(12, 120, 12, true)]
    [InlineData(12, 120, 120, true)]
    [InlineData(12, 120, 11, false)]
    [InlineData(12, 120, 121, false)]
    [InlineData(5, 5, 5, true)]
    public void CanEnterHoldsBetweenTheBoundsBothIncluded(int min, int max, int age, bool enters) =>
        Assert.Equal(enters, AgeGate.CanEnter(min, max, age));

    /// <summary>
    /// Equal bounds are accepted above, so only a minimum strictly over the maximum throws, and it
    /// does so instead of answering false.
    /// </summary>
    [Fact]
    public void BoundsTheWrongWayRoundAreRefused() =>
        Assert.Equal("Minimum age cannot be greater than maximum age!", Assert.Throws<InvalidOperationException>(() => AgeGate.CanEnter(13, 12, 12)).Message);

    private sealed class Stage : IDisposable
    {
        public readonly Engine.Input.ScriptedInputDevice Keyboard = new();
        public readonly AppTestRun Run;
        public readonly ParentalGateTests.RecordingBack Back = new();
        public readonly AgeGateView View;
        public readonly AgeGatePresenter Gate;
        public readonly List<bool> Outcomes = new();

        public Stage()
        {
            Run = new AppTestRun(input: Keyboard);
            DI.Register<IUIInteractionManager>(new UIInteractionManager());
            DI.Register<IBackNavigationService>(Back);
            // The cast to the concrete view is needed because Tap reaches for its buttons. A layer
            // of another type would give null here and fail only at a later use.
            View = (new UILayerProvider().Get<IAgeGateView>(AgeGateUIMaker.ViewName) as AgeGateView)!;
            Gate = new AgeGatePresenter(View, new Locale(), () => In2025);
            // Subscribed before Show, so an outcome reported at any point after the gate opens
            // lands in the list.
            Gate.OnAgeGateClosed += Outcomes.Add;
            Gate.Show();
        }

        /// <summary>Digits as the pad's keys; '&lt;' the delete key, 'x' the close button, 'b' the background.</summary>
        public void Tap(string keys)
        {
            // Anything but the three marks must be a digit: c - '0' turns '7' into index 7, so
            // keypadButtons has to hold its keys in digit order starting from 0. No frame runs
            // between the presses of one call.
            foreach (char c in keys)
                AccountViewTests.Press(c switch
                {
                    '<' => View.deleteButton,
                    'x' => View.closeButton,
                    'b' => View.backgroundButton,
                    _ => View.keypadButtons[c - '0'],
                });
        }

        /// <summary>
        /// Sixty frames are enough here for the slide in, the shake or the slide out to end.
        /// </summary>
        public void Settle() => Run.Step(60);

        public void Dispose() => Run.Dispose();
    }

    private sealed class Locale : ILocalizationService
    {
        public string GetLocalizedString(string key, string defaultValue, string? language = null) => "text of " + key;
        public string GetLocalizedStringWithFormat(string key, string defaultValue, params object[] arguments) => key;
        public string GetLocalizedStringWithPlaceholder(string key, string replacement, string defaultValue, string? language = null) => key;
        public string GetLanguage() => "en";
    }

    [Theory]
    [InlineData("2013", true)]   // 12
    [InlineData("2014", false)]  // 11
    [InlineData("1905", true)]   // 120
    [InlineData("1904", false)]  // 121
    [InlineData("2030", false)]  // a future year is age 0
    [InlineData("0123", false)]  // 1902
    public void AFourthDigitJudgesTheYearAndOnlyAPassCloses(string year, bool passes)
    {
        using var stage = new Stage();
        stage.Settle();
        stage.Tap(year);
        stage.Settle();
        // A wrong year reports nothing at all, not false, because the gate is still open and has
        // no outcome yet.
        Assert.Equal(passes ? [true] : [], stage.Outcomes);
        Assert.Equal(passes, !stage.View.Entity.Alive());
        if (passes) return;
        // A wrong year empties the entry at once and the slots once the shake is over; the gate stays open.
        Assert.Empty(stage.Gate.Numbers);
        Assert.Equal("\u2014\u2014\u2014\u2014", stage.View.Entry);
        // The back handler is still registered since the gate did not close; a pass or a close
        // would have emptied the stack.
        Assert.Single(stage.Back.Stack);
    }

    [Fact]
    public void DigitsFillTheirSlotsTheDeleteKeyTakesThemBackAndTheKeyboardTypesToo()
    {
        using var stage = new Stage();
        stage.Settle();
        stage.Tap("20");
        Assert.Equal("20\u2014\u2014", stage.View.Entry);
        // Four deletes meet only two digits, so the last two fall on an empty entry and must do
        // nothing.
        stage.Tap("<<<<");
        Assert.Empty(stage.Gate.Numbers);
        Assert.Equal("\u2014\u2014\u2014\u2014", stage.View.Entry);
        int f = stage.Keyboard.Frame;
        // The keys are set for frames still to come: "19", then Backspace leaves "1", then "990"
        // makes 1990, which is age 35 and passes.
        stage.Keyboard.TypeText(f + 1, "19").KeyPress(f + 3, Engine.Input.Key.Backspace).TypeText(f + 6, "990");
        stage.Run.Step(8);
        stage.Settle();
        Assert.Equal([true], stage.Outcomes);
    }

    [Fact]
    public void TheBackKeyClosesUnpassedAndLeavesNoHandler()
    {
        using var stage = new Stage();
        stage.Settle();
        stage.Back.Press();
        stage.Settle();
        Assert.Equal([false], stage.Outcomes);
        Assert.Empty(stage.Back.Stack);
        Assert.False(stage.View.Entity.Alive());
    }

    [Fact]
    public void ATapOnTheBackgroundWhileThePanelSlidesInIsSpentButTheCloseButtonStillWorks()
    {
        using var stage = new Stage();
        // There is no Settle before this tap, so it lands while the panel is still moving.
        stage.Tap("b");
        stage.Settle();
        Assert.Empty(stage.Outcomes);
        // The background button stays off even after the slide has ended, which is why the close
        // below goes through the close button.
        Assert.False(stage.View.backgroundButton!._wantsTouches);
        stage.Tap("x");
        stage.Settle();
        Assert.Equal([false], stage.Outcomes);
    }

    // Once a submission or a close begins the gate is closing: the back handler is gone at once, and a back press,
    // another close or more digits while the panel slides away never report a second outcome or reach the view.
    [Theory]
    [InlineData("2000", "x")]
    [InlineData("2000", "5")]
    [InlineData("2000", "<")]
    [InlineData("x", "2000")]
    [InlineData("x", "x")]
    public void TheGateClosesOnce(string first, string during)
    {
        using var stage = new Stage();
        stage.Settle();
        // "2000" is age 25, so its fourth digit submits and passes; "x" closes without a pass.
        stage.Tap(first);
        Assert.True(stage.Gate.IsClosing);
        Assert.Empty(stage.Back.Stack);
        // Taken after the closing began and compared after the second input, so a digit or a
        // delete that still reached the slots would show.
        var entry = stage.View.Entry;
        stage.Run.Step(5);
        stage.Tap(during);
        stage.Run.Step(5);
        Assert.Equal(entry, stage.View.Entry);
        stage.Settle();
        // The first input alone decides the outcome: [true] after "2000" and [false] after "x",
        // whatever came during the slide.
        Assert.Equal([first != "x"], stage.Outcomes);
        Assert.False(stage.View.Entity.Alive());
    }
}
