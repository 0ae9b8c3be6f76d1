/*
 * Shows the player's saved position on the world screen and opens the messages due after an
 * episode or a round. Construct supplies the services and Configure the widgets; both must have
 * run before Start, which does all the work once. Start reads the saved level data, fills in the
 * texts and picture, has PlaceMarks build the location marks and finally lets Announce decide on a
 * message. Two memories prevent repeats: the save's episode flag, cleared once used, and
 * ShownRoundRecord for rounds.
 */
using System.Globalization;
using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data;
using Standfire.Game.Data.Config.Looks;
using Standfire.Game.Data.Content;
using Standfire.Game.Data.Scaling;

namespace Standfire.Game.UI.WorldMap;

/// <summary>
/// Where the player stands: the episode's name and picture, "AREA a / n", a mark per location of the area, and,
/// after a finished episode or a finished list, the new-episode view or the new-round pop-up.
/// </summary>
public sealed class StageUI : Component
{
    private LevelsData _levelsData = new();
    private Text? _episodeName;
    private Text? _areaNumber;
    private Image? _episodeImage;
    private RectTransform? _sliderRoot;
    private Template _frame = LocationMark.Completed;
    private Template _frameCurrent = LocationMark.Current;
    private Template _frameBack = LocationMark.Ahead;
    private int _currentEpisode;
    private int _currentArea;
    /// <summary>
    /// Index of the current location within the area, counting from zero; taken from the save
    /// without clamping.
    /// </summary>
    private int _currentLevel;
    private bool _isEpisodeCompleted;
    private IDatabase? _database;
    private IRoundSystem? _roundSystem;
    private IInstantiator? _instantiator;
    private IUIBuilder? _uiBuilder;
    private ShownRoundRecord? _shownRound;

    public string EpisodeName => _episodeName?.Value ?? "";

    public string AreaText => _areaNumber?.Value ?? "";

    public void Construct(IDatabase database, IRoundSystem roundSystem, GameContent content, IInstantiator instantiator, IUIBuilder uiBuilder, ShownRoundRecord shownRound)
    {
        _database = database;
        _roundSystem = roundSystem;
        _levelsData = content.LevelsData;
        _instantiator = instantiator;
        _uiBuilder = uiBuilder;
        _shownRound = shownRound;
    }

    /// <summary>Called by the world screen's layout.</summary>
    public void Configure(Text episodeName, Text areaNumber, Image episodeImage, RectTransform sliderRoot)
    {
        _episodeName = episodeName;
        _areaNumber = areaNumber;
        _episodeImage = episodeImage;
        _sliderRoot = sliderRoot;
    }

    protected override void Start()
    {
        LevelData level = _database!.Save.LevelData;
        IReadOnlyList<EpisodeData> episodes = _levelsData.episodes;
        // With no episodes there is no valid index, so the marks and announcements are skipped as
        // well.
        if (episodes.Count == 0) return;
        // The database repairs stored positions at load; clamping here only keeps a hand-built save from crashing the menu.
        _currentEpisode = Math.Clamp(level.episodeNumber, 0, episodes.Count - 1);
        EpisodeData episode = episodes[_currentEpisode];
        // The inner Max matters for an episode without areas: Count - 1 would be -1, and
        // Math.Clamp throws when its upper bound lies below the lower one.
        _currentArea = Math.Clamp(level.areaNumber, 0, Math.Max(0, episode.areas.Count - 1));
        _currentLevel = level.locationNumber;
        _isEpisodeCompleted = level.isEpisodeCompleted;

        if (_episodeName is not null) _episodeName.Value = episode.episodeName;
        // The stored index counts from zero, so index 1 of 4 areas reads "AREA 2 / 4".
        if (_areaNumber is not null) _areaNumber.Value = "AREA " + (_currentArea + 1).ToString(CultureInfo.InvariantCulture) + " / " + episode.areas.Count.ToString(CultureInfo.InvariantCulture);
        if (_episodeImage is not null) _episodeImage.Icon = ContentIcons.PictureOf(episode.image);
        // An episode without areas gets no marks, and the check avoids indexing an empty list.
        PlaceMarks(episode.areas.Count > 0 ? episode.areas[_currentArea].locations.Count : 0);
        Announce(level, episode);
    }

    private void PlaceMarks(int locations)
    {
        if (_sliderRoot is null || _instantiator is null) return;
        for (int i = 0; i < locations; i++)
        {
            // With a current index of 2 and four locations, marks 1 and 2 are completed, 3 is
            // current and 4 is ahead. An index at or past the count simply marks all of them
            // completed.
            Template template = i < _currentLevel ? _frame : i == _currentLevel ? _frameCurrent : _frameBack;
            // The layout group arranges marks in the order they are added, so the loop must run
            // from first to last.
            SceneObject mark = _instantiator.Instantiate(template, _sliderRoot.Node);
            mark.GetComponent<LocationMark>()?.SetNumber(i + 1);
        }
    }

    /// <summary>
    /// Uses the episode number as saved, not the clamped index. The two flag branches exclude each
    /// other, but the new-episode view and the round check at the end can both open something in
    /// one call.
    /// </summary>
    private void Announce(LevelData level, EpisodeData episode)
    {
        int round = _roundSystem?.Round ?? 0;
        bool roundShown = false;
        if (_isEpisodeCompleted)
        {
            // The first wrap with the flag set: the new-round message takes the place of the
            // episode announcement. This branch does not ask the record, so clearing the flag is
            // what stops it from repeating.
            if (round == 1 && level.episodeNumber == 1)
            {
                ShowNewRound(round);
                roundShown = true;
                ClearEpisodeCompleted();
            }
            if (level.episodeNumber > 1)
            {
                NewEpisodeUnlockedView view = _uiBuilder!.Create<NewEpisodeUnlockedView>(ScreenKeys.NewEpisodeUnlockedView);
                view.Initialize(ContentIcons.PictureOf(episode.image) ?? "", episode.episodeName);
                ClearEpisodeCompleted();
            }
        }
        // Wrapping the list never sets the episode flag, so the round change is noticed from the round itself.
        if (!roundShown && round > 0 && round > _shownRound!.LastShown) ShowNewRound(round);
    }

    /// <summary>
    /// Shows the pop-up and records the round at once, not on closing, so leaving the game with the
    /// message open does not bring it back through the record check.
    /// </summary>
    private void ShowNewRound(int round)
    {
        NewRoundPopUp popUp = _uiBuilder!.Create<NewRoundPopUp>(ScreenKeys.NewRoundPopUp);
        popUp.SetRound(round);
        _shownRound?.MarkShown(round);
    }

    private void ClearEpisodeCompleted()
    {
        Save save = _database!.Save;
        save.LevelData.isEpisodeCompleted = false;
        // The changed save is assigned back before SaveProgress, so that what gets stored has the
        // flag cleared; otherwise the same announcement would return the next time the screen
        // starts.
        _database.Save = save;
        _database.SaveProgress();
    }
}
