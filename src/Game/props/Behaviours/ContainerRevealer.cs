using System.Collections;
using Engine.Core;
using Engine.Particles;

/// <summary>
/// A container that keeps an object of its own hidden until a thing with the right tag lands in it: the barn's nest
/// shows its chick once an egg is laid in. The object waits far above at <see cref="HIDE_POS_Y"/> and comes down to
/// <see cref="revealLocalPosY"/>; the flag is kept in the location's save, so a chick that has hatched stays.
/// </summary>
public sealed class ContainerRevealer : Container
{
    public const float HIDE_POS_Y = 100f;

    public Transform? objectToReveal;
    /// <summary>With it set, a thing without tags is ignored; the tag test applies either way.</summary>
    public bool requiresObjWithTag = true;
    public Yavo.Tag requiredTag = Yavo.Tag.None;
    /// <summary>Where the designer placed the object: its local height when shown.</summary>
    public float revealLocalPosY;
    public ParticleSystem? revealParticles;
    public PlayRandomClip revealSound = new();
    public float revealDelay;
    public float particleDelay;

    private bool hasRevealedObject;
    private bool listening;

    public bool HasRevealedObject { get => hasRevealedObject; set => hasRevealedObject = value; }

    public override void Awake(ComponentContainer owner)
    {
        if (!SubComponents.Contains(revealSound)) SubComponents.Add(revealSound);
        base.Awake(owner);
    }

    public override void OnActivate()
    {
        base.OnActivate();
        if (Self is not { } self || listening) return;
        self.OnObjectLandedOnThis += HandleLanded;
        listening = true;
    }

    public override void OnDeactivate()
    {
        base.OnDeactivate();
        if (Self is not { } self || !listening) return;
        self.OnObjectLandedOnThis -= HandleLanded;
        listening = false;
    }

    public override void OnStart()
    {
        base.OnStart();
        if (!hasRevealedObject) Hide();
    }

    public void Show()
    {
        hasRevealedObject = true;
        CSTransform.SetLocalY(objectToReveal, revealLocalPosY);
    }

    public void Hide()
    {
        hasRevealedObject = false;
        CSTransform.SetLocalY(objectToReveal, HIDE_POS_Y);
    }

    public void HandleLanded(PlaysetObject landed)
    {
        if (hasRevealedObject || Self is not { } self) return;
        if (landed.TagBehaviour is not { } tags || !tags.MatchesTag(requiredTag)) return;
        // The flag is set only when the wait ends: a second landing meanwhile reveals and plays its effect again.
        self.StartCountedCoroutine(RevealAfterDelay());
        if (revealParticles is not null) self.StartCountedCoroutine(EffectAfterDelay());
    }

    private IEnumerator RevealAfterDelay()
    {
        for (float waited = 0f; waited < revealDelay; waited += Engine.Timing.Time.DeltaTime) yield return null;
        Show();
    }

    private IEnumerator EffectAfterDelay()
    {
        for (float waited = 0f; waited < particleDelay; waited += Engine.Timing.Time.DeltaTime) yield return null;
        revealParticles?.Play();
        revealSound.Play(-1, false);
    }
}
