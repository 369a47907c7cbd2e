using Engine.Core;

// A seat that poses its sitter's legs, and the sitters a room's seat holds without attaching them.
public partial class WorldSurface
{
    /// <summary>The leg pose this seat gives whoever sits down on it; none for most seats.</summary>
    public PoseLegsWhileSitting? SeatPose { get; set; }

    /// <summary>
    /// Who sat down before the seat's pose was ready: a character loaded sitting takes its seat while the room is
    /// built, before the pose starts, and the pose takes it up then.
    /// </summary>
    public Character? SatBeforePose { get; set; }

    private readonly List<Character> sitters = new();

    /// <summary>
    /// A character sat down on this seat without being attached to it (a room's furniture holds its sitters so), and
    /// one of them got up: the seat's props hear these as they hear an attach and a detach.
    /// </summary>
    public event Action<ComponentContainer>? OnSitterArrived, OnSitterLeft;

    /// <summary>The characters sitting here that are not attached to the seat.</summary>
    public IReadOnlyList<Character> Sitters => sitters;

    /// <summary>Told by a character that sat down here (<see cref="Character.SitReact"/>).</summary>
    public void TakeSitter(Character character)
    {
        if (attachedThings.Contains(character) || sitters.Contains(character)) return;
        sitters.Add(character);
        OnSitterArrived?.Invoke(character);
    }

    /// <summary>Lets go of each sitter that no longer sits here; the seat's props call it every frame they run.</summary>
    public void CheckSitters()
    {
        for (int i = sitters.Count - 1; i >= 0; i--)
        {
            if (i >= sitters.Count) continue;
            var sitter = sitters[i];
            if (SitsHere(sitter) && !attachedThings.Contains(sitter)) continue;
            sitters.RemoveAt(i);
                OnSitterLeft?.Invoke(sitter);
        }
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
