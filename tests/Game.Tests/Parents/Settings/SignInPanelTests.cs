/*
 * Plays the sign-in panel of the settings screen in a whole game run, first offline and then with
 * a scripted identity backend. The panel is closed and opened again around the registration, so
 * the second opening meets the new service. Its status key is then followed from waiting, with a
 * code sprite on show, to signed in.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.Backend.Identity;
using Game.Tests.Harness;
using Kimo.CommonIdentityPlatform.Core.Interfaces;
using Kimo.CommonIdentityPlatform.Core.Models;
using Xunit;
using static Game.Tests.Backend.Identity.ScriptedIdentityBackend;

namespace Game.Tests.Parents.Settings;

[Collection("Engine")]
public class SignInPanelTests
{
    // A button answers once its wobble after the release is over.
    private static void Tap(GameRun game, string button)
    {
        // Last accepts several buttons of the same name, where Single would throw.
        game.Tap(GameRun.Screen(Entity.FindAll<KimoButton>().Last(b => b.Entity.Name == button)));
        game.Run.Step(30);
    }

    [Fact]
    public void OfflineThePanelSaysSoAndOnlineItShowsTheCodeAndFollowsTheSignIn()
    {
        using var game = new GameRun();
        var screen = (SettingsScreen)DI.Get<ISettingsScreenOpener>();
        screen.Open();
        game.Run.Step(3);
        Tap(game, "SettingsSignIn");
        Assert.True(screen.SignIn.IsOpen);
        Assert.Equal(SignInPanel.OfflineKey, screen.SignIn.StatusKey);
        Tap(game, "SignInClose");
        Assert.False(screen.SignIn.IsOpen);

        using var rig = new IdentityRig();
        DI.Register<IIdentityService>(rig.Service);
        // The backend's answers are scripted up front: first a pending session already scanned,
        // then an Ok with the result that signs in.
        rig.Backend.Answer(Pending(scanned: true), Status(AuthSessionStatus.Ok, rig.Result()));
        Tap(game, "SettingsSignIn");
        game.Run.Step(3);
        Assert.Equal(SignInPanel.WaitingKey, screen.SignIn.StatusKey);
        var code = Entity.FindAll<SpriteRenderer>().Single(s => s.Entity.Name == "SignInCode");
        Assert.NotNull(code.Sprite);
        rig.WaitingFor();
        rig.Time.Advance(TimeSpan.FromSeconds(10));
        // Stops as soon as the status changes, or after 200 rounds of at least 5 ms, about a
        // second; the assertion below then fails instead of the test hanging.
        for (int i = 0; i < 200 && screen.SignIn.StatusKey != SignInPanel.SignedInKey; i++)
        {
            // The poll's worker answers in its own time; the frame loop goes on meanwhile, on this thread.
            Thread.Sleep(5);
            game.Run.Step();
        }
        Assert.Equal(SignInPanel.SignedInKey, screen.SignIn.StatusKey);
        Assert.True(rig.Service.IsAuthenticated);
        // The panel is still open at this point, so closing the screen has to close it too.
        screen.Close();
        Assert.False(screen.SignIn.IsOpen);
    }
}
