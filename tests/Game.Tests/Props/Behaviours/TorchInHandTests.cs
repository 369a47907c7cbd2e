/*
 * Checks the torch in two settings: in the running ScienceLab location, where it is attached to a
 * character's hand and detached again, and alone in a PropStage, where its attach rule and its
 * beam are tested separately. The hand test reads the result through Lit and MyEnabled after a few
 * frames. The rule test asks ShouldDoStuff directly about a bare container, without attaching
 * anything. The beam test steps frames at 60 a second to sample the motes between their start
 * times.
 */
using Engine.Core;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Behaviours;

/// <summary>
/// The lab's torch: given into a hand it lights and takes no tap while held; put down it goes out and taps again.
/// </summary>
[Collection("Engine")]
public class TorchInHandTests
{
    /// <summary>
    /// Single throws when there is no match or more than one, and the scene filter keeps a torch in
    /// another loaded scene from being picked up.
    /// </summary>
    private static Item Torch() => Entity.FindAll<Item>().Single(i => i.Entity.Name == "Torch" && i.Entity.Scene == SceneManager.ActiveScene);
    private static Character Ada() => Entity.FindAll<Character>().Single(c => c.Entity.Name == "OldAda" && c.Entity.Scene == SceneManager.ActiveScene);
    /// <summary>
    /// Both the switch state and the beam's own active flag must agree, so a torch whose state
    /// changed without its beam counts as unlit.
    /// </summary>
    private static bool Lit(Item torch) => torch.Tappable!.TappableState == TappableObject.StateEnum.On && torch.Transform.Find("Beam")!.Entity.ActiveSelf;

    [Fact]
    public void TheTorchLightsInAHandStaysLitThroughATapAndGoesOutWhenPutDown()
    {
        using var game = new GameRun();
        game.EnterLocation("ScienceLab");
        game.Run.Step(60);
        var torch = Torch();
        Assert.False(Lit(torch));

        Ada().RightHand!.AttachChild(torch, false);
        game.Run.Step(5);
        Assert.True(Lit(torch));
        Assert.False(torch.Tappable!.MyEnabled);
        torch.Tappable.Tap();                                      // a tap in the hand changes nothing
        game.Run.Step(3);
        Assert.True(Lit(torch));

        torch.DetachFromParent(false);
        game.Run.Step(5);
        Assert.False(Lit(torch));
        Assert.True(torch.Tappable.MyEnabled);
    }

    [Theory]
    // which parents count, the parent's kind, whether it counts
    [InlineData(SetTappableStateOnAttach.AttachTypeEnum.None, "Hand", false)]
    [InlineData(SetTappableStateOnAttach.AttachTypeEnum.All, "Container", true)]
    [InlineData(SetTappableStateOnAttach.AttachTypeEnum.Hand, "Hand", true)]
    [InlineData(SetTappableStateOnAttach.AttachTypeEnum.Hand, "Hook", false)]
    [InlineData(SetTappableStateOnAttach.AttachTypeEnum.Hook, "Hook", true)]
    [InlineData(SetTappableStateOnAttach.AttachTypeEnum.Face, "MaskSpot", true)]
    [InlineData(SetTappableStateOnAttach.AttachTypeEnum.Face, "Hand", false)]
    [InlineData((SetTappableStateOnAttach.AttachTypeEnum)9, "Hand", false)]
    public void OnlyTheChosenKindOfParentCounts(SetTappableStateOnAttach.AttachTypeEnum type, string parent, bool counts)
    {
        using var stage = new PropStage("items/lab/Torch");
        var rule = stage.Prop.GetComponent<SetTappableStateOnAttach>()!;
        rule.OnAttachTo = type;
        var holder = new Entity(parent);
        // The last arm serves the "Container" row: it needs a container that is neither a hand, a
        // hook nor a mask spot, to show that All accepts it too.
        ComponentContainer cc = parent switch
        {
            "Hand" => holder.AddComponent<Hand>(),
            "Hook" => holder.AddComponent<Hook>(),
            "MaskSpot" => holder.AddComponent<MaskSpot>(),
            _ => holder.AddComponent<IncreaseDecreaseTapper>(),
        };
        Assert.Equal(counts, rule.ShouldDoStuff(cc));
        // A value outside the enum must answer false and log an error, not throw.
        if ((int)type == 9) Assert.Contains(stage.Run.Messages(Engine.Diagnostics.LogLevel.Error), m => m.Contains("9 hasn't been properly implemented yet!"));
    }

    [Fact]
    public void TheBeamsSpecksTwinkleInOneByOneEachTimeTheTorchLights()
    {
        using var stage = new PropStage("items/lab/Torch");
        stage.Step(5);
        var torch = stage.Prop.GetComponent<Item>()!;
        var beam = torch.Transform.Find("Beam")!;
        // One digit per mote in order, so "100" means only Mote1 shows. ActiveInHierarchy also
        // gives 0 for a mote whose beam is off.
        string Shown() => string.Concat(new[] { "Mote1", "Mote2", "Mote3" }.Select(m => beam.Find(m)!.Entity.ActiveInHierarchy ? '1' : '0'));
        // The second round fails if the first left any mote switched on, since "000" is expected
        // again just after lighting.
        for (int round = 0; round < 2; round++)
        {
            torch.Tappable!.Tap();
            stage.Step(6);                                          // 0.1 s: the beam is on, no speck yet
            Assert.True(beam.Entity.ActiveSelf);
            Assert.Equal("000", Shown());
            stage.Step(30);                                         // 0.6 s
            // Mote2 is left out because its state is not fixed at this moment, 36 frames after the
            // tap.
            Assert.Equal(('1', '0'), (Shown()[0], Shown()[2]));  // the first in by 0.5 s, the last not before 0.9 s
            stage.Step(60);                                         // 1.6 s: all three
            Assert.Equal("111", Shown());
            torch.Tappable.Tap();
            stage.Step(6);
            Assert.False(beam.Entity.ActiveSelf);
            // ActiveSelf is read here because ActiveInHierarchy would be false under a dark beam
            // anyway; this shows each mote was itself switched off, ready for the next lighting.
            Assert.All(new[] { "Mote1", "Mote2", "Mote3" }, m => Assert.False(beam.Find(m)!.Entity.ActiveSelf));
        }
    }
}
