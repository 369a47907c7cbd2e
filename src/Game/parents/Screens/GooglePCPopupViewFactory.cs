using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>Makes the PC edition's popup from its template, in front of the scene's interface and fitted to its camera; not yet faded in.</summary>
public static class GooglePCPopupViewFactory
{
    public const string Template = "templates/ui/GooglePlayPCView";
    public const string ViewName = "GooglePlayPCView";
    /// <summary>In front of the map's buttons and the voting block's place.</summary>
    public const float Depth = KimoSceneUi.Depth - 2f;

    public static IGooglePCPopupView? Create() => Create(SceneManager.ActiveScene);

    public static GooglePCPopupView? Create(Scene? scene)
    {
        if (scene is null || Engine.Templates.Templates.Load(Template) is not { } template) return null;
        var root = Engine.Templates.Templates.Instantiate(template, scene, new Vector3(0f, 0f, Depth), null);
        root.Name = ViewName;
        // Laid out for a view ten units high, wherever the camera stands.
        if (Camera.Main is { } camera)
        {
            var at = camera.Transform.Position;
            root.Transform.Position = new Vector3(at.X, at.Y, Depth);
            float scale = camera.OrthographicSize / 5f;
            root.Transform.LocalScale *= scale;
        }
        return root.GetComponent<GooglePCPopupView>();
    }
}
