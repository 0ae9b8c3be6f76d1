/*
 * Reads back the text the interface is about to draw and checks that damage numbers overlap
 * neither each other nor the labels over targets. Boot starts the arena and gives the interface a
 * projector; each test then causes hits, runs frames, and collects boxes through Numbers and
 * Labels. Both helpers return screen pixels with Y growing downwards, so AssertApart can compare
 * them directly. The two tests with many hits also track the largest count seen at once, because
 * an overlap check proves nothing when only one number is visible.
 */
using System.Numerics;
using Standfire.Engine.Cameras;
using Standfire.Engine.Core;
using Standfire.Engine.Rendering;
using Standfire.Engine.UI;
using Standfire.Game.Combat;
using Standfire.Game.Debug.Arena;
using Standfire.Game.Tests.Debug;

namespace Standfire.Game.Tests.Combat;

/// <summary>
/// Damage numbers as the screen shows them: the interface's own draw list, projected through the game's camera,
/// with the letters measured as the interface measures them. Numbers must never cover each other or a label.
/// </summary>
public sealed class DamageNumberLayoutTests
{
    private sealed class CameraProjector(World world, UiScreen screen) : IWorldToScreen
    {
        /// <summary>
        /// Camera and screen size are looked up on each call, so the projection follows a camera
        /// that moves between frames.
        /// </summary>
        public bool TryProject(Vector3 point, out Vector2 pixel) => CameraBrain.Of(world).TryProject(point, screen.Size, out pixel);
    }

    private readonly record struct Drawn(string Text, UiRect Glyphs);

    private static ArenaGame Boot(string[]? weapons = null)
    {
        ArenaGame game = ArenaGame.Boot(weapons);
        UiSystem ui = UiSystem.Of(game.World);
        ui.Screen.Projector = new CameraProjector(game.World, ui.Screen);
        return game;
    }

    /// <summary>The damage numbers of this frame's drawing, each as the box its letters cover.</summary>
    private static List<Drawn> Numbers(ArenaGame game)
    {
        UiSystem ui = UiSystem.Of(game.World);
        var list = new UiDrawList();
        ui.BuildDrawList(list);
        var drawn = new List<Drawn>();
        foreach (UiDrawCommand c in list.Commands)
        {
            // Damage numbers are recognised by their leading minus sign, and the pattern also
            // rejects null and empty text. Numbers faded to an alpha of 0.05 or less are skipped,
            // as they can hardly be seen and may overlap.
            if (c.Kind != UiDrawKind.Text || c.Text is not ['-', ..] || c.Color.A <= 0.05f) continue;
            Vector2 size = ui.TextMeasurer.Measure(c.Text, c.FontSize, c.Bold);
            Vector2 center = c.Rect.Center;
            // The command's rectangle is the element's area, not the extent of its letters, so a
            // box of the measured size is centred in it. With the centre at (100, 50) and letters
            // 40 by 20, the box starts at (80, 40).
            drawn.Add(new Drawn(c.Text, new UiRect(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y)));
        }
        return drawn;
    }

    /// <summary>The world labels (hit points over the targets) as the window draws them.</summary>
    private static List<UiRect> Labels(ArenaGame game)
    {
        UiSystem ui = UiSystem.Of(game.World);
        var rects = new List<UiRect>();
        foreach (WorldLabel label in RenderWorld.Of(game.World).Labels)
        {
            // A label with no text, or one whose point does not project, takes up no room on
            // screen and is left out.
            if (string.IsNullOrEmpty(label.Text) || !CameraBrain.Of(game.World).TryProject(label.WorldPosition, ui.Screen.Size, out Vector2 at)) continue;
            // Label font sizes are meant for a screen 720 pixels high and grow with it: size 20 is
            // measured as 30 at a height of 1080.
            Vector2 size = ui.TextMeasurer.Measure(label.Text, label.FontSize * ui.Screen.Size.Y / 720f, label.Bold);
            rects.Add(new UiRect(at.X - size.X * 0.5f, at.Y - size.Y * 0.5f, size.X, size.Y));
        }
        return rects;
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge count as apart. Stacked numbers
    /// may touch.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static void AssertApart(List<Drawn> numbers, List<UiRect> labels, int frame)
    {
        for (int i = 0; i < numbers.Count; i++)
        {
            // Starting at i + 1 tests each pair once and never a number against itself. Labels are
            // not compared with one another.
            for (int j = i + 1; j < numbers.Count; j++)
            {
                Assert.False(Overlap(numbers[i].Glyphs, numbers[j].Glyphs),
                    $"frame {frame}: {numbers[i].Text} at {numbers[i].Glyphs} covers {numbers[j].Text} at {numbers[j].Glyphs}");
            }
            foreach (UiRect label in labels)
            {
                Assert.False(Overlap(numbers[i].Glyphs, label), $"frame {frame}: {numbers[i].Text} at {numbers[i].Glyphs} covers a label at {label}");
            }
        }
    }

    [Fact]
    public void A_burst_on_one_target_stacks_its_numbers_in_one_column_above_its_label_without_overlap()
    {
        using ArenaGame game = Boot(["SMG_01_C"]);
        // The weapon is made ready before the target appears, so the measured frames contain
        // shooting and not the equip.
        game.SettleEquip();
        TrainingTarget target = game.Level.AddTarget(TrainingTargetKind.Standing, ArenaLayout.HeroStart + new Vector3(0f, 0f, 6f));
        int most = 0;
        for (int frame = 0; frame < 150; frame++)
        {
            game.RunFrames(1);
            List<Drawn> numbers = Numbers(game);
            List<UiRect> labels = Labels(game);
            AssertApart(numbers, labels, frame);
            if (numbers.Count < 2) continue;
            most = Math.Max(most, numbers.Count);
            // One column: every number centred over the same point, all of them above the target's label.
            float x = numbers[0].Glyphs.Center.X;
            Assert.All(numbers, n => Assert.Equal(x, n.Glyphs.Center.X, 1f));
            // Above means a smaller Y, so the number's lower edge must not pass the label's upper
            // edge, give or take half a pixel. The check takes the first label in the list to be
            // the target's.
            Assert.All(numbers, n => Assert.True(n.Glyphs.YMax <= labels[0].Y + 0.5f, $"frame {frame}: {n.Text} below the label"));
        }
        // The hits came from the hero's own weapon, so lost health confirms that the burst really
        // landed.
        Assert.True(target.Health.CurrentHealth < ArenaLevel.TargetHealth);
        Assert.True(most >= 3, $"at most {most} numbers were on screen at once");
    }

    [Fact]
    public void Numbers_on_two_targets_side_by_side_fan_out_and_never_overlap()
    {
        using ArenaGame game = Boot();
        Vector3 between = ArenaLayout.HeroStart + new Vector3(0f, 0f, 6f);
        // The targets stand one unit apart sideways and slightly apart in depth, close enough for
        // their number columns to compete for the same space.
        TrainingTarget left = game.Level.AddTarget(TrainingTargetKind.Standing, between + new Vector3(-0.5f, 0f, 0f));
        TrainingTarget right = game.Level.AddTarget(TrainingTargetKind.Standing, between + new Vector3(0.5f, 0f, 0.3f));
        // Keep the hero's own fire out of it: the hits are published as a fight would publish them.
        game.Hero.Node.Position = ArenaLayout.HeroStart + new Vector3(0f, 0f, -5f);
        Damagable a = left.GetComponent<Damagable>()!;
        Damagable b = right.GetComponent<Damagable>()!;
        int most = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            if (frame % 3 == 0)
            {
                // Every third frame publishes one hit per target, 40 on each over the run. The
                // left damage climbs from 30 to 147, so its text widens from two digits to three
                // midway, and every third left hit is a crit.
                game.Scene.Publish(new Hit(a, ActorType.Player, 30 + frame, left.Node.Position + new Vector3(0.2f, 1.2f, 0f), frame % 9 == 0));
                game.Scene.Publish(new Hit(b, ActorType.Player, 7, right.Node.Position + new Vector3(-0.2f, 1.3f, 0f), false));
            }
            game.RunFrames(1);
            List<Drawn> numbers = Numbers(game);
            most = Math.Max(most, numbers.Count);
            AssertApart(numbers, Labels(game), frame);
        }
        Assert.True(most >= 6, $"at most {most} numbers were on screen at once");
    }

    [Fact]
    public void Damage_to_the_hero_is_red_and_stacks_over_the_hero()
    {
        using ArenaGame game = Boot();
        Damagable hero = game.Hero.GetComponent<Damagable>()!;
        // The two hits land 0.3 to either side of the hero and at different heights. Both numbers
        // must still centre on the hero, so the column follows the target and not the point of
        // impact.
        game.Scene.Publish(new Hit(hero, ActorType.Enemy, 14, game.Hero.Node.Position + new Vector3(0.3f, 1f, 0.2f), false));
        game.RunFrames(1);
        game.Scene.Publish(new Hit(hero, ActorType.Enemy, 15, game.Hero.Node.Position + new Vector3(-0.3f, 1.4f, 0f), false));
        game.RunFrames(2);

        var all = new List<DamagePopUp>();
        game.Scene.FindAll(all);
        // IsRising keeps only the numbers in use, because finished ones stay in the scene for
        // reuse.
        DamagePopUp[] shown = all.Where(p => p.IsRising).ToArray();
        Assert.Equal(2, shown.Length);
        Assert.All(shown, p => Assert.Equal(DamagePopUpTemplate.HeroColor, p.Label!.Color));
        List<Drawn> numbers = Numbers(game);
        Assert.Equal(2, numbers.Count);
        // The feet are only a usable reference when the projection succeeds, so that is asserted
        // first.
        Assert.True(CameraBrain.Of(game.World).TryProject(game.Hero.Node.Position, UiSystem.Of(game.World).Screen.Size, out Vector2 feet));
        Assert.All(numbers, n => Assert.Equal(feet.X, n.Glyphs.Center.X, 2f));
        Assert.All(numbers, n => Assert.True(n.Glyphs.YMax < feet.Y, "a number below the hero's feet"));
        AssertApart(numbers, Labels(game), 0);
    }
}
