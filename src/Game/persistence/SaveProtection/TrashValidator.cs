using GameSystem.Configuration;

namespace SaveProtection;

/// <summary>Stops (or reports) the destruction of a saved world object that is not a base object.</summary>
public sealed class TrashValidator
{
    private readonly IConfigurationObjectProvider configurationObjectProvider;
    private readonly IExceptionDispatcher exceptionDispatcher;

    public TrashValidator(IConfigurationObjectProvider configurationObjectProvider, IExceptionDispatcher exceptionDispatcher)
    {
        this.configurationObjectProvider = configurationObjectProvider;
        this.exceptionDispatcher = exceptionDispatcher;
    }

    /// <summary>Runs before the object's identity is trashed; in Throw mode the object stays.</summary>
    public void CheckThatObjectToDestroyIsBase(ComponentContainer container)
    {
        var config = configurationObjectProvider.GetConfiguration<SaveProtectionConfiguration>() ?? new();
        if (!config.ValidateThatObjectToDestroyIsBase) return;
        var sortType = container.DepthSorting?.SortingType ?? default;
        if (sortType == DepthSort.SortType.Base) return;
        exceptionDispatcher.Dispatch(NonBaseObjectAboutToBeDestroyedException.Create(container.ToString() ?? "", sortType), config.ExceptionDispatchMode);
    }
}
