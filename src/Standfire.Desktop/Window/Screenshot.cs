using Raylib_cs;

namespace Standfire.Desktop.Window;

/// <summary>Saves the picture being drawn, before EndDrawing, to an absolute path (raylib's own helper drops folders).</summary>
internal static class Screenshot
{
    public static bool Save(string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A fresh name for a screenshot taken while playing.</summary>
    public static string NextPath(string dataFolder) =>
        Path.Combine(dataFolder, "screenshots", $"standfire-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
}
