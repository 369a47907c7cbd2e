using System.Collections;
using Engine.Diagnostics;

namespace Engine.Scenes;

/// <summary>
/// One scene load spread over frames: its build a batch at a time, then its Start calls a slice at a time, each
/// frame's share within the loop's budget. What it makes is held out of the frame until the last Start has run.
/// </summary>
internal sealed class SpreadSceneBuild
{
    private readonly SceneState _state;
    private readonly SceneLoadOperation _op;
    private readonly Scene _scene;
    private readonly IEnumerator _steps;
    private bool _begun, _built, _loadedRaised, _nextAlone;
    private double _sliceStart;
    // The wall clock: the budget is a share of the real frame, whatever the game's clock does.
    private static readonly Timing.SystemClock Wall = new();
    private double _budgetMs;
    private int _partsLeft;

    private SpreadSceneBuild(SceneState state, SceneLoadOperation op, Scene scene)
    {
        _state = state;
        _op = op;
        _scene = scene;
        _steps = Steps();
    }

    public Scene Scene => _scene;

    /// <summary>Unloads the other scenes (a single load) and makes the new, empty one; its build begins with the first <see cref="Advance"/>.</summary>
    public static SpreadSceneBuild Begin(SceneState state, SceneLoadOperation op)
    {
        var scene = state.BeginLoad(op.SceneName, op.Mode);
        return new SpreadSceneBuild(state, op, scene);
    }

    /// <summary>The wall clock's reading now, in seconds: where a frame's share begins.</summary>
    public static double Now => Wall.Now;

    /// <summary>
    /// Takes this frame's share, counted from <paramref name="since"/> (the unload of the old scenes, in the frame the
    /// load begins, counts as its first part); answers whether the scene is now built and started.
    /// </summary>
    public bool Advance(double budgetMs, double since)
    {
        _budgetMs = budgetMs;
        _sliceStart = since;
        var loop = Runtime.Loop;
        _partsLeft = loop.SceneStepBudgetParts ?? 0;
        // Only Start calls are left: this share begins with them.
        bool startsOnly = _built && _loadedRaised;
        // Something else unloaded the scene being built (a load made at once): nothing is left to build or start.
        if (!_scene.IsLoaded)
        {
            loop.ReleaseHeld();
            return true;
        }
        if (!_built)
        {
            // The old scenes' unload, in the frame the load begins, may have taken the frame's share already.
            if (!_begun)
            {
                _begun = true;
                if (OverBudget()) return false;
            }
            var outer = _state.Building;
            _state.Building = _scene;
            loop.Holding = true;
            try
            {
                // A part marked long begins this share and ends it.
                bool alone = _nextAlone;
                _nextAlone = false;
                while (true)
                {
                    if (!_steps.MoveNext()) { _built = true; break; }
                    if (ReferenceEquals(_steps.Current, SceneBuildStep.Long)) { _nextAlone = true; break; }
                    if (ReferenceEquals(_steps.Current, SceneBuildStep.Timed) && loop.SceneStepBudgetParts is not null) continue;
                    if (alone || OverBudget()) break;
                }
            }
            finally
            {
                loop.Holding = false;
                _state.Building = outer;
            }
            if (!_built) return false;
            if (OverBudget()) return false;
        }
        if (!_loadedRaised)
        {
            _loadedRaised = true;
            // What the handlers make starts with the scene, as it would after a build in one frame.
            loop.Holding = true;
            try { _state.RaiseLoaded(_scene, _op.Mode); }
            finally { loop.Holding = false; }
            if (OverBudget()) return false;
        }
        if (!loop.RunHeldStarts(OverBudget, fresh: startsOnly)) return false;
        loop.ReleaseHeld();
        _state.EndLoad(_op.Mode);
        return true;
    }

    private bool OverBudget() =>
        Runtime.Loop.SceneStepBudgetParts is not null ? --_partsLeft <= 0 : (Wall.Now - _sliceStart) * 1000.0 >= _budgetMs;

    // The sources are asked in order, as for a build at once; a stepped one yields between its batches.
    private IEnumerator Steps()
    {
        string name = _op.SceneName;
        bool built = false;
        foreach (var src in _state.Sources)
        {
            IEnumerator? steps = null;
            if (src is ISteppedSceneSource stepped)
            {
                try { steps = stepped.BuildSteps(name, _scene); }
                catch (Exception ex) { Log.Exception(ex, $"Building scene '{name}'"); built = true; break; }
                if (steps is null) continue;
            }
            else
            {
                try { built = src.TryBuild(name, _scene); }
                catch (Exception ex) { Log.Exception(ex, $"Building scene '{name}'"); built = true; }
                if (built) break;
                continue;
            }
            built = true;
            while (true)
            {
                bool moved;
                try { moved = steps.MoveNext(); }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"Building scene '{name}'");
                    break;
                }
                if (!moved) break;
                var step = steps.Current;
                yield return ReferenceEquals(step, SceneBuildStep.Long) || ReferenceEquals(step, SceneBuildStep.Timed) ? step : null;
            }
            break;
        }
        if (!built) Log.Error($"Scene '{name}' was not found in any scene source; it loads empty.");
    }
}
