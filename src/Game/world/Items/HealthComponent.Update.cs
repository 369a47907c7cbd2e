/*
 * Carries the disease list and its flags over to the body, one step per LateUpdate call. ApplyCure
 * only marks diseases; they are removed here, after which the colour goal is recomputed from those
 * that remain. Two progress values then run from 0 to 1, one blending the skin colour, the other
 * moving the posture towards sick or well as isSlopingLimbs says. Particles and head shaking wait
 * until the sick posture is complete.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

// Every frame: the cure timer, removing cured diseases, the colour blend, the slump or recovery and the shaking head.
public partial class HealthComponent
{
    /// <summary>
    /// Whether the late update would find nothing to do: no cure counting down, no disease, the colour and the slump
    /// settled. Read each frame by a character resting from its late update (these fields are set from outside).
    /// </summary>
    public bool AtRest => !enabled || (cureTimer <= 0f && currentDiseases.Count == 0 && diseaseColorProgress >= 1f
        && slopingProgress >= 1f && isSlopingLimbs == oldIsSlopingLimbs);

    public void LateUpdate(float deltaTime)
    {
        if (!enabled) return;
        if (cureTimer > 0f)
        {
            cureTimer -= deltaTime;
            // Marks every disease, not just spicy food, and runs before the loop below so that
            // removal can begin in the same call.
            if (cureTimer <= 0f) ApplyCure(Yavo.Tag.CureAllDiseases, true);
        }
        bodyNeedsUpdate = false;
        for (int i = 0; i < currentDiseases.Count; i++)
        {
            var disease = currentDiseases[i];
            if (!disease.MarkedForRemoval) continue;
            skip = false;
            foreach (var ps in disease.SpawnedParticles)
            {
                if (ps.IsDestroyed) continue;
                ps.Stop();
                // With two or more diseases listed, a cured one stays until its particles have
                // died out; a sole disease goes at once. If two are cured together, both wait
                // until one finishes, and the count of 1 then releases the other.
                if (ps.IsAlive() && currentDiseases.Count >= 2) skip = true;
            }
            if (skip) continue;
            if (disease.ParticleRoot is { } root) YavoDestroyer.Destroy(root.Entity);
            // Stepping the index back keeps the disease that moves into this slot from being
            // passed over.
            currentDiseases.RemoveAt(i--);
            bodyNeedsUpdate = true;
        }
        if (bodyNeedsUpdate)
        {
            UpdateCurrentDiseaseColor();
            if (currentDiseases.Count == 0)
            {
                isSlopingLimbs = false;
                if (Face is { } face)
                {
                    face.DefaultExpression = CharacterExpression.Neutral;
                    face.SetExpressionTemporarily(CharacterExpression.Happy, 2f, false, true);
                }
            }
        }
        if (diseaseColorProgress < 1f)
        {
            diseaseColorProgress = Math.Clamp(diseaseColorProgress + deltaTime, 0f, 1f);
            SetBodyColor(Lerp(oldDiseaseColor, currentDiseaseColor, diseaseColorProgress));
        }
        if (slopingProgress < 1f)
        {
            slopingProgress = Math.Clamp(slopingProgress + deltaTime / SLOPE_TIME, 0f, 1f);
            if (isSlopingLimbs)
            {
                SetBodyFloat(slopingProgress);
                SetHeadY(headPosOriginal.Y + (headPosSick.Y - headPosOriginal.Y) * slopingProgress);
                // The exact comparison works because Clamp ends on 1. Diseases caught during the
                // slump get their particles here; those caught after it get them in ApplyDisease.
                if (slopingProgress == 1f)
                    foreach (var disease in currentDiseases) disease.SpawnParticles();
            }
            else
            {
                SetBodyFloat(1f - slopingProgress);
                SetHeadY(headPosSick.Y + (headPosOriginal.Y - headPosSick.Y) * slopingProgress);
            }
        }
        if (slopingProgress == 1f && isCharacter && head is not null && currentDiseases.Any(d => d.VibrateHead))
        {
            var shake = InsideUnitCircle() * HEAD_SHAKE_MULTIPLIER;
            // Offsets start from the sick position rather than the current one, so the shaking
            // does not drift.
            head.LocalPosition = new Vector3(headPosSick.X + shake.X, headPosSick.Y + shake.Y, head.LocalPosition.Z);
        }
        // A change of direction restarts the movement on the next call. When the last disease
        // goes, progress drops from 1 to 0 here, and the recovery then starts from a strength near
        // 1. This must precede the copy below, which erases the difference.
        if (isSlopingLimbs != oldIsSlopingLimbs) slopingProgress = 0f;
        oldIsSlopingLimbs = isSlopingLimbs;
    }

    private void SetHeadY(float y)
    {
        if (!isCharacter || head is null) return;
        var p = head.LocalPosition;
        head.LocalPosition = new Vector3(p.X, y, p.Z);
    }

    private static Vector2 InsideUnitCircle()
    {
        // The square root spreads points evenly over the disc's area: a value of 0.25 gives radius
        // 0.5, the circle that holds a quarter of the area.
        float angle = GameRandom.Range(0f, MathF.PI * 2f), r = MathF.Sqrt(GameRandom.Value);
        return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
