using System.Reflection;
using System.Runtime.CompilerServices;

/// <summary>
/// Compiles game code that a location's build and first frame compiled at run time on their threads, on the worker
/// of a location opened directly once its reads are done (see <see cref="GameScenes.BeginFirstLocation"/>): methods the ahead-compiled image leaves out for their vector code
/// (compiled, never run here) and the framework's code over the game's value types (run on objects of its own).
/// It touches no game state.
/// </summary>
public static class FirstFrameCode
{
    /// <summary>The methods compiled without being run: each calls vector code the ahead-compiled image leaves out.</summary>
    public static IReadOnlyList<(Type Type, string Name)> Prepared =>
    [
        (typeof(Draggable), nameof(Draggable.Update)),
        (typeof(KimoView), nameof(KimoView.ApplyAspectOverrides)),
        (typeof(FollowLimb), nameof(FollowLimb.SwingAfterPose)),
        (typeof(FollowLimb), "CalibrateSwing"),
        (typeof(Kimo.Audio.Ambiences.KimoAmbienceArea), nameof(Kimo.Audio.Ambiences.KimoAmbienceArea.OnUpdate)),
        (typeof(Kimo.Audio.AudioSourceController), "PlaceVoice"),
        (typeof(TutorialSwipeGuide), "StepSwipe"),
        (typeof(Engine.Tweens.ValueTween<System.Numerics.Vector3>), "OnBegin"),
        (typeof(Engine.Tweens.ValueTween<System.Numerics.Vector3>), "Render"),
    ];

    public static void CompileAhead()
    {
        foreach (var (type, name) in Prepared) Prepare(type, name);
        new List<RestingLedge> { new(1f, 2f, 1f), new(0f, 1f, 0.5f), new(2f, 3f, 0.25f), new(3f, 4f, 2f), new(1f, 3f, 0f) }.Sort(static (a, b) => a.Top.CompareTo(b.Top));
        _ = Compared(new RoutineStartSite("", "", 0));
        BuildsCode();
        FirstFramesCode();
        Engine.Diagnostics.StartSteps.Mark("first frame's game code compiled");
    }

    // The framework's code over the game's value types that the build (its room, its HUD) compiled: comparers and
    // tables keyed by game enums, lists and empty arrays of game structs, vector code.
    private static void BuildsCode()
    {
        _ = Compared(default(SvgMeshInterface.ShaderFlags)) + Compared(default(CharacterFeatureCategoryEnum)) + Compared(default(UISystem.UIElement));
        _ = new List<HitSurface>().Count + new List<(string, FollowLimb.AngleRequest)>().Count + new List<UISystem.UIElement>().Count
            + new List<Engine.Rendering.Color>().Count + new List<(string, long)>().Count;
        _ = Array.Empty<SubMeshRenderFlags>().Length + Array.Empty<ItemPuzzle.BasePuzzleItem.ID>().Length + Array.Empty<Kimo.Rendering.LitObjectData>().Length
            + Array.Empty<Kimo.Rendering.LightSourceData>().Length + Array.Empty<Kimo.Rendering.LightingResult>().Length + Array.Empty<Engine.Rendering.Color>().Length;
        var pairs = new List<SerializableKeyValuePair<string, string>>(1);
        ((System.Collections.IList)pairs).Add(default(SerializableKeyValuePair<string, string>));
        _ = pairs.Count + new List<SerializableKeyValuePair<string, float>>(1).Count;
        var counts = new Dictionary<string, uint> { [""] = 1 };
        foreach (var pair in (IEnumerable<KeyValuePair<string, uint>>)counts) _ = pair.Value;
        var turned = System.Numerics.Vector3.Transform(System.Numerics.Vector3.One, System.Numerics.Quaternion.Identity);
        _ = System.Numerics.Vector4.Transform(turned, System.Numerics.Quaternion.Identity) + System.Numerics.Vector4.Transform(System.Numerics.Vector4.One, System.Numerics.Quaternion.Identity);
        System.Numerics.Vector3? place = turned;
        _ = place.HasValue ? place.GetValueOrDefault() : default;
    }

    // The same for the first frame's Start calls and passes: the world load's record tables, the weather's, a stored
    // switch's and a stored record's read (the serializer over a bool, and over a float field), the text layout's
    // alignments.
    private static void FirstFramesCode()
    {
        var records = new Dictionary<(string?, WorldState.Persistence.RecordUse), object> { [("", WorldState.Persistence.RecordUse.Base)] = "" };
        _ = records.ContainsKey(("", WorldState.Persistence.RecordUse.Any)) ? records[("", WorldState.Persistence.RecordUse.Base)] : null;
        var weathers = new Dictionary<PlaySpaceServices.WeatherService.WeatherState, object> { [PlaySpaceServices.WeatherService.WeatherState.Sun] = "" };
        foreach (var weather in (IEnumerable<object>)weathers.Values) _ = weather;
        _ = weathers.Values.Count + Compared(PlaySpaceServices.WeatherService.WeatherState.Rain);
        _ = GameSystem.Storage.StorageJson.Deserialize<bool>(GameSystem.Storage.StorageJson.Serialize(true));
        _ = GameSystem.Storage.StorageJson.Deserialize<FloatField>("{\"Value\":1}");
        foreach (var name in new[] { nameof(GameSystem.Storage.FileStorage.Save), nameof(GameSystem.Storage.FileStorage.Load), nameof(GameSystem.Storage.FileStorage.LoadWithoutExceptionHandling) })
            RuntimeHelpers.PrepareMethod(typeof(GameSystem.Storage.FileStorage).GetMethod(name)!.MakeGenericMethod(typeof(bool)).MethodHandle);
        _ = Compared(Engine.Text.HorizontalAlignment.Left) + Compared(Engine.Text.TextDirection.LeftToRight) + Compared(Engine.Rendering.Color.White)
            + Compared(("", 0)) + Array.Empty<(string, float)>().Length;
    }

    private static int Compared<T>(T value) => EqualityComparer<T>.Default.GetHashCode(value!) + (EqualityComparer<T>.Default.Equals(value, value) ? 1 : 0);

    // A stored record's shape: a public float field, read by reflection.
    private sealed class FloatField
    {
        public float Value = -1f;
    }

    /// <summary>The type's own methods of that name that can be compiled (a test checks each name still finds one).</summary>
    public static IEnumerable<MethodInfo> MethodsNamed(Type type, string name) =>
        type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(m => m.Name == name && !m.IsAbstract && !m.ContainsGenericParameters);

    private static void Prepare(Type type, string name)
    {
        foreach (var method in MethodsNamed(type, name)) RuntimeHelpers.PrepareMethod(method.MethodHandle);
    }
}
