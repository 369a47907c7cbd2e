using System.Numerics;

/// <summary>Start, current and previous position of a touch (screen pixels unless a user stores other points).</summary>
public sealed class KimoPositionData
{
    public Vector3 startPosition;
    public Vector3 currentPosition;
    public Vector3 previousPosition;

    /// <summary>Sets all three positions.</summary>
    public void Start(Vector3 position)
    {
        startPosition = position;
        currentPosition = position;
        previousPosition = position;
    }

    /// <summary>Moves current to previous and stores the new current.</summary>
    public void Update(Vector3 position)
    {
        previousPosition = currentPosition;
        currentPosition = position;
    }

    public Vector3 GetTranslation() => currentPosition - previousPosition;

    public Vector3 GetTotalTranslation() => currentPosition - startPosition;
}
