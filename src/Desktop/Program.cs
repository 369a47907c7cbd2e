namespace Desktop;

/// <summary>The desktop program: reads its options and runs the window host.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (!HostOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        return new DesktopHost(options).Run();
    }
}
