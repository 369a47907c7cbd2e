using System.Collections;

/// <summary>A command that opens a list of other members' commands.</summary>
public sealed class PopupAttribute(string name) : DataSourceAttribute
{
    public string Name { get; } = name;
    public IReadOnlyList<Delegate> Actions { get; private set; } = [];

    public string GetName(object collection) => Name;

    public IReadOnlyList<Delegate> GetActions(object collection)
    {
        ExtractData(collection);
        return Actions;
    }

    protected override void PostExtractData(object? value)
    {
        if (value is IEnumerable list) Actions = list.Cast<Delegate>().ToList();
    }
}

/// <summary>A member shown only inside a popup, never on a page of its own.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PopupElementAttribute : Attribute { }

/// <summary>A date choice passed to its member; nothing sets its name.</summary>
public sealed class DatePickerAttribute : DataSourceAttribute
{
    public string? Name { get; }
    public Func<DateTime>? InitialDate { get; private set; }

    public string? GetName(object collection)
    {
        if (DataSource is not null) ExtractData(collection);
        return Name;
    }

    public void SetInitialTime(object collection)
    {
        if (InitialDate is null && DataSource is not null) ExtractData(collection);
    }

    protected override void PostExtractData(object? value) => InitialDate = value as Func<DateTime>;
}

/// <summary>A command drawn by a named custom builder with the data source's value.</summary>
public sealed class CustomUIAttribute : DataSourceAttribute
{
    public CustomUIAttribute() { }
    public CustomUIAttribute(string customBuilderName) => CustomBuilderName = customBuilderName;

    public string? CustomBuilderName { get; }

    /// <summary>Reads the data source; a custom UI without one has no data, which is no fault to log.</summary>
    public void SetDataSource(object collection)
    {
        if (DataSource is not null) ExtractData(collection);
    }
}
