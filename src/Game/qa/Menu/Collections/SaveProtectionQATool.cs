using System.Text.Json;
using GameSystem.Configuration;
using SaveProtection;

/// <summary>
/// The save-protection switch that damages the state dictionary before every save, to see the protection catch it:
/// flipped through a debug override of the whole configuration, so it lasts until the overrides are cleared.
/// </summary>
[Tag(QACategory.Application)]
public sealed class SaveProtectionQATool : QAToolCollection
{
    public const string ConfigurationKey = nameof(SaveProtectionConfiguration);

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    private static SaveProtectionConfiguration? Current =>
        DI.TryGet(out IConfigurationObjectProvider provider) ? provider.GetConfiguration<SaveProtectionConfiguration>() : null;

    public bool GetCurrentState() => Current?.BreakStateDictIntegrityBeforeSaving ?? false;

    [Toggle("Break save-file on save", DataSource = nameof(GetCurrentState))]
    public void SetBreakStateDictBeforeSaving()
    {
        var configuration = Current ?? throw new InvalidOperationException("There is no save-protection configuration to change.");
        configuration.BreakStateDictIntegrityBeforeSaving = !GetCurrentState();
        DI.Get<IDebugRemoteConfigService>().SetOverrideValue(ConfigurationKey, JsonSerializer.Serialize(configuration, Json));
        // Asked again, the provider takes the override.
        _ = Current;
    }
}
