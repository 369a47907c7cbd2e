/*
 * Turns the power into a count of lit bars and, when that count changes, sounds the step and
 * switches the pool party if needed. RefreshPowerupState runs from Update, and with startup set
 * from Start and for an eel restored after loading. It returns at once while the count stands
 * still, so blips and party changes fall only on a step; currentPowerupState begins at -1, which
 * lets the first call through. ApplyParty then sets the props and records isPoolParty for the next
 * comparison.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;

public sealed partial class ElectricEelTank
{
    private void RefreshPowerupState(bool startup)
    {
        int n = powerupBarStates.Length;
        float fill = Math.Clamp(powerupCurve?.Evaluate(powerupValue) ?? powerupValue, 0f, 1f);
        // Rounds down, so a bar lights only once its whole share is reached: with 5 bars a fill of
        // 0.79 gives 3.95 and lights 3, and all 5 need a fill of 1.
        int lit = (int)MathF.Floor(fill * n);
        if (lit == currentPowerupState) return;
        currentPowerupState = lit;
        for (int i = 0; i < n; i++)
            if (powerupBarStates[i] is { } bar && bar.Alive()) bar.SetActive(i < lit);
        bool party = lit == n;
        if (!startup)
        {
            PlayBlip(n == 0 ? 1f : Math.Clamp(lit / (float)n, 0f, 1f));
            // Startup skips this test, so the props are put in their places even when the party
            // stays off.
            if (party == isPoolParty) return;
        }
        ApplyParty(party, startup);
    }

    private void PlayBlip(float fraction)
    {
        if (string.IsNullOrEmpty(panelBlipSound)) return;
        var blip = new AudioParameters
        {
            AudioClipPath = panelBlipSound,
            Volume = 0.5f,
            Pitch = BLIP_PITCH_MIN + (BLIP_PITCH_MAX - BLIP_PITCH_MIN) * fraction,
            MaxDistance = 60f,
            MinDistance = 3f,
            Spread = 113f,
        };
        ISoundPlayer.Shared.PlayClip(AudioParams.Create(Transform, blip), allowDuplicates: true);
    }

    private void ApplyParty(bool party, bool startup)
    {
        isPoolParty = party;
        if (poolParty is not null && poolParty.Alive())
        {
            poolParty.SetActive(party);
            poolParty.GetComponent<PlaysetObject>()?.DepthSorting?.Sort();
        }
        if (party) surfaceBob?.SetValues(BOB_LENGTH_DISCO, BOB_SPEED_DISCO);
        else surfaceBob?.SetValues(BOB_LENGTH_NORMAL, BOB_SPEED_NORMAL);
        if (discoBallMover is not null)
        {
            // The party can flip while the ball is still moving; the old tween would go on pulling
            // it towards the other end.
            discoBallTween?.Kill();
            var p = discoBallMover.LocalPosition;
            discoBallTween = discoBallMover.TweenLocalPosition(new Vector3(p.X, party ? 0f : DISCO_BALL_HIDDEN_POSITION_Y, p.Z), DISCO_BALL_ANIM_TIME).WithEase(Ease.InOutCubic);
        }
        var lamp = discoBallLamp?.Tappable;
        if (party)
        {
            lamp?.TurnOn(silently: true, remotely: false);
            surfaceBob?.ChangeFacialExpressionSettings(true, CharacterExpression.Happy);
            discoLoop.Play();
        }
        else
        {
            lamp?.TurnOff(silently: true, remotely: false);
            surfaceBob?.ChangeFacialExpressionSettings(false, CharacterExpression.Neutral);
            discoLoop.Stop();
            if (!startup && turnOffSound is not null) ISoundPlayer.Shared.PlayClip(turnOffSound, null, Transform);
        }
        glowInTheDark?.SetGlow(party);
    }
}
