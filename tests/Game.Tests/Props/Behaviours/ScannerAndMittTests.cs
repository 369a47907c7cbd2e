/*
 * Places props, taps them or hands them to a character, and checks what they then allow, play or
 * log. The scanner test and the flag theory each build one prop in a PropStage, while the mitt
 * test enters the whole Kitchen through GameRun and uses a character found there. Taps and
 * attachments are followed by stepped frames before their effect is read; the flag theory asks
 * ShouldPlay directly and steps nothing.
 */
using Engine.Core;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Behaviours;

/// <summary>
/// The lab scanner's pad takes nothing while its beam is out; the kitchen's oven mitt puffs a heart when a hand takes
/// it, and only on the spots its flags name.
/// </summary>
[Collection("Engine")]
public class ScannerAndMittTests
{
    [Fact]
    public void ATapPutsTheBeamOutAndClosesThePadAndTheHookUntilItIsOnAgain()
    {
        using var stage = new PropStage("furniture/lab/GlowScanner");
        stage.Step(3);
        var beam = stage.Prop.Transform.Find("Beam")!.Entity.GetComponent<EffectObject>()!.Tappable!;
        var pad = stage.Prop.Transform.Find("Pad")!.Entity.GetComponent<WorldSurface>()!;
        var deactivator = stage.Prop.GetComponent<SurfaceAndHookDeactivator>()!;
        // This hook is no part of the prop. It joins the deactivator's list by hand before the
        // first tap, so that the tap has a hook to close as well as the pad.
        var hook = new Entity("Hook").AddComponent<Hook>();
        deactivator.hooks.Add(hook);
        // The tube is only asked about and never attached, so the pad's later refusal cannot come
        // from the tube already lying on it.
        var tube = stage.Place("items/lab/GlowTube", new System.Numerics.Vector2(3, 0)).GetComponent<Item>()!;
        stage.Step(3);
        Assert.Equal(TappableObject.StateEnum.On, beam.TappableState);
        Assert.True(pad.IsAllowedToAttach(tube, Character.AgeSetting.None));

        beam.Tap();
        stage.Step(3);
        Assert.Equal(TappableObject.StateEnum.Off, beam.TappableState);
        Assert.False(pad.IsAllowedToAttach(tube, Character.AgeSetting.None));
        Assert.False(hook.CanHangMisc);

        beam.Tap();
        stage.Step(3);
        Assert.True(pad.IsAllowedToAttach(tube, Character.AgeSetting.None));
        Assert.True(hook.CanHangMisc);

        // The entity is inactive while the component is added and wakes with no activator beside
        // it. The logged error carries the entity's name, so renaming "Bare" means changing the
        // expected text too.
        var bare = new Entity("Bare");
        bare.SetActive(false);
        bare.AddComponent<SurfaceAndHookDeactivator>();
        bare.SetActive(true);
        Assert.Contains(stage.Run.Messages(Engine.Diagnostics.LogLevel.Error), m => m.Contains("SurfaceAndHookDeactivator: Bare is missing its activator!"));
    }

    [Fact]
    public void TheMittTakenIntoAHandPuffsItsHeart()
    {
        using var game = new GameRun();
        game.EnterLocation("Kitchen");
        game.Run.Step(60);
        // Single throws unless exactly one mitt is found, and the scene test leaves out mitts that
        // belong to any scene but the active one.
        var mitt = Entity.FindAll<Item>().Single(i => i.Entity.Name == "OvenMitt" && i.Entity.Scene == SceneManager.ActiveScene);
        var puff = mitt.Transform.Find("Puff")!.Entity.GetComponent<ThingAnimator>()!;
        var teo = Entity.FindAll<Character>().First(c => c.Entity.Scene == SceneManager.ActiveScene && c.RightHand is not null);
        Assert.False(puff.IsPlaying);
        teo.RightHand!.AttachChild(mitt, false);
        game.Run.Step(12);                                            // past the blank first frame
        Assert.True(puff.IsPlaying);
        Assert.InRange(puff.CurrentFrame, 1, 3);
        // These 60 steps, 72 since the mitt was taken, must outlast the whole puff; a longer
        // animation would need more.
        game.Run.Step(60);
        Assert.False(puff.IsPlaying);
        Assert.Equal(puff.LastFrame, puff.CurrentFrame);              // back to the all but invisible rest
    }

    /// <summary>
    /// A hook passes under "None, MaskSpot" but not under "None" alone or "RightHand", while a hat
    /// spot and a right hand stay shut out under "None, MaskSpot".
    /// </summary>
    [Theory]
    // the flags, the parent's kind, whether the effect plays
    [InlineData("None", "MaskSpot", false)]
    [InlineData("None", "Hook", false)]
    [InlineData("None, MaskSpot", "MaskSpot", true)]
    [InlineData("None, MaskSpot", "Hook", true)]
    [InlineData("None, MaskSpot", "HatSpot", false)]
    [InlineData("None, MaskSpot", "RightHand", false)]
    [InlineData("HatSpot", "HatSpot", true)]
    [InlineData("LeftHand", "LeftHand", true)]
    [InlineData("LeftHand", "RightHand", false)]
    [InlineData("LeftHand, RightHand", "RightHand", true)]
    [InlineData("RightHand", "Hook", false)]
    public void OnlyTheFlaggedSpotsPlayTheEffect(string flags, string parent, bool plays)
    {
        using var stage = new PropStage("items/tableware/OvenMitt");
        var effect = stage.Prop.GetComponent<EffectOnAttach>()!;
        // Enum.Parse takes names parted by commas and combines them, so "LeftHand, RightHand" sets
        // both flags; an unknown name throws.
        effect.flagMask = Enum.Parse<EffectOnAttach.Flag>(flags);
        var holder = new Entity(parent);
        // Names without an arm of their own become a Hook, so a row with a new kind of parent
        // needs an arm here first.
        ComponentContainer cc = parent switch
        {
            "MaskSpot" => holder.AddComponent<MaskSpot>(),
            "HatSpot" => holder.AddComponent<HatSpot>(),
            "LeftHand" or "RightHand" => holder.AddComponent<Hand>(),
            _ => holder.AddComponent<Hook>(),
        };
        // Both hands are the same component and differ only in orientation, which the row with a
        // LeftHand flag and a RightHand parent relies on.
        if (cc is Hand hand) hand.HandOrientation = parent == "LeftHand" ? Hand.Orientation.Left : Hand.Orientation.Right;
        Assert.Equal(plays, effect.ShouldPlay(cc));
    }
}
