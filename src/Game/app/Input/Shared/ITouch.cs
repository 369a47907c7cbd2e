using System.Numerics;

namespace Game.Foundation.InputSystem;

/// <summary>A touch as the game-element layer reads it.</summary>
public interface ITouch
{
    /// <summary>Screen position in pixels.</summary>
    Vector3 Position { get; }

    /// <summary>Movement since the last frame, pixels.</summary>
    Vector2 DeltaPosition { get; }

    /// <summary>Seconds since the last frame's report of this touch.</summary>
    float DeltaTime { get; }
}
