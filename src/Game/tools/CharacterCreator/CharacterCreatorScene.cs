using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>
/// The character creator's scene (--scene CharacterCreator): its room template holds the interface manager, the row
/// of character slots, the category strip, the palette, the mannequin and the corner button; the scene adds the
/// camera and the UI manager that lays the views out.
/// </summary>
public static class CharacterCreatorScene
{
    public const string Name = "CharacterCreator";
    public const string RoomTemplate = "templates/charactercreator/CharacterCreatorRoom";

    public static void Build(Scene scene)
    {
        var camera = Camera.AddMain(scene, new Color(0.98f, 0.9f, 0.82f));
        new Entity("KimoUIManager", scene).AddComponent<KimoUIManager>().camera = camera;
        if (Engine.Templates.Templates.Load(RoomTemplate) is not { } template) return;
        var room = Engine.Templates.Templates.Instantiate(template, scene, Vector3.Zero, null);
        CreatorArt.ShowDrawings(room);
    }
}
