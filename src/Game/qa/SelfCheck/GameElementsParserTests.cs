using System.Collections;
using Platform.GameElements;

/// <summary>
/// The game element table's reader given a fixed three-row table of premade characters: every row becomes a mapping
/// with its element id and its asset's GUID. It needs no scene, so it neither prepares nor tears down the game.
/// </summary>
public sealed class GameElementsParserTests : PlaymodeTestFixtureBase
{
    // Each row starts with three tabs, as the table's authoring tool indents it; they stay in the asset paths.
    public string csvSnippet = "path,guid,geid,type\n"
        + "\t\t\tAssets/Characters/After School/Premade_Kid_A.prefab,fb4de8621c83148aab9d2f7f386e26ee,0116dc46-d7ae-4a3c-88c8-4e7b957e2d05,PremadeCharacter\n"
        + "\t\t\tAssets/Characters/After School/Premade_Kid_B.prefab,eb47dbbfe87434fd39fa92d2b5fb1105,ba6f4ab0-7498-4942-bc07-0d0da59124f5,PremadeCharacter\n"
        + "\t\t\tAssets/Characters/After School/Premade_Kid_C.prefab,60f252f5967df42e89160219c225266c,eef8a52b-c548-4a14-8c01-4945c7b5108e,PremadeCharacter\n";

    public override IEnumerable<SelfCheckCase> Cases()
    {
        yield return new SelfCheckCase(nameof(GivenService_WhenGettingGameElements_ShouldReturnAllGameElements), () => Await(GivenService_WhenGettingGameElements_ShouldReturnAllGameElements));
    }

    public override IEnumerator SceneSetup() { yield break; }

    public override IEnumerator SceneTearDown() { yield break; }

    public async Task GivenService_WhenGettingGameElements_ShouldReturnAllGameElements()
    {
        var mappings = await new GameElementsMappingCsvParser(csvSnippet).GetGameElementMappingsAsync();
        if (mappings.Count != 3) throw new SelfCheckFailure("Expected 3 game elements, found " + mappings.Count);
        var ids = mappings.Select(m => m.GameElementId.ToString("D").ToLowerInvariant()).ToHashSet();
        foreach (var id in new[] { "0116dc46-d7ae-4a3c-88c8-4e7b957e2d05", "ba6f4ab0-7498-4942-bc07-0d0da59124f5", "eef8a52b-c548-4a14-8c01-4945c7b5108e" })
            if (!ids.Contains(id)) throw new SelfCheckFailure("No game element has the id " + id);
        var assets = mappings.Select(m => m.PrefabGuid.ToString("N").ToLowerInvariant()).ToHashSet();
        foreach (var guid in new[] { "fb4de8621c83148aab9d2f7f386e26ee", "eb47dbbfe87434fd39fa92d2b5fb1105", "60f252f5967df42e89160219c225266c" })
            if (!assets.Contains(guid)) throw new SelfCheckFailure("No game element has the asset " + guid);
    }

    // A plain asynchronous check, awaited a frame at a time; its failure ends the routine with the same error.
    private static IEnumerator Await(Func<Task> check)
    {
        var task = check();
        while (!task.IsCompleted) yield return null;
        if (task.Exception is { } failed) throw failed.InnerException ?? failed;
    }
}
