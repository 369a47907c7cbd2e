using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Food;

/// <summary>
/// The candy factory's sweet maker on the prop stage: with its button in the working state, after its time every sugar
/// lump on its tray becomes a lollipop at the lump's place and scale, and nothing else changes; tags narrow what it
/// takes, a thing taken out in time stays, a thing put in restarts the wait, the other rule works on switching off.
/// </summary>
[Collection("Engine")]
public class ItemTransformerTests
{
    private static int Frames(ItemTransformer t) => (int)(t.transformationTime * 60f);

    private static (PropStage Stage, ItemTransformer Machine, Container Tray, TappableObject Button) Machine()
    {
        var stage = new PropStage("furniture/candy/SweetMaker");
        var machine = stage.Prop.GetComponent<ItemTransformer>()!;
        return (stage, machine, machine.transformationContainers[0].Container, machine.trigger!.Tappable!);
    }

    private static Item Put(PropStage stage, Container tray, string template, uint id, bool spicy = false)
    {
        // On the tray, a little apart, as a finger lets go of it there.
        var tp = tray.Self!.Transform.Position;
        var item = stage.Place(template, new Vector2(tp.X - 0.3f + (id % 3) * 0.3f, tp.Y), id).GetComponent<Item>()!;
        if (spicy) (item.TagBehaviour ??= new Yavo.TagBehaviour()).Tags.Add(Yavo.Tag.SpicyFood);
        tray.Self!.AttachChild(item, false);
        stage.Step(2);
        return item;
    }

    private static List<Item> Lollipops() => Entity.FindAll<Item>().Where(i => i.Alive() && i.Name.StartsWith("Lollipop", StringComparison.Ordinal)).ToList();

    [Theory]
    // lumps, apples, spicy lumps, the tag the machine asks for (none: every lump): lollipops made, lumps left
    [InlineData(1, 0, 0, false, 1, 0)]
    [InlineData(2, 1, 0, false, 2, 0)]
    [InlineData(0, 2, 0, false, 0, 0)]
    [InlineData(1, 0, 1, false, 2, 0)]
    [InlineData(1, 0, 1, true, 1, 1)]
    [InlineData(2, 0, 0, true, 0, 2)]
    public void ATurnedOnMachineChangesEveryLumpItMayAndLeavesTheRest(int lumps, int apples, int spicy, bool askSpicy, int lollipops, int lumpsLeft)
    {
        var (stage, machine, tray, button) = Machine();
        using var _ = stage;
        if (askSpicy) machine.affectItemsWithTag.Add(Yavo.Tag.SpicyFood);
        uint id = 10;
        var put = new List<Item>();
        for (int i = 0; i < lumps; i++) put.Add(Put(stage, tray, "items/food/SugarLump", id++));
        for (int i = 0; i < spicy; i++) put.Add(Put(stage, tray, "items/food/SugarLump", id++, spicy: true));
        var appleList = Enumerable.Range(0, apples).Select(_ => Put(stage, tray, "items/food/Apple", id++)).ToList();
        button.TurnOn(false, false);
        Assert.Equal(lumps + spicy > 0 && lollipops > 0, machine.IsWorking);
        stage.Step(Frames(machine) - 10);
        Assert.Empty(Lollipops());
        stage.Step(20);
        Assert.False(machine.IsWorking);
        Assert.Equal(lollipops, Lollipops().Count);
        Assert.Equal(lumpsLeft, put.Count(i => i.Alive() && !i.Entity.IsDestroyed));
        Assert.All(appleList, a => Assert.True(a.Alive()));
        Assert.All(Lollipops(), l => Assert.Same(tray.Self!.Transform, l.Transform.Parent));
    }

    [Fact]
    public void AnEmptyMachineDoesNothingAndTheNewItemKeepsThePlaceAndScale()
    {
        var (stage, machine, tray, button) = Machine();
        using var _ = stage;
        button.TurnOn(false, false);
        Assert.False(machine.IsWorking);
        Assert.False(machine.transformingParticle!.IsPlaying);
        button.TurnOff(false, false);

        var lump = Put(stage, tray, "items/food/SugarLump", 10);
        lump.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var at = lump.Transform.Position;
        // A tap on the button, as a finger gives it.
        var b = machine.Entity.Transform.Children.First(c => c.Entity.Name == "Button").Entity.GetComponent<CollisionArea>()!.GetWorldCenter();
        stage.Tap(new Vector2(b.X, b.Y));
        Assert.Equal(TappableObject.StateEnum.On, button.State);
        Assert.True(machine.transformingParticle.IsPlaying);
        stage.Step(Frames(machine) + 2);
        Assert.False(machine.transformingParticle.IsPlaying);
        var made = Assert.Single(Lollipops());
        Assert.Equal(new Vector3(0.8f, 0.8f, 1f), made.Transform.LocalScale);
        Assert.Equal(at.X, made.Transform.Position.X, 3);
        // The tray settles what it takes onto its floor, a little below where the lump was let go.
        Assert.InRange(made.Transform.Position.Y, at.Y - 0.2f, at.Y + 0.01f);
        Assert.Contains(made, tray.ListContents());
        // The lump's sparkle came along.
        Assert.NotNull(made.Entity.GetComponentsInChildren<Engine.Particles.ParticleSystem>().FirstOrDefault(p => p.Entity.Name.StartsWith("Sparkle", StringComparison.Ordinal)));
    }

    [Fact]
    public void ALumpTakenOutStaysAndOnePutInRestartsTheWholeWait()
    {
        var (stage, machine, tray, button) = Machine();
        using var _ = stage;
        var taken = Put(stage, tray, "items/food/SugarLump", 10);
        var kept = Put(stage, tray, "items/food/SugarLump", 11);
        button.TurnOn(false, false);
        stage.Step(Frames(machine) / 2);
        taken.DetachFromParent(false);
        stage.Step(Frames(machine) / 2 - 5);
        var late = Put(stage, tray, "items/food/SugarLump", 12);
        stage.Step(20);
        // The wait began again with the late one: nothing yet.
        Assert.Empty(Lollipops());
        stage.Step(Frames(machine));
        Assert.Equal(2, Lollipops().Count);
        Assert.True(taken.Alive());
        Assert.False(kept.Alive() && !kept.Entity.IsDestroyed);
        Assert.False(late.Alive() && !late.Entity.IsDestroyed);
    }

    [Fact]
    public void WorkingOnOffSwitchingOnCancelsAndTheNewItemMayFallToTheFloor()
    {
        var (stage, machine, tray, button) = Machine();
        using var _ = stage;
        machine.transformOnSwitchToState = TappableObject.StateEnum.Off;
        machine.findNewSurfaceAfterTransforming = true;
        button.TurnOn(false, false);
        Put(stage, tray, "items/food/SugarLump", 10);
        Assert.False(machine.IsWorking);
        button.TurnOff(false, false);
        Assert.True(machine.IsWorking);
        stage.Step(10);
        button.TurnOn(false, false);
        Assert.False(machine.IsWorking);
        stage.Step(Frames(machine) + 5);
        Assert.Empty(Lollipops());

        button.TurnOff(false, false);
        stage.Step(Frames(machine) + 60);
        // It lands on what lies below it: the tray again.
        var made = Assert.Single(Lollipops());
        Assert.Contains(made, tray.ListContents());
    }

    [Fact]
    public void ANegativeTimeIsRefused() =>
        Assert.Single(new ItemTransformer { transformationTime = -1f }.AuthoredProblems());
}
