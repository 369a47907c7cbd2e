using System.Numerics;
using Engine.Core;

/// <summary>
/// The scrolling background of a location: where its camera looks along the room. Menus that belong to one spot
/// of the room listen to <see cref="OnScroll"/> and close when the child scrolls away.
/// </summary>
public sealed class ScrollingBackground : Component
{
    private static ScrollingBackground? instance;
    private Vector2 cameraPos;

    /// <summary>Raised after the camera position changed.</summary>
    public event Action? OnScroll;

    /// <summary>The scene's background, or null in a scene without one.</summary>
    public static ScrollingBackground? GetInstance() =>
        instance is not null && instance.Alive() ? instance : instance = Entity.FindFirst<ScrollingBackground>();

    public Vector2 CurrentCameraPos
    {
        get => cameraPos;
        set
        {
            if (value == cameraPos) return;
            cameraPos = value;
            OnScroll?.Invoke();
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
