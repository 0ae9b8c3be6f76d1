/*
 * Exercises an Animator as a named, typed parameter store and checks that the world's renderer
 * list follows its active state. Most tests start from Controller(), which builds a fresh World
 * with one animator and four declared parameters, so no state passes between tests. They then
 * write by name and read back, covering kinds, missing names, trigger use and repeated
 * declaration. The last test uses a bare animator, because only its presence in RenderWorld
 * matters there.
 */
using Standfire.Engine.Animation;
using Standfire.Engine.Core;
using Standfire.Engine.Rendering;

namespace Standfire.Engine.Tests.Animation;

public class AnimatorTests
{
    private static Animator Controller()
    {
        var world = new World();
        Animator animator = world.CreateObject("enemy").AddComponent<Animator>();
        animator.AddParameter("BlendTreeIndex", AnimatorParameterKind.Float)
            .AddParameter("OneHand", AnimatorParameterKind.Bool)
            .AddParameter("Attack", AnimatorParameterKind.Trigger)
            .AddParameter("AttackLeft", AnimatorParameterKind.Trigger);
        return animator;
    }

    [Fact]
    public void Parameters_are_listed_with_their_kinds_in_declaration_order()
    {
        var parameters = new List<AnimatorParameter>();
        // The list is filled by the call, and the comparison is by position, so a change of
        // declaration order in Controller() fails here too.
        Controller().GetParameters(parameters);
        Assert.Equal(
            [
                new AnimatorParameter("BlendTreeIndex", AnimatorParameterKind.Float),
                new AnimatorParameter("OneHand", AnimatorParameterKind.Bool),
                new AnimatorParameter("Attack", AnimatorParameterKind.Trigger),
                new AnimatorParameter("AttackLeft", AnimatorParameterKind.Trigger),
            ], parameters);
    }

    [Fact]
    public void Values_are_kept_per_kind_and_writes_to_missing_or_other_kinds_change_nothing()
    {
        Animator animator = Controller();
        animator.SetFloat("BlendTreeIndex", 1.5f);
        animator.SetBool("OneHand", true);
        animator.SetFloat("OneHand", 7f);
        // This write names a Float parameter through the Bool setter. If it landed, the 1.5 read
        // back below would have become 0.
        animator.SetBool("BlendTreeIndex", false);
        animator.SetFloat("Missing", 3f);
        animator.SetTrigger("Missing");

        Assert.Equal(1.5f, animator.GetFloat("BlendTreeIndex"));
        Assert.True(animator.GetBool("OneHand"));
        Assert.Equal(0f, animator.GetFloat("Missing"));
        Assert.False(animator.IsTriggerSet("Missing"));
        // Still the four from Controller(): setting "Missing" must not declare it as a side
        // effect.
        Assert.Equal(4, animator.ParameterCount);
    }

    [Fact]
    public void A_trigger_stays_set_until_it_is_used_once_or_reset()
    {
        Animator animator = Controller();
        animator.SetTrigger("Attack");
        animator.SetTrigger("AttackLeft");
        Assert.True(animator.IsTriggerSet("Attack"));
        Assert.True(animator.ConsumeTrigger("Attack"));
        // The first consume returned true and cleared the trigger, so a second one finds nothing.
        // IsTriggerSet above only looks, without using it up.
        Assert.False(animator.ConsumeTrigger("Attack"));

        animator.ResetTrigger("AttackLeft");
        Assert.False(animator.IsTriggerSet("AttackLeft"));
    }

    [Fact]
    public void Declaring_a_name_twice_keeps_the_first_kind()
    {
        Animator animator = Controller();
        animator.AddParameter("OneHand", AnimatorParameterKind.Trigger);
        Assert.True(animator.HasParameter("OneHand", AnimatorParameterKind.Bool));
        Assert.False(animator.HasParameter("OneHand", AnimatorParameterKind.Trigger));
    }

    [Fact]
    public void Controllers_are_listed_for_the_renderer_while_active()
    {
        var world = new World();
        Animator animator = world.CreateObject("hero").AddComponent<Animator>();
        Assert.Equal([animator], RenderWorld.Of(world).Animators);
        // Deactivating the owning object, not the component, is enough to take the animator off
        // the list.
        animator.SceneObject.SetActive(false);
        Assert.Empty(RenderWorld.Of(world).Animators);
    }
}
