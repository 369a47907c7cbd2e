/// <summary>A scene object keeps its switch and its drag reference in its own record.</summary>
public partial class SceneObject
{
    /// <summary>The drag of a scene object that may be moved, when it has one.</summary>
    public Draggable? Drag;
}
