/*
 * Checks which screen reacts to Escape and Enter when several canvases are open. Each test stacks
 * canvases by sorting order, gives them BackKey or ConfirmKey components, taps keys through the
 * fixture's input and compares a log of what was triggered. Between taps a screen is switched off
 * or made non-interactable, so that the next tap has to find its way to a lower one. A key
 * component either clicks the Button it is given or calls its own event.
 */
using System.Numerics;
using Standfire.Engine.Input;
using Standfire.Engine.UI;

namespace Standfire.Engine.Tests.UI;

public class BackKeyTests
{
    [Fact]
    public void Escape_goes_to_the_topmost_screen_that_offers_back()
    {
        var f = new UiFixture();
        var log = new List<string>();
        Canvas menu = UiBuild.CreateCanvas(f.World.ActiveScene, "Menu", sortingOrder: 1);
        Button pause = UiBuild.CreateButton(menu.SceneObject, "Pause", "", Vector2.Zero, new Vector2(50f, 50f));
        pause.OnClick.AddListener(() => log.Add("pause"));
        BackKey menuBack = UiBuild.Element(menu.SceneObject, "MenuBack").SceneObject.AddComponent<BackKey>();
        // With a button set, Escape clicks that button, so the button's own Interactable flag
        // decides whether this back key can act.
        menuBack.Button = pause;
        Canvas popUp = UiBuild.CreateCanvas(f.World.ActiveScene, "PopUp", sortingOrder: 5);
        CanvasGroup popUpGroup = popUp.SceneObject.AddComponent<CanvasGroup>();
        BackKey popUpBack = UiBuild.Element(popUp.SceneObject, "PopUpBack").SceneObject.AddComponent<BackKey>();
        popUpBack.OnBack.AddListener(() => log.Add("close pop-up"));

        // The listener only logs, so the pop-up stays open after the first press. Making its group
        // non-interactable sends the second press to the menu, and with the pause button off as
        // well the third finds nothing.
        PressEscape(f);
        popUpGroup.Interactable = false;
        PressEscape(f);
        pause.Interactable = false;
        PressEscape(f);

        Assert.Equal(["close pop-up", "pause"], log);
    }

    [Fact]
    public void Enter_presses_the_confirm_button_of_the_topmost_screen_and_Escape_its_back_key_each_on_its_own()
    {
        var f = new UiFixture();
        var log = new List<string>();
        Canvas menu = UiBuild.CreateCanvas(f.World.ActiveScene, "Menu", sortingOrder: 1);
        Button upgrade = UiBuild.CreateButton(menu.SceneObject, "Upgrade", "", Vector2.Zero, new Vector2(50f, 50f));
        upgrade.OnClick.AddListener(() => log.Add("upgrade"));
        menu.SceneObject.AddComponent<ConfirmKey>().Button = upgrade;
        Canvas popUp = UiBuild.CreateCanvas(f.World.ActiveScene, "PopUp", sortingOrder: 5);
        ConfirmKey ok = popUp.SceneObject.AddComponent<ConfirmKey>();
        ok.OnConfirm.AddListener(() => log.Add("ok"));
        popUp.SceneObject.AddComponent<BackKey>().OnBack.AddListener(() =>
        {
            log.Add("close");
            // Deactivating the pop-up takes both its keys out, so the next Enter reaches the menu.
            // The last Escape logs nothing, because the menu has no BackKey.
            popUp.SceneObject.SetActive(false);
        });

        Press(f, Key.Enter);
        Press(f, Key.Escape);
        Press(f, Key.Enter);
        Press(f, Key.Escape);

        Assert.Equal(["ok", "close", "upgrade"], log);
    }

    [Fact]
    public void Enter_confirms_the_topmost_screen_but_not_through_a_screen_above_that_offers_only_back()
    {
        var f = new UiFixture();
        var log = new List<string>();
        Canvas menu = UiBuild.CreateCanvas(f.World.ActiveScene, "Menu", sortingOrder: 1);
        Button play = UiBuild.CreateButton(menu.SceneObject, "Play", "", Vector2.Zero, new Vector2(50f, 50f));
        play.OnClick.AddListener(() => log.Add("play"));
        UiBuild.Element(menu.SceneObject, "MenuConfirm").SceneObject.AddComponent<ConfirmKey>().Button = play;
        Canvas list = UiBuild.CreateCanvas(f.World.ActiveScene, "List", sortingOrder: 3);
        CanvasGroup listGroup = list.SceneObject.AddComponent<CanvasGroup>();
        UiBuild.Element(list.SceneObject, "ListBack").SceneObject.AddComponent<BackKey>().OnBack.AddListener(() => log.Add("close list"));
        Canvas popUp = UiBuild.CreateCanvas(f.World.ActiveScene, "PopUp", sortingOrder: 5);
        CanvasGroup popUpGroup = popUp.SceneObject.AddComponent<CanvasGroup>();
        // The pop-up enables its confirm key before its back key; it confirms all the same.
        UiBuild.Element(popUp.SceneObject, "PopUpConfirm").SceneObject.AddComponent<ConfirmKey>().OnConfirm.AddListener(() => log.Add("ok"));
        UiBuild.Element(popUp.SceneObject, "PopUpBack").SceneObject.AddComponent<BackKey>().OnBack.AddListener(() => log.Add("close pop-up"));

        Press(f, Key.Enter);
        // The topmost screen that can still act is now the list, which has only a back key. It
        // must stop this Enter instead of letting it through to Play, so nothing is logged until
        // the list is off too.
        popUpGroup.Interactable = false;
        Press(f, Key.Enter);
        listGroup.Interactable = false;
        Press(f, Key.Enter);

        Assert.Equal(["ok", "play"], log);
    }

    /// <summary>
    /// Plays two frames after the tap, so the key has been handled before the caller changes a
    /// screen or taps again.
    /// </summary>
    private static void Press(UiFixture f, Key key)
    {
        f.Input.Tap(key);
        f.Step(2);
    }

    /// <summary>
    /// Does the same as Press with Key.Escape.
    /// </summary>
    private static void PressEscape(UiFixture f)
    {
        f.Input.Tap(Key.Escape);
        f.Step(2);
    }
}
