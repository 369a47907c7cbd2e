using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>The clothes checker on a stage of its own (--scene ClothesChecker); nothing in a child's game opens it.</summary>
public static class ClothesCheckerScene
{
    public const string Name = "ClothesChecker";
    public const string Template = "templates/stylist/ClothesChecker";

    public static void Build(Scene scene)
    {
        Camera.AddMain(scene, new Color(0.93f, 0.93f, 0.96f));
        if (Engine.Templates.Templates.Load(Template) is not { } template) return;
        var checker = Engine.Templates.Templates.Instantiate(template, scene, Vector3.Zero, null);
        // No location places it: its drawings are shown here.
        foreach (var art in checker.GetComponentsInChildren<ThingArt>(includeInactive: true))
            if (art.Art.Length > 0) LocationLight.Art()?.ShowDrawing(art.Entity, art.Art, art.Order);
    }
}
