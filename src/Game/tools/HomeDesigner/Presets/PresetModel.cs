/// <summary>One scene of a building's preset: the scene and the packaged file it starts from.</summary>
public readonly record struct PresetModel(string SceneTitle, string StreamingAssetsFileName)
{
    public override string ToString() => StreamingAssetsFileName ?? "";
}

/// <summary>The two pictures the presets screen shows: the empty house and the furnished one.</summary>
public readonly record struct PresetViewData(string DefaultPreviewImageName, string PresetPreviewImageName);
