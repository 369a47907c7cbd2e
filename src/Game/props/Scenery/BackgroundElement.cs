using Engine.Core;

/// <summary>A piece of scenery that travels across a layer, and where it is along the layer's range (0 to 1).</summary>
[Serializable]
public class BackgroundElement
{
    public Transform? backgroundTransform;
    public float positionDelta;
    /// <summary>A graphic riding on this piece's left edge that hides the seam to another scenery; none most of the time.</summary>
    public Transform? seemHidingGraphic;

    /// <summary>Switches the piece's drawings on or off.</summary>
    public void SetVisible(bool visible)
    {
        if (backgroundTransform is { } t && t.Entity.Alive()) t.Entity.SetActive(visible);
    }
}
