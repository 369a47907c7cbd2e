using GameSystem.Configuration;

namespace SaveProtection;

/// <summary>Reports when a base object's internal children changed between its load and a save.</summary>
public sealed class HierarchyValidator
{
    private readonly IExceptionDispatcher exceptionDispatcher;
    private readonly IConfigurationObjectProvider configurationObjectProvider;

    public HierarchyValidator(IExceptionDispatcher exceptionDispatcher, IConfigurationObjectProvider configurationObjectProvider)
    {
        this.exceptionDispatcher = exceptionDispatcher;
        this.configurationObjectProvider = configurationObjectProvider;
    }

    private SaveProtectionConfiguration Config => configurationObjectProvider.GetConfiguration<SaveProtectionConfiguration>() ?? new();

    /// <summary>Runs before a base record rebuilds its hierarchy list; the stored snapshot is kept for later saves.</summary>
    public void CheckHierarchyIntegrity(ComponentContainer container)
    {
        if (!Config.ValidateHierarchyIntegrity) return;
        if (container.InitialHierarchySnapshot.IsSentinel) return;
        if (container.MySaveState is null || container.MySaveState.ignoreSerialize) return;
        var now = HierarchySnapshotGenerator.GenerateSnapshot(container);
        var diff = HierarchySnapshotDiffer.Diff(container.InitialHierarchySnapshot, now);
        if (diff.HasDifferences) exceptionDispatcher.Dispatch(HierarchyIntegrityException.Create(diff, container.ToString() ?? ""));
    }
}
