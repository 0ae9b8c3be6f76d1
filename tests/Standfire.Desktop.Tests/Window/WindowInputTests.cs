using Standfire.Desktop.Window;

namespace Standfire.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class WindowInputTests
{
    [WindowInputFact]
    public void F12_saves_a_screenshot_and_escape_does_not_close_the_window()
    {
        using var folder = new TempFolder();
        bool typed = false;
        var typist = new Thread(() =>
        {
            if (!XDoTool.WaitForWindow(WindowHost.Title, TimeSpan.FromSeconds(15))) return;
            Thread.Sleep(500);
            XDoTool.Tap("Escape");
            XDoTool.Tap("F12");
            typed = true;
        });
        typist.Start();
        // About five seconds of frames at 60 per second: time for the keys, and the run must outlast Escape.
        int exit = WindowHost.Run(new LaunchOptions { Showcase = true, Frames = 300, SaveDirectory = folder.Path });
        typist.Join();

        Assert.True(typed, "the window never appeared to xdotool");
        Assert.Equal(WindowHost.ExitOk, exit);
        string[] shots = Directory.GetFiles(Path.Combine(folder.Path, "screenshots"), "*.png");
        Assert.Single(shots);
        Assert.True(Picture.Load(shots[0]).DistinctColors() > 100);
    }
}
