using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Shows what a camera sees on a drawing in the world (a mirror's glass, a streamer's monitor): the camera draws every
/// frame into a target of its own, which the screen's sprite shows at <see cref="Size"/> world units. The screen sits
/// on a layer its camera does not draw, so the picture never draws into itself.
/// </summary>
public sealed class CameraPicture : Component
{
    /// <summary>The layer of camera pictures; the cameras that feed them leave it out.</summary>
    public const int PictureLayer = 29;

    public Camera? camera;
    public SpriteRenderer? screen;
    public int Width = 256;
    public int Height = 256;
    /// <summary>The picture's width and height in world units.</summary>
    public Vector2 Size = Vector2.One;

    public RenderTarget? Target { get; private set; }

    // At the start, not on waking: a template wires the camera and the screen after it has made the component.
    protected override void Start()
    {
        if (camera is null || screen is null) return;
        Target = new RenderTarget(Math.Max(1, Width), Math.Max(1, Height), $"camera-picture-{Entity.Name}");
        camera.Target = Target;
        camera.RenderContinuously = true;
        camera.CullingMask &= ~(1 << PictureLayer);
        screen.Entity.Layer = PictureLayer;
        float ppu = Size.X > 0f ? Target.Width / Size.X : 100f;
        screen.Sprite = new Sprite(Target, pivot: new Vector2(0.5f, 0.5f), pixelsPerUnit: ppu, name: Target.Name);
    }

    protected override void OnDestroy()
    {
        if (camera.Alive() && camera.Target == Target) camera.Target = null;
        Target?.Release();
        Target = null;
    }
}
