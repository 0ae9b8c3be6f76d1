/*
 * Pins down the arithmetic of Health and the exact order of the events it raises. Create builds a
 * body in an empty world and logs each event as a short word, so a test can compare one list and
 * catch missing, extra or misplaced events. Tests that need further setup clear the log first,
 * leaving only what the calls under test raised.
 */
using Standfire.Engine.Core;
using Standfire.Game.Combat;

namespace Standfire.Game.Tests.Combat;

public class HealthTests
{
    private static (Health Health, List<string> Events) Create(float maxHealth)
    {
        var world = new World();
        Health health = world.CreateObject("Body").AddComponent<Health>();
        // Set before the handlers are attached, so this first refill is not in the log.
        health.SetMaxHealth(maxHealth);
        var events = new List<string>();
        health.HealthUpdated += () => events.Add("updated");
        health.Damaged += () => events.Add("damaged");
        health.DamagedInt += d => events.Add("int " + d);
        health.Dead += () => events.Add("dead");
        health.Revived += () => events.Add("revived");
        return (health, events);
    }

    /// <summary>
    /// Resistance is a percentage taken off the damage: 10 at 25 leaves 7.5, reported as 7. At 150
    /// the formula would give -5 and heal, so it stops at 0, while -50 raises the damage to 15.
    /// </summary>
    [Theory]
    [InlineData(25f, 10f, 7.5f, 7)]
    [InlineData(0f, 0.9f, 0.9f, 0)]
    [InlineData(100f, 10f, 0f, 0)]
    [InlineData(150f, 10f, 0f, 0)]
    [InlineData(-50f, 10f, 15f, 15)]
    public void Damage_is_reduced_by_resistance_never_below_zero_and_reported_truncated(float resistance, float damage, float subtracted, int reported)
    {
        (Health health, List<string> events) = Create(100f);
        health.SetResistance(resistance);
        events.Clear();

        int result = health.TakeDamage(damage);

        Assert.Equal(100f - subtracted, health.CurrentHealth, 4);
        Assert.Equal(reported, result);
        // All three events are raised even when the resistance absorbs everything, with 0 as the
        // reported number.
        Assert.Equal(["updated", "damaged", "int " + reported], events);
    }

    [Fact]
    public void Two_lethal_hits_raise_dead_once_and_the_second_still_takes_hit_points()
    {
        (Health health, List<string> events) = Create(10f);
        events.Clear();

        health.TakeDamage(15f);
        health.TakeDamage(15f);

        Assert.Equal(["updated", "damaged", "int 15", "dead", "updated", "damaged", "int 15"], events);
        // Health is not held at zero: 10 - 15 - 15 is -20, and the percentage follows it to -2.
        Assert.Equal(-20f, health.CurrentHealth);
        Assert.Equal(-2f, health.PercentHealth);
        Assert.True(health.IsDead);
    }

    [Fact]
    public void Revive_refills_and_lets_the_next_lethal_hit_raise_dead_again()
    {
        (Health health, List<string> events) = Create(10f);
        health.TakeDamage(50f);
        events.Clear();

        health.Revive();
        Assert.Equal(["revived", "updated"], events);
        Assert.Equal(10f, health.CurrentHealth);
        Assert.False(health.IsDead);

        // Exactly the remaining 10 points, so reaching zero is already lethal.
        health.TakeDamage(10f);
        Assert.Equal("dead", events[^1]);
    }

    [Fact]
    public void Percentage_damage_ignores_resistance_and_raises_no_integer_damage()
    {
        (Health health, List<string> events) = Create(100f);
        health.SetResistance(50f);
        events.Clear();

        health.TakeDamageInPercent(0.3f);
        Assert.Equal(70f, health.CurrentHealth, 4);
        Assert.Equal(["updated", "damaged"], events);

        // The fraction is of the maximum, not of what is left: 70 - 80 is below zero and kills,
        // while 0.8 of the remaining 70 would have left 14.
        health.TakeDamageInPercent(0.8f);
        Assert.Equal("dead", events[^1]);
    }

    [Fact]
    public void A_new_maximum_refills_without_clearing_death_and_zero_hit_points_read_as_dead()
    {
        (Health health, List<string> events) = Create(10f);
        health.SetMaxHealth(0f);
        Assert.True(health.IsDead);
        Assert.DoesNotContain("dead", events);

        health.TakeDamage(20f);
        // The refill makes IsDead false again, yet the lethal 40 below raises no dead event. Only
        // Revive, as tested above, makes the next death count.
        health.SetMaxHealth(30f);
        events.Clear();
        Assert.False(health.IsDead);
        health.TakeDamage(40f);
        Assert.DoesNotContain("dead", events);
    }
}
