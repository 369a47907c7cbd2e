using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>The HUD of a location: the back button at the top left and the home button at the top right, in the navigation style.</summary>
public static class LocationHud
{
    public static readonly Vector2 ButtonSize = new(1.2f, 1.2f);

    /// <summary>Adds the HUD to a location scene being built; the location's behaviour learns its buttons.</summary>
    public static void Build(Scene scene)
    {
        var nav = UiPalette.Current.Button("nav");
        var back = HudButton(scene, "BackButton", KimoView.TextAnchor.UpperLeft, new Vector2(0.35f, -0.35f), "\u2190", nav);
        var backButton = back.Entity.AddComponent<BackButton>();
        back.Pressed += backButton.OnEnter;
        back.Exited += backButton.OnExit;
        back.Released += backButton.OnRelease;
        var home = HudButton(scene, "HomeButton", KimoView.TextAnchor.UpperRight, new Vector2(-0.35f, -0.35f), "\u2302", nav);
        var homeButton = home.Entity.AddComponent<HomeButton>();
        home.Pressed += homeButton.OnPress;
        home.Exited += homeButton.OnExit;
        home.Released += homeButton.OnRelease;
        foreach (var root in scene.RootEntities)
            if (root.GetComponent<LocationRoot>() is { } room)
            {
                room.BackButton = back;
                room.HomeButton = home;
            }
    }

    // A round button with a glyph for its icon.
    private static KimoTouchBindings HudButton(Scene scene, string name, KimoView.TextAnchor anchor, Vector2 at, string glyph, UiPalette.ButtonStyle style)
    {
        var button = KimoViewFactory.Create<KimoTouchBindings>(name, ButtonSize, anchor, at, new Vector3(at, KimoSceneUi.Depth), scene: scene, setUp: b =>
        {
            var panel = b.Entity.AddComponent<KimoViewBackground>();
            panel.Fill = style.Fill;
            panel.Outline = new Color(style.Fill.R * 0.78f, style.Fill.G * 0.78f, style.Fill.B * 0.78f);
            panel.OutlineWidth = 0.08f;
            panel.CornerRadius = ButtonSize.Y / 2f;
        });
        var middle = (new Vector2(0.5f, 0.5f) - KimoView.GetNormalizedVectorFromAnchor(anchor)) * ButtonSize;
        KimoSceneUi.Label(button.Transform, scene, name + "Icon", new Vector3(middle, -0.01f), 0.75f, style.Label, Engine.Text.FontLibrary.DefaultPath).Text = glyph;
        return button;
    }
}
