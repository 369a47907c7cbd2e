using Engine.Diagnostics;

/// <summary>
/// The tools of the home designer. It names no page (the window's pages are flipped by count), so its commands are in
/// the QA panel, found by their names.
/// </summary>
public sealed class HomeDesignerQATools : QAToolCollection
{
    [Button("Draw the home designer's free places")]
    [Info("Writes the outline of every free place for furniture in the room, floor and walls, to the log as debug lines")]
    public void DrawFittingLines()
    {
        int kinds = DI.TryGet(out ISelfCheckWorld world) && world is not null ? world.DrawHomeDesignerFittingLines() : 0;
        Log.Info(kinds == 0 ? "No home designer room is open: no free places to draw." : "Drew the free places of " + kinds + " kinds of surface.");
    }
}
