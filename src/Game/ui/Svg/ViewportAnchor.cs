using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Routines;
using Kimo.GrowTool;

/// <summary>
/// Pins its object to a corner, an edge or the middle of the camera's view, optionally inside the device's safe
/// area, at a world offset, optionally on whole screen pixels. It places the object when created (or a frame
/// later) and whenever its owner calls <see cref="CorrectPosition"/>.
/// </summary>
public sealed class ViewportAnchor : Component
{
    public delegate void ViewportAnchorDelegate();

    public enum XAnchorEnum { Left = 0, Center = 1, Right = 2 }
    public enum YAnchorEnum { Bottom = 0, Center = 1, Top = 2 }

    public XAnchorEnum XAnchor = XAnchorEnum.Center;
    public YAnchorEnum YAnchor = YAnchorEnum.Center;
    /// <summary>World offset from the anchor point.</summary>
    public Vector2 Anchor;
    public Camera? viewportCamera;
    public bool PixelCorrect;
    public bool useSafeAreaInsets;
    public bool skipCorrectPositionOnAwake;
    public bool delayOneFrame;
    public bool Locked;

    private bool hasCorrectedPosition;

    public event ViewportAnchorDelegate? OnCorrectedPosition;

    public bool HasCorrectedPosition() => hasCorrectedPosition;

    private Camera? ViewCamera => viewportCamera.Alive() ? viewportCamera : viewportCamera = Camera.Main;

    protected override void Awake()
    {
        Locked = false;
        if (delayOneFrame) StartRoutine(CorrectNextFrame());
        else if (!skipCorrectPositionOnAwake) CorrectPosition();
    }

    private IEnumerator CorrectNextFrame()
    {
        yield return Wait.NextFrame;
        CorrectPosition();
    }

    /// <summary>The anchor point in the camera's viewport (0..1, y up), inside the safe area when asked.</summary>
    public Vector2 AnchorViewportPoint()
    {
        var point = new Vector2((int)XAnchor * 0.5f, (int)YAnchor * 0.5f);
        if (!useSafeAreaInsets) return point;
        var insets = DeviceInformation.SafeAreaInsets;
        float w = Math.Max(1, Engine.Input.Screen.Width), h = Math.Max(1, Engine.Input.Screen.Height);
        // Screen pixels from the bottom left, as the device reports its insets.
        float sx = XAnchor switch { XAnchorEnum.Left => insets.Left, XAnchorEnum.Right => w - insets.Right, _ => 0f };
        float sy = YAnchor switch { YAnchorEnum.Bottom => insets.Bottom, YAnchorEnum.Top => h - insets.Top, _ => 0f };
        var v = new Vector2(sx / w, sy / h);
        float ox = XAnchor == XAnchorEnum.Right ? 1f - v.X : -v.X;
        float oy = YAnchor == YAnchorEnum.Top ? 1f - v.Y : -v.Y;
        if (XAnchor == XAnchorEnum.Center) ox = 0f;
        if (YAnchor == YAnchorEnum.Center) oy = 0f;
        return new Vector2(point.X - ox, point.Y - oy);
    }

    public void CorrectPosition()
    {
        var camera = ViewCamera;
        if (camera is null) return;
        float z = Transform.Position.Z;
        var world = camera.ViewportToWorldPoint(AnchorViewportPoint(), z);
        world = new Vector3(world.X + Anchor.X, world.Y + Anchor.Y, z);
        if (PixelCorrect)
        {
            var screen = camera.WorldToScreenPoint(world);
            world = camera.ScreenToWorldPoint(new Vector2(MathF.Floor(screen.X), MathF.Floor(screen.Y)), z);
        }
        Transform.Position = world;
        hasCorrectedPosition = true;
        OnCorrectedPosition?.Invoke();
    }

    /// <summary>Records the object's present offset from its plain anchor point into <see cref="Anchor"/>.</summary>
    public void UpdateAnchor()
    {
        var camera = ViewCamera;
        if (camera is null) return;
        var point = camera.ViewportToWorldPoint(new Vector2((int)XAnchor * 0.5f, (int)YAnchor * 0.5f), 0f);
        var p = Transform.Position;
        Anchor = new Vector2(p.X - point.X, p.Y - point.Y);
    }
}
