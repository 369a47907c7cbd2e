using Engine.Core;
using System.Collections;
using System.Numerics;
using Engine.Routines;
using Engine.Timing;

// The scored puck's shrink into its goal and the hatch that spits it back onto the ice.
public sealed partial class AirHockeyTable
{
    /// <summary>The puck shrinks into the goal in a sixth of a second, waits under the hatch, and the goal counts.</summary>
    public IEnumerator ScaleDownPuck(bool isPlayerOne)
    {
        while (scaleTimer < 1f)
        {
            scaleTimer += 6f * Time.DeltaTime;
            float t = Math.Clamp(scaleTimer, 0f, 1f);
            if (meshTransform is not null)
            {
                meshTransform.LocalScale = Vector3.Lerp(Vector3.One, Vector3.Zero, t);
                meshTransform.LocalPosition = Vector3.Lerp(new Vector3(0f, 0f, puckMovement.Z), puckMovement, t);
            }
            yield return null;
        }
        if (scoringObject is { } puck && ejectSurface is not null)
        {
            puck.Transform.Position = ejectSurface.Transform.Position;
            if (meshTransform is not null)
            {
                meshTransform.LocalScale = Vector3.One;
                meshTransform.LocalPosition = Vector3.Zero;
            }
            ejectSurface.AttachChild(puck, false, -1);
        }
        shakeBehaviour?.ShakeForDuration();
        yield return new WaitSeconds(0.5f);
        (isPlayerOne ? playerOneCounter : playerTwoCounter)?.StepTappable?.OnTap(1);
        scaleTimer = 0f;
        shrinking = null;
        if (PlayerOneScore < numberOfGoalsToWin && PlayerTwoScore < numberOfGoalsToWin)
        {
            StartCountedCoroutine(SpitOutPuck());
            yield break;
        }
        // A win: the puck stays under the hatch and no goal counts until the reset.
        winSound.Play();
        if (confettiParticles is not null && confettiTransform is not null)
            FeatureEffects.Spawn(confettiParticles, confettiTransform.Position, confettiTransform, 0f);
    }

    /// <summary>The hatch lifts in half a second, the puck slides out down the ice, and the hatch closes again.</summary>
    public IEnumerator SpitOutPuck()
    {
        if (hatchTransform is not null)
        {
            closePosition = hatchTransform.LocalPosition;
            openPosition = closePosition + new Vector3(0f, 0.25f, 0f);
        }
        hatchTimer = 0f;
        yield return MoveHatch(closePosition, openPosition);
        ejectPuckSound.Play();
        if (scoringObject is { } puck && puck.Alive())
        {
            puck.DetachFromParent(false);
            if (iceSurface?.GetSurfaceCollider() is { } ice)
            {
                var at = puck.Transform.Position;
                puck.MoveToCollider(new Vector2(at.X, at.Y - 0.5f), ice);
                (puck.IcePart.IceSurface ?? iceSurface).TryDropOnIce(puck, ice);
            }
            puck.IcePart.SetMovementOnIce(new Vector2(0f, -1f), 3f);
            FreePuck(puck);
        }
        if (hatchTransform is not null)
        {
            openPosition = hatchTransform.LocalPosition;
            closePosition = openPosition - new Vector3(0f, 0.25f, 0f);
        }
        hatchTimer = 0f;
        yield return MoveHatch(openPosition, closePosition);
        goalsActive = true;
    }

    private IEnumerator MoveHatch(Vector3 from, Vector3 to)
    {
        while (hatchTimer < 1f)
        {
            hatchTimer += 2f * Time.DeltaTime;
            float share = Math.Clamp(hatchCurve is { Keys.Count: > 0 } curve ? curve.Evaluate(hatchTimer) : hatchTimer, 0f, 1f);
            if (hatchTransform is not null) hatchTransform.LocalPosition = Vector3.Lerp(from, to, share);
            yield return null;
        }
    }
}
