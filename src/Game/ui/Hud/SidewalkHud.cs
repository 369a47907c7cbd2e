using System.Numerics;
using Engine.Core;
using Engine.Scenes;

/// <summary>The sidewalk's button at the bottom of a location's HUD: its drawing and name from the sidewalk layout.</summary>
public static class SidewalkHud
{
    public static readonly Vector2 ButtonSize = new(1.3f, 1.5f);

    public static SidewalkOpenCloseButton? Build(Scene scene)
    {
        if (SidewalkLayout.Load() is not { } layout) return null;
        // Built after the HUD: in a right-to-left language it goes to the other corner with the rest.
        var at = LocationHud.Side(new Vector2(layout.ButtonPlace[0], layout.ButtonPlace[1]));
        var view = KimoViewFactory.Create<KimoTouchBindings>("SidewalkOpenCloseButton", ButtonSize, LocationHud.Side(KimoView.TextAnchor.LowerRight), at,
            new Vector3(at, KimoSceneUi.Depth), scene: scene);
        view.Entity.SetActive(false);
        var icon = new Entity("SidewalkButtonIcon", scene);
        icon.Transform.SetParent(view.Transform, keepWorld: false);
        SvgDrawingSetup.Show(icon, layout.ButtonArt, 3);
        var label = KimoSceneUi.Label(icon.Transform, scene, "SidewalkButtonLabel", new Vector3(0f, -0.12f, -0.01f), 0.32f, KimoSceneUi.Ink);
        label.Text = Kimo.Locale.Locale.GetLocalizedString(layout.ButtonTitleKey, "Sidewalk");
        // A longer name (in some languages) is drawn smaller rather than wider than the button.
        float width = label.GetPreferredSize().X, room = ButtonSize.X - 0.1f;
        if (width > room) label.FontSize *= room / width;
        NightReadableLabel.Follow(label);
        var button = view.Entity.AddComponent<SidewalkOpenCloseButton>();
        button.mover = icon.Transform;
        button.button = icon;
        button.UnitsToWorld = 0.01f;
        // The view stands at its corner's side of the touch box: the drawing rests in the box's middle.
        button.Anchor = LocationHud.Side(new Vector2(-ButtonSize.X / 2f, 0.3f));
        view.Released += button.OnToggle;
        view.Sounds = UiSounds.AddButtonSounds(view.Entity, "HudButton");
        // It vanishes with the rest of the HUD while the QA tools hide the interface for filming.
        view.Entity.AddComponent<HideOnHideUi>();
        view.Entity.SetActive(true);
        Entity.FindFirst<SceneUI>()?.SetSidewalkButton(view.Entity);
        return button;
    }
}
