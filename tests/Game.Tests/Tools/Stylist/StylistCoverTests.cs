using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Tools.Stylist;

/// <summary>
/// Leaving edit mode saves the outfit once, only when it changed: with nothing covering the body it is given its
/// body's plain cover garment; a covered one is kept as it is.
/// </summary>
[Collection("Engine")]
public class StylistCoverTests
{
    private static System.Numerics.Vector2 At(System.Numerics.Vector3 world) => GameRun.Screen(new System.Numerics.Vector2(world.X, world.Y));

    [Theory]
    // The T-shirt covers: it is kept alone.
    [InlineData(false, "shirt", "Tshirt", null, "Tshirt")]
    // Jeans alone leave the body bare: the adult's cream vest is added, hidden from the grid though it is.
    [InlineData(false, "pants", "Jeans", null, "Jeans " + StylistOutfitEditPresenter.AdultCoverPartId)]
    // Only a tag chosen on a new baby outfit: it is saved with the baby's cover (the romper) alone, and the tag.
    [InlineData(true, null, null, "winter", "Romper")]
    // A garment put on and taken off again: nothing changed, nothing is written.
    [InlineData(false, "shirt", "Tshirt Tshirt", null, null)]
    public void LeavingSavesAChangedOutfitWithItsCoverWhenNothingCoversTheBody(bool baby, string? category, string? taps, string? tag, string? saved)
    {
        using var game = new GameRun();
        SceneManager.LoadScene(StylistScene.Name);
        game.Run.Step(150);
        var menu = Entity.FindFirst<OutfitMenuView>()!;
        var view = Entity.FindFirst<StylistView>()!;
        var session = Entity.FindFirst<StylistSession>()!;
        var body = menu.newOutfitButton!;
        game.Tap(At((baby ? body.newOutfitBabyButton! : body.newOutfitAdultButton!).Transform.Position));
        game.Run.Step(80);
        if (category is not null) game.Tap(At(Entity.FindFirst<StylistOutfitEditView>()!.SortingButtons.Single(b => b.Category == category).Transform.Position));
        foreach (var garment in taps?.Split(' ') ?? [])
            game.Tap(At(Entity.FindAll<StylistGarmentButton>().Single(b => b.Entity.Name == "Garment " + garment).Transform.Position));
        if (tag is not null)
        {
            game.Tap(At(session.Mannequin!.ActionButtons!.TagButton!.Transform.Position));
            game.Tap(At(session.TagBar!.TagImages[tag].Transform.Position));
        }
        var outfits = DI.Get<ICustomOutfitManager>();
        int id = session.OutfitId;
        Assert.False(outfits.HasOutfitForId(id));

        game.Tap(At(view.ReturnButton!.Transform.Position));
        game.Run.Step(40);
        string? Name(string partId) => Entity.FindAll<StylistGarmentButton>(includeInactive: true).FirstOrDefault(b => b.PartId == partId)?.Entity.Name["Garment ".Length..] ?? partId;
        Assert.Equal(saved, outfits.TryGetCustomOutfit(id, out var after) && outfits.HasOutfitForId(id) ? string.Join(" ", after!.PartIds!.Select(Name)) : null);
        if (saved is not null) Assert.Equal(tag, outfits.GetOutfitTag(id));
        Assert.Empty(game.Run.Messages(LogLevel.Error));
        // A cover never offered is never marked new.
        Assert.True(DI.Get<IOutfitDesignerUnseenContentService>().HasSeenItem(StylistOutfitEditPresenter.AdultCoverPartId));
    }
}
