using System.Text;
using Engine.Diagnostics;

/// <summary>A writer whose every finished line goes to the game's log: where a run from the QA menu writes its check lines.</summary>
public sealed class LogLineWriter : TextWriter
{
    private readonly StringBuilder line = new();

    public override Encoding Encoding => Encoding.UTF8;

    public override void Write(char value)
    {
        if (value == '\n')
        {
            Log.Info(line.ToString().TrimEnd('\r'));
            line.Clear();
        }
        else line.Append(value);
    }

    public override void WriteLine(string? value)
    {
        line.Append(value);
        Write('\n');
    }
}
