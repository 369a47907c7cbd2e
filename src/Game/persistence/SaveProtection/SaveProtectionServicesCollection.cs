/*
 * Builds the three save-protection validators together, so that they share one exception
 * dispatcher and one configuration provider, and hands them out through read-only properties.
 */
using GameSystem.Configuration;
using Kimo.World;

namespace SaveProtection;

/// <summary>The save-protection validators, registered in the service locator once at start-up.</summary>
public sealed class SaveProtectionServicesCollection
{
    public SaveProtectionServicesCollection(IExceptionDispatcher exceptionDispatcher, IConfigurationObjectProvider configurationObjectProvider,
        IErrorReportingService errorReportingService, ISaveFileBackup saveFileBackup)
    {
        // Only this validator also receives the error reporting service and the start-up file
        // copies; the other two need just the dispatcher and the configuration.
        StateDictIntegrityValidator = new StateDictIntegrityValidator(exceptionDispatcher, errorReportingService, configurationObjectProvider, saveFileBackup);
        TrashValidator = new TrashValidator(configurationObjectProvider, exceptionDispatcher);
        HierarchyValidator = new HierarchyValidator(exceptionDispatcher, configurationObjectProvider);
    }

    public StateDictIntegrityValidator StateDictIntegrityValidator { get; }
    public TrashValidator TrashValidator { get; }
    public HierarchyValidator HierarchyValidator { get; }
}
