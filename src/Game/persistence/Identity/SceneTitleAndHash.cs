/// <summary>One row of the legacy hash table: a scene title and the hash of its identities' scene part.</summary>
public struct SceneTitleAndHash
{
    public string SceneTitle;
    public int SceneHash;

    public SceneTitleAndHash(string sceneTitle)
    {
        SceneTitle = sceneTitle;
        SceneHash = ComputeSceneHash(sceneTitle);
    }

    /// <summary>31 × text hash of the title + 16337: the hash of identity (title, 0).</summary>
    public static int ComputeSceneHash(string title)
    {
        unchecked { return 31 * IDComponentHashesMigrationHelper.GetHashCodeString_MonoV2(title) + 16337; }
    }

    public override readonly string ToString() => SceneTitle;
}
