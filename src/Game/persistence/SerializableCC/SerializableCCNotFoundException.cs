using System.Globalization;

namespace Kimo.World.SerializableCC;

/// <summary>A saved hierarchy that no longer matches the objects it should bind to.</summary>
public class SerializableCCNotFoundException : Exception
{
    private readonly string reason;

    public SerializableCCNotFoundException(string message) : base(message) => reason = message;

    /// <summary>Hierarchy path of the object being loaded.</summary>
    public string? HierarchyName { get; init; }

    /// <summary>The identity that failed to resolve.</summary>
    public IDcomponent? FailingId { get; init; }

    public override string Message =>
        string.Format(CultureInfo.InvariantCulture, "Failed to load {0} (component id '{1}'): {2}", HierarchyName, FailingId, reason);
}
