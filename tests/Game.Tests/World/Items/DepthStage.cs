using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.App;
using Game.Tests.App.Foundation;

namespace Game.Tests.World.Items;

/// <summary>
/// A headless scene for depth sorting: a main camera at z -10 with a near clip of 0.5 (so world z starts at 0.5), the
/// scene depth service on the real late update, and free-standing bases whose sort area is the default unit box.
/// </summary>
internal sealed class DepthStage : IDisposable
{
    public const float Start = 0.5f;
    /// <summary>Pad the padded depth of an object with nothing drawn.</summary>
    public const float Pad = DepthSort.Padding / 2f;

    public DepthStage(bool camera = true)
    {
        Run = new AppTestRun();
        Loading = new StubLoadingManager();
        Service = new SceneDepthService(new UpdateService(), Loading);
        DI.Register<ISceneDepthService>(Service);
        DI.Register<IDepthSortRequests>(Service);
        if (!camera) return;
        var e = new Entity("Main Camera") { Tag = "MainCamera" };
        e.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera = e.AddComponent<Camera>();
        Camera.NearClip = 0.5f;
        Camera.FarClip = 500f;
    }

    public AppTestRun Run { get; }
    public StubLoadingManager Loading { get; }
    public SceneDepthService Service { get; }
    public Camera? Camera { get; }

    /// <summary>A world object standing at (x, y); a base joins the shared tree as a loaded free-standing base does.</summary>
    public ComponentContainer Object<T>(string name, float x, float y, DepthSort.SortType sort, Transform? parent = null,
        DepthSort.SortOrder order = DepthSort.SortOrder.BehindParent, int pathCount = -1) where T : ComponentContainer, new()
    {
        var e = new Entity(name);
        e.SetActive(false);
        if (parent is not null) e.Transform.SetParent(parent, keepWorld: false);
        e.Transform.LocalPosition = new Vector3(x, y, 0f);
        var cc = e.AddComponent<T>();
        cc.DepthSorting = new DepthSort { SortingType = sort, SortInHierarchy = order, OverrideThicknessWithPathCount = pathCount };
        if (sort == DepthSort.SortType.Base) cc.DepthSorting.SortArea = e.AddComponent<CollisionArea>();
        e.SetActive(true);
        if (parent is null) cc.StartLoadingSetup();
        return cc;
    }

    public ComponentContainer Base(string name, float y, float x = 0f) => Object<ComponentContainer>(name, x, y, DepthSort.SortType.Base);

    public ComponentContainer Part(string name, ComponentContainer parent, DepthSort.SortOrder order, int pathCount = -1) =>
        Object<ComponentContainer>(name, 0f, 0f, DepthSort.SortType.Internal, parent.Transform, order, pathCount);

    /// <summary>One frame: the queued requests run in the late update.</summary>
    public void Frame() => Run.Step();

    public static float Z(ComponentContainer c) => c.Transform.Position.Z;
    public static float LocalZ(ComponentContainer c) => c.Transform.LocalPosition.Z;

    public void Dispose() => Run.Dispose();
}
