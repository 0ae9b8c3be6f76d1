/*
 * Parses the command line and returns the exit code: 2 for bad arguments, 0 after help, otherwise
 * whatever the audio dump or chosen host returns.
 */
using Standfire.Desktop;
using Standfire.Desktop.Audio;
using Standfire.Desktop.Headless;
using Standfire.Desktop.Window;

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

if (options.AudioDumpDirectory is not null) return AudioDump.Run(options.AudioDumpDirectory);

return options.Headless ? HeadlessHost.Run(options) : WindowHost.Run(options);
