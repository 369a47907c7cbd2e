using Engine.Core;
using Engine.Diagnostics;

/// <summary>Writes numbered lines of the three kinds into the log, to try the console and the viewer.</summary>
public sealed class QAConsoleTester : Component
{
    private int counter;

    public void CreateLog()
    {
        Log.Info("Log number " + counter++);
        Log.Error("Log Error number " + counter++);
        Log.Warning("Log Warning number " + counter++);
    }
}
