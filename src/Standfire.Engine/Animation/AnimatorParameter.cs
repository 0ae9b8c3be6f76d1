namespace Standfire.Engine.Animation;

public enum AnimatorParameterKind
{
    Float,
    Bool,
    Trigger,
}

/// <summary>A named parameter of an animation controller and its kind.</summary>
public readonly record struct AnimatorParameter(string Name, AnimatorParameterKind Kind);
