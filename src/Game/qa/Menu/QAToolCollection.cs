/// <summary>A group of QA menu tools that share set-up; <see cref="Start"/> runs when the menu first shows them.</summary>
public abstract class QAToolCollection
{
    public virtual void Start() { }
}
