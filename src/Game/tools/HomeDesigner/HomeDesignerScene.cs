using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>
/// A stand-in of the home designer's scene until the designer itself is built: a room with its scene manager, its
/// resource package, its audio manager, an ambience and a room loop, and the edit button (--scene HomeDesigner).
/// </summary>
public static class HomeDesignerScene
{
    public const string Name = "HomeDesigner";
    public const string RoomTemplate = "templates/homedesigner/HomeDesignerRoom";

    public static void Build(Scene scene)
    {
        Camera.AddMain(scene, new Color(1f, 0.92f, 0.8f));
        var room = new Entity("Room", scene);
        room.Transform.Position = new Vector3(0f, 0f, PlayroomLayout.RoomDepth);
        LocationScene.DrawBackground(room, scene, PlayroomScene.File);
        // The room is no location: its drawings are shown here rather than by a location's placing.
        if (Engine.Templates.Templates.Instantiate(RoomTemplate, null) is { } made)
            foreach (var art in made.GetComponentsInChildren<ThingArt>(includeInactive: true))
                LocationLight.Art()?.ShowDrawing(art.Entity, art.Art, art.Order);
    }
}
