using System.Numerics;
using GameSystem.Storage;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scenes;
using Xunit;
using Game.Tests.Harness;
using Kimo.SVG.Runtime;

namespace Game.Tests.Tools.CharacterCreator;

/// <summary>
/// The creator as a child plays it, by taps: a first visit opens the first character at once; the strip opens
/// categories, the palette's choices dress the mannequin (a new hat marked until chosen, hair and its colour), the
/// corner button goes back to the slots and then out, saving the character, which then waits on a location's sidewalk.
/// </summary>
[Collection("Engine")]
public class CreatorSceneTests
{
    private static void TapOn(GameRun game, Component thing)
    {
        var centre = thing.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Tap(GameRun.Screen(new Vector2(centre.X, centre.Y)));
        game.Run.Step(2);
    }

    private static AvatarFeatureCategoryButtonController Category(string name, bool colour = false) =>
        Entity.FindAll<AvatarFeatureCategoryButtonController>().Single(b => b.FeatureCategory?.Name == name && b.IsColorPicker == colour);

    private static List<T> Shown<T>() where T : AvatarPaletteButton => Entity.FindAll<T>().Where(b => b.Entity.ActiveInHierarchy && b.Item is not null).ToList();

    [Fact]
    public void AChildMakesACharacterWithAHatHairAndColourAndFindsItOnTheSidewalk()
    {
        using var game = new GameRun();
        var storage = new InMemoryStorage();
        var hub = DI.Get<ICharacterFeatureProvider>();
        var hats = hub.GetCharacterFeaturesAvailableInCC().OfType<CharacterFeatureItemAsset>().Where(f => f.Category == CharacterFeatureCategoryEnum.Hat).ToList();
        // Dated features are not offered yet without a server time: they are neither new nor seen.
        var offered = hub.GetCharacterFeaturesAvailableInCC().Where(new CharacterFeatureEligibilityChecker().ConsiderForCreatorToolAnyBodyType);
        var seen = offered.Select(f => f.ID).Except(hats.Select(h => h.ID)).ToList();
        storage.Save(CharacterCreatorUnseenContentService.CC_SEEN_CONTENT_SAVE_KEY, seen);
        DI.Register<IUnseenContentCharacterCreatorService>(new CharacterCreatorUnseenContentService(hub, storage));
        AvatarInterfaceManager.NewCharacterStartAge = Character.AgeSetting.Kid;
        var sounds = new List<PlayedSound>();
        ISoundPlayer.Shared.Played += sounds.Add;

        SceneManager.LoadScene(CharacterCreatorScene.Name);
        // A first visit opens the first character: it rises out of its slot and the strip and palette slide in.
        game.Run.Step(80);
        var manager = AvatarInterfaceManager.Instance!;
        var slot = UserCreatedCharacterReferences.GetSharedInstance().References[0];
        Assert.Equal(AvatarInterfaceManager.InterfaceState.Customization, manager.GetInterfaceState());
        Assert.Equal(slot, manager.GetFeatureSet(Character.AgeSetting.None).CharacterID);
        // The strip: a button per node, drawers' nodes included, and a colour button beside each node with a colour;
        // the first category is open.
        var menu = AvatarFeatureCategoryMenu.Load();
        var nodes = menu.Groups.SelectMany(g => g.Nodes.SelectMany(top => top.Children.Prepend<AvatarMenuNode>(top))).ToList();
        Assert.Equal(nodes.Count + nodes.Count(n => n.Resolved!.Color != AvatarColorCategory.None), Entity.FindAll<AvatarFeatureCategoryButtonController>().Count);
        Assert.True(Category("Body").IsHighlighted);
        Assert.Equal(4, Shown<AvatarPaletteBodyTypeButton>().Count);

        // Hats new to the child carry the sparkle; a tapped one is worn, loses it, and the corner shows the save icon.
        TapOn(game, Category("HatsAndMasks"));
        Assert.True(Category("HatsAndMasks").IsHighlighted);
        Assert.False(Category("Body").IsHighlighted);
        // The open category tapped again changes nothing and makes no sound.
        int presses = sounds.Count(p => p.Name == "Creator/CategoryPress");
        var palette = Shown<AvatarPaletteItemButton>();
        TapOn(game, Category("HatsAndMasks"));
        Assert.Equal(presses, sounds.Count(p => p.Name == "Creator/CategoryPress"));
        Assert.Equal(palette, Shown<AvatarPaletteItemButton>());
        var hatButtons = Shown<AvatarPaletteItemButton>().Where(b => b.Item is AvatarPaletteFeatureItem { Feature.Category: CharacterFeatureCategoryEnum.Hat }).ToList();
        Assert.Equal(hats.Count, hatButtons.Count);
        Assert.All(hatButtons, b => Assert.True(b.highglightSparkle!.ActiveSelf));
        // The badge twinkles, and its sparkles, like the badge, show only inside the palette's view.
        Assert.All(hatButtons, b =>
        {
            var sparkle = b.highglightSparkle!.GetComponentInChildren<Engine.Particles.ParticleSystem>()!;
            var stencil = sparkle.MaterialInstance.Stencil;
            Assert.Equal((true, StencilCompare.Equal, (byte)AvatarPaletteController.CONTAINER_STENCIL_LAYER), (stencil.Enabled, stencil.Compare, stencil.ReadMask));
            Assert.True((stencil.Reference & AvatarPaletteController.CONTAINER_STENCIL_LAYER) != 0);
        });
        // Each hat's tile holds the hat itself, fitted into the tile and clipped to the tile's own number under the scroll bit.
        game.Run.Step(3);
        Assert.All(hatButtons, b =>
        {
            Assert.Equal(((AvatarPaletteFeatureItem)b.Item!).Feature.ID, b.featureInstance!.Asset.ID);
            Assert.Same(b.pivot!.Transform, b.featureInstance.Item.Transform.Parent);
            var tile = b.GetComponent<CollisionArea>()!;
            var drawn = b.featureInstance.GetWorldBounds();
            Assert.True(drawn.Size.X > 0.3f && drawn.Size.X <= tile.GetWidth() + 0.01f && drawn.Size.Y <= tile.GetHeight() + 0.01f, "hat " + drawn.Size);
            Assert.True(Vector2.Distance(new Vector2(drawn.Center.X, drawn.Center.Y), new Vector2(tile.GetWorldCenter().X, tile.GetWorldCenter().Y)) < 0.05f, "hat at " + drawn.Center);
            Assert.All(b.featureInstance.Item.Entity.GetComponentsInChildren<SvgMeshInterface>().Where(d => d.MeshComponent is { IsRenderable: true }), d =>
                Assert.All(d.GetOrMakeOverriddenMaterials(), m => Assert.Equal((StencilCompare.Equal, b.stencilReference + 128), (m.Stencil.Compare, m.Stencil.Reference))));
        });
        var crown = hatButtons.Single(b => ((AvatarPaletteFeatureItem)b.Item!).Feature.Name == "HatCrown");
        int crownID = ((AvatarPaletteFeatureItem)crown.Item!).Feature.ID;
        TapOn(game, crown);
        Assert.True(crown.IsSelected);
        Assert.False(crown.highglightSparkle!.ActiveSelf);
        Assert.All(hatButtons.Where(b => b != crown), b => Assert.True(b.highglightSparkle!.ActiveSelf));
        var mannequin = manager.GetMannequin()!;
        Assert.Equal("HatCrown", mannequin.CharacterItemHelper!.HatInstance!.Asset.Name);
        Assert.Equal("art/ui/creator/save", Entity.FindFirst<CharacterCreatorBackButton>()!.Shown!.SvgObjectPath);

        // The mannequin answers where each category sits on it, in its own space: the face inside the head, the hat on top.
        game.Run.Step(2);
        var hairBounds = mannequin.GetBoundsForFeatureCategory(CharacterFeatureCategoryEnum.Hair);
        var eyesBounds = mannequin.GetBoundsForFeatureCategory(CharacterFeatureCategoryEnum.Eyes);
        var clothesBounds = mannequin.GetBoundsForFeatureCategory(CharacterFeatureCategoryEnum.Clothes);
        var hatBounds = mannequin.GetBoundsForFeatureCategory(CharacterFeatureCategoryEnum.Hat);
        Assert.True(eyesBounds.Size.X > 0 && hairBounds.Contains(eyesBounds.Center with { Z = hairBounds.Center.Z }), "eyes " + eyesBounds + " in the head " + hairBounds);
        Assert.True(clothesBounds.Max.Y <= hairBounds.Min.Y + 0.2f && hatBounds.Center.Y > eyesBounds.Max.Y, "clothes " + clothesBounds + ", hat " + hatBounds);
        Assert.Equal(default, mannequin.GetBoundsForFeatureCategory(CharacterFeatureCategoryEnum.Torso));
        Assert.Contains(game.Run.Messages(LogLevel.Warning), m => m == "Unsupported category: Torso");

        // Hair, then its colour: each shows on the mannequin at once.
        TapOn(game, Category("ShortHair"));
        // The hair drawer slides open, the colour button with it.
        game.Run.Step(30);
        // Each hairdo's tile shows the character wearing it, its head filling the tile, clipped to the tile; the figures
        // are the pool's, so the palettes opened so far made none.
        var previews = Shown<AvatarPalettePreviewButton>();
        Assert.NotEmpty(previews);
        void FramedAndClipped()
        {
        foreach (var preview in previews)
        {
            var tile = preview.GetComponent<CollisionArea>()!;
            var head = preview.previewMannequin!.GetBoundsForFeatureCategory(CharacterFeatureCategoryEnum.Hair);
            float drawn = MathF.Max(head.Size.X, head.Size.Y) * preview.previewMannequin.Transform.LocalScale.X;
            Assert.InRange(drawn, 0.5f, tile.GetWidth());
            var centre = preview.previewMannequin.Transform.TransformPoint(head.Center);
            var tileCentre = tile.GetWorldCenter();
            Assert.True(Vector2.Distance(new Vector2(tileCentre.X, tileCentre.Y), new Vector2(centre.X, centre.Y)) < 0.1f, "head at " + centre + ", tile at " + tileCentre);
            var mask = preview.maskSVGInterface!.GetComponent<Kimo.SVG.Runtime.SvgMeshMask>()!.maskSvgReference!;
            Assert.All(mask.GetOrMakeOverriddenMaterials(), m => Assert.False(m.ColorWrite));
            Assert.All(preview.previewMannequin.GetComponentsInChildren<SvgMeshInterface>().Where(d => d.MeshComponent is { IsRenderable: true }), d =>
                Assert.All(d.GetOrMakeOverriddenMaterials(), m => Assert.Equal((StencilCompare.Equal, mask.GetOrMakeOverriddenMaterials()[0].Stencil.Reference), (m.Stencil.Compare, m.Stencil.Reference))));
        }
        }
        FramedAndClipped();
        Assert.Equal(AvatarInterfaceManager.MannequinPoolSize, manager.MannequinPool.IdleCount + manager.MannequinPool.InUseCount);
        var hair = previews.Last();
        TapOn(game, hair);
        var hairID = ((AvatarPaletteFeatureItem)hair.Item!).Feature.ID;
        Assert.Equal(hairID, manager.GetSelectedFeatureID(CharacterFeatureCategoryEnum.Hair));
        // Re-dressed for the new look, every tile is framed and clipped again once its new figure is drawn.
        game.Run.Step(3);
        FramedAndClipped();
        TapOn(game, Category("ShortHair", colour: true));
        var swatches = Shown<AvatarPaletteColorButton>();
        Assert.Equal(AvatarColorSwatchHub.Registered.GetAvailableAvatarColorSwatches(AvatarColorCategory.Hair).Count, swatches.Count);
        TapOn(game, swatches[2]);
        var chosen = swatches[2].ColorItem!;
        Assert.True(swatches[2].IsSelected && swatches[2].SelectedRing!.ActiveSelf);
        Assert.Equal(chosen.ColorSwatch.ID, manager.GetFeatureSet(Character.AgeSetting.None).HairColorSelection!.Value.ColorSwatch!.ID);
        Assert.Equal(chosen.GetColor().ToColor32(), manager.GetFeatureSet(Character.AgeSetting.None).CharacterFeatureSet.HairColor.Value);

        // The corner button: back to the slots, the character now in its slot and the plus sign on the next one.
        TapOn(game, Entity.FindFirst<CharacterCreatorBackButton>()!);
        Assert.Equal(AvatarInterfaceManager.InterfaceState.Slots, manager.GetInterfaceState());
        // While the character glides back into its slot the child's input waits.
        Assert.True(manager.IsTransitioning);
        game.Run.Step(30);
        Assert.False(manager.IsTransitioning);
        var slots = Entity.FindFirst<AvatarSlotsView>()!;
        Assert.True(slots.SlotViews[0].SlotController.IsOccupied);
        Assert.True(slots.SlotViews[0].HasFigure);
        Assert.All(slots.SlotViews[0]._mannequinAnchor!.GetComponentsInChildren<Renderer>(includeInactive: true), r => Assert.True(r.Enabled));
        Assert.Equal([false, true, false], slots.SlotViews.Take(3).Select(v => v.IsPlusSignVisible));
        Assert.All(slots.SlotViews.Skip(AvatarSlotsView.OnScreenReach + 1), v => Assert.False(v.IsListening));
        // A drag along the row brings the next slot to the middle, and back.
        game.Drag(new Vector2(2.5f, -0.3f), new Vector2(-1f, -0.3f));
        Assert.Equal(1, slots.FocusedSlotIndex);
        Assert.True(slots.SlotViews[1].SlotController.HasFocus, "focus");
        Assert.True(slots.SlotViews[1].IsPlusSignVisible, "the plus sign of the empty slot in the middle");
        game.Drag(new Vector2(-1f, -0.3f), new Vector2(2.5f, -0.3f));
        Assert.Equal(0, slots.FocusedSlotIndex);
        // Far off, a slot holds no figure: it gives it back to the creator's pool; back in view its character is
        // drawn again on one from the pool, at the pool's slot scale.
        var figure = slots.SlotViews[0].Mannequin!;
        foreach (var step in new[] { 1, 2, 3 }) slots.SlotsController!.SetFocusedSlot(step);
        Assert.False(slots.SlotViews[0].HasFigure);
        Assert.Null(slots.SlotViews[0].Mannequin);
        Assert.NotSame(slots.SlotViews[0]._mannequinFrame!.Transform, figure.Transform.Parent);
        slots.SlotsController!.SetFocusedSlot(0);
        Assert.True(slots.SlotViews[0].HasFigure);
        Assert.Equal(AvatarSlotView.MannequinScale, slots.SlotViews[0].Mannequin!.Transform.LocalScale.X);
        Assert.All(slots.SlotViews[0]._mannequinAnchor!.GetComponentsInChildren<Renderer>(includeInactive: true), r => Assert.True(r.Enabled));

        // And out of the creator: everything counts as seen and the character is in the avatar file.
        TapOn(game, Entity.FindFirst<CharacterCreatorBackButton>()!);
        // The scene's music and its buttons' sounds are effects of its sound package.
        var effects = sounds.Where(p => p.IsEffect).Select(p => p.Name).ToHashSet();
        Assert.Superset(new HashSet<string> { "Creator/Music", "Creator/CategoryPress", "Creator/ItemSelect", "Creator/ButtonBack" }, effects);
        Assert.True(AvatarInterfaceManager.HasMadeChangesToCharacters);
        Assert.False(DI.Get<IUnseenContentCharacterCreatorService>().HasUnseenContent);
        Assert.Superset(hats.Select(h => h.ID).ToHashSet(), storage.Load<List<int>>(CharacterCreatorUnseenContentService.CC_SEEN_CONTENT_SAVE_KEY)!.ToHashSet());
        game.StepUntil(() => SceneManager.ActiveScene.Name != CharacterCreatorScene.Name && !GameRun.Loading.IsTransitioning);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
        var saved = Assert.Single(new AvatarFile(Path.Combine(game.Run.DataFolder, "avatars", "avatar_save_data.dat"), _ => null).Read(), a => a.CharacterID == slot);
        Assert.Equal(crownID, saved.HatID);
        Assert.Equal(hairID, saved.HairID);

        // It waits on a location's sidewalk: drawn in its design, dressed in clothes made for it and wearing its hat.
        GameRun.Loading.LoadScene("Kitchen");
        game.StepUntil(() => SceneManager.ActiveScene.Name == "Kitchen" && !GameRun.Loading.IsTransitioning);
        game.Run.Step(10);
        var made = Entity.FindAll<Character>(includeInactive: true).Single(ch => ch.Id == slot);
        Assert.True(made.IsUserCreated());
        Assert.Equal(chosen.GetColor().ToColor32(), made.GetComponent<CharacterLook>()!.Look!.Hair);
        var clothes = Assert.Single(made.MyClothingSpot!.Entity.GetComponentsInChildren<Item>(includeInactive: true));
        Assert.Equal(AvatarFeatureSet.InstantiatedScene, clothes.Id!.OriginalScene);
        Assert.True(clothes.MySaveState!.ignoreSerialize);
        Assert.Equal("HatCrown", CharacterFeatureHub.GetSharedInstance().GetCharacterFeatureItem(made.HatSpot!.GetCurrentHat()!.GetPrefabPath()!)!.Name);
        // On its head, not fallen to its feet.
        var hat = made.HatSpot.GetCurrentHat()!;
        Assert.True(hat.Transform.Position.Y > made.HatSpot.Transform.Position.Y - 0.5f, "the hat sits at " + hat.Transform.Position + ", its spot at " + made.HatSpot.Transform.Position);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void ThePaletteScrollsItsRowsThroughAPoolOfEightEachDrawingClippedToItsViewAndEachTileToItsOwnNumber()
    {
        using var game = new GameRun();
        AvatarInterfaceManager.NewCharacterStartAge = Character.AgeSetting.Kid;
        SceneManager.LoadScene(CharacterCreatorScene.Name);
        game.Run.Step(80);
        var palette = Entity.FindFirst<AvatarPaletteController>()!;
        var manager = AvatarInterfaceManager.Instance!;
        int Rows() => palette.PaletteItemsContainer!.GetComponentsInChildren<AvatarPaletteRow>(includeInactive: true).Count();

        // The hair tiles: each clips its figure to a number of its own from its place in the palette, under the scroll bit.
        TapOn(game, Category("ShortHair"));
        game.Run.Step(30);
        // No slider, no dice: the view is the whole panel.
        Assert.Equal(palette.ViewTop - palette.ViewBottom, palette.ViewHeight, 0.01f);
        foreach (var preview in Shown<AvatarPalettePreviewButton>())
        {
            int number = palette.Items.ToList().IndexOf(preview.Item!) % 127 + 1;
            Assert.Equal(number, preview.stencilReference);
            var mask = preview.maskSVGInterface!.GetComponent<Kimo.SVG.Runtime.SvgMeshMask>()!;
            Assert.Equal((number + 128, (byte)127), (mask.maskSvgReference!.GetOrMakeOverriddenMaterials()[0].Stencil.Reference, mask.maskSvgReference.GetOrMakeOverriddenMaterials()[0].Stencil.WriteMask));
            Assert.All(preview.previewMannequin!.GetComponentsInChildren<SvgMeshInterface>().Where(d => d.MeshComponent is { IsRenderable: true }), d =>
                Assert.All(d.GetOrMakeOverriddenMaterials(), m => Assert.Equal((number + 128, (byte)255), (m.Stencil.Reference, m.Stencil.ReadMask))));
        }

        // Hair colours: more rows than the view holds. The mask writes the scroll bit; every tile's drawing tests it.
        TapOn(game, Category("ShortHair", colour: true));
        game.Run.Step(10);
        // The view made room for the slider over the sub-panels' time.
        Assert.True(palette.IsColorSliderShown);
        Assert.Equal(palette.ViewTop - palette.ViewBottom - palette.SliderReserve, palette.ViewHeight, 0.01f);
        var scrollMask = palette.ScrollMask!.GetComponent<SvgMeshInterface>()!.GetOrMakeOverriddenMaterials();
        Assert.All(scrollMask, m => Assert.Equal((StencilCompare.Always, StencilOp.Replace, 128, (byte)128, false), (m.Stencil.Compare, m.Stencil.Pass, m.Stencil.Reference, m.Stencil.WriteMask, m.ColorWrite)));
        Assert.All(Shown<AvatarPaletteColorButton>().SelectMany(b => b.GetComponentsInChildren<SvgMeshInterface>()).Where(d => d.MeshComponent is { IsRenderable: true }), d =>
            Assert.All(d.GetOrMakeOverriddenMaterials(), m => Assert.Equal((StencilCompare.Equal, 128, (byte)128), (m.Stencil.Compare, m.Stencil.Reference, m.Stencil.ReadMask))));
        // A shorter view, so that rows leave it as it scrolls.
        palette.ViewBottom = 0f;
        game.Run.Step(1);
        Assert.Equal(5, palette.RowCount);
        var range = palette.GetVisibleRange();
        Assert.Equal((0, range.Length), (range.Start, palette.ActiveRows.Count));
        Assert.True(range.Length < 5);
        var colourBefore = manager.GetFeatureSet(Character.AgeSetting.None).HairColorSelection;

        // A finger up along a swatch scrolls the rows (no swatch is chosen); let go past the end, they spring back.
        var swatch = palette.ActiveRows[0].Buttons[1].GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Device.Carry(game.Device.Frame + 1, 10, GameRun.Screen(new Vector2(swatch.X, swatch.Y)), GameRun.Screen(new Vector2(swatch.X, swatch.Y + 6f)), rest: 0);
        game.Run.Step(90);
        Assert.Equal(colourBefore, manager.GetFeatureSet(Character.AgeSetting.None).HairColorSelection);
        Assert.Equal(palette.MaxScroll, palette.ScrollPosition, 0.01f);
        range = palette.GetVisibleRange();
        Assert.Equal((4, range.Length), (range.End, palette.ActiveRows.Count));
        Assert.All(palette.ActiveRows.Keys, i => Assert.True(range.Contains(i)));
        Assert.False(palette.ActiveRows.ContainsKey(0));
        // Row 4's tiles show the last swatches, and the pool made no rows.
        Assert.Same(palette.Items[^1], palette.ActiveRows[4].Buttons[palette.Items.Count - 1 - 4 * palette.ItemsPerRow].Item);
        Assert.Equal(AvatarPaletteController.ROW_POOL_SIZE, Rows());

        // Back down through the gap between the tiles: row 0 takes a row of the pool again.
        var gap = palette.ScrollArea!.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Device.Carry(game.Device.Frame + 1, 10, GameRun.Screen(new Vector2(gap.X + 2.45f, gap.Y + 1f)), GameRun.Screen(new Vector2(gap.X + 2.45f, gap.Y - 5f)), rest: 0);
        game.Run.Step(90);
        Assert.Equal(0f, palette.ScrollPosition, 0.01f);
        Assert.Same(palette.Items[0], palette.ActiveRows[0].Buttons[0].Item);
        Assert.Equal(AvatarPaletteController.ROW_POOL_SIZE, Rows());
        Assert.DoesNotContain(game.Run.Messages(LogLevel.Error), m => m == "rowPool is empty ;_;");
    }

    [Theory]
    [InlineData("ShortHair", false, "features")]
    [InlineData("ShortHair", true, "colours")]
    [InlineData("FaceDetails", false, "tabs")]
    public void TheScrollViewTakesWhatTheTabsAndTheSliderLeaveOfThePanelAndTheMaskCoversIt(string category, bool colour, string heights)
    {
        using var game = new GameRun();
        AvatarInterfaceManager.NewCharacterStartAge = Character.AgeSetting.Kid;
        SceneManager.LoadScene(CharacterCreatorScene.Name);
        game.Run.Step(80);
        var palette = Entity.FindFirst<AvatarPaletteController>()!;
        var scroll = palette.PaletteScrollView!;
        // On the design screen the margins give the panel its template's size, and the rows their own scale.
        Assert.Equal((5f, 6f), (AvatarPaletteController.PanelSize.X, AvatarPaletteController.PanelSize.Y));
        Assert.Equal(1f, palette.ContainerScaleValue, 3);
        var (shown, hidden) = palette.PanelXPositions;
        Assert.Equal((4.4f, 4.4f + palette.HiddenShift), (shown, hidden));
        var (features, tabs, colours) = palette.ScrollViewHeights;
        Assert.Equal(palette.ViewTop - palette.ViewBottom, features, 3);
        Assert.Equal(features - palette.PaletteTabs!.GetHeight(), tabs, 3);
        Assert.Equal(features - palette.SliderReserve, colours, 3);

        TapOn(game, Category(category));
        game.Run.Step(30);
        if (colour) TapOn(game, Category(category, colour: true));
        game.Run.Step(40);
        float wanted = heights switch { "tabs" => tabs, "colours" => colours, _ => features };
        Assert.Equal(wanted, scroll.Height, 2);
        Assert.Equal(palette.ViewHeight, scroll.Height, 3);
        // The content view holds the tabs, the scroll view and the slider; it is as tall as the tabs leave it.
        Assert.True(scroll.Transform.IsChildOf(palette.PaletteContentView!.Transform));
        Assert.True(palette.PaletteTabs.Transform.IsChildOf(palette.PaletteContentView.Transform));
        var (contentDefault, contentTabs) = palette.ContentViewHeights;
        Assert.Equal(heights == "tabs" ? contentTabs : contentDefault, palette.PaletteContentView.rect!.GetHeight(), 3);
        // The mask and the touch rectangle follow the scroll view's box.
        var mask = palette.ScrollMask!.Transform;
        Assert.Equal(((scroll.Top + scroll.Bottom) * 0.5f, scroll.Height), (mask.LocalPosition.Y, mask.LocalScale.Y));
        Assert.Equal(scroll.Height, scroll.rect!.GetHeight(), 3);
        // The items container holds every row with the padding above and below.
        Assert.Equal(palette.RowHeight * palette.RowCount + 0.36f, palette.PaletteItemsContainer!.GetComponent<CollisionArea>()!.GetHeight(), 3);
    }

    [Fact]
    public void APaletteThatCanBeResetLendsItsOneResetTileToTheFirstRowWhileThatRowIsInView()
    {
        using var game = new GameRun();
        AvatarInterfaceManager.NewCharacterStartAge = Character.AgeSetting.Kid;
        SceneManager.LoadScene(CharacterCreatorScene.Name);
        game.Run.Step(80);
        var palette = Entity.FindFirst<AvatarPaletteController>()!;
        var manager = AvatarInterfaceManager.Instance!;
        var reset = palette.ResetButton!;
        Assert.False(reset.Entity.ActiveInHierarchy);

        TapOn(game, Category("HatsAndMasks"));
        game.Run.Step(3);
        // The reset tile stands in the first tile's place, at its size; that tile waits hidden and no row tile resets.
        var first = palette.ActiveRows[0].Buttons[0];
        Assert.True(reset.Entity.ActiveInHierarchy);
        Assert.False(first.Entity.ActiveSelf);
        Assert.IsType<AvatarPaletteResetItem>(reset.Item);
        Assert.DoesNotContain(Shown<AvatarPaletteButton>(), b => b != reset && b.Item is AvatarPaletteResetItem);
        var (resetArea, firstArea, secondArea) = (reset.GetComponent<CollisionArea>()!, first.GetComponent<CollisionArea>()!, palette.ActiveRows[0].Buttons[1].GetComponent<CollisionArea>()!);
        Assert.Equal(secondArea.GetWorldCenter().Y, resetArea.GetWorldCenter().Y, 0.01f);
        var third = palette.ActiveRows[0].Buttons[2].GetComponent<CollisionArea>()!;
        Assert.Equal(third.GetWorldCenter().X - secondArea.GetWorldCenter().X, secondArea.GetWorldCenter().X - resetArea.GetWorldCenter().X, 0.01f);
        Assert.Equal(secondArea.GetWidth() * secondArea.Transform.LossyScale.X, resetArea.GetWidth() * resetArea.Transform.LossyScale.X, 0.01f);

        // A hat worn, the reset tile takes it off again.
        var hat = Shown<AvatarPaletteItemButton>().First(b => b.Item is AvatarPaletteFeatureItem { Feature.Category: CharacterFeatureCategoryEnum.Hat });
        TapOn(game, hat);
        int hatID = ((AvatarPaletteFeatureItem)hat.Item!).Feature.ID;
        Assert.Equal(hatID, manager.GetSelectedFeatureID(CharacterFeatureCategoryEnum.Hat));
        TapOn(game, reset);
        Assert.NotEqual(hatID, manager.GetSelectedFeatureID(CharacterFeatureCategoryEnum.Hat));

        // Scrolled out of view with its row, it goes back to the panel; scrolled back, it returns.
        palette.ViewBottom = palette.ViewTop - palette.RowHeight * 0.8f;
        game.Run.Step(1);
        Assert.True(palette.RowCount > 1, "hats fill " + palette.RowCount + " rows");
        palette.BeginScroll(0f);
        palette.MoveScroll(palette.RowHeight * 1.5f * palette.PaletteItemsContainer!.Transform.LocalScale.Y);
        game.Run.Step(1);
        Assert.DoesNotContain(0, palette.ActiveRows.Keys);
        Assert.False(reset.Entity.ActiveInHierarchy);
        Assert.Equal(palette.Transform, reset.Transform.Parent);
        palette.MoveScroll(0f);
        palette.EndScroll();
        game.Run.Step(1);
        Assert.True(reset.Entity.ActiveInHierarchy);
        Assert.Equal(palette.ActiveRows[0].Transform, reset.Transform.Parent);

        // The bodies have no reset: the tile stays with the panel.
        TapOn(game, Category("Body"));
        Assert.False(reset.Entity.ActiveInHierarchy);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    [Theory]
    // A face's part shows on the child's own face in small tiles, four to a row, each framed on that part.
    [InlineData("Eyes", CharacterFeatureCategoryEnum.Eyes)]
    [InlineData("Nose", CharacterFeatureCategoryEnum.Nose)]
    [InlineData("Mouth", CharacterFeatureCategoryEnum.Mouth)]
    // The eyebrows wait in the eyes' drawer, which opens first.
    [InlineData("Eyebrows", CharacterFeatureCategoryEnum.Eyebrows, "Eyes")]
    public void AFacesPartShowsOnTheChildsOwnFaceFourSmallTilesToARowAndATapWearsIt(string name, CharacterFeatureCategoryEnum part, string? drawer = null)
    {
        using var game = new GameRun();
        AvatarInterfaceManager.NewCharacterStartAge = Character.AgeSetting.Adult;
        SceneManager.LoadScene(CharacterCreatorScene.Name);
        game.Run.Step(80);
        var palette = Entity.FindFirst<AvatarPaletteController>()!;
        var manager = AvatarInterfaceManager.Instance!;
        int Made() => manager.MannequinPool.IdleCount + manager.MannequinPool.InUseCount;

        if (drawer is not null)
        {
            TapOn(game, Category(drawer));
            game.Run.Step(30);
        }
        TapOn(game, Category(name));
        game.Run.Step(3);
        // Only tiles given an item borrow a figure: the eight rows of four, most never shown, do not outgrow the pool of 30.
        int made = Made();
        Assert.Equal(AvatarInterfaceManager.MannequinPoolSize, made);
        Assert.DoesNotContain(game.Run.Messages(LogLevel.Warning), m => m.StartsWith("No more objects in", StringComparison.Ordinal));
        Assert.Equal(AvatarPaletteController.COLUMN_COUNT_PREVIEW_SMALL, palette.ItemsPerRow);
        var tiles = Shown<AvatarPalettePreviewButton>();
        Assert.Equal(palette.Items.Count, tiles.Count);
        Assert.True(tiles.Count >= 2, name + " has " + tiles.Count);
        Assert.All(palette.ActiveRows.Values, r => Assert.Equal(4, r.Buttons.Count));
        // Smaller than a hairdo's tile, side by side without touching.
        float width = tiles[0].GetComponent<CollisionArea>()!.GetWidth();
        Assert.InRange(width, 0.8f, 1.1f);
        foreach (var (left, right) in tiles.Zip(tiles.Skip(1)).Where(p => p.First.Transform.Parent == p.Second.Transform.Parent))
            Assert.True(right.GetComponent<CollisionArea>()!.GetWorldCenter().X - left.GetComponent<CollisionArea>()!.GetWorldCenter().X >= width);
        void Framed()
        {
            foreach (var tile in tiles)
            {
                var area = tile.GetComponent<CollisionArea>()!;
                var bounds = tile.previewMannequin!.GetBoundsForFeatureCategory(part);
                var low = tile.previewMannequin.Transform.TransformPoint(bounds.Min);
                var high = tile.previewMannequin.Transform.TransformPoint(bounds.Max);
                var centre = (low + high) * 0.5f;
                Assert.True(bounds.Size.X > 0 && high.X - low.X <= area.GetWidth() && high.Y - low.Y <= area.GetHeight(), name + " drawn " + (high - low) + " in a tile " + area.GetWidth());
                var tileCentre = area.GetWorldCenter();
                Assert.True(Vector2.Distance(new Vector2(tileCentre.X, tileCentre.Y), new Vector2(centre.X, centre.Y)) < 0.1f, name + " at " + centre + ", tile at " + tileCentre);
            }
        }
        Framed();

        // A tap wears it on the big mannequin; every tile is dressed and framed anew, and the pool made no figures.
        var last = tiles[^1];
        TapOn(game, last);
        Assert.Equal(((AvatarPaletteFeatureItem)last.Item!).Feature.ID, manager.GetSelectedFeatureID(part));
        Assert.True(last.IsSelected);
        game.Run.Step(3);
        Framed();
        TapOn(game, Category("Body"));
        // The body page's rows, built in view, lend figures only to the tiles showing a body.
        Assert.All(Entity.FindAll<AvatarPalettePreviewButton>(includeInactive: true), b => Assert.Equal(b.Item is not null, b.previewMannequin is not null));
        Assert.Equal(4, Shown<AvatarPaletteBodyTypeButton>().Count);
        if (drawer is not null)
        {
            TapOn(game, Category(drawer));
            game.Run.Step(30);
        }
        TapOn(game, Category(name));
        game.Run.Step(3);
        tiles = Shown<AvatarPalettePreviewButton>();
        Assert.Single(tiles, t => t.IsSelected);
        Framed();
        Assert.Equal(made, Made());
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    [Theory]
    // A window of another shape: the palette keeps to the right edge, the buttons to their corners, and the strip
    // fits a narrower screen, drawn smaller; on the room's own screen nothing moves.
    [InlineData(1280, 800, 1f)]
    [InlineData(1024, 768, 13.333f / 16f)]
    [InlineData(1600, 800, 1f)]
    public void TheCreatorFitsAWindowOfAnyShapeKeepingItsPanelsAndButtonsToTheEdges(int width, int height, float stripScale)
    {
        using var game = new GameRun();
        game.Run.Loop.Input.Raw.ScreenWidth = width;
        game.Run.Loop.Input.Raw.ScreenHeight = height;
        AvatarInterfaceManager.NewCharacterStartAge = Character.AgeSetting.Kid;
        SceneManager.LoadScene(CharacterCreatorScene.Name);
        game.Run.Step(80);
        var manager = AvatarInterfaceManager.Instance!;
        var rect = manager.InterfaceRect;
        Assert.Equal(10f * width / height, rect.Width, 0.01f);
        Assert.Equal(4.4f + rect.XMax - 8f, Entity.FindFirst<AvatarPaletteController>()!.Transform.Position.X, 0.02f);
        var corner = manager.closeButton!.Transform.Position;
        Assert.Equal((rect.X + 1.4f, rect.YMax - 1.1f), (corner.X, corner.Y), new FloatPairComparer(0.02f));
        var shop = manager.ShopButton!.kimoButton!.GetUIPosition();
        Assert.Equal((rect.XMax - 1.4f, rect.YMax - 1.1f), (shop.X, shop.Y), new FloatPairComparer(0.02f));
        var strip = Entity.FindFirst<AvatarCategoryListController>()!;
        Assert.Equal(stripScale, strip.Transform.LocalScale.X, 0.01f);
        foreach (var button in Entity.FindAll<AvatarFeatureCategoryButtonController>().Where(b => b.Entity.ActiveInHierarchy))
        {
            var area = button.GetComponent<CollisionArea>()!;
            Assert.InRange(area.GetWorldCenter().X, rect.X + 0.4f, rect.XMax - 0.4f);
        }
        // The smaller strip still answers a tap where it is drawn.
        TapOn(game, Category("Mouth"));
        Assert.True(Category("Mouth").IsHighlighted);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    private sealed class FloatPairComparer(float tolerance) : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) <= tolerance && MathF.Abs(a.Item2 - b.Item2) <= tolerance;
        public int GetHashCode((float, float) obj) => 0;
    }

    [Fact]
    public void TheFaceDetailsPaletteHasATabPerKindThatFiltersItAndItsResetTileSitsInTheTabRow()
    {
        using var game = new GameRun();
        AvatarInterfaceManager.NewCharacterStartAge = Character.AgeSetting.Kid;
        SceneManager.LoadScene(CharacterCreatorScene.Name);
        // A first visit opens the first character: it rises out of its slot and the strip and palette slide in.
        game.Run.Step(80);
        var palette = Entity.FindFirst<AvatarPaletteController>()!;
        var tabs = palette.PaletteTabs!;
        Assert.False(tabs.Entity.ActiveInHierarchy);
        CharacterFeatureCategoryEnum[] Kinds() => Shown<AvatarPaletteSimpleButton>()
            .Select(b => b.Item).OfType<AvatarPaletteFeatureItem>().Select(i => i.Feature.Category).Distinct().Order().ToArray();

        TapOn(game, Category("FaceDetails"));
        game.Run.Step(20);
        Assert.True(tabs.Entity.ActiveInHierarchy);
        Assert.Equal([CharacterFeatureCategoryEnum.Freckles, CharacterFeatureCategoryEnum.Blush, CharacterFeatureCategoryEnum.Wrinkles], tabs.TabButtons.Keys);
        var all = Kinds();
        Assert.Contains(CharacterFeatureCategoryEnum.Freckles, all);
        Assert.Contains(CharacterFeatureCategoryEnum.Blush, all);
        // The reset tile is in the tab row, over the first column, never among the choices.
        Assert.True(tabs.resetButton!.Entity.ActiveInHierarchy);
        Assert.DoesNotContain(Shown<AvatarPaletteSimpleButton>(), b => b.Item is AvatarPaletteResetItem);
        var firstCell = palette.ActiveRows[0].Buttons[0].GetComponent<CollisionArea>()!.GetWorldCenter();
        Assert.Equal(firstCell.X, tabs.resetButton.GetComponent<CollisionArea>()!.GetWorldCenter().X, 1);

        // The freckles tab shows only freckles with its bright icon; tapped again, every kind comes back.
        var frecklesTab = tabs.TabButtons[CharacterFeatureCategoryEnum.Freckles];
        TapOn(game, frecklesTab);
        Assert.Equal([CharacterFeatureCategoryEnum.Freckles], Kinds());
        Assert.Equal("art/ui/creator/tab-freckles-selected", frecklesTab.Icon);
        var manager = AvatarInterfaceManager.Instance!;
        int bare = manager.GetSelectedFeatureID(CharacterFeatureCategoryEnum.Freckles);
        TapOn(game, Shown<AvatarPaletteSimpleButton>()[0]);
        Assert.NotEqual(bare, manager.GetSelectedFeatureID(CharacterFeatureCategoryEnum.Freckles));
        TapOn(game, frecklesTab);
        Assert.Equal(all, Kinds());
        Assert.Equal("art/ui/creator/tab-freckles", frecklesTab.Icon);

        // The reset tile takes the freckles off; another category hides the tabs.
        TapOn(game, tabs.resetButton);
        Assert.Equal(bare, manager.GetSelectedFeatureID(CharacterFeatureCategoryEnum.Freckles));
        TapOn(game, Category("Eyes"));
        Assert.False(tabs.Entity.ActiveInHierarchy);
        Assert.False(palette.IsPaletteTabsShown);

        // A category may open on one of its tabs.
        Category("FaceDetails").FeatureCategory!.StartingFeatureCategoryTab = nameof(CharacterFeatureCategoryEnum.Blush);
        TapOn(game, Category("FaceDetails"));
        game.Run.Step(20);
        Assert.Equal([CharacterFeatureCategoryEnum.Blush], Kinds());
        Assert.Equal([CharacterFeatureCategoryEnum.Blush], palette.CurrentCategoryOverrides);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheCustomisationScreenArrivesInStagesWithInputHeldUntilItHasAndGoesBackToTheSlotsTheSameWay()
    {
        using var game = new GameRun();
        AvatarInterfaceManager.NewCharacterStartAge = Character.AgeSetting.Kid;
        SceneManager.LoadScene(CharacterCreatorScene.Name);
        game.Run.Step(2);
        var manager = AvatarInterfaceManager.Instance!;
        var strip = manager.CategoryListController!;
        var palette = manager.PaletteController!;
        var slots = manager.SlotsView!;
        var anchor = manager.MannequinAnchor!;
        var rest = anchor.Transform.Position;
        bool Held() => TouchParserManager.Instance.BlockAllInputs;
        // The opened slot widens to the screen, so its neighbour moves off by half the screen and half a slot.
        float Gap() => slots.SlotViews[1].Transform.Position.X - slots.SlotViews[0].Transform.Position.X;
        float slotX = slots.SlotViews[0].Transform.Position.X;
        float wide = (manager.ScreenWorldRect.Width + slots.SlotWidth) / 2f;
        Assert.True(manager.ScreenWorldRect.Width > 15f, "the screen is " + manager.ScreenWorldRect);

        // Early on the character has risen out of its slot, smaller, and nothing else has come yet.
        game.Run.Step(20);
        Assert.True(manager.IsTransitioning && Held());
        Assert.True(slots.Entity.ActiveSelf);
        Assert.False(strip.Entity.ActiveSelf);
        Assert.False(palette.Entity.ActiveSelf);
        Assert.True(anchor.ActiveSelf);
        Assert.True(anchor.Transform.LocalScale.X < 0.9f, "the character starts at its slot's size");
        // The very first character comes without the puff.
        Assert.False(manager.MannequinSmokeEffect!.IsPlaying);
        // The strip comes before the palette; the slot is widening meanwhile.
        game.Run.Step(12);
        Assert.InRange(Gap(), slots.SlotWidth + 0.5f, wide - 0.1f);
        Assert.True(strip.Entity.ActiveSelf);
        Assert.False(palette.Entity.ActiveSelf);
        game.Run.Step(12);
        Assert.True(palette.Entity.ActiveSelf);
        Assert.True(Held());
        // After one frame and 1.15 s all is in place and the child's input is free again.
        game.Run.Step(30);
        Assert.False(manager.IsTransitioning || Held());
        Assert.False(slots.Entity.ActiveSelf);
        Assert.Equal(rest.X, anchor.Transform.Position.X, 2);
        Assert.Equal(1f, anchor.Transform.LocalScale.X, 2);
        Assert.Equal(wide, Gap(), 2);
        Assert.Equal(slotX, slots.SlotViews[0].Transform.Position.X, 3);

        // Back: the character shrinks into its slot, the panels slide away, and the slot has the focus again.
        manager.ExitCustomization();
        Assert.True(slots.Entity.ActiveSelf && Held());
        game.Run.Step(25);
        Assert.False(strip.Entity.ActiveSelf);
        Assert.False(palette.Entity.ActiveSelf);
        Assert.False(anchor.ActiveSelf);
        Assert.False(Held());
        Assert.Equal(0, slots.SlotsController!.FocusedSlotIndex);
        // The slot has narrowed back, the neighbours beside it again, and the figure stands in it.
        Assert.Equal(slots.SlotWidth, Gap(), 2);
        Assert.Equal(slotX, slots.SlotViews[0].Transform.Position.X, 3);
        Assert.True(slots.SlotViews[0].HasFigure);
        Assert.All(slots.SlotViews[0]._mannequinAnchor!.GetComponentsInChildren<Renderer>(includeInactive: true), r => Assert.True(r.Enabled));

        // A new character in an empty slot comes in with a puff, and only then glides to its place.
        var next = UserCreatedCharacterReferences.GetSharedInstance().References[1];
        manager.TransitionToInterfaceState(AvatarInterfaceManager.InterfaceState.Customization, next);
        game.Run.Step(18);
        Assert.True(manager.MannequinSmokeEffect.IsPlaying);
        var risen = anchor.Transform.Position;
        game.Run.Step(8);
        Assert.Equal(risen, anchor.Transform.Position);
        game.Run.Step(70);
        Assert.Equal(rest.X, anchor.Transform.Position.X, 2);
        Assert.False(Held());
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    private sealed class Back : IBackNavigationService
    {
        public readonly List<Action> Stack = new();
        public void Add(Action action) => Stack.Add(action);
        public void Remove(Action action) => Stack.Remove(action);
        public void Press() => Stack[^1]();
    }

    [Fact]
    public void TheShopBannersEndTheRowAndTheStripTheirPopupLeadsToTheShopAndEveryWayOutLeavesNothingOnTheBackStack()
    {
        using var game = new GameRun();
        var back = new Back();
        var opener = new CreatorShopBannerTests.Opener();
        DI.Register<IBackNavigationService>(back);
        DI.Register<IShopOpener>(opener);
        SceneManager.LoadScene(CharacterCreatorScene.Name);
        game.Run.Step(80);
        var manager = AvatarInterfaceManager.Instance!;
        var popup = manager.ShopPopup!;
        var slots = manager.SlotsView!;

        // The row has a page more than slots, the banner last; the strip ends with its banner.
        Assert.Equal(slots.SlotViews.Count + 1, slots.PageCount);
        Assert.Same(slots.ShopBanner!.Transform, slots.Row!.Transform.Children[^1]);
        Assert.NotNull(slots.ShopBanner.GetComponent<ConversionBannerGeneric>());
        var stripBanner = manager.CategoryListController!.categoryButtonList!.Transform.Children[^1].Entity.GetComponent<ConversionBannerB>();
        Assert.NotNull(stripBanner);
        Assert.False(popup.frame!.Entity.ActiveSelf);

        // The strip's banner brings the card down over a dimmed screen; the back action puts it away.
        int before = back.Stack.Count;
        TapOn(game, stripBanner!);
        game.Run.Step(60);
        Assert.True(popup.IsShown && popup.frame.Entity.ActiveSelf && popup.overlayButton!.Entity.ActiveSelf);
        Assert.True(MathF.Abs(popup.frame.uiPosition.Y) < 0.01f, "the card rests at " + popup.frame.uiPosition.Y);
        Assert.Equal(before + 1, back.Stack.Count);
        back.Press();
        game.Run.Step(60);
        Assert.False(popup.IsShown || popup.frame.Entity.ActiveSelf || popup.overlayButton.Entity.ActiveSelf);
        Assert.Equal(before, back.Stack.Count);

        // The close button and a tap on the dimmed screen close it too; its shop button opens the shop for the creator.
        foreach (var closer in new Component[] { popup.closeButton!, popup.overlayButton })
        {
            popup.ShowPopup();
            game.Run.Step(60);
            // The dimmed screen is tapped beside the card, which takes its own taps.
            if (closer == popup.overlayButton) game.Tap(GameRun.Screen(new Vector2(-6.5f, -3.5f)));
            else TapOn(game, closer);
            game.Run.Step(60);
            Assert.False(popup.IsShown, closer.Entity.Name + " leaves the popup out");
            Assert.Equal(before, back.Stack.Count);
        }
        popup.ShowPopup();
        game.Run.Step(60);
        TapOn(game, popup.shopButton!);
        game.Run.Step(40);
        Assert.Equal("Character Creator", Assert.Single(opener.Opened).Context);
        Assert.Empty(game.Run.Messages(LogLevel.Error));

        // On the row, the banner's picture has a pill under it with its own texts, grown to hold them, and a
        // "More info" bubble; the pill opens the popup too.
        popup.HidePopup(true);
        manager.ButtonTapped();
        game.Run.Step(40);
        var pill = slots.ShopBanner.GetComponentInChildren<ConversionBannerA>(includeInactive: true)!;
        Assert.Equal(("Get more characters!", "More info"), (pill.charactersLabel!.text, pill.infoLabel!.text));
        float labelWidth = pill.charactersLabel.GetComponent<CollisionArea>()!.GetWorldWidth();
        Assert.True(labelWidth > 1.6f, "the label's box fits its text: " + labelWidth);
        Assert.True(pill.bannerNineSlice!.GetComponent<KimoView>()!.rect!.GetWorldWidth() > labelWidth + 0.3f);
        pill.ButtonTapped(null!);
        game.Run.Step(60);
        Assert.True(popup.IsShown);

        // With the shop switched off by a grown-up, the creator has no banners.
        Engine.Settings.SettingsStore.Current.SetInt(ShopSettings.SHOP_ENABLED_PREFERENCE_KEY, 0);
        SceneManager.LoadScene(CharacterCreatorScene.Name);
        game.Run.Step(80);
        manager = AvatarInterfaceManager.Instance!;
        Assert.Null(manager.SlotsView!.ShopBanner);
        Assert.Equal(manager.SlotsView.SlotViews.Count, manager.SlotsView.PageCount);
        Assert.Empty(Entity.FindAll<ConversionBannerB>());
    }

    [Fact]
    public void TheSlotScreensShopButtonShowsWhileTheShopIsOnGoesInCustomisationAndOpensTheShopAndTutorialsFindTheButtons()
    {
        using var game = new GameRun();
        var opener = new CreatorShopBannerTests.Opener();
        DI.Register<IShopOpener>(opener);
        SceneManager.LoadScene(CharacterCreatorScene.Name);
        game.Run.Step(80);
        var manager = AvatarInterfaceManager.Instance!;
        var shop = manager.ShopButton!;
        var locator = DI.Get<UISystem.IUIElementLocator>();
        Assert.Same(shop.Transform, locator.Get(UISystem.UIElement.CharacterCreationShopButton));
        Assert.Same(manager.closeButton!.Transform, locator.Get(UISystem.UIElement.CharacterCreationBackButton));
        // So are the slots' plus signs, the first one's, the clear button and the place of the later-characters popup.
        var row = manager.SlotsView!;
        Assert.Equal(row.SlotViews.Select(v => v._plusSign!.Transform), locator.Get(UISystem.UIListElement.CharacterCreatorPlusSignButtons)!);
        Assert.Same(row.SlotViews[0]._plusSign!.Transform, locator.Get(UISystem.UIElement.CharacterCreatorFirstSlotPlusSignButton));
        Assert.Same(row._slotsButtons!.ClearButton!.Transform, locator.Get(UISystem.UIElement.CharacterCreationClearCharacterButton));
        Assert.Same(row.moreCharactersLaterPopupObject!.Transform, locator.Get(UISystem.UIElement.CharacterCreationMoreCharactersPopup));

        // A first visit opens customisation, where the button is away; back on the slots it pops in and opens the shop.
        Assert.False(shop.Entity.ActiveSelf);
        manager.ExitCustomization();
        game.Run.Step(40);
        Assert.True(shop.Entity.ActiveSelf);
        TapOn(game, shop);
        game.Run.Step(40);
        Assert.Equal(CharacterCreatorScene.Name, Assert.Single(opener.Opened).Context);

        // Into customisation it goes, and while a tutorial blocks it, it stays away on the slots too.
        var references = UserCreatedCharacterReferences.GetSharedInstance().References;
        manager.TransitionToInterfaceState(AvatarInterfaceManager.InterfaceState.Customization, references[0]);
        game.Run.Step(100);
        Assert.False(shop.Entity.ActiveSelf);
        AvatarInterfaceManager.BlockShowingShopButton = true;
        manager.ExitCustomization();
        game.Run.Step(40);
        Assert.False(shop.Entity.ActiveSelf);

        // A close that must be confirmed shows the save icon at once on the slot screen, and the cross again after.
        manager.SetCloseButtonAsConfirming(true);
        Assert.Equal("art/ui/creator/save", manager.closeButton.Shown!.SvgObjectPath);
        manager.SetCloseButtonAsConfirming(false);
        Assert.Equal("art/ui/creator/close", manager.closeButton.Shown!.SvgObjectPath);

        // The next creator, with the shop switched off by a grown-up, has no shop button on its slots, and its
        // corner buttons replace the last one's with the locator.
        AvatarInterfaceManager.BlockShowingShopButton = false;
        Engine.Settings.SettingsStore.Current.SetInt(ShopSettings.SHOP_ENABLED_PREFERENCE_KEY, 0);
        SceneManager.LoadScene(CharacterCreatorScene.Name);
        game.Run.Step(10);
        manager = AvatarInterfaceManager.Instance!;
        Assert.False(manager.ShopButton!.Entity.ActiveSelf);
        Assert.Same(manager.ShopButton.Transform, locator.Get(UISystem.UIElement.CharacterCreationShopButton));
        Assert.Same(manager.SlotsView!.SlotViews[0]._plusSign!.Transform, locator.Get(UISystem.UIElement.CharacterCreatorFirstSlotPlusSignButton));
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void ATutorialsOutlineDrawsEveryEmptySlotButTheFirst()
    {
        using var game = new GameRun();
        SceneManager.LoadScene(CharacterCreatorScene.Name);
        game.Run.Step(5);
        var slots = AvatarInterfaceManager.Instance!.SlotsView!;
        var own = slots.SlotViews[0].AvatarOutlineMesh;
        Assert.NotNull(own);
        var other = new SVGMeshResource.Reference("art/ui/creator/tile-mask").LoadSvgObject()!;
        Assert.NotSame(own, other);
        slots.SetSlotViewsAvatarOutlineMesh(other);
        game.Run.Step(2);
        Assert.Same(own, slots.SlotViews[0].AvatarOutlineMesh);
        Assert.All(slots.SlotViews.Skip(1), v => Assert.Same(other, v.AvatarOutlineMesh));
        Assert.Equal(29, slots.SlotViews.Count - 1);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheFocusedSlotsCharacterRisesOutOfItsHoleWhichClosesOnceTheLastOneHasSunkAndAPressSwellsTheFigureOrThePlusSign()
    {
        using var game = new GameRun();
        SceneManager.LoadScene(CharacterCreatorScene.Name);
        game.Run.Step(80);
        var manager = AvatarInterfaceManager.Instance!;
        // The first visit made a character in slot 0; back on the slots it stands risen in its open hole.
        manager.ExitCustomization();
        game.Run.Step(40);
        var row = manager.SlotsView!;
        var (first, second) = (row.SlotViews[0], row.SlotViews[1]);
        var holeParts = new[] { first._floopHole, first._divudav, first._floopHoleCover, first._floopHoleFront };
        Assert.All(holeParts, part => Assert.True(part!.ActiveInHierarchy));
        Assert.Equal(first.FocusPosition, first.MannequinHeight, 3);

        // A press swells the figure; a drag of the row from it lets it settle back, and nothing opens.
        var figure = first._mannequinAnchor!.Transform;
        var at = GameRun.Screen(first.AvatarPosition + new Vector2(0f, 1f));
        game.Device.PointerDown(game.Device.Frame + 1, at);
        game.Run.Step(30);
        Assert.Equal(AvatarSlotView.PressedMannequinScale, figure.LocalScale.X, 2);
        game.Device.PointerMove(game.Device.Frame + 1, at + new Vector2(30f, 0f)).PointerMove(game.Device.Frame + 3, at + new Vector2(60f, 0f)).PointerUp(game.Device.Frame + 4);
        game.Run.Step(30);
        Assert.Equal(1f, figure.LocalScale.X, 2);
        Assert.Equal(AvatarInterfaceManager.InterfaceState.Slots, manager.GetInterfaceState());

        // The focus moves on: the old figure sinks over a quarter second, its hole closing only once it is down,
        // while the new slot's hole opens at once.
        row.SlotsController!.SetFocusedSlot(1);
        game.Run.Step(6);
        Assert.InRange(first.MannequinHeight, 0.01f, first.FocusPosition - 0.01f);
        Assert.True(first.IsFloopHoleVisible);
        Assert.True(second.IsFloopHoleVisible);
        game.Run.Step(20);
        Assert.Equal(0f, first.MannequinHeight, 3);
        Assert.All(holeParts, part => Assert.False(part!.ActiveSelf));

        // The empty slot's plus sign swells while pressed and is its own size at once when the tap opens the slot.
        game.Run.Step(30);
        var plus = second._plusButton!.Transform;
        var plusAt = GameRun.Screen(new Vector2(second._plusSign!.Transform.Position.X, second._plusSign.Transform.Position.Y));
        game.Device.PointerDown(game.Device.Frame + 1, plusAt);
        game.Run.Step(30);
        Assert.Equal(AvatarSlotView.PressedPlusScale, plus.LocalScale.X, 2);
        game.Device.PointerUp(game.Device.Frame + 1, plusAt);
        game.Run.Step(2);
        Assert.Equal(1f, plus.LocalScale.X, 3);
        Assert.Equal(AvatarInterfaceManager.InterfaceState.Customization, manager.GetInterfaceState());
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheCreatorsMusicPlaysForTheWholeVisitAndStopsWhenTheChildLeaves()
    {
        using var game = new GameRun();
        SceneManager.LoadScene(CharacterCreatorScene.Name);
        var audio = DI.Get<Kimo.Audio.IKimoAudio>();
        bool MusicPlays() => audio.ActiveAudioSourceControllers.Any(v => v.KimoSoundEffect?.Name == "Creator/Music" && v.IsPlaying() && !v.IsFadingOutToStop());
        // Its loop fades out a second after it is last fed: long after that it still plays.
        game.Run.Step(300);
        Assert.True(MusicPlays());
        SceneManager.LoadScene("Kitchen");
        game.Run.Step(120);
        Assert.DoesNotContain(audio.ActiveAudioSourceControllers, v => v.KimoSoundEffect?.Name == "Creator/Music" && v.IsPlaying());
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
