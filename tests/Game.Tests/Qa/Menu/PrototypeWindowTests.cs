using Engine.Core;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Qa.Menu;

/// <summary>The tester's "Prototype" window: its box, its rows and how a press switches a test's cases.</summary>
[Collection(SerialCollection.Name)]
public sealed class PrototypeWindowTests : IDisposable
{
    private readonly AppTestRun run = new();

    public void Dispose() => run.Dispose();

    // Each test gets `cases` objects and a last case without one, which is listed and skipped when switching.
    private static (GameObjectToggler Toggler, Entity[][] Objects) Toggler(int tests, int cases)
    {
        var host = new Entity("prototype");
        host.SetActive(false);
        var toggler = host.AddComponent<GameObjectToggler>();
        var objects = new Entity[tests][];
        for (int t = 0; t < tests; t++)
        {
            objects[t] = new Entity[cases];
            var test = new GameObjectToggler.FeatureTest { name = "Test" + t };
            for (int c = 0; c < cases; c++)
            {
                objects[t][c] = new Entity("case" + t + c);
                test.testCases.Add(new GameObjectToggler.PrototypeCase { name = "Case" + c, caseObject = objects[t][c] });
            }
            test.testCases.Add(new GameObjectToggler.PrototypeCase { name = "Empty" });
            toggler.tests.Add(test);
        }
        host.SetActive(true);
        return (toggler, objects);
    }

    [Fact]
    public void ThreeTestsMakeAWindow180HighTenAboveTheBottomWithCaseZeroShown()
    {
        var (toggler, objects) = Toggler(3, 2);
        Assert.Equal(180, toggler.boxHeight);
        Assert.Equal(new Rect(Engine.Input.Screen.Width * 0.5f - 120, Engine.Input.Screen.Height - 190, 240, 180), toggler.windowRect);
        Assert.All(objects, test => { Assert.True(test[0].ActiveSelf); Assert.False(test[1].ActiveSelf); });
    }

    [Fact]
    public void TheWindowListsEachTestsCasesAndNoneAndAPressSwitchesOnlyThatTest()
    {
        var (toggler, objects) = Toggler(2, 2);
        var controls = toggler.DrawWindow();
        Assert.Equal("Prototype", controls[0].Text);
        Assert.Equal(["Test0", "[Case0]", "Case1", "Empty", "None"], controls.Skip(1).Take(5).Select(c => c.Text));

        controls[3].Press!(); // the first test's second case
        Assert.False(objects[0][0].ActiveSelf);
        Assert.True(objects[0][1].ActiveSelf);
        Assert.True(objects[1][0].ActiveSelf); // the other test keeps its case

        toggler.DrawWindow()[5].Press!(); // "None" hides every case of the first test
        Assert.False(objects[0][0].ActiveSelf);
        Assert.False(objects[0][1].ActiveSelf);
        Assert.Equal("[None]", toggler.DrawWindow()[5].Text);
    }
}
