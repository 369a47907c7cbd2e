using System.Globalization;
using Engine;
using Engine.Diagnostics;
using Engine.IO;

/// <summary>
/// Turns the single 32-bit identity hashes of very old binary saves back into identities, relying on
/// scene numbers being small: the true scene leaves the smallest difference.
/// </summary>
public static class IDComponentHashesMigrationHelper
{
    private static SceneTitleAndHash[] sceneHashes = [];

    static IDComponentHashesMigrationHelper() => RunReset.Register(() => sceneHashes = []);

    /// <summary>The identity whose legacy hash is <paramref name="hash"/>; none for 0.</summary>
    public static IDcomponent? ReverseIDHash(int hash)
    {
        if (sceneHashes.Length == 0) sceneHashes = BuildTable();
        if (hash == 0) return null;
        int best = -1;
        uint bestDiff = 0;
        for (int i = 0; i < sceneHashes.Length; i++)
        {
            uint d = unchecked((uint)(hash - sceneHashes[i].SceneHash));
            if (best < 0 || d < bestDiff) { best = i; bestDiff = d; }
        }
        return new IDcomponent(sceneHashes[best].SceneTitle, bestDiff);
    }

    private static SceneTitleAndHash[] BuildTable()
    {
        var rows = new List<SceneTitleAndHash>();
        foreach (var scene in ZoredavAduraz.Scenes) rows.Add(new SceneTitleAndHash(scene.Title));
        rows.Add(new SceneTitleAndHash("Instantiated"));
        rows.Add(new SceneTitleAndHash("HDInstantiated"));
        return rows.ToArray();
    }

    /// <summary>The legacy hash of an identity: 31 × text hash of its scene + its number + 16337.</summary>
    public static int GetIDComponentHashCode_MonoV2(IDcomponent id)
    {
        unchecked { return 31 * GetHashCodeString_MonoV2(id.OriginalScene ?? "") + (int)id.SceneID + 16337; }
    }

    /// <summary>h = h × 31 + c over the UTF-16 code units, wrapping at 32 bits.</summary>
    public static int GetHashCodeString_MonoV2(string text) => IDcomponent.GetHashCodeString_MonoV2(text);

    /// <summary>
    /// Self-check for testers: every identity counted in the content file "static_id_counts_per_scene.txt"
    /// must survive hashing and reversing.
    /// </summary>
    public static void TestMagicFunctionExhaustively()
    {
        var path = DataFolders.ContentPath + "/static_id_counts_per_scene.txt";
        foreach (var line in File.ReadLines(path))
        {
            if (string.IsNullOrWhiteSpace(line)) continue;
            var parts = line.Split(':');
            var title = parts[0];
            uint count = uint.Parse(parts[1].Trim(), CultureInfo.InvariantCulture);
            for (uint i = 0; i < count; i++)
            {
                var id = new IDcomponent(title, i);
                int hash = GetIDComponentHashCode_MonoV2(id);
                if (hash == 0 || ReverseIDHash(hash) != id)
                    throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Reversing IDComponent {0} has failed", id));
            }
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Successfully checked {1} hashes for {0}", title, count));
        }
    }
}
