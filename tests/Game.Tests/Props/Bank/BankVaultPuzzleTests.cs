/*
 * Drives the vault on a stage of its own, by taps on its knobs, its button and its secret switch,
 * and compares knob states, lamps, door and lasers afterwards. Turn taps one knob and waits out
 * each turn, Settle then gives the door time to finish, and only after that are the resting states
 * read. The waits matter, because a tap made during a turn is dropped. Every test builds a new
 * stage, so no knob position carries over.
 */
using Engine.Core;
using Game.Tests.Harness;
using Xunit;
using static BankVaultPuzzle;

namespace Game.Tests.Props.Bank;

/// <summary>The bank's vault, its knobs turned as a child turns them: right, left, down opens it; its button and the clock shut it.</summary>
[Collection("Engine")]
public class BankVaultPuzzleTests
{
    private static BankVaultPuzzle VaultOf(PropStage stage) => stage.Prop.GetComponent<BankVaultPuzzle>()!;

    /// <summary>
    /// Any index other than 0 or 1 gives the third knob, so a wrong index does not throw.
    /// </summary>
    private static EffectObject Knob(BankVaultPuzzle v, int i) => i switch { 0 => v.Knob0!, 1 => v.Knob1!, _ => v.Knob2! };

    private static void Turn(PropStage stage, BankVaultPuzzle vault, int knob, int times)
    {
        for (int i = 0; i < times; i++)
        {
            stage.Tap(Knob(vault, knob).Entity);
            // Lets the quarter turn end before the next tap; without the wait later taps would be
            // ignored and the knob would stop short of the wanted count.
            stage.Step(40);
        }
    }

    private static void Settle(PropStage stage) => stage.Step(180);

    // The knob's turn, in degrees 0 to 360 (a whole turn is no turn).
    private static float Angle(Transform t) => ((2f * MathF.Atan2(t.LocalRotation.Z, t.LocalRotation.W) * 180f / MathF.PI) % 360f + 360f) % 360f;

    // Quarter turns of the three knobs, the lamps that light and whether the vault opens (it takes right, left, down).
    [Theory]
    [InlineData(1, 3, 2, "111", true)]
    [InlineData(5, 7, 6, "111", true)]
    [InlineData(1, 3, 1, "110", false)]
    [InlineData(2, 3, 2, "011", false)] // past its place the lamp goes out again
    [InlineData(0, 0, 0, "000", false)]
    public void TheKnobsLightTheirLampsAndOnlyAllRightOpensTheVault(int first, int second, int third, string lamps, bool open)
    {
        using var stage = new PropStage("furniture/bank/Vault");
        var vault = VaultOf(stage);
        Turn(stage, vault, 0, first);
        Turn(stage, vault, 1, second);
        Turn(stage, vault, 2, third);
        Settle(stage);
        // One digit a lamp, in knob order: turns of 2, 3, 2 leave the first knob past its place
        // and the others right, which reads "011".
        Assert.Equal(lamps, string.Concat(new[] { vault.VaultLight0!, vault.VaultLight1!, vault.VaultLight2! }.Select(l => l.ActiveSelf ? '1' : '0')));
        // Four taps bring a knob round, so 5 taps give 5 % 4 = 1, the same state as a single one.
        Assert.Equal((KnobState)(first % 4), vault.knobState0);
        // Each tap takes 90 degrees off: one tap gives 270, two give 180. The outer remainder
        // turns the 360 of an untouched knob into 0, which is how Angle reports it.
        Assert.Equal((360f - 90f * (first % 4)) % 360f, Angle(Knob(vault, 0).Transform), 1);
        Assert.Equal(open, vault.IsOpen);
        Assert.Equal(open, vault.VaultDoor!.Mover!.HasMoved);
        Assert.Equal(open, vault.VaultButton!.GetComponent<TouchInputParser>()!.Enabled);
        Assert.Equal(open, vault.LaserBeeper!.Enabled);
        Assert.Equal(open, vault.LaserLight!.Entity.ActiveSelf);
    }

    [Fact]
    public void TheLasersGoLiveAsTheDoorStartsToOpenAndOutOnlyOnceItIsBackInPlace()
    {
        using var stage = new PropStage("furniture/bank/Vault");
        var vault = VaultOf(stage);
        Assert.False(vault.LasersLive);
        // The secret switch opens the vault with no knob turned. Nothing is stepped after the tap,
        // so the checks below catch the door while it is still moving.
        stage.Tap(vault.SecretSwitch!.Entity);
        Assert.True(vault.VaultDoor!.Mover!.IsMoving);
        Assert.True(vault.LaserBeeper!.Enabled, "the alarm is live from the first move of the door");
        Assert.True(vault.LaserLight!.Entity.ActiveSelf);
        Assert.Contains(vault.LaserBeeper, ItemBeeper.AllItemBeepers);
        Settle(stage);

        stage.Tap(vault.VaultButton!.Entity);
        stage.Step(2);
        // IsOpen drops as soon as the closing begins, while the lasers stay live until the door is
        // home; the two must not be taken for the same state.
        Assert.False(vault.IsOpen);
        Assert.True(vault.LasersLive, "still live while the bars come down and the door rolls back");
        Settle(stage);
        Assert.False(vault.VaultDoor.Mover.HasMoved);
        Assert.False(vault.LaserBeeper.Enabled);
        Assert.False(vault.LaserLight.Entity.ActiveSelf);
        Assert.DoesNotContain(vault.LaserBeeper, ItemBeeper.AllItemBeepers);
    }

    [Fact]
    public void ATapDuringATurnIsIgnored()
    {
        using var stage = new PropStage("furniture/bank/Vault");
        var vault = VaultOf(stage);
        stage.Tap(Knob(vault, 0).Entity);
        // The one flag covers the whole vault: a turn of the first knob blocks the second as well.
        Assert.False(vault.CanTap);
        stage.Tap(Knob(vault, 1).Entity);
        stage.Step(40);
        // The second knob is still up after forty frames, enough for a whole turn, so the early
        // tap was dropped and not queued.
        Assert.Equal((KnobState.Right, KnobState.Up), (vault.knobState0, vault.knobState1));
        Assert.True(vault.CanTap);
    }

    [Fact]
    public void TheButtonShutsTheVaultAndTurnsTheKnobsUpAndTheClockOpensAndShutsItWithoutThem()
    {
        using var stage = new PropStage("furniture/bank/Vault");
        var vault = VaultOf(stage);
        Turn(stage, vault, 0, 1);
        Turn(stage, vault, 1, 3);
        Turn(stage, vault, 2, 2);
        Settle(stage);
        Assert.True(vault.IsOpen);

        stage.Tap(vault.VaultButton!.Entity);
        Settle(stage);
        Assert.False(vault.IsOpen);
        Assert.False(vault.VaultDoor!.Mover!.HasMoved);
        // Shutting by the button clears the combination, so the knobs must be turned again before
        // they can open the vault.
        Assert.Equal((KnobState.Up, KnobState.Up, KnobState.Up), (vault.knobState0, vault.knobState1, vault.knobState2));
        Assert.False(vault.VaultLight0!.ActiveSelf);
        Assert.Equal(0f, Angle(Knob(vault, 0).Transform), 1);

        // The shut door is no way to the button.
        stage.Tap(vault.VaultButton.Entity);
        Settle(stage);
        Assert.False(vault.IsOpen);

        stage.Tap(vault.SecretSwitch!.Entity);
        Settle(stage);
        Assert.True(vault.IsOpen);
        // The knobs stay up although the vault is open, so an open vault does not imply a right
        // combination.
        Assert.Equal(KnobState.Up, vault.knobState0);
        stage.Tap(vault.SecretSwitch.Entity);
        Settle(stage);
        Assert.False(vault.IsOpen);
        Assert.Empty(stage.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }
}
