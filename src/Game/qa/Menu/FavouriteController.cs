using Engine.Settings;

/// <summary>
/// The tester's favourite QA commands, in the order they were chosen, kept in the settings store so they are first
/// again in the next run. A command is known by its collection, its member (or a group child's name) and its kind,
/// so a label and a button of one member are two favourites.
/// </summary>
public sealed class FavouriteController
{
    public const string SettingsKey = "qa_favourites";
    private const char Separator = '\n';

    private readonly SettingsStore store;
    private readonly List<string> keys;

    public FavouriteController(SettingsStore store)
    {
        this.store = store;
        keys = store.GetString(SettingsKey).Split(Separator, StringSplitOptions.RemoveEmptyEntries).Distinct().ToList();
    }

    public IReadOnlyList<string> Keys => keys;

    public static string KeyOf(QACommand command) =>
        $"{command.Tool.GetType().Name}.{command.Method?.Name ?? command.Name}:{command.CommandType.GetType().Name}";

    public bool IsFavourite(QACommand command) => keys.Contains(KeyOf(command));

    /// <summary>Makes the command a favourite, or no longer one, and saves the list; answers whether it now is one.</summary>
    public bool Toggle(QACommand command)
    {
        string key = KeyOf(command);
        bool added = !keys.Remove(key);
        if (added) keys.Add(key);
        store.SetString(SettingsKey, string.Join(Separator, keys));
        store.Save();
        return added;
    }

    /// <summary>The favourites among the commands, in the order they were chosen; a saved one no command matches is skipped.</summary>
    public List<QACommand> Favourites(IEnumerable<QACommand> commands)
    {
        var byKey = new Dictionary<string, QACommand>();
        foreach (var command in commands) byKey.TryAdd(KeyOf(command), command);
        return keys.Where(byKey.ContainsKey).Select(k => byKey[k]).ToList();
    }
}
