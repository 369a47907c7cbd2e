using Engine.Core;
using Engine.Curves;
using Engine.Particles;
using Engine.Timing;

/// <summary>
/// The fish food dispenser: its star, flower and moon buttons each puff their own burst of food with a sound and a
/// squash of the dispenser, at most one burst every half second. Nothing is saved.
/// </summary>
public sealed class FishFoodDispenser : Component, IUpdate
{
    /// <summary>Seconds between two bursts.</summary>
    public const float PARTICLE_COOLDOWN = 0.5f;

    public TouchInputParser? starButton, flowerButton, moonButton;
    public ParticleSystem? starParticles, flowerParticles, moonParticles;
    /// <summary>Authored: the squash's x and y scale over seconds.</summary>
    public Curve? pushAnimationX, pushAnimationY;
    /// <summary>Authored: what squashes.</summary>
    public Transform? pushAnimationTransform;
    public AudioParameters? pushSound;
    public float lastPlayTime = -1f;
    // Nothing animates before the first push.
    public float animationTimer = float.MaxValue;

    private bool listening;

    // Listens on every enable, so a dispenser shown again still answers its buttons.
    protected override void OnEnable()
    {
        if (listening) return;
        if (starButton is not null) starButton.OnRelease += PushStar;
        if (flowerButton is not null) flowerButton.OnRelease += PushFlower;
        if (moonButton is not null) moonButton.OnRelease += PushMoon;
        listening = true;
    }

    protected override void OnDisable()
    {
        if (!listening) return;
        if (starButton is not null) starButton.OnRelease -= PushStar;
        if (flowerButton is not null) flowerButton.OnRelease -= PushFlower;
        if (moonButton is not null) moonButton.OnRelease -= PushMoon;
        listening = false;
    }

    // Wherever the finger is let go: a button pressed counts.
    private void PushStar(TouchParserManager.VTouch touch, bool inside) => PushParticles(starParticles);
    private void PushFlower(TouchParserManager.VTouch touch, bool inside) => PushParticles(flowerParticles);
    private void PushMoon(TouchParserManager.VTouch touch, bool inside) => PushParticles(moonParticles);

    /// <summary>One burst with its sound and squash, unless the last was under half a second ago.</summary>
    public void PushParticles(ParticleSystem? particles)
    {
        float now = Time.TimeSinceStart;
        if (lastPlayTime > now - PARTICLE_COOLDOWN) return;
        animationTimer = 0f;
        lastPlayTime = now;
        particles?.Play(true);
        if (pushSound is not null) ISoundPlayer.Shared.PlayClip(AudioParams.Create(Transform, pushSound), allowDuplicates: true);
    }

    public void Update()
    {
        float length = MathF.Max(pushAnimationX?.Duration ?? 0f, pushAnimationY?.Duration ?? 0f);
        if (animationTimer > length) return;
        animationTimer += Time.DeltaTime;
        if (pushAnimationTransform is null) return;
        float t = animationTimer;
        pushAnimationTransform.LocalScale = new System.Numerics.Vector3(pushAnimationX?.Evaluate(t) ?? 1f, pushAnimationY?.Evaluate(t) ?? 1f, 1f);
    }
}
