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

/// <summary>A window test that types into the window with xdotool; skipped, saying why, without one.</summary>
public sealed class WindowInputFactAttribute : FactAttribute
{
    public WindowInputFactAttribute()
    {
        string? problem = DisplayCheck.FindProblem();
        if (problem is not null) Skip = "Window test skipped: " + problem;
        else if (!XDoTool.IsInstalled) Skip = "Window input test skipped: xdotool is not installed (apt-get install xdotool).";
    }
}

/// <summary>Window tests share one display and raylib's one window, so they run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
