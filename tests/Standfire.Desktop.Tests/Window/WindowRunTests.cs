/*
 * Runs the real window for a fixed number of frames and judges it by its exit code, its screenshot
 * and the files it leaves. Each test gives WindowHost.Run a temporary save folder, so settings
 * from one test do not reach another. Pictures are checked by size, by the number of distinct
 * colours or by pixel differences, not against stored images.
 */
using Standfire.Desktop.Window;

namespace Standfire.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class WindowRunTests
{
    [WindowFact]
    public void The_showcase_renders_every_part_of_the_gallery_into_the_screenshot()
    {
        using var folder = new TempFolder();
        string shot = folder.File("showcase.png");
        int exit = WindowHost.Run(new LaunchOptions { Showcase = true, ScreenshotPath = shot, Frames = 60, SaveDirectory = folder.Path });
        Assert.Equal(WindowHost.ExitOk, exit);

        Picture picture = Picture.Load(shot);
        // The new folder holds no settings file, so the window has to open at its default size.
        Assert.Equal((WindowSettings.DefaultWidth, WindowSettings.DefaultHeight), (picture.Width, picture.Height));
        // The lit scene on the left and the widget panel on the right are both busy pictures, not a cleared screen.
        Assert.True(picture.DistinctColors(0, 100, 800, 700) > 400, "the 3D part of the showcase looks blank");
        // The panel is flatter than the lit scene, so it is held to a lower colour count.
        Assert.True(picture.DistinctColors(860, 20, 1260, 700) > 150, "the interface panel of the showcase looks blank");
    }

    [WindowFact]
    public void The_game_boots_in_the_window_and_draws_its_first_scene()
    {
        using var folder = new TempFolder();
        string shot = folder.File("boot.png");
        int exit = WindowHost.Run(new LaunchOptions { ScreenshotPath = shot, Frames = 20, SaveDirectory = folder.Path });
        Assert.Equal(WindowHost.ExitOk, exit);
        // The loading curtain has a title, a bar and the version over its backdrop: far more than one flat colour.
        Assert.True(Picture.Load(shot).DistinctColors() > 20, "the first frames of the game show no curtain");
    }

    [WindowFact]
    public void The_window_opens_at_the_remembered_size_and_remembers_it_again_on_closing()
    {
        using var folder = new TempFolder();
        string settings = folder.File(WindowSettings.FileName);
        // The size differs from the default, so a picture of 900 x 560 can only come from this
        // file.
        File.WriteAllText(settings, """{ "width": 900, "height": 560, "multisampling": false }""");
        string shot = folder.File("sized.png");
        int exit = WindowHost.Run(new LaunchOptions { Showcase = true, ScreenshotPath = shot, Frames = 3, SaveDirectory = folder.Path });

        Assert.Equal(WindowHost.ExitOk, exit);
        Picture picture = Picture.Load(shot);
        Assert.Equal((900, 560), (picture.Width, picture.Height));
        Assert.Contains("\"width\": 900", File.ReadAllText(settings));
    }

    [WindowFact]
    public void Broken_content_ends_the_start_with_its_exit_code_after_the_window_opened_beside_the_loading()
    {
        using var folder = new TempFolder();
        string content = folder.File("content");
        // The content is copied so that the damage below stays out of the build output that other
        // tests use.
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), content);
        // A lone opening brace is JSON cut short, which makes player.json unreadable while the
        // file still exists.
        File.WriteAllText(Path.Combine(content, "player.json"), "{");
        int exit = WindowHost.Run(new LaunchOptions { Frames = 3, SaveDirectory = folder.Path, ContentDirectory = content });
        Assert.Equal(WindowHost.ExitContentBroken, exit);
        // The window still closed as it should, remembering its size.
        Assert.True(File.Exists(folder.File(WindowSettings.FileName)));
    }

    [WindowFact]
    public void Edge_smoothing_softens_edges_and_leaves_the_rest_of_the_scene_as_it_was()
    {
        using var folder = new TempFolder();
        // Takes one showcase picture with smoothing on or off. Seed and frame count are the same
        // for both runs, so the setting should be the only cause of a difference.
        Picture Shot(bool smoothing)
        {
            // The settings are written before each run, replacing what the previous one left
            // there. The words are spelled out because a C# bool prints as True, which JSON does
            // not accept.
            File.WriteAllText(folder.File(WindowSettings.FileName), $$"""{ "width": 1280, "height": 720, "edgeSmoothing": {{(smoothing ? "true" : "false")}} }""");
            string shot = folder.File($"showcase-{smoothing}.png");
            Assert.Equal(WindowHost.ExitOk, WindowHost.Run(new LaunchOptions { Showcase = true, ScreenshotPath = shot, Frames = 30, SaveDirectory = folder.Path, Seed = 3 }));
            return Picture.Load(shot);
        }
        Picture sharp = Shot(false);
        Picture smooth = Shot(true);
        // Every second pixel in both directions gives 300 rows of 400, so total is 120000 and
        // between 1 and 12000 samples may change.
        int changed = 0, total = 0;
        // The 3D part of the showcase, left of its interface panel.
        for (int y = 100; y < 700; y += 2)
        {
            for (int x = 0; x < 800; x += 2)
            {
                total++;
                var a = sharp.At(x, y);
                var b = smooth.At(x, y);
                // Differences are summed over the three channels, and a sum up to 24 counts as
                // unchanged, so slight shading noise is ignored.
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 24) changed++;
            }
        }
        // Edges change, the flat rest stays (an upside-down or blank copy would change most of the picture).
        Assert.InRange(changed, 1, total / 10);
    }

    /// <summary>
    /// Copies files first and then each subfolder by calling itself. File.Copy does not overwrite
    /// here, so the target must not already hold the same files.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string folder in Directory.GetDirectories(from)) CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }
}
