using Engine.Core;

namespace Generic;

/// <summary>
/// A tap on a dispenser hangs a fresh item straight on a hook (a towel rail, a peg of ribbons). A hold spawns
/// nothing; a full hook either drops what hangs there first or refuses.
/// </summary>
public sealed class TapToSpawnItemOnHook : Component
{
    public Item? objectSpawnerOwner;
    public Hook? hook;
    public TouchInputParser? inputParser;
    public bool dropHookItemOnSpawn;
    /// <summary>A touch at least this long is a hold, not a tap.</summary>
    public float TAP_TIME = 0.1f;
    public ObjectSpawner? objectSpawner;

    private bool listening;

    protected override void OnEnable()
    {
        objectSpawner = objectSpawnerOwner?.SpawnerComponent;
        if (listening) return;
        if (objectSpawner is not null) objectSpawner.OnSpawnedItem += HangSpawnedItem;
        if (inputParser is not null) inputParser.OnRelease += Released;
        listening = true;
    }

    protected override void OnDisable()
    {
        if (!listening) return;
        if (objectSpawner is not null) objectSpawner.OnSpawnedItem -= HangSpawnedItem;
        if (inputParser is not null) inputParser.OnRelease -= Released;
        listening = false;
    }

    private void Released(TouchParserManager.VTouch touch, bool inside) => OnTapReleased(touch.TouchTime);

    /// <summary>A release after a touch of this many seconds: a short one spawns onto the hook.</summary>
    public void OnTapReleased(float touchSeconds)
    {
        if (touchSeconds >= TAP_TIME || hook is null || objectSpawner is null) return;
        if (dropHookItemOnSpawn) hook.RemoteUnhang();
        else if (!hook.CanHangMoreStuff()) return;
        objectSpawner.SpawnObject();
    }

    private void HangSpawnedItem(Item? item)
    {
        if (item is null || hook is null || !item.Alive()) return;
        item.FallOnStart = false;
        item.DetachFromParent(false);
        hook.AttachChild(item, false, -1);
    }
}
