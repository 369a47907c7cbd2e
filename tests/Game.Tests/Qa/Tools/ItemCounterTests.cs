/*
 * Steps a scene holding an ItemCounter and compares its text with the number of Item components,
 * then gives a second counter no UiText to see it disable itself.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Qa.Tools;

[Collection(SerialCollection.Name)]
public sealed class ItemCounterTests
{
    [Fact]
    public void TheCountFollowsTheSceneOnceASecondAndACounterWithoutTextSwitchesOffWithAnError()
    {
        using var run = new AppTestRun();
        var counter = new Entity("ItemCount");
        counter.AddComponent<UiText>();
        var counting = counter.AddComponent<ItemCounter>();
        new Entity("Apple").AddComponent<Item>();
        // The first step counts at once, without waiting for a second to pass.
        run.Step();
        Assert.Equal("Amount of items: 1", counter.GetComponent<UiText>()!.Text);

        new Entity("Pear").AddComponent<Item>();
        run.Step();
        // Not a second yet: the count waits.
        Assert.Equal("Amount of items: 1", counter.GetComponent<UiText>()!.Text);
        // Enough steps to carry the counter past its one-second wait, so Pear is now included.
        run.Step(70);
        Assert.Equal(2, counting.Count);

        var bare = new Entity("NoText").AddComponent<ItemCounter>();
        run.Step();
        Assert.False(bare.Enabled);
        Assert.Contains(run.Messages(LogLevel.Error), m => m.Contains("NoText", StringComparison.Ordinal));
    }
}
