/*
 * Builds the settings window in code: Compose puts the canvas, shade, panel, three rows and
 * buttons under the template's root and hands the controls to the SettingsScreen component there.
 * Row lays out what the rows share, and VolumeRow and VibrationRow both return a Slider, so the
 * screen's logic treats the volumes and the switch alike. No setting is loaded here; the
 * component's Start fills the sliders later.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.UI.MainMenu;

namespace Standfire.Game.UI.Settings;

public sealed partial class SettingsScreen
{
    public const int SortingOrder = 300;

    private const float RowWidth = 720f;
    private const float RowHeight = 112f;

    public static readonly Template Template = new(nameof(SettingsScreen), Compose);

    private static void Compose(SceneObject root)
    {
        // UIComponent adds a canvas only when it finds none, so the screen picks up this one with
        // its sorting order.
        UiBuild.AddCanvas(root, SortingOrder);
        SettingsScreen screen = root.AddComponent<SettingsScreen>();
        MainMenuLook.CreateShade(root);
        RectTransform panel = MainMenuLook.CreatePanel(root, "SettingsPanel", new Vector2(0.5f, 0.5f), new Vector2(840f, 700f));
        SceneObject p = panel.SceneObject;
        MainMenuLook.Caption(p, "SettingsTitle", "SETTINGS", 60f, MainMenuLook.Accent, new Vector2(0.5f, 0f), new Vector2(600f, 80f), new Vector2(0f, 40f), bold: true);
        screen.closeButton = MainMenuLook.IconButton(p, "SettingsCloseButton", IconNames.Close, new Vector2(1f, 0f), 84f, new Vector2(-28f, 28f), MainMenuLook.Red);

        // Each row starts one row height plus a gap of 20 below the last: at 160, 292 and 424, the
        // third ending at 536 of the panel's 700.
        screen.musicSlider = VolumeRow(p, "Music", IconNames.Music, 160f, out screen._musicValue);
        screen.soundSlider = VolumeRow(p, "Sound", IconNames.Sound, 160f + RowHeight + 20f, out screen._soundValue);
        screen.vibrationSlider = VibrationRow(p, 160f + 2f * (RowHeight + 20f));

        screen._doneButton = MainMenuLook.LabelButton(p, "SettingsDoneButton", "DONE", new Vector2(0.5f, 1f), new Vector2(360f, 100f), new Vector2(0f, -40f),
            MainMenuLook.Green);
        // Both buttons lead to DestroyUI and each change is stored as it is made, so neither way
        // out undoes anything.
        root.AddComponent<BackKey>().Button = screen.closeButton;
        root.AddComponent<ConfirmKey>().Button = screen._doneButton;
    }

    private static RectTransform Row(SceneObject panel, string name, string icon, float top)
    {
        RectTransform row = UiBuild.Element(panel, name + "Row", new Vector2(0.5f, 0f), new Vector2(RowWidth, RowHeight), new Vector2(0f, top));
        row.AddImage(MainMenuLook.PanelInner, cornerRadius: 24f, raycastTarget: false);
        MainMenuLook.Icon(row.SceneObject, name + "Icon", icon, new Vector2(0f, 0.5f), 60f, new Vector2(28f, 0f));
        MainMenuLook.Caption(row.SceneObject, name + "Label", name, 40f, UiColor.White, new Vector2(0f, 0.5f), new Vector2(220f, 60f), new Vector2(110f, 0f),
            TextAnchor.MiddleLeft, bold: true);
        return row;
    }

    private static Slider VolumeRow(SceneObject panel, string name, string icon, float top, out Text value)
    {
        RectTransform row = Row(panel, name, icon, top);
        RectTransform area = UiBuild.Element(row.SceneObject, name + "Slider", new Vector2(0f, 0.5f), new Vector2(300f, 80f), new Vector2(290f, 0f));
        // Transparent, and without the raycast opt-out that the track, fill and handle carry, so
        // presses are taken by this 300 by 80 area rather than by the 18 high track.
        area.AddImage(UiColor.Clear);
        RectTransform track = UiBuild.Element(area.SceneObject, name + "Track", new Vector2(0.5f, 0.5f), new Vector2(264f, 18f));
        track.AddImage(new UiColor(0f, 0f, 0f, 0.45f), cornerRadius: 9f, raycastTarget: false);
        RectTransform fill = UiBuild.Element(track.SceneObject, name + "Fill");
        fill.AddImage(MainMenuLook.Accent, cornerRadius: 9f, raycastTarget: false);
        RectTransform handle = Knob(track.SceneObject, name + "Handle", 48f, 18f);
        Slider slider = area.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TintTransition = false;
        // Left empty here; ShowValues writes the percentage once the stored volume is on the
        // slider.
        value = MainMenuLook.Caption(row.SceneObject, name + "Value", "", 34f, MainMenuLook.Muted, new Vector2(1f, 0.5f), new Vector2(90f, 60f), new Vector2(-24f, 0f),
            TextAnchor.MiddleRight, bold: true);
        return slider;
    }

    /// <summary>A round knob centred on the slider's value; the slider stretches it over the track's height, so that is taken off.</summary>
    private static RectTransform Knob(SceneObject track, string name, float side, float trackHeight)
    {
        // For a volume handle 48 - 18 gives 30, and the track's 18 brings the height back to 48;
        // the switch's knob gets 56 - 56 = 0, as its track is already 56 high.
        RectTransform knob = UiBuild.Element(track, name, new Vector2(0.5f, 0.5f), new Vector2(side, side - trackHeight));
        knob.AddImage(UiColor.White, IconNames.Circle, raycastTarget: false);
        return knob;
    }

    // A switch: a pill whose knob sits left (off) or right (on), drawn by a slider that only the switch moves.
    private static Slider VibrationRow(SceneObject panel, float top)
    {
        RectTransform row = Row(panel, "Vibration", IconNames.Vibration, top);
        Button button = UiBuild.CreateButton(row.SceneObject, "VibrationToggle", "", new Vector2(1f, 0.5f), new Vector2(150f, 72f), new Vector2(-28f, 0f),
            new UiColor(0f, 0f, 0f, 0.45f));
        // Half of the button's height of 72, which makes the ends fully round.
        button.SceneObject.GetComponent<Image>()!.CornerRadius = 36f;
        MainMenuLook.Tint(button);
        RectTransform inner = UiBuild.Element(button.SceneObject, "VibrationInner");
        // Taking 6 off each side leaves a height of 60, so the fill's corner radius of 30 rounds
        // its ends as well.
        inner.Stretch(6f, 6f, 6f, 6f);
        RectTransform fill = UiBuild.Element(inner.SceneObject, "VibrationFill");
        fill.AddImage(MainMenuLook.Green, cornerRadius: 30f, raycastTarget: false);
        // The knob travels between the pill's two round ends.
        RectTransform track = UiBuild.Element(button.SceneObject, "VibrationTrack");
        // The 8 above and below leave 72 - 16 = 56 for the knob's height. The 36 at each side hold
        // the knob's centre that far in, so its edge stops 36 - 28 = 8 from the pill's end.
        track.Stretch(36f, 8f, 36f, 8f);
        RectTransform handle = Knob(track.SceneObject, "VibrationKnob", 56f, 56f);
        Slider slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // Shuts out dragging; Toggle still moves the slider by setting Value, which stores the
        // setting through OnValueChanged.
        slider.Interactable = false;
        slider.TintTransition = false;
        Toggle toggle = row.SceneObject.AddComponent<Toggle>();
        // Toggle hooks its press to this button in OnEnable, so the reference must be in place
        // before the object is enabled.
        toggle.button = button;
        toggle.slider = slider;
        return slider;
    }
}
