using System.Collections;
using Engine.Core;
using Engine.Routines;

/// <summary>
/// Placed in every location scene: at its first frame it loads the pool characters, then asks the world
/// serializer to load the world. Its presence marks a scene whose world state is saved.
/// </summary>
[StartsAlone]
public sealed class LoadWorldHandler : Component
{
    // Made ones, so a save outside a location does not walk the world for one.
    private static readonly MadeKind<LoadWorldHandler> made = new();

    public LoadWorldHandler() => made.Join(this);

    /// <summary>The first in the loaded scenes, as a walk of them finds it; none without a walk where none was made.</summary>
    public static LoadWorldHandler? FindFirst() => made.FindFirst();

    // The save model registered in DI; the static instance makes it when nothing is registered yet.
    private static IYavoSerialization SaveModel => DI.TryGet(out IYavoSerialization world) ? world : YavoSerialization.Instance;

    protected override void Start()
    {
        CharacterPool.LoadPoolCharacters(false);
        try { SaveModel.LoadWorld(); }
        // A very full room's load holds the collector until its first frame is drawn (CollectorHold).
        finally { if (CollectorHold.Holding) StartRoutine(EndHoldOnceDrawn()); }
    }

    protected override void OnDestroy() => CollectorHold.End();

    private static IEnumerator EndHoldOnceDrawn()
    {
        yield return Wait.EndOfFrame;
        CollectorHold.End();
    }
}
