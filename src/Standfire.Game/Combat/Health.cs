using Standfire.Engine.Core;

namespace Standfire.Game.Combat;

/// <summary>
/// Hit points of anything that can die. Hit points may go below 0 and damage is taken after death too;
/// <see cref="IsDead"/> reads the hit points while <see cref="Dead"/> is raised once per life by a latch.
/// </summary>
public sealed class Health : Component
{
    private float _maxHealth;
    private float _currentHealth;
    private float _resistancePercent;
    private bool _isDead;

    public event Action? HealthUpdated;
    public event Action? Damaged;
    public event Action<int>? DamagedInt;
    public event Action? Dead;
    public event Action? Revived;

    public float CurrentHealth => _currentHealth;

    public float MaxHealth => _maxHealth;

    /// <summary>Unclamped: negative after overkill.</summary>
    public float PercentHealth => _currentHealth / _maxHealth;

    public bool IsDead => _currentHealth <= 0f;

    /// <summary>Percentage of incoming damage that <see cref="TakeDamage"/> removes.</summary>
    public float ResistancePercent
    {
        get => _resistancePercent;
        set => _resistancePercent = value;
    }

    /// <summary>Refills to the new maximum; a dead target stays latched dead until revived.</summary>
    public void SetMaxHealth(float maxHealth)
    {
        _maxHealth = maxHealth;
        _currentHealth = maxHealth;
        HealthUpdated?.Invoke();
    }

    public void SetResistance(float resistancePercent) => _resistancePercent = resistancePercent;

    /// <summary>Takes damage less resistance; returns what was subtracted, truncated toward zero.</summary>
    public int TakeDamage(float damage)
    {
        float dealt = damage + _resistancePercent / -100f * damage;
        if (dealt < 0f) dealt = 0f;
        _currentHealth -= dealt;
        int whole = (int)dealt;
        HealthUpdated?.Invoke();
        Damaged?.Invoke();
        DamagedInt?.Invoke(whole);
        SceneObject.Scene.Publish(new Hurt(this, whole));
        CheckDeath();
        return whole;
    }

    /// <summary>Takes a fraction of the maximum, ignoring resistance.</summary>
    public void TakeDamageInPercent(float percentToTake)
    {
        _currentHealth -= _maxHealth * percentToTake;
        HealthUpdated?.Invoke();
        Damaged?.Invoke();
        CheckDeath();
    }

    public void Revive()
    {
        _isDead = false;
        _currentHealth = _maxHealth;
        Revived?.Invoke();
        HealthUpdated?.Invoke();
    }

    private void CheckDeath()
    {
        if (_currentHealth > 0f || _isDead) return;
        _isDead = true;
        Dead?.Invoke();
        SceneObject.Scene.Publish(new Died(this));
    }
}
