using Standfire.Desktop;
using Standfire.Desktop.Headless;

LaunchOptions options;
try
{
    options = LaunchOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

if (options.Help)
{
    Console.WriteLine(LaunchOptions.Usage);
    return 0;
}

if (!options.Headless)
{
    // The window arrives with the renderer; until then only headless runs exist.
    Console.Error.WriteLine("This build has no window yet; run with --headless --frames N.");
    return 2;
}
return HeadlessHost.Run(options);
