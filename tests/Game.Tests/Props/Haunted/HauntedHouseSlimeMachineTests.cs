using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;
using static TappableObject;

namespace Game.Tests.Props.Haunted;

/// <summary>
/// The haunted house's slime machine on the prop stage: the knobs' combination opens its hatch, the power button
/// plays the start-up and the shut-down (the button deaf meanwhile), a silent switch runs them at once, and a step
/// of an unknown kind is skipped with a message.
/// </summary>
[Collection("Engine")]
public class HauntedHouseSlimeMachineTests
{
    private static (PropStage Stage, HauntedHouseSlimeMachine Machine) Machine()
    {
        var stage = new PropStage("haunted/SlimeMachine");
        stage.Step(2);
        return (stage, stage.Prop.GetComponent<HauntedHouseSlimeMachine>()!);
    }

    private static StateEnum State(EffectObject? o) => o!.Tappable!.TappableState;

    // An angle as -180 to 180 degrees, as the dials' settings give them.
    private static float Signed(float degrees) => ((degrees + 180f) % 360f + 360f) % 360f - 180f;

    private static float SequenceSeconds(List<HauntedHouseSlimeMachine.EventRequest> requests) => requests.Sum(r => r.Duration);

    // Knob taps as a string of the knobs tapped, in order; the machine's combination is on, off, on.
    [Theory]
    [InlineData("02", true)]
    [InlineData("0", false)]
    [InlineData("012", false)]
    [InlineData("0121", true)]
    [InlineData("", false)]
    public void TheHatchIsOpenExactlyWhileTheKnobsAreSetToTheCombination(string taps, bool open)
    {
        var (stage, machine) = Machine();
        using var _ = stage;
        foreach (char k in taps)
        {
            stage.Tap(machine.knobs[k - '0'].Entity);
            stage.Step(10);
        }
        Assert.Equal(open ? StateEnum.On : StateEnum.Off, State(machine.door));
        // The hint shows while the button was never touched.
        Assert.Equal(open, machine.onFirstTimeSolvePuzzleParticles!.IsPlaying);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void ThePowerButtonPlaysTheStartUpThenTheShutDownAndIsDeafMeanwhile()
    {
        var (stage, machine) = Machine();
        using var _ = stage;
        stage.Tap(machine.knobs[0].Entity);
        stage.Step(5);
        stage.Tap(machine.knobs[2].Entity);
        stage.Step(5);
        Assert.True(machine.onFirstTimeSolvePuzzleParticles!.IsPlaying);

        stage.Tap(machine.startButton!.Entity);
        Assert.True(machine.isChangingState);
        Assert.False(machine.onFirstTimeSolvePuzzleParticles.IsPlaying);
        stage.Step(30);
        Assert.True(machine.startButton.GetComponent<TouchInputParser>()!.TouchBusy);
        // A tap during the start-up does nothing.
        stage.Tap(machine.startButton.Entity);
        Assert.Equal(StateEnum.On, State(machine.startButton!));

        stage.Step((int)(SequenceSeconds(machine.eventsOnTurnedOn) * 60f) + 30);
        Assert.False(machine.isChangingState);
        Assert.False(machine.startButton.GetComponent<TouchInputParser>()!.TouchBusy);
        Assert.Equal(StateEnum.On, State(machine.warningLightGlowEvent.lamp));
        Assert.Equal(StateEnum.On, State(machine.setSlimeTankLight.Lamp));
        Assert.Equal(machine.movePlatformEvent.targetLocalPosY, machine.movePlatformEvent.moveObjects[0].LocalPosition.Y, 3);
        Assert.True(machine.idleBubblesEvent.particles[0].IsPlaying);
        Assert.True(machine.setPowerButtonGlow.glow!.Glowing);
        var dial = machine.setProgressDialEvent;
        Assert.InRange(Signed(dial.dial!.LocalEulerAngles.Z), dial.targetLocalEulerZ - 5f, dial.targetLocalEulerZ + 5f);
        // The machine never stopped the hint's second showing: the button has been touched.
        Assert.False(machine.onFirstTimeSolvePuzzleParticles.IsPlaying);

        stage.Tap(machine.startButton.Entity);
        Assert.True(machine.isChangingState);
        stage.Step((int)(SequenceSeconds(machine.eventOnTurnedOff) * 60f) + 90);
        Assert.False(machine.isChangingState);
        Assert.Equal(StateEnum.Off, State(machine.warningLightGlowEvent.lamp));
        Assert.Equal(StateEnum.Off, State(machine.setSlimeTankLight.Lamp));
        Assert.Equal(machine.movePlatformEvent.startLocalPosY, machine.movePlatformEvent.moveObjects[0].LocalPosition.Y, 3);
        Assert.False(machine.idleBubblesEvent.particles[0].IsPlaying);
        Assert.False(machine.setPowerButtonGlow.glow.Glowing);
        Assert.Equal(dial.startLocalEulerZ, Signed(dial.dial.LocalEulerAngles.Z), 1);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void ASilentSwitchOnRunsTheStartUpAtOnceAfterATenthOfASecondInTheScenesFirstSecond()
    {
        var (stage, machine) = Machine();
        using var _ = stage;
        Assert.True(Engine.Timing.Time.TimeSinceSceneLoad < 1f);
        machine.startButton!.Tappable!.TurnOn(true, false);
        stage.Step(3);
        // Still waiting out the tenth of a second.
        Assert.Equal(StateEnum.Off, State(machine.setSlimeTankLight.Lamp));
        stage.Step(6);
        Assert.False(machine.isChangingState);
        Assert.Equal(StateEnum.On, State(machine.setSlimeTankLight.Lamp));
        Assert.Equal(StateEnum.On, State(machine.warningLightGlowEvent.lamp));
        Assert.Equal(machine.movePlatformEvent.targetLocalPosY, machine.movePlatformEvent.moveObjects[0].LocalPosition.Y, 3);
        // Particles and sounds are left out of an instant run.
        Assert.False(machine.idleBubblesEvent.particles[0].IsPlaying);
    }

    [Theory]
    // a steady lamp is on at once; a blinking one switches itself back and forth until told to stop
    [InlineData(-1f)]
    [InlineData(0.1f)]
    public void AWarningLightIsSteadyWithABlinkOfMinusOneElseItBlinks(float blink)
    {
        var (stage, machine) = Machine();
        using var _ = stage;
        var light = machine.warningLightSlowBlinkEvent;
        light.blinkLength = blink;
        light.Run(true, false);
        var seen = new HashSet<StateEnum>();
        for (int i = 0; i < 30; i++)
        {
            stage.Step(1);
            seen.Add(State(light.lamp));
        }
        Assert.Equal(blink < 0f ? 1 : 2, seen.Count);
        Assert.Contains(StateEnum.On, seen);
    }

    [Fact]
    public void AStepOfNoKindIsSkippedAndOneOfAnUnknownKindIsNamed()
    {
        var (stage, machine) = Machine();
        using var _ = stage;
        Assert.Null(machine.GetEventFromEventType(HauntedHouseSlimeMachine.EventType.None));
        Assert.Same(machine.shakeCameraEvent, machine.GetEventFromEventType(HauntedHouseSlimeMachine.EventType.ShakeCamera));
        Assert.Null(machine.GetEventFromEventType((HauntedHouseSlimeMachine.EventType)99));
        Assert.Contains("99" + HauntedHouseSlimeMachine.NotImplementedMessage, stage.Run.Messages(LogLevel.Error));

        machine.eventsOnTurnedOn = [new() { Type = (HauntedHouseSlimeMachine.EventType)77 }, new() { Type = HauntedHouseSlimeMachine.EventType.SetSlimeTankLight, Enable = true }];
        machine.SetMachineState(true, true);
        stage.Step(10);
        Assert.False(machine.isChangingState);
        Assert.Equal(StateEnum.On, State(machine.setSlimeTankLight.Lamp));
    }
}
