/*
 * Runs the movement lesson from card to hand-over. Start shows the card if the step is unlocked,
 * while UpdateTutor looks for the hero's movement until it has a live one to listen to. The first
 * move during the step completes it and starts a routine that swaps this card for the shooting
 * one.
 */
using System.Collections;
using Standfire.Engine.Core;
using Standfire.Engine.Routines;
using Standfire.Game.Players;

namespace Standfire.Game.Tutorial;

/// <summary>The first lesson: shows how to move and completes on the hero's first move; its card then turns to shooting.</summary>
public sealed class MovementTutor : TutorStep
{
    private TutorPopUp? _tutorPopUp;
    private bool _flagDestroy;
    private Action? _onMoved;

    public Template? tutorPopUpTemplate;
    public PlayerMovement? playerMovement;
    public ShootTutor? shootTutor;

    public TutorPopUp? PopUp => _tutorPopUp;

    protected override void Start()
    {
        if (!IsStepUnlocked() || _tutorPopUp is not null || tutorPopUpTemplate is null) return;
        _tutorPopUp = SceneObject.Scene.Instantiate(tutorPopUpTemplate, Node).GetComponent<TutorPopUp>();
        _tutorPopUp?.ShowMove();
    }

    public override void UpdateTutor()
    {
        base.UpdateTutor();
        // The hero is created with the room, after the tutorial.
        if (playerMovement is null || playerMovement.IsDestroyed) Listen(SceneObject.Scene.FindFirst<PlayerMovement>());
    }

    protected override void OnEnable()
    {
        if (playerMovement is not null) Listen(playerMovement);
    }

    protected override void OnDisable()
    {
        if (playerMovement is not null && _onMoved is not null) playerMovement.OnPlayerMoved -= _onMoved;
    }

    private void Listen(PlayerMovement? movement)
    {
        if (movement is null) return;
        // Unsubscribing first keeps one subscription when OnEnable passes in the movement already
        // held.
        if (playerMovement is not null && _onMoved is not null) playerMovement.OnPlayerMoved -= _onMoved;
        playerMovement = movement;
        movement.OnPlayerMoved += _onMoved ??= OnPlayerMoved;
    }

    private void OnPlayerMoved()
    {
        // Moves made outside this step are ignored, and once Close has set the flag later moves
        // cannot complete the step again.
        if (_flagDestroy || !IsStepUnlocked()) return;
        _isStepUnlocked = true;
        StartRoutine(Close());
        CompleteStep();
    }

    private IEnumerator Close()
    {
        _flagDestroy = true;
        yield return new WaitForSeconds(1.2f);
        _tutorPopUp?.Hide();
        shootTutor?.StartTutor();
        // The card object goes 1 s after hiding, about 2.2 s after the move, but PopUp already
        // reads null from here.
        if (_tutorPopUp is not null) World.Destroy(_tutorPopUp.SceneObject, 1f);
        _tutorPopUp = null;
    }
}
