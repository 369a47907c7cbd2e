using Engine.Core;
using Engine.Timing;

/// <summary>
/// Shows its objects one by one, each after a random delay from the moment this is switched on; switched off, it
/// hides them all, so the next switch on plays the sequence again with fresh delays. Saves nothing.
/// </summary>
public sealed class DelayEnablingGameObjectsActiveState : Component, IUpdate
{
    [Serializable]
    public sealed class ActiveStateDelayer
    {
        /// <summary>Authored: the object shown.</summary>
        public Entity? gameObject;
        /// <summary>Authored: the delay in seconds, drawn afresh each time.</summary>
        public RangeFloat DelayRange;
        /// <summary>The game-clock time from which the object shows.</summary>
        public float TimeToSetActive;
    }

    public ActiveStateDelayer[] gameobjectsToDelay = [];

    protected override void OnEnable()
    {
        foreach (var record in gameobjectsToDelay)
            record.TimeToSetActive = Time.TimeSinceStart + record.DelayRange.GetRandomValueInRange();
    }

    public void Update()
    {
        float now = Time.TimeSinceStart;
        foreach (var record in gameobjectsToDelay)
            if (record.gameObject is { ActiveSelf: false } o && now >= record.TimeToSetActive) o.SetActive(true);
    }

    protected override void OnDisable()
    {
        foreach (var record in gameobjectsToDelay)
            if (record.gameObject.Alive()) record.gameObject!.SetActive(false);
    }
}
