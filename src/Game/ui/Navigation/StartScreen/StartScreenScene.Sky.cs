using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using L = StartScreenLayout;

public static partial class StartScreenScene
{
    // Interface units per world unit of the sky's canvas.
    private const float SkyUnitsPerWorld = 20f;

    /// <summary>
    /// The sky behind the backdrop's drawing: a canvas as large as the view holding the gradient, whose stops its
    /// material carries as the gradient component packs them, and a pattern of soft dots that drifts over it.
    /// </summary>
    private static Entity? BuildSky(Scene scene, L.SkyData sky, Camera view)
    {
        if (sky.stops.Length == 0) return null;
        var size = new Vector2(view.OrthographicSize * 2f * 16f / 9f + 2f, view.OrthographicSize * 2f + 2f);
        // Pinned to the middle of the view, wherever the camera looks from (the canvas's rectangle places the
        // canvas against its parent, so the pin holds the parent).
        var holder = new Entity("SkyPin", scene);
        holder.SetActive(false);
        holder.Transform.Position = new Vector3(0f, 0f, 9.5f);
        var pin = holder.AddComponent<ViewportAnchor>();
        pin.viewportCamera = view;
        var canvas = new Entity("Sky", scene);
        canvas.Transform.SetParent(holder.Transform, keepWorld: false);
        canvas.Transform.LocalScale = new Vector3(1f / SkyUnitsPerWorld, 1f / SkyUnitsPerWorld, 1f);
        canvas.AddComponent<UiCanvas>().Mode = UiCanvasMode.World;
        var rect = canvas.GetOrAddComponent<UiRect>();
        rect.SizeDelta = size * SkyUnitsPerWorld;
        var order = canvas.AddComponent<SetSortingLayer>();
        order.sortingOrder = -20;

        var gradient = Layer(scene, canvas, "SkyGradient");
        var material = new Material { Name = "Sky gradient" };
        for (int i = 0; i < Math.Min(sky.stops.Length, UI_BackgroundGradient.StopCount); i++)
        {
            string n = i.ToString(CultureInfo.InvariantCulture);
            material.SetColor("_Color" + n, UiPalette.Parse(sky.stops[i].color, Color.White));
            material.SetFloat("_Position" + n, sky.stops[i].at);
        }
        var fill = gradient.AddComponent<UiGradient>();
        fill.Material = material;
        fill.PointerTarget = false;
        var packer = gradient.AddComponent<UI_BackgroundGradient>();
        packer.SyncAndUpdateMaterial();

        if (sky.pattern.Length > 0 && Engine.Resources.Resources.LoadTexture(sky.pattern) is { } texture)
        {
            var pattern = Layer(scene, canvas, "SkyPattern");
            var image = pattern.AddComponent<UiRawImage>();
            texture.Repeat = true;
            image.Texture = texture;
            image.PointerTarget = false;
            image.Material = new Material { Name = "Sky pattern" };
            image.Material.SetFloat(UI_PatternScrolling.PropsAspectRatio, 1f);
            float tile = Math.Max(0.1f, sky.patternTile);
            image.UvRect = new Engine.Core.Rect(0f, 0f, size.X / tile, size.Y / tile);
            pattern.AddComponent<UI_PatternScrolling>();
            var scroller = pattern.AddComponent<RawImageScroller>();
            scroller.speed = sky.patternSpeed;
            scroller.verticalScrolling = true;
        }
        holder.SetActive(true);
        return canvas;
    }

    private static Entity Layer(Scene scene, Entity canvas, string name)
    {
        var e = new Entity(name, scene);
        e.Transform.SetParent(canvas.Transform, keepWorld: false);
        var r = e.AddComponent<UiRect>();
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        return e;
    }
}
