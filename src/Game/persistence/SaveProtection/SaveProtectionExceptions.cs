using System.Text;

namespace SaveProtection;

/// <summary>Base of the failures that save protection finds.</summary>
public class SaveProtectionException : Exception
{
    public SaveProtectionException() { }
    public SaveProtectionException(string message) : base(message) { }
    public SaveProtectionException(string message, Exception inner) : base(message, inner) { }
}

/// <summary>A scene's state dictionary failed an integrity check.</summary>
public class StateDictIntegrityException : SaveProtectionException
{
    public StateDictIntegrityException() { }
    public StateDictIntegrityException(string message) : base(message) { }
    public StateDictIntegrityException(string message, Exception inner) : base(message, inner) { }
}

/// <summary>A base object's internal children changed between its load and its save.</summary>
public class HierarchyIntegrityException : SaveProtectionException
{
    public HierarchyIntegrityException() { }
    public HierarchyIntegrityException(string message) : base(message) { }
    public HierarchyIntegrityException(string message, Exception inner) : base(message, inner) { }

    /// <summary>One line per fact: the change, the object, then removed and added identities.</summary>
    public static HierarchyIntegrityException Create(HierarchySnapshotDiff diff, string containerName)
    {
        var text = new StringBuilder("ComponentContainer hierarchy has changed in runtime.\n")
            .Append("ComponentContainer.name = ").Append(containerName).Append('\n');
        foreach (var id in diff.RemovedComponentContainers) text.Append("Removed ComponentContainer ").Append(id).Append('\n');
        foreach (var id in diff.AddedComponentContainers) text.Append("Added ComponentContainer ").Append(id).Append('\n');
        return new HierarchyIntegrityException(text.ToString());
    }
}

/// <summary>Code tried to destroy a world object that is not a base object.</summary>
public class NonBaseObjectAboutToBeDestroyedException : SaveProtectionException
{
    public NonBaseObjectAboutToBeDestroyedException() { }
    public NonBaseObjectAboutToBeDestroyedException(string message) : base(message) { }
    public NonBaseObjectAboutToBeDestroyedException(string message, Exception inner) : base(message, inner) { }

    public static NonBaseObjectAboutToBeDestroyedException Create(string objectName, DepthSort.SortType sortType) =>
        new("An attempt was made to destroy the object '" + objectName + "' whose depth sort type is '" + sortType + "', which is not a base object.");
}
