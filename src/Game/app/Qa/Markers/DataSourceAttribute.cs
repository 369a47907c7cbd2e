using System.Reflection;
using Engine.Diagnostics;

/// <summary>
/// A QA marker whose text, options or state may come from a member of its collection (<see cref="DataSource"/>),
/// read again whenever a view asks, so the menu follows the collection's state.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public abstract class DataSourceAttribute : Attribute
{
    internal const BindingFlags Own = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    public string? DataSource { get; set; }

    /// <summary>The value last extracted; kept when an extraction fails.</summary>
    public object? Data { get; protected set; }

    /// <summary>Reads the data source from the collection's own members: a method first, then a field, then a property.</summary>
    public object? ExtractData(object collection)
    {
        object? result = null;
        try
        {
            var type = collection.GetType();
            var target = Modifiers(collection);
            if (type.GetMethods(Own).FirstOrDefault(m => m.Name == DataSource && m.GetParameters().Length == 0) is { } method)
                Data = method.Invoke(target(method.IsStatic), null);
            else if (type.GetField(DataSource ?? "", Own) is { } field)
                Data = field.GetValue(target(field.IsStatic));
            else if (type.GetProperty(DataSource ?? "", Own) is { } property)
                Data = property.GetValue(target(property.GetMethod?.IsStatic == true));
            else
                throw new MissingMemberException("Couldn't find " + DataSource + " as method, field, or property in class " + type.Name);
            result = Data;
        }
        catch (Exception e)
        {
            Log.Error((e is TargetInvocationException { InnerException: { } inner } ? inner : e).Message);
        }
        PostExtractData(Data);
        return result;
    }

    private static Func<bool, object?> Modifiers(object collection) => isStatic => isStatic ? null : collection;

    /// <summary>Stores the extracted value in the marker's own form.</summary>
    protected virtual void PostExtractData(object? value) { }

    protected static string Formatted(string? format, object? value) => string.Format(format ?? "{0}", value);
}
