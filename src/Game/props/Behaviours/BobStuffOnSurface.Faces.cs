using Engine.Core;

public partial class BobStuffOnSurface
{
    /// <summary>Holds (or lets go of) the faces of everything bobbing in the expression; a thing set up later takes it as it is set up.</summary>
    public void ChangeFacialExpressionSettings(bool forceExpression, CharacterExpression expression)
    {
        ForceFacialExpression = forceExpression;
        FacialExpression = expression;
        for (int i = bobbingObjects.Count - 1; i >= 0; i--)
        {
            var bobber = bobbingObjects[i];
            if (!bobber.PlaysetObject.Alive()) { bobbingObjects.RemoveAt(i); continue; }
            if (!bobber.HasBeenSetup) continue;
            ApplyExpression(bobber, expression);
            SetBlinkingStopped(bobber, forceExpression);
        }
    }

    private void HoldFace(Bobber bobber, bool stopBlinking)
    {
        ApplyExpression(bobber, FacialExpression);
        SetBlinkingStopped(bobber, stopBlinking);
    }

    private void AddHierarchy(Bobber bobber, ComponentContainer cc)
    {
        if (!bobber.HasBeenSetup)
        {
            Setup(bobber, true);
            return;
        }
        bobber.faces.AddRange(cc.GetComponentsInChildren<FaceAnimator>(includeInactive: true));
        AddBlinks(bobber, cc.GetComponentsInChildren<PlaysetObject>(includeInactive: true));
    }

    // The saved states are kept by position from the first time the blinkers were found: a refresh while blinking is
    // stopped must not save "stopped" as the state to go back to.
    private static void AddBlinks(Bobber bobber, IEnumerable<PlaysetObject> objects)
    {
        foreach (var po in objects)
        {
            var blink = po switch
            {
                Character c => c.BlinkBehaviour,
                Pet p => p.BlinkBehaviour,
                _ => null,
            };
            if (blink is null) continue;
            bobber.blinks.Add(blink);
            if (bobber.blinkStates.Count < bobber.blinks.Count) bobber.blinkStates.Add(blink.Active);
        }
    }

    private static void ApplyExpression(Bobber bobber, CharacterExpression expression)
    {
        foreach (var face in bobber.faces)
            if (face.Alive()) face.SetExpressionAndStay(expression, overrideMenuExpressions: false, resetParticles: true);
    }

    private static void SetBlinkingStopped(Bobber bobber, bool stop)
    {
        for (int i = bobber.blinks.Count - 1; i >= 0; i--)
        {
            var blink = bobber.blinks[i];
            if (blink.MyTransform is { } t && !t.Alive())
            {
                bobber.blinks.RemoveAt(i);
                if (i < bobber.blinkStates.Count) bobber.blinkStates.RemoveAt(i);
                continue;
            }
            if (stop || !blink.Enabled)
            {
                blink.Active = false;
                continue;
            }
            blink.Active = i < bobber.blinkStates.Count && bobber.blinkStates[i];
            blink.Blink();
            blink.Animator?.SetExpressionAndStay(CharacterExpression.Neutral, overrideMenuExpressions: false, resetParticles: true);
        }
    }
}
