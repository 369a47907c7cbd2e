using System.Numerics;
using Engine.Core;

/// <summary>
/// The hazelnut pet slides on ice like a sledge: set down on ice, its body sinks into a gliding pose in a fifth of a
/// second and it smiles; picked up or off the ice, it rises again. In a room without ice it does nothing.
/// </summary>
public sealed class HazelNutPetBehaviour : Component, IUpdate
{
    public const float SinkDepth = 0.415f, BodyZ = -0.105f, SinkSpeed = 5f, HappySeconds = 3f;

    public Transform? bodyMesh;
    public Pet? owner;
    public FaceAnimator? faceAnimator;

    private bool isInSceneWithIce;
    private float moveTimer;

    public bool IsInSceneWithIce => isInSceneWithIce;
    /// <summary>How far into the gliding pose, 0 (upright) to 1 (sunk).</summary>
    public float MoveTimer => moveTimer;

    protected override void Start()
    {
        owner ??= GetComponent<Pet>();
        isInSceneWithIce = WorldSurface.SceneContainsIceSurface;
    }

    public void Update()
    {
        if (!isInSceneWithIce || owner is null) return;
        float dt = Engine.Timing.Time.DeltaTime;
        if (owner.IsOnIce() && !owner.IsBeingTouched)
        {
            if (moveTimer < 1f) moveTimer += dt * SinkSpeed;
            // Every frame on the ice keeps the smile for three more seconds.
            faceAnimator?.SetExpressionTemporarily(CharacterExpression.Happy, HappySeconds, overrideMenuExpressions: false, resetParticlesAndAudio: true);
        }
        else if (moveTimer > 0f) moveTimer -= dt * SinkSpeed;
        float a = Math.Clamp(moveTimer, 0f, 1f);
        if (bodyMesh is not null) bodyMesh.LocalPosition = new Vector3(0f, -SinkDepth * a, BodyZ);
    }
}
