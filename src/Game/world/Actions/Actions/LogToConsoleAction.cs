using System.Collections;
using System.Logging;
using System.Text;

namespace ActionSystem.Actions;

/// <summary>Logs its text followed by every entry of the context.</summary>
public sealed class LogToConsoleAction : Action
{
    public string text = "";

    public override IEnumerator Run(ActionContext context)
    {
        KimoLog.Info(Message(context));
        yield return null;
    }

    /// <summary>The text, then "\n{key}: {value}" for every entry in the context's order.</summary>
    public string Message(ActionContext context)
    {
        var message = new StringBuilder(text);
        foreach (var (key, value) in context) message.AppendFormat("\n{0}: {1}", key, value);
        return message.ToString();
    }

    public override string Description => "Log \"" + text + "\"";
}
