using Engine;
using Engine.Core;

// Pouring: held over a container for a moment, the item tilts and one object goes in; with many containers under
// it, every one of them gets one in turn while the item shakes. Let go, it turns back.
public partial class ObjectSpawner
{
    /// <summary>At each hold or move of the owning item while touched.</summary>
    public void OnTouching()
    {
        if (!Enabled || owner is null || owner.Drag is not { Enabled: true }) return;
        float now = (float)Engine.Timing.Time.TimeSinceStart;
        if (timeHeld == 0f) timeHeld = now;
        if (now - timeHeld < 0.1f || ContainerDetectionArea is null) return;
        var area = ContainerDetectionAreaMirrored is not null && owner.ScaleComponent is { Mirrored: true } ? ContainerDetectionAreaMirrored : ContainerDetectionArea;
        if (GetRemainingSpawnCount() > 0)
        {
            currentContainers.RemoveAll(t => !t.container.MyTransform.Alive() || !area.Touches(t.container.ContainerArea) || !t.container.HasRoomFor(PourableItem(), true));
            if (currentContainers.Count == 0 || FillAllContainersInArea)
            {
                Container? found = null;
                foreach (var container in Container.AllContainers.ToArray())
                {
                    if (!area.Touches(container.ContainerArea) || currentContainers.Exists(t => t.container == container) || !CanPourIntoContainer(container)) continue;
                    currentContainers.Add(new TrackedContainer { container = container, timeTracked = now });
                    found = container;
                }
                if (!FillAllContainersInArea && found is not null)
                {
                    StopTilt();
                    StopPour();
                    pourRoutine = owner.StartRoutine(TiltThenPour(found));
                }
                else if (FillAllContainersInArea && currentContainers.Count > 0 && !IsPouring) pourRoutine = owner.StartRoutine(PourEnMasse());
            }
        }
        if (GetRemainingSpawnCount() <= 0 || currentContainers.Count == 0)
        {
            bool tilting = IsTilting;
            if (tilting)
            {
                StopTilt();
                ResetAngle();
            }
            if (IsPouring)
            {
                StopPour();
                if (!tilting) ResetAngle();
            }
        }
    }

    // The object that would be poured: the first stocked one, else the first template's item.
    private Item? PourableItem()
    {
        if (UseInstances) return SpawnObjectInstances.Count > 0 ? SpawnObjectInstances[0] as Item : null;
        return TemplateItem(0);
    }

    private readonly Dictionary<int, Item?> templateItems = new();

    // The template's item as it is authored, for the room and edibility tests (made once, never placed).
    private Item? TemplateItem(int index)
    {
        if (index >= SpawnObjectPrefabReferences.Count) return null;
        if (templateItems.TryGetValue(index, out var cached) && cached.Alive()) return cached;
        Item? item = null;
        if (LocationTemplates.Resolve(SpawnObjectPrefabReferences[index].KimoPrefabGUID, out _) is { } template)
        {
            var made = Engine.Templates.Templates.Instantiate(template, MyTransform!.Entity.Scene, new System.Numerics.Vector3(0f, -10000f, 0f), e => e.SetActive(false));
            item = made.GetComponent<Item>();
        }
        templateItems[index] = item;
        return item;
    }

    /// <summary>Enabled, room for the object, a grower's soil when only those are filled, and no non-food into a food's container.</summary>
    public bool CanPourIntoContainer(Container container)
    {
        if (!container.IsEnabled()) return false;
        var item = PourableItem();
        if (!container.HasRoomFor(item, true)) return false;
        if (OnlyFillGrowers && !container.IsPartOfGrower()) return false;
        bool edible = item?.Trashable is { IsEdible: true };
        return edible || container.Owner is not Item { Trashable.IsEdible: true };
    }

    private System.Collections.IEnumerator TiltThenPour(Container container)
    {
        StopTilt();
        float angle = TILT_ANGLE;
        if (owner!.IsHeldInAHand() && owner.ScaleComponent?.ScaleTransform is { LocalScale.X: < 0f }) angle = -angle;
        tiltRoutine = owner.StartRoutine(owner.LerpAngle(angle, POUR_TIME, useWorldSpace: true, rotateScaleTransform: true));
        float waited = 0f;
        while (waited < POUR_TIME && container.MyTransform.Alive())
        {
            waited += Engine.Timing.Time.DeltaTime;
            yield return null;
        }
        if (container.MyTransform.Alive())
        {
            if (GetRemainingSpawnCount() <= 0)
            {
                EmptySpawnParticles?.Play();
                EmptySpawnAudio.Play(-1, false);
            }
            else PourOne(container);
        }
        currentContainers.Clear();
        StopTilt();
        pourRoutine = null;
        ResetAngle();
    }

    private void PourOne(Container container)
    {
        DoInstantiation();

        if (latestSpawnedItem is not { } item) return;
        item.FallOnStart = false;
        // Started now, not next frame: its depth sorter must know it before the container sorts it in.
        item.PublicStart();
        container.Self?.AttachChild(item, false);
    }

    private System.Collections.IEnumerator PourEnMasse()
    {
        while (currentContainers.Count > 0 && (UseInstances ? SpawnObjectInstances.Count > 0 : SpawnObjectPrefabReferences.Count > 0))
        {
            SetShake(true);
            float now = (float)Engine.Timing.Time.TimeSinceStart;
            foreach (var tracked in currentContainers.ToArray())
            {
                if (now - tracked.timeTracked < POUR_TIME || !tracked.container.HasRoomFor(PourableItem(), true)) continue;
                if (GetRemainingSpawnCount() > 0)
                {
                    PourOne(tracked.container);
                    currentContainers.Remove(tracked);
                }
                else EmptySpawnParticles?.Play();
            }
            yield return new Engine.Routines.WaitSeconds(0.1f);
        }
        pourRoutine = null;
    }

    /// <summary>The item turns back to its rest angle.</summary>
    public void ResetAngle()
    {
        SetShake(false);
        StopTilt();
        if (owner is not null && owner.Entity.ActiveInHierarchy) tiltRoutine = owner.StartRoutine(owner.LerpAngle(resetAngle, 0.3f, useWorldSpace: false, rotateScaleTransform: true));
    }

    /// <summary>The touch ends: the item turns back and pours no more.</summary>
    public void OnRelease()
    {
        if (!Enabled) return;
        timeHeld = 0f;
        ResetAngle();
        StopPour();
        SetShake(false);
        currentContainers.Clear();
    }

    private void StopTilt()
    {
        tiltRoutine?.Stop();
        tiltRoutine = null;
    }

    private void StopPour()
    {
        pourRoutine?.Stop();
        pourRoutine = null;
    }
}
