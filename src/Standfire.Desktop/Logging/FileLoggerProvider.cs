using Microsoft.Extensions.Logging;

namespace Standfire.Desktop.Logging;

/// <summary>
/// Writes log lines to one file in the data folder, so a player can send it with a report. Logging never throws:
/// when the file cannot be written (a full disk), that is said once on the console and the file is given up.
/// </summary>
public sealed class FileLoggerProvider : ILoggerProvider
{
    private readonly string _path;
    private readonly TextWriter _console;
    private readonly object _gate = new();
    private TextWriter? _writer;

    public FileLoggerProvider(string path) : this(path, Open, Console.Error)
    {
    }

    /// <summary>Tests hand in the file's writer and the console.</summary>
    internal FileLoggerProvider(string path, Func<string, TextWriter> open, TextWriter console)
    {
        _path = path;
        _console = console;
        try
        {
            _writer = open(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp(e);
        }
    }

    public ILogger CreateLogger(string categoryName) => new FileLogger(this, categoryName);

    private static TextWriter Open(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    private void Write(string line)
    {
        lock (_gate)
        {
            if (_writer is null) return;
            try
            {
                _writer.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                GiveUp(e);
            }
        }
    }

    private void GiveUp(Exception error)
    {
        TextWriter? writer = _writer;
        _writer = null;
        try
        {
            _console.WriteLine($"Cannot write the log file {_path}: {error.Message.TrimEnd('.')}. The game goes on; its log is on the console only.");
        }
        catch (IOException)
        {
            // No console either: nothing is left to tell.
        }
        // Its buffer may hold what failed to write; closing would try once more.
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                _writer?.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The end of the run: a last line that cannot be written is lost, not a crash.
            }
            _writer = null;
        }
    }

    private sealed class FileLogger(FileLoggerProvider owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            string line = $"{DateTime.Now:HH:mm:ss.fff} {logLevel,-11} {category}: {formatter(state, exception)}";
            if (exception is not null) line += Environment.NewLine + exception;
            owner.Write(line);
        }
    }
}
