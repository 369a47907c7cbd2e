using System.Collections;
using Engine.Core;
using Engine.Routines;
using Yavo;

/// <summary>
/// A chest that wants one of each story piece: once every piece it lists lies in it together, it gives out its secret,
/// one reward after another along a row. The spawner's own count bounds how often that can happen.
/// </summary>
public sealed class StorytellingMetaSecret : ComponentContainer
{
    /// <summary>Where the pieces are put; the chest's own surface container when unset.</summary>
    public Container? container;
    /// <summary>Its spawner gives out the secret.</summary>
    public Item? spawner;
    public List<Tag> puzzlePieces = new();
    public PlayRandomClip spawnSound = new() { Enabled = false };

    private Container? listened;
    private bool spawning;

    protected override void Awake()
    {
        if (!MyComponents.Contains(spawnSound)) MyComponents.Add(spawnSound);
        base.Awake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        container ??= GetComponentInChildren<SurfaceContainer>()?.Container;
        if (container is null) return;
        container.OnAddContent += ContentAdded;
        listened = container;
    }

    protected override void OnDisable()
    {
        if (listened is not null) listened.OnAddContent -= ContentAdded;
        listened = null;
        StopAllRoutines();
        spawning = false;
        base.OnDisable();
    }

    /// <summary>Whether the container holds every piece: each item there strikes all its own tags off the list.</summary>
    public bool HoldsEveryPiece()
    {
        var remaining = new List<Tag>(puzzlePieces);
        if (container is null) return remaining.Count == 0;
        foreach (var item in container.ListContents())
        {
            if (item.GetComponent<TagBehaviour>() is not { } tags || !tags.Tags.Any(remaining.Contains)) continue;
            foreach (var tag in tags.Tags) remaining.RemoveAll(t => t == tag);
        }
        return remaining.Count == 0;
    }

    private void ContentAdded(ComponentContainer thing)
    {
        if (!spawning && HoldsEveryPiece()) StartCountedCoroutine(Spawn());
    }

    private IEnumerator Spawn()
    {
        if (spawner?.SpawnerComponent is not { } objects) yield break;
        spawning = true;
        var at = objects.SpawnTransform;
        float startX = at?.Position.X ?? 0f;
        for (int i = 0; i < objects.SpawnObjectPrefabReferences.Count; i++)
        {
            if (objects.GetRemainingSpawnCount() <= 0) break;
            objects.SpawnObject();
            spawnSound.Play();
            float wait = (float)(spawnSound.GetAudioParams()?.ClipLength ?? 0);
            yield return new WaitSeconds(Math.Max(wait, 0.3f));
            if (at is not null) at.Position += new System.Numerics.Vector3(1f, 0f, 0f);
        }
        if (at is not null) at.Position = new System.Numerics.Vector3(startX, at.Position.Y, at.Position.Z);
        spawning = false;
    }
}
