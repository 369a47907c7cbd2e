/*
 * Checks how ingredients are matched to recipes, how a whole item is sliced and how large a pile
 * of slices is. Recipes are built from template references and asked either directly or through
 * CombinationTable, whose lookups are static and answer from the recipes of the first table that
 * started; a test therefore steps a frame after adding a table and before asking. The slicing
 * tests put an item on a LandingStage and collect the errors logged while it is cut. The rectangle
 * test nests three slices under a stack and compares the result within a small tolerance.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using WorldState.Persistence;
using Xunit;
using Game.Tests.App;
using Game.Tests.App.Foundation;

namespace Game.Tests.World.Items.Food;

/// <summary>Recipes, the slicing errors and the rectangle a pile of slices spans; the kitchen's foods are the ingredients.</summary>
[Collection("Engine")]
public class CombineTests
{
    /// <summary>
    /// Template ids by the short names the tests use. A name missing here makes Ref throw, so add
    /// new ingredients to this table first.
    /// </summary>
    private static readonly Dictionary<string, string> Guids = new()
    {
        ["Tomato"] = "38EB29DB899F555CB3886FF8FF1D807F",
        ["Carrot"] = "6521F588376F508BA15309DA749EF16C",
        ["Bread"] = "636366872B925F15BA9B8F6BC1B98AE2",
        ["Soup"] = "26F59C4B20EB5A219E7CA10E0D590722",
    };

    /// <summary>
    /// Makes a new object on each call, so two references to the same template can still be told
    /// apart by identity.
    /// </summary>
    private static KimoPrefabReference Ref(string name) => new() { KimoPrefabGUID = Guids[name] };

    /// <summary>
    /// The result is Soup whatever the ingredients, so a test that must know which recipe answered
    /// has to compare the reference object and not its id.
    /// </summary>
    private static CombineMap Recipe(params string[] ingredients) =>
        new() { ComboObjectPrefabReferences = ingredients.Select(Ref).ToList(), ResultPrefabReference = Ref("Soup") };

    /// <summary>
    /// An ingredient is looked up among the ids without using one up, so Tomato,Tomato matches
    /// Tomato,Carrot. The count guards the other way: one ingredient does not match two ids. The
    /// Bread template answers to the id LoafBread, as the last row shows.
    /// </summary>
    [Theory]
    // recipe ingredients, ids asked with: matches
    [InlineData("Tomato,Carrot", "Tomato,Carrot", true)]
    [InlineData("Tomato,Carrot", "Carrot,Tomato", true)]
    [InlineData("Tomato,Carrot", "Tomato,LoafBread", false)]
    [InlineData("Tomato,Tomato", "Tomato,Carrot", true)]
    [InlineData("Tomato", "Tomato,Carrot", false)]
    [InlineData("Tomato,Carrot,Bread", "Tomato,Carrot", false)]
    [InlineData("Tomato,Carrot,Bread", "Tomato,Carrot,LoafBread", true)]
    public void ARecipeMatchesWhenEveryIngredientIsAmongTheIdsAndItHasAtLeastAsMany(string ingredients, string ids, bool matches)
    {
        using var run = new AppTestRun();
        var recipe = Recipe(ingredients.Split(','));
        var asked = ids.Split(',').Select(Enum.Parse<Combineable.CombineIDEnum>).ToList();
        Assert.Equal(matches, recipe.GetResult(asked) is not null);
    }

    [Fact]
    public void AnIngredientIdIsReadFromItsTemplateAndTheTableGivesTheFirstMatchingRecipe()
    {
        using var run = new AppTestRun();
        Assert.Equal(Combineable.CombineIDEnum.Tomato, CombineMap.CombineIDOf(Ref("Tomato")));
        Assert.Equal(Combineable.CombineIDEnum.None, CombineMap.CombineIDOf(new KimoPrefabReference { KimoPrefabGUID = "00000000000000000000000000000000" }));
        // The table must have started before the static lookups know its recipes, hence the frame
        // stepped after it is filled.
        var table = new Entity("Recipes").AddComponent<CombinationTable>();
        table.Combinations = [Recipe("Bread", "Carrot"), Recipe("Tomato", "Carrot")];
        run.Step(1);
        var tomato = new Entity("Tomato").AddComponent<Item>();
        tomato.Combineable = new Combineable { Enabled = true, CombineID = Combineable.CombineIDEnum.Tomato };
        var carrot = new Entity("Carrot").AddComponent<Item>();
        carrot.Combineable = new Combineable { Enabled = true, CombineID = Combineable.CombineIDEnum.Carrot };
        Assert.True(CombinationTable.IsComboObject(tomato));
        // The first recipe fails for want of bread, so the second one answers, whichever order its
        // ingredients are listed in. Same also proves that the table hands out its own reference
        // object.
        Assert.Same(table.Combinations[1].ResultPrefabReference, CombinationTable.GetResult(tomato, carrot));
        // Two tomatoes leave the carrot of the second recipe unmatched, and without a match this
        // lookup gives null and not a failed recipe.
        Assert.Null(CombinationTable.GetResult(tomato, tomato));
    }

    /// <summary>
    /// Carrot alone lacks the tomato and so gets the failed recipe. Two tomatoes would match the
    /// later table's recipe, but that one is not consulted, so they fail as well, or give nothing
    /// when failures are skipped. An empty list gives nothing even when failures are not skipped.
    /// </summary>
    [Theory]
    // ids asked, failed template skipped: success, the template made ("Soup", "Failed" or none)
    [InlineData("Tomato,Carrot", false, true, "Soup")]
    [InlineData("Carrot", false, false, "Failed")]
    [InlineData("Tomato,Tomato", true, false, "")]
    [InlineData("Tomato,Tomato", false, false, "Failed")]
    [InlineData("", false, false, "")]
    public void TheListLookupGivesTheFirstMatchOrTheFirstTablesFailedRecipeAndLaterTablesChangeNothing(string ids, bool skipFailed, bool success, string made)
    {
        using var run = new AppTestRun();
        var failed = Ref("Bread");
        var first = new Entity("Recipes").AddComponent<CombinationTable>();
        first.Combinations = [Recipe("Tomato", "Carrot")];
        first.FailedRecipePrefab = failed;
        // The first table gets a frame of its own, so it has started before the later one exists.
        run.Step(1);
        var later = new Entity("More recipes").AddComponent<CombinationTable>();
        later.Combinations = [Recipe("Tomato", "Tomato")];
        later.FailedRecipePrefab = Ref("Carrot");
        run.Step(1);

        // Splitting an empty text gives one empty entry, on which Enum.Parse would throw, so the
        // empty list is made separately.
        var asked = ids.Length == 0 ? [] : ids.Split(',').Select(Enum.Parse<Combineable.CombineIDEnum>).ToList();
        var result = CombinationTable.GetResult(asked, skipFailed);
        Assert.Equal(success, result.Success);
        // The failed template is known by identity and the soup by its id. The later table's
        // failed template would come out as "other" and so break the test.
        string name = result.ResultingPrefab is null ? "" : ReferenceEquals(result.ResultingPrefab, failed) ? "Failed" : result.ResultingPrefab.KimoPrefabGUID == Guids["Soup"] ? "Soup" : "other";
        Assert.Equal(made, name);
        // The shared list still holds the one recipe of the first table; the later table's recipe
        // was not added.
        Assert.Single(CombinationTable.AllCombinations);
    }

    [Fact]
    public void BeforeAnyTableHasStartedNothingCombinesAndTheShippedTableHoldsItsFailedRecipe()
    {
        using var run = new AppTestRun();
        // No table has been made in this run, so even a failure that is not skipped has no
        // template to give.
        Assert.Equal(new CombinationTable.CombineResult(false, null), CombinationTable.GetResult([Combineable.CombineIDEnum.Tomato], false));
        var shipped = Engine.Templates.Templates.Instantiate(Engine.Templates.Templates.Load("templates/items/food/Recipes"))!.GetComponent<CombinationTable>()!;
        Assert.Equal("MurkySoup", shipped.FailedRecipePrefab.GetPrefab()?.Root.Name);
    }

    /// <summary>
    /// The fallback goes one way: a top slice may be made from the bottom template, but a bottom
    /// slice is not made from the top one.
    /// </summary>
    [Theory]
    // bottom slice template, top slice template, part asked: the error logged (empty: none, a slice is made)
    [InlineData(false, false, Combineable.SlicePart.Top, "Could not find either top och bottom slice prefab")]
    [InlineData(false, true, Combineable.SlicePart.Bottom, "Trying to slice (bottom) item that doesnt have a BOTTOM sliced version prefab assigned")]
    [InlineData(true, false, Combineable.SlicePart.Top, "")]
    [InlineData(true, false, Combineable.SlicePart.Bottom, "")]
    public void ASliceWithoutItsTemplateLogsWhatIsMissingAndATopSliceFallsBackToTheBottomOne(bool bottom, bool top, Combineable.SlicePart part, string error)
    {
        using var stage = new LandingStage();
        DI.Register<IInstantiatedIDService>(new InstantiatedIDService());
        // An empty reference stands for a missing template. Top and bottom use the same template
        // here, since what counts is whether there is one.
        var whole = stage.Box<Item>(new Vector2(0f, 0f), "Tomato", setUp: i => i.Combineable = new Combineable
        {
            Enabled = true,
            BottomSlicePrefabReference = bottom ? new KimoPrefabReference { KimoPrefabGUID = "420722ADD5FE50FAAB8F010B771C8596" } : new(),
            TopSlicePrefabReference = top ? new KimoPrefabReference { KimoPrefabGUID = "420722ADD5FE50FAAB8F010B771C8596" } : new(),
        });
        var errors = new List<string>();
        // The subscription ends with the block, so errors logged while the stage was set up or is
        // torn down are not collected.
        using (Log.Subscribe(e => { if (e.Level == LogLevel.Error) errors.Add(e.Message); }))
        {
            var slice = whole.Combineable!.Slice(part);
            Assert.Equal(error.Length == 0, slice is not null);
            if (slice is not null) Assert.True(slice.Combineable!.IsSliced);
        }
        // The stage has no touch service; only the slicing's own messages count here.
        Assert.Equal(error.Length == 0 ? [] : [error], errors.Where(m => m.Contains("slice", StringComparison.OrdinalIgnoreCase)));
    }

    [Fact]
    public void SlicingInPlaceWithoutABottomSliceTemplateLogsAndMakesNothing()
    {
        using var stage = new LandingStage();
        var whole = stage.Box<Item>(new Vector2(0f, 0f), "Cheese", setUp: i => i.Combineable = new Combineable { Enabled = true });
        var errors = new List<string>();
        using (Log.Subscribe(e => { if (e.Level == LogLevel.Error) errors.Add(e.Message); }))
            Assert.False(whole.Combineable!.JustSliceIt());
        // The whole list is compared, so any further error logged during the call fails the test
        // too.
        Assert.Equal(["Tried to slice a single food item without a bottom slice prefab! D:"], errors);
        // A cut that fails must leave the whole item in play, or the child would lose it.
        Assert.True(whole.Entity.ActiveSelf);
    }

    [Theory]
    // kind of area: the rectangle (bottom-left x, y, width, height) in the stack's space
    [InlineData(Combineable.CollisionAreaTypeEnum.WorldCollision, -0.5f, 0f, 1f, 0.3f)]
    [InlineData(Combineable.CollisionAreaTypeEnum.Touch, -0.5f, 0f, 1f, 0.5f)]
    public void ThePileRectangleEnclosesAllButTheLastListedSliceAndTheStacksOwnPosition(Combineable.CollisionAreaTypeEnum type, float x, float y, float w, float h)
    {
        using var stage = new LandingStage();
        var stack = new Entity("Stack");
        // The stack stands away from the origin, so a rectangle given in world space instead of
        // the stack's own would show up as wrong.
        stack.Transform.Position = new Vector3(5f, 1f, 0f);
        // Each slice becomes the parent of the next, so the local offsets add up: the slices stand
        // at 0, 0.2 and 0.4.
        Transform under = stack.Transform;
        // Three slices piled 0.2 apart; each ground box is 0.1 high, each touch area 0.3.
        for (int i = 0; i < 3; i++)
        {
            var slice = stage.Box<Item>(Vector2.Zero, "Slice" + i, setUp: s => s.Entity.AddComponent<TouchInputParser>().CBArea = Touch(s.Entity));
            slice.Transform.SetParent(under, keepWorld: false);
            slice.Transform.LocalPosition = new Vector3(0f, i == 0 ? 0f : 0.2f, 0f);
            under = slice.Transform;
        }
        // The last slice, at 0.4, is left out, so the second one sets the top: 0.2 + 0.1 = 0.3 for
        // the ground boxes and 0.2 + 0.3 = 0.5 for the touch areas.
        var rect = Combineable.CreateRectangleEncapsulatingAllMeshesInHierachy(stack.Transform, type);
        Assert.Equal(new Vector4(x, y, w, h), new Vector4(rect.BlPos.X, rect.BlPos.Y, rect.Size.X, rect.Size.Y), new Vector4Comparer());
    }

    /// <summary>
    /// The area reaches half a unit to both sides of the entity and 0.3 up from its position, which
    /// makes it taller than the ground box and lets the test tell the two kinds apart.
    /// </summary>
    private static CollisionArea Touch(Entity e)
    {
        var area = e.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.5f, 0f), new Vector2(1f, 0.3f));
        return area;
    }

    private sealed class Vector4Comparer : IEqualityComparer<Vector4>
    {
        /// <summary>
        /// The heights are sums of floats, so an exact comparison could fail on rounding.
        /// </summary>
        public bool Equals(Vector4 a, Vector4 b) => Vector4.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors within the tolerance count as equal and must then share a hash; a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector4 v) => 0;
    }
}
