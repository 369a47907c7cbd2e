using Engine.UI;

// The small tools' plain controls: references the panel that owns them acts on, with no behaviour of their own.

/// <summary>A button and its label; <see cref="OnRefresh"/> lets the owner write the label anew.</summary>
public sealed class QAButton : Engine.Core.Component
{
    public UiPushButton? Button;
    public UiText? Text;
    public Action? OnRefresh;
}

/// <summary>A number shown between an up and a down button.</summary>
public sealed class QACounter : Engine.Core.Component
{
    public UiPushButton? UpButton, DownButton;
    public UiText? Text;
}

/// <summary>A date of three rows (year, month, day), each with its up and down buttons.</summary>
public sealed class QADateSelector : Engine.Core.Component
{
    public UiPushButton? IncreaseYearButton, DecreaseYearButton;
    public UiText? YearText;
    public UiPushButton? IncreaseMonthButton, DecreaseMonthButton;
    public UiText? MonthText;
    public UiPushButton? IncreaseDayButton, DecreaseDayButton;
    public UiText? DayText;
}

/// <summary>A text field with its label and a button that applies it.</summary>
public sealed class QAInputField : Engine.Core.Component
{
    public UiPushButton? Button;
    public UiText? Text;
    public UiInputField? InputField;
}

/// <summary>One saved state in a list of them: its id and its JSON.</summary>
public sealed class QAToolSaveStateListItem : Engine.Core.Component
{
    public string Id = "";
    public System.Text.Json.Nodes.JsonObject? json;
}
