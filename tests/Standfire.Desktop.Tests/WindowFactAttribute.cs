using Standfire.Desktop.Window;

namespace Standfire.Desktop.Tests;

/// <summary>A test that opens a real window; skipped, saying why, where no window can open.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        string? problem = DisplayCheck.FindProblem();
        if (problem is not null) Skip = "Window test skipped: " + problem;
    }
}

/// <summary>Window tests share one display and raylib's one window, so they run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
