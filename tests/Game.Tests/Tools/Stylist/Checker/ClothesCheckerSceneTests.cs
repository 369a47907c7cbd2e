/*
 * Plays the clothes checker scene inside a game run: a test installs the recording backend, loads
 * the scene, steps once, and takes the view, its renderer and its presenter from the running
 * entities. Input goes in as taps on world positions turned into screen positions, and results are
 * read from the view's widgets, the presenter's state and the bytes the render targets read back.
 * Rendering spreads over several steps, so a picture or a finished outfit may be read only after
 * stepping until the renderer stops being busy. Each test ends by requiring that the run logged no
 * errors.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Tools.Stylist.Checker;

/// <summary>The clothes checker in the game: the next button renders three pictures off screen, which the review saver writes as PNGs.</summary>
[Collection("Engine")]
public class ClothesCheckerSceneTests
{
    [Fact]
    public void TheCheckerOpensWithAnOutfitAndNextRendersThreePicturesOffScreenWhichTheReviewWrites()
    {
        using var game = new GameRun();
        // Headless runs draw nothing unless asked: the recording backend rasterises the off-screen targets.
        Engine.Rendering.FrameRenderer.Install(game.Run.Loop, new Engine.Rendering.RecordingBackend());
        SceneManager.LoadScene(ClothesCheckerScene.Name);
        game.Run.Step(1);
        var view = Entity.FindFirst<StylistOutfitCheckerView>()!;
        var renderer = view.Renderer!;
        var shown = view.straightImage!;
        // No button has been pressed yet: the scene draws a first outfit by itself, so a sprite
        // and a seed exist once the renderer is idle. That seed is the baseline for the next
        // button.
        game.StepUntil(() => !renderer.Busy);
        Assert.NotNull(shown.Sprite);
        int firstSeed = view.Presenter!.currentSeed;

        game.Tap(GameRun.Screen(new Vector2(GameRun.Named<StylistClothesCheckerButton>("Next").Transform.Position.X, GameRun.Named<StylistClothesCheckerButton>("Next").Transform.Position.Y)));
        game.StepUntil(() => !renderer.Busy);
        Assert.NotEqual(firstSeed, view.Presenter.currentSeed);
        Assert.NotEmpty(view.Presenter!.ShowingParts);
        // Each garment on show has a button of its own, so the two counts must move together.
        Assert.Equal(view.Presenter.ShowingParts.Count, view.PartButtons.Count);
        // The three images must hold three different targets. With a shared one, a later pose
        // would overwrite an earlier one and the comparison of the poses further down would mean
        // nothing.
        var pictures = new[] { view.straightImage!, view.bentImage!, view.foldedImage! }.Select(s => s.Sprite!.Texture as Engine.Rendering.RenderTarget).ToList();
        Assert.Equal(3, pictures.Distinct().Count());
        foreach (var picture in pictures)
        {
            var pixels = picture!.ReadBack!;
            // Four bytes for each pixel of a square picture: at a size of 512 that is 512 * 512 *
            // 4 = 1,048,576 bytes.
            Assert.Equal(StylistPreviewRenderer.Size * StylistPreviewRenderer.Size * 4, pixels.Length);
            // The corner is the backdrop; something is drawn over it somewhere.
            Assert.Equal([196, 207, 246], pixels[..3]);
            // The index counts pixels, so i * 4 is a red byte and i * 4 + 1 a green one. One pixel
            // that differs from the backdrop in either is enough; blue is not compared.
            Assert.Contains(Enumerable.Range(0, pixels.Length / 4), i => pixels[i * 4] != 196 || pixels[i * 4 + 1] != 207);
        }
        // The straight and the bent pose differ.
        Assert.NotEqual(pictures[0]!.ReadBack, pictures[1]!.ReadBack);
        // The models and the camera are gone again: the window never saw them.
        Assert.Null(Entity.FindFirst<StylistPreviewCharacter>());
        Assert.Null(Entity.FindFirst<HangingFoldedPreview>());

        // The saver's folder lies beside the data folder, not inside it, which is why the test
        // deletes it itself at the end.
        var saver = new StylistPreviewRendererSaveToDisk(game.Run.DataFolder);
        string? straight = null, bent = null;
        // True means the request was accepted. The two paths arrive later through the callback, so
        // the locals stay null until the renderer has finished.
        Assert.True(saver.RenderPreview(renderer, "12311", isBaby: true, view.Presenter.ShowingParts, (s, b) => (straight, bent) = (s, b)));
        // The same request again, with no step in between, is refused because the first is still
        // under way. Stepping before this line could let the first finish and change the answer.
        Assert.False(saver.RenderPreview(renderer, "12311", isBaby: true, view.Presenter.ShowingParts, (_, _) => { }));
        game.StepUntil(() => !renderer.Busy);
        Assert.Equal(Path.Combine(saver.Folder, "12311_straight.png"), straight);
        Assert.Equal(Path.Combine(saver.Folder, "12311_bent.png"), bent);
        // Sorting makes the check independent of the order in which the file system lists names.
        // Exactly two files are expected, so the folded picture is not saved.
        Assert.Equal(["12311_bent.png", "12311_straight.png"], Directory.GetFiles(saver.Folder).Select(Path.GetFileName).Order());
        Directory.Delete(saver.Folder, recursive: true);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void ATappedSkinToneDrawsThePicturesAgainOnThatToneAndAToneItDoesNotHaveChangesNothing()
    {
        using var game = new GameRun();
        Engine.Rendering.FrameRenderer.Install(game.Run.Loop, new Engine.Rendering.RecordingBackend());
        SceneManager.LoadScene(ClothesCheckerScene.Name);
        game.Run.Step(1);
        var view = Entity.FindFirst<StylistOutfitCheckerView>()!;
        game.StepUntil(() => !view.Renderer!.Busy);
        // The array itself is held, not a copy. The later comparison can pass only if the next
        // render leaves this array alone and reads back into another.
        var before = (view.straightImage!.Sprite!.Texture as Engine.Rendering.RenderTarget)!.ReadBack!;
        var tones = view.SkinTones!;
        Assert.Equal(6, tones.colorButtons.Count);
        Assert.False(tones.Picked);

        var darkest = GameRun.Named<StylistScreenButton>("Tone0").Transform.Position;
        game.Tap(GameRun.Screen(new Vector2(darkest.X, darkest.Y)));
        // Checked before any further stepping, so the tap itself must have started the redraw.
        // Without it the wait below could end at once and compare the old picture with itself.
        Assert.True(view.Renderer!.Busy);
        game.StepUntil(() => !view.Renderer.Busy);
        Assert.Equal(tones.colorModifiers[0], tones.activeColor);
        var after = (view.straightImage.Sprite!.Texture as Engine.Rendering.RenderTarget)!.ReadBack!;
        Assert.NotEqual(before, after);

        // Six tones have the indexes 0 to 5, so 6 and -1 are the nearest values outside on either
        // side. Each must log its own warning and leave the picked tone as it was.
        tones.SelectActiveColor(6);
        tones.SelectActiveColor(-1);
        Assert.Equal(tones.colorModifiers[0], tones.activeColor);
        Assert.Equal(2, game.Run.Messages(LogLevel.Warning).Count(m => m.Contains("no tone")));
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Aims 0.2 world units to the right of the entity's position, so an entity at x = 1.0 is
    /// tapped at 1.2. A widget tapped through this helper must cover that point.
    /// </summary>
    private static void TapAt(GameRun game, Entity entity)
    {
        var at = entity.Transform.Position;
        game.Tap(GameRun.Screen(new Vector2(at.X + 0.2f, at.Y)));
    }

    /// <summary>
    /// One long session in which later steps lean on earlier ones: the pack switch is turned off
    /// and the body type set back to adult before the shirt is kept, and the Layers tab is reopened
    /// before its rows are tapped.
    /// </summary>
    [Fact]
    public void TheTabsSwitchThePanelAPackSwitchLimitsTheNextOutfitAndALayerRowKeepsClearsAndTypesItsId()
    {
        using var game = new GameRun();
        Engine.Rendering.FrameRenderer.Install(game.Run.Loop, new Engine.Rendering.RecordingBackend());
        SceneManager.LoadScene(ClothesCheckerScene.Name);
        game.Run.Step(1);
        var view = Entity.FindFirst<StylistOutfitCheckerView>()!;
        var presenter = view.Presenter!;
        game.StepUntil(() => !view.Renderer!.Busy);
        Assert.Equal(["Layers", "Packs", "Options"], view.TabButtons.Values.Select(t => t.Text));
        Assert.True(view.layersView!.ActiveSelf);
        Assert.False(view.packsView!.ActiveSelf);
        Assert.Equal(view.tabSelectedColor, view.TabButtons[IStylistOutfitCheckerView.TabCategory.Layers].label!.Color);
        // Every layer has its row, showing the garment drawn.
        Assert.Equal(StylistOutfitCheckerPresenter.LayerOrder(), view.Entries.Keys);
        // A garment is looked up by its first layer, so one that covers several layers counts for
        // the first of them.
        var shirt = presenter.ShowingParts.First(p => p.Layers[0] == StylistSortingLayer.Shirt);
        Assert.Equal(shirt.ID, view.Entries[StylistSortingLayer.Shirt].Id);
        Assert.Equal(shirt.Name, view.Entries[StylistSortingLayer.Shirt].assetNamelabel!.Text);

        TapAt(game, view.TabButtons[IStylistOutfitCheckerView.TabCategory.Packs].Entity);
        Assert.True(view.packsView.ActiveSelf);
        Assert.False(view.layersView.ActiveSelf);
        Assert.Equal(view.tabDefaultColor, view.TabButtons[IStylistOutfitCheckerView.TabCategory.Layers].label!.Color);
        var packs = view.PackButtons.Keys.ToList();
        // With a single pack the filter would let everything through and the check below would
        // prove nothing.
        Assert.True(packs.Count > 1);
        // Only the first pack's garments are drawn once its switch is on.
        var pack = packs[0];
        TapAt(game, view.PackButtons[pack].Entity);
        Assert.True(view.PackButtons[pack].IsOn);
        Assert.Equal(view.packSelectedColor, view.PackButtons[pack].text!.Color);
        Assert.Equal([pack], presenter.IncludedPacks);
        TapAt(game, view.nextButton!.Entity);
        game.StepUntil(() => !view.Renderer!.Busy);
        Assert.NotEmpty(presenter.ShowingParts);
        // The pack keys are lower-cased while garments may spell theirs otherwise, so the
        // garment's side is lower-cased before comparing.
        Assert.All(presenter.ShowingParts, p => Assert.Contains(pack, p.PackIds.Select(id => id.ToLowerInvariant())));
        TapAt(game, view.PackButtons[pack].Entity);
        Assert.Empty(presenter.IncludedPacks);
        Assert.Equal(view.packDefaultColor, view.PackButtons[pack].text!.Color);

        // Options: the baby button is marked, the next outfit is baby clothing.
        TapAt(game, view.TabButtons[IStylistOutfitCheckerView.TabCategory.Options].Entity);
        Assert.True(view.optionsView!.ActiveSelf);
        TapAt(game, view.OptionButtons[StylistOutfitCheckerPresenter.BabyButton].Entity);
        Assert.False(presenter.currentBodyTypeIsAdult);
        Assert.Equal(view.packSelectedColor, view.OptionButtons[StylistOutfitCheckerPresenter.BabyButton].label!.Color);
        TapAt(game, view.OptionButtons[StylistOutfitCheckerPresenter.AdultButton].Entity);

        // A kept layer wears its garment at every draw; the seed shows and is what the copy button copies.
        TapAt(game, view.TabButtons[IStylistOutfitCheckerView.TabCategory.Layers].Entity);
        var row = view.Entries[StylistSortingLayer.Shirt];
        // The id is read before the lock is tapped: locking keeps the garment now on show, and the
        // next draw must bring the same id back.
        var kept = presenter.ShowingParts.First(p => p.Layers[0] == StylistSortingLayer.Shirt).ID;
        TapAt(game, row.lockToggle!.Entity);
        Assert.True(presenter.Layer(StylistSortingLayer.Shirt).Locked);
        TapAt(game, view.nextButton.Entity);
        game.StepUntil(() => !view.Renderer!.Busy);
        Assert.Contains(presenter.ShowingParts, p => p.ID == kept);
        Assert.Equal("seed " + presenter.currentSeed, view.seedLabel!.Text);
        TapAt(game, view.seedCopyButton!.Entity);
        // The label carries the word "seed" in front, but the clipboard gets the bare digits.
        Assert.Equal(presenter.currentSeed.ToString(), Engine.Input.Input.Clipboard);
        // Previous brings the seed before back.
        int seed = presenter.currentSeed;
        TapAt(game, view.previusButton!.Entity);
        Assert.NotEqual(seed, presenter.currentSeed);
        game.StepUntil(() => !view.Renderer!.Busy);

        // Cleared, a kept layer wears nothing; a typed id is worn again.
        TapAt(game, row.clearButton!.Entity);
        // Clearing empties the id but leaves the lock on, so the following draw gives the layer
        // nothing instead of picking a random shirt. The row shows a dash for the empty id.
        Assert.Equal("", presenter.Layer(StylistSortingLayer.Shirt).ID);
        Assert.Equal("-", row.idInputField!.Text);
        TapAt(game, view.nextButton.Entity);
        game.StepUntil(() => !view.Renderer!.Busy);
        Assert.DoesNotContain(presenter.ShowingParts, p => p.Layers[0] == StylistSortingLayer.Shirt);
        TapAt(game, row.idButton!.Entity);
        Assert.True(row.IsTyping);
        // Typing starts from the cleared id: with a kept id of "12311" the field becomes "12311x",
        // and the backspace brings it back to "12311". The presenter follows without a separate
        // confirmation.
        row.Type(kept + "x", backspace: false);
        row.Type("", backspace: true);
        Assert.Equal(kept, presenter.Layer(StylistSortingLayer.Shirt).ID);
        // One row is typed into at a time.
        TapAt(game, view.Entries[StylistSortingLayer.Pants].idButton!.Entity);
        Assert.False(row.IsTyping);
        TapAt(game, view.nextButton.Entity);
        game.StepUntil(() => !view.Renderer!.Busy);
        Assert.Contains(presenter.ShowingParts, p => p.ID == kept);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
