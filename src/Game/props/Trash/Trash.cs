using Engine;
using Engine.Core;

/// <summary>A trash spot: a released item that falls into it is thrown away.</summary>
public class Trash : Component
{
    private static List<Trash> allTrashSpots = new();

    static Trash() => RunReset.Register(() => allTrashSpots = new List<Trash>());

    /// <summary>The active trash spots, in the order they became active.</summary>
    public static IReadOnlyList<Trash> AllTrashSpots => allTrashSpots;

    /// <summary>How far above its top a spot still catches a falling item.</summary>
    public float MaxDropDistance = 1f;

    protected override void OnEnable()
    {
        if (!allTrashSpots.Contains(this)) allTrashSpots.Add(this);
    }

    protected override void OnDisable() => allTrashSpots.Remove(this);
}
