/*
 * Covers the small QA tools: the multi-finger tap that opens them, the conversion of days to a
 * time span, the picker joining a slider to a number field, and the assembled panel in a running
 * game. The first three are fed values directly, without stepping frames. The panel test goes the
 * whole way: it creates the tool, triggers it, lets the game step, and then works the panel's
 * controls on the start screen and again inside a location.
 */
using Engine.Core;
using Engine.UI;
using Game.Tests.App;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Qa.Tools;

[Collection(SerialCollection.Name)]
public sealed class QASmallToolsTests
{
    // Frames of 0.1 s; a 1 marks a five-finger tap begun on that frame.
    [Theory]
    [InlineData("111", 1)]
    [InlineData("1111", 1)] // the fourth tap of the same interval starts a new count
    [InlineData("111111", 2)] // the second three open and then hide
    [InlineData("11000000000001", 0)] // the interval ran out between the second and third tap
    [InlineData("1010100", 1)]
    public void FiveFingerTapsWithinTheIntervalOpenTheTool(string frames, int triggers)
    {
        using var run = new AppTestRun();
        var trigger = new Entity("Trigger").AddComponent<QASceneTrigger>();
        trigger.QATool = "templates/ui/qa/QaSmallTools";
        trigger.TapTimeIntervall = 1f;
        trigger.TapsToTrigger = 3;
        // The tool is null until the first trigger creates it, so null is the starting state and
        // its first appearance counts as a change.
        bool? last = null;
        int changes = 0;
        foreach (var frame in frames)
        {
            trigger.MultiTap(frame == '1', 0.1f);
            bool? now = trigger.Tool?.ActiveSelf;
            // Counts each change of state: null to shown is the first, shown to hidden the second.
            // For "111111" these fall on the third and the sixth frame.
            if (now != last) changes++;
            last = now;
        }
        Assert.Equal(triggers, changes);
        // An odd number of triggers leaves the tool shown and an even number hidden. With none it
        // was not created at all.
        Assert.Equal(triggers == 0 ? null : triggers % 2 == 1, trigger.Tool?.ActiveSelf);
        Assert.Empty(run.Messages(Engine.Diagnostics.LogLevel.Error));
    }

    [Theory]
    [InlineData(1.5, 1, 12)]
    [InlineData(-1.5, -1, -12)]
    [InlineData(0.99, 0, 23)]
    [InlineData(365, 365, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(1e12, 10675198, 0)] // a typed number beyond any span gives the largest
    public void ASpanIsItsWholeDaysAndTheWholeHoursOfTheRestTowardZero(double days, int wholeDays, int hours)
    {
        // Both parts are cut toward zero and share the sign: -1.5 gives -1 day and -12 hours, not
        // -2 days and 12 hours. 0.99 days are 23.76 hours, so 23 remain.
        var span = QATimeSpanSelector.CreateTimeSpan(days);
        Assert.Equal(wholeDays, span.Days);
        Assert.Equal(hours, span.Hours);
    }

    [Fact]
    public void TheSliderAndTheFieldShowTheSameDaysAndEachTellsTheSpan()
    {
        using var run = new AppTestRun();
        var root = new Entity("Picker");
        var picker = root.AddComponent<QATimeSpanSelector>();
        picker.Title = new Entity("Title").AddComponent<UiText>();
        picker.TimeSlider = new Entity("Slider").AddComponent<UiSlider>();
        picker.Days = new Entity("Days").AddComponent<UiInputField>();
        var told = new List<TimeSpan>();
        picker.Init("Days", told.Add);
        // The slider's middle stands for zero days and its ends for 365 days either way, so days =
        // (value - 0.5) * 730. Init sets both controls without calling the callback.
        Assert.Equal(0.5f, picker.TimeSlider.Value);
        Assert.Equal("0", picker.Days.Value);
        Assert.Empty(told);

        picker.TimeSlider.Value = 1f;
        Assert.Equal("365.0", picker.Days.Value);
        Assert.Equal(TimeSpan.FromDays(365), told[^1]);
        // A quarter gives (0.25 - 0.5) * 730 = -182.5 days, which is 182 days and 12 hours,
        // negated.
        picker.TimeSlider.Value = 0.25f;
        Assert.Equal("-182.5", picker.Days.Value);
        Assert.Equal(-new TimeSpan(182, 12, 0, 0), told[^1]);

        picker.Days.Value = "-730";
        // The typed number lies beyond the slider's range, so the slider rests at its end while
        // the callback still gets the full -730 days. The slider's move must not write -365 back.
        Assert.Equal(0f, picker.TimeSlider.Value);
        Assert.Equal(TimeSpan.FromDays(-730), told[^1]);
        int count = told.Count;
        picker.Days.Value = "soon";
        // Text that is no number leaves the slider where it was and reports no span.
        Assert.Equal(count, told.Count);
        Assert.Equal(0f, picker.TimeSlider.Value);
    }

    [Fact]
    public void TheQaRunsPanelShowsNoTokenAsEmptyMovesItsDateAndDropsThePuzzlesItemsOnlyInALocation()
    {
        using var game = new GameRun();
        var tool = QaTool.Create()!;
        var trigger = tool.GetComponentInChildren<QASceneTrigger>(includeInactive: true)!;
        // The trigger creates the panel, and the steps after it let the panel's components start
        // before they are read.
        trigger.Trigger();
        game.Run.Step(2);
        var panel = trigger.Tool!.GetComponent<QASmallTools>()!;
        var ids = trigger.Tool.GetComponentInChildren<QAFirebaseHelpers>()!;
        Assert.Equal(QAFirebaseHelpers.EmptyText, ids.AuthTokenLabel!.Text);
        Assert.False(ids.CopyAuthTokenButton!.Interactable);
        Assert.False(ids.AuthTokenCopied!.ActiveSelf);

        var start = panel.StartDate;
        panel.Date!.IncreaseMonthButton!.OnClick(null!);
        panel.TimeSpan!.TimeSlider!.Value = 1f;
        // The month is added before the days. The order matters because months differ in length,
        // so swapping the two can land on another date.
        Assert.Equal(start.AddMonths(1).AddDays(365), panel.Result);
        Assert.Contains("= " + panel.Result.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture), panel.DateResult!.Text);

        // On the start screen the button only says where it works.
        panel.Drop();
        Assert.Contains(game.Run.Messages(Engine.Diagnostics.LogLevel.Warning), m => m.Contains("only in a location", StringComparison.Ordinal));

        game.EnterLocation("Kitchen");
        // Counted after entering the location, so the location's own items are not taken for
        // dropped ones.
        int before = Entity.FindAll<Item>().Count;
        panel.Sets!.UpButton!.OnClick(null!);
        Assert.Equal(2, panel.SetCount);
        panel.Drop();
        game.Run.Step(2);
        var made = Entity.FindAll<QAPuzzleItemsLoader>().SelectMany(l => l.Made).ToList();
        // Two sets make eight items in all. The loaders' own lists and the growth of the world's
        // item count must agree on that number.
        Assert.Equal(8, made.Count);
        Assert.Equal(before + 8, Entity.FindAll<Item>().Count);
        // Saved in the location, as a spawned thing is.
        Assert.All(made, item => Assert.NotNull(item.Id));
        Assert.Empty(game.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }
}
