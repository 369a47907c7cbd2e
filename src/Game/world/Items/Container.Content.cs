using Engine;
using Engine.Core;

// Room, switching on and off, showing and hiding the content, and taking content out.
public partial class Container
{
    private void PrunePending() =>
        pendingContent.RemoveAll(i => !i.Alive() || i.Transform.Parent != MyTransform || content.Contains(i));

    /// <summary>Whether anything more fits: a stack topped by a non-edible stack takes nothing.</summary>
    public bool HasRoomForSomething()
    {
        if (Type == ContainerType.Stackable && ContainsNonEdibleStackable()) return false;
        // Fertiliser fits a bed's soil beyond its limit: a planted bed keeps the surface that catches it.
        if (CanBeFertilized && Type == ContainerType.Container) return true;
        PrunePending();
        return content.Count + pendingContent.Count < maxContentCount;
    }

    /// <summary>
    /// Whether the item fits. A full plain container shakes its content when asked, unless told not to; a stack
    /// never shakes. An item already announced counts once.
    /// </summary>
    public bool HasRoomFor(Item? item, bool forceNoShake = false)
    {
        PrunePending();
        int counted = content.Count + pendingContent.Count - (item is not null && pendingContent.Contains(item) ? 1 : 0);
        bool room = counted < maxContentCount;
        if (Type == ContainerType.Container)
        {
            if (item is not null && CanBeFertilized && item.Seed is { IsFertilizer: true }) room = true;
            else if (Self?.GetComponentInParent<ICropGrower>(includeInactive: true) is { } grower && grower.BaseObject == Self.GetBaseObject())
                room = grower.CanBeSeeded();
        }
        if (Type == ContainerType.Stackable)
        {
            if (ContainsNonEdibleStackable()) return false;
            if (ContainEdible() && item is not null && item.MyContainers.Count > 0) return room && IsEdible(item);
            return room;
        }
        if (room || forceNoShake) return room;
        PlayShakeAnimation(0.03f);
        return false;
    }

    private static bool IsEdible(Item item) => item.Trashable is { IsEdible: true };

    private bool ContainsNonEdibleStackable() =>
        content.Exists(i => i.Alive() && !IsEdible(i) && i.MyContainers.Exists(c => c.Type == ContainerType.Stackable));

    private bool ContainEdible() => content.Exists(i => i.Alive() && IsEdible(i));

    /// <summary>The container's width, measured unmirrored and at the owner's starting scale.</summary>
    public float CalculateWidth()
    {
        if (GetCollider2D() is not Engine.Physics2D.BoxCollider2D box) return 0f;
        float w = MathF.Max(box.Size.X, box.Size.Y);
        if (Owner is not Item { ScaleComponent: { Enabled: true, ScaleTransform: { } } scale } item) return w;
        bool mirrored = scale.Mirrored;
        if (mirrored) scale.SetMirrored(false);
        var measuring = item.GetBasiestObject() is PlaysetObject { ScaleComponent: { ScaleTransform: not null } basiest } ? basiest : scale;
        float s = MathF.Abs(measuring.ScaleTransform!.LocalScale.X);
        if (mirrored) scale.SetMirrored(true);
        return s == 0f ? w : w * item.GetOriginalRootObjectScale().X / s;
    }

    /// <summary>Whether the thing's width-test area fits, with a little slack (half as much again on a stack).</summary>
    public virtual bool IsWideEnoughToContain(PlaysetObject obj)
    {
        var area = obj.WorldCollisionDetector?.GetWidthTestArea();
        if (area is null) return true;
        return area.GetWorldWidth() <= CalculateWidth() * 1.05f * (Type == ContainerType.Stackable ? 1.5f : 1f);
    }

    /// <summary>
    /// Switches whether the container takes content; a closed box (its owner's tappable off) or a shelved item is not
    /// opened unless the owner is tagged to allow it. The containers of everything inside follow.
    /// </summary>
    public void SetEnabled(bool enabled)
    {
        if (enabled == myEnabled) return;
        if (enabled && Owner is Item item && !item.HasTag(Yavo.Tag.Virarevaz)
            && (item.Tappable is { IsEnabled: true, TappableState: TappableObject.StateEnum.Off } || item.IsShelfRotated())) return;
        if (Surface is not null && Surface.Transform is null) return;
        myEnabled = enabled;
        Surface?.SetLayer(enabled ? SurfaceCollider.Layers.Stack : SurfaceCollider.Layers.IgnoreRaycast);
        foreach (var inside in content.ToArray())
            if (inside.Alive()) foreach (var c in inside.MyContainers) c.SetEnabled(enabled);
    }

    /// <summary>Shows or hides the content; a tilted owner shows it anyway, a closed box keeps it hidden.</summary>
    public void SetContentsActive(bool active, bool andSetTheContainer = true, bool overrideTappable = false)
    {
        var ownerItem = Owner as Item;
        float z = ((Owner?.Transform.WorldEulerAngles.Z ?? 0f) % 360f + 360f) % 360f;
        bool tilted = z > 30f && z < 330f;
        bool decided = false;
        for (int i = content.Count - 1; i >= 0; i--)
        {
            var item = content[i];
            if (!item.Alive())
            {
                content.RemoveAt(i);
                LogNullItemError();
                continue;
            }
            if (!decided)
            {
                active = active || tilted;
                decided = true;
            }
            if (ownerItem?.Tappable is { } tappable
                && ((tappable.OffObject is not null && tappable.OffObject == Self?.Entity) || (active && tappable.IsEnabled && tappable.TappableState == TappableObject.StateEnum.Off))) continue;
            SetContainedItemActive(active, item, overrideTappable);
        }
        if (WorldStateRunning) Owner?.DepthSorting?.CalculateBaseThickness();
        if (andSetTheContainer) SetEnabled(active);
        OnItemsActiveStateChanged?.Invoke(this, active);
    }

    private static bool WorldStateRunning => WorldState.Persistence.WorldLoadState.IsGameRunning;

    private void SetContainedItemActive(bool active, Item? item, bool overrideSubContainerTappableState)
    {
        if (!item.Alive())
        {
            LogNullItemError();
            return;
        }
        bool closedBox = item!.Tappable is { IsEnabled: true, TappableState: TappableObject.StateEnum.Off } && active && !overrideSubContainerTappableState;
        if (item.MyContainers.Count > 0 && !closedBox)
            foreach (var c in item.MyContainers)
                if (c.Self?.Transform.Parent?.Entity.GetComponent<ICropGrower>() is null) c.SetContentsActive(active, true, false);
        item.Entity.SetActive(active);
    }

    private System.Collections.IEnumerator SetItemActiveDelayed(bool b, Item item)
    {
        yield return null;
        SetContainedItemActive(b, item, false);
    }

    /// <summary>
    /// An item is detached: its bounce callback goes, a full container wakes again, remove particles play on an item
    /// recorded for them, an emptied cooking container stops its heat effects, a hopper's spawner loses it from its
    /// stock, and the removal is announced a frame later.
    /// </summary>
    public virtual void RemoveContent(ComponentContainer removingContent)
    {
        if (removingContent is not Item item) return;
        if (item.View is { } view) view.PostBounce = null;
        bool wasFull = !HasRoomForSomething();
        if (wasFull && GetCollider2D() is { } col) col.Enabled = true;
        content.Remove(item);
        if (OnRemoveParticles is { Length: > 0 } path && UseOnRemoveParticles != EnabledState.Disabled && ContentReceivingParticles.Contains(item))
        {
            if (Engine.Templates.Templates.Load(path) is { } template)
            {
                var particles = Engine.Templates.Templates.Instantiate(template, item.Entity.Scene, item.Transform.Position, null);
                particles.Transform.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitX, -MathF.PI / 2f);
                particles.Transform.SetParent(item.Transform, keepWorld: true);
                particles.Transform.LocalScale = System.Numerics.Vector3.One;
            }
            OnRemoveClip.Play(-1, false);
            ContentReceivingParticles.Remove(item);
            if (ContentReceivingParticles.Count == 0)
            {
                if (UseOnRemoveParticles == EnabledState.EnabledOnce) UseOnRemoveParticles = EnabledState.Disabled;
                lock_ContentReceivingParticles = false;
            }
        }
        if (content.Count == 0)
        {
            if (IsCookingContainer)
            {
                DestroySpawnedParticles();
                OnContainedSoundLoop.Stop();
                OnLiquidHolderSound.Stop();
            }
            else if (!IsCookingContainer) OnContainedSoundLoop.Stop();
            if (Owner is Item { } book && book.IsBook() && book.IsHeldInAHand() && book.Transform.Parent?.Entity.GetComponent<Hand>() is { } hand && item.Attachable is { } attachable)
            {
                float angle = hand.HandOrientation == Hand.Orientation.Left ? attachable.HeldRotationLeftHand : attachable.HeldRotationRightHand;
                book.StartCountedCoroutine(item.LerpAngle(angle, item.View?.RotateLerpTime ?? 0.2f));
                var e = book.Transform.WorldEulerAngles;
                book.Transform.WorldEulerAngles = new System.Numerics.Vector3(e.X, e.Y, angle);
            }
        }
        if (IsHopper && SpawnerAbove() is { } spawner) spawner.SpawnObjectInstances.Remove(item);
        if (OnRemoveContent is not null && Self is { } self) self.StartCountedCoroutine(RaiseRemovedNextFrame(item));
        if (Owner is Item { Attachable: { AttachToHand: true, OnlyWhenStacked: true } } stackOwner && Type == ContainerType.Stackable
            && stackOwner.Transform.Parent?.Entity.GetComponent<Hand>() is not null)
            stackOwner.StartCountedCoroutine(DropOwnerNextFrame(stackOwner));
    }

    private System.Collections.IEnumerator RaiseRemovedNextFrame(Item item)
    {
        yield return null;
        OnRemoveContent?.Invoke(item);
    }

    private static System.Collections.IEnumerator DropOwnerNextFrame(Item owner)
    {
        yield return null;
        owner.DetachFromParent(false);
        owner.BoxCastDown();
    }

    // The spawner of the item whose hopper this is.
    private ObjectSpawner? SpawnerAbove() => (Self?.GetComponentInParent<Item>(includeInactive: true) ?? Owner as Item)?.SpawnerComponent;

    /// <summary>Heats what is inside (cooking starts, liquids boil) or stops; emptying stops the effects too.</summary>
    public void TurnOnCooking(bool b = true)
    {
        CookingOn = b;
        uint sceneId = (uint)(Self?.MySaveState?.MyID?.SceneID ?? 0);
        if (b)
        {
            foreach (var item in content.ToArray())
            {
                if (!item.Alive()) continue;
                if (item.CookableComponent is { Enabled: true } cookable)
                {
                    StartCookEffects();
                    cookable.AddHeatSource(sceneId);
                }
                else if (item.LiquidContainer is { Enabled: true } liquid && liquid.IsFilled())
                {
                    if (!liquid.IsBoiling) StartBoilEffects();
                    liquid.Boil();
                }
            }
            return;
        }
        foreach (var item in content.ToArray())
        {
            if (!item.Alive()) continue;
            item.CookableComponent?.RemoveHeatSource(sceneId);
            item.LiquidContainer?.StopBoil();
        }
        DestroySpawnedParticles();
        OnContainedSoundLoop.Stop();
        OnLiquidHolderSound.Stop();
    }

    private void StartCookEffects()
    {
        if (OnContainedParticles is not null && !spawnedParticles.Alive()) SpawnParticles(null);
        if (!OnContainedSoundLoop.IsPlaying) OnContainedSoundLoop.Play();
    }

    private void StartBoilEffects()
    {
        if (!OnContainedSoundLoop.IsPlaying) OnContainedSoundLoop.Play();
        if (!OnLiquidHolderSound.IsPlaying) OnLiquidHolderSound.Play();
    }

    private void DestroySpawnedParticles()
    {
        if (spawnedParticles.Alive()) Engine.Core.Entity.Destroy(spawnedParticles!.Entity);
        spawnedParticles = null;
    }

    /// <summary>While the owning item is moved: every dispenser whose hand-over area the container touches hands it an item.</summary>
    public void OnMove()
    {
        if (ContainerArea is null) return;
        var dispensers = Dispenser.AllDispensers;
        for (int i = 0; i < dispensers.Count; i++)
            if (dispensers[i].AutoDispenseArea is { } area && ContainerArea.Touches(area)) dispensers[i].DispenseAndRelease(this);
    }
}
