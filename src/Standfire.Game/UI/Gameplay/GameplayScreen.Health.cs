/*
 * Adds the hero's health panel to the gameplay screen in two steps. ComposeHeroHealth lays out the
 * icon, bar and number while the template is built and leaves the panel inactive. BindHeroHealth
 * runs from the screen's Start once a player exists, attaches the components that drive the bar
 * and the number from the player's health, and then shows the panel.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Combat;
using Standfire.Game.Players;

namespace Standfire.Game.UI.Gameplay;

public sealed partial class GameplayScreen
{
    private SceneObject? _heroHealthRoot;
    private Slider? _heroHealthBar;
    private Text? _heroHealthText;

    /// <summary>The hero's health in the corner: always on screen, whatever the fight or a boss bar shows.</summary>
    public Slider? HeroHealthBar => _heroHealthBar;

    public Text? HeroHealthText => _heroHealthText;

    private void ComposeHeroHealth(SceneObject root)
    {
        // The panel spans 30 to 100 from the top, and the currency row starts at 112. The
        // label-blocking region in the template covers both, so a change of height here must be
        // carried over there.
        RectTransform panel = UiBuild.Element(root, "HeroHealth", new Vector2(0f, 0f), new Vector2(500f, 70f), new Vector2(30f, 30f));
        panel.AddImage(new UiColor(0f, 0f, 0f, 0.4f), cornerRadius: 35f, raycastTarget: false);
        _heroHealthRoot = panel.SceneObject;
        UiBuild.Element(panel.SceneObject, "Icon", new Vector2(0f, 0.5f), new Vector2(50f, 50f), new Vector2(14f, 0f))
            .AddImage(UiColor.FromBytes(0xFF, 0x5A, 0x6A), IconNames.Heart, raycastTarget: false);
        _heroHealthBar = UiBuild.CreateBar(panel.SceneObject, "Bar", new Vector2(0f, 0.5f), new Vector2(290f, 26f), UiColor.FromBytes(0x52, 0xD2, 0x73), new Vector2(76f, 0f));
        _heroHealthText = UiBuild.Element(panel.SceneObject, "Value", new Vector2(1f, 0.5f), new Vector2(120f, 60f), new Vector2(-18f, 0f))
            .AddText("", 36f, UiColor.White, TextAnchor.MiddleRight);
        _heroHealthText.Bold = true;
        // Shown once there is a hero to follow, never as an empty bar.
        panel.SceneObject.SetActive(false);
    }

    private void BindHeroHealth(Player player)
    {
        // Each call adds another pair of components, so bind once per screen. Health and target
        // are set before a component is attached, and the panel is activated last.
        if (_heroHealthRoot is null) return;
        _heroHealthRoot.AddComponent(new HealthbarUI { Health = player.Health, Slider = _heroHealthBar });
        _heroHealthRoot.AddComponent(new TextHealth { Health = player.Health, Text = _heroHealthText });
        _heroHealthRoot.SetActive(true);
    }
}
