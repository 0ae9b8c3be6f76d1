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
        Assert.Equal((WindowSettings.DefaultWidth, WindowSettings.DefaultHeight), (picture.Width, picture.Height));
        // The lit scene on the left and the widget panel on the right are both busy pictures, not a cleared screen.
        Assert.True(picture.DistinctColors(0, 100, 800, 700) > 400, "the 3D part of the showcase looks blank");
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
        File.WriteAllText(settings, """{ "width": 900, "height": 560, "multisampling": false }""");
        string shot = folder.File("sized.png");
        int exit = WindowHost.Run(new LaunchOptions { Showcase = true, ScreenshotPath = shot, Frames = 3, SaveDirectory = folder.Path });

        Assert.Equal(WindowHost.ExitOk, exit);
        Picture picture = Picture.Load(shot);
        Assert.Equal((900, 560), (picture.Width, picture.Height));
        Assert.Contains("\"width\": 900", File.ReadAllText(settings));
    }
}
