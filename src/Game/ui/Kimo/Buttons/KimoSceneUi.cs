using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Text;

/// <summary>
/// Builds the few Kimo UI pieces a code-built scene needs (the start screen, a location): the UI manager with
/// the touch parser that hands touches on buttons to the Kimo touch manager, round buttons and labels.
/// </summary>
public static class KimoSceneUi
{
    /// <summary>The UI's depth: in front of every world object of a scene.</summary>
    public const float Depth = -5f;
    public const string BoldFont = "fonts/DejaVuSans-Bold.ttf";
    public static readonly Color Ink = new(0.25f, 0.2f, 0.35f);

    /// <summary>
    /// The UI manager on the camera and the UI touch parser. The parser sits at the UI's depth, in front of every
    /// world object, so a touch on a button never reaches an object behind it; touches elsewhere it leaves to the world.
    /// </summary>
    public static void AddUiInput(Scene scene, Camera camera)
    {
        new Entity("KimoUIManager", scene).AddComponent<KimoUIManager>().camera = camera;
        var e = new Entity("UITouches", scene);
        e.SetActive(false);
        e.Transform.Position = new Vector3(0f, 0f, Depth);
        var area = e.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.NONE;
        var parser = e.AddComponent<YavoUITouchInputParser>();
        parser.CBArea = area;
        e.AddComponent<YavoUITouches>();
        e.SetActive(true);
    }

    /// <summary>A root button placed against the screen by its anchor, drawn as a rounded panel.</summary>
    public static KimoButton Button(Scene scene, string name, Vector2 size, KimoView.TextAnchor anchor, Vector2 uiPosition, Color fill, float radius,
        IKimoButtonListener listener)
    {
        return KimoViewFactory.Create<KimoButton>(name, size, anchor, uiPosition, new Vector3(uiPosition, Depth), scene: scene,
            setUp: button =>
            {
                button._pressedScaleModifier = new Vector2(1.12f, 1.12f);
                var panel = button.Entity.AddComponent<KimoViewBackground>();
                panel.Fill = fill;
                panel.Outline = new Color(fill.R * 0.78f, fill.G * 0.78f, fill.B * 0.78f);
                panel.OutlineWidth = 0.08f;
                panel.CornerRadius = radius;
                button.AddListener(listener);
            });
    }

    /// <summary>A centred label, in front of its parent.</summary>
    public static TextRenderer Label(Transform? parent, Scene scene, string name, Vector3 local, float size, Color colour, string font = BoldFont)
    {
        var e = new Entity(name, scene);
        if (parent is not null) e.Transform.SetParent(parent, keepWorld: false);
        e.Transform.LocalPosition = local;
        var label = e.AddComponent<TextRenderer>();
        label.FontPath = font;
        label.FontSize = size;
        label.Color = colour;
        label.Alignment = HorizontalAlignment.Center;
        label.VerticalAlignment = VerticalAlignment.Middle;
        return label;
    }
}
