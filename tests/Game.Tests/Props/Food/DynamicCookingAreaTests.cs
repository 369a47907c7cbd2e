using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Food;

/// <summary>The farm's campfire: lit by a tap, it cooks the food laid in its heat, with smoke while anything cooks.</summary>
[Collection(SerialCollection.Name)]
public class DynamicCookingAreaTests
{
    [Fact]
    public void TheLitFireCooksTheToastInItsHeatAndPuttingItOutStopsIt()
    {
        using var stage = new PropStage("furniture/farm/Campfire");
        var fire = stage.Prop;
        var area = fire.GetComponentInChildren<DynamicCookingArea>()!;
        var smoke = fire.Transform.Find("Smoke")!.Entity.GetComponent<Engine.Particles.ParticleSystem>()!;
        var at = PropStage.Position(fire);
        var toast = stage.Place("items/food/ToastSlice", at + new Vector2(2.5f, -0.5f)).GetComponent<Item>()!;
        stage.Step(10);

        // Out: the toast laid in its place does not cook.
        toast.Transform.Position = new Vector3(at.X, at.Y + 0.1f, toast.Transform.Position.Z);
        stage.Step(5);
        Assert.False(toast.CookableComponent!.IsCooking);

        // Lit, the toast in its heat cooks and the smoke rises; carried out of it, it stops, and so does the smoke.
        stage.Tap(PropStage.Grip(fire) + new Vector2(0.5f, 0.2f));
        stage.Step(5);
        Assert.Equal(TappableObject.StateEnum.On, fire.GetComponent<EffectObject>()!.Tappable!.TappableState);
        stage.Drag(toast.Entity, at + new Vector2(0f, 0.1f));
        Assert.Equal(1, area.NumberOfItemsCooking);
        Assert.True(toast.CookableComponent.IsCooking);
        Assert.True(smoke.IsEmitting);
        stage.Drag(toast.Entity, at + new Vector2(2.5f, -0.5f));
        Assert.Equal(0, area.NumberOfItemsCooking);
        Assert.False(toast.CookableComponent.IsCooking);
        Assert.False(smoke.IsEmitting);

        // Back in the heat, then the fire put out: the toast stops cooking there.
        stage.Drag(toast.Entity, at + new Vector2(0f, 0.1f));
        Assert.True(toast.CookableComponent.IsCooking);
        stage.Tap(PropStage.Grip(fire) + new Vector2(0.5f, 0.2f));
        stage.Step(5);
        Assert.False(toast.CookableComponent.IsCooking);
        Assert.Equal(0, area.NumberOfItemsCooking);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }
}
