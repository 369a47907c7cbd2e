/*
 * Checks the self-checks' fluent statements and scene lookups against entities the tests build by
 * hand. A statement that holds simply returns, and one that does not throws SelfCheckFailure, so a
 * bare call is itself a passing check and the refusals are caught with Assert.Throws or
 * Record.Exception. Tests that create entities open an AppTestRun first and keep it until they
 * end. The scene provider test needs no run, because it only asks about one scene handed to the
 * provider.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Qa.SelfCheck;

/// <summary>The self-checks' statements about things and characters, and the fixed current scene.</summary>
[Collection(SerialCollection.Name)]
public sealed class AssertionsTests
{
    /// <summary>
    /// The offsets (3, 4) lie exactly 5 from the origin, so they pass at threshold 5, while (3,
    /// 4.1) lies about 5.08 away and fails. The NaN row guards the direction of the comparison:
    /// comparisons with NaN are false, so a check written as "fail when farther than the threshold"
    /// would let it through.
    /// </summary>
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
        // Recorded rather than expected, so one body serves both kinds of row: null means the
        // statement held.
        var statement = Record.Exception(() => thing.Should().BeAtPosition(0f, 0f, threshold));
        Assert.Equal(holds, statement is null);
        // The prefix stops before the actual coordinates, which keeps the test independent of how
        // floats are printed.
        if (!holds) Assert.StartsWith("Expected position of Ball to be <0, 0>, but it was <", Assert.IsType<SelfCheckFailure>(statement).Message);
    }

    [Fact]
    public void ANullThingIsNullAndALiveOneIsNot()
    {
        using var run = new AppTestRun();
        ((PlaysetObject?)null).Should().BeNull();
        // Should has to accept a null receiver, since the failure must be a SelfCheckFailure and
        // not a NullReferenceException.
        Assert.Throws<SelfCheckFailure>(() => ((PlaysetObject?)null).Should().NotBeNull());
        var thing = new Entity("Ball").AddComponent<PlaysetObject>();
        // NotBeNull hands back the thing it was asked about, so a check can assert and go on using
        // it in one expression.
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
        // Scene names are compared with their case, so "barn" is not the current scene.
        Assert.False(provider.IsCurrentScene("barn"));
        Assert.False(provider.IsCurrentSceneElevator("BarnElevatorScene"));
        // Barn counts as a location and not as the globe map; the pair is compared in that order,
        // globe map first.
        Assert.Equal((false, true), (provider.IsGlobeMap(), provider.IsLocation()));
    }

    [Fact]
    public void ThingsAreFoundByTheirWholeIdentityAndAMissingOneFailsTheCheckThatNeedsIt()
    {
        using var run = new AppTestRun();
        var ball = new Entity("Ball").AddComponent<PlaysetObject>();
        ball.MySaveState.MyID = new IDcomponent("Park", 7);
        Assert.Same(ball, SceneQuery.FindObjectInScene(new IDcomponent("Park", 7)));
        Assert.Same(ball, SceneQuery.FindPlaysetObjectInScene(new IDcomponent("Park", 7)));
        // The scene's name is compared exactly: a name differing only in case is another identity.
        Assert.Null(SceneQuery.FindObjectInScene(new IDcomponent("park", 7)));
        // The two lookups treat a miss differently: FindObjectInScene returns null, while
        // FindPlaysetObjectInScene fails the check. The number is part of the identity too, so 8
        // does not find 7.
        Assert.Throws<SelfCheckFailure>(() => SceneQuery.FindPlaysetObjectInScene(new IDcomponent("Park", 8)));
        Assert.Throws<SelfCheckFailure>(() => SceneQuery.FindCharacterInScene(new IDcomponent("Park", 7)));   // a ball is no character
    }

    [Fact]
    public void ACharacterSitsOrLiesWhereItIsAttachedAndInTheWheelchairItIsIn()
    {
        using var run = new AppTestRun();
        var chair = new Entity("Wheelchair").AddComponent<Item>();
        chair.MySaveState.MyID = new IDcomponent("Park", 1);
        var doll = new Entity("Doll").AddComponent<Character>();
        // The wheelchair statement goes by this parent link and the identity of the chair, whereas
        // the bench statements go by the surface's list of attached things. That is why the doll
        // can satisfy both at once below.
        doll.Transform.SetParent(chair.Transform, keepWorld: false);
        var bench = new Entity("Bench").AddComponent<WorldSurface>();
        // Has to come before the doll is added to the bench, as it shows that the statement can
        // fail at all.
        Assert.Throws<SelfCheckFailure>(() => doll.Should().BeSittingOn(bench));
        bench.GetAttachedThings().Add(doll);
        doll.Should().BeSittingOn(bench);
        doll.Should().BeLyingOn(bench);   // the same test: lying is being attached as sitting is
        doll.Should().BeSittingInWheelChair(new IDcomponent("Park", 1));
        Assert.Throws<SelfCheckFailure>(() => doll.Should().BeSittingInWheelChair(new IDcomponent("Park", 2)));
        doll.Should().NotBeWearingHat();
        doll.FeatureSet.ClothingID = 12;
        doll.Should().BeWearingOnTorso(12);
        Assert.Throws<SelfCheckFailure>(() => doll.Should().BeWearingOnTorso(13));
        // Clothing ID 12 is still set here, yet it does not satisfy the statement that asks for a
        // piece of clothing by identity.
        Assert.Throws<SelfCheckFailure>(() => doll.Should().BeWearingClothes(new IDcomponent("Park", 3)));
    }

    [Fact]
    public void HairIsDyedWhenItsColourDiffersFromItsOwnInAnyComponentAlphaIncluded()
    {
        using var run = new AppTestRun();
        var doll = new Entity("Doll").AddComponent<Character>();
        var hairEntity = new Entity("Hair");
        hairEntity.Transform.SetParent(doll.Transform, keepWorld: false);
        var hair = hairEntity.AddComponent<HairSpot>();
        doll.FrontHairSpot = hair;
        // Untouched hair has its own default colour, so the statement must fail before the colour
        // is changed.
        Assert.Throws<SelfCheckFailure>(() => doll.Should().HaveDyedHair());
        var own = hair.GetDefaultColor();
        // Only alpha changes, to half, while red, green and blue stay equal. This needs a default
        // alpha other than zero, since half of zero would be no difference.
        hair.CurrentColor = own with { A = own.A * 0.5f };
        doll.Should().HaveDyedHair();
    }
}
