using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Settings;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Tools.Stylist;

/// <summary>The stylist in the game: garments chosen, a tag and a skin tone are kept, and after a restart the mannequin and the character beside it wear the same outfit.</summary>
[Collection("Engine")]
public class StylistSceneTests
{
    private static StylistGarmentButton Garment(string name) => Entity.FindAll<StylistGarmentButton>(includeInactive: true).Single(b => b.Entity.Name == "Garment " + name);

    private static string? Worn(ArtFrameAnimator? animator) => animator?.ShownPath;

    private static System.Numerics.Vector2 At(System.Numerics.Vector3 world) => GameRun.Screen(new System.Numerics.Vector2(world.X, world.Y));

    [Fact]
    public void AnOutfitTheChildMadeIsWornAgainAfterARestartWithItsTagAndSkinTone()
    {
        string folder;
        int outfitId;
        float tone;
        using (var game = new GameRun())
        {
            game.KeepData();
            folder = game.Run.DataFolder;
            var sounds = new Game.Tests.Audio.SoundRecorder();
            SceneManager.LoadScene(StylistScene.Name);
            game.Run.Step(5);
            var session = Entity.FindFirst<StylistSession>()!;
            var screen = Entity.FindFirst<StylistScreen>()!.Presenter!;
            var view = Entity.FindFirst<StylistView>()!;
            // It opens behind a white cover with its music; nothing takes a touch until the cover is gone, and then
            // the outfit stands on the mannequin without the garments (outfit mode, the cross closes).
            Assert.Equal((StylistPresenter.ScreenState.Opening, false), (screen.State, TouchParserManager.Instance.BlockAllInputs is false));
            Assert.Contains(StylistPresenter.backgroundMusicPath, sounds.Effects);
            game.Tap(At(session.Mannequin!.Transform.Position + new System.Numerics.Vector3(0, 2f, 0)));
            game.Run.Step(150);
            Assert.Equal((StylistPresenter.ScreenState.OutfitMode, true, 0f), (screen.State, screen.Interactive, view.CoverAlpha));
            // Behind the cover the camera came to draw only the screen's own layer.
            Assert.Equal(1 << view.Entity.Layer, Engine.Rendering.Camera.Main!.CullingMask);
            Assert.Equal((IStylistView.BackButtonState.Close, false), (view.ShownBackButton, view.EditWidgets!.ActiveInHierarchy));
            // No outfit yet: the outfit menu counts none, its popup of body types is open by itself, and a tap on the
            // mannequin shakes the new-outfit button rather than opening edit mode.
            var menu = Entity.FindFirst<OutfitMenuView>()!;
            Assert.Equal(("0/30", true), (menu.CounterText, menu.newOutfitButton!.showingBodySelection));
            int mannequinTaps = 0;
            session.Mannequin.OnMannequinPressedRight += () => mannequinTaps++;
            game.Tap(At(session.Mannequin!.Transform.Position + new System.Numerics.Vector3(0, 2f, 0)));
            Assert.Equal(1, mannequinTaps);
            Assert.Equal(StylistPresenter.ScreenState.OutfitMode, screen.State);
            Assert.Contains(OutfitMenuPresenter.newOutfitHintPath, sounds.Effects);
            // That touch outside the popup closed it; the new-outfit button opens it again, and its adult button makes a
            // new outfit and opens edit mode on it: the garments come and the return button leads back.
            Assert.False(menu.newOutfitButton.showingBodySelection);
            game.Tap(At(menu.newOutfitButton.newOutfitButton!.Transform.Position));
            game.Run.Step(20);
            Assert.True(menu.newOutfitButton.showingBodySelection);
            game.Tap(At(menu.newOutfitButton.newOutfitAdultButton!.Transform.Position));
            Assert.Equal((StylistPresenter.ScreenState.EditMode, IStylistView.BackButtonState.Back, true), (screen.State, view.ShownBackButton, view.EditWidgets!.ActiveInHierarchy));
            // A new outfit starts bare, on the shirts: the baby's garments wait hidden while an adult outfit is dressed.
            Assert.Equal(["Tshirt", "StripedTop"], Entity.FindAll<StylistGarmentButton>().Select(b => b.Entity.Name["Garment ".Length..]));
            Assert.Single(Entity.FindAll<StylistGarmentButton>(includeInactive: true), b => b.Entity.Name == "Garment Romper" && !b.Entity.ActiveSelf);
            Assert.Empty(session.Parts);
            var helper = session.Mannequin!.ActiveFigure!;
            game.Run.Step(40);

            // The striped top takes the T-shirt's place on the shirt layer; the jacket goes over it.
            game.Tap(At(Garment("Tshirt").Transform.Position));
            Assert.Contains("tshirt/body", Worn(helper.ShirtFrontAnimator));
            game.Tap(At(Garment("StripedTop").Transform.Position));
            Assert.False(Garment("Tshirt").Selected);
            game.Run.Step(30);
            Assert.DoesNotContain(session.Mannequin!.Transform.Children, t => t.Entity.Name == "Puff");
            session.Choose(Garment("Jacket").PartId);
            // Dressing puffs over the figure, then the puff is gone.
            Assert.Single(session.Mannequin.Transform.Children, t => t.Entity.Name == "Puff" && t.Entity.GetComponent<SidewalkPuff>() is not null);
            game.Run.Step(30);
            Assert.DoesNotContain(session.Mannequin.Transform.Children, t => t.Entity.Name == "Puff");
            // Changed, the return button shows the save look; nothing is written before the child leaves.
            Assert.Equal(IStylistView.BackButtonState.Save, view.ShownBackButton);
            Assert.False(DI.Get<ICustomOutfitManager>().HasOutfitForId(session.OutfitId));
            // The tag bar waits behind the tag button; a tag chosen closes it and becomes the button's picture.
            Assert.Equal((false, "art/stylist/buttons/tag"), (session.TagBar!.Entity.ActiveSelf, session.TagButtonIcon));
            var buttons = session.Mannequin.ActionButtons!;
            game.Tap(At(buttons.TagButton!.Transform.Position));
            Assert.True(session.TagBar.Entity.ActiveSelf);
            Assert.NotNull(buttons.Blocker);
            // Over its blocker, a touch anywhere but a tag closes the bar and reaches nothing under it.
            var wornBefore = string.Join(" ", session.Parts);
            game.Tap(At(Garment("StripedTop").Transform.Position));
            Assert.Equal((false, false, wornBefore), (session.TagBar.Entity.ActiveSelf, buttons.Blocker is not null, string.Join(" ", session.Parts)));
            game.Tap(At(buttons.TagButton.Transform.Position));
            Assert.True(session.TagBar.Entity.ActiveSelf);
            game.Tap(At(session.TagBar.TagImages["party"].Transform.Position));
            Assert.Equal((false, "art/stylist/tags/party-selected"), (session.TagBar.Entity.ActiveSelf, session.TagButtonIcon));
            // The toggle opens the slider; a finger on its track at a fifth of the way up picks that tone.
            var picker = session.ColorPicker!;
            game.Tap(At(picker.ToggleButton!.Transform.Position));
            Assert.True(picker.IsSliderShown);
            game.Tap(At(picker.Slider!.Transform.TransformPoint(new System.Numerics.Vector3(0, picker.TrackBottom + 0.2f * (picker.TrackTop - picker.TrackBottom), 0))));
            tone = SettingsStore.Current.GetFloat(ColorPickerPresenter.ColorKey);
            Assert.Equal(0.2f, tone, 0.02f);
            Assert.Equal(1, SettingsStore.Current.GetInt(ColorPickerPresenter.HasPickedKey));
            // A touch outside the picker closes the slider, the toggle opens it again and closes it.
            game.Tap(At(new System.Numerics.Vector3(-5.6f, 4.6f, 0)));
            Assert.False(picker.IsSliderShown);
            game.Tap(At(picker.ToggleButton.Transform.Position));
            Assert.True(picker.IsSliderShown);
            game.Tap(At(picker.ToggleButton.Transform.Position));
            Assert.False(picker.IsSliderShown);
            outfitId = session.OutfitId;
            Assert.True(DI.Get<ICustomOutfitManager>().IsAdultClothing(outfitId));
            Assert.Equal([Garment("StripedTop").PartId, Garment("Jacket").PartId], session.Parts);
            var front = Worn(helper.ShirtFrontAnimator)!;
            Assert.Contains("stripes/body", front);
            Assert.DoesNotContain("tshirt/body", front);
            Assert.Contains("jacket/arm", Worn(helper.SleeveLeftAnimator));
            Assert.DoesNotContain("stripes/arm", Worn(helper.SleeveLeftAnimator));
            // Undo takes the jacket off again, redo puts it back; neither writes anything.
            Assert.True(session.CanUndo);
            game.Tap(GameRun.Screen(new System.Numerics.Vector2(GameRun.Named<StylistActionButton>("UndoButton").Transform.Position.X, GameRun.Named<StylistActionButton>("UndoButton").Transform.Position.Y)));
            Assert.DoesNotContain("jacket/arm", Worn(helper.SleeveLeftAnimator) ?? "");
            Assert.False(DI.Get<ICustomOutfitManager>().HasOutfitForId(session.OutfitId));
            Assert.True(session.CanRedo);
            session.Redo();
            Assert.False(session.CanRedo);
            // A button with nothing to step to shows its greyed picture.
            Assert.Equal(("art/stylist/buttons/undo", "art/stylist/buttons/redo-disabled"), (session.Mannequin.ActionButtons!.UndoIconShown, session.Mannequin.ActionButtons.RedoIconShown));
            Assert.Contains("jacket/arm", Worn(helper.SleeveLeftAnimator));
            // A worn garment drawn as one combined mesh.
            Assert.Single(helper.ShirtFrontAnimator!.Entity.Transform.SelfAndDescendants(includeInactive: false), t => t.Entity.GetComponent<Kimo.SVG.Runtime.SVGMeshComponent>() is not null);
            // The bar of top categories holds those the garments name, in the map's order, the shirts chosen; a tap
            // on another shows its garments (with its rising note).
            var categories = Entity.FindFirst<StylistOutfitEditView>()!.SortingButtons;
            Assert.Equal(StylistEditModeCategoryMap.GetTopCategories(), categories.Select(b => b.Category));
            Assert.Equal("art/stylist/categories/dress", categories[1].IconShown);
            string Shown() => string.Join(" ", Entity.FindAll<StylistGarmentButton>().Where(b => b.Entity.ActiveSelf).Select(b => b.Entity.Name["Garment ".Length..]));
            Assert.Equal(("shirt", true, false), (session.CurrentTopCategory, categories[0].Selected, categories[1].Selected));
            // Under it, the bar of the shirts' subcategories the garments name; a tap chooses one, a second lets it go.
            var editView = Entity.FindFirst<StylistOutfitEditView>()!;
            var sub = Assert.Single(editView.SubCategoryButtons);
            Assert.Equal(("shortsleevetop", true, "art/stylist/subcategories/shortsleevetop"), (sub.Subcategory, editView.SubCategoryBarShown, sub.IconShown));
            game.Tap(At(sub.Transform.Position));
            Assert.Equal(("Tshirt StripedTop", "shortsleevetop", "art/stylist/subcategories/shortsleevetop-selected"), (Shown(), session.CurrentSubCategory, sub.IconShown));
            game.Tap(At(sub.Transform.Position));
            Assert.Equal(("", "art/stylist/subcategories/shortsleevetop"), (session.CurrentSubCategory, sub.IconShown));
            var jackets = categories.Single(c => c.Category == "jacket");
            game.Tap(At(jackets.Transform.Position));
            Assert.Contains(StylistOutfitEditPresenter.topCategoryPath, sounds.Effects);
            Assert.Equal(("Jacket", "jacket", true, "coat"), (Shown(), session.CurrentTopCategory, jackets.Selected, string.Join(" ", editView.SubCategoryButtons.Select(b => b.Subcategory))));
            // The filter narrows the grid to the winter garments of the category, and none of the shirts.
            session.ToggleFilter("winter");
            Assert.Equal("Jacket", Shown());
            game.Tap(At(categories[0].Transform.Position));
            Assert.Equal("", Shown());
            session.ToggleFilter("winter");
            Assert.Empty(game.Run.Messages(LogLevel.Error));
            // Kept at once, not only when the game pauses or closes.
            Assert.Contains(ColorPickerPresenter.ColorKey, File.ReadAllText(SettingsStore.Current.FilePath));
            // The save button leaves edit mode with the outfit kept, the cross closes the screen behind its fade.
            game.Tap(At(view.ReturnButton!.Transform.Position));
            Assert.Equal((Garment("StripedTop").PartId + " " + Garment("Jacket").PartId, "party"),
                (DI.Get<ICustomOutfitManager>().TryGetCustomOutfit(outfitId, out var saved) ? string.Join(" ", saved!.PartIds!) : null, DI.Get<ICustomOutfitManager>().GetOutfitTag(outfitId)));
            Assert.Equal((StylistPresenter.ScreenState.OutfitMode, IStylistView.BackButtonState.Close), (screen.State, view.ShownBackButton));
            // The outfit menu lists it, selected, and counts it.
            game.Run.Step(40);
            var slot = Assert.Single(menu.wardrobeScroller!.ActiveItems);
            Assert.Equal((outfitId.ToString(System.Globalization.CultureInfo.InvariantCulture), true, "1/30", false),
                (slot.Key, slot.Value.Selected, menu.CounterText, menu.newOutfitButton.showingBodySelection));
            // Beside the mannequin, a tap on the clone button copies the outfit; the delete button deletes the copy
            // only once held until its ring is full, and a short tap on it does nothing.
            var actions = Entity.FindFirst<MannequinActionButtons>()!;
            Assert.True(actions.CloneAnimation!.IsShown && actions.DeleteAnimation!.IsShown);
            game.Tap(At(actions.CloneButton!.Transform.Position));
            var outfits = DI.Get<ICustomOutfitManager>();
            Assert.Equal((2, "2/30", "party"), (outfits.GetAmountCreatedOutfits(), menu.CounterText, outfits.GetOutfitTag(screen.OutfitMenu!.currentOutfitKey)));
            // The first outfit's tile dragged onto the mannequin puts it on; a tap on the copy's selects the copy again.
            int copyId = screen.OutfitMenu.currentOutfitKey;
            var tiles = menu.wardrobeScroller!.ActiveItems;
            var first = tiles[outfitId.ToString(System.Globalization.CultureInfo.InvariantCulture)];
            int at = game.Device.Frame + 1;
            var onMannequin = At(session.Mannequin!.Transform.Position + new System.Numerics.Vector3(0, 2f, 0));
            game.Device.Drag(at, 12, At(first.Transform.Position), onMannequin);
            game.Run.Step(20);
            Assert.Equal(outfitId, screen.OutfitMenu.currentOutfitKey);
            game.Tap(At(tiles[copyId.ToString(System.Globalization.CultureInfo.InvariantCulture)].Transform.Position));
            Assert.Equal(copyId, screen.OutfitMenu.currentOutfitKey);
            var deleteAt = At(actions.DeleteButton!.Transform.Position);
            game.Tap(deleteAt);
            game.Run.Step(10);
            Assert.Equal(2, outfits.GetAmountCreatedOutfits());
            int from = game.Device.Frame + 1;
            game.Device.PointerDown(from, deleteAt).PointerUp(from + 40, deleteAt);
            game.Run.Step(20);
            Assert.True(actions.DeleteFillAmount is > 0.2f and < 0.6f && actions.DeleteFill!.Entity.ActiveSelf);
            game.Run.Step(30);
            Assert.Equal(2, outfits.GetAmountCreatedOutfits());
            game.Run.Step(60);
            from = game.Device.Frame + 1;
            game.Device.PointerDown(from, deleteAt).PointerUp(from + 75, deleteAt);
            game.Run.Step(80);
            Assert.Equal((outfitId, "1/30", outfitId), (outfits.GetAllAvailableCustomOutfitIds().Single(), menu.CounterText, screen.OutfitMenu.currentOutfitKey));
            // Edit mode shows neither.
            game.Tap(At(session.Mannequin!.Transform.Position + new System.Numerics.Vector3(0, 2f, 0)));
            game.Run.Step(40);
            Assert.False(actions.CloneAnimation.IsShown || actions.DeleteAnimation.IsShown);
            game.Tap(At(view.ReturnButton.Transform.Position));
            game.Run.Step(40);
            game.Tap(At(view.ReturnButton.Transform.Position));
            Assert.Equal((StylistPresenter.ScreenState.Closing, ~0), (screen.State, Engine.Rendering.Camera.Main!.CullingMask));
            game.Run.Step(130);
            Assert.Equal(StylistPresenter.ScreenState.Gone, screen.State);
            Assert.Equal([outfitId], DI.Get<ICustomOutfitManager>().GetAllAvailableCustomOutfitIds());
        }
        using (var again = new GameRun(folder))
        {
            SceneManager.LoadScene(StylistScene.Name);
            again.Run.Step(150);
            var session = Entity.FindFirst<StylistSession>()!;
            Assert.Equal(outfitId, Entity.FindFirst<StylistScreen>()!.Presenter!.OutfitMenu!.currentOutfitKey);
            Assert.Contains("stripes/body", Worn(session.Mannequin!.ActiveFigure!.ShirtFrontAnimator));
            Assert.Equal("party", DI.Get<ICustomOutfitManager>().GetOutfitTag(outfitId));
            // The character beside the mannequin wears it too, as a garment of that outfit.
            var worn = session.Model!.MyClothingSpot!.CurrentClothingObject!.GetComponent<Item>()!;
            Assert.Equal(outfitId, ClothingSpot.ClothingOf(worn)!.CustomOutfitId);
            // Edit mode opens on it with its garments and its tag.
            again.Tap(At(session.Mannequin.Transform.Position + new System.Numerics.Vector3(0, 2f, 0)));
            again.Run.Step(60);
            Assert.Equal((outfitId, 2, "art/stylist/tags/party-selected"), (session.OutfitId, session.Parts.Count, session.TagButtonIcon));
            again.Tap(At(session.Mannequin.ActionButtons!.TagButton!.Transform.Position));
            Assert.Equal("art/stylist/tags/party-selected", session.TagBar!.TagImages["party"].Shown);
            // The slider opens where the child left it.
            Assert.Equal((tone, tone), (session.Colors!.CurrentValue, session.ColorPicker!.Value));
            Assert.Empty(again.Run.Messages(LogLevel.Error));
        }
    }
    // Edit mode: the mannequin slides left, clear of the garments, and its tag, undo and redo buttons come only once
    // it stands there; back in the outfit menu it slides right again and the tag button stays away.
    [Fact]
    public void InEditModeTheMannequinSlidesLeftAndItsButtonsComeOnceItStandsThere()
    {
        using var game = new GameRun();
        SceneManager.LoadScene(StylistScene.Name);
        game.Run.Step(150);
        var mannequin = Entity.FindFirst<StylistSession>()!.Mannequin!;
        var buttons = mannequin.ActionButtons!;
        var view = Entity.FindFirst<StylistView>()!;
        var menu = Entity.FindFirst<OutfitMenuView>()!;
        float X() => mannequin.Root!.Position.X;
        (float Tag, bool Undo, bool Redo) Buttons() => (buttons.TagButton!.Transform.LocalScale.X, buttons.UndoAnimation!.IsShown, buttons.RedoAnimation!.IsShown);
        Assert.Equal(mannequin.RightX, X(), 3);
        game.Tap(At(menu.newOutfitButton!.newOutfitAdultButton!.Transform.Position));
        // Set off, not there yet: no button beside it, and nothing takes a touch while it slides.
        var screen = Entity.FindFirst<StylistScreen>()!.Presenter!;
        Assert.InRange(X(), mannequin.LeftX + 0.1f, mannequin.RightX - 0.1f);
        Assert.Equal((0f, false, false, false, true), (Buttons().Tag, Buttons().Undo, Buttons().Redo, screen.Interactive, TouchParserManager.Instance.BlockAllInputs));
        game.Run.Step(30);
        Assert.Equal(mannequin.LeftX, X(), 3);
        Assert.True(mannequin.EditViewActive);
        Assert.Equal((true, false), (screen.Interactive, TouchParserManager.Instance.BlockAllInputs));
        game.Run.Step(40);
        Assert.Equal((1f, true, true), Buttons());
        // What is dropped on it is taken where it stands now.
        Assert.True(mannequin.Entity.GetComponent<CollisionArea>()!.Contains(new System.Numerics.Vector3(mannequin.LeftX, -2f, 0f)));

        game.Tap(At(view.ReturnButton!.Transform.Position));
        game.Run.Step(40);
        Assert.Equal(mannequin.RightX, X(), 3);
        Assert.False(mannequin.EditViewActive);
        Assert.Equal(0f, buttons.TagButton!.Transform.LocalScale.X);
    }
    // The outfit menu's list: the tiles it opens with are simply there; a copy's tile, added by an update, springs
    // in from nothing under a puff and stands as large as the others 0.4 s later.
    [Fact]
    public void ACopysTileSpringsInUnderAPuffWhileTheListsFirstTilesAreSimplyThere()
    {
        using var game = new GameRun();
        SceneManager.LoadScene(StylistScene.Name);
        game.Run.Step(150);
        var menu = Entity.FindFirst<OutfitMenuView>()!;
        var view = Entity.FindFirst<StylistView>()!;
        game.Tap(At(menu.newOutfitButton!.newOutfitAdultButton!.Transform.Position));
        game.Run.Step(70);
        game.Tap(At(Garment("StripedTop").Transform.Position));
        game.Tap(At(view.ReturnButton!.Transform.Position));
        game.Run.Step(40);
        var first = Assert.Single(menu.wardrobeScroller!.ActiveItems).Value;
        var full = first.Transform.LocalScale;
        Assert.True(full.X > 0f);
        Assert.Empty(Entity.FindAll<SidewalkPuff>());

        var actions = Entity.FindFirst<MannequinActionButtons>()!;
        game.Tap(At(actions.CloneButton!.Transform.Position));
        var copy = menu.wardrobeScroller.ActiveItems.Values.Single(i => i != first);
        Assert.InRange(copy.Transform.LocalScale.X, 0f, full.X * 0.5f);
        Assert.Single(Entity.FindAll<SidewalkPuff>());
        Assert.Equal(full, first.Transform.LocalScale);
        game.Run.Step(30);
        Assert.Equal(full.X, copy.Transform.LocalScale.X, 4);
        Assert.Empty(Entity.FindAll<SidewalkPuff>());
    }
}
