using System.Collections;
using Standfire.Engine.Core;
using Standfire.Engine.Routines;
using Standfire.Game.Players;
using Standfire.Game.Weapons;

namespace Standfire.Game.Tutorial;

/// <summary>
/// The second lesson: stand still and the hero shoots by itself. Completes on the first hit of an enemy while the
/// step is active (a hit before it does not use it up); its card closes two seconds later.
/// </summary>
public sealed class ShootTutor : TutorStep
{
    private TutorPopUp? _tutorPopUp;
    private bool _flagDestroy;
    private Action<Weapon>? _onHit;

    public Template? tutorPopUpTemplate;
    public PlayerShooter? playerShooter;

    public TutorPopUp? PopUp => _tutorPopUp;

    /// <summary>Shows the shooting card (the movement lesson calls it when its own card goes).</summary>
    public void StartTutor()
    {
        if (_tutorPopUp is not null || _flagDestroy || tutorPopUpTemplate is null || !IsStepUnlocked()) return;
        _tutorPopUp = SceneObject.Scene.Instantiate(tutorPopUpTemplate, Node).GetComponent<TutorPopUp>();
        _tutorPopUp?.ShowShoot();
    }

    // A room entered at this step (after a restart) has no movement lesson to hand over: the card shows at once.
    protected override void Start()
    {
        if (IsStepUnlocked()) StartTutor();
    }

    public override void UpdateTutor()
    {
        base.UpdateTutor();
        if (playerShooter is null || playerShooter.IsDestroyed) Listen(SceneObject.Scene.FindFirst<PlayerShooter>());
    }

    protected override void OnEnable()
    {
        if (playerShooter is not null) Listen(playerShooter);
    }

    protected override void OnDisable()
    {
        if (playerShooter is not null && _onHit is not null) playerShooter.HittedEnemy -= _onHit;
    }

    private void Listen(PlayerShooter? shooter)
    {
        if (shooter is null) return;
        if (playerShooter is not null && _onHit is not null) playerShooter.HittedEnemy -= _onHit;
        playerShooter = shooter;
        shooter.HittedEnemy += _onHit ??= OnHittedEnemy;
    }

    private void OnHittedEnemy(Weapon weapon)
    {
        // Hits count only while the step is active: the hero fires by itself before the lesson starts.
        if (_flagDestroy || !IsStepUnlocked()) return;
        _isStepUnlocked = true;
        StartRoutine(Close());
        CompleteStep();
    }

    private IEnumerator Close()
    {
        _flagDestroy = true;
        if (_tutorPopUp is null) yield break;
        yield return new WaitForSeconds(2f);
        _tutorPopUp?.Hide();
        if (_tutorPopUp is not null) World.Destroy(_tutorPopUp.SceneObject, 1f);
        _tutorPopUp = null;
    }
}
