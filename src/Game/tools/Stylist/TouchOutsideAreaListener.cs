using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Tells every touch that begins outside an area, as long as it is kept: the stylist's pop-ups close on one.
/// Touches that move or end are not told.
/// </summary>
public sealed class TouchOutsideAreaListener
{
    private readonly CollisionArea nonBlockerArea;
    private readonly Camera? camera;
    private bool listening;

    public event Action? OnTouchOuside;

    private TouchOutsideAreaListener(CollisionArea area, Camera? camera)
    {
        nonBlockerArea = area;
        this.camera = camera;
    }

    /// <summary>Starts listening around the area (in the world of the camera, the main one when none is given).</summary>
    public static TouchOutsideAreaListener Setup(CollisionArea area, Camera? camera = null)
    {
        var listener = new TouchOutsideAreaListener(area, camera);
        if (TouchParserManager.Exists)
        {
            TouchParserManager.Instance.AttemptedTouchBegin += listener.TouchBegan;
            listener.listening = true;
        }
        return listener;
    }

    /// <summary>Stops listening; nothing is told after it.</summary>
    public void Clear()
    {
        if (!listening) return;
        listening = false;
        if (TouchParserManager.Exists) TouchParserManager.Instance.AttemptedTouchBegin -= TouchBegan;
    }

    /// <summary>A touch began at this screen position.</summary>
    public void TouchBegan(Vector3 screen)
    {
        var cam = camera ?? Camera.Main;
        if (cam is null || !nonBlockerArea.Entity.Alive()) return;
        if (nonBlockerArea.Contains(cam.ScreenToWorldPoint(new Vector2(screen.X, screen.Y), 0f))) return;
        OnTouchOuside?.Invoke();
    }
}
