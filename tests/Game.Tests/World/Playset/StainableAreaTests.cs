using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.World.Playset;

/// <summary>
/// The kitchen rug's stainable area: food whose bottom lands inside it stains the rug, kept by the rug's receiver;
/// of two areas under the food the nearer one takes the stain.
/// </summary>
[Collection("Engine")]
public class StainableAreaTests
{
    [Fact]
    public void AStakeLandingOverTheRugStainsItAndOneBesideItDoesNot()
    {
        using var stage = new PropStage("furniture/kitchen/FloorRug");
        var rug = stage.Prop.GetComponent<StainableSurface>()!;
        var area = stage.Prop.GetComponent<StainableArea>()!;
        Assert.Same(rug, area.GetStainableSurface());
        var places = DI.Get<IStainableProvider>().GetAllStainables();
        Assert.Contains(area, places);
        Assert.DoesNotContain(rug, places);                           // the area stands for it: one stain per landing

        var steak = stage.Place("items/food/Steak", PropStage.Position(stage.Prop)).GetComponent<Item>()!;
        stage.Step(2);
        steak.StainProducer!.TryStain(null!);
        Assert.Single(rug.StainReceiver.stains);
        steak.Transform.Position += new Vector3(20f, 0f, 0f);
        steak.StainProducer.TryStain(null!);
        Assert.Single(rug.StainReceiver.stains);
    }

    [Fact]
    public void TheNearerAreaComesFirst()
    {
        using var stage = new PropStage("furniture/kitchen/FloorRug");
        var provider = DI.Get<IStainableProvider>();
        var far = stage.Prop.GetComponent<StainableArea>()!;
        var near = new Entity("Near");
        near.Transform.Position = far.Transform.Position with { Z = far.Transform.Position.Z - 1f };
        var nearArea = near.AddComponent<StainableArea>();
        nearArea.stainCollider = near.AddComponent<CollisionArea>();
        stage.Step(1);
        var order = provider.GetAllStainables().Where(s => s == far || s == nearArea).ToList();
        Assert.Equal([nearArea, far], order);
    }
}
