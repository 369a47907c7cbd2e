/*
 * Moves the curtain over several frames: SetSnapUp or SetSnapDown picks the target first, then
 * MoveCurtain waits while ManagedUpdate eases the curtain there. TouchInternalBusy stays set
 * meanwhile, so curtain taps and cord pulls are ignored.
 */
using System.Collections;
using Engine.Diagnostics;
using Engine.Routines;

// The curtain's moves and set changes, as counted routines.
public partial class TheatricCurtain
{
    private IEnumerator LateStart()
    {
        yield return null;
        ActivateSet(snapToOriginalHeight ? CurStageSet : EMPTY_INDEX);
        // The cords started before a saved set was loaded: the one of the set on stage hangs down.
        for (int i = 0; i < AllSets.Count; i++) AllSets[i].Trigger?.Place(pulled: i == CurStageSet);
    }

    private IEnumerator MoveCurtain()
    {
        TouchInternalBusy = true;
        if (snapToOriginalHeight)
        {
            // Placed before the wait, so the rising curtain uncovers a finished stage.
            ActivateSet(CurStageSet);
            yield return null;
        }
        while (true)
        {
            if (HasLerpedToTarget)
            {
                // Cleared only once the curtain is within 0.05 of its lowered height, so the props
                // stay until then.
                if (!snapToOriginalHeight) ActivateSet(EMPTY_INDEX);
                TouchInternalBusy = false;
                yield break;
            }
            yield return new WaitSeconds(0.1f);
        }
    }

    private IEnumerator SwitchSet(int newSetIndex)
    {
        if (TouchInternalBusy) Log.Error(Name + "'s TouchParser is busy, but SwitchSet was still triggered! This will probably kill everyone you love!");
        TouchInternalBusy = true;
        if (snapToOriginalHeight)
        {
            SetSnapDown();
            var down = MoveCurtain();
            while (down.MoveNext()) yield return down.Current;
            // MoveCurtain cleared the flag as it ended; the swap and raise need it again.
            TouchInternalBusy = true;
        }
        CurStageSet = newSetIndex;
        SetSnapUp();
        StartCountedCoroutine(MoveCurtain());
    }
}
