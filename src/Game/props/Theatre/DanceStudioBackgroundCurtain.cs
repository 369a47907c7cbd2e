using Engine.Core;

/// <summary>
/// The dance studio's stage curtain with three backdrop buttons. A button pressed while the curtain rests swaps in
/// its backdrop and draws the curtain aside; the shown backdrop's button draws it back; another button while it is
/// drawn closes it first and swaps the backdrop once it has come back, then opens again. Nothing of its own is saved.
/// </summary>
public class DanceStudioBackgroundCurtain : EffectObject
{
    public ComponentContainer[] Backgrounds = [];
    public EffectObject? BackgroundButton1, BackgroundButton2, BackgroundButton3;
    public int changeToBackgroundIndex = -1;
    public int currentBackgroundIndex;

    private bool listeningForMoveBack;

    protected override void OnEnable()
    {
        base.OnEnable();
        Listen(BackgroundButton1, SelectBackground1, true);
        Listen(BackgroundButton2, SelectBackground2, true);
        Listen(BackgroundButton3, SelectBackground3, true);
    }

    // Left open by the design whether a disabled curtain should still hear its buttons: it stops, so an enable never
    // adds a second handler.
    protected override void OnDisable()
    {
        Listen(BackgroundButton1, SelectBackground1, false);
        Listen(BackgroundButton2, SelectBackground2, false);
        Listen(BackgroundButton3, SelectBackground3, false);
        StopListeningForMoveBack();
        base.OnDisable();
    }

    private static void Listen(EffectObject? button, StatelessTappableObject.TapDelegate handler, bool on)
    {
        if (button?.StatelessTappable is not { } tap) return;
        tap.OnTapped -= handler;
        if (on) tap.OnTapped += handler;
    }

    public void SelectBackground1() { changeToBackgroundIndex = 0; ChangeBackground(); }
    public void SelectBackground2() { changeToBackgroundIndex = 1; ChangeBackground(); }
    public void SelectBackground3() { changeToBackgroundIndex = 2; ChangeBackground(); }

    public void ChangeBackground()
    {
        if (Mover is not { } mover) return;
        bool moved = mover.HasMoved;
        if (changeToBackgroundIndex == currentBackgroundIndex && moved)
        {
            mover.SwitchState();
            return;
        }
        if (!moved)
        {
            ShowAskedBackground();
            mover.SwitchState();
            return;
        }
        mover.SwitchState();
        if (listeningForMoveBack) return;
        mover.OnMoveBackFinished += ChangeAndMoveBack;
        listeningForMoveBack = true;
    }

    public void ChangeAndMoveBack()
    {
        ShowAskedBackground();
        Mover?.SwitchState();
        StopListeningForMoveBack();
    }

    private void StopListeningForMoveBack()
    {
        if (!listeningForMoveBack || Mover is null) return;
        Mover.OnMoveBackFinished -= ChangeAndMoveBack;
        listeningForMoveBack = false;
    }

    // An index outside the backdrops shows none of them rather than failing the tap.
    private void ShowAskedBackground()
    {
        for (int i = 0; i < Backgrounds.Length; i++)
            if (Backgrounds[i].Alive()) Backgrounds[i].Entity.SetActive(i == changeToBackgroundIndex);
        currentBackgroundIndex = changeToBackgroundIndex;
    }
}
