/// <summary>A command drawn as a button; its name may follow a data source through <see cref="Format"/>.</summary>
public sealed class ButtonAttribute(string name) : DataSourceAttribute
{
    private string name = name;

    public string Format { get; set; } = "{0}";

    public string GetName(object collection)
    {
        if (DataSource is not null) ExtractData(collection);
        return name;
    }

    protected override void PostExtractData(object? value) => name = Formatted(Format, value);
}

/// <summary>A line of text above a member's control.</summary>
public sealed class LabelAttribute(string title) : DataSourceAttribute
{
    private string title = title;

    public LabelAttribute() : this("") { }

    public string Format { get; set; } = "{0}";

    public string GetTitle(object collection)
    {
        if (DataSource is not null) ExtractData(collection);
        return title;
    }

    protected override void PostExtractData(object? value) => title = Formatted(Format, value);
}

/// <summary>An on/off control; its state comes from the data source, read on every ask.</summary>
public sealed class ToggleAttribute(string title) : DataSourceAttribute
{
    private bool state;

    public string Title { get; } = title;

    public string GetTitle(object collection) => Title;

    public bool GetState(object collection)
    {
        ExtractData(collection);
        return state;
    }

    protected override void PostExtractData(object? value) => state = (bool)value!;
}

/// <summary>A text field whose typed text is passed to its member.</summary>
public sealed class InputFieldAttribute : DataSourceAttribute
{
    public InputFieldAttribute() { }
    public InputFieldAttribute(bool refreshPageOnChange) => RefreshPageOnChange = refreshPageOnChange;
    public InputFieldAttribute(string placeholder) => Title = placeholder;

    public string Title { get; private set; } = "";
    public bool RefreshPageOnChange { get; }

    public string GetTitle(object collection)
    {
        if (!string.IsNullOrEmpty(DataSource)) ExtractData(collection);
        return Title;
    }

    protected override void PostExtractData(object? value) => Title = value?.ToString() ?? "";
}
