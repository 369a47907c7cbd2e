using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.Vector;
using Kimo.Locale;

namespace Account.UI;

/// <summary>The account screens' shared pieces, in the style of the game's other panels: the sheet, the panel, labels and buttons.</summary>
public static class AccountUi
{
    /// <summary>In front of the start screen and its gate.</summary>
    public const float Depth = KimoSceneUi.Depth - 4f;

    /// <summary>Puts the layer's root at the middle of the view, in front of the screen.</summary>
    public static void Centre(Transform root)
    {
        var camera = Camera.Main;
        var centre = camera is null ? Vector2.Zero : new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y);
        root.Position = new Vector3(centre, Depth);
    }

    /// <summary>A shade over the whole screen that swallows taps, so nothing behind the dialog answers; then the panel.</summary>
    public static void Panel(Transform root, AccountViewLayout layout)
    {
        var sheet = KimoViewFactory.Create<KimoButton>("AccountSheet", new Vector2(120f, 120f), KimoView.TextAnchor.MiddleCenter, Vector2.Zero,
            Vector3.Zero, root, root.Entity.Scene, b => b._pressedScaleModifier = Vector2.One);
        var shade = sheet.Entity.AddComponent<ShapeRenderer>();
        shade.AddShape(new VectorPath().AddRectangle(-60f, -60f, 120f, 120f), Color.White);
        shade.Color = new Color(0.16f, 0.12f, 0.24f, 0.5f);
        KimoViewFactory.Create<KimoView>("AccountBox", layout.Extent, KimoView.TextAnchor.MiddleCenter, Vector2.Zero,
            new Vector3(0f, 0f, -0.1f), root, root.Entity.Scene, v =>
            {
                var bg = v.Entity.AddComponent<KimoViewBackground>();
                bg.Fill = UiPalette.Parse(layout.Fill, Color.White);
                bg.Outline = UiPalette.Parse(layout.Outline, Color.White);
                bg.CornerRadius = 0.5f;
                bg.OutlineWidth = 0.08f;
            });
    }

    public static TextRenderer Label(Transform parent, AccountViewLayout.TextData text, Color colour)
    {
        var label = KimoSceneUi.Label(parent, parent.Entity.Scene, "Label", new Vector3(text.Position, -0.2f), text.Size, colour);
        label.Text = Locale.GetLocalizedString(text.Key, text.Fallback);
        if (text.MaxWidth > 0f) label.WrapWidth = text.MaxWidth;
        return label;
    }

    /// <summary>A rounded button of a palette style with its centred label.</summary>
    public static KimoButton Button(Transform parent, AccountViewLayout.ButtonData data)
    {
        var palette = UiPalette.Current;
        var style = palette.Button(data.Style);
        var button = KimoViewFactory.Create<KimoButton>(data.Field, data.Extent, KimoView.TextAnchor.MiddleCenter, data.Position,
            new Vector3(data.Position, -0.2f), parent, parent.Entity.Scene, b =>
            {
                b._pressedScaleModifier = new Vector2(1.08f, 1.08f);
                var bg = b.Entity.AddComponent<KimoViewBackground>();
                bg.Fill = style.Fill;
                bg.CornerRadius = 0.42f;
            });
        var label = KimoSceneUi.Label(button.Transform, parent.Entity.Scene, data.Field + "Label", new Vector3(0f, 0f, -0.01f), data.LabelSize, style.Label);
        label.Text = Locale.GetLocalizedString(data.Key, data.Fallback);
        return button;
    }

    /// <summary>Calls the action on every tap of the button.</summary>
    public sealed class Tapped(Action action) : IKimoButtonListener
    {
        public void ButtonTapped(KimoButton button) => action();
    }
}
