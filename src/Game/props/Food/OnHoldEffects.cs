using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.Templates;

/// <summary>
/// A food item that puffs crumbs when it is waved past a mouth (whose owner pulls a face) and while it cooks. The
/// checks run every <see cref="timeBetweenEffects"/> seconds; the mouth check only when the food has moved since the
/// last one, so food held still over a mouth puffs once.
/// </summary>
public sealed class OnHoldEffects : Component, IUpdate
{
    /// <summary>Below this the food counts as held still.</summary>
    public const float MoveThreshold = 0.01f;

    public Item? owner;
    public float timeBetweenEffects = 0.5f;

    public bool doEffectWhenOverMouth;
    public Template? mouthParticlePrefab;
    public PlayRandomClip? mouthSound;
    public CharacterExpression reaction;

    public bool doEffectWhenOverCookingArea;
    public Template? cookingParticlePrefab;
    public PlayRandomClip? cookingSound;

    public float lastEffectTime;
    public CollisionArea? areaToUse;
    public Color color1 = new(0f, 0f, 0f, 0f);
    public Color color2 = new(0f, 0f, 0f, 0f);
    public Vector2 posLastFrame;
    public Vector3 effectPos;

    private Transform? ownerTransform;

    protected override void Start()
    {
        owner ??= GetComponent<Item>();
        if (owner is null) return;
        areaToUse = owner.GetComponent<TouchInputParser>()?.CBArea;
        ownerTransform = owner.Transform;
        if (owner.Trashable is { IsEdible: true } food)
        {
            color1 = food.FoodPrimary;
            color2 = food.FoodSecondary;
        }
        posLastFrame = Flat(ownerTransform.Position);
    }

    public void Update()
    {
        if (ownerTransform is null || owner is null) return;
        float now = Engine.Timing.Time.TimeSinceStart;
        if (now - lastEffectTime < timeBetweenEffects) return;
        var here = Flat(ownerTransform.Position);
        if (doEffectWhenOverMouth && Vector2.Distance(here, posLastFrame) > MoveThreshold)
        {
            CheckMouths();
            posLastFrame = here;
        }
        if (doEffectWhenOverCookingArea && owner.CookableComponent is { IsCooking: true }) CookingEffect();
        lastEffectTime = now;
    }

    /// <summary>The last mouth registered is looked at first; the first one the food touches pulls the face.</summary>
    public void CheckMouths()
    {
        if (areaToUse is null) return;
        var mouths = Mouth.AllMouths;
        for (int i = mouths.Count - 1; i >= 0; i--)
        {
            var mouth = mouths[i];
            if (!mouth.Alive())
            {
                mouths.RemoveAt(i);
                continue;
            }
            bool hit = mouth.MouthArea is { } area ? areaToUse.Touches(area) : areaToUse.Contains(mouth.Transform.Position);
            if (!hit) continue;
            MouthEffect(mouth);
            return;
        }
    }

    private void MouthEffect(Mouth mouth)
    {
        var top = areaToUse!.GetTopCenterWorldPoint();
        effectPos = new Vector3(top.X, top.Y - 0.2f, ownerTransform!.Position.Z - 0.1f);
        Puff(mouthParticlePrefab);
        if (mouthSound is { Enabled: true }) mouthSound.Play();
        mouth.FaceAnimator?.SetExpressionTemporarily(reaction, 1f, false, true);
    }

    private void CookingEffect()
    {
        effectPos = ownerTransform!.Position + new Vector3(0f, 0.1f, -0.1f);
        Puff(cookingParticlePrefab);
        if (cookingSound is { Enabled: true }) cookingSound.Play();
    }

    private void Puff(Template? prefab)
    {
        if (prefab is null || Entity.Instantiate(prefab) is not { } effect) return;
        effect.Transform.SetParent(ownerTransform, keepWorld: false);
        effect.Transform.Position = effectPos;
        var colour = Engine.GameRandom.Value < 0.5f ? color1 : color2;
        foreach (var system in effect.GetComponentsInChildren<ParticleSystem>())
        {
            system.StartColor = colour;
            system.StartColorAlt = null;
        }
        effect.GetComponentInChildren<ParticleSystem>()?.Play();
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
