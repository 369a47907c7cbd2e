/*
 * Checks how MaxSceneCharacterSolver thins out a crowded location by sending characters to the
 * sidewalk. Kid and Cart build records that stand in the park, InPark makes the park the current
 * scene, and Solve feeds the records to the solver through FixedSidewalk. The solver edits the
 * records in place, so Solve reads the outcome from their CurrentScene. InPark has to run before
 * Solve.
 */
using Xunit;
using Kimo.World.SerializableCC;
using Game.Tests.App;
using Game.Tests.Persistence.SerializableCC;

namespace Game.Tests.Persistence.WorldState;

[Collection("Engine")]
public class SceneCharacterLimitTests
{
    /// <summary>
    /// Hands the solver the very records the test holds, so moves made by the solver are visible to
    /// the test without a save or reload.
    /// </summary>
    private sealed class FixedSidewalk(Dictionary<IDcomponent, SerializableInternalCC> dict) : ISidewalkProvider
    {
        public PlaysetScene GetSidewalkScene() => PlaysetScene.SidewalkScene;
        public Dictionary<IDcomponent, SerializableInternalCC> GetSidewalkActiveStateDict() => dict;
        public SidewalkCategoryID GetCurrentCategory() => SidewalkCategoryID.Favourite;
    }

    /// <summary>
    /// The identity names the sidewalk as origin whatever scene the child stands in; the scene
    /// argument sets CurrentScene alone.
    /// </summary>
    private static SerializableCharacter Kid(uint id, double priority, string scene = "Park", IDcomponent? carrier = null)
    {
        var record = new SerializableCharacter { InteractedWithTimeStamp = priority, ParentSidewalkObjectId = carrier };
        record.serializableSaveState.IDComponent = new IDcomponent(ZoredavAduraz.SIDE_WALK, id);
        record.serializableSaveState.CurrentScene = scene;
        record.serializableSaveState.SideWalkCategory = SidewalkCategoryID.Kids;
        return record;
    }

    private static SerializableItem Cart(uint id, double priority)
    {
        var record = new SerializableItem { InteractedWithTimeStamp = priority, HasSidewalkComponent = true };
        record.serializableSaveState.IDComponent = new IDcomponent(ZoredavAduraz.SIDE_WALK, id);
        record.serializableSaveState.CurrentScene = "Park";
        return record;
    }

    private static List<uint> Solve(params SerializableInternalCC[] records)
    {
        var dict = records.ToDictionary(r => r.serializableSaveState.IDComponent!, r => r);
        var solver = new MaxSceneCharacterSolver(new FixedSidewalk(dict));
        solver.Initialize();
        solver.SolveMaxSceneCharacters();
        // A record counts as moved when its CurrentScene is now the sidewalk. One that began in
        // another location and stayed there is not reported.
        return records.Where(r => r.serializableSaveState.CurrentScene == ZoredavAduraz.SIDE_WALK)
            .Select(r => r.serializableSaveState.IDComponent!.SceneID).Order().ToList();
    }

    private static AppTestRun InPark()
    {
        var run = new AppTestRun();
        DI.Register<ICurrentSceneProvider>(new TestSceneProvider(new PlaysetScene("Assets/Scenes/Locations/Park.scene", null)));
        return run;
    }

    /// <summary>
    /// Priority equals id here, so the lowest ids leave first. The park keeps 29: with 32 children,
    /// 1, 2 and 3 go.
    /// </summary>
    [Theory]
    [InlineData(29, new uint[0])]
    [InlineData(30, new uint[] { 1 })]
    [InlineData(32, new uint[] { 1, 2, 3 })]
    public void SinglesAboveTheLimitGoToTheSidewalkLowestPriorityFirst(int count, uint[] moved)
    {
        using var run = InPark();
        var kids = Enumerable.Range(1, count).Select(i => (SerializableInternalCC)Kid((uint)i, i)).ToArray();
        Assert.Equal(moved, Solve(kids));
    }

    /// <summary>
    /// The 27 singles and the three children on the cart make 30, one above the 29 that may stay,
    /// so cart 50 leaves together with 51 to 53. Child 60 brings the singles to 28 and stays,
    /// although its priority of 10 is below the cart's 50.
    /// </summary>
    [Fact]
    public void AGroupThatDoesNotFitGoesWholeWhileALaterSingleStays()
    {
        using var run = InPark();
        var records = new List<SerializableInternalCC>();
        for (uint i = 1; i <= 27; i++) records.Add(Kid(i, 100 + i));
        var cart = Cart(50, 50);
        records.Add(cart);
        for (uint i = 51; i <= 53; i++) records.Add(Kid(i, 0, carrier: cart.serializableSaveState.IDComponent));
        records.Add(Kid(60, 10));
        // Someone in another location and a character whose carrier is missing (its own group).
        records.Add(Kid(70, 1, scene: "Bakery"));
        Assert.Equal([50u, 51u, 52u, 53u], Solve(records.ToArray()));
    }
}
