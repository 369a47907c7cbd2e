using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Other;
using Xunit;

namespace Game.Tests.World.Spots;

/// <summary>The tractor's hitch: a tool hitched once the location has settled puffs rust and clanks with the field's package; one hitched as it loads is quiet.</summary>
[Collection("Engine")]
public class TractorSpotTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(90, true)]
    public void AToolHitchedAfterTheFirstSecondPuffsAndClanks(int framesBefore, bool heard)
    {
        using var stage = new PropStage("toys/ToyTractor");
        stage.Place("packages/ResourcePackageField", Vector2.Zero, 90);
        var plow = stage.Place("toys/ToyPlow", new Vector2(2.5f, -3.5f), 91).GetComponent<Item>()!;
        var played = new List<string>();
        ISoundPlayer.Shared.Played += s => played.Add(s.Name);
        var hitch = stage.Prop.GetComponentInChildren<TractorSpot>()!;
        stage.Step(framesBefore);
        bool early = Engine.Timing.Time.TimeSinceSceneLoad <= 1f;
        Assert.Equal(!heard, early);

        hitch.AttachChild(plow, false);
        stage.Step(2);

        Assert.Equal(heard, played.Contains("Audio/Objects/HookHang"));
        Assert.Equal(heard, Entity.FindAll<DeactivateWithDelay>().Any(d => d.Entity.Name == "Pfx_RustyPoof"));
    }
}
