/*
 * Runs one production cycle as coroutines that share itemsGoingIn, ProducedItem and runningMatch.
 * ForceStartMachine spawns the product hidden, then starts one UsedItem per ingredient beside a
 * single Show, which goes by elapsed seconds and does not wait for the ingredients. Each UsedItem
 * ends in Consume, which attaches what is kept to the hidden product, so ProducedItem has to stay
 * set until they are in. Show then calls MachineFinishedProduct and, half a second later,
 * SetMachineReady, which ends the run. A save during a run takes the remaining steps at once
 * through OnWillSaveWorld.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;

// Making the product: the ingredients squash and fly into the machine, it shakes, and the product comes out on the
// belt with smoke and sparkles, the ingredients hidden inside it.
public sealed partial class FoodProductMachine
{
    /// <summary>Seconds the machine works between the last ingredient going in and the product coming out.</summary>
    public float workSeconds = 1.4f;

    /// <summary>
    /// Ingredients not yet consumed. Consume takes an item out first, and a flying UsedItem reads
    /// that absence as the sign to stop.
    /// </summary>
    private readonly List<Item> itemsGoingIn = new();
    /// <summary>
    /// Scales from before the squash, so that a save can restore an item caught half squashed.
    /// </summary>
    private readonly Dictionary<Item, Vector3> scalesBefore = new();
    private FoodProductRecipeMatch? runningMatch;
    private Engine.Routines.Routine? showRoutine, shakeRoutine, exitRoutine;
    /// <summary>
    /// Local position the shaking is offset from and returns to.
    /// </summary>
    private Vector3 shakeRest;

    public void StartMachine(TouchParserManager.VTouch touch, bool inside) => ForceStartMachine();

    /// <summary>As the make button, without a touch: makes the shown recipe when it is whole.</summary>
    public void ForceStartMachine()
    {
        if (isRunning || Menu.SelectedRecipeIndex == -1 || Menu.Matches.Count == 0 || Menu.Selected is not { IsFullMatch: true } match) return;
        var recipe = match.Recipe;
        // Resolved before anything is switched off, so a missing template leaves the machine as it
        // was.
        if (LocationTemplates.Resolve(recipe.EndProductPrefabReference.KimoPrefabGUID, out _) is not { } template)
        {
            Engine.Diagnostics.Log.Error(Entity.Name + " has no template for its product " + recipe.EndProductPrefabReference.KimoPrefabGUID);
            return;
        }
        ShowScreens(false);
        SetMakeButtonEnabled(false);
        ShowBrowsingButtons(false);
        MainScreenBackground?.SetActive(false);
        TurnOfSmallIngredientScreens();

        var at = OutputPositionTransform?.Position ?? Transform.Position;
        if (PlaySpawn.SavedItem(template, recipe.EndProductPrefabReference.KimoPrefabGUID, Entity.Scene, at, null) is not { } product) return;
        product.Transform.LocalEulerAngles = new Vector3(0f, 0f, product.OnShelfRotation);
        float bottom = product.View?.WorldCollisionDetector?.GroundCollisionBox?.BoxTestRect.BlPos.Y ?? 0f;
        // Lifts the product by its scaled bottom edge so that it rests just under the output
        // point: with bottom -0.5, scale 1 and at.Y 2, Y becomes 2 + 0.5 - 0.02 = 2.48.
        product.Transform.Position = new Vector3(at.X, at.Y - bottom * product.Transform.LocalScale.Y - 0.02f, product.Transform.Position.Z);
        product.Entity.SetActive(false);
        ProducedItem = product;

        runningMatch = match;
        itemsGoingIn.Clear();
        scalesBefore.Clear();
        for (int p = 0; p < match.InputItems.Count; p++)
        {
            var item = match.InputItems[p];
            // One item may fill several inputs; it goes in once. Skipped entries take no number,
            // so the 0.2 s stagger has no gaps.
            if (!item.Alive() || itemsGoingIn.Contains(item)) continue;
            // No touch while it flies; FinaliseItem turns the parser on again.
            if (item.GetComponent<TouchInputParser>() is { } parser) parser.Enabled = false;
            itemsGoingIn.Add(item);
            scalesBefore[item] = item.Transform.LocalScale;
            StartRoutine(UsedItem(item, match, itemsGoingIn.Count - 1));
        }
        isRunning = true;
        playMakeButtonSparkles = false;
        showRoutine = StartRoutine(Show(itemsGoingIn.Count));
    }

    // The machine's own show, in place of an animation: the calls a timeline would make, at their moments.
    private IEnumerator Show(int ingredients)
    {
        PlayAudioClip_TopLight(1f);
        TriggerSuckingPipeSound();
        TriggerSuckingPipeAnimation();
        SetShakingOfMachineEnabled(true);
        // With three ingredients and the default workSeconds this waits 0.6 + 0.6 + 1.4 = 2.6 s.
        // The last one starts flying at about 0.5 s and is in at about 1.0 s, well before the
        // product appears.
        yield return new Engine.Routines.WaitSeconds(0.6f + 0.2f * ingredients + workSeconds);
        SetShakingOfMachineEnabled(false);
        PlayAudioClip_FinalLight();
        PlayAudioClip_SmokePuff();
        MachineFinishedProduct();
        yield return new Engine.Routines.WaitSeconds(0.5f);
        PlayAudioClip_EndLight(1f);
        showRoutine = null;
        SetMachineReady();
    }

    /// <summary>
    /// p is the item's place in the queue, and each place adds 0.2 s. For p = 1 the squash begins
    /// at 0.2 s, the flight at 0.3 s, and the squash is full at 0.7 s, while the item is still
    /// flying.
    /// </summary>
    private IEnumerator UsedItem(Item item, FoodProductRecipeMatch match, int p)
    {
        var from = item.Transform.LocalScale;
        float delay = p * 0.2f, t = 0f;
        // Squashes while it waits, then flies into the pipe, quicker as it goes.
        while (t < 0.1f + delay)
        {
            t += Engine.Timing.Time.DeltaTime;
            Squash(item, from, Math.Clamp((t - delay) / 0.5f, 0f, 1f));
            yield return null;
        }
        if (!item.Alive()) yield break;
        var start = item.Transform.Position;
        var goal = AnimationDestination?.Position ?? Transform.Position;
        for (float f = 0f; f < 0.5f && item.Alive() && itemsGoingIn.Contains(item);)
        {
            f += Engine.Timing.Time.DeltaTime;
            t += Engine.Timing.Time.DeltaTime;
            Squash(item, from, Math.Clamp((t - delay) / 0.5f, 0f, 1f));
            // Exponential ease-in: halfway through the flight k is 2^-5, about 0.03, and at 0.4 s
            // it is 0.25. The curve starts slightly above 0, and the last step is set to exactly 1
            // so the item ends on the goal.
            float k = f >= 0.5f ? 1f : MathF.Pow(2f, 10f * (f / 0.5f - 1f));
            item.Transform.Position = new Vector3(start.X + (goal.X - start.X) * k, start.Y + (goal.Y - start.Y) * k, start.Z);
            yield return null;
        }
        // A save may have consumed the item during the flight; this check keeps it from being
        // consumed twice.
        if (itemsGoingIn.Contains(item)) Consume(item, match, from);
    }

    /// <summary>
    /// Works from the starting scale, not the current one, so repeated calls do not compound. At k
    /// = 0.5 the width is 0.85 and the height 1.15 of the start; at k = 1 they are 0.7 and 1.3.
    /// </summary>
    private static void Squash(Item item, Vector3 from, float k)
    {
        if (!item.Alive()) return;
        item.Transform.LocalScale = new Vector3(from.X * (1f + (0.7f - 1f) * k), from.Y * (1f + (1.3f - 1f) * k), from.Z);
    }

    // A sandwich keeps only its slices the recipe asked for; the rest of it is gone.
    private void Consume(Item item, FoodProductRecipeMatch match, Vector3 scale)
    {
        itemsGoingIn.Remove(item);
        if (!item.Alive()) return;
        item.Transform.LocalScale = scale;
        if (item.Combineable is not { IsSliceCombo: true } combo)
        {
            FinaliseItem(item);
            return;
        }
        // The combo's own item is put in front, so it too is kept or destroyed by whether the
        // recipe matched it.
        var hierarchy = combo.GetAllDeactivatedChildItems(forceDeactivation: true).Prepend(item).Distinct().ToList();
        var kept = hierarchy.Where(i => match.IngredientMatches.Contains(i)).ToList();
        foreach (var gone in hierarchy.Except(kept)) YavoDestroyer.Destroy(gone.Entity);
        foreach (var retained in kept)
        {
            // Kept slices are separated from their parts first, so each is attached to the product
            // on its own.
            foreach (var part in retained.GetComponentsInChildren<Item>(includeInactive: true)) part.DetachFromParent(false);
            FinaliseItem(retained);
        }
    }

    /// <summary>
    /// Needs ProducedItem still set: without a live product the item is only detached and hidden,
    /// not stored inside anything.
    /// </summary>
    private void FinaliseItem(Item item)
    {
        item.DetachFromParent(false);
        if (ProducedItem.Alive()) ProducedItem!.AttachChild(item, false);
        item.Entity.SetActive(false);
        if (item.GetComponent<TouchInputParser>() is { } parser) parser.Enabled = true;
    }

    /// <summary>The product is done: it goes onto the belt, and smoke and sparkles come with it.</summary>
    public void MachineFinishedProduct()
    {
        if (!ProducedItem.Alive()) return;
        var product = ProducedItem!;
        product.Entity.SetActive(true);
        ConveyorBeltSurface?.AttachChild(product, false);
        exitRoutine = StartRoutine(ExitEffects(product));
    }

    /// <summary>
    /// Takes the product as a parameter because SetMachineReady clears ProducedItem while the
    /// sparkles still follow it. They stop after 5 s, or sooner if the product is gone.
    /// </summary>
    private IEnumerator ExitEffects(Item product)
    {
        for (int i = 0; i < 3; i++) yield return null;
        SmokeParticles?.Play();
        Sparkles?.Play();
        PlayAudioClip_Sparkle();
        SparklesActivatedAt = Engine.Timing.Time.TimeSinceStart;
        while (Engine.Timing.Time.TimeSinceStart - SparklesActivatedAt < 5f && product.Alive())
        {
            if (Sparkles is not null) Sparkles.Transform.Position = new Vector3(product.Transform.Position.X, product.Transform.Position.Y + 0.3f, Sparkles.Transform.Position.Z);
            yield return null;
        }
        Sparkles?.Stop();
        exitRoutine = null;
    }

    /// <summary>The show is over: the machine takes input again.</summary>
    public void SetMachineReady()
    {
        isRunning = false;
        ProducedItem = null;
        runningMatch = null;
        CalculateMatchesAndUpdateMachine();
        ShowScreens(true);
    }

    private void ShowScreens(bool shown)
    {
        if (!shown)
        {
            SelectedProductMesh?.Entity.SetActive(false);
            foreach (var picture in IngredientMeshes) picture?.Entity.SetActive(false);
        }
    }

    private void TurnOfSmallIngredientScreens()
    {
        for (int k = 0; k < 2; k++) SetSmallScreen(k, SmallScreenLightState.Gray);
    }

    /// <summary>Shakes the machine's body, engine humming, for up to 10 s; off, it stands still and quiet.</summary>
    public void SetShakingOfMachineEnabled(bool enabled)
    {
        // The old shake is stopped first; otherwise it would go on moving the parts after they are
        // put back at rest.
        shakeRoutine?.Stop();
        shakeRoutine = null;
        if (ShakableParts is { } parts)
        {
            if (enabled)
            {
                shakeRest = parts.Transform.LocalPosition;
                shakeRoutine = StartRoutine(Shake(parts.Transform));
            }
            else parts.Transform.LocalPosition = shakeRest;
        }
        if (enabled)
        {
            AudioClip_MachineEngineLoop.Play();
            AudioClip_MidMeterLoop.Play();
        }
        else
        {
            AudioClip_MachineEngineLoop.Stop();
            AudioClip_MidMeterLoop.Stop();
        }
    }

    private IEnumerator Shake(Transform parts)
    {
        for (float t = 0f; t < 10f; t += Engine.Timing.Time.DeltaTime)
        {
            // Offset from the rest position each frame, so the body jitters within 0.02 and does
            // not drift.
            parts.LocalPosition = shakeRest + new Vector3(Engine.GameRandom.Range(-0.02f, 0.02f), Engine.GameRandom.Range(-0.02f, 0.02f), 0f);
            yield return null;
        }
        parts.LocalPosition = shakeRest;
        shakeRoutine = null;
    }

    public void PlayAudioClip_SuckingPipe() => AudioClip_SuckingPipe.Play();
    public void PlayAudioClip_TopLight(float pitch) => Repitch(AudioClip_TopLight, pitch);
    public void PlayAudioClip_FinalLight() => AudioClip_FinalLight.Play();
    public void PlayAudioClip_Sparkle() => AudioClip_Sparkle.Play();
    public void PlayAudioClip_SmokePuff() => AudioClip_SmokePuff.Play();
    public void PlayAudioClip_EndLight(float pitch) => Repitch(AudioClip_EndLight, pitch);
    public void TriggerSuckingPipeSound() => AudioClip_SuckingPipe.Play();

    public void TriggerSuckingPipeAnimation()
    {
        // A pipe already moving is left to finish, not restarted.
        if (PipeAnimator is { IsPlaying: false } pipe) pipe.Play(0, 1f);
    }

    /// <summary>
    /// The pitch is set between stop and play, so the new sound starts with it; a clip without
    /// parameters plays unchanged.
    /// </summary>
    private static void Repitch(PlayRandomClip clip, float pitch)
    {
        clip.Stop();
        if (clip.Parameters is { } sound) sound.Pitch = pitch;
        clip.Play();
    }

    // A save while it works: every ingredient goes in at once and the product is on the belt in the saved world.
    public void OnWillSaveWorld(bool quitting)
    {
        if (!isRunning) return;
        // Must come before SetMachineReady, which clears the product the items are attached to.
        // The list is copied because Consume removes from it.
        if (runningMatch is { } match)
            foreach (var item in itemsGoingIn.ToList()) Consume(item, match, scalesBefore.GetValueOrDefault(item, Vector3.One));
        // Show is stopped so that it cannot finish the same run a second time.
        showRoutine?.Stop();
        showRoutine = null;
        SetShakingOfMachineEnabled(false);
        MachineFinishedProduct();
        SetMachineReady();
    }
}
