namespace Engine;

/// <summary>Milliseconds each part of one frame took, in the order the loop runs them.</summary>
public struct FramePhases
{
    /// <summary>A pending scene step due at the frame's start (unloads and builds).</summary>
    public double Scenes;
    /// <summary>Start calls of components made since the last frame.</summary>
    public double Starts;
    /// <summary>Fixed steps and the Start calls of what they made.</summary>
    public double Fixed;
    /// <summary>Update, animations and routines.</summary>
    public double Update;
    /// <summary>LateUpdate and the after-updates hooks.</summary>
    public double Late;
    public double Draw;
    /// <summary>End-of-frame routines, deferred destroys and a scene built ahead of the next frame.</summary>
    public double AfterDrawing;
}
