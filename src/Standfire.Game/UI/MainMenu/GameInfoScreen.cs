using System.Globalization;
using Standfire.Engine.Core;
using Standfire.Engine.Platform;
using Standfire.Engine.UI;

namespace Standfire.Game.UI.MainMenu;

/// <summary>The version, the build number and the frame rate, in a configured format of three arguments.</summary>
public sealed class GameInfoScreen : Component
{
    public const string DefaultFormat = "v{0} ({1})  ·  {2} FPS";

    private IDevice? _device;
    private int _shownRate = -1;

    public FrameRateCounter? FrameRateCounter { get; set; }

    public Text? text;

    public string textFormat = DefaultFormat;

    public void Construct(IDevice device) => _device = device;

    protected override void Update()
    {
        if (text is null || _device is null) return;
        int rate = (int)(FrameRateCounter?.FramesPerSecond ?? 0f);
        // Formatted only when the shown number changes: no new text every frame.
        if (rate == _shownRate) return;
        _shownRate = rate;
        text.Value = string.Format(CultureInfo.InvariantCulture, textFormat, _device.Version, _device.BuildNumber, rate);
    }
}
