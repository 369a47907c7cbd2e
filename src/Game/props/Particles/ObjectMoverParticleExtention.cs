using Engine.Core;
using Engine.Templates;
using Engine.Timing;

/// <summary>
/// Puffs particle copies at set points and delays while an effect object's mover moves out or back: dust at the
/// foot of a sliding door, a sparkle as it comes to rest. The copies are the effects' own to remove.
/// </summary>
public sealed class ObjectMoverParticleExtention : Component, IUpdate
{
    /// <summary>One effect to make, where, and how long after the move began.</summary>
    [Serializable]
    public sealed class ParticleWithDelay
    {
        public Template? Particle;
        public Transform? PositionTransform;
        public float Delay;
        /// <summary>Made already during this move.</summary>
        public bool Spawned;
    }

    // A mover put back to its saved place as the room opens must not puff.
    private const float LoadGrace = 0.25f;

    public ParticleWithDelay[] particlesMove = [];
    public ParticleWithDelay[] particlesMoveBack = [];
    public EffectObject? effectObject;

    public ObjectMover? objectMover;
    public float timer;
    public bool moving, movingBack;

    protected override void OnEnable()
    {
        objectMover = effectObject?.Mover;
        if (objectMover is null) return;
        objectMover.OnMoveStart += MoveStart;
        objectMover.OnMoveBackStart += MoveBackStart;
        objectMover.OnMoveFinished += MoveFinished;
        objectMover.OnMoveBackFinished += MoveBackFinished;
    }

    protected override void OnDisable()
    {
        if (objectMover is null) return;
        objectMover.OnMoveStart -= MoveStart;
        objectMover.OnMoveBackStart -= MoveBackStart;
        objectMover.OnMoveFinished -= MoveFinished;
        objectMover.OnMoveBackFinished -= MoveBackFinished;
    }

    private void MoveStart()
    {
        if (Time.TimeSinceSceneLoad < LoadGrace) return;
        foreach (var p in particlesMove) p.Spawned = false;
        moving = true;
        timer = 0f;
    }

    private void MoveBackStart()
    {
        if (Time.TimeSinceSceneLoad < LoadGrace) return;
        foreach (var p in particlesMoveBack) p.Spawned = false;
        movingBack = true;
        timer = 0f;
    }

    private void MoveFinished() => moving = false;

    private void MoveBackFinished() => movingBack = false;

    public void Update()
    {
        if (moving) SpawnStep(particlesMove);
        if (movingBack) SpawnStep(particlesMoveBack);
    }

    private void SpawnStep(ParticleWithDelay[] list)
    {
        timer += Time.DeltaTime;
        foreach (var p in list)
        {
            if (p.Delay > timer || p.Spawned) continue;
            var at = p.PositionTransform;
            Entity.Instantiate(p.Particle, at?.Position ?? Transform.Position, at?.Rotation ?? Transform.Rotation, at);
            p.Spawned = true;
        }
    }
}
