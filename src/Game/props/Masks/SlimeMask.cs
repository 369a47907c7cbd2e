using System.Collections;
using Engine;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.Templates;

/// <summary>
/// A mask that covers its wearer in slime: while a character wears it, its skin takes the slime colour (any other
/// recolouring is undone a frame later), particles burst as it settles and as it comes off, and each wrappable thing
/// the wearer picks up is wrapped in slime after a short delay.
/// </summary>
public sealed class SlimeMask : Component, IUpdate
{
    public Color skinColor = new(0.55f, 0.9f, 0.35f, 1f);
    public float timeBeforeWrapHeldObject = 1f;
    /// <summary>Authored: the slime wrappers, one drawn at random for each wrapping.</summary>
    public KimoPrefabReference[] wrappings = [];
    public Template? onAttachParticlesPrefab;
    public Template? onDetachParticlesPrefab;
    public PlayRandomClip onAttachSound = new() { Enabled = false };

    /// <summary>The items waiting for their slime, shared by every mask: one wrapping per item at a time.</summary>
    private static readonly List<PlaysetObject> objectsToWrap = new();

    static SlimeMask() => RunReset.Register(objectsToWrap.Clear);

    private Item? maskItem;
    private Game.Foundation.PlaysetObjectView? heardView;
    private Character? currentCharacter;
    private bool hasFinishedMoveToFace;
    private bool heldWatched;

    public Character? CurrentCharacter => currentCharacter;
    public bool HasFinishedMoveToFace => hasFinishedMoveToFace;
    public static IReadOnlyList<PlaysetObject> ObjectsToWrap => objectsToWrap;

    protected override void Awake()
    {
        maskItem = GetComponent<Item>();
        if (maskItem is not null) onAttachSound.Awake(maskItem);
    }

    protected override void OnEnable()
    {
        if (heardView is not null || maskItem?.View is not { } view) return;
        heardView = view;
        view.OnAttachedTo += OnAttachToAnything;
        view.OnDetachedTo += OnDetachFromAnything;
    }

    protected override void OnDisable()
    {
        if (heardView is null) return;
        heardView.OnAttachedTo -= OnAttachToAnything;
        heardView.OnDetachedTo -= OnDetachFromAnything;
        heardView = null;
    }

    /// <summary>Put on a face: a character wearing it becomes the wearer, and the mask settles before it slimes them.</summary>
    public void OnAttachToAnything(ComponentContainer? newParent)
    {
        if (newParent is not MaskSpot { Owner: { } owner }) return;
        currentCharacter = owner as Character;
        if (currentCharacter is not null) StartRoutine(SettleOnFace());
    }

    private IEnumerator SettleOnFace()
    {
        hasFinishedMoveToFace = false;
        while (maskItem is { IsFalling: true }) yield return null;
        hasFinishedMoveToFace = true;
        if (currentCharacter is not { } wearer || !wearer.Alive()) yield break;
        onAttachSound.Play();
        var head = Head(wearer);
        SpawnParticlesAndAttach(onAttachParticlesPrefab, wearer.GetComponentInChildren<MaskSpot>()?.Transform ?? wearer.Transform, head.X, head.Y);
        WatchHands(wearer, true);
    }

    /// <summary>Taken off a face: the wearer gets its own skin colour back, with a burst of particles.</summary>
    public void OnDetachFromAnything(ComponentContainer? oldParent)
    {
        if (oldParent is not MaskSpot { Owner: not null } || currentCharacter is not { } wearer) return;
        if (wearer.Alive())
        {
            wearer.SetBodyShaderColor(OwnSkin(wearer), SkinHelper.ColorTypeEnum.SkinColor);
            var head = Head(wearer);
            SpawnParticlesAndAttach(onDetachParticlesPrefab, wearer.Transform, head.X, head.Y);
            WatchHands(wearer, false);
        }
        currentCharacter = null;
    }

    // Any other recolouring of the wearer's skin lasts a frame.
    void IUpdate.Update()
    {
        if (currentCharacter is not { } wearer || !hasFinishedMoveToFace || !wearer.Alive()) return;
        if (wearer.LastAssignedSkinColor != skinColor.ToColor32()) wearer.SetBodyShaderColor(skinColor, SkinHelper.ColorTypeEnum.SkinColor);
    }

    private void WatchHands(Character wearer, bool watch)
    {
        if (watch == heldWatched) return;
        heldWatched = watch;
        foreach (var hand in new[] { wearer.LeftHand, wearer.RightHand })
        {
            if (hand is null) continue;
            if (watch) hand.OnRecieveObject += OnCharacterHeldObject;
            else hand.OnRecieveObject -= OnCharacterHeldObject;
        }
    }

    /// <summary>The wearer picked something up: a wrappable item is wrapped in slime after the delay; a slime wrapping is not.</summary>
    public void OnCharacterHeldObject(PlaysetObject obj, Hand hand)
    {
        if (obj.HasTag(Yavo.Tag.IsSlimeWrapping) || obj is not Item { Wrappable: true } item || wrappings.Length == 0 || maskItem is null) return;
        var wrapping = wrappings[GameRandom.Range(0, wrappings.Length)];
        maskItem.StartCountedCoroutine(WrapObjectWithDelay(item, wrapping, timeBeforeWrapHeldObject));
    }

    /// <summary>
    /// Wraps one item after the delay, once at a time across every mask. The item's entry always goes (also when the
    /// routine is stopped or the item was destroyed meanwhile), so it can be wrapped again later in the same run.
    /// </summary>
    public static IEnumerator WrapObjectWithDelay(PlaysetObject obj, KimoPrefabReference wrapping, float delay)
    {
        if (objectsToWrap.Contains(obj)) yield break;
        objectsToWrap.Add(obj);
        try
        {
            float until = Engine.Timing.Time.TimeSinceStart + delay;
            while (Engine.Timing.Time.TimeSinceStart < until) yield return null;
            if (obj.Alive()) WrappingSpot.CreateWrapper(obj, wrapping, false, false, true);
        }
        finally
        {
            objectsToWrap.Remove(obj);
            objectsToWrap.RemoveAll(o => !o.Alive());
        }
    }

    /// <summary>Spawns a particle effect and puts its first particle system under the parent at the world point.</summary>
    public void SpawnParticlesAndAttach(Template? prefab, Transform parent, float x, float y)
    {
        if (prefab is null || Entity.Instantiate(prefab) is not { } effect) return;
        effect.Transform.Position = System.Numerics.Vector3.Zero;
        if (effect.GetComponentInChildren<ParticleSystem>() is not { } system) return;
        system.Transform.SetParent(parent, keepWorld: true);
        system.Transform.Position = new System.Numerics.Vector3(x, y, 0f);
    }

    // The feature set's skin colour; a drawn figure without one keeps its look's.
    private static Color OwnSkin(Character wearer) =>
        wearer.FeatureSet.SkinColor.HasValue ? wearer.FeatureSet.SkinColor.ToColor()
        : wearer.GetComponent<CharacterLook>()?.Look?.Skin is { } skin ? new Color(skin.R / 255f, skin.G / 255f, skin.B / 255f, skin.A / 255f)
        : Color.White;

    private static System.Numerics.Vector3 Head(Character wearer) =>
        wearer.FaceAnimator?.Transform.Position ?? wearer.HatSpot?.Transform.Position ?? wearer.Transform.Position;
}
