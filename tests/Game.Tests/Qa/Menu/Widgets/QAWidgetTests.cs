/*
 * Makes the QA widgets from their templates on a UiStage and plays time forward in frames, sixty
 * to the second. Step counts therefore stand for durations, and the tests choose them to fall just
 * before or after a widget's delay. Callbacks given to Initialize record what a widget hands on,
 * while its public fields show what it displays.
 */
using System.Numerics;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Game.Tests.UI.UISystem.Scrolling;
using Xunit;

namespace Game.Tests.Qa.Menu.Widgets;

/// <summary>The QA tool's widget kit made from its shipped templates: presses, long presses, toggles, dates, messages and panels.</summary>
[Collection("Engine")]
public sealed class QAWidgetTests : IDisposable
{
    private readonly UiStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The component must sit on the template's root entity. The null-forgiving marks check
    /// nothing, so a wrong template name shows up only as a null reference.
    /// </summary>
    private T Make<T>(string template) where T : Component =>
        Templates.Instantiate(template, stage.Root)!.GetComponent<T>()!;

    [Theory]
    // 1.2 s held: the favourite runs once and the release presses nothing; 0.8 s held and let go: a press.
    [InlineData(72, 0, 1)]
    [InlineData(48, 1, 0)]
    public void AHeldButtonRunsItsFavouriteOnceInsteadOfItsPress(int heldFrames, int presses, int favourites)
    {
        var button = Make<QAButtonNew>(QAPanelFactory.ButtonTemplate);
        int pressed = 0, favoured = 0;
        button.Initialize("Press me", () => pressed++, "");
        button.AddToFavourite(() => favoured++);
        stage.Step();
        // Pointer input is scripted by frame number. Starting at the next frame places both the
        // press and the release inside the step call below, whose 30 extra frames let a press
        // finish.
        int f = stage.Input.Frame + 1;
        stage.Input.PointerDown(f, new Vector2(100, 17)).PointerUp(f + heldFrames);
        stage.Step(heldFrames + 30);
        Assert.Equal((presses, favourites), (pressed, favoured));
        Assert.False(button.tooltip!.Entity.ActiveSelf);
    }

    [Fact]
    public void PressingAnOffToggleShowsYesAtOnceAndItsActionSeesItOnAQuarterSecondLater()
    {
        var toggle = Make<QAToggleButton>(QAPanelFactory.ToggleTemplate);
        bool? seen = null;
        toggle.Initialize("Switch", () => seen = toggle.GetState(), "what it switches");
        Assert.True(toggle.noObject!.ActiveSelf);
        toggle.OnButtonPressed();
        Assert.True(toggle.yesObject!.ActiveSelf);
        Assert.False(toggle.noObject.ActiveSelf);
        // The display has already changed while the action still waits for the bounce, so nothing
        // has been seen yet.
        Assert.Null(seen);
        // Twenty frames are a third of a second, enough to pass the quarter second.
        stage.Step(20);
        Assert.True(seen);
        Assert.Equal("Switch", toggle.text!.Text);
    }

    /// <summary>
    /// Each row holds the initial date, the picks as picker and zero-based index, the dates handed
    /// on, and the number of days offered at the end. Year index 22 is 2022 and month index 2 is
    /// March, so day index 30 is the 31st.
    /// </summary>
    public static TheoryData<string, (char Picker, int Index)[], string[], int> Dates => new()
    {
        // Picking 31 March and then April keeps the day at the month's last.
        { "", [('y', 22), ('m', 2), ('d', 30), ('m', 3)], ["2022-03-31", "2022-04-30"], 30 },
        // No date is handed on before year, month and day are all picked.
        { "", [('m', 1), ('d', 4)], [], 28 },
        // An initial date is shown and handed on; a year without the 29th keeps the day at the 28th.
        { "2024-02-29", [], ["2024-02-29"], 29 },
        { "2024-02-29", [('y', 23)], ["2024-02-29", "2023-02-28"], 28 },
    };

    [Theory]
    [MemberData(nameof(Dates))]
    public void TheDatePickerHandsOnOnlyWholeDatesWithTheDaysOfTheMonthPicked(string initial, (char Picker, int Index)[] picks, string[] emitted, int days)
    {
        var picker = Make<QADatePicker>(QAPanelFactory.DateTemplate);
        var got = new List<string>();
        // A default date stands for no initial date. A real one is handed on during Initialize, so
        // it comes first in the list.
        picker.Initialize(d => got.Add(d.ToString("yyyy-MM-dd")), initial.Length == 0 ? default : DateTime.Parse(initial, System.Globalization.CultureInfo.InvariantCulture));
        foreach (var (which, index) in picks) (which == 'y' ? picker.yearPicker : which == 'm' ? picker.monthPicker : picker.dayPicker)!.Select(index);
        Assert.Equal(emitted, got);
        Assert.Equal(days, picker.dayPicker!.Options.Count);
        Assert.Equal(31, picker.yearPicker!.Options.Count);
    }

    [Fact]
    public void MessagesStackTheirHeightsForTwelveSecondsAndAHiddenOneIsUsedAgain()
    {
        var holder = new Entity("Messages");
        holder.Transform.SetParent(stage.Root, keepWorld: false);
        holder.AddComponent<UiRect>().SizeDelta = new Vector2(470, 0);
        var messenger = holder.AddComponent<QAMessenger>();
        Assert.Same(messenger, QAToolUtils.QaMessenger);

        messenger.ShowMessage("one");
        // After 360 frames "one" is 6 seconds old. Another 370 make it 730, past the 720 of twelve
        // seconds, while "two" and "three" are at 370 and stay: two rows of 36.
        stage.Step(360);
        messenger.ShowMessage("two");
        messenger.ShowMessage("three");
        Assert.Equal(3 * 36f, messenger.Height);
        stage.Step(370);
        Assert.Equal(2 * 36f, messenger.Height);
        messenger.ShowMessage("four");
        // "four" took over the hidden message of "one", so the pool has not grown.
        Assert.Equal(3, messenger.messagePool!.pool.Count);
        Assert.Equal(3 * 36f, messenger.Height);
        stage.Step(800);
        Assert.Equal(0f, messenger.Height);

        holder.SetActive(false);
        // The messenger is offered only while its entity is active.
        Assert.Null(QAToolUtils.QaMessenger);
    }

    [Fact]
    public void APanelSlidesOnceWhenShownTwiceQuicklyAndIsHiddenAfterItsSlideOut()
    {
        var rect = stage.Rect("Panel", stage.Root, new Vector2(500, 790));
        rect.Entity.AddComponent<UiGroup>();
        var panel = rect.Entity.AddComponent<QAMenuPanel>();
        stage.Step();
        panel.Show();
        // Six frames leave the slide unfinished, so the second Show arrives in the middle of it.
        stage.Step(6);
        float partWay = rect.AnchoredPosition.X;
        panel.Show();
        stage.Step();
        Assert.True(rect.AnchoredPosition.X > partWay, "a second slide started again from one panel width to the left");
        stage.Step(40);
        Assert.Equal(0f, rect.AnchoredPosition.X, 0.01f);

        panel.Hide();
        stage.Step(40);
        // The entity is switched off only once the slide has ended, one panel width of 500 to the
        // left.
        Assert.False(rect.Entity.ActiveSelf);
        Assert.Equal(-500f, rect.AnchoredPosition.X, 0.01f);
    }
}
