using System.Reflection;
using Engine.Diagnostics;

/// <summary>
/// One entry of the QA menu: a marked member of a collection (or, for a group's child, a bound action), with the
/// marker that says how a view draws it. A failing command is logged and never stops the game.
/// </summary>
public sealed class QACommand
{
    private readonly Action? action;
    private readonly Func<QAToolCollection, string?> getName;
    private readonly MethodInfo? methodInfo;
    private List<QACommand>? children;

    public QACommand(QAToolCollection tool, MethodInfo methodInfo, Func<QAToolCollection, string?> getName, Attribute commandType,
        List<QACategory>? categories, InfoAttribute? information, ColorAttribute? color)
        : this(tool, getName, commandType, categories, information, color) => this.methodInfo = methodInfo;

    public QACommand(QAToolCollection tool, Action action, Func<QAToolCollection, string?> getName, Attribute commandType,
        List<QACategory>? categories, InfoAttribute? information, ColorAttribute? color)
        : this(tool, getName, commandType, categories, information, color) => this.action = action;

    private QACommand(QAToolCollection tool, Func<QAToolCollection, string?> getName, Attribute commandType,
        List<QACategory>? categories, InfoAttribute? information, ColorAttribute? color)
    {
        Tool = tool;
        this.getName = getName;
        CommandType = commandType;
        Categories = categories ?? [];
        Information = information;
        ColorAttribute = color;
    }

    public QAToolCollection Tool { get; }
    public MethodInfo? Method => methodInfo;
    public Attribute CommandType { get; }
    public List<QACategory> Categories { get; }
    public InfoAttribute? Information { get; }
    public ColorAttribute? ColorAttribute { get; }
    public Action? PostInvoke { get; set; }
    public Func<List<QACommand>>? GetChildren { get; set; }
    public IReadOnlyList<QACommand>? Children => children;

    /// <summary>Read anew on every ask, so a name that comes from a data source is current.</summary>
    public string Name => getName(Tool) ?? "";

    public int HashCode => methodInfo?.GetHashCode() ?? throw new InvalidOperationException("A command made from an action has no member to hash.");

    public void AddChild(QACommand command) => (children ??= new()).Add(command);

    /// <summary>Runs the command; text naming a member of an enumeration parameter is passed as that member.</summary>
    public void Invoke(params object?[] arguments)
    {
        try
        {
            if (action is not null) action();
            else if (methodInfo is not null)
            {
                var parameters = methodInfo.GetParameters();
                for (int i = 0; i < parameters.Length && i < arguments.Length; i++)
                    if (parameters[i].ParameterType.IsEnum && arguments[i] is string text
                        && Enum.TryParse(parameters[i].ParameterType, text, out var value) && IsDefinedOrNumber(parameters[i].ParameterType, text, value))
                        arguments[i] = value;
                methodInfo.Invoke(methodInfo.IsStatic ? null : Tool, arguments);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e is TargetInvocationException { InnerException: { } inner } ? inner : e, "QACommand " + Name);
        }
        finally
        {
            PostInvoke?.Invoke();
        }
    }

    private static bool IsDefinedOrNumber(Type type, string text, object value) =>
        Enum.IsDefined(type, value) || long.TryParse(text, out _);
}
