using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>
/// The character creator's scene (--scene CharacterCreator): the mannequin wearing the first slot's avatar, a palette
/// of the hats, masks and hairdos the creator offers for its body, each marked while it is new to the child, and the corner
/// button that saves and closes the creator.
/// </summary>
public static class CharacterCreatorScene
{
    public const string Name = "CharacterCreator";
    public const string RoomTemplate = "templates/charactercreator/CharacterCreatorRoom";
    public const string TileArt = "art/ui/creator/tile";
    public const string BadgeArt = "art/ui/creator/new-badge";

    public static void Build(Scene scene)
    {
        var cameraEntity = new Entity("Main Camera", scene) { Tag = "MainCamera" };
        cameraEntity.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraEntity.AddComponent<Camera>().ClearColor = new Color(0.98f, 0.9f, 0.82f);
        if (Engine.Templates.Templates.Load(RoomTemplate) is not { } template) return;
        var room = Engine.Templates.Templates.Instantiate(template, scene, Vector3.Zero, null);
        // The creator is no location: its drawings are shown here rather than by a location's placing.
        foreach (var art in room.GetComponentsInChildren<ThingArt>(includeInactive: true))
            if (art.Art.Length > 0) LocationLight.Art()?.ShowDrawing(art.Entity, art.Art, art.Order);
        if (room.GetComponent<CharacterCreatorSession>() is { } session) AddPalette(scene, session);
    }

    /// <summary>The categories the palette offers, each a column from the right.</summary>
    public static readonly CharacterFeatureCategoryEnum[] Columns = [CharacterFeatureCategoryEnum.Hat, CharacterFeatureCategoryEnum.Mask, CharacterFeatureCategoryEnum.Hair];

    public const int RowsPerColumn = 5;

    /// <summary>One tile per feature of the hub that the creator offers for the avatar's body, a column per category.</summary>
    private static void AddPalette(Scene scene, CharacterCreatorSession session)
    {
        if (!DI.TryGet(out ICharacterFeatureProvider hub) || hub is null) return;
        var checker = new CharacterFeatureEligibilityChecker();
        var age = session.Avatar?.Age is { } a and not Character.AgeSetting.None ? a : Character.AgeSetting.Kid;
        int column = 0;
        foreach (var category in Columns)
        {
            // The scene's palette shows every hair and item category at once: a plain filter of the category.
            var offered = new KimoUIImplementations.CharacterCreator.FeatureFilters.AvatarFeatureFilter([category]).GetFeatures(hub.GetCharacterFeaturesAvailableInCC(), age, checker);
            // A long category goes on in the next column to the left.
            for (int i = 0; i < offered.Length; i++) AddTile(scene, session, offered[i], new Vector3(5.4f - (column + i / RowsPerColumn) * 1.4f, 2.6f - i % RowsPerColumn * 1.4f, 0f));
            column += (offered.Length + RowsPerColumn - 1) / RowsPerColumn;
        }
    }

    private static void AddTile(Scene scene, CharacterCreatorSession session, CharacterFeatureAsset feature, Vector3 at)
    {
        var tile = new Entity("Feature " + feature.Name, scene);
        tile.SetActive(false);
        tile.Transform.Position = at;
        var area = tile.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.6f, -0.6f), new Vector2(1.2f, 1.2f));
        var parser = tile.AddComponent<TouchInputParser>();
        parser.CBArea = area;
        parser.IsTapOnly = true;
        var button = tile.AddComponent<CharacterCreatorFeatureButton>();
        button.Session = session;
        button.Feature = feature;
        LocationLight.Art()?.ShowDrawing(tile, TileArt, 10);
        if (PreviewArt(feature) is { } preview)
        {
            var picture = new Entity("Preview", scene);
            picture.Transform.SetParent(tile.Transform, keepWorld: false);
            bool hair = feature.Category == CharacterFeatureCategoryEnum.Hair;
            picture.Transform.LocalPosition = new Vector3(0f, hair ? -0.55f : -0.32f, -0.01f);
            picture.Transform.LocalScale = new Vector3(0.75f, 0.75f, 1f);
            LocationLight.Art()?.ShowDrawing(picture, preview, 11);
        }
        var badge = new Entity("New", scene);
        badge.Transform.SetParent(tile.Transform, keepWorld: false);
        badge.Transform.LocalPosition = new Vector3(0.48f, 0.48f, -0.02f);
        LocationLight.Art()?.ShowDrawing(badge, BadgeArt, 12);
        button.NewBadge = badge;
        tile.SetActive(true);
    }

    // A hair's front drawing; a hat's or mask's own drawing, from its template.
    private static string? PreviewArt(CharacterFeatureAsset feature) => feature switch
    {
        CharacterFeatureItemAsset item => PreviewArt(item),
        _ => feature.FrontAnimation.FirstOrDefault(f => !string.IsNullOrEmpty(f)),
    };

    // The hat's own drawing, from its template.
    private static string? PreviewArt(CharacterFeatureItemAsset hat)
    {
        if (Engine.Templates.Templates.Load(hat.PrefabReference) is not { } template) return null;
        foreach (var component in template.Root.Components.Concat(template.Root.Children.SelectMany(c => c.Components)))
            if (component.Type == typeof(ThingArt) && component.TryGetConstant(nameof(ThingArt.Art), out var art) && art is string { Length: > 0 } path) return path;
        return null;
    }
}
