using Engine.Core;

// A seat that poses its sitter's legs, and the characters a room's seat or floor holds without attaching them.
public partial class WorldSurface
{
    /// <summary>The leg pose this seat gives whoever sits down on it; none for most seats.</summary>
    public PoseLegsWhileSitting? SeatPose { get; set; }

    /// <summary>
    /// Who sat down before the seat's pose was ready: a character loaded sitting takes its seat while the room is
    /// built, before the pose starts, and the pose takes it up then.
    /// </summary>
    public Character? SatBeforePose { get; set; }

    private readonly List<Character> occupants = new();

    /// <summary>
    /// A character sat or stood down on this surface without being attached to it (a room's furniture holds its
    /// characters so), and one of them went: the surface's props hear these as they hear an attach and a detach.
    /// </summary>
    public event Action<ComponentContainer>? OnOccupantArrived, OnOccupantLeft;

    /// <summary>The characters sitting or standing here that are not attached to the surface.</summary>
    public IReadOnlyList<Character> Occupants => occupants;

    /// <summary>Told by a character that sat down or landed here; kept only while a prop listens.</summary>
    public void TakeOccupant(Character character)
    {
        if (OnOccupantArrived is null || attachedThings.Contains(character) || occupants.Contains(character)) return;
        occupants.Add(character);
        OnOccupantArrived.Invoke(character);
    }

    /// <summary>Lets go of each occupant that is no longer here; the surface's props call it every frame they run.</summary>
    public void CheckOccupants()
    {
        for (int i = occupants.Count - 1; i >= 0; i--)
        {
            if (i >= occupants.Count) continue;
            var occupant = occupants[i];
            if (Holds(occupant) && !attachedThings.Contains(occupant)) continue;
            occupants.RemoveAt(i);
            OnOccupantLeft?.Invoke(occupant);
        }
    }

    /// <summary>Whether the character is here now: sitting on the seat, or standing on the surface, untouched.</summary>
    public bool Holds(Character character) => SitsHere(character) || StandsHere(character);

    private bool StandsHere(Character character) =>
        character.Alive() && character.Entity.ActiveInHierarchy && !character.IsBeingTouched && !character.IsLyingDown
        && character.ParentCC is null
        && SurfaceCollider?.OverlapDetectionArea is { } area && area.Contains(character.Transform.Position);

    /// <summary>
    /// The surfaces that take the characters standing in their area: a tray at floor height (a shower's) is no floor
    /// a character lands on, so the room's floor holds them, and a character that lands tells these; emptied at
    /// program start.
    /// </summary>
    public static List<WorldSurface> StandSpots = new();

    /// <summary>Told by a character that landed anywhere: taken in when it stands in this surface's area.</summary>
    public void TakeStander(Character character)
    {
        if (StandsHere(character)) TakeOccupant(character);
    }

    /// <summary>Whether the character sits on this seat now: attached to it, or resting with its hip in the seat's area.</summary>
    public bool SitsHere(Character character) =>
        character.Alive() && character.Entity.ActiveInHierarchy && !character.IsBeingTouched && !character.IsLyingDown
        && (character.ParentCC == this || (SurfaceCollider?.OverlapDetectionArea is { } seat && seat.Contains(Hip(character))));

    // A figure sits on its hips (its feet hang below the seat), read from its feet: a prop may pose its legs.
    private static System.Numerics.Vector3 Hip(Character character) =>
        character.FigureHipHeight() is { } hip ? character.Transform.Position + new System.Numerics.Vector3(0f, hip, 0f)
        : character.LeftLegAnimator?.Transform.Position ?? character.Transform.Position;
}
