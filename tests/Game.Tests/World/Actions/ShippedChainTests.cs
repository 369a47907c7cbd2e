using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.World.Actions;

/// <summary>Chains of shipped things played through the game: what each one does where a child sees it.</summary>
[Collection("Engine")]
public class ShippedChainTests
{
    private static Transform InScene(string name) =>
        Entity.FindAll<Transform>(includeInactive: true).First(t => t.Entity.Name == name && t.Entity.Scene == SceneManager.ActiveScene);

    // A point of a thing's box, as fractions of it from its bottom left: a finger keeps clear of what stands in front.
    private static Vector2 At(Transform t, float x, float y)
    {
        var (corner, size) = t.Entity.GetComponent<CollisionArea>()!.GetBoundingRect();
        return GameRun.Screen(corner + size * new Vector2(x, y));
    }

    // The film plays once as the theatre opens and again on a tap of its screen, one at a time; the sidewalk's
    // button is hidden while a tapped film plays and back once it has played.
    [Fact]
    public void TheTheatresFilmPlaysOnItsScreenAsTheTheatreOpensAndOnATap()
    {
        using var game = new GameRun();
        game.EnterLocation("Theatre");
        var film = InScene("Film");
        var sidewalkButton = DI.Get<UISystem.IUIElementLocator>().Get(UISystem.UIElement.PlaySceneSidewalkButton)!;
        bool ButtonShown() => sidewalkButton.Children.Where(c => c.Entity.GetComponent<Engine.UI.UiEvents>() is null).All(c => c.Entity.ActiveSelf);
        bool Playing() => film.Entity.GetComponentInChildren<CutsceneVideoPlayer>() is { } p && p.screen is { Enabled: true };

        game.Run.Step(10);
        Assert.True(Playing(), "no film on the screen as the theatre opens");
        Assert.True(ButtonShown(), "the film as the theatre opens hides the sidewalk's button");
        // A tap while a film plays starts no second one.
        game.Tap(At(InScene("FilmScreen"), 0.15f, 0.8f));
        game.Run.Step(2);
        Assert.Equal(1, film.ChildCount);
        game.StepUntil(() => !Playing());
        game.Run.Step(2);
        Assert.Null(film.Entity.GetComponentInChildren<CutsceneVideoPlayer>());

        game.Tap(At(InScene("FilmScreen"), 0.15f, 0.8f));
        game.Run.Step(10);
        Assert.True(Playing(), "a tap on the screen does not play the film again");
        Assert.False(ButtonShown(), "the sidewalk's button stays over the tapped film");
        game.StepUntil(() => !Playing());
        game.Run.Step(2);
        Assert.True(ButtonShown(), "the sidewalk's button did not come back after the film");
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // The barn's pony fed a carrot wiggles with a sparkle; other food it eats as any food.
    [Fact]
    public void ThePonyFedACarrotWigglesWithASparkleAndAnAppleIsJustEaten()
    {
        using var game = new GameRun();
        game.EnterLocation("Barn");
        var pony = InScene("Pony");
        var mouth = pony.Find("Mouth")!.Entity.GetComponent<Mouth>()!;
        var art = pony.Find("Art")!;
        int Sparkles() => Entity.FindAll<Transform>().Count(t => t.Entity.Name.StartsWith("PfxClothingChange", StringComparison.Ordinal));
        float Wiggle(int frames)
        {
            float most = 0;
            for (int i = 0; i < frames; i++)
            {
                game.Run.Step(1);
                most = MathF.Max(most, MathF.Abs(art.Rotation.Z));
            }
            return most;
        }
        int before = Sparkles();
        mouth.ReactToEating(InScene("Apple").Entity.GetComponent<Item>()!);
        Assert.Equal(0f, Wiggle(60));
        Assert.Equal(before, Sparkles());
        mouth.ReactToEating(InScene("Carrot").Entity.GetComponent<Item>()!);
        Assert.True(Wiggle(40) > 0.001f, "the pony did not wiggle for its carrot");
        Assert.True(Sparkles() > before, "no sparkle for the carrot");
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // A token let go over the claw machine's coin slot is spent, and a prize flies out of the chute onto the floor.
    [Fact]
    public void ATokenInTheClawMachinesSlotIsSpentForAPrizeThatFliesOut()
    {
        using var game = new GameRun();
        game.EnterLocation("Arcade");
        int Ducks() => Entity.FindAll<Transform>().Count(t => t.Entity.Name.StartsWith("PlushDuck", StringComparison.Ordinal) && t.Entity.Scene == SceneManager.ActiveScene);
        int before = Ducks();
        var token = InScene("FloorToken");
        var slot = InScene("CoinSlot");
        var c = token.Entity.GetComponent<CollisionArea>()!.GetWorldCenter();
        var grip = new Vector2(c.X, c.Y);
        game.Drag(grip, new Vector2(slot.Position.X, slot.Position.Y + 0.25f) + (grip - new Vector2(token.Position.X, token.Position.Y)));
        game.Run.Step(90);
        Assert.False(token.Alive() && token.Entity.ActiveInHierarchy, "the token was not spent; it is under " + token.Entity.GetComponent<PlaysetObject>()?.ParentCC?.Entity.Name + " at " + token.Position + " slot " + slot.Position);
        Assert.Equal(before + 1, Ducks());
        var prize = Entity.FindAll<Transform>().Last(t => t.Entity.Name.StartsWith("PlushDuck", StringComparison.Ordinal) && t.Entity.Scene == SceneManager.ActiveScene);
        Assert.True(prize.Position.Y < slot.Position.Y - 0.5f, "the prize did not come down to the floor but is at " + prize.Position);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // A present coming out of the playroom's gift sack comes with confetti at the sack's mouth.
    [Fact]
    public void APresentFromTheGiftSackComesWithConfetti()
    {
        using var game = new GameRun();
        game.EnterPlayroom();
        int Confetti() => Entity.FindAll<Transform>().Count(t => t.Entity.Name.StartsWith("Pfx_Confetti", StringComparison.Ordinal) && t.Entity.Scene == SceneManager.ActiveScene);
        var sack = InScene("GiftSack").Entity.GetComponent<Item>()!;
        int spawned = 0;
        sack.SpawnerComponent!.OnSpawnedItem += _ => spawned++;
        int before = Confetti();
        game.Tap(At(sack.Transform, 0.5f, 0.5f));
        game.StepUntil(() => spawned > 0);
        game.Run.Step(2);
        Assert.True(Confetti() > before, "no confetti for the present");
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // The pony's bridle put on comes with a sparkle; a mask or a hat on its head does not.
    [Fact]
    public void ThePonysBridlePutOnComesWithASparkle()
    {
        using var game = new GameRun();
        game.EnterLocation("Barn");
        int Sparkles() => Entity.FindAll<Transform>().Count(t => t.Entity.Name.StartsWith("Pfx_SparklePoofQuick", StringComparison.Ordinal) && t.Entity.Scene == SceneManager.ActiveScene);
        int before = Sparkles();
        var spot = InScene("Pony").Find("BridleSpot")!.Entity.GetComponent<MaskSpot>()!;
        spot.AttachChild(InScene("SunHat").Entity.GetComponent<Item>()!, false);
        game.Run.Step(5);
        Assert.Equal(before, Sparkles());
        spot.AttachChild(InScene("Bridle").Entity.GetComponent<Item>()!, false);
        game.Run.Step(5);
        Assert.True(Sparkles() > before, "no sparkle for the bridle");
    }
}
