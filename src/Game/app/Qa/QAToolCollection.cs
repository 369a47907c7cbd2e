/// <summary>
/// A group of QA menu tools that share set-up. Its marked members become commands; <see cref="Start"/> runs once
/// they are made, <see cref="TearDown"/> when the menu goes.
/// </summary>
public abstract class QAToolCollection
{
    public virtual void Start() { }

    public virtual void TearDown() { }
}
