using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;
using Engine.Vector;

/// <summary>
/// What a loading screen shows: a soft full-screen colour with three dots hopping in turn, at the screen's
/// opacity. It has a camera of its own that draws after every scene camera, so the cover lies in front of the
/// whole world and its interface; camera and drawing are off while the screen is uncovered.
/// </summary>
public sealed class LoadingScreenCover : Component, ILateUpdate
{
    public const string ObjectName = "LoadingScreenCover";
    /// <summary>The only layer the cover's camera draws.</summary>
    public const int CoverLayer = 31;
    /// <summary>Later than any scene camera.</summary>
    public const float CameraDepth = 1000f;
    // Far from where scenes are built, so scene cameras, which see every layer, never meet the cover.
    public static readonly Vector3 Place = new(10000f, 10000f, 0f);
    public static readonly Color Background = new(1f, 0.95f, 0.88f);
    public static readonly Color[] DotColors = [new(1f, 0.55f, 0.5f), new(1f, 0.78f, 0.3f), new(0.45f, 0.78f, 0.68f)];

    private const float ViewHalfHeight = 5f;
    // Wide enough for any window shape the cover's camera can be given.
    private const float BackdropHalfSize = 200f;
    private const float DotRadius = 0.3f, DotSpacing = 1f, HopHeight = 0.3f, HopsPerSecond = 1.1f, HopLag = 0.9f;

    private LoadingScreen? screen;
    private Camera view = null!;
    private ShapeRenderer backdrop = null!;
    private readonly Transform[] dots = new Transform[3];
    private readonly ShapeRenderer[] dotRenderers = new ShapeRenderer[3];

    /// <summary>Builds the cover of a screen on a child of the screen's object; it follows the screen's opacity from then on.</summary>
    public static LoadingScreenCover Create(LoadingScreen screen)
    {
        var entity = new Entity(ObjectName) { Layer = CoverLayer };
        entity.Transform.SetParent(screen.Transform, keepWorld: false);
        entity.Transform.Position = Place;
        var cover = entity.AddComponent<LoadingScreenCover>();
        cover.screen = screen;
        cover.view = entity.AddComponent<Camera>();
        cover.view.OrthographicSize = ViewHalfHeight;
        cover.view.Depth = CameraDepth;
        cover.view.CullingMask = 1 << CoverLayer;
        // The scene's picture stays underneath and shows through while the cover fades.
        cover.view.ClearColor = null;
        cover.backdrop = entity.AddComponent<ShapeRenderer>();
        cover.backdrop.AddShape(new VectorPath().AddRectangle(-BackdropHalfSize, -BackdropHalfSize, 2 * BackdropHalfSize, 2 * BackdropHalfSize), Background);
        cover.backdrop.AntiAliased = false;
        for (int i = 0; i < cover.dots.Length; i++)
        {
            var dot = new Entity("Dot" + i) { Layer = CoverLayer };
            dot.Transform.SetParent(entity.Transform, keepWorld: false);
            var renderer = dot.AddComponent<ShapeRenderer>();
            renderer.AddShape(new VectorPath().AddCircle(Vector2.Zero, DotRadius), DotColors[i]);
            renderer.SortingOrder = 1;
            cover.dots[i] = dot.Transform;
            cover.dotRenderers[i] = renderer;
        }
        cover.Show(0f);
        return cover;
    }

    public void LateUpdate() => Show(screen is not null && screen.Alive() ? screen.Opacity : 0f);

    private void Show(float opacity)
    {
        bool showing = opacity > 0f;
        // Most frames nothing is loading: leave the hidden cover alone.
        if (!showing && !view.Enabled) return;
        view.Enabled = showing;
        backdrop.Enabled = showing;
        for (int i = 0; i < dots.Length; i++) dotRenderers[i].Enabled = showing;
        if (!showing) return;

        var tint = new Color(1f, 1f, 1f, Math.Clamp(opacity, 0f, 1f));
        backdrop.Color = tint;
        float t = Time.RealtimeSinceStartup;
        for (int i = 0; i < dots.Length; i++)
        {
            // Each dot hops a little after the one before it, then rests on the line.
            float hop = MathF.Max(0f, MathF.Sin(2f * MathF.PI * HopsPerSecond * t - i * HopLag));
            dots[i].LocalPosition = new Vector3((i - 1) * DotSpacing, hop * HopHeight, 0f);
            dotRenderers[i].Color = tint;
        }
    }
}
