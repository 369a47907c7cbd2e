using System.Globalization;
using Engine.Rendering;
using Engine.UI;

/// <summary>A QA text field: a placeholder, a kind of content, and each end of editing reported with the text.</summary>
public sealed class QAInputFieldNew : QAToolElement
{
    public UiInputField? inputField;
    public UiText? placeholderText;
    public QATooltip? tooltip;
    public UiGraphic? background;
    public Action<string>? onEndEdit;
    private bool wired;

    public QAInputContentType ContentType { get; private set; }
    public string Text => inputField?.Value ?? "";

    public void Initialize(string placeholder, Action<string>? endEdit, QAInputContentType contentType = QAInputContentType.Standard, string? tooltipText = null, bool multiline = false)
    {
        if (placeholderText is not null) placeholderText.Text = placeholder;
        ContentType = contentType;
        onEndEdit = endEdit;
        if (inputField is not null)
        {
            inputField.Multiline = multiline;
            if (!wired) { wired = true; inputField.EditEnded += EndEdit; }
        }
        if (tooltip is not null)
        {
            tooltip.Entity.SetActive(!string.IsNullOrEmpty(tooltipText));
            if (!string.IsNullOrEmpty(tooltipText)) tooltip.Initialize(tooltipText);
        }
    }

    public void SetText(string text)
    {
        if (inputField is not null) inputField.Value = text;
    }

    /// <summary>Ends an edit as the field does: a number field lets through only what parses as its kind of number.</summary>
    public void EndEdit(string text)
    {
        bool fits = ContentType switch
        {
            QAInputContentType.IntegerNumber => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
            QAInputContentType.DecimalNumber => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _),
            _ => true,
        };
        if (fits || text.Length == 0) onEndEdit?.Invoke(text);
    }

    public void SetColor(Color color)
    {
        if (background is not null) background.Color = color;
        tooltip?.SetColor(color);
    }
}
