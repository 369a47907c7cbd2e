using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>The PC edition's popup on a stage of its own (--scene GooglePlayPC), shown whatever the device, for review.</summary>
public static class GooglePCPopupScene
{
    public const string Name = "GooglePlayPC";

    public static void Build(Scene scene)
    {
        Camera.AddMain(scene, new Color(0.8f, 0.9f, 0.97f));
        if (GooglePCPopupViewFactory.Create(scene) is not { } view) return;
        new GooglePCPopupPresenter(view, new Testing.VenuWrappers.VenuPlayerPrefs()).Show();
    }
}
