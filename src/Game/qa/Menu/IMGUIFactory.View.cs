/*
 * Keeps a set of widgets in step with a window described afresh as a list of controls. Each Update
 * takes the list from controlSource, or from DrawWindow when none is set, writes the title and
 * compares the kinds of the rest with the rows in shown. Remake destroys and rebuilds the rows
 * when the kinds differ; then text, press action and tint go onto the rows by index. Last,
 * guiWindow is clamped and the panel placed from it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Templates;
using Engine.UI;

public sealed partial class IMGUIFactory : IUpdate
{
    public const string ButtonTemplate = "templates/ui/qa/QaMenuButton", LabelTemplate = "templates/ui/qa/QaMenuLabel", BoxTemplate = "templates/ui/qa/QaMenuBox";

    /// <summary>Where the window's rows go, its page title and its two page buttons (set with its template).</summary>
    public Transform? rows;
    public UiText? pageTitle;
    public UiPushButton? previousPage, nextPage;
    /// <summary>The window's panel, which <see cref="guiWindow"/> places.</summary>
    public UiRect? panel;

    /// <summary>Another window's controls drawn in this form in place of the menu's pages (a tester's own window).</summary>
    public Func<List<Control>>? controlSource;

    private readonly List<Row> shown = new();
    private bool wired;
    private QAToolColors? palette;

    private sealed class Row(ControlKind kind, Entity entity, UiText? text, UiPushButton? button)
    {
        public ControlKind Kind { get; } = kind;
        public Entity Entity { get; } = entity;
        public UiText? Text { get; } = text;
        public UiPushButton? Button { get; } = button;
        public Action? Press { get; set; }
    }

    public void Update()
    {
        // Subscribing once matters: handlers added on each Update would pile up, and one click
        // would turn several pages.
        if (!wired)
        {
            wired = true;
            if (previousPage is not null) previousPage.Clicked += () => TurnPage(-1);
            if (nextPage is not null) nextPage.Clicked += () => TurnPage(1);
        }
        var controls = controlSource?.Invoke() ?? DrawWindow();
        // With no title in the list, FirstOrDefault gives a default Control whose Text is null, so
        // the title becomes empty.
        if (pageTitle is not null) pageTitle.Text = controls.FirstOrDefault(c => c.Kind == ControlKind.PageTitle).Text ?? "";
        var content = controls.Where(c => c.Kind is ControlKind.Label or ControlKind.Button or ControlKind.Box).ToList();
        // Rows are remade only when the page's shape changes; otherwise each keeps its object and takes the new text.
        if (!content.Select(c => c.Kind).SequenceEqual(shown.Select(r => r.Kind))) Remake(content);
        for (int i = 0; i < content.Count; i++)
        {
            var row = shown[i];
            if (row.Text is not null && row.Text.Text != content[i].Text) row.Text.Text = content[i].Text;
            row.Press = content[i].Press;
            if (row.Button is not null && content[i].Color is { } color && (palette ??= QAToolColors.Load()).TryGetColor(color, out var tint))
            {
                row.Button.Normal = tint;
                row.Button.Hovered = Engine.Rendering.Color.Lerp(tint, Engine.Rendering.Color.White, 0.15f);
            }
        }
        if (panel is not null)
        {
            // The clamped rectangle is stored back, so the position never builds up beyond the
            // limits: on a 1920 by 1080 screen X stays within -250 to 1870 and Y within -700 to
            // 980.
            guiWindow = Clamp(guiWindow, Engine.Input.Screen.Width, Engine.Input.Screen.Height);
            // guiWindow measures Y down from the top, the panel upwards, so a Y of 5 becomes -5.
            panel.AnchoredPosition = new Vector2(guiWindow.X, -guiWindow.Y);
        }
    }

    private void Remake(List<Control> content)
    {
        foreach (var row in shown) Entity.Destroy(row.Entity);
        shown.Clear();
        if (rows is null) return;
        foreach (var control in content)
        {
            var path = control.Kind switch { ControlKind.Button => ButtonTemplate, ControlKind.Box => BoxTemplate, _ => LabelTemplate };
            if (Templates.Instantiate(path, rows) is not { } made) continue;
            var button = made.GetComponentInChildren<UiPushButton>(includeInactive: true);
            var row = new Row(control.Kind, made, made.GetComponentInChildren<UiText>(includeInactive: true), button);
            // The handler captures the row, not an action, so a button subscribed once runs
            // whatever Press the latest Update stored, and nothing when that is null.
            if (button is not null) button.Clicked += () => row.Press?.Invoke();
            shown.Add(row);
        }
    }
}
