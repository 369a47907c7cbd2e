using System.Collections;
using Engine.Diagnostics;

namespace ActionSystem.Actions;

/// <summary>The event is over: its guests leave with a puff, its end counts as seen and no guest is sent home again this run.</summary>
public sealed class RemoveGuestCharactersAction : Action
{
    public string eventKey = GuestCharacterDataProvider.MusicCollaborationEventKey;

    public override string Description => "Send the guests of " + eventKey + " home";

    public override IEnumerator Run(ActionContext context)
    {
        string key = context.Find<GuestEventInfo>(out var info) && info.Name.Length > 0 ? info.Name : eventKey;
        if (!DI.TryGet(out IGuestEventManager manager) || manager is null)
        {
            Log.Warning(Name + ": no guest event manager; the guests stay.");
            yield break;
        }
        var guests = DI.TryGet(out IGuestCharacterDataProvider data) && data is not null ? data.Get(key) : [];
        foreach (var character in Character.AllInScene.ToArray())
            if (guests.Any(g => Equals(character.Id, g.GuestBaseID))) GuestPuff.At(character);
        new GuestCharacterRemover().Remove(guests);
        manager.SetEventEndSeen(key);
        manager.SetHasRemovedGuestsThisSession();
    }
}
