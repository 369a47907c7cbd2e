/*
 * Holds the markers for QA controls with several choices: button groups, toggle groups and
 * dropdowns. Each keeps parallel arrays in which one index means one entry, filled by a
 * constructor or, when DataSource is set, by the inherited ExtractData, which hands the value it
 * read to PostExtractData here. Such a getter extracts before it returns, so separate calls line
 * up only if the source yields the same order each time. PostExtractData runs outside
 * ExtractData's try block, so a value of the wrong shape throws to the getter's caller instead of
 * being logged.
 */
using System.Collections;
using System.Runtime.CompilerServices;

/// <summary>One button per value; pressing one runs the member with that value.</summary>
public sealed class ButtonGroupAttribute : DataSourceAttribute
{
    /// <summary>
    /// Leaves Values null, so the names carry no values unless a data source supplies both.
    /// </summary>
    public ButtonGroupAttribute(params string[] names) => Names = names;

    public ButtonGroupAttribute(string[] names, object[] values)
    {
        Names = names;
        Values = values;
    }

    public ButtonGroupAttribute(Type enumType, string format)
    {
        // A type that is not an enum leaves both arrays null instead of throwing.
        if (!enumType.IsEnum) return;
        Values = Enum.GetValues(enumType).Cast<object>().ToArray();
        // The format receives the enum value itself, so "Set {0}" turns KimoConfigType.Number into
        // "Set Number".
        Names = Values.Select(v => string.Format(format, v)).ToArray();
    }

    public string[]? Names { get; private set; }
    public object?[]? Values { get; private set; }

    public string[]? GetNames(object collection) { if (!string.IsNullOrEmpty(DataSource)) ExtractData(collection); return Names; }
    public object?[]? GetValues(object collection) { if (!string.IsNullOrEmpty(DataSource)) ExtractData(collection); return Values; }

    protected override void PostExtractData(object? value)
    {
        if (value is null) return;
        // Each entry must be a tuple of text and value: ("Low", 1) and ("High", 2) give Names Low,
        // High and Values 1, 2.
        var pairs = ((IEnumerable)value).Cast<object>().Select(p => ((ITuple)p)).ToList();
        Names = pairs.Select(p => p[0]?.ToString() ?? "").ToArray();
        Values = pairs.Select(p => p[1]).ToArray();
    }
}

/// <summary>Like a button group, with an on/off state per entry.</summary>
public sealed class ToggleGroupAttribute : DataSourceAttribute
{
    public ToggleGroupAttribute() { }

    public ToggleGroupAttribute(string[] names, object[] values, bool[] states)
    {
        Names = names;
        Values = values;
        States = states;
    }

    public string[]? Names { get; private set; }
    public object?[]? Values { get; private set; }
    public bool[]? States { get; private set; }

    public string[]? GetNames(object collection) { if (!string.IsNullOrEmpty(DataSource)) ExtractData(collection); return Names; }
    public object?[]? GetValues(object collection) { if (!string.IsNullOrEmpty(DataSource)) ExtractData(collection); return Values; }
    public bool[]? GetStates(object collection) { if (!string.IsNullOrEmpty(DataSource)) ExtractData(collection); return States; }

    protected override void PostExtractData(object? value)
    {
        if (value is null) return;
        var triples = ((IEnumerable)value).Cast<object>().Select(p => (ITuple)p).ToList();
        Names = triples.Select(t => t[0]?.ToString() ?? "").ToArray();
        Values = triples.Select(t => t[1]).ToArray();
        // The third item is unboxed, so it must be a bool; null or another type throws.
        States = triples.Select(t => (bool)t[2]!).ToArray();
    }
}

/// <summary>A choice among options; the command shows the selected option's name.</summary>
public sealed class DropdownAttribute : DataSourceAttribute
{
    public DropdownAttribute() { }
    public DropdownAttribute(bool shouldRefreshPageOnChange) => ShouldRefreshPageOnChange = shouldRefreshPageOnChange;
    public DropdownAttribute(int index) => Index = index;

    public DropdownAttribute(string[] names, object[] options)
    {
        Names = names;
        Options = options;
    }

    public DropdownAttribute(params string[] values)
    {
        Names = values;
        Options = values;
    }

    public DropdownAttribute(string format, Type enumType)
    {
        if (!enumType.IsEnum) return;
        Options = Enum.GetValues(enumType).Cast<object>().ToArray();
        Names = Options.Select(v => string.Format(format, v)).ToArray();
    }

    /// <summary>
    /// Starts at 0, the first entry, and is not range-checked when set; with three options, an
    /// index of 3 or -1 makes the selected name and option null.
    /// </summary>
    public int Index { get; private set; }
    public bool ShouldRefreshPageOnChange { get; }
    public string[]? Names { get; private set; }
    public object?[]? Options { get; private set; }

    public void SetIndex(int index) => Index = index;

    public string[]? GetNames(object collection) { Refresh(collection); return Names; }
    public object?[]? GetOptions(object collection) { Refresh(collection); return Options; }

    public string? GetCurrentSelectedName(object collection)
    {
        Refresh(collection);
        return Names is { } names && Index >= 0 && Index < names.Length ? names[Index] : null;
    }

    public object? GetCurrentSelectedOption(object collection)
    {
        Refresh(collection);
        return Options is { } options && Index >= 0 && Index < options.Length ? options[Index] : null;
    }

    private void Refresh(object collection)
    {
        if (!string.IsNullOrEmpty(DataSource)) ExtractData(collection);
    }

    // The four shapes a data source may yield, tried in this order.
    protected override void PostExtractData(object? value)
    {
        switch (value)
        {
            // Nothing extracted: the options stay as they were.
            case null:
                return;
            // An empty list matches here too, since All holds for no elements, and empties both
            // arrays. Strings are excluded because they are enumerable, and an empty one would
            // pass. The sequence is walked twice, so it must be repeatable.
            case IEnumerable list and not string when list.Cast<object>().All(p => p is ITuple { Length: 2 }):
                var pairs = list.Cast<ITuple>().ToList();
                Names = pairs.Select(p => p[0]?.ToString() ?? "").ToArray();
                Options = pairs.Select(p => p[1]).ToArray();
                break;
            // A pair of a list and a start index: (["Low", "High"], 1) fills Names and Options
            // with the same two strings and selects "High".
            case ITuple { Length: 2 } pair when pair[1] is int index && pair[0] is IEnumerable inner:
                var items = inner.Cast<object>().ToList();
                if (items.All(i => i is ITuple { Length: 2 }))
                {
                    Names = items.Select(i => ((ITuple)i)[0]?.ToString() ?? "").ToArray();
                    Options = items.Select(i => ((ITuple)i)[1]).ToArray();
                }
                else
                {
                    Names = items.Select(i => i.ToString() ?? "").ToArray();
                    Options = Names;
                }
                // Set on each refresh, so with this shape the source decides the selection and a
                // SetIndex call lasts only until the next getter; the other shapes leave Index
                // alone.
                Index = index;
                break;
            case IEnumerable<string> names:
                Names = names.ToArray();
                Options = Names;
                break;
            default:
                throw new InvalidCastException("A dropdown's data source yields a list of pairs, a pair of a list and an index, or a list of names; got " + value.GetType().Name + ".");
        }
    }
}
