using System.Numerics;

/// <summary>A UI position and box size a view takes on screens of one aspect ratio.</summary>
[Serializable]
public sealed class KimoAspectOverride
{
    public KimoAspectRatio aspectRatio;
    public Vector2 size;
    public Vector2 uiPosition;
}
