using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Tools.Stylist;

/// <summary>
/// In edit mode, what only a full wardrobe and the tag bar's blocker let a child reach: every top category's button
/// and its garment, and the tags under the blocker.
/// </summary>
[Collection("Engine")]
public class StylistEditModeReachTests
{
    private static System.Numerics.Vector2 At(System.Numerics.Vector3 world) => GameRun.Screen(new System.Numerics.Vector2(world.X, world.Y));

    private static StylistSession OpenNewAdultOutfit(GameRun game)
    {
        SceneManager.LoadScene(StylistScene.Name);
        game.Run.Step(150);
        game.Tap(At(Entity.FindFirst<OutfitMenuView>()!.newOutfitButton!.newOutfitAdultButton!.Transform.Position));
        game.Run.Step(80);
        return Entity.FindFirst<StylistSession>()!;
    }

    // A category no garment carried before, the garment its button narrows the rail to.
    [Theory]
    [InlineData("dress", "Dress")]
    [InlineData("socks", "KneeSocks")]
    [InlineData("necklace", "BeadNecklace")]
    [InlineData("bracelet", "Bracelet")]
    [InlineData("bag", "SchoolBag")]
    [InlineData("gloves", "Mittens")]
    public void EachCategorysButtonShowsItsGarmentWhichATapPutsOn(string category, string garment)
    {
        using var game = new GameRun();
        var session = OpenNewAdultOutfit(game);
        var button = Entity.FindFirst<StylistOutfitEditView>()!.SortingButtons.Single(b => b.Category == category);
        Assert.Equal("art/stylist/categories/" + category, button.IconShown);
        // On screen, so a finger can reach it.
        var at = At(button.Transform.Position);
        Assert.InRange(at.X, 20f, 1260f);
        game.Tap(at);
        var shown = Entity.FindAll<StylistGarmentButton>().Where(b => b.Entity.ActiveSelf).ToList();
        var tile = Assert.Single(shown);
        Assert.Equal("Garment " + garment, tile.Entity.Name);
        // Its tile shows the garment's picture.
        Assert.Contains(tile.Transform.Children, t => t.Entity.Name == "Preview");
        game.Tap(At(tile.Transform.Position));
        Assert.Contains(tile.PartId, session.Parts);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void AGarmentDraggedOntoTheMannequinGoesOnAndOneLetGoElsewhereDoesNot()
    {
        using var game = new GameRun();
        var sounds = new Game.Tests.Audio.SoundRecorder();
        var session = OpenNewAdultOutfit(game);
        var tile = Entity.FindAll<StylistGarmentButton>().Single(b => b.Entity.Name == "Garment StripedTop");
        var mannequin = At(session.Mannequin!.Transform.Position + new System.Numerics.Vector3(0, 2f, 0));
        // Let go beside the grid, over nothing: the picture goes and nothing is put on.
        game.Device.Drag(game.Device.Frame + 1, 12, At(tile.Transform.Position), At(tile.Transform.Position) + new System.Numerics.Vector2(0f, 200f));
        game.Run.Step(20);
        Assert.Equal((0, false), (session.Parts.Count, tile.Selected));
        Assert.Contains(StylistOutfitEditPresenter.dragStartedAudioPath, sounds.Effects);
        Assert.DoesNotContain(Entity.FindAll<Entity>(), e => e.Name.StartsWith("Dragged "));
        game.Device.Drag(game.Device.Frame + 1, 12, At(tile.Transform.Position), mannequin);
        game.Run.Step(20);
        Assert.Equal((tile.PartId, true), (string.Join(" ", session.Parts), tile.Selected));
        Assert.Contains(StylistOutfitEditPresenter.dragDroppedAudioPath, sounds.Effects, StringComparer.OrdinalIgnoreCase);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // How edit mode is left with a garment on: the room goes away, or the game loses focus; either way it is kept.
    [Theory]
    [InlineData("room")]
    [InlineData("focus")]
    public void AnOutfitBeingEditedIsKeptWhenTheRoomGoesOrTheGameLosesFocus(string how)
    {
        using var game = new GameRun();
        var session = OpenNewAdultOutfit(game);
        var tile = Entity.FindAll<StylistGarmentButton>().Single(b => b.Entity.Name == "Garment Tshirt");
        game.Tap(At(tile.Transform.Position));
        int id = session.OutfitId;
        var outfits = DI.Get<ICustomOutfitManager>();
        Assert.False(outfits.HasOutfitForId(id));
        if (how == "room")
        {
            SceneManager.LoadScene("Kitchen");
            game.Run.Step(5);
        }
        else session.OnApplicationFocus(false);
        Assert.True(outfits.TryGetCustomOutfit(id, out var kept) && outfits.HasOutfitForId(id));
        Assert.Equal([tile.PartId], kept!.PartIds!.ToArray());
    }

    [Fact]
    public void TheBlockerLiesOverTheTagBarAndHandsAPressInsideItToTheTagUnderIt()
    {
        using var game = new GameRun();
        var session = OpenNewAdultOutfit(game);
        var buttons = session.Mannequin!.ActionButtons!;
        var bar = session.TagBar!;
        game.Tap(At(buttons.TagButton!.Transform.Position));
        var blocker = buttons.Blocker!.GetComponent<TouchInputParser>()!;
        var winter = bar.TagImages["winter"];
        Assert.True(blocker.AreaDepth < winter.Entity.GetComponent<TouchInputParser>()!.AreaDepth);
        // Between two tags is inside the bar: it stays open and nothing is chosen.
        var between = (bar.TagImages["party"].Transform.Position + bar.TagImages["sailor"].Transform.Position) / 2f;
        game.Tap(At(between));
        Assert.Equal((true, true), (bar.Entity.ActiveSelf, buttons.Blocker is not null));
        // A tag is the first thing chosen for the new outfit: the press reaches it through the blocker, and the
        // outfit is stored with the tag on leaving.
        game.Tap(At(winter.Transform.Position));
        Assert.Equal((false, false, "art/stylist/tags/winter-selected"), (bar.Entity.ActiveSelf, buttons.Blocker is not null, session.TagButtonIcon));
        game.Tap(At(Entity.FindFirst<StylistView>()!.ReturnButton!.Transform.Position));
        var outfits = DI.Get<ICustomOutfitManager>();
        Assert.Equal("winter", outfits.GetOutfitTag(Assert.Single(outfits.GetAllAvailableCustomOutfitIds())));
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // A list that only counts what reaches it.
    private sealed class ListStub : DragScrollRect
    {
        public override float VerticalNormalizedPosition => 0.5f;
        public override float ContentHeight => 4f;
        public override float ViewportHeight => 1f;
        public override void ScrollBy(float dy) { }
    }

    [Fact]
    public void APressInsideTheTagBarOnAListUnderTheBlockerLetsTheListFollowTheFinger()
    {
        using var game = new GameRun();
        var session = OpenNewAdultOutfit(game);
        var buttons = session.Mannequin!.ActionButtons!;
        var bar = session.TagBar!;
        game.Tap(At(buttons.TagButton!.Transform.Position));
        var between = (bar.TagImages["party"].Transform.Position + bar.TagImages["sailor"].Transform.Position) / 2f;
        var list = new Entity("List", bar.Entity.Scene);
        list.Transform.Position = between with { Z = bar.Transform.Position.Z + 0.05f };
        var area = list.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(new System.Numerics.Vector2(-0.1f, -0.1f), new System.Numerics.Vector2(0.2f, 0.2f));
        var parser = list.AddComponent<TouchInputParser>();
        parser.CBArea = area;
        parser.IsTapOnly = false;
        int moves = 0;
        parser.OnMove += (_, _) => moves++;
        var stub = list.AddComponent<ListStub>();
        game.Run.Step(2);
        int from = game.Device.Frame + 1;
        game.Device.Drag(from, 12, At(between), At(between + new System.Numerics.Vector3(0f, 1f, 0f)));
        game.Run.Step(20);
        Assert.True(stub.PressStartedTime > 0f && moves > 0, $"pressed at {stub.PressStartedTime}, {moves} moves");
        Assert.True(bar.Entity.ActiveSelf);
    }
}
