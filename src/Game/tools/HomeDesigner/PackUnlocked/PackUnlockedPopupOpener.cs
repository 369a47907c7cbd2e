using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scenes;

namespace HomeDesigner.PackUnlocked;

/// <summary>Makes the home designer's pack unlocked popup over the scene, in front of the room and its buttons.</summary>
public static class PackUnlockedPopupOpener
{
    /// <summary>Nearer than the scene's buttons (at -5), behind the shop's sheet.</summary>
    public const float Depth = -6f;

    /// <summary>The popup over the scene's camera, its items aimed at the create button; none without the package or template.</summary>
    public static PackUnlockedPopupView? Open(Scene scene)
    {
        var path = ResourcePackageHomeDesigner.Current?.HDPackUnlockedPopup;
        if (string.IsNullOrEmpty(path) || Engine.Templates.Templates.Load(path) is not { } template)
        {
            Log.Error("PackUnlockedPopupOpener: the home designer's pack unlocked popup template is missing.");
            return null;
        }
        var at = Camera.Main?.Transform.Position ?? Vector3.Zero;
        var made = Engine.Templates.Templates.Instantiate(template, scene, new Vector3(at.X, at.Y, Depth), null);
        if (made is null) return null;
        foreach (var art in made.GetComponentsInChildren<ThingArt>(includeInactive: true))
            LocationLight.Art()?.ShowDrawing(art.Entity, art.Art, art.Order);
        var view = made.GetComponent<PackUnlockedPopupView>();
        if (view?.itemTarget is { } target && Entity.FindFirst<HDEditModeButton>() is { } create)
            target.Transform.Position = create.Transform.Position with { Z = target.Transform.Position.Z };
        return view;
    }
}
