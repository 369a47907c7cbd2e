/*
 * Checks each base record's Hierarchy against the keys of the state dictionary and yields one
 * issue per base that lists absent children. MissingSiccsIssue.Test both decides and builds the
 * issue, and the message text is put together only when GetMessage is called.
 */
using System.Text;
using Kimo.World.SerializableCC;

namespace Kimo.Diagnostics.Integrity;

/// <summary>Finds base records whose hierarchy lists children that have no record in the dictionary.</summary>
public sealed class MissingSiccFinder : IStateDictIntegrityChecker
{
    public IReadOnlyList<IStateDictIntegrityIssue> FindIssues(IReadOnlyDictionary<IDcomponent, SerializableInternalCC> stateDict)
    {
        var issues = new List<IStateDictIntegrityIssue>();
        foreach (var record in stateDict.Values)
            if (record is SerializableBaseCC baseRecord && MissingSiccsIssue.Test(baseRecord, stateDict, out var issue))
                issues.Add(issue!);
        return issues;
    }

    /// <summary>A base record and the children it lists that the dictionary lacks.</summary>
    public sealed class MissingSiccsIssue : IStateDictIntegrityIssue
    {
        private readonly IDcomponent baseId;
        private readonly List<IDcomponent> missingChildIds;

        /// <summary>
        /// Private, so instances come only from Test, which guarantees at least one missing child.
        /// </summary>
        private MissingSiccsIssue(IDcomponent baseId, List<IDcomponent> missingChildIds)
        {
            this.baseId = baseId;
            this.missingChildIds = missingChildIds;
        }

        public IReadOnlyList<IDcomponent> MissingChildIds => missingChildIds;

        /// <summary>True and the issue when the base has missing children.</summary>
        public static bool Test(SerializableBaseCC baseRecord, IReadOnlyDictionary<IDcomponent, SerializableInternalCC> stateDict, out MissingSiccsIssue? issue)
        {
            // Repeats are kept: a hierarchy of a, b, b with only a in the dictionary gives b, b.
            var missing = baseRecord.Hierarchy.Where(id => !stateDict.ContainsKey(id)).ToList();
            if (missing.Count == 0)
            {
                issue = null;
                return false;
            }
            // The base is named by the key it is stored under, found by reference in a linear
            // search that runs only once something is missing. A record that is not among the
            // values gives a default pair with a null key, so the made-up identity is used
            // instead.
            var key = stateDict.FirstOrDefault(pair => ReferenceEquals(pair.Value, baseRecord)).Key ?? new IDcomponent("SiccNotFoundInDict", 1337);
            issue = new MissingSiccsIssue(key, missing);
            return true;
        }

        /// <summary>
        /// GetMessage fills this once with the base's identity, then LineFormat once per missing
        /// child.
        /// </summary>
        public const string HeaderFormat = "Base with ID {0} has missing siccs in its hierarchy:\n";
        public const string LineFormat = "- {0}\n";

        public string GetMessage()
        {
            var text = new StringBuilder().AppendFormat(HeaderFormat, baseId);
            foreach (var id in missingChildIds) text.AppendFormat(LineFormat, id);
            return text.ToString();
        }
    }
}
