/*
 * Walks from each base record up through parentBaseID and reports an issue when an identity turns
 * up twice in one walk. The set of visited identities spans the whole scan and only spares
 * starting points, while the chain is emptied for each walk.
 */
using Kimo.World.SerializableCC;

namespace Kimo.Diagnostics.Integrity;

/// <summary>Finds chains of parent-base references between base records that run in a circle.</summary>
public sealed class AncestralLoopFinder : IStateDictIntegrityChecker
{
    public IReadOnlyList<IStateDictIntegrityIssue> FindIssues(IReadOnlyDictionary<IDcomponent, SerializableInternalCC> stateDict)
    {
        var issues = new List<IStateDictIntegrityIssue>();
        var visited = new HashSet<IDcomponent>();
        var chain = new List<IDcomponent>();
        foreach (var record in stateDict.Values)
        {
            if (record is not SerializableBaseCC) continue;
            var id = record.serializableSaveState.IDComponent;
            if (id is null || visited.Contains(id)) continue;
            chain.Clear();
            while (id is not null)
            {
                visited.Add(id);
                // With A's parent B and B's parent A, the walk adds A, then B, then meets A again
                // and reports A, B.
                if (chain.Contains(id))
                {
                    // The issue builds its text in the constructor, so clearing the reused chain
                    // later cannot alter it.
                    issues.Add(new AncestralLoopIssue(chain));
                    break;
                }
                chain.Add(id);
                // A parent that is absent or not a base record ends the walk without an issue.
                if (!stateDict.TryGetValue(id, out var next) || next is not SerializableBaseCC nextBase) break;
                id = nextBase.parentBaseID;
            }
        }
        return issues;
    }

    /// <summary>The chain of identities that led back onto itself.</summary>
    public sealed class AncestralLoopIssue : IStateDictIntegrityIssue
    {
        private readonly string message;

        public AncestralLoopIssue(IEnumerable<IDcomponent> chain) =>
            message = "Ancestral loop detected:\n" + string.Join("\n", chain.Select(id => "- " + id));

        public string GetMessage() => message;
    }
}
