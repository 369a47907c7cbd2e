using Engine;
using Engine.Core;
using Engine.Templates;

/// <summary>
/// The per-scene source of the numbers of level-designed objects. Its number is stored with the scene and is
/// the highest one handed out so far; the world save records it as the scene's highest id.
/// </summary>
public sealed class UniqueIDcounter : Component
{
    public const string ObjectName = "UniqueIDcounter";

    [Serialized] private uint currentUniqueID;

    private static UniqueIDcounter? instance;

    private static readonly MadeKind<UniqueIDcounter> made = new();

    static UniqueIDcounter() => RunReset.Register(() => instance = null);

    public UniqueIDcounter() => made.Join(this);

    /// <summary>
    /// The first counter of the active scene a walk of the loaded scenes finds; the walk of a full room is taken
    /// only when more than one counter may be in that scene.
    /// </summary>
    public static UniqueIDcounter? FindInActiveScene()
    {
        var scene = Engine.Scenes.SceneManager.ActiveScene;
        if (made.TryFindOnly(c => c.Entity.Scene == scene, out var only)) return only;
        return Entity.FindAll<UniqueIDcounter>(includeInactive: true).FirstOrDefault(c => c.Entity.Scene == scene);
    }

    /// <summary>The last number handed out.</summary>
    public uint CurrentId => currentUniqueID;

    /// <summary>Makes sure no number up to <paramref name="highest"/> is handed out again.</summary>
    public void RaiseTo(uint highest)
    {
        if (highest > currentUniqueID) currentUniqueID = highest;
    }

    /// <summary>
    /// The active scene's counter, made when the scene has none. A location numbers on from its highest id, so
    /// the id recorded with its save never goes back.
    /// </summary>
    public static UniqueIDcounter ForActiveScene(uint highest)
    {
        if (!instance.Alive() || instance.Entity.Scene != Engine.Scenes.SceneManager.ActiveScene)
            instance = FindInActiveScene() ?? new Entity(ObjectName).AddComponent<UniqueIDcounter>();
        instance.RaiseTo(highest);
        return instance;
    }

    /// <summary>Starts the numbering again: the next number is 1.</summary>
    public void Reset() => currentUniqueID = 0;

    /// <summary>
    /// The next number of the loaded scene's counter. A scene without one gets a new counter object, starting
    /// at 0, so the first number is 1 and 0 is never handed out.
    /// </summary>
    public static uint GetNewUniqueID()
    {
        if (!instance.Alive())
            instance = Entity.FindFirst<UniqueIDcounter>() ?? new Entity(ObjectName).AddComponent<UniqueIDcounter>();
        return ++instance.currentUniqueID;
    }

    // A scene unload destroys the counter; the next call must find the new scene's one.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
