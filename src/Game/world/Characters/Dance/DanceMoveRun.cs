using System.Collections;
using Engine.Core;

/// <summary>
/// One start of a dance move on a dancer's parts, as a routine body: every frame of the move's beats it performs the
/// move on each part. Kept by its dancer and begun again on a later beat once it has ended, with its move objects
/// when the parts are the same ones.
/// </summary>
internal sealed class DanceMoveRun(Dancer dancer) : IEnumerator
{
    private readonly List<Transform> parts = new();
    private readonly List<Transform> partsFound = new();
    private readonly List<DanceMove> moves = new();
    private DanceMoveConfig? config, movesConfig;
    private TypeOfMovement movesType;
    private float beatDuration, duration, timer;
    private bool begun, done;

    /// <summary>The routine that ran it last; the dancer's alone, so it may carry the next run.</summary>
    public Engine.Routines.Routine? Handle;

    /// <summary>Set while its first step runs inside the start, before the start hands back its handle.</summary>
    public bool Starting;

    public bool Ended => !Starting && (Handle is null || !Handle.IsRunning);

    public bool Ran(DanceMoveConfig move) => ReferenceEquals(movesConfig, move);

    public DanceMoveRun Begin(DanceMoveConfig move, float beat)
    {
        config = move;
        beatDuration = beat;
        begun = done = false;
        return this;
    }

    public object? Current => null;

    public bool MoveNext()
    {
        if (done) return false;
        if (!begun)
        {
            begun = true;
            if (!config!.Enabled || dancer.GetComponentContainer() is not { IsFalling: false }
                || !dancer.FindDanceMoveParts(config.BodyPart, false, partsFound)) return Finish();
            duration = beatDuration * config.DurationInBeats;
            timer = 0f;
            MakeMoves();
        }
        if (timer >= duration) return Finish();
        timer += Engine.Timing.Time.DeltaTime;
        foreach (var move in moves) move.Perform(timer, beatDuration, config!.Amount);
        return true;
    }

    /// <summary>Making a move resets its part; moves kept from the last run of the same move on the same parts begin again.</summary>
    private void MakeMoves()
    {
        bool same = ReferenceEquals(movesConfig, config) && movesType == config!.MovementType && parts.Count == partsFound.Count;
        for (int i = 0; same && i < parts.Count; i++) same = ReferenceEquals(parts[i], partsFound[i]);
        bool held = dancer.BeingHeld;
        if (same)
        {
            foreach (var move in moves) move.Begin(held);
            return;
        }
        moves.Clear();
        parts.Clear();
        parts.AddRange(partsFound);
        movesConfig = config;
        movesType = config!.MovementType;
        foreach (var part in parts) moves.Add(DanceMoveFactory.Create(config!, part, held, dancer));
    }

    /// <summary>
    /// Makes the move's moves ahead for the parts found now, touching none of them: a later run of it on the same
    /// parts begins them, as making them then would have done (see <see cref="MakeMoves"/>).
    /// </summary>
    public void MakeMovesAhead(DanceMoveConfig move)
    {
        moves.Clear();
        parts.Clear();
        movesConfig = move;
        movesType = move.MovementType;
        if (!dancer.FindDanceMoveParts(move.BodyPart, false, partsFound)) return;
        parts.AddRange(partsFound);
        foreach (var part in parts) moves.Add(DanceMoveFactory.Create(move, part, false, dancer, begin: false));
    }

    private bool Finish()
    {
        done = true;
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
