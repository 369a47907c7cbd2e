using Engine.Core;
using Engine.Templates;
using Engine.UI;

/// <summary>A text line that shows every frame what its data function gives about the sound (a custom QA row, or the QA tool's audio line).</summary>
public sealed class AudioQAPlayInfoView : Component, ICustomUiBuilder, IUpdate
{
    public string textLineTemplate = "templates/ui/qa/QaMenuLabel";
    public UiText? textLine;
    public Func<string>? dataSource;

    public Entity GetRoot() => Entity;

    public void Initialize(QACommand command, object? data, Func<bool>? onFavourite)
    {
        dataSource = data switch
        {
            null => null,
            Func<string> f => f,
            _ => throw new InvalidCastException("The audio line of " + command.Name + " needs a function that gives text, not " + data.GetType().Name + "."),
        };
        MakeLine();
    }

    private void MakeLine() => textLine ??= Templates.Instantiate(textLineTemplate, Transform)?.GetComponentInChildren<UiText>(includeInactive: true);

    public void Update()
    {
        if (dataSource is null) return;
        MakeLine();
        var text = dataSource();
        if (textLine is not null && !string.IsNullOrEmpty(text)) textLine.Text = text;
    }
}
