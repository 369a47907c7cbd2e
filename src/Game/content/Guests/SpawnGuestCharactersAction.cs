using System.Collections;
using Engine.Diagnostics;

namespace ActionSystem.Actions;

/// <summary>
/// The guests of a live event arrive: each guest of the event's data is made a character in the world (with a puff)
/// and the event's start counts as seen, so it is marked saved after the next world save.
/// </summary>
public sealed class SpawnGuestCharactersAction : Action
{
    /// <summary>The event whose guests come when the context carries no event.</summary>
    public string eventKey = GuestCharacterDataProvider.MusicCollaborationEventKey;

    public override string Description => "Spawn the guests of " + eventKey;

    public override IEnumerator Run(ActionContext context)
    {
        string key = context.Find<GuestEventInfo>(out var info) && info.Name.Length > 0 ? info.Name : eventKey;
        if (!DI.TryGet(out IGuestEventManager manager) || manager is null || !DI.TryGet(out IGuestCharacterDataProvider data) || data is null)
        {
            Log.Warning(Name + ": no guest event manager or guest data; no guests come.");
            yield break;
        }
        var factory = new GuestCharacterFactory(new CharacterPoolProvider(), DI.TryGet(out IGuestItemFactory items) ? items : null);
        foreach (var guest in data.Get(key))
        {
            // A guest already in the world (come earlier, not yet saved) does not come twice.
            if (GuestCharacterRemover.IsInWorld(guest)) continue;
            if (factory.CreateGuestCharacter(guest) is { } character) GuestPuff.At(character);
        }
        manager.SetEventStartSeen(key);
    }
}
