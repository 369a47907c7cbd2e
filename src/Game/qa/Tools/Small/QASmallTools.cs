/*
 * Lets a tester try date arithmetic, mark the log and drop puzzle items from one panel. Start
 * takes today's UTC date, hooks up whichever controls are present and draws the first texts. From
 * then on each date, span or counter change alters a private field and calls ShowDate, which
 * rewrites the texts from those fields, so the controls never hold the state. Drop reads the set
 * count when pressed and leaves placing the items to the loader in the template.
 */
using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Templates;
using Engine.UI;

/// <summary>
/// The QA run's small tools panel (opened by <see cref="QASceneTrigger"/>): a date moved by a span of days, a line
/// written to the log, and a button that drops a puzzle's items into the open location, as many sets as the counter says.
/// </summary>
public sealed class QASmallTools : Component
{
    public const int MaxSets = 5;

    public QATimeSpanSelector? TimeSpan;
    public QADateSelector? Date;
    public UiText? DateResult;
    public QAInputField? LogLine;
    public QACounter? Sets;
    public QAButton? DropPuzzleItems;
    /// <summary>The template holding the puzzle's items (a <see cref="QAPuzzleItemsLoader"/>).</summary>
    public string PuzzleItemsTemplate = "templates/ui/qa/QaPuzzleItems";
    public QAToolSaveStateListItem? SaveStateRow;

    private DateTime date;
    private System.TimeSpan span;
    private int sets = 1;

    public DateTime StartDate => date;
    public DateTime Result => date + span;
    public int SetCount => sets;

    protected override void Start()
    {
        date = Engine.Timing.Clocks.Current.UtcNow.Date;
        // Init sets the slider and field without notifying, so this callback does not run yet; the
        // span stays zero until the tester changes it.
        TimeSpan?.Init("Days from the date", s => { span = s; ShowDate(); });
        if (Date is not null)
        {
            Wire(Date.IncreaseYearButton, () => date = date.AddYears(1));
            Wire(Date.DecreaseYearButton, () => date = date.AddYears(-1));
            // AddMonths cuts the day to the month's length: 31 March down one month is the last
            // day of February, and up again gives that day in March, not the 31st.
            Wire(Date.IncreaseMonthButton, () => date = date.AddMonths(1));
            Wire(Date.DecreaseMonthButton, () => date = date.AddMonths(-1));
            Wire(Date.IncreaseDayButton, () => date = date.AddDays(1));
            Wire(Date.DecreaseDayButton, () => date = date.AddDays(-1));
        }
        if (LogLine?.Button is { } apply) apply.Clicked += WriteLogLine;
        if (Sets is not null)
        {
            // The count stays between 1 and MaxSets; a press at either end leaves it unchanged.
            Wire(Sets.UpButton, () => sets = Math.Min(sets + 1, MaxSets));
            Wire(Sets.DownButton, () => sets = Math.Max(sets - 1, 1));
        }
        if (DropPuzzleItems is not null)
        {
            DropPuzzleItems.OnRefresh = () => { if (DropPuzzleItems.Text is { } t) t.Text = "Drop the puzzle's items (" + sets + (sets == 1 ? " set)" : " sets)"); };
            if (DropPuzzleItems.Button is { } drop) drop.Clicked += Drop;
        }
        ShowSaveState();
        ShowDate();
    }

    /// <summary>
    /// Redraws after the change, since ShowDate reads the fields; the set counter uses it too,
    /// because ShowDate also writes the count and the drop button's label.
    /// </summary>
    private void Wire(UiPushButton? button, Action change)
    {
        if (button is null) return;
        button.Clicked += () => { change(); ShowDate(); };
    }

    private void ShowDate()
    {
        if (Date is not null)
        {
            if (Date.YearText is { } y) y.Text = date.Year.ToString(CultureInfo.InvariantCulture);
            if (Date.MonthText is { } m) m.Text = date.Month.ToString("00", CultureInfo.InvariantCulture);
            if (Date.DayText is { } d) d.Text = date.Day.ToString("00", CultureInfo.InvariantCulture);
        }
        // Days and hours of a negative span are both negative, so the sign is written once and
        // each part made absolute: minus 1.5 days shows as "-1d 12h".
        if (DateResult is not null)
            DateResult.Text = string.Format(CultureInfo.InvariantCulture, "{0:yyyy-MM-dd} {1}{2}d {3}h = {4:yyyy-MM-dd HH:mm}",
                date, span < System.TimeSpan.Zero ? "-" : "+", Math.Abs(span.Days), Math.Abs(span.Hours), Result);
        if (Sets?.Text is { } count) count.Text = sets.ToString(CultureInfo.InvariantCulture);
        DropPuzzleItems?.OnRefresh?.Invoke();
    }

    /// <summary>Writes the typed line to the log, as a tester marks a moment in it.</summary>
    public void WriteLogLine()
    {
        var line = LogLine?.InputField?.Value ?? "";
        // An empty line is not logged, and the label keeps its earlier text.
        if (line.Length == 0) return;
        Log.Info("[QA] " + line);
        if (LogLine?.Text is { } label) label.Text = "Written: " + line;
    }

    /// <summary>Drops the puzzle's items into the open location, a loader a set; nowhere else.</summary>
    public void Drop()
    {
        if (!DI.TryGet(out ICurrentSceneProvider scenes) || scenes is null || !scenes.IsLocation())
        {
            Log.Warning("The puzzle's items are dropped only in a location.");
            return;
        }
        // Loaded once before the loop, so a missing template gives one error and no partial drop.
        if (Templates.Load(PuzzleItemsTemplate) is not { } template)
        {
            Log.Error("The puzzle items template " + PuzzleItemsTemplate + " could not be made.");
            return;
        }
        // The zero position does not decide where items land: each QAPuzzleItemsLoader scatters
        // its own around the camera when it starts.
        for (int i = 0; i < sets; i++) Templates.Instantiate(template, Engine.Scenes.SceneManager.ActiveScene, System.Numerics.Vector3.Zero, null);
    }

    private void ShowSaveState()
    {
        if (SaveStateRow is null) return;
        SaveStateRow.Id = DI.TryGet(out ICurrentSceneProvider scenes) && scenes is not null ? scenes.GetCurrentSceneName() ?? "" : "";
        if (SaveStateRow.Entity.GetComponentInChildren<UiText>() is { } text) text.Text = "Open scene: " + (SaveStateRow.Id.Length > 0 ? SaveStateRow.Id : "none");
    }
}
