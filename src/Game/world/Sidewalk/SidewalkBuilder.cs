/*
 * Assembles the strip as a tree of entities: a root set below the middle of the camera's view, a
 * lifted child under it, and beneath that the tiles, floor, exits, sign and tabs. Build makes and
 * wires the parts, leaving to its helpers the exits, the tab row with its creator entry, and the
 * puffs. The dragging, floor, tab and controller entities stay inactive while their references are
 * filled in, then are switched on. Dragging, sign and controller share one floor, so that has to
 * exist before they are wired to it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>
/// Builds a location's sidewalk from its layout: the strip under the camera with its tiles, landing area, floor and
/// ends, the category sign and tabs, the silhouettes' and the puff's drawings, and the controller. The button is
/// added by the HUD.
/// </summary>
public static class SidewalkBuilder
{
    /// <summary>In front of the room, behind a held thing.</summary>
    public const float StripDepth = -0.6f;

    public static SidewalkController? Build(Scene scene, Camera camera, SidewalkLayout layout, Func<SidewalkLayout.Resident, Vector2, SidewalkObj?>? resident = null)
    {
        // Without an art service the strip is still built and wired, just with no drawings shown.
        var art = DI.TryGet(out IWorldArtService a) ? a : null;
        var placed = new Entity("Sidewalk", scene);
        placed.Transform.Position = new Vector3(camera.Transform.Position.X, camera.Transform.Position.Y + SidewalkController.BelowViewMiddle(camera), StripDepth);
        placed.AddComponent<UpdateSideWalkHeightShaderValue>();
        var parent = new Entity("Strip", scene);
        parent.Transform.SetParent(placed.Transform, keepWorld: false);
        parent.Transform.LocalPosition = new Vector3(0f, layout.StripLift, 0f);

        // The template is static, so each Build replaces it with one that holds this layout and
        // art service.
        SideWalkCharacterFloor.SilhouetteTemplate = type =>
        {
            // Made in the kept scene, not the one being built. A type with no path in the layout
            // gives a bare entity.
            var e = new Entity(type + " silhouette", SceneManager.KeptScene);
            if (art is not null && layout.Silhouettes.TryGetValue(type, out var path)) art.ShowDrawing(e, path, 1);
            return e;
        };

        var dragging = new Entity("SidewalkDragging", scene);
        // Inactive until wired: the controller's Awake reports a missing CharacterDetectionArea,
        // and its OnEnable looks for the TouchInputParser to subscribe to.
        dragging.SetActive(false);
        dragging.Transform.SetParent(parent.Transform, keepWorld: false);
        dragging.Transform.LocalPosition = new Vector3(0f, SidewalkController.OpenFloorY, 0.3f);
        var land = dragging.AddComponent<CollisionArea>();
        land.TestType = CollisionArea.AreaTestType.BOX;
        // LandingArea needs at least four numbers; a shorter one throws here.
        land.BoxTestRect = new CollisionArea.Rectangle(new Vector2(layout.LandingArea[0], layout.LandingArea[1]), new Vector2(layout.LandingArea[2], layout.LandingArea[3]));
        var parser = dragging.AddComponent<TouchInputParser>();
        // One area does two jobs: it is the parser's touch area and, below, the place where a
        // released character is detected.
        parser.CBArea = land;
        parser.TargetCamera = camera;
        var drag = dragging.AddComponent<SideWalkDraggingController>();
        drag.CharacterDetectionArea = land;
        drag.TileWidth = layout.TileWidth;
        for (int i = 0; i < layout.TileCount; i++)
        {
            var tile = new Entity("Tile " + i, scene);
            tile.Transform.SetParent(dragging.Transform, keepWorld: false);
            // Centres the row with neighbours overlapping by SAFETY_OFFSET: five tiles of width 4
            // stand at -7.9, -3.95, 0, 3.95 and 7.9. The controller's SetupTiles sets X again a
            // frame after Start.
            tile.Transform.LocalPosition = new Vector3((i - (layout.TileCount - 1) / 2f) * (layout.TileWidth - SideWalkDraggingController.SAFETY_OFFSET), layout.TileY, 0f);
            art?.ShowDrawing(tile, layout.Tile, -5);
            // Must be added from left to right, since UpdateWrapping takes the first entry as the
            // leftmost tile and the last as the rightmost. With fewer than three tiles it does not
            // wrap.
            drag.Tiles.Add(tile.Transform);
        }
        drag.CharacterSpawnParticles = () => Puff(scene, art, layout.Puff);

        var floorEntity = new Entity("SidewalkFloor", scene);
        floorEntity.SetActive(false);
        // A sibling of the dragging entity, not its child: StripX writes the same local X to both,
        // so nesting the floor would move it twice.
        floorEntity.Transform.SetParent(parent.Transform, keepWorld: false);
        floorEntity.Transform.LocalPosition = new Vector3(0f, SidewalkController.ClosedFloorY, 0f);
        var floor = floorEntity.AddComponent<SideWalkCharacterFloor>();
        // The exits hang on the strip rather than the floor, so they stay put while the floor is
        // dragged sideways.
        floor.LeftExit = Exit(scene, parent.Transform, "LeftExit", -layout.ExitX);
        floor.RightExit = Exit(scene, parent.Transform, "RightExit", layout.ExitX);
        drag.Floor = floor;

        var signEntity = new Entity("SidewalkCategorySign", scene);
        signEntity.Transform.SetParent(parent.Transform, keepWorld: false);
        // Can be added to an active entity because the sign's Awake does not read Floor or the
        // puff maker; they are used later, when a category switch runs.
        var sign = signEntity.AddComponent<SidewalkCategorySign>();
        sign.Floor = floor;
        sign.CharacterSpawnParticles = drag.CharacterSpawnParticles;

        var tabs = BuildTabs(scene, parent.Transform, layout, art, camera);

        var controllerEntity = new Entity("SidewalkController", scene);
        controllerEntity.SetActive(false);
        var controller = controllerEntity.AddComponent<SidewalkController>();
        controller.SideWalkParentTransform = placed.Transform;
        controller.Floor = floor;
        controller.Dragging = drag;
        controller.CategorySign = sign;
        controller.Tabs = tabs;
        // The strip's tiles and sign; the characters on it keep the room's light.
        controller.LightingObjects = dragging.GetComponentsInChildren<ILightShadedMesh>(includeInactive: true)
            .Concat(signEntity.GetComponentsInChildren<ILightShadedMesh>(includeInactive: true)).Cast<ILightShadedMesh?>().ToArray();
        floor.MySidewalkController = controller;

        // Dragging goes first: its Awake registers it in DI, so its Instance can be found once the
        // floor and controller wake.
        dragging.SetActive(true);
        floorEntity.SetActive(true);
        controllerEntity.SetActive(true);
        if (resident is not null && layout.Residents.Count > 0)
            controllerEntity.AddComponent<SidewalkResidents>().Setup(floor, layout.Residents, resident);
        return controller;
    }

    private static Transform Exit(Scene scene, Transform parent, string name, float x)
    {
        var e = new Entity(name, scene);
        e.Transform.SetParent(parent, keepWorld: false);
        e.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        return e.Transform;
    }

    private static SidewalkTabsController BuildTabs(Scene scene, Transform parent, SidewalkLayout layout, IWorldArtService? art, Camera camera)
    {
        var rowEntity = new Entity("SidewalkTabs", scene);
        rowEntity.SetActive(false);
        rowEntity.Transform.SetParent(parent, keepWorld: false);
        // Read from the right the row stands at the other side and its first tab is the rightmost.
        float reading = Kimo.Locale.LocaleService.Instance.IsCurrentLanguageRTL() ? -1f : 1f;
        rowEntity.Transform.LocalPosition = new Vector3(reading * layout.TabRow[0], layout.TabRow[1], -0.4f);
        var row = rowEntity.AddComponent<SidewalkTabsController>();
        row.RestY = layout.TabRow[1];
        row.RiseHeight = 0f;
        // The created tab, when the layout has one, comes last and counts towards the centring
        // below.
        var all = layout.Tabs.Concat(layout.CreatedTab is { } c ? [c] : []).ToList();
        for (int i = 0; i < all.Count; i++)
        {
            var t = all[i];
            var e = new Entity(t.Name, scene);
            e.SetActive(false);
            e.Transform.SetParent(rowEntity.Transform, keepWorld: false);
            // Centred on the row: four tabs at spacing 1.5 stand at -2.25, -0.75, 0.75 and 2.25.
            // Right-to-left flips the signs, putting the first at 2.25.
            e.Transform.LocalPosition = new Vector3(reading * (i - (all.Count - 1) / 2f) * layout.TabSpacing, 0f, 0f);
            var drawing = new Entity("Art", scene);
            drawing.Transform.SetParent(e.Transform, keepWorld: false);
            art?.ShowDrawing(drawing, t.Art, 5);
            var area = e.AddComponent<CollisionArea>();
            area.TestType = CollisionArea.AreaTestType.BOX;
            area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.6f, 0.1f), new Vector2(1.2f, 1.2f));
            var tabParser = e.AddComponent<TouchInputParser>();
            tabParser.CBArea = area;
            tabParser.TargetCamera = camera;
            var tab = e.AddComponent<SidewalkCategoryTab>();
            tab.categoryToSet = t.Category;
            tab.VisualScale = layout.TabScale;
            tab.Visual = drawing.Transform;
            // A release counts as a press only if it ends inside the tab's area, so sliding off
            // cancels it.
            tabParser.OnRelease += (_, inside) =>
            {
                if (inside) tab.OnCategoryButtonPressed();
            };
            if (t == layout.CreatedTab) row.characterCreatorCategoryButton = tab;
            else row.categoryButtons.Add(tab);
            e.SetActive(true);
        }
        // One slot past the last tab: with four tabs at spacing 1.5 that is 2.5 * 1.5 = 3.75,
        // against 2.25 for the last. An empty art path means no entry.
        if (layout.CreatorEntryArt.Length > 0)
            row.characterCreatorEntryPoint = CreatorEntry(scene, rowEntity.Transform, layout, art, camera, reading * ((all.Count + 1) / 2f) * layout.TabSpacing);
        // Switched on only after the tabs and the creator entry have been handed to the row.
        rowEntity.SetActive(true);
        return row;
    }

    // After the last tab: it pops in when the strip opens and takes the child to the character creator.
    private static CharacterCreatorSidewalkEntryPoint CreatorEntry(Scene scene, Transform row, SidewalkLayout layout, IWorldArtService? art, Camera camera, float x)
    {
        var e = new Entity("CharacterCreatorEntryPoint", scene);
        e.SetActive(false);
        e.Transform.SetParent(row, keepWorld: false);
        e.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        var drawing = new Entity("Art", scene);
        drawing.Transform.SetParent(e.Transform, keepWorld: false);
        // The scale goes on the drawing's own child, so the touch area on the parent keeps its
        // size.
        drawing.Transform.LocalScale = new Vector3(layout.TabScale, layout.TabScale, 1f);
        art?.ShowDrawing(drawing, layout.CreatorEntryArt, 5);
        var area = e.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.6f, 0.1f), new Vector2(1.2f, 1.2f));
        var parser = e.AddComponent<TouchInputParser>();
        parser.CBArea = area;
        parser.TargetCamera = camera;
        var entry = e.AddComponent<CharacterCreatorSidewalkEntryPoint>();
        parser.OnRelease += (_, inside) =>
        {
            // Taps are ignored while the entry is at half scale or less, so it cannot be pressed
            // before it has mostly popped in.
            if (inside && e.Transform.LocalScale.X > 0.5f) entry.OnButtonClicked();
        };
        e.SetActive(true);
        return entry;
    }

    /// <summary>
    /// Makes a new entity per call and leaves placing to the caller: the sign and the dragging
    /// controller move it 1.5 above the object's position.
    /// </summary>
    private static Entity Puff(Scene scene, IWorldArtService? art, string path)
    {
        var e = new Entity("Puff", scene);
        art?.ShowDrawing(e, path, 10);
        e.AddComponent<SidewalkPuff>();
        return e;
    }
}
