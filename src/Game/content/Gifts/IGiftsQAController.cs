/// <summary>The QA menu's control over gifts.</summary>
public interface IGiftsQAController
{
}
