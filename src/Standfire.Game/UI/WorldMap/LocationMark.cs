/*
 * Provides the round marks that show progress through an area. Each of the three templates runs
 * the same Compose with a different kind, which decides the colours, the inner picture and whether
 * there is a number. StageUI picks a template per location, instantiates it into the marks row and
 * then calls SetNumber.
 */
using System.Globalization;
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.UI.MainMenu;

namespace Standfire.Game.UI.WorldMap;

/// <summary>One location of the current area on the world screen: completed, the current one, or one ahead.</summary>
public sealed class LocationMark : Component
{
    /// <summary>
    /// WorldScreen also uses this for the row's height and for the ends of the connecting line, so
    /// resizing the marks moves those too.
    /// </summary>
    public const float Side = 96f;

    public enum Kind
    {
        Completed,
        Current,
        Ahead,
    }

    /// <summary>
    /// Stays null on a completed mark, which shows a check instead of a number.
    /// </summary>
    private Text? _number;

    public Kind MarkKind { get; private set; }

    public static readonly Template Completed = new("LocationMarkCompleted", root => Compose(root, Kind.Completed));
    public static readonly Template Current = new("LocationMarkCurrent", root => Compose(root, Kind.Current));
    public static readonly Template Ahead = new("LocationMarkAhead", root => Compose(root, Kind.Ahead));

    /// <summary>
    /// Expects the number as players read it, counting from 1. On a completed mark the call does
    /// nothing, so callers need not tell the kinds apart.
    /// </summary>
    public void SetNumber(int location)
    {
        if (_number is not null) _number.Value = location.ToString(CultureInfo.InvariantCulture);
    }

    private static void Compose(SceneObject root, Kind kind)
    {
        RectTransform rect = root.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(Side, Side));
        LocationMark mark = root.AddComponent<LocationMark>();
        // Stored on the component so that the kind can still be read from a finished mark.
        mark.MarkKind = kind;
        switch (kind)
        {
            case Kind.Completed:
                rect.AddImage(MainMenuLook.Green, IconNames.Circle, raycastTarget: false);
                MainMenuLook.Icon(root, "Check", IconNames.Check, new Vector2(0.5f, 0.5f), Side * 0.56f);
                break;
            case Kind.Current:
                rect.AddImage(MainMenuLook.Accent, IconNames.Circle, raycastTarget: false);
                // Larger than the mark on purpose: about 129 against 96, so it extends some 16
                // into the spacing of 44 on either side and stays clear of the neighbours.
                MainMenuLook.Icon(root, "Halo", IconNames.Ring, new Vector2(0.5f, 0.5f), Side * 1.34f, tint: MainMenuLook.Accent.WithAlpha(0.5f));
                mark._number = MainMenuLook.Caption(root, "Number", "", 44f, MainMenuLook.Backdrop, new Vector2(0.5f, 0.5f), new Vector2(Side, Side), bold: true);
                break;
            // Handles Ahead, and would also catch any kind added to the enum without a case of its
            // own.
            default:
                rect.AddImage(MainMenuLook.PanelEdge, IconNames.Circle, raycastTarget: false);
                // A darker disc over four fifths of the mark, about 77 of 96, leaves the outer
                // image visible as a ring nearly 10 wide.
                MainMenuLook.Icon(root, "Inner", IconNames.Circle, new Vector2(0.5f, 0.5f), Side * 0.8f, tint: MainMenuLook.PanelInner);
                mark._number = MainMenuLook.Caption(root, "Number", "", 40f, MainMenuLook.Muted, new Vector2(0.5f, 0.5f), new Vector2(Side, Side), bold: true);
                break;
        }
    }
}
