namespace Game.Tests.Architecture;

// The repository's folder, which every check over the tree reads from: in its own file, as Game.Tests compiles this
// part alone (the compiling part runs in SourceChecks; see SourceChecks.props).
public sealed partial class SourceDependencies
{
    internal static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "src", "Game", "Game.csproj")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException("The repository folder (with src/Game/Game.csproj) was not found above " + AppContext.BaseDirectory);
    }
}
