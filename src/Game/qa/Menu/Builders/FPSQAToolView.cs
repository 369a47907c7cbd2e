/*
 * Initialize creates the text line and keeps the command's data function, which Update then calls
 * each frame to refresh the line.
 */
using Engine.Core;
using Engine.Templates;
using Engine.UI;

/// <summary>A text line that shows every frame what its command's data function gives (the frame rate, "FPS: ...").</summary>
public sealed class FPSQAToolView : Component, ICustomUiBuilder, IUpdate
{
    public string textLineTemplate = IMGUIFactory.LabelTemplate;
    public UiText? textLine;
    public Func<string>? dataSource;

    public Entity GetRoot() => Entity;

    public void Initialize(QACommand command, object? data, Func<bool>? onFavourite)
    {
        // Null data is accepted and leaves the line at its first caption. Data of another type
        // throws here, so a wrongly registered command shows up when its view is built.
        dataSource = data switch
        {
            null => null,
            Func<string> f => f,
            _ => throw new InvalidCastException("The frame-rate view of " + command.Name + " needs a function that gives text, not " + data.GetType().Name + "."),
        };
        textLine = Templates.Instantiate(textLineTemplate, Transform)?.GetComponentInChildren<UiText>(includeInactive: true);
        if (textLine is not null) textLine.Text = "FPS:";
    }

    public void Update()
    {
        if (textLine is null || dataSource is null) return;
        var text = dataSource();
        // A null or empty result keeps the text shown last, so the line does not flicker to blank.
        if (!string.IsNullOrEmpty(text)) textLine.Text = text;
    }
}
