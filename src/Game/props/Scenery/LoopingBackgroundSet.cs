using Engine;
using Engine.Core;

/// <summary>The pieces of one scenery for one layer, and the seam-hiding graphics that may lead it in.</summary>
[Serializable]
public class LoopingBackgroundSet
{
    public BackgroundElement[] backgroundElements = [];
    public BackgroundElement[] seamHidingGraphics = [];

    /// <summary>Each piece's place along the range, taken from where it stands.</summary>
    public void InitPositions(System.Numerics.Vector3 min, System.Numerics.Vector3 max)
    {
        foreach (var e in backgroundElements)
        {
            if (e.backgroundTransform is not { } t) continue;
            e.positionDelta = min.X == max.X ? 0f : Math.Clamp((t.LocalPosition.X - min.X) / (max.X - min.X), 0f, 1f);
        }
    }

    public void SetVisible(bool visible)
    {
        foreach (var e in backgroundElements) e.SetVisible(visible);
    }

    public BackgroundElement[] GetElements() => (BackgroundElement[])backgroundElements.Clone();

    public bool HasElements() => backgroundElements.Length > 0;

    public bool HasSeamHidingGraphics() => seamHidingGraphics.Length > 0;

    /// <summary>
    /// Any of the graphics but the last (the first when there is only one) rides on the element from now on.
    /// </summary>
    public void GetRandomSeemHidingGraphic(BackgroundElement element)
    {
        if (seamHidingGraphics.Length == 0) return;
        int index = seamHidingGraphics.Length == 1 ? 0 : GameRandom.Range(0, seamHidingGraphics.Length - 1);
        element.seemHidingGraphic = seamHidingGraphics[index].backgroundTransform;
    }
}
