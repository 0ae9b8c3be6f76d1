/*
 * Drives the real window with synthetic keys and clicks from xdotool and checks what the run
 * leaves behind. In each test a second thread waits for the window and sends the input, while the
 * test's own thread is held by WindowHost.Run until the run ends. After the thread is joined, the
 * test reads its flag, the exit code and the files in the temporary save folder.
 */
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
            // If the window does not show up in 15 seconds the thread gives up and typed stays
            // false, so the failure names the cause.
            if (!XDoTool.WaitForWindow(WindowHost.Title, TimeSpan.FromSeconds(15))) return;
            Thread.Sleep(500);
            // Escape goes first: a screenshot taken by the later F12 shows that the window
            // outlived it.
            XDoTool.Tap("Escape");
            XDoTool.Tap("F12");
            typed = true;
        });
        typist.Start();
        // About five seconds of frames at 60 per second: time for the keys, and the run must outlast Escape.
        int exit = WindowHost.Run(new LaunchOptions { Showcase = true, Frames = 300, SaveDirectory = folder.Path });
        // Joining before reading typed makes sure the thread has finished and its write is
        // visible.
        typist.Join();

        Assert.True(typed, "the window never appeared to xdotool");
        Assert.Equal(WindowHost.ExitOk, exit);
        string[] shots = Directory.GetFiles(Path.Combine(folder.Path, "screenshots"), "*.png");
        Assert.Single(shots);
        Assert.True(Picture.Load(shots[0]).DistinctColors() > 100);
    }

    [WindowInputFact]
    public void A_click_on_the_showcase_toggle_that_is_off_turns_its_tick_on()
    {
        using var folder = new TempFolder();
        string shotsFolder = Path.Combine(folder.Path, "screenshots");
        bool typed = false;
        var typist = new Thread(() =>
        {
            if (!XDoTool.WaitForWindow(WindowHost.Title, TimeSpan.FromSeconds(15))) return;
            Thread.Sleep(500);
            // The first picture records the toggle before the click, the second one after it; the
            // pauses let frames pass in between.
            XDoTool.Tap("F12");
            Thread.Sleep(300);
            // The second toggle of the panel, off at the start, in a 1280 x 720 window.
            XDoTool.Click(WindowHost.Title, 938, 183);
            Thread.Sleep(300);
            XDoTool.Tap("F12");
            typed = true;
        });
        typist.Start();
        int exit = WindowHost.Run(new LaunchOptions { Showcase = true, Frames = 300, SaveDirectory = folder.Path });
        typist.Join();

        Assert.True(typed, "the window never appeared to xdotool");
        Assert.Equal(WindowHost.ExitOk, exit);
        // File names are taken to sort in the order the shots were taken, so index 0 is the
        // picture before the click.
        string[] shots = Directory.GetFiles(shotsFolder, "*.png").Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(2, shots.Length);
        var tick = new Raylib_cs.Color(0x52, 0xd2, 0x73, 255);
        // The rectangle is centred on the clicked point: 915 to 962 and 160 to 206 have their
        // middle at about 938, 183.
        int before = Picture.Load(shots[0]).CountNear(915, 160, 962, 206, tick);
        int after = Picture.Load(shots[1]).CountNear(915, 160, 962, 206, tick);
        // Fewer than 20 matching pixels allows for stray ones near the tick's colour; more than 60
        // needs a drawn tick.
        Assert.True(before < 20 && after > 60, $"tick pixels before the click: {before}, after: {after}");
    }

    [WindowInputFact]
    public void The_menus_Quit_button_closes_the_window_as_its_close_button_does()
    {
        using var folder = new TempFolder();
        // The value of SaveData is itself JSON held as a string, so the serializer is used to
        // escape its quotes.
        string prefs = System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["SaveData"] = """{"LevelData":{"episodeNumber":1}}""" });
        File.WriteAllText(folder.File("prefs.json"), prefs);
        bool clicked = false;
        var typist = new Thread(() =>
        {
            if (!XDoTool.WaitForWindow(WindowHost.Title, TimeSpan.FromSeconds(15))) return;
            // This wait is longer than in the showcase tests because the game has to reach its
            // menu before the button can be clicked.
            Thread.Sleep(2500);
            // The Quit button at the top right of the menu, in a 1280 x 720 window.
            XDoTool.Click(WindowHost.Title, 1233, 37);
            clicked = true;
        });
        typist.Start();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // A minute of frames: only Quit ends the run this soon.
        int exit = WindowHost.Run(new LaunchOptions { Frames = 3600, SaveDirectory = folder.Path });
        watch.Stop();
        typist.Join();

        Assert.True(clicked, "the window never appeared to xdotool");
        Assert.Equal(WindowHost.ExitOk, exit);
        // The 3600 frames would take about 60 seconds at 60 per second, so an end within 40 means
        // that the click closed the window.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(40), $"the run lasted {watch.Elapsed}");
        // The shutdown of a closed window: its size is kept and the save is on the disk.
        Assert.True(File.Exists(folder.File(WindowSettings.FileName)));
        Assert.Contains("SaveData", File.ReadAllText(folder.File("prefs.json")));
    }
}
