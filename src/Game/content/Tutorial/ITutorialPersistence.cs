/// <summary>The tutorials' progress across runs.</summary>
public interface ITutorialPersistence
{
}
