/// <summary>
/// What the scene-load tracker asks about scenes: the current one, whether it is a location, and a scene's district.
/// The composition root answers from the scene and district providers, which rank above analytics.
/// </summary>
public sealed record SceneFacts(Func<string> CurrentSceneName, Func<bool> CurrentSceneIsLocation, Func<string, string?> DistrictOf);
