using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// The camera behind a mirror: its picture is mirrored left to right and drawn a little narrower, and it follows the
/// scene's main camera the other way across and the same way up, so the mirror's picture moves like a reflection
/// while the location scrolls. Where it sees nothing it shows a pale background.
/// </summary>
public sealed class MirrorCamera : Component
{
    public static readonly Color DefaultBackground = new(0.8509f, 0.8745f, 0.8823f, 1f);

    public float startX;
    public float startY;
    public Color maxColor = DefaultBackground;
    public Camera? mirrorCamera;

    protected override void Awake()
    {
        mirrorCamera = GetComponent<Camera>();
        if (mirrorCamera is null) return;
        mirrorCamera.ClearColor = maxColor;
    }

    protected override void OnEnable()
    {
        if (mirrorCamera is not null) mirrorCamera.PreRender += Follow;
    }

    protected override void OnDisable()
    {
        if (mirrorCamera is not null) mirrorCamera.PreRender -= Follow;
    }

    protected override void Start()
    {
        if (mirrorCamera is null) return;
        var p = mirrorCamera.Transform.Position;
        startX = p.X;
        startY = p.Y;
        mirrorCamera.ProjectionMatrix *= Matrix4x4.CreateScale(-0.9f, 1f, 1f);
    }

    private void Follow(Camera camera) => FollowMainCamera();

    /// <summary>Puts the mirror's camera opposite the main camera across and with it up and down.</summary>
    public void FollowMainCamera()
    {
        if (mirrorCamera is null) return;
        var main = Camera.Main;
        if (main is null || main == mirrorCamera) return;
        var m = main.Transform.Position;
        mirrorCamera.Transform.Position = new Vector3(startX - m.X, startY + m.Y, mirrorCamera.Transform.Position.Z);
    }
}
