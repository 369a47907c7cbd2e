/*
 * Turns a tool collection's marked methods into commands by reading their attributes. QAMenu.Build
 * calls CreateCommand for each method it keeps, with a copy of the class's tags, before it runs
 * the collection's Start. A parser returns false and adds nothing when its marker is absent;
 * otherwise it adds one command to the target list and returns true. ParsePopup calls
 * CreateCommand again for its actions, while the two group parsers leave their children to
 * GetChildren, which builds them on request through GroupChildren.
 */
using System.Reflection;

public sealed partial class QAMenu
{
    /// <summary>Turns one member into its label command (if marked) and at most one control command.</summary>
    public static void CreateCommand(QAToolCollection collection, MethodInfo member, List<QACategory> categories, List<QACommand> target)
    {
        var info = member.GetCustomAttribute<InfoAttribute>();
        var color = member.GetCustomAttribute<ColorAttribute>();
        // The member's tags join the class's tags already in the list: a class tagged A with a
        // member tagged A and B gives A, A, B, cut to A, B below.
        categories.AddRange(member.GetCustomAttributes<TagAttribute>().Select(t => t.Category));
        // ToList is needed because Distinct is lazy: without it, Clear would empty the source
        // before AddRange read it.
        var unique = categories.Distinct().ToList();
        categories.Clear();
        categories.AddRange(unique);
        // The result is ignored, since a label may stand beside a control; parsed first, it is
        // listed just before that control.
        ParseLabel(collection, member, categories, target);
        // The order decides when a member has several markers, as || stops at the first parser
        // that returns true: a member marked as both popup and button becomes a popup only.
        _ = ParseButtonGroup(collection, member, categories, info, color, target)
            || ParseToggleGroup(collection, member, categories, info, color, target)
            || ParsePopup(collection, member, categories, info, color, target)
            || ParseButton(collection, member, categories, info, color, target)
            || ParseToggle(collection, member, categories, info, target)
            || ParseDropdown(collection, member, categories, info, color, target)
            || ParseDatePicker(collection, member, categories, info, color, target)
            || ParseInputField(collection, member, categories, info, color, target)
            || ParseCustomUI(collection, member, categories, info, target);
    }

    public static bool ParseLabel(QAToolCollection collection, MethodInfo member, List<QACategory> categories, List<QACommand> target)
    {
        if (member.GetCustomAttribute<LabelAttribute>() is not { } label) return false;
        target.Add(new QACommand(collection, member, c => label.GetTitle(c), label, categories, null, null));
        return true;
    }

    public static bool ParseButtonGroup(QAToolCollection collection, MethodInfo member, List<QACategory> categories, InfoAttribute? info, ColorAttribute? color, List<QACommand> target)
    {
        if (member.GetCustomAttribute<ButtonGroupAttribute>() is not { } group) return false;
        var command = new QACommand(collection, member, _ => member.Name, group, categories, info, color);
        // Set after construction because the children need the command itself to invoke. Values
        // and names are asked for again at each call, and the immediate-mode window calls this on
        // every pass.
        command.GetChildren = () => GroupChildren(command, group.GetValues(collection), group.GetNames(collection), group, categories, color);
        target.Add(command);
        return true;
    }

    public static bool ParseToggleGroup(QAToolCollection collection, MethodInfo member, List<QACategory> categories, InfoAttribute? info, ColorAttribute? color, List<QACommand> target)
    {
        if (member.GetCustomAttribute<ToggleGroupAttribute>() is not { } group) return false;
        var command = new QACommand(collection, member, _ => member.Name, group, categories, info, color);
        command.GetChildren = () =>
        {
            group.GetStates(collection);
            return GroupChildren(command, group.GetValues(collection), group.GetNames(collection), group, categories, color);
        };
        target.Add(command);
        return true;
    }

    /// <summary>
    /// Makes one command per value; pressing it invokes the group with that value. Null values give
    /// an empty list, and a value without a name takes its index: three values with the single name
    /// "x" give x, 1 and 2.
    /// </summary>
    private static List<QACommand> GroupChildren(QACommand group, object?[]? values, string[]? names, Attribute marker, List<QACategory> categories, ColorAttribute? color)
    {
        var children = new List<QACommand>();
        if (values is null) return children;
        for (int i = 0; i < values.Length; i++)
        {
            // A local per turn lets each child's closure keep its own value; capturing i would
            // leave them all with its final count.
            var value = values[i];
            var name = names is not null && i < names.Length ? names[i] : i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            children.Add(new QACommand(group.Tool, () => group.Invoke(value), _ => name, marker, categories, null, color));
        }
        return children;
    }

    public static bool ParsePopup(QAToolCollection collection, MethodInfo member, List<QACategory> categories, InfoAttribute? info, ColorAttribute? color, List<QACommand> target)
    {
        if (member.GetCustomAttribute<PopupAttribute>() is not { } popup) return false;
        var command = new QACommand(collection, member, c => popup.GetName(c), popup, categories, info, color);
        foreach (var action in popup.GetActions(collection))
        {
            var made = new List<QACommand>();
            // Each action starts with an empty tag list, so the popup's tags do not pass to its
            // children. One action can yield two children, a label and its control, and an action
            // that is itself a popup nests.
            CreateCommand(collection, action.Method, new List<QACategory>(), made);
            foreach (var child in made) command.AddChild(child);
        }
        target.Add(command);
        return true;
    }

    public static bool ParseButton(QAToolCollection collection, MethodInfo member, List<QACategory> categories, InfoAttribute? info, ColorAttribute? color, List<QACommand> target)
    {
        if (member.GetCustomAttribute<ButtonAttribute>() is not { } button) return false;
        target.Add(new QACommand(collection, member, c => button.GetName(c), button, categories, info, color));
        return true;
    }

    public static bool ParseToggle(QAToolCollection collection, MethodInfo member, List<QACategory> categories, InfoAttribute? info, List<QACommand> target)
    {
        if (member.GetCustomAttribute<ToggleAttribute>() is not { } toggle) return false;
        target.Add(new QACommand(collection, member, c => toggle.GetTitle(c), toggle, categories, info, null));
        return true;
    }

    public static bool ParseDropdown(QAToolCollection collection, MethodInfo member, List<QACategory> categories, InfoAttribute? info, ColorAttribute? color, List<QACommand> target)
    {
        if (member.GetCustomAttribute<DropdownAttribute>() is not { } dropdown) return false;
        target.Add(new QACommand(collection, member, c => dropdown.GetCurrentSelectedName(c), dropdown, categories, info, color));
        return true;
    }

    public static bool ParseDatePicker(QAToolCollection collection, MethodInfo member, List<QACategory> categories, InfoAttribute? info, ColorAttribute? color, List<QACommand> target)
    {
        if (member.GetCustomAttribute<DatePickerAttribute>() is not { } picker) return false;
        if (picker.DataSource is not null) picker.SetInitialTime(collection);
        target.Add(new QACommand(collection, member, c => picker.GetName(c), picker, categories, info, color));
        return true;
    }

    public static bool ParseInputField(QAToolCollection collection, MethodInfo member, List<QACategory> categories, InfoAttribute? info, ColorAttribute? color, List<QACommand> target)
    {
        if (member.GetCustomAttribute<InputFieldAttribute>() is not { } field) return false;
        // The typed text is not handled here: the panel view passes it as the argument when it
        // invokes the command.
        target.Add(new QACommand(collection, member, c => field.GetTitle(c), field, categories, info, color));
        return true;
    }

    public static bool ParseCustomUI(QAToolCollection collection, MethodInfo member, List<QACategory> categories, InfoAttribute? info, List<QACommand> target)
    {
        if (member.GetCustomAttribute<CustomUIAttribute>() is not { } custom) return false;
        // Gives the marker its collection at parse time; QAPanelFactory does so again with the
        // command's tool before it hands custom.Data to the builder.
        custom.SetDataSource(collection);
        target.Add(new QACommand(collection, member, _ => member.Name, custom, categories, info, null));
        return true;
    }
}
