/// <summary>
/// The identities of the user-created characters, one per creator slot (entry i belongs to slot i), and the
/// character template whose look stands for each age where an avatar names a feature no longer shipped.
/// </summary>
public sealed class UserCreatedCharacterReferences
{
    public const string RESOURCE_PATH = "Data/Character/UserCreatedCharacterReferences";

    public List<IDcomponent> References { get; set; } = [];
    public Dictionary<Character.AgeSetting, string> DefaultLooks { get; set; } = [];

    private static readonly Engine.RunShared<UserCreatedCharacterReferences> Shipped = new(() => Engine.Resources.Resources.LoadData<UserCreatedCharacterReferences>(RESOURCE_PATH));

    /// <summary>
    /// The shipped references, read once a run: play names no new slot, and its readers only read them. A missing file
    /// is logged and gives none, so the creator offers no slot rather than crash.
    /// </summary>
    public static UserCreatedCharacterReferences GetSharedInstance()
    {
        if (Shipped.Value is { } shipped) return shipped;
        Engine.Diagnostics.Log.Error("Failed to load scriptable object at path " + RESOURCE_PATH);
        return new UserCreatedCharacterReferences();
    }

    /// <summary>The default look of an age as a feature set; none when the content names no template for it.</summary>
    public CharacterFeatureSet? DefaultLookOf(Character.AgeSetting age) =>
        DefaultLooks.TryGetValue(age, out var name) && CharacterLooks.Of(name) is { } look ? look.ToFeatureSet() : null;
}
