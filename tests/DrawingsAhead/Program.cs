using Engine.IO;
using Engine.Resources;

// DrawingsAhead CONTENT CACHE: imports every drawing of the content folder into the drawing cache folder, as a test
// run imports one it shows (DrawingsAhead.csproj tells why). A drawing that fails to import is logged and left out.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: DrawingsAhead CONTENT_FOLDER CACHE_FOLDER");
    return 2;
}
var content = Path.GetFullPath(args[0]);
Environment.SetEnvironmentVariable(DataFolders.ContentEnvVar, content);
DrawingCache.Folder = args[1];
var paths = Directory.EnumerateFiles(content, "*.svg", SearchOption.AllDirectories)
    .Select(file => Path.ChangeExtension(Path.GetRelativePath(content, file), null).Replace('\\', '/'))
    .Order(StringComparer.Ordinal)
    .ToList();
// Half the cores: the build beside it still compiles.
var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
Parallel.ForEach(paths, parallel, path => SvgArt.Load(path));
Console.WriteLine($"{paths.Count} drawings in {DrawingCache.VersionFolder}");
return 0;
