using Kimo.World.SerializableCC;

namespace Kimo.Diagnostics.Integrity;

/// <summary>Looks for one kind of damage in a scene's state dictionary.</summary>
public interface IStateDictIntegrityChecker
{
    /// <summary>A new list of what is wrong; empty when nothing is. Never changes the dictionary.</summary>
    IReadOnlyList<IStateDictIntegrityIssue> FindIssues(IReadOnlyDictionary<IDcomponent, SerializableInternalCC> stateDict);
}

/// <summary>One problem found by a checker.</summary>
public interface IStateDictIntegrityIssue
{
    string GetMessage();
}
