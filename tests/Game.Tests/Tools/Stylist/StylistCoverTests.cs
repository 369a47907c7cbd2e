using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Tools.Stylist;

/// <summary>Leaving edit mode: an outfit with nothing covering the body is given its body's plain cover garment, kept in the outfit file; a covered one is left as it is.</summary>
[Collection("Engine")]
public class StylistCoverTests
{
    private static System.Numerics.Vector2 At(System.Numerics.Vector3 world) => GameRun.Screen(new System.Numerics.Vector2(world.X, world.Y));

    [Theory]
    // The adult's T-shirt taken off: the cream vest goes on, hidden from the rail though it is.
    [InlineData(false, "Tshirt", StylistSession.AdultCoverPartId)]
    // The baby's romper taken off: the romper is its cover, so it comes back.
    [InlineData(true, "Romper", StylistSession.BabyCoverPartId)]
    // The T-shirt swapped for the striped top, which covers too: nothing is added.
    [InlineData(false, "StripedTop", null)]
    public void AnOutfitLeftWithNothingCoveringTheBodyIsGivenItsCover(bool baby, string garment, string? added)
    {
        using var game = new GameRun();
        SceneManager.LoadScene(StylistScene.Name);
        game.Run.Step(150);
        var menu = Entity.FindFirst<OutfitMenuView>()!;
        var view = Entity.FindFirst<StylistView>()!;
        var session = Entity.FindFirst<StylistSession>()!;
        var body = menu.NewOutfitButton!;
        game.Tap(At((baby ? body.BabyButton! : body.AdultButton!).Transform.Position));
        game.Run.Step(70);
        var button = Entity.FindAll<StylistGarmentButton>().Single(b => b.Entity.Name == "Garment " + garment);
        game.Tap(At(button.Transform.Position));
        game.Run.Step(5);
        var outfits = DI.Get<ICustomOutfitManager>();
        int id = session.OutfitId;
        outfits.TryGetCustomOutfit(id, out var before);
        var chosen = before!.PartIds!.ToList();
        Assert.DoesNotContain(StylistSession.AdultCoverPartId, chosen);

        game.Tap(At(view.ReturnButton!.Transform.Position));
        game.Run.Step(40);
        outfits.TryGetCustomOutfit(id, out var after);
        var expected = added is null ? chosen : chosen.Append(added).ToList();
        Assert.Equal(expected, after!.PartIds);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
        // A cover never offered is never marked new.
        Assert.True(DI.Get<IOutfitDesignerUnseenContentService>().HasSeenItem(StylistSession.AdultCoverPartId));
    }
}
