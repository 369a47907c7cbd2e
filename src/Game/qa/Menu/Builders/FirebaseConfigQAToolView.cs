using Engine.Core;
using Engine.Templates;
using Engine.UI;

/// <summary>
/// Rows of remote configuration values: a boolean as a yes/no switch, text as a field under its name; a change
/// runs the command with the key and the new value. Other values are not shown.
/// </summary>
public sealed class FirebaseConfigQAToolView : Component, ICustomUiBuilder
{
    public const string InputRowName = "InputRow";

    public string inputFieldTemplate = QAPanelFactory.InputTemplate, toggleButtonTemplate = QAPanelFactory.ToggleTemplate,
        textLineTemplate = IMGUIFactory.LabelTemplate;
    /// <summary>Where the rows go; the view's own object when not set.</summary>
    public Transform? contentParent;
    public float Width = 470f;

    public Entity GetRoot() => Entity;

    public void Initialize(QACommand command, object? data, Func<bool>? onFavourite)
    {
        var rows = data switch
        {
            null => [],
            Func<List<(string Name, object? Value)>> f => f(),
            _ => throw new InvalidCastException("The configuration view of " + command.Name + " needs a function that gives (name, value) rows, not " + data.GetType().Name + "."),
        };
        var parent = contentParent ?? Transform;
        foreach (var (name, value) in rows)
        {
            QAToolElement? element = value switch
            {
                bool on => Toggle(parent, command, name, on),
                string text => Field(parent, command, name, text),
                _ => null,
            };
            element?.AddToFavourite(() => element.ShowAdded(onFavourite?.Invoke() == true));
        }
    }

    private QAToolElement? Toggle(Transform parent, QACommand command, string name, bool on)
    {
        if (Templates.Instantiate(toggleButtonTemplate, parent)?.GetComponent<QAToggleButton>() is not { } toggle) return null;
        // The action runs as the press's bounce ends, after the switch has flipped: the command gets the new state.
        toggle.Initialize(name, () => command.Invoke(name, toggle.GetState()), null);
        toggle.SetState(on);
        return toggle;
    }

    private QAToolElement? Field(Transform parent, QACommand command, string name, string text)
    {
        var row = new Entity(InputRowName);
        row.Transform.SetParent(parent, keepWorld: false);
        row.AddComponent<UiRect>().SizeDelta = new System.Numerics.Vector2(Width, 34);
        var line = row.AddComponent<UiHorizontalLayout>();
        line.ControlChildWidth = line.ForceExpandWidth = true;
        line.ControlChildHeight = line.ForceExpandHeight = false;
        if (Templates.Instantiate(textLineTemplate, row.Transform)?.GetComponentInChildren<UiText>(includeInactive: true) is { } label) label.Text = name;
        if (Templates.Instantiate(inputFieldTemplate, row.Transform)?.GetComponent<QAInputFieldNew>() is not { } field) return null;
        field.Initialize(name, t => command.Invoke(name, t), QAInputContentType.Standard);
        field.SetText(text);
        return field;
    }
}
