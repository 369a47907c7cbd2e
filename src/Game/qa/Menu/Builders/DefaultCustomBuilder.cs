/*
 * Builds a small form from the parameters of a command's method. Initialize calls
 * CreateCustomLayout and keeps the container it returns as the root. For each supported parameter
 * a helper returns a view and a function that reads the view's current value; the view goes into
 * the row and the function into a list. The "Apply" button captures that list, and pressing it
 * makes Apply read the functions in order and invoke the command with the results.
 */
using System.Globalization;
using Engine.Core;
using Engine.Templates;
using Engine.UI;

/// <summary>
/// The layout of a custom command without a builder of its own: its name, then a field for each parameter it
/// can take (a date, a decimal, a whole number or a text), and with more than one parameter an "Apply" that runs it
/// with the fields' values. A number field that does not parse stops the press, and the command does not run.
/// </summary>
public sealed class DefaultCustomBuilder : Component, ICustomUiBuilder
{
    public string textLineTemplate = IMGUIFactory.LabelTemplate, buttonTemplate = QAPanelFactory.ButtonTemplate,
        dateFieldTemplate = QAPanelFactory.DateTemplate, inputFieldTemplate = QAPanelFactory.InputTemplate;
    public Entity? uiRoot;
    public float Width = 470f;

    /// <summary>
    /// Before Initialize has built a layout, the component's own entity stands in as the root.
    /// </summary>
    public Entity GetRoot() => uiRoot ?? Entity;

    public void Initialize(QACommand command, object? data, Func<bool>? onFavourite) => uiRoot = CreateCustomLayout(command);

    public Entity CreateCustomLayout(QACommand command)
    {
        var container = new Entity("Custom UI Container");
        container.Transform.SetParent(Transform, keepWorld: false);
        container.AddComponent<UiRect>().SizeDelta = new System.Numerics.Vector2(Width, 0);
        var column = container.AddComponent<UiVerticalLayout>();
        column.Spacing = 4;
        column.ControlChildWidth = column.ControlChildHeight = false;
        column.ChildAlignment = UiAlign.UpperLeft;
        container.AddComponent<UiSizeFitter>().Vertical = UiFit.Preferred;
        if (Templates.Instantiate(textLineTemplate, container.Transform)?.GetComponentInChildren<UiText>(includeInactive: true) is { } title) title.Text = command.Name;

        var row = new Entity("HorizontalLayoutGroup");
        row.Transform.SetParent(container.Transform, keepWorld: false);
        row.AddComponent<UiRect>().SizeDelta = new System.Numerics.Vector2(Width, 34);
        var line = row.AddComponent<UiHorizontalLayout>();
        // The width calculation below subtracts this same 8 for each gap, so change both together.
        // With a width of 470 and three fields, each gets (470 - 2 * 8) / 3, about 151.
        line.Spacing = 8;
        line.ControlChildWidth = line.ControlChildHeight = false;
        line.ChildAlignment = UiAlign.UpperLeft;

        // Holds functions rather than values because the fields are read when the button is
        // pressed. Their order is the order of the method's parameters, and the command receives
        // its arguments in it.
        var values = new List<Func<object?>>();
        foreach (var parameter in command.Method?.GetParameters() ?? [])
        {
            (Entity View, Func<object?> Value)? field = parameter.ParameterType.Name switch
            {
                "DateTime" => CreateDateTimeField(parameter.Name ?? ""),
                "Single" => CreateInputField(parameter.Name ?? "", command, QAInputContentType.DecimalNumber, t => float.Parse(t, CultureInfo.InvariantCulture)),
                "Int32" => CreateInputField(parameter.Name ?? "", command, QAInputContentType.IntegerNumber, t => int.Parse(t, CultureInfo.InvariantCulture)),
                "String" => CreateInputField(parameter.Name ?? "", command, QAInputContentType.Standard, t => t),
                _ => null,
            };
            // A parameter of a type not listed above adds neither a view nor a value.
            if (field is not { } made) continue;
            // The helpers create the view under this component, so it is moved into the row here.
            made.View.Transform.SetParent(row.Transform, keepWorld: false);
            values.Add(made.Value);
        }
        // The fields share the row's width.
        foreach (var child in row.Transform.Children)
            child.Entity.GetComponent<UiRect>()?.SetSize(0, (Width - 8f * (values.Count - 1)) / Math.Max(1, values.Count));
        // The test counts the method's parameters, not the fields made; a command without a method
        // counts as zero and gets no button.
        if ((command.Method?.GetParameters().Length ?? 0) > 1 && Templates.Instantiate(buttonTemplate, container.Transform)?.GetComponent<QAButtonNew>() is { } apply)
            apply.Initialize("Apply", () => Apply(command, values), command.Information?.Description);
        return container;
    }

    /// <summary>Reads every field first; a field that does not parse is logged and nothing runs.</summary>
    public static bool Apply(QACommand command, IReadOnlyList<Func<object?>> values)
    {
        object?[] arguments;
        // ToArray runs the parsing inside the try. Select alone is lazy and would parse only
        // later, outside the catch. Typing "12x" for a whole number ends here with a
        // FormatException, before the command has run.
        try { arguments = values.Select(v => v()).ToArray(); }
        catch (FormatException e)
        {
            Engine.Diagnostics.Log.Warning("The fields of " + command.Name + " do not all hold a value: " + e.Message);
            return false;
        }
        command.Invoke(arguments);
        return true;
    }

    public (Entity View, Func<object?> Value) CreateDateTimeField(string parameter)
    {
        var view = Templates.Instantiate(dateFieldTemplate, Transform) ?? new Entity(parameter);
        var picker = view.GetComponent<QADatePicker>();
        // Until the picker reports a choice, the field gives the UTC moment of its creation with
        // its time of day, although the picker is handed only the date.
        DateTime picked = Engine.Timing.Clocks.Current.UtcNow;
        picker?.Initialize(d => picked = d, picked.Date);
        // The function reads the captured variable when called, so it returns the latest pick.
        return (view, () => picked);
    }

    /// <summary>
    /// Typing only stores the text, and parse runs when Apply asks for the value, so a half-typed
    /// number raises no error. The number parsers use the invariant culture: "1.5" means one and a
    /// half whatever the device's language. Without a template the view is a plain entity with no
    /// input.
    /// </summary>
    public (Entity View, Func<object?> Value) CreateInputField(string parameter, QACommand command, QAInputContentType contentType, Func<string, object?> parse)
    {
        var view = Templates.Instantiate(inputFieldTemplate, Transform) ?? new Entity(parameter);
        var field = view.GetComponent<QAInputFieldNew>();
        string text = "";
        field?.Initialize(parameter, t => text = t, contentType, command.Information?.Description);
        return (view, () => parse(text));
    }
}
