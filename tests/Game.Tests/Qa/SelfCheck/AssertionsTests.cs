using System.Numerics;
using Engine.Core;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Qa.SelfCheck;

/// <summary>The self-checks' statements about things and characters, and the fixed current scene.</summary>
[Collection(SerialCollection.Name)]
public sealed class AssertionsTests
{
    [Theory]
    [InlineData(3f, 4f, 0f, 5f, true)]
    // Exactly at the threshold passes; a difference in z alone is not looked at.
    [InlineData(3f, 4f, 99f, 5f, true)]
    [InlineData(3f, 4.1f, 0f, 5f, false)]
    [InlineData(float.NaN, 0f, 0f, 5f, false)]
    public void AThingIsAtAPositionWithinTheThresholdInThePlane(float x, float y, float z, float threshold, bool holds)
    {
        using var run = new AppTestRun();
        var thing = new Entity("Ball").AddComponent<PlaysetObject>();
        thing.Transform.Position = new Vector3(x, y, z);
        var statement = Record.Exception(() => thing.Should().BeAtPosition(0f, 0f, threshold));
        Assert.Equal(holds, statement is null);
        if (!holds) Assert.StartsWith("Expected position of Ball to be <0, 0>, but it was <", Assert.IsType<SelfCheckFailure>(statement).Message);
    }

    [Fact]
    public void ANullThingIsNullAndALiveOneIsNot()
    {
        using var run = new AppTestRun();
        ((PlaysetObject?)null).Should().BeNull();
        Assert.Throws<SelfCheckFailure>(() => ((PlaysetObject?)null).Should().NotBeNull());
        var thing = new Entity("Ball").AddComponent<PlaysetObject>();
        Assert.Same(thing, thing.Should().NotBeNull());
        Assert.Throws<SelfCheckFailure>(() => thing.Should().BeNull());
    }

    [Fact]
    public void TheFixedSceneIsTheCurrentOneWhateverIsAskedAbout()
    {
        var barn = ZoredavAduraz.Scenes.First(s => s.Title == "Barn");
        var provider = new MockCurrentSceneProvider(barn);
        Assert.Same(barn, provider.GetCurrentScene());
        Assert.Equal("Barn", provider.GetCurrentSceneName());
        Assert.True(provider.IsCurrentScene("Barn"));
        Assert.False(provider.IsCurrentScene("barn"));
        Assert.False(provider.IsCurrentSceneElevator("BarnElevatorScene"));
        Assert.Equal((false, true), (provider.IsGlobeMap(), provider.IsLocation()));
    }
}
