using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Food;

/// <summary>
/// The department store's gift wrapping machine on the prop stage: the arrows and paper buttons choose the paper the
/// spot wraps in (and the set's pet paper), one button on at a time; a thing put on the belt is wrapped in it after
/// the arms' show, a thing taken off in time is not, and a gift or a thing that may not be wrapped is left alone.
/// </summary>
[Collection("Engine")]
public class GiftWrappingMachineTests
{
    private static (PropStage Stage, GiftWrappingMachine Machine, Container Belt) Machine()
    {
        var stage = new PropStage("furniture/store/GiftWrappingMachine");
        var machine = stage.Prop.GetComponent<GiftWrappingMachine>()!;
        return (stage, machine, machine.waitingContainer!.Container);
    }

    private static int WholeWrap(GiftWrappingMachine m) => (int)((m.startWrappingDelay + m.wrapDuration) * 60f) + 10;

    private static List<EffectObject> Buttons(GiftWrappingMachine m, int k) => k switch { 0 => m.wrappingButton1, 1 => m.wrappingButton2, _ => m.wrappingButton3 };

    [Theory]
    // the category the arrows step to, the paper button tapped: the paper and the pet paper wrapped in
    [InlineData(0, 0, 0, 0)]
    [InlineData(0, 2, 2, 0)]
    [InlineData(1, 0, 3, 1)]
    [InlineData(1, 2, 5, 1)]
    public void TheArrowsAndAButtonChooseThePaperAndOneButtonStaysOn(int category, int button, int paper, int petPaper)
    {
        var (stage, machine, _) = Machine();
        using var __ = stage;
        // Its first paper is chosen at the start.
        Assert.Equal(machine.wrapperPrefabs[0].KimoPrefabGUID, machine.wrappingSpot!.WrappingPrefabReferences[0].KimoPrefabGUID);
        for (int i = 0; i < category; i++) machine.leftRightButtons!.Step(1);
        stage.Step(60);
        Assert.Equal(category, machine.CurrentFrame);
        Assert.Equal(category * 3, machine.CurrentPrefabIndex);
        Assert.Equal(1f, Buttons(machine, 0)[category].Transform.LocalScale.X, 2);
        if (category > 0) Assert.Equal(0f, Buttons(machine, 0)[0].Transform.LocalScale.X, 2);

        Buttons(machine, button)[category].Tappable!.TurnOn(false, false);
        Assert.Equal(paper, machine.CurrentPrefabIndex);
        Assert.Equal(machine.wrapperPrefabs[paper].KimoPrefabGUID, machine.wrappingSpot.WrappingPrefabReferences[0].KimoPrefabGUID);
        Assert.Equal(machine.petWrapperPrefabs[petPaper].KimoPrefabGUID, machine.wrappingSpot.PetSpecificWrappingPrefabReference!.KimoPrefabGUID);
        for (int k = 0; k < 3; k++)
        {
            Assert.Equal(k == button, Buttons(machine, k)[category].Tappable!.State == TappableObject.StateEnum.On);
            Assert.Equal(k == button, new[] { machine.highlight1, machine.highlight2, machine.highlight3 }[k]!.ActiveSelf);
        }
        // The chosen one tapped again stays chosen.
        Buttons(machine, button)[category].Tappable!.TurnOff(false, false);
        Assert.Equal(TappableObject.StateEnum.On, Buttons(machine, button)[category].Tappable!.State);
    }

    [Theory]
    // what is put on the belt, whether it is taken off during the arms' coming down: whether it ends up wrapped
    [InlineData("items/food/Apple", false, true)]
    [InlineData("items/food/Apple", true, false)]
    [InlineData("items/gifts/wrappings/CommonWrapping", false, false)]
    public void AThingOnTheBeltIsWrappedInTheChosenPaperUnlessTakenOffOrAGift(string template, bool takenOff, bool wrapped)
    {
        var (stage, machine, belt) = Machine();
        using var _ = stage;
        machine.wrappingButton3[0].Tappable!.TurnOn(false, false);
        var p = belt.Self!.Transform.Position;
        var thing = stage.Place(template, new Vector2(p.X, p.Y), 10).GetComponent<Item>()!;
        belt.Self.AttachChild(thing, false);
        stage.Step(10);
        if (takenOff)
        {
            thing.DetachFromParent(false);
            stage.Step(30);
            Assert.False(machine.wrappingParticles!.IsPlaying);
        }
        stage.Step(WholeWrap(machine));
        var gifts = Entity.FindAll<Item>().Where(i => i.Alive() && i != thing && i.WrappingComponent is { Enabled: true }).ToList();
        Assert.Equal(wrapped, gifts.Count == 1);
        if (wrapped) Assert.Equal("LegendaryWrapping", gifts[0].Name.Split(' ', '(')[0]);
        Assert.False(machine.IsWrapping);
    }
}
