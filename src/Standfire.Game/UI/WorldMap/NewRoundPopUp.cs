/*
 * Builds the message that opens when the level list starts again. Compose creates the shade, the
 * panel and its texts, and gives the "LET'S GO" button to the inherited CloseButton; this class
 * attaches no click handler of its own. StageUI creates the pop-up, calls SetRound with the stored
 * round and records that round as announced.
 */
using System.Globalization;
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.UI.MainMenu;

namespace Standfire.Game.UI.WorldMap;

/// <summary>Tells the player that the whole level list starts over in a new round, with stronger enemies.</summary>
public sealed class NewRoundPopUp : InfoPopUpUIComponent
{
    /// <summary>
    /// Above the weapon card's 200 and below NewEpisodeUnlockedView's 260, so the episode
    /// announcement ranks higher when both are open.
    /// </summary>
    public const int SortingOrder = 250;

    private Text? _roundText;

    public static readonly Template Template = new(nameof(NewRoundPopUp), Compose);

    public string RoundText => _roundText?.Value ?? "";

    /// <summary>Shows the round as players count it: the stored round 1 is the second time through.</summary>
    public void SetRound(int round)
    {
        // Stored round 2 therefore reads "ROUND 3". The value is not checked, so the caller must
        // pass only rounds above 0; round 0 would read "ROUND 1".
        if (_roundText is not null) _roundText.Value = "ROUND " + (round + 1).ToString(CultureInfo.InvariantCulture);
    }

    private static void Compose(SceneObject root)
    {
        UiBuild.AddCanvas(root, SortingOrder);
        NewRoundPopUp popUp = root.AddComponent<NewRoundPopUp>();
        MainMenuLook.CreateShade(root);
        RectTransform panel = MainMenuLook.CreatePanel(root, "NewRoundPanel", new Vector2(0.5f, 0.5f), new Vector2(820f, 560f));
        SceneObject p = panel.SceneObject;
        MainMenuLook.Icon(p, "NewRoundIcon", IconNames.Skull, new Vector2(0.5f, 0f), 110f, new Vector2(0f, 40f));
        MainMenuLook.Caption(p, "NewRoundHeading", "A NEW ROUND BEGINS", 48f, MainMenuLook.Accent, new Vector2(0.5f, 0f), new Vector2(760f, 70f), new Vector2(0f, 160f),
            bold: true);
        // The text equals what SetRound(1) produces, the first round that is ever announced; later
        // rounds depend on SetRound being called.
        popUp._roundText = MainMenuLook.Caption(p, "NewRoundNumber", "ROUND 2", 40f, UiColor.White, new Vector2(0.5f, 0f), new Vector2(760f, 60f),
            new Vector2(0f, 232f), bold: true);
        Text body = MainMenuLook.Caption(p, "NewRoundBody", "You have beaten every episode. Play goes on from the second one, and every enemy is stronger now.",
            30f, MainMenuLook.Muted, new Vector2(0.5f, 0f), new Vector2(700f, 90f), new Vector2(0f, 300f));
        // The sentence is too long for one line of 700 at size 30, so it has to break within its
        // box, which ends at 300 + 90 = 390, above the button at 560 - 36 - 100 = 424.
        body.Wrap = true;
        popUp.CloseButton = MainMenuLook.LabelButton(p, "NewRoundOkButton", "LET'S GO", new Vector2(0.5f, 1f), new Vector2(360f, 100f), new Vector2(0f, -36f),
            MainMenuLook.Green);
        // Both keys press the same button as the mouse, and it must be assigned to CloseButton
        // first.
        root.AddComponent<BackKey>().Button = popUp.CloseButton;
        root.AddComponent<ConfirmKey>().Button = popUp.CloseButton;
    }
}
