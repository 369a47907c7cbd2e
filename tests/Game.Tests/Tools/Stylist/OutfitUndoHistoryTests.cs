using Xunit;

namespace Game.Tests.Tools.Stylist;

/// <summary>The outfit's undo history: steps back and on through the changes, a change after an undo drops the undone ones.</summary>
public class OutfitUndoHistoryTests
{
    // Each step: "+a b" records the garments a and b, "u" undoes, "r" redoes; then what is worn, and whether undo and redo can.
    [Theory]
    [InlineData("", "", false, false)]
    [InlineData("+a", "a", true, false)]
    [InlineData("+a u", "", false, true)]
    [InlineData("+a u r", "a", true, false)]
    [InlineData("+a +a_b u u", "", false, true)]
    [InlineData("+a +a_b u u r", "a", true, true)]
    // Undo twice, then a change: the two undone steps are gone.
    [InlineData("+a +a_b +c u u +d", "d", true, false)]
    [InlineData("+a +a_b +c u u +d u", "a", true, true)]
    // Undo with nothing before, redo with nothing after: nothing happens.
    [InlineData("u u +a r r", "a", true, false)]
    public void UndoAndRedoStepThroughTheChanges(string script, string worn, bool canUndo, bool canRedo)
    {
        var history = new OutfitUndoHistory();
        history.Reset([]);
        string[] now = [];
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "u") { if (history.TryUndo(out var back)) now = back; }
            else if (step == "r") { if (history.TryRedo(out var on)) now = on; }
            else history.Record(now = step[1..].Split('_'));
        }
        Assert.Equal(worn, string.Join(' ', now));
        Assert.Equal((canUndo, canRedo), (history.CanUndo, history.CanRedo));
    }
}
