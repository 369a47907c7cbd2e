using Engine.Core;

/// <summary>The messages a messenger has made: a hidden one is used again before a new one is made.</summary>
public sealed class QAMessagePool(string template, Transform parent)
{
    public readonly List<QAMessage> pool = new();

    public QAMessage? Get()
    {
        if (pool.FirstOrDefault(m => !m.Entity.ActiveSelf) is { } hidden) return hidden;
        if (Engine.Templates.Templates.Instantiate(template, parent)?.GetComponent<QAMessage>() is not { } made) return null;
        pool.Add(made);
        return made;
    }
}
