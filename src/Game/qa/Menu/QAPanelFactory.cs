using Engine.Core;
using Engine.Templates;

/// <summary>
/// The QA tool's panel view, beside the immediate-mode window: it shows as widgets the commands that window cannot
/// draw (toggles with their state, input fields, date pickers, popups), favourites first (saved, so they lead the next run too), and with a search text
/// every command whose name holds it. Each press is confirmed in the messenger.
/// </summary>
public sealed class QAPanelFactory : QAViewFactory, IUpdate
{
    public const string ButtonTemplate = "templates/ui/qa/QaButtonNew", ToggleTemplate = "templates/ui/qa/QaToggleButton",
        InputTemplate = "templates/ui/qa/QaInputField", DateTemplate = "templates/ui/qa/QaDatePicker", PopupTemplate = "templates/ui/qa/QaPopup",
        CustomTemplateFolder = "templates/ui/qa/";

    public QAToolTopPanel? topPanel;
    public QAMenuPanel? panel;
    public Transform? rows;
    public QAMessenger? messenger;

    private readonly List<QACommand> commands = new();
    private FavouriteController? favourites;
    private readonly List<(QACommand Command, Entity Row)> shown = new();
    private string search = "";
    private bool dirty = true, wired;

    /// <summary>The saved favourites; the settings store of the run unless one is given.</summary>
    public FavouriteController Favourites
    {
        get => favourites ??= new FavouriteController(Engine.Settings.SettingsStore.Current);
        set { favourites = value; dirty = true; }
    }

    public override void Build(IReadOnlyList<QACommand> all)
    {
        commands.Clear();
        commands.AddRange(all);
        dirty = true;
    }

    /// <summary>What the panel lists now: favourites, then the search's hits or the kinds only it draws.</summary>
    public IReadOnlyList<QACommand> Listed()
    {
        var hits = search.Length > 0
            ? commands.Where(c => c.CommandType is not LabelAttribute && c.Name.Contains(search, StringComparison.OrdinalIgnoreCase))
            : commands.Where(c => c.CommandType is ToggleAttribute or InputFieldAttribute or DatePickerAttribute or PopupAttribute or CustomUIAttribute);
        var first = Favourites.Favourites(commands);
        return first.Concat(hits.Where(c => !first.Contains(c))).ToList();
    }

    public void Search(string text)
    {
        search = text.Trim();
        if (search.Length > 0) topPanel?.OpenBackPanel();
        dirty = true;
    }

    /// <summary>Makes a command a favourite or no longer one; answers whether it now is.</summary>
    public bool ToggleFavourite(QACommand command)
    {
        bool added = Favourites.Toggle(command);
        QAToolUtils.QaMessenger?.ShowMessage((added ? "Added to favourites: " : "Removed from favourites: ") + Caption(command));
        dirty = true;
        return added;
    }

    public void Update()
    {
        if (!wired)
        {
            wired = true;
            topPanel?.Initialize(() => { panel?.Minimize(60f); topPanel.Minimise(); }, () => Entity.SetActive(false), Search, () => { Search(""); topPanel?.OpenSearchPanel(); });
            topPanel?.OpenSearchPanel();
        }
        if (dirty) Remake();
        foreach (var (command, row) in shown)
            if (command.CommandType is ToggleAttribute toggle && row.GetComponent<QAToggleButton>() is { } button && button.GetState() != toggle.GetState(command.Tool))
                button.SetState(toggle.GetState(command.Tool));
    }

    private void Remake()
    {
        dirty = false;
        foreach (var (_, row) in shown) Entity.Destroy(row);
        shown.Clear();
        if (rows is null) return;
        foreach (var command in Listed())
            if (MakeRow(command, rows) is { } row) shown.Add((command, row));
    }

    private Entity? MakeRow(QACommand command, Transform parent)
    {
        string info = command.Information?.Description ?? "";
        Entity? row;
        switch (command.CommandType)
        {
            case LabelAttribute or ButtonGroupAttribute:
                row = Templates.Instantiate(IMGUIFactory.LabelTemplate, parent);
                if (row?.GetComponentInChildren<Engine.UI.UiText>(includeInactive: true) is { } label) label.Text = command.Name;
                return row;
            case ToggleAttribute toggle:
                row = Templates.Instantiate(ToggleTemplate, parent);
                if (row?.GetComponent<QAToggleButton>() is { } toggleButton)
                {
                    toggleButton.Initialize(command.Name, () => Run(command), info);
                    toggleButton.SetState(toggle.GetState(command.Tool));
                }
                break;
            case InputFieldAttribute:
                row = Templates.Instantiate(InputTemplate, parent);
                row?.GetComponent<QAInputFieldNew>()?.Initialize(command.Name, text => Run(command, text), QAInputContentType.Standard, info);
                break;
            case DatePickerAttribute:
                row = Templates.Instantiate(DateTemplate, parent);
                // The picker hands on its initial date too: the command runs only on a date the tester picks.
                bool ready = false;
                row?.GetComponent<QADatePicker>()?.Initialize(date => { if (ready) Run(command, date); }, Engine.Timing.Clocks.Current.UtcNow.Date);
                ready = true;
                break;
            case CustomUIAttribute custom:
                // The builder is named by the marker; its template sits beside the panel's other widgets.
                row = Templates.Instantiate(CustomTemplateFolder + (custom.CustomBuilderName ?? nameof(DefaultCustomBuilder)), parent);
                if (row?.GetComponent<ICustomUiBuilder>() is { } builder)
                {
                    custom.SetDataSource(command.Tool);
                    builder.Initialize(command, custom.Data, () => ToggleFavourite(command));
                }
                return row;
            case PopupAttribute:
                row = Templates.Instantiate(ButtonTemplate, parent);
                row?.GetComponent<QAButtonNew>()?.Initialize(command.Name, () => OpenPopup(command), info);
                break;
            default:
                row = MakeButton(command, parent, info);
                break;
        }
        if (row?.GetComponent<QAToolElement>() is { } element) element.AddToFavourite(() => element.ShowAdded(ToggleFavourite(command)));
        return row;
    }

    private Entity? MakeButton(QACommand command, Transform parent, string info)
    {
        var row = Templates.Instantiate(ButtonTemplate, parent);
        row?.GetComponent<QAButtonNew>()?.Initialize(command.Name, () => Run(command), info);
        return row;
    }

    private void Run(QACommand command, params object?[] arguments)
    {
        command.Invoke(arguments);
        QAToolUtils.QaMessenger?.ShowMessage("Ran " + Caption(command));
    }

    // A date picker's command has no name: the tester is told its member's.
    private static string Caption(QACommand command) => command.Name.Length > 0 ? command.Name : command.Method?.Name ?? "";

    /// <summary>A popup over the panel listing the popup's children; a group child shows its buttons.</summary>
    public QAPopup? OpenPopup(QACommand command)
    {
        if (Templates.Instantiate(PopupTemplate, Transform)?.GetComponent<QAPopup>() is not { } popup) return null;
        popup.SetTitle(command.Name);
        foreach (var child in command.Children ?? [])
        {
            // A group's own name is its member's; the label before it names it for the tester.
            if (child.GetChildren is null) MakeRow(child, popup.GetItemContainerTransform());
            foreach (var item in child.GetChildren?.Invoke() ?? []) MakeButton(item, popup.GetItemContainerTransform(), "");
        }
        return popup;
    }
}
