namespace Desktop;

/// <summary>The desktop program: reads its options and runs the window host.</summary>
public static class Program
{
    /// <summary>Opens the engine demo instead of the game.</summary>
    public const string DemoFlag = "--demo";

    public static int Main(string[] args)
    {
        // With the start's steps timed, an empty step marks how long the process took to reach its program.
        Engine.Diagnostics.StartSteps.End(Engine.Diagnostics.StartSteps.Begin(), "program entered");
        bool demo = args.Contains(DemoFlag);
        if (!HostOptions.TryParse(args.Where(a => a != DemoFlag).ToArray(), out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(HostOptions.Usage);
            Console.Error.WriteLine("  " + DemoFlag + "                open the engine demo instead of the game");
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptions.Usage);
            Console.WriteLine("  " + DemoFlag + "                open the engine demo instead of the game");
            return 0;
        }
        // Set here, not in the host: tests run the host inside their own process and keep their drawings beside the tests.
        Engine.Resources.DrawingCache.Folder = options.CacheDir ?? Engine.IO.DataFolders.DefaultCachePath(Kimo.Platform.Runtime.GameProduct.Name);
        return new DesktopHost(options, demo).Run();
    }
}
