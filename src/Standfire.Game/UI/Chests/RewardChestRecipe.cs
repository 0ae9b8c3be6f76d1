using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data.Config;

namespace Standfire.Game.UI.Chests;

/// <summary>
/// What a reward chest on screen is made of: a touch area, the glow behind it, the picture (its first child, sized on
/// the win screen), a lock mark while it is blocked, and its label plate (the part the win screen hides).
/// </summary>
public static class RewardChestRecipe
{
    public static readonly Vector2 DefaultSize = new(240f, 300f);

    public static void Compose(SceneObject root, RewardChestTemplate template)
    {
        RectTransform rect = root.GetComponent<RectTransform>() ?? root.AddComponent<RectTransform>();
        rect.SizeDelta = DefaultSize;
        RewardChest chest = root.AddComponent<RewardChest>();

        // The picture is the first child: the win screen gives it its own size.
        RectTransform picture = UiBuild.Element(root, "Picture", new Vector2(0.5f, 0f), new Vector2(230f, 230f));
        RectTransform glow = UiBuild.Element(picture.SceneObject, "Glow", new Vector2(0.5f, 0.55f), Vector2.Zero);
        glow.AnchorMin = new Vector2(-0.04f, -0.02f);
        glow.AnchorMax = new Vector2(1.04f, 1.06f);
        glow.AddImage(ChestPicture.Of(template.picture.glow).WithAlpha(0.38f), IconNames.Circle, raycastTarget: false);
        ChestPicture.Draw(picture.SceneObject, template.picture);
        RectTransform lockMark = ChestPicture.Part(picture.SceneObject, "LockMark", 0.64f, 0.06f, 0.94f, 0.36f);
        lockMark.AddImage(new UiColor(0.1f, 0.12f, 0.18f, 0.85f), IconNames.Circle, raycastTarget: false);
        ChestPicture.Part(lockMark.SceneObject, "LockIcon", 0.18f, 0.16f, 0.82f, 0.8f).AddImage(UiColor.White, IconNames.Lock, raycastTarget: false);

        RectTransform plate = UiBuild.Element(root, "LabelPlate", new Vector2(0.5f, 1f), new Vector2(210f, 52f), new Vector2(0f, -8f));
        plate.AddImage(new UiColor(0.06f, 0.08f, 0.14f, 0.78f), cornerRadius: 26f, raycastTarget: false);
        Text label = UiBuild.Element(plate.SceneObject, "TimeToOpenText").AddText("", 30f, UiColor.White);
        label.Bold = true;

        // The whole chest takes taps; the touch area draws nothing.
        rect.AddImage(UiColor.Clear);
        Button button = root.AddComponent<Button>();
        button.TintTransition = false;
        Tutorial.ButtonTutor.Mark(button, Tutorial.TutorButtonType.RewardChest);

        chest.Setup(template, button, label, picture.SceneObject, glow.SceneObject, lockMark.SceneObject, plate.SceneObject);
    }

    public static IEnumerable<RecipeProblem> Check(RewardChestTemplate template)
    {
        foreach ((string field, Data.Config.Looks.ColorRgba color) in new[]
                 {
                     ("picture.body", template.picture.body), ("picture.lid", template.picture.lid),
                     ("picture.trim", template.picture.trim), ("picture.glow", template.picture.glow),
                 })
        {
            if (color.A == 0) yield return new RecipeProblem(field, "is fully transparent; the chest would not be seen");
        }
    }
}
