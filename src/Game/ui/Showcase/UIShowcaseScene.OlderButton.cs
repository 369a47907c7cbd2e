/*
 * Builds the one playground button that uses the canvas-based interface instead of the Kimo views.
 * A world-space canvas hangs under the list layer, holds the button's shape and sound, and the
 * button in turn holds its label. The canvas stays inactive until all of this is configured, and
 * the finished button goes back to the scene builder.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Text;
using Engine.UI;
using UISystem.Components;

public static partial class UIShowcaseScene
{
    public const string OlderButtonClip = "Audio/UI/ButtonRelease";
    /// <summary>
    /// Canvas units per world unit: the 240 by 64 canvas below comes out 3 by 0.8 in the layer's
    /// space.
    /// </summary>
    private const float OlderButtonUnitsPerWorld = 80f;

    /// <summary>A button of the older interface kit, on a canvas of its own: it sounds its own clip, a little high.</summary>
    private static UIButton BuildOlderButton(Scene scene, ShowcaseLayer layer)
    {
        var e = new Entity("OlderButtonCanvas", scene);
        // Switched off before any component is added, so the parts do not go live half configured.
        e.SetActive(false);
        // In the lists' layer, so the popup blocks it as it blocks them.
        e.Transform.SetParent(layer.Transform, keepWorld: false);
        e.Transform.LocalPosition = new Vector3(0f, -4.1f, -0.5f);
        e.Transform.LocalScale = new Vector3(1f / OlderButtonUnitsPerWorld, 1f / OlderButtonUnitsPerWorld, 1f);
        e.AddComponent<UiCanvas>().Mode = UiCanvasMode.World;
        e.AddComponent<UiRect>().SizeDelta = new Vector2(240f, 64f);
        var b = new Entity("OlderButton", scene);
        b.Transform.SetParent(e.Transform, keepWorld: false);
        var rect = b.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        var look = b.AddComponent<UiShape>();
        look.Color = Candy[0];
        // Half the canvas height of 64, which rounds the ends fully.
        look.CornerRadius = 32f;
        var sound = b.AddComponent<UIButtonSoundPlayer>();
        sound.audioClip = OlderButtonClip;
        sound.pitch = 1.2f;
        var label = new Entity("OlderButtonLabel", scene);
        label.Transform.SetParent(b.Transform, keepWorld: false);
        var labelRect = label.AddComponent<UiRect>();
        labelRect.AnchorMin = Vector2.Zero;
        labelRect.AnchorMax = Vector2.One;
        var text = label.AddComponent<UiText>();
        text.FontPath = BoldFont;
        text.FontSize = 28f;
        text.Alignment = HorizontalAlignment.Center;
        text.VerticalAlignment = VerticalAlignment.Middle;
        text.Color = Color.White;
        // The label lies over the button, so it is kept out of pointer hits.
        text.PointerTarget = false;
        text.Text = "Older button";
        var button = b.AddComponent<UIButton>();
        // Must stay last: by now shape, sound, label and button are all in place.
        e.SetActive(true);
        return button;
    }
}
