using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>
/// The stylist (--scene Stylist): the mannequin wearing the outfit being made, the skin-tone swatches, and a rail of
/// the garments the hub offers for either body, newest pack first, each marked while it is new to the child.
/// </summary>
public static class StylistScene
{
    public const string Name = "Stylist";
    public const string RoomTemplate = "templates/stylist/StylistRoom";
    public const string TileArt = "art/ui/creator/tile";
    public const string BadgeArt = "art/ui/creator/new-badge";
    /// <summary>The character who stands beside the mannequin and wears what the child made.</summary>
    public const string ModelTemplate = "templates/characters/named/AdultCora";
    /// <summary>The rail's panel, in UI units, and how many of them make a world unit.</summary>
    public const float RailWidth = 420f;
    public const float UiUnitsPerWorldUnit = 125f;
    private static readonly Vector2 RailFirstCell = new(3.4f, 2.6f);

    public static void Build(Scene scene)
    {
        Camera.AddMain(scene, new Color(0.96f, 0.9f, 0.95f));
        if (Engine.Templates.Templates.Load(RoomTemplate) is not { } template) return;
        var room = Engine.Templates.Templates.Instantiate(template, scene, Vector3.Zero, null);
        // The stylist is no location: its drawings are shown here rather than by a location's placing.
        foreach (var art in room.GetComponentsInChildren<ThingArt>(includeInactive: true))
            if (art.Art.Length > 0) LocationLight.Art()?.ShowDrawing(art.Entity, art.Art, art.Order);
        if (room.GetComponent<StylistSession>() is not { } session) return;
        var view = room.GetComponent<StylistView>();
        if (session.EditView is { } editView) AddRail(scene, editView, view?.EditWidgets?.Transform);
        if (Engine.Templates.Templates.Load(ModelTemplate) is { } model)
        {
            var character = LocationTemplates.Spawn(model, scene, new Vector2(1.4f, -3.6f));
            character.GetComponent<CharacterLook>()?.Dress();
            session.Model = character.GetComponent<Character>();
            // No location places it, so nothing gave it a sort type: it stands on its own, as a pooled character does.
            if (session.Model?.DepthSorting is { SortingType: DepthSort.SortType.None } unsorted) unsorted.SortingType = DepthSort.SortType.Base;
        }
    }

    /// <summary>Where the rail's n-th shown garment stands: the edit view's grid fitted to the rail's panel at the right.</summary>
    public static Vector3 RailPosition(int n, float railWidth = RailWidth)
    {
        var grid = StylistGridLayout.ForEditView(railWidth);
        float step = (grid.CellWidth + grid.Spacing) / UiUnitsPerWorldUnit;
        return new(RailFirstCell.X + (n % grid.Columns) * step, RailFirstCell.Y - (n / grid.Columns) * step, 0f);
    }

    /// <summary>Where and how large a drawing in body space stands to fill a tile of one unit: by its mesh's bounds.</summary>
    public static (Vector2 At, float Scale) FitIntoTile(string svg)
    {
        if (KimoDabuSvgObject.Load(svg)?.mesh.Bounds is not { } b || b.Size.X <= 0f || b.Size.Y <= 0f) return (Vector2.Zero, 0.8f);
        float scale = MathF.Min(1f, 1f / MathF.Max(b.Size.X, b.Size.Y));
        return (-new Vector2(b.Center.X, b.Center.Y) * scale, scale);
    }

    private static void AddRail(Scene scene, StylistOutfitEditView editView, Transform? parent)
    {
        if (!DI.TryGet(out IStylistClothingHubProvider hub) || hub is null) return;
        // The bars and the grid slide in together as edit mode's panel.
        var panel = new Entity("MenuPanel", scene);
        if (parent is not null) panel.Transform.SetParent(parent, keepWorld: false);
        editView.Transform.SetParent(panel.Transform, keepWorld: true);
        editView.menuPanel = panel.Transform;
        var buttons = new Entity("OutfitButtons", scene);
        buttons.Transform.SetParent(panel.Transform, keepWorld: false);
        editView.outfitbuttonParent = buttons.Transform;
        parent = buttons.Transform;
        // Both bodies' garments: the session shows those of the body being dressed.
        var garments = hub.GetOfferedAdultParts().Concat(hub.GetOfferedBabyParts()).OfType<ClothingPart>().DistinctBy(p => p.ID).ToList();
        for (int i = 0; i < garments.Count; i++)
        {
            var tile = new Entity("Garment " + garments[i].Name, scene);
            tile.SetActive(false);
            // Edit mode shows the rail; outfit mode hides it with the other edit widgets.
            if (parent is not null) tile.Transform.SetParent(parent, keepWorld: false);
            tile.Transform.LocalPosition = RailPosition(i);
            var area = tile.AddComponent<CollisionArea>();
            area.TestType = CollisionArea.AreaTestType.BOX;
            area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.7f, -0.7f), new Vector2(1.4f, 1.4f));
            area.AreaName = "Garment" + garments[i].Name;
            var parser = tile.AddComponent<TouchInputParser>();
            parser.CBArea = area;
            // A finger moving on a tile carries the garment, so the parser hears moves too.
            parser.IsTapOnly = false;
            var button = tile.AddComponent<StylistGarmentButton>();
            button.PartId = garments[i].ID;
            LocationLight.Art()?.ShowDrawing(tile, TileArt, 10);
            if ((garments[i].Folded ?? garments[i].Body ?? garments[i].LeftLeg ?? garments[i].LeftArm ?? garments[i].RightArm) is { } preview)
            {
                var picture = new Entity("Preview", scene);
                picture.Transform.SetParent(tile.Transform, keepWorld: false);
                // Drawn in body space: fitted into the tile by its mesh's bounds.
                var (at, scale) = FitIntoTile(preview);
                picture.Transform.LocalPosition = new Vector3(at, -0.01f);
                picture.Transform.LocalScale = new Vector3(scale, scale, 1f);
                LocationLight.Art()?.ShowDrawing(picture, preview, 11);
                button.PreviewArt = preview;
                button.PreviewScale = scale;
                button.PreviewOffset = at;
            }
            var badge = new Entity("New", scene);
            badge.Transform.SetParent(tile.Transform, keepWorld: false);
            badge.Transform.LocalPosition = new Vector3(0.48f, 0.48f, -0.02f);
            LocationLight.Art()?.ShowDrawing(badge, BadgeArt, 12);
            button.NewBadge = badge;
            editView.AddToRail(button);
        }
    }
}
