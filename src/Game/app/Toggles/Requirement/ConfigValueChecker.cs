using Engine.Diagnostics;

namespace Configuration.Requirement;

/// <summary>Compares a remote value of one type with a requirement; never throws, a mismatch of type or match kind is logged and fails.</summary>
public abstract class ConfigValueChecker
{
    /// <summary>The value as a <typeparamref name="T"/> when it is exactly one (no conversion).</summary>
    public static bool Cast<T>(object? value, out T typed)
    {
        if (value is T t)
        {
            typed = t;
            return true;
        }
        typed = default!;
        return false;
    }

    public abstract bool Check(object? value, ConfigValueRequirement requirement);

    protected static bool CastFailed(string typeName)
    {
        Log.Error(string.Format("Failed to cast config value to {0}.", typeName));
        return false;
    }

    protected static bool Unsupported(string typeName, ConfigValueMatchType matchType)
    {
        Log.Error(string.Format("{0} does not support matchType{1}.", typeName, matchType));
        return false;
    }
}

public sealed class ConfigBooleanValueChecker : ConfigValueChecker
{
    public override bool Check(object? value, ConfigValueRequirement requirement)
    {
        if (!Cast(value, out bool b)) return CastFailed(nameof(Boolean));
        return requirement.MatchType switch
        {
            ConfigValueMatchType.Equals => b == requirement.BoolValue,
            ConfigValueMatchType.NotEquals => b != requirement.BoolValue,
            _ => Unsupported(nameof(Boolean), requirement.MatchType),
        };
    }
}

public sealed class ConfigStringValueChecker : ConfigValueChecker
{
    public override bool Check(object? value, ConfigValueRequirement requirement)
    {
        // A null value is a string that is not there: it compares with the wanted text as null.
        if (value is not null && !Cast(value, out string _)) return CastFailed(nameof(String));
        var s = (string?)value;
        return requirement.MatchType switch
        {
            ConfigValueMatchType.Equals => string.Equals(s, requirement.StringValue, StringComparison.Ordinal),
            ConfigValueMatchType.NotEquals => !string.Equals(s, requirement.StringValue, StringComparison.Ordinal),
            _ => Unsupported(nameof(String), requirement.MatchType),
        };
    }
}

public sealed class ConfigFloatValueChecker : ConfigValueChecker
{
    private const string TypeName = "Float";

    public override bool Check(object? value, ConfigValueRequirement requirement)
    {
        if (!Cast(value, out float f)) return CastFailed(TypeName);
        return requirement.MatchType switch
        {
            ConfigValueMatchType.GreaterThan => f > requirement.FloatValue,
            ConfigValueMatchType.LessThan => f < requirement.FloatValue,
            _ => Unsupported(TypeName, requirement.MatchType),
        };
    }
}
