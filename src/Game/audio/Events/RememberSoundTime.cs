/*
 * Start looks up the saved position for this scene and clip and moves the source there, Update
 * tracks the position, and OnDestroy stores it in the static dictionary that outlives the scene.
 */
using Engine.Audio;
using Engine.Core;

/// <summary>Resumes a music source where it stopped when its scene is entered again, for the whole run.</summary>
public sealed class RememberSoundTime : Component, IUpdate
{
    public static Dictionary<string, float> SavedTimes = new();

    static RememberSoundTime() => Engine.RunReset.Register(() => SavedTimes = new Dictionary<string, float>());

    public string id = "";
    public float currentTime;
    private AudioSource? audioSource;

    protected override void Start()
    {
        audioSource = Entity.GetComponent<AudioSource>();
        // Build index 3 with a clip named Rain gives "3Rain"; without a clip the key is just "3".
        id = Engine.Scenes.SceneManager.ActiveScene.BuildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) + (audioSource?.Clip?.Name ?? "");
        if (SavedTimes.TryGetValue(id, out float saved))
        {
            if (audioSource is not null) audioSource.Time = saved;
        }
        else SavedTimes[id] = 0f;
    }

    public void Update()
    {
        if (audioSource is not null) currentTime = (float)audioSource.Time;
    }

    protected override void OnDestroy()
    {
        // An id still empty, as before Start, stores nothing.
        if (id.Length > 0) SavedTimes[id] = currentTime;
    }
}
