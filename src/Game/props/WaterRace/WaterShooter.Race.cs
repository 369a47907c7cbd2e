using System.Numerics;

// The race's end, its reset by the play button and its return from the save.
public sealed partial class WaterShooter
{
    /// <summary>Half a second after the winning spray: the first to reach the points wins, player two checked first.</summary>
    public void CheckForWinner()
    {
        if (winnerIsDecided) return;
        if (playerTwoCounter >= pointsToWin)
        {
            winnerIsDecided = true;
            WinGame(false);
        }
        else if (playerOneCounter >= pointsToWin)
        {
            winnerIsDecided = true;
            WinGame(true);
        }
    }

    /// <summary>The winner's balloon pops, the faces flip to a winning and a losing one and the play button is free again.</summary>
    public void WinGame(bool playerOneWon)
    {
        gameIsActive = false;
        if (PlayTappable is { } play)
        {
            play.SetState(TappableObject.StateEnum.Off, true, false);
            play.MyEnabled = true;
        }
        PlayFace(bluePlate, blueFaceAnimations, animations.PlateTurn);
        PlayFace(yellowPlate, yellowFaceAnimations, animations.PlateTurn);
        FaceFlipSound.Play();
        WinSound.Play();
        var pop = playerOneWon ? blueBalloonPop : yellowBalloonPop;
        pop?.Jump(0);
        pop?.Play(0, 1f);
        (playerOneWon ? balloon1 : balloon2)?.Entity.SetActive(false);
        PlayFace(blueFace, blueFaceAnimations, playerOneWon ? animations.NeutralToLose : animations.NeutralToWin);
        PlayFace(yellowFace, yellowFaceAnimations, playerOneWon ? animations.NeutralToWin : animations.NeutralToLose);
        var nozzle = playerOneWon ? waterPos1 : waterPos2;
        if (confetti is not null && nozzle is not null) FeatureEffects.Spawn(confetti, nozzle.Position, nozzle, 0f);
    }

    /// <summary>A new race: the balloons puff away and grow back empty, the faces turn back and the play button stays on until the next win.</summary>
    public void ResetWaterGame()
    {
        ResetBalloon(balloon1, targetFrame1);
        ResetBalloon(balloon2, targetFrame2);
        if (playerOneCounter >= pointsToWin || playerTwoCounter >= pointsToWin)
        {
            bool oneWon = playerOneCounter >= pointsToWin;
            PlayFace(blueFace, blueFaceAnimations, oneWon ? animations.LoseToNeutral : animations.WinToNeutral);
            PlayFace(yellowFace, yellowFaceAnimations, oneWon ? animations.WinToNeutral : animations.LoseToNeutral);
            PlayFace(bluePlate, blueFaceAnimations, animations.PlateTurn);
            PlayFace(yellowPlate, yellowFaceAnimations, animations.PlateTurn);
        }
        else
        {
            SetFace(blueFace, blueFaceAnimations, animations.NeutralToWin);
            SetFace(yellowFace, yellowFaceAnimations, animations.NeutralToWin);
            SetFace(bluePlate, blueFaceAnimations, animations.PlateTurn);
            SetFace(yellowPlate, yellowFaceAnimations, animations.PlateTurn);
        }
        playerOneCounter = playerTwoCounter = 0;
        currentFrame1 = currentFrame2 = 0;
        targetFrame1 = targetFrame2 = 0;
        balloon1?.Entity.SetActive(true);
        balloon2?.Entity.SetActive(true);
        blueBalloonAnimator?.Jump(0);
        yellowBalloonAnimator?.Jump(0);
        FaceFlipSound.Play();
        winnerIsDecided = false;
        if (PlayTappable is { } play)
        {
            play.SetState(TappableObject.StateEnum.On, true, false);
            play.MyEnabled = false;
        }
    }

    /// <summary>At start, with the saved hits restored: a race saved after its win comes back won, its winner's balloon gone.</summary>
    public void InitiateFromSaveData()
    {
        playerOneCounter = targetFrame1;
        playerTwoCounter = targetFrame2;
        if (targetFrame1 >= pointsToWin)
        {
            balloon1?.Entity.SetActive(false);
            targetFrame1 = 0;
            PlayFace(blueFace, blueFaceAnimations, animations.NeutralToLose);
            PlayFace(yellowFace, yellowFaceAnimations, animations.NeutralToWin);
        }
        if (targetFrame2 >= pointsToWin)
        {
            balloon2?.Entity.SetActive(false);
            targetFrame2 = 0;
            PlayFace(blueFace, blueFaceAnimations, animations.NeutralToWin);
            PlayFace(yellowFace, yellowFaceAnimations, animations.NeutralToLose);
        }
        blueBalloonAnimator?.Jump(targetFrame1);
        yellowBalloonAnimator?.Jump(targetFrame2);
        currentFrame1 = targetFrame1;
        currentFrame2 = targetFrame2;
        if (PlayTappable is not { } play) return;
        bool off = play.TappableState == TappableObject.StateEnum.Off;
        if (off) gameIsActive = false;
        play.MyEnabled = off || (targetFrame1 < 1 && targetFrame2 < 1);
    }

    private void ResetBalloon(ComponentContainer? balloon, int targetFrame)
    {
        if (balloon is null || (targetFrame <= 0 && balloon.Entity.ActiveSelf)) return;
        balloon.Transform.LocalScale = Vector3.Zero;
        if (resetPuff is not null) FeatureEffects.Spawn(resetPuff, balloon.Transform.Position, null, 0f);
    }

    // Each face animation plays once from its first frame.
    private static void PlayFace(ThingAnimator? animator, ThingAnimation[] set, animations which)
    {
        if (animator is null || (int)which >= set.Length) return;
        animator.Animation = set[(int)which];
        animator.Play(0, 1f);
    }

    private static void SetFace(ThingAnimator? animator, ThingAnimation[] set, animations which)
    {
        if (animator is null || (int)which >= set.Length) return;
        animator.Animation = set[(int)which];
    }
}
