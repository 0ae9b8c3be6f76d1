using System.Text;
using Standfire.Engine.Platform;

namespace Standfire.Desktop.Platform;

/// <summary>
/// The event log on the desktop: "analytics.jsonl" in the data folder, one line per event. Each line is appended
/// and flushed to the operating system at once, so a crash of the game loses no event written before it.
/// </summary>
public sealed class FileAnalyticsSink : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string _folder;

    public FileAnalyticsSink(string dataFolder)
    {
        _folder = Path.GetFullPath(dataFolder);
        Location = Path.Combine(_folder, FileName);
    }

    public string Location { get; }

    public Task StartAsync(CancellationToken cancellationToken)
    {
        try
        {
            Directory.CreateDirectory(_folder);
            return Task.CompletedTask;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Task.FromException(e);
        }
    }

    public void Append(string line)
    {
        byte[] bytes = Utf8.GetBytes(line + "\n");
        using var stream = new FileStream(Location, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        long start = stream.Position;
        try
        {
            stream.Write(bytes, 0, bytes.Length);
            stream.Flush();
        }
        catch (IOException)
        {
            // Half a line (a full disk) would spoil the next one: cut it off again if we can.
            TryCut(stream, start);
            throw;
        }
    }

    private static void TryCut(FileStream stream, long length)
    {
        try
        {
            stream.SetLength(length);
        }
        catch (IOException)
        {
            // Left in place, the half line joins the next one; a reader skips the one line it cannot parse.
        }
    }
}
