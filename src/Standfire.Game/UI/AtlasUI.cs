using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.UI;

/// <summary>Menu art drawn from a named atlas: before its first frame it sets its image to the atlas sprite of that name.</summary>
public sealed class AtlasUI : Component
{
    /// <summary>The atlas, as the first part of an icon name (for example "resource").</summary>
    public string Atlas { get; set; } = "";

    public string SpriteName { get; set; } = "";

    /// <summary>The icon name the sprite resolves to: atlas and sprite joined by a slash.</summary>
    public string IconName => Atlas.Length == 0 ? SpriteName : Atlas + "/" + SpriteName;

    protected override void Start()
    {
        Image? image = GetComponent<Image>();
        if (image is not null) image.Icon = IconName;
    }
}
