using System.Text.RegularExpressions;

namespace Standfire.Game.Tests.Composition;

public partial class DependencyTests
{
    [GeneratedRegex(@"\bStandfire\.Game\.Composition\b")]
    private static partial Regex RootNamespace();

    [GeneratedRegex(@"\bStandfire\.Game\.Debug\b")]
    private static partial Regex DebugNamespace();

    // The subsystems are rooms of their own: none reaches into the composition root, and only the root's chooser knows a debug level.
    [Fact]
    public void Subsystem_folders_reference_neither_the_composition_root_nor_the_debug_levels()
    {
        string game = Path.Combine(RepositoryRoot(), "src", "Standfire.Game");
        var offenders = new List<string>();
        foreach (string file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            string folder = Path.GetRelativePath(game, file).Split(Path.DirectorySeparatorChar)[0];
            if (folder is "bin" or "obj") continue;
            string text = File.ReadAllText(file);
            if (folder == "Composition")
            {
                // The boot and the scenes know a debug level only through the one place that chooses it.
                if (Path.GetFileName(file) != "DebugLevels.cs" && DebugNamespace().IsMatch(text)) offenders.Add(Path.GetRelativePath(game, file) + ": debug levels");
                continue;
            }
            if (RootNamespace().IsMatch(text)) offenders.Add(Path.GetRelativePath(game, file) + ": composition root");
            if (folder != "Debug" && DebugNamespace().IsMatch(text)) offenders.Add(Path.GetRelativePath(game, file) + ": debug levels");
        }
        Assert.Empty(offenders);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Standfire.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("The tests run outside the repository.");
    }
}
