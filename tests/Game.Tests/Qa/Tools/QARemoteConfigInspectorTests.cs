/*
 * Checks the remote config list of the QA tool against a fake config with three values of
 * different types. One debug service wraps the fake and is registered under both interfaces, so an
 * override made by a tap is what the list reads on its next refresh. Taps and resets are followed
 * by a step before the rows are read again.
 */
using Engine.Core;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Qa.Tools;

[Collection(SerialCollection.Name)]
public sealed class QARemoteConfigInspectorTests
{
    [Fact]
    public void RowsAreSortedByKeyOnlyABooleanFlipsAndResetClearsTheOverrides()
    {
        using var run = new AppTestRun();
        var config = new FakeRemoteConfig();
        config.Values["zeta"] = true;
        config.Values["alpha"] = "true";
        config.Values["mid"] = 3L;
        var debug = new DebugRemoteConfigService(config);
        DI.Register<IRemoteConfigService>(debug);
        DI.Register<IDebugRemoteConfigService>(debug);
        var tool = QaTool.Create()!;
        // The search includes inactive entities, and the inspector is switched on before the step
        // that fills its rows.
        var inspector = tool.GetComponentInChildren<QARemoteConfigInspector>(includeInactive: true)!;
        inspector.Entity.SetActive(true);
        run.Step();

        Assert.Equal(["alpha = true (String)", "mid = 3 (Int64)", "zeta = True (Boolean)"], inspector.Rows.Select(r => r.Line));
        Assert.True(inspector.ResetButton!.Entity.ActiveSelf);
        // A text that reads "true" is no boolean: tapping it changes nothing.
        inspector.Tap(inspector.Rows[0]);
        Assert.Equal("true", debug.TryGetValue("alpha", out var alpha) ? alpha : null);
        // The boolean flips through an override, and the refreshed list shows it.
        inspector.Tap(inspector.Rows[2]);
        run.Step();
        Assert.Equal("zeta = False (Boolean)", inspector.Rows[2].Line);
        // Still three buttons after the refresh: the old rows were replaced, not added to.
        Assert.Equal(3, inspector.RemoteConfigScrollViewContentTransform!.Entity.GetComponentsInChildren<Engine.UI.UiPushButton>().Count());
        inspector.ResetMockupValuesToDefault();
        run.Step();
        Assert.Equal("zeta = True (Boolean)", inspector.Rows[2].Line);
    }
}
