/*
 * Plays the bank twice over one data folder. The first game taps the power switch, opens the vault
 * by calling OpenVaultDoor directly, leaves the room and keeps its data; the second starts from
 * that folder and checks what came back. Only the folder's path passes between the two, so leaving
 * and keeping must come before the first game is disposed.
 */
using Engine.Core;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Bank;

/// <summary>The bank left with its sconce switched off and its vault open: both are so after a restart, the vault's alarm live.</summary>
[Collection("Engine")]
public class BankLightsAndLasersKeptTests
{
    /// <summary>
    /// Single throws unless the active scene holds exactly one such component; matches in other
    /// scenes are passed over.
    /// </summary>
    private static T Only<T>() where T : Component => Entity.FindAll<T>().Single(c => c.Entity.Scene == SceneManager.ActiveScene);

    [Fact]
    public void TheSconceSwitchedOffAndTheOpenVaultsLiveLasersAreKeptOverARestart()
    {
        string folder;
        using (var game = new GameRun())
        {
            game.EnterLocation("Bank");
            game.Run.Step(30);
            var power = Only<BankPowerSwitch>();
            game.Tap(GameRun.Screen(PropStage.Grip(power.Entity)));
            game.Run.Step(30);
            Assert.Equal(TappableObject.StateEnum.Off, power.Lamps.Single().Tappable!.TappableState);
            var vault = Only<BankVaultPuzzle>();
            vault.OpenVaultDoor();
            game.Run.Step(180);
            Assert.True(vault.IsOpen);
            game.LeaveLocation();
            game.KeepData();
            folder = game.Run.DataFolder;
        }
        using var again = new GameRun(dataFolder: folder);
        again.EnterLocation("Bank");
        // Five frames are far fewer than the 180 the opening was given above, so a door that
        // merely replayed its opening would risk failing here.
        again.Run.Step(5);
        Assert.Equal(TappableObject.StateEnum.Off, Only<BankPowerSwitch>().Lamps.Single().Tappable!.TappableState);
        var reopened = Only<BankVaultPuzzle>();
        Assert.True(reopened.IsOpen);
        Assert.True(reopened.VaultDoor!.Mover!.HasMoved, "the door stays rolled aside");
        Assert.True(reopened.LaserBeeper!.Enabled);
        Assert.True(reopened.LaserLight!.Entity.ActiveSelf);
        Assert.True(reopened.VaultButton!.GetComponent<TouchInputParser>()!.Enabled, "the button inside shuts the vault again");
    }
}
