using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>
/// A stand-in of the character creator until the creator itself is built: a mannequin that wears the hat chosen
/// from a palette of the hub's hats, each marked while it is new to the child, and the corner button that closes
/// the creator (--scene CharacterCreator).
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

    /// <summary>One tile per hat of the hub that the creator offers, in a column at the right.</summary>
    private static void AddPalette(Scene scene, CharacterCreatorSession session)
    {
        if (!DI.TryGet(out ICharacterFeatureProvider hub) || hub is null) return;
        var hats = hub.GetCharacterFeaturesAvailableInCC().OfType<CharacterFeatureItemAsset>().Where(f => f.Category == CharacterFeatureCategoryEnum.Hat).ToList();
        for (int i = 0; i < hats.Count; i++)
        {
            var tile = new Entity("Feature " + hats[i].Name, scene);
            tile.SetActive(false);
            tile.Transform.Position = new Vector3(4.6f, 2.2f - i * 1.5f, 0f);
            var area = tile.AddComponent<CollisionArea>();
            area.TestType = CollisionArea.AreaTestType.BOX;
            area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.6f, -0.6f), new Vector2(1.2f, 1.2f));
            var parser = tile.AddComponent<TouchInputParser>();
            parser.CBArea = area;
            parser.IsTapOnly = true;
            var button = tile.AddComponent<CharacterCreatorFeatureButton>();
            button.Session = session;
            button.Feature = hats[i];
            LocationLight.Art()?.ShowDrawing(tile, TileArt, 10);
            if (PreviewArt(hats[i]) is { } preview)
            {
                var picture = new Entity("Preview", scene);
                picture.Transform.SetParent(tile.Transform, keepWorld: false);
                picture.Transform.LocalPosition = new Vector3(0f, -0.32f, -0.01f);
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
    }

    // The hat's own drawing, from its template.
    private static string? PreviewArt(CharacterFeatureItemAsset hat)
    {
        if (Engine.Templates.Templates.Load(hat.PrefabReference) is not { } template) return null;
        foreach (var component in template.Root.Components.Concat(template.Root.Children.SelectMany(c => c.Components)))
            if (component.Type == typeof(ThingArt) && component.TryGetConstant(nameof(ThingArt.Art), out var art) && art is string { Length: > 0 } path) return path;
        return null;
    }
}
