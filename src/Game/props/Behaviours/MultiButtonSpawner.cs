using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

/// <summary>
/// Turns one spawner into a row of buttons, one template each: releasing a button hands out its template from the
/// button's own spot.
/// </summary>
public sealed class MultiButtonSpawner : Component, IAuthoredCheck
{
    public const string CountMismatchError = "There needs to be the same amount of prefabs as spawner buttons!";
    public const string LengthMismatchError = "SpawnerButtons and SpawnerTransforms needs to be the same length!";

    /// <summary>Authored: the buttons, in template order.</summary>
    public TouchInputParser[] spawnerButtons = [];
    /// <summary>Authored: where each button's item appears; one per button.</summary>
    public Transform[] spawnTransforms = [];
    /// <summary>Authored: where each button's puff shows; may be shorter, later buttons keep the last one.</summary>
    public Transform[] particleTransforms = [];

    private ObjectSpawner? spawner;
    private bool listening;

    protected override void Start()
    {
        spawner = GetComponent<Item>()?.SpawnerComponent;
        if (spawner is not null && spawner.SpawnObjectPrefabReferences.Count != spawnerButtons.Length) Log.Error(CountMismatchError);
    }

    protected override void OnEnable()
    {
        if (listening) return;
        foreach (var button in spawnerButtons)
            if (button is not null) button.OnRelease += OnReleased;
        listening = true;
    }

    protected override void OnDisable()
    {
        if (!listening) return;
        foreach (var button in spawnerButtons)
            if (button is not null) button.OnRelease -= OnReleased;
        listening = false;
    }

    public IEnumerable<string> AuthoredProblems()
    {
        if (spawnerButtons.Length != spawnTransforms.Length) yield return LengthMismatchError;
    }

    private void OnReleased(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (spawner is null || Camera.Main is not { } camera) return;
        var world = camera.ScreenToWorldPoint(new Vector2(touch.Position.X, touch.Position.Y));
        int index = ButtonAt(world);
        if (index < 0) return;
        spawner.SetForcedSpawnIndex(index);
        if (index < spawnTransforms.Length) spawner.SpawnTransform = spawnTransforms[index];
        if (index < particleTransforms.Length) spawner.ParticleTransform = particleTransforms[index];
        spawner.SpawnObject();
    }

    private int ButtonAt(Vector3 world)
    {
        for (int i = 0; i < spawnerButtons.Length; i++)
            if (spawnerButtons[i]?.CBArea is { } area && area.Contains(world with { Z = area.Transform.Position.Z })) return i;
        return -1;
    }
}
