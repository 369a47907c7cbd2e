namespace Kimo.Hub;

/// <summary>A data asset that gathers its items automatically.</summary>
public interface IAutomaticHub { }

/// <summary>A hub that checks its gathered items once at the end.</summary>
public interface IAutomaticHubFinalCheck { }

/// <summary>The base of the typed asset hubs.</summary>
public abstract class BaseHub : IAutomaticHub, IAutomaticHubFinalCheck { }

/// <summary>A hub of one element type; the items start empty.</summary>
public class TypedHub<T> : BaseHub
{
    public List<T> items { get; set; } = new();
}
