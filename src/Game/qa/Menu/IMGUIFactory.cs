using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// The QA menu's immediate-mode window: one page per category in the order the commands name them, "&lt;" and
/// "&gt;" between pages, and each pass draws the current page's commands anew, so names and group buttons follow
/// their data sources. Drawing routines are chosen by the exact kind of a command's marker.
/// </summary>
public sealed partial class IMGUIFactory : QAViewFactory
{
    /// <summary>One control of a pass: what it shows and what a press runs (none for a line of text).</summary>
    public readonly record struct Control(ControlKind Kind, string Text, Action? Press, QAColorName? Color = null);

    public enum ControlKind { PageTitle, PreviousPage, NextPage, Label, Button, Box }

    private readonly Dictionary<Type, Action<QACommand, List<Control>>> drawCommands = new();
    private readonly Dictionary<QACategory, List<QACommand>> pages = new();
    private readonly List<QACategory> pageOrder = new();
    private readonly HashSet<Type> unDrawable = new();

    public QACategory currentPage;
    public Rect guiWindow = new(5, 5, 300, 800);
    public Vector2 scrollPosition;

    public IMGUIFactory()
    {
        drawCommands[typeof(ButtonAttribute)] = DrawButton;
        drawCommands[typeof(ToggleAttribute)] = DrawButton;
        drawCommands[typeof(DropdownAttribute)] = DrawDropdown;
        drawCommands[typeof(LabelAttribute)] = DrawLabel;
        drawCommands[typeof(ButtonGroupAttribute)] = DrawButtonGroup;
    }

    public IReadOnlyList<QACategory> Pages => pageOrder;
    public IReadOnlyList<QACommand> Page(QACategory category) => pages.TryGetValue(category, out var list) ? list : [];

    public override void Build(IReadOnlyList<QACommand> commands)
    {
        pages.Clear();
        pageOrder.Clear();
        foreach (var category in commands.SelectMany(c => c.Categories).Distinct())
        {
            pageOrder.Add(category);
            pages[category] = commands.Where(c => c.Categories.Contains(category)).ToList();
        }
        if (pageOrder.Count > 0) currentPage = pageOrder[0];
    }

    /// <summary>One pass of the window: the page controls, then the current page's commands; empty with no pages.</summary>
    public List<Control> DrawWindow()
    {
        var controls = new List<Control>();
        if (pageOrder.Count == 0) return controls;
        WindowControls(controls);
        foreach (var command in Page(currentPage))
        {
            if (drawCommands.TryGetValue(command.CommandType.GetType(), out var draw)) draw(command, controls);
            // Logged once per kind, not every frame, so the log stays readable.
            else if (unDrawable.Add(command.CommandType.GetType())) Log.Error(string.Format("Couldn't find function for {0} type.", command.CommandType.GetType().Name));
        }
        return controls;
    }

    private void WindowControls(List<Control> controls)
    {
        controls.Add(new Control(ControlKind.PreviousPage, "<", () => TurnPage(-1)));
        controls.Add(new Control(ControlKind.PageTitle, currentPage.ToString(), null));
        controls.Add(new Control(ControlKind.NextPage, ">", () => TurnPage(1)));
    }

    /// <summary>Moves to the page before or after, round at both ends, and back to the top.</summary>
    public void TurnPage(int step)
    {
        if (pageOrder.Count == 0) return;
        int at = pageOrder.IndexOf(currentPage);
        currentPage = pageOrder[((at + step) % pageOrder.Count + pageOrder.Count) % pageOrder.Count];
        scrollPosition = Vector2.Zero;
    }

    private static void DrawButton(QACommand command, List<Control> controls) =>
        controls.Add(new Control(ControlKind.Button, command.Name, () => command.Invoke(), command.ColorAttribute?.ColorName));

    private static void DrawLabel(QACommand command, List<Control> controls) => controls.Add(new Control(ControlKind.Label, command.Name, null));

    private static void DrawButtonGroup(QACommand command, List<Control> controls)
    {
        controls.Add(new Control(ControlKind.Label, command.Name, null));
        foreach (var child in command.GetChildren?.Invoke() ?? [])
            controls.Add(new Control(ControlKind.Button, child.Name, () => child.Invoke(), child.ColorAttribute?.ColorName));
    }

    private static void DrawDropdown(QACommand command, List<Control> controls)
    {
        controls.Add(new Control(ControlKind.Box, command.Name, null));
        foreach (var child in command.Children ?? [])
            controls.Add(new Control(ControlKind.Button, child.Name, () => child.Invoke(), child.ColorAttribute?.ColorName));
    }

    /// <summary>Where a dragged window may go: part of it always stays on the screen.</summary>
    public static Rect Clamp(Rect window, float screenWidth, float screenHeight) =>
        new(Math.Min(Math.Max(window.X, -250f), Math.Max(-250f, screenWidth - 50f)), Math.Min(Math.Max(window.Y, -700f), Math.Max(-700f, screenHeight - 100f)), window.Width, window.Height);
}
