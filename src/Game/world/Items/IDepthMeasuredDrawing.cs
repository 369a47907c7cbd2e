using Engine.Rendering;

/// <summary>
/// A vector drawing as the depth sorter measures it: which data is loaded (its hash tells a changed drawing, so the
/// object is measured again) and the bounds of that data's mesh.
/// </summary>
public interface IDepthMeasuredDrawing
{
    /// <summary>The hash of the loaded vector data; none while nothing is loaded.</summary>
    int? LoadedDrawingId { get; }

    /// <summary>The local bounds of the loaded data's mesh; none when the data carries no mesh.</summary>
    Bounds? LoadedDrawingBounds { get; }

    /// <summary>The loaded data's name, for the report of a drawing without a mesh.</summary>
    string LoadedDrawingName { get; }
}

/// <summary>A frame animator on a vector drawing: while it holds an animation, the deepest frame is the object's depth.</summary>
public interface IDepthMeasuredAnimation
{
    bool HoldsAnimation { get; }

    /// <summary>The local bounds of each frame's mesh, none for a frame without one, in frame order.</summary>
    IEnumerable<Bounds?> FrameBounds();
}
