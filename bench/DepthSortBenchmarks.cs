/*
 * Builds a world of bases, each with three internal parts, and times the depth service's work on
 * it. Setup starts the runtime on a manual clock, gives the service stub dependencies and creates
 * the entities through Make. Both benchmarks then ask for work on the bases and call
 * ProcessPendingRequests themselves, as no loop is ticked here. They share the bases and the
 * service, so Setup must have run first.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

namespace Bench;

/// <summary>
/// The cost of one frame's depth work as the world grows: re-sorting one base, and the thickness pass and world z
/// of every base with a few parts each. Both should grow linearly with the number of bases.
/// </summary>
[MemoryDiagnoser, ShortRunJob]
public class DepthSortBenchmarks
{
    [Params(100, 1000)]
    public int Bases;

    private ComponentContainer[] _bases = null!;
    private SceneDepthService _service = null!;

    /// <summary>
    /// Drops the callbacks it is handed, so no late update reaches the service through it; the
    /// service's work runs when ProcessPendingRequests is called.
    /// </summary>
    private sealed class Updates : IUpdateService
    {
        public void RegisterLateUpdate(Action callback) { }
        public void UnregisterLateUpdate(Action callback) { }
    }

    /// <summary>
    /// Reports that no loading or transition is under way. The empty event accessors discard
    /// subscribers, so no handler is kept and no scene event is raised.
    /// </summary>
    private sealed class NoLoading : ILoadingManager
    {
        public bool IsLoading => false;
        public bool IsTransitioning => false;
        public bool IsLeavingScene => false;
        public SceneLoadArguments? LoadArguments => null;
        public event Action<SceneLoadArguments>? OnLeavingScene { add { } remove { } }
        public event Action<SceneLoadArguments>? OnLoadingScene { add { } remove { } }
        public event Action<SceneLoadArguments>? OnBetweenScenes { add { } remove { } }
        public event Action<SceneLoadArguments>? OnSceneLoaded { add { } remove { } }
        public event Action<SceneLoadArguments>? OnSceneEntered { add { } remove { } }
        public event Action<SceneLoadArguments, float, float>? OnLoadingTimesRecorded { add { } remove { } }
        public void LoadScene(string sceneTitle, SceneLoadArguments? arguments = null) { }
        public void LoadScene(PlaysetScene scene, SceneLoadArguments? arguments = null) { }
        public bool CameFromScene(string sceneTitle) => false;
        public string? GetPreviousScene(int index) => null;
        public void SetMinimumLoadingScreenDuration(float seconds) { }
        public void SetOverridenLoadingScreenTheme(UpdatedLoadingScreenTheme theme) { }
    }

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Start(new RuntimeOptions { Clock = new ManualClock() });
        _service = new SceneDepthService(new Updates(), new NoLoading());
        // Registered before the containers exist, so that whatever looks up IDepthSortRequests
        // while they are built finds this service.
        DI.Register<IDepthSortRequests>(_service);
        new Entity("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        _bases = new ComponentContainer[Bases];
        for (int i = 0; i < Bases; i++)
        {
            // 37 and 11 share no factor, so positions repeat after 407 bases: 100 bases all stand
            // apart, while of 1000, bases 0, 407 and 814 coincide at (0, 0).
            _bases[i] = Make("base" + i, null, DepthSort.SortType.Base, new Vector2(i % 37, i % 11));
            for (int p = 0; p < 3; p++) Make("part", _bases[i].Transform, DepthSort.SortType.Internal, Vector2.Zero);
            _bases[i].StartLoadingSetup();
        }
        _service.ProcessPendingRequests();
    }

    private static ComponentContainer Make(string name, Transform? parent, DepthSort.SortType sort, Vector2 at)
    {
        var e = new Entity(name);
        // Kept inactive while it is put together, so it becomes active with its parent, position,
        // sort type and area already in place.
        e.SetActive(false);
        if (parent is not null) e.Transform.SetParent(parent, keepWorld: false);
        e.Transform.LocalPosition = new Vector3(at, 0f);
        var cc = e.AddComponent<ComponentContainer>();
        cc.DepthSorting = new DepthSort { SortingType = sort };
        if (sort == DepthSort.SortType.Base) cc.DepthSorting.SortArea = e.AddComponent<CollisionArea>();
        e.SetActive(true);
        return cc;
    }

    /// <summary>One object moved: one re-sort, then world z for all.</summary>
    [Benchmark]
    public void ResortOne()
    {
        _bases[0].DepthSorting.Sort(float.PositiveInfinity);
        _service.ProcessPendingRequests();
    }

    /// <summary>Every base re-measured and re-stacked (a scene load), then world z for all.</summary>
    [Benchmark]
    public void ThicknessOfAll()
    {
        foreach (var b in _bases) b.DepthSorting.CalculateBaseThickness();
        // One call after the loop, not one for each base, at 1000 bases as at 100.
        _service.ProcessPendingRequests();
    }
}
