using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.Extensions.Logging;

namespace Standfire.Desktop.Window;

/// <summary>What the window remembers between runs, kept in window.json in the data folder.</summary>
public sealed record WindowSettings
{
    public const string FileName = "window.json";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = 640;
    public const int MinHeight = 360;

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>4x multisampling: smoother edges for about 4.5 ms a frame under software rendering.</summary>
    public bool Multisampling { get; init; }

    /// <summary>Smooths the scene's edges in a pass after it (see README "Performance" for its cost); ignored while multisampling.</summary>
    public bool EdgeSmoothing { get; init; } = true;

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    /// <summary>Reads the file; a missing or unreadable one gives the defaults (and a warning for the latter).</summary>
    public static WindowSettings Load(string path, ILogger logger)
    {
        if (!File.Exists(path)) return new WindowSettings();
        try
        {
            WindowSettings? read = JsonSerializer.Deserialize<WindowSettings>(File.ReadAllText(path), Json);
            return (read ?? new WindowSettings()).Sanitised();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            logger.LogWarning("Window settings in {Path} could not be read ({Reason}); using the defaults.", path, e.Message);
            return new WindowSettings();
        }
    }

    /// <summary>Writes the file through a temporary copy, so a crash never leaves half a file.</summary>
    public void Save(string path, ILogger logger)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            string temporary = path + ".tmp";
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, this, Json);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.LogWarning("Window settings could not be written to {Path}: {Reason}", path, e.Message);
        }
    }

    /// <summary>Sizes too small to use are raised to the smallest window.</summary>
    public WindowSettings Sanitised() => this with { Width = Math.Max(MinWidth, Width), Height = Math.Max(MinHeight, Height) };
}
