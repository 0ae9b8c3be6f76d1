/*
 * Copies the shipped content into a uniquely named temp folder, lets a test edit, overwrite or
 * delete files there, and removes the folder on Dispose. Paths given to its methods are relative
 * to Directory.
 */
using System.Text.Json.Nodes;
using Standfire.Game.Data.Content;

namespace Standfire.Game.Tests.Data.Content;

/// <summary>A throw-away copy of the shipped content folder that a test may break.</summary>
public sealed class ContentCopy : IDisposable
{
    private readonly string _root;

    public ContentCopy()
    {
        _root = Path.Combine(Path.GetTempPath(), "standfire-content-" + Guid.NewGuid().ToString("N"));
        Directory = Path.Combine(_root, ContentLoader.FolderName);
        Copy(ContentLoader.DefaultDirectory, Directory);
    }

    public string Directory { get; }

    public void Edit(string relative, Action<JsonNode> edit)
    {
        string path = Path.Combine(Directory, relative);
        // Comments are skipped because the parser rejects them by default; the rewritten file
        // therefore has none.
        JsonNode node = JsonNode.Parse(File.ReadAllText(path), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        edit(node);
        File.WriteAllText(path, node.ToJsonString(new() { WriteIndented = true }));
    }

    public void Write(string relative, string text) => File.WriteAllText(Path.Combine(Directory, relative), text);

    public void Delete(string relative) => File.Delete(Path.Combine(Directory, relative));

    public void Dispose()
    {
        // The whole root goes, not just Directory inside it. An IOException is swallowed so that a
        // file still in use does not fail the test.
        try { System.IO.Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Recurses into subfolders, creating each target folder before copying files into it.
    /// </summary>
    private static void Copy(string from, string to)
    {
        System.IO.Directory.CreateDirectory(to);
        foreach (string file in System.IO.Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string dir in System.IO.Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
