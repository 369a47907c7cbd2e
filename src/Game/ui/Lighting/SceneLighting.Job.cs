/*
 * Splits the lighting of a frame into a gathering half and a handing-out half, with the job
 * running on a pool thread between them. UpdateJob sorts the visible objects that need light into
 * bases, which the job computes, and children, which borrow their base's colour. LateUpdateJob
 * waits and applies the results, and EndOfFrame then resets the marks and rebuilds the visible
 * list for the next frame. The base list and the job's arrays must stay untouched from start to
 * wait, because results are matched to objects by index.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Kimo.Rendering;

public sealed partial class SceneLighting
{
    private readonly LightingJobRunner jobRunner = new();

    /// <summary>The frame's pass: gathers the visible lit objects whose light may have changed and starts the job over them.</summary>
    public void UpdateJob()
    {
        if (OnlyAmbientLighting || LightSource.LightSources.Count == 0)
        {
            foreach (var lit in visibleLitObjects)
                if (lit.Alive()) lit.SetLightContribution(lit.GetLightContributionForThisObject(globalLightColor));
            return;
        }
        // Distance2 is squared, so 1e-10 means a colour step of about 0.00001. The cached level
        // starts as NaN, which equals nothing, so the first pass always counts as a change.
        bool colourChanged = PlaysetLitObject.Distance2(globalLightColor, cachedGlobalLightColor) >= 1e-10f;
        if (colourChanged || cachedGlobalLightLevel != globalLightLevel)
        {
            cachedGlobalLightColor = globalLightColor;
            cachedGlobalLightLevel = globalLightLevel;
            forceLightingUpdate = true;
        }
        bool anyDirty = false;
        foreach (var light in LightSource.LightSources)
        {
            light.CheckMoved();
            anyDirty |= light.isDirty;
        }
        // Set before the objects are gathered, because NeedUpdateLighting reads it: one dirty
        // light makes each visible object due.
        IsAnyLightSourceDirty = forceLightingUpdate || anyDirty || IsLightSourceListDirty;
        if (IsAnyLightSourceDirty)
        {
            availableLightSources.Clear();
            foreach (var light in LightSource.LightSources)
                if (light.isTurnedOn && light.lightRangeSquared > 0f) availableLightSources.Add(light);
        }

        baseLitObjects.Clear();
        childLitObjects.Clear();
        for (int i = 0; i < visibleLitObjects.Count; i++)
        {
            // A full room's lit drawings and their light points lie all over the heap: a few on are asked for early.
            if (i + 8 < visibleLitObjects.Count) MemoryAhead.Ask(visibleLitObjects[i + 8], 2);
            if (i + 4 < visibleLitObjects.Count) MemoryAhead.Ask(visibleLitObjects[i + 4].lightTransform, 4);
            var lit = visibleLitObjects[i];
            if (!lit.Alive() || !lit.NeedUpdateLighting()) continue;
            if (lit.CanUseBaseObjectLighting() && lit.BaseLitObject!.HasSvgMeshComponent) childLitObjects.Add(lit);
            else baseLitObjects.Add(lit);
        }
        // Leaving here keeps the list and force marks set, so they still count in the next frame.
        if (baseLitObjects.Count == 0) return;

        Fill(job);
        jobRunner.Start(job);
        isJobScheduled = true;
        IsLightSourceListDirty = false;
        forceLightingUpdate = false;
    }

    private void Fill(LightingCalculationJob j)
    {
        // The arrays only grow: how many objects need light changes from frame to frame, and new arrays each time were garbage.
        int n = baseLitObjects.Count;
        // LitObjects and Results are replaced together, so one length check covers both.
        if (j.LitObjects.Length < n)
        {
            j.LitObjects = new LitObjectData[n];
            j.Results = new LightingResult[n];
        }
        else Array.Clear(j.Results, 0, n);
        // The arrays may be longer than the work: with room for 40 and 12 objects due, the job
        // runs indices 0 to 11 and leaves the old tail alone.
        j.Count = n;
        // This array must fit exactly, since the job loops over its whole length and a leftover
        // light would still shine.
        if (j.LightSources.Length != availableLightSources.Count) j.LightSources = new LightSourceData[availableLightSources.Count];
        for (int i = 0; i < baseLitObjects.Count; i++)
        {
            var lit = baseLitObjects[i];
            j.LitObjects[i] = new LitObjectData
            {
                Position = lit.LightTransform.Position,
                LightSourceHash = lit.CurrentLightSourceHash,
                LightTransformRadius = lit.lightTransformRadius,
                UseObjectLighting = lit.useObjectLighting ? (byte)1 : (byte)0,
            };
        }
        for (int i = 0; i < availableLightSources.Count; i++)
        {
            var light = availableLightSources[i];
            var origin = light.lightOriginTransform ?? light.MyTransform;
            // Hash comes from the same runtime hash as CurrentLightSourceHash, which lets the job
            // recognise an object's own light.
            j.LightSources[i] = new LightSourceData
            {
                Position = origin?.Position ?? Vector3.Zero,
                UpDirection = origin?.Up ?? Vector3.UnitY,
                Color = new Vector3(light.lightColor.R, light.lightColor.G, light.lightColor.B),
                Hash = System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(light),
                RangeSquared = light.lightRangeSquared,
                Brightness = light.brightness,
                ConeSize = light.coneSize,
                IsCone = light.lightCone ? (byte)1 : (byte)0,
            };
        }
        j.GlobalLightLevel = globalLightLevel;
        j.GlobalLightColor = new Vector3(globalLightColor.R, globalLightColor.G, globalLightColor.B);
    }

    /// <summary>Completes the frame's job and hands every result to its object, then the borrowed light to the others.</summary>
    public void LateUpdateJob()
    {
        // A second call in the same frame ends here, so either late update may come first.
        if (!isJobScheduled) return;
        jobRunner.Wait();
        for (int i = 0; i < baseLitObjects.Count; i++)
        {
            var lit = baseLitObjects[i];
            if (!lit.Alive()) continue;
            var r = job.Results[i].Color;
            // This also stores the colour as PreviousColor, which the children read below, so
            // bases go first.
            var c = lit.GetLightContributionForThisObject(new Color(r.X, r.Y, r.Z, 1f));
            lit.SetLightContribution(c);
            lit.SetMeshLightContribution(c);
        }
        foreach (var child in childLitObjects)
            if (child.Alive() && child.BaseLitObject.Alive()) child.SetLightContribution(child.GetLightContributionForThisObject(child.BaseLitObject!.PreviousColor));
        isJobScheduled = false;
    }

    // What the end of every frame does: rebuild the visible list when it changed and clear the lights' marks.
    private void EndOfFrame()
    {
        if (IsVisibleLitObjectListDirty)
        {
            visibleLitObjects.Clear();
            DropLeavers();
            // A base with lit children stays listed even when out of view, since they need its
            // colour.
            foreach (var lit in litObjects)
                if (lit.Alive() && (lit.IsVisible || lit.HasChildLitObjects && lit.HasSvgMeshComponent)) visibleLitObjects.Add(lit);
            IsVisibleLitObjectListDirty = false;
        }
        if (OnlyAmbientLighting) return;
        foreach (var light in LightSource.LightSources) light.isDirty = false;
        // NeedUpdateLighting compares against this count to notice lights that came or went.
        LightSource.LightSourcesPreviousAmount = LightSource.LightSources.Count;
    }
}
