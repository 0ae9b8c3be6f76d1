using Standfire.Engine.Core;
using Standfire.Engine.Rendering;

namespace Standfire.Engine.Animation;

/// <summary>
/// An animation controller: named float, bool and trigger parameters that the model's motion reads. The
/// parameters a controller has are declared by its template; setting one it does not have, or of another kind,
/// changes nothing, so code can drive every controller the same way.
/// </summary>
public sealed class Animator : Component
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);
    private readonly List<float> _values = new();

    /// <summary>Playback speed of the model's motion.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>
    /// The value of the move-speed parameter that means a walking pace. Controllers differ in scale: the hero's
    /// counts 1 for walking, an enemy's locomotion blend 0.33.
    /// </summary>
    public float WalkPaceValue { get; set; } = 1f;

    internal int RenderIndex { get; set; } = -1;

    public int ParameterCount => _parameters.Count;

    /// <summary>Declares a parameter; declaring an existing name again keeps the first kind.</summary>
    public Animator AddParameter(string name, AnimatorParameterKind kind, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_index.ContainsKey(name)) return this;
        _index[name] = _parameters.Count;
        _parameters.Add(new AnimatorParameter(name, kind));
        _values.Add(kind == AnimatorParameterKind.Trigger ? 0f : defaultValue);
        return this;
    }

    /// <summary>Adds every parameter to <paramref name="results"/>, in declaration order.</summary>
    public void GetParameters(List<AnimatorParameter> results) => results.AddRange(_parameters);

    public bool HasParameter(string name, AnimatorParameterKind kind) =>
        _index.TryGetValue(name, out int i) && _parameters[i].Kind == kind;

    public void SetFloat(string name, float value) => Write(name, AnimatorParameterKind.Float, value);

    public float GetFloat(string name) => Read(name, AnimatorParameterKind.Float);

    public void SetBool(string name, bool value) => Write(name, AnimatorParameterKind.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Read(name, AnimatorParameterKind.Bool) != 0f;

    /// <summary>Sets a trigger; it stays set until the motion uses it or it is reset.</summary>
    public void SetTrigger(string name) => Write(name, AnimatorParameterKind.Trigger, 1f);

    public void ResetTrigger(string name) => Write(name, AnimatorParameterKind.Trigger, 0f);

    public bool IsTriggerSet(string name) => Read(name, AnimatorParameterKind.Trigger) != 0f;

    /// <summary>Uses up a set trigger: true once per <see cref="SetTrigger"/>.</summary>
    public bool ConsumeTrigger(string name)
    {
        if (!IsTriggerSet(name)) return false;
        ResetTrigger(name);
        return true;
    }

    protected internal override void OnEnable() => RenderWorld.Of(World).Register(this);

    protected internal override void OnDisable() => RenderWorld.Of(World).Unregister(this);

    private void Write(string name, AnimatorParameterKind kind, float value)
    {
        if (_index.TryGetValue(name, out int i) && _parameters[i].Kind == kind) _values[i] = value;
    }

    private float Read(string name, AnimatorParameterKind kind) =>
        _index.TryGetValue(name, out int i) && _parameters[i].Kind == kind ? _values[i] : 0f;
}
