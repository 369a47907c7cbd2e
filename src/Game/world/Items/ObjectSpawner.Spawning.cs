using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using WorldState.Persistence;

// Set-up, the stock, a tap and the spawn it leads to, the restock of a hopper and the idle animation.
public partial class ObjectSpawner
{
    private bool shakeParameter;

    /// <summary>Set-up with the owning item: its rest angle, the sounds, the shake animator and the instance-mode checks.</summary>
    public override void Awake(ComponentContainer owner)
    {
        this.owner = owner as Item;
        if (this.owner?.ScaleComponent is { Enabled: true, ScaleTransform: { } scale }) resetAngle = scale.LocalEulerAngles.Z;
        foreach (var sub in new KimoComponent[] { SpawnAudio, EarlySpawnAudio, EmptySpawnAudio })
            if (!SubComponents.Contains(sub)) SubComponents.Add(sub);
        if (ShakeOnFoundContainers)
        {
            shakeAnimator = owner.GetComponentInChildren<ShakeBehaviour>(includeInactive: true);
            if (shakeAnimator is null) Log.Error(owner.Name + " had ShakeOnFoundContainers true, but didn't have a child Animator!");
        }
        if (UseInstances && (SpawnObjectPrefabReferences.Count > 0 || WrapperObjectPrefabReferences.Count > 0 || UniqueItems))
            Log.Warning(owner.Name + "'s Spawner has one or more settings that are currently incompatible with UseInstances. If you still want them, implement them.");
        base.Awake(owner);
    }

    /// <summary>The item's first frame.</summary>
    public void OnStart()
    {
        if (!Enabled) return;
        SpawnTransform ??= MyTransform;
        if (UniqueItems) MaxNumberOfObjects = SpawnObjectPrefabReferences.Count;
        if (IdleAnimationType != IdleAnimationTypeEnum.Loop || GetRemainingSpawnCount() <= 0) TryAnimate();
        RefreshDummies();
        RefreshEmptyParts();
    }

    /// <summary>Every frame: the spawn delay runs down and the particle cooldown counts.</summary>
    /// <summary>
    /// Whether <see cref="OnUpdate"/> would change nothing but a timer no one reads until it is set again: no spawn
    /// or idle step waiting, no particle lock counting, no shake, the delay run out. Each of those starts by telling
    /// the owner (<see cref="CountedMonoBehaviour.AskRestAgain"/>).
    /// </summary>
    public bool AtRest => postDelayDelegate is null && !countParticleLockTime && !shakeParameter && delayTimer <= 0f && delay >= 0f;

    private void Stir() => owner?.AskRestAgain();

    public void OnUpdate(float deltaTime)
    {
        if (!Enabled) return;
        delayTimer -= deltaTime;
        if (delayTimer <= 0f && postDelayDelegate is { } action)
        {
            postDelayDelegate = null;
            action();
        }
        if (countParticleLockTime)
        {
            canPlayParticles = false;
            time += deltaTime;
            if (time >= particleCooldown)
            {
                time = 0f;
                canPlayParticles = true;
                countParticleLockTime = false;
            }
        }
        if (shakeParameter && shakeAnimator.Alive()) shakeAnimator!.Shake();
    }

    private void SetShake(bool on)
    {
        if (shakeParameter && !on && shakeAnimator.Alive()) shakeAnimator!.StopShaking();
        shakeParameter = on;
        if (on) Stir();
    }

    /// <summary>How many spawned items of this one are in play, at most the limit.</summary>
    public int QueryDispensedObjectsInScene()
    {
        if (owner?.Id is not { } id) return 0;
        int count = 0;
        foreach (var item in Item.Spawned)
            if (InPlayFrom(item, id)) count++;
        return Math.Clamp(count, 0, MaxNumberOfObjects);
    }

    // The spawned things walked, not every thing in play: one of this spawner's that is still in play.
    private static bool InPlayFrom(Item item, IDcomponent id)
    {
        // A spawned thing destroyed before it woke never told the set it went.
        if (!item.Alive())
        {
            Item.Spawned.Remove(item);
            return false;
        }
        return item.SpawnedFrom is { } from && from.Equals(id) && item.Id is { } own
            && WorldLoadState.Instance.ComponentContainersInPlay.TryGetValue(own, out var cc) && ReferenceEquals(cc, item);
    }

    /// <summary>How many more may be spawned (in instance mode: the stock).</summary>
    public int GetRemainingSpawnCount() =>
        UseStockOverride && stockOverride >= 0 ? stockOverride
        : UseInstances ? SpawnObjectInstances.Count : MaxNumberOfObjects - QueryDispensedObjectsInScene();

    /// <summary>The template indexes not yet in play, in template order; a template listed twice may be in play twice.</summary>
    public IEnumerable<int> GetAvailableDispenseIndexes()
    {
        var paths = SpawnObjectPrefabReferences.Select(r => r.GetPath()).ToList();
        var taken = new bool[paths.Count];
        if (owner?.Id is { } id)
            foreach (var item in Item.Spawned)
            {
                if (!InPlayFrom(item, id)) continue;
                var path = item.GetPrefabPath();
                for (int i = 0; i < paths.Count; i++)
                    if (!taken[i] && paths[i] == path)
                    {
                        taken[i] = true;
                        break;
                    }
            }
        for (int i = 0; i < paths.Count; i++)
            if (!taken[i]) yield return i;
    }

    /// <summary>One tap: a spawn when any remain (after its animation or delay), else the empty animation and sound.</summary>
    public void SpawnObject()
    {
        if (!Enabled || lockedTouch) return;
        SpawnRequested?.Invoke();
        lockedTouch = true;
        AmountOfTapsSinceLastSpawn = 0;
        if (GetRemainingSpawnCount() <= 0)
        {
            lockedTouch = false;
            if (EmptyIdleAnimation is not null) postDelayDelegate = AnimateEmptyIdle;
            Stir();
            if (EmptySpawnAnimation is not null) StartAnimation(EmptySpawnAnimation);
            EmptySpawnAudio.Play(-1, false);
            return;
        }
        foreach (var shake in ShakeBehaviours) if (shake.Alive()) shake.ShakeForDuration();
        if (SpawnAnimation is not null)
        {
            if (IdleAnimationType == IdleAnimationTypeEnum.SingleFrame) StartAnimationSingleFrame(SpawnAnimation, GetRemainingSpawnCount() - 1);
            else if (IdleAnimationType == IdleAnimationTypeEnum.Loop) StartAnimation(SpawnAnimation);
        }
        delayTimer = MathF.Max(delayTimer, delay);
        postDelayDelegate = DoInstantiation;
        Stir();
        EarlySpawnAudio.Play(-1, false);
    }

    /// <summary>The tap handling of the owning item: with the tap-through tag, the idle animation steps a frame per tap and the last frame spawns.</summary>
    public void OnOwnerTapped()
    {
        if (!Enabled || !SpawnOnTap) return;
        if (GetRemainingSpawnCount() > 0 && owner is not null && owner.HasTag(Item.Tag_SpawnObjectAfterTappedThroughAnimation))
        {
            AmountOfTapsSinceLastSpawn++;
            if (AmountOfTapsSinceLastSpawn == (IdleAnimation?.FrameCount ?? 0)) SpawnObject();
            AnimateRelativeToTapsSinceLastSpawn();
            return;
        }
        SpawnObject();
    }

    public void AnimateRelativeToTapsSinceLastSpawn()
    {
        if (Animator is null || IdleAnimation is null) return;
        Animator.Animation = IdleAnimation;
        Animator.Jump(AmountOfTapsSinceLastSpawn);
    }

    private void AnimateEmptyIdle()
    {
        lockedTouch = false;
        if (EmptyIdleAnimation is not null) StartAnimation(EmptyIdleAnimation);
    }

    private void StartAnimation(ThingAnimation asset)
    {
        if (Animator is null) return;
        Animator.Animation = asset;
        Animator.Loop = 0;
        Animator.Play(0, 1f);
        delayTimer = asset.Duration;
        Stir();
    }

    private void StartAnimationSingleFrame(ThingAnimation asset, int frame)
    {
        if (Animator is null) return;
        Animator.Animation = asset;
        Animator.Jump(frame);
        Animator.Stop();
        delayTimer = asset.Duration;
        Stir();
    }

    /// <summary>The spawn once the delay has passed: sound, the new item (or a stocked one), particles, idle.</summary>
    public void DoInstantiation()
    {
        SpawnAudio.Play(-1, false);
        if (UseInstances) DispenseInstance();
        else InstantiateObject();
        if (UseStockOverride && stockOverride > 0 && !UseInstances && latestSpawnedItem is not null) stockOverride--;
        if (SpawnParticles.Alive() && canPlayParticles)
        {
            var place = ParticleTransform ?? SpawnTransform ?? MyTransform;
            if (ParticlesAreInHierarchy) SpawnParticles!.Play();
            else if (place is not null)
            {
                var copy = Entity.Instantiate(SpawnParticles!.Entity, place.Position, Quaternion.Identity);
                var system = copy.GetComponent<Engine.Particles.ParticleSystem>();
                if (system is { PlayOnAwake: false }) system.Play();
                copy.Transform.SetParent(place, keepWorld: true);
            }
            countParticleLockTime = true;
            Stir();
        }
        TryAnimate();
        lockedTouch = false;
        RefreshDummies();
    }

    // The template a spawner of unique items makes next: the first one missing when ordered, else the forced one, else
    // a random one of those missing; the first when none is missing.
    private int InstantiateUniqueObject()
    {
        var available = GetAvailableDispenseIndexes().ToList();
        if (OrderedSpawning) return available.Count > 0 ? available[0] : 0;
        if (ForcedSpawnIndex >= 0) return ForcedSpawnIndex;
        return available.Count > 0 ? available.OrderBy(_ => GameRandom.Value).First() : 0;
    }

    private void InstantiateObject()
    {
        latestSpawnedItem = null;
        int count = SpawnObjectPrefabReferences.Count;
        if (count == 0) return;
        int index = UniqueItems ? InstantiateUniqueObject() : ForcedSpawnIndex >= 0 ? ForcedSpawnIndex : GameRandom.Range(0, count);
        if (index < 0 || index >= count) index = GameRandom.Range(0, count);
        var reference = SpawnObjectPrefabReferences[index];
        var at = GetSpawnPosition();
        var item = SpawnItem(reference, at);
        if (item is null) return;
        latestSpawnedItem = item;
        if (item.ClothingComponent is { Enabled: true } clothing && DI.TryGet(out IClothesFactory clothes) && clothes is not null)
            clothing.Animations = clothes.GetClothingAnimations(reference.GetPath(), 0);
        if (WrapperObjectPrefabReferences.Count > 0)
        {
            var wrapperReference = WrapperObjectPrefabReferences[GameRandom.Range(0, WrapperObjectPrefabReferences.Count)];
            if (SpawnItem(wrapperReference, new Vector3(item.Transform.Position.X, item.Transform.Position.Y, 0f)) is { } wrapper)
            {
                wrapper.FallOnStart = true;
                wrapper.AttachChild(item, false);
                item.Entity.SetActive(false);
                if (wrapper.WrappingComponent is { } wrapping) wrapping.ContainedItem = item.Entity;
                latestSpawnedItem = wrapper;
            }
        }
        if (AttachToSurface is not null) AttachToSurface.AttachChild(latestSpawnedItem, false);
        else if (AttachToContainer?.Self is { } container && latestSpawnedItem.Attachable is { AttachToContainer: true }) container.AttachChild(latestSpawnedItem, false);
        else if (WrapperObjectPrefabReferences.Count == 0) latestSpawnedItem.FallOnStart = true;
        RefreshEmptyParts();
        AttachNestedBases(latestSpawnedItem.Transform);
        ReportSpawned(latestSpawnedItem);
    }

    // A new saved item of the location: its identity and template, what it came from, and its place among the objects in play.
    private Item? SpawnItem(KimoPrefabReference reference, Vector3 at)
    {
        if (LocationTemplates.Resolve(reference.KimoPrefabGUID, out _) is not { } template || MyTransform is null)
        {
            Log.Error((owner?.Name ?? "A spawner") + " has no template to spawn at " + reference.KimoPrefabGUID);
            return null;
        }
        var item = PlaySpawn.SavedItem(template, reference.KimoPrefabGUID, MyTransform.Entity.Scene, at, owner);
        return item;
    }

    // Base objects inside the spawned item hang under the containers they stand in, or free.
    private static void AttachNestedBases(Transform transform)
    {
        foreach (var child in transform.Children.ToArray())
        {
            if (child.Entity.GetComponent<PlaysetObject>() is { IsBaseObject: true } nested)
            {
                if (transform.Entity.GetComponent<ComponentContainer>() is { } holder && nested.ParentCC != holder) holder.AttachChild(nested, false);
                else if (transform.Entity.GetComponent<ComponentContainer>() is null) nested.DetachFromParent(false);
            }
            AttachNestedBases(child);
        }
    }

    private void DispenseInstance()
    {
        if (SpawnObjectInstances.Count == 0) return;
        var stocked = SpawnObjectInstances[0];
        SpawnObjectInstances.RemoveAt(0);
        latestSpawnedItem = stocked as Item;
        stocked.Entity.SetActive(true);
        stocked.DetachFromParent(false);
        var at = GetSpawnPosition();
        stocked.Transform.Position = new Vector3(at.X, at.Y, stocked.Transform.Position.Z);
        if (stocked is PlaysetObject po) po.FallOnStart = true;
        RefreshEmptyParts();
        owner?.StartRoutine(CastDownNextFrame(stocked as PlaysetObject));
    }

    private static System.Collections.IEnumerator CastDownNextFrame(PlaysetObject? item)
    {
        yield return null;
        if (item.Alive() && item!.FallOnStart) item.BoxCastDown();
    }

    /// <summary>Where an object appears: the spawn place, or a random point of the spawn area.</summary>
    public Vector3 GetSpawnPosition()
    {
        if (RandomSpawnArea is null) return SpawnTransform?.Position ?? MyTransform?.Position ?? default;
        float x = GameRandom.Range(RandomSpawnArea.GetLeftmostWorldPoint().X, RandomSpawnArea.GetRightmostWorldPoint().X);
        float y = GameRandom.Range(RandomSpawnArea.GetBottomWorldPoint().Y, RandomSpawnArea.GetTopWorldPoint().Y);
        return new Vector3(x, y, 0f);
    }

    /// <summary>A hopper received the item: it joins the stock and the spawner is ready again.</summary>
    public void Restock(Item item)
    {
        if (UseInstances && !SpawnObjectInstances.Contains(item)) SpawnObjectInstances.Add(item);
        lockedTouch = false;
        RefreshEmptyParts();
        postDelayDelegate = null;
        TryAnimate();
        RefreshDummies();
        OnRestockedItem?.Invoke();
    }

    /// <summary>The idle animation for the stock: the empty one when none remain; the count shown too.</summary>
    public void TryAnimate()
    {
        int remaining = GetRemainingSpawnCount();
        if (remaining <= 0)
        {
            lockedTouch = false;
            if (EmptyIdleAnimation is not null) StartAnimation(EmptyIdleAnimation);
        }
        else AnimateIdle(remaining);
        NumberOfObjectsAnimator?.Animate(remaining);
    }

    private void AnimateIdle(int remaining)
    {
        if (IdleAnimation is null || Animator is null) return;
        switch (IdleAnimationType)
        {
            case IdleAnimationTypeEnum.FollowsForcedSpawnIndex:
                Animator.Animation = IdleAnimation;
                Animator.Jump(ForcedSpawnIndex);
                break;
            case IdleAnimationTypeEnum.SingleFrame:
                Animator.Animation = IdleAnimation;
                Animator.Jump(owner is not null && owner.HasTag(Item.Tag_SpawnObjectAfterTappedThroughAnimation) ? AmountOfTapsSinceLastSpawn : remaining - 1);
                break;
            default:
                Animator.Animation = IdleAnimation;
                Animator.Loop = -1;
                Animator.Play(0, 1f);
                break;
        }
    }

    private void RefreshEmptyParts()
    {
        bool any = GetRemainingSpawnCount() > 0;
        HideWhenEmptyTransform?.Entity.SetActive(any);
        foreach (var t in ExtraHideWhenEmptyTransforms) if (t.Alive()) t.Entity.SetActive(any);
        foreach (var t in ShowWhenEmptyTransforms) if (t.Alive()) t.Entity.SetActive(!any);
    }

    private void RefreshDummies()
    {
        if (DummySpawnables.Count == 0) return;
        int remaining = GetRemainingSpawnCount();
        for (int i = 0; i < DummySpawnables.Count; i++)
            if (DummySpawnables[i].Alive()) DummySpawnables[i].SetActive(i < remaining);
        owner?.DepthSorting?.CalculateBaseThickness();
    }
}
