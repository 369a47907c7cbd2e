/// <summary>The pieces of one background for one layer of a vehicle's view.</summary>
[Serializable]
public class VehicleLoopingBackgroundSet
{
    public VehicleLoopingBackgroundElement[] backgroundElements = [];

    public bool IsEmpty => backgroundElements.Length == 0;

    public void AssignBackgroundIndex(int index)
    {
        foreach (var e in backgroundElements) e.backgroundIndex = index;
    }

    public List<VehicleLoopingBackgroundElement> GetElements() => [.. backgroundElements];

    public void SetVisible(bool visible)
    {
        foreach (var e in backgroundElements) e.SetVisible(visible);
    }

    public void SetRange(float minX, float maxX)
    {
        foreach (var e in backgroundElements) e.SetRange(minX, maxX);
    }

    /// <summary>Each piece's place along its range, taken from where it stands.</summary>
    public void InitializePositionDelta()
    {
        foreach (var e in backgroundElements) e.positionDelta = e.DeltaAt(e.LocalPosX);
    }
}
