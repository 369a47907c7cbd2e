using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Vector;

namespace Desktop.Demo;

/// <summary>
/// A round window in the corner that shows the doll up close: an offscreen camera draws the doll into a
/// render target each frame, and a stencil mask in the shape of a circle cuts the picture round.
/// </summary>
public static class DemoPorthole
{
    public static void Build(Vector3 at, Vector3 looksAt)
    {
        var camera = new Entity("Porthole Camera").AddComponent<Camera>();
        camera.Transform.Position = looksAt;
        camera.OrthographicSize = 1.1f;
        camera.Target = new RenderTarget(160, 160, "porthole");
        camera.ClearColor = new Color(1f, 0.95f, 0.8f);
        camera.RenderContinuously = true;

        const float Radius = 0.75f;
        var mask = new Entity("Porthole Mask").AddComponent<ShapeRenderer>();
        mask.Transform.Position = at;
        mask.AddShape(new VectorPath().AddCircle(Vector2.Zero, Radius), Color.White);
        mask.AntiAliased = false; // the stencil keeps whole pixels only
        mask.Material = new Material { Name = "Porthole Mask", StencilReference = 1, StencilOperation = StencilOp.Replace, ColorWrite = false };
        mask.SortingOrder = 60;

        var picture = new Entity("Porthole Picture").AddComponent<SpriteRenderer>();
        picture.Transform.Position = at;
        // 160 px across 2 units, a little larger than the circle so the mask does the cutting.
        picture.Sprite = new Sprite(camera.Target, pixelsPerUnit: 80f, name: "porthole");
        picture.Material = new Material { Name = "Porthole Picture", StencilReference = 1, StencilComparison = StencilCompare.Equal };
        picture.SortingOrder = 61;

        var rim = new Entity("Porthole Rim").AddComponent<ShapeRenderer>();
        rim.Transform.Position = at;
        rim.AddShape(new VectorPath().AddCircle(Vector2.Zero, Radius), null, new Color(0.36f, 0.25f, 0.5f), 0.12f);
        rim.SortingOrder = 62;
    }
}
