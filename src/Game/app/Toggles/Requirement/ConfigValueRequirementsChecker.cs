namespace Configuration.Requirement;

/// <summary>Checks lists of requirements on remote values, for features that load content only when they hold.</summary>
public sealed class ConfigValueRequirementsChecker
{
    private readonly Dictionary<ConfigValueType, ConfigValueChecker> valueCheckers = new()
    {
        [ConfigValueType.Boolean] = new ConfigBooleanValueChecker(),
        [ConfigValueType.String] = new ConfigStringValueChecker(),
        [ConfigValueType.Float] = new ConfigFloatValueChecker(),
    };

    private readonly IRemoteConfigService configProvider;

    public ConfigValueRequirementsChecker(IRemoteConfigService configProvider) => this.configProvider = configProvider;

    /// <summary>Whether the key is present and, unless only its presence is asked, its value meets the requirement.</summary>
    public bool CheckRequirement(ConfigValueRequirement requirement)
    {
        if (!configProvider.TryGetValue(requirement.Key, out object? value)) return false;
        if (requirement.MatchType == ConfigValueMatchType.KeyExists) return true;
        return valueCheckers.TryGetValue(requirement.Type, out var checker) && checker.Check(value, requirement);
    }

    /// <summary>True when every requirement passes, in order, stopping at the first that fails; an empty list passes.</summary>
    public bool CheckRequirements(IEnumerable<ConfigValueRequirement> requirements)
    {
        foreach (var requirement in requirements)
            if (!CheckRequirement(requirement)) return false;
        return true;
    }
}
