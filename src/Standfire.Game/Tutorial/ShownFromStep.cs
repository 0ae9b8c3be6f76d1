using Standfire.Engine.Core;
using Standfire.Game.Data;

namespace Standfire.Game.Tutorial;

/// <summary>
/// Keeps an object switched off until the tutorial reaches a step. The menu's experience bar waits this way, so the
/// level-up it brings (and the level path behind it) comes when the tutorial turns to it.
/// </summary>
public sealed class ShownFromStep : Component
{
    private IDatabase? _database;

    public SceneObject? target;
    public int step;

    public void Construct(IDatabase database) => _database = database;

    protected override void Awake() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (target is null || target.IsDestroyed || _database is null) return;
        bool show = _database.Current.TutorialData.Step >= step;
        if (target.ActiveSelf != show) target.SetActive(show);
    }
}
