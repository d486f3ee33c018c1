/*
 * Describes a controller input; the defaults seed each animator's own arrays at a restart, so
 * later changes never reach this object.
 */
namespace Holdout.Engine.Animation;

public enum AnimatorParameterType
{
    Trigger,
    Bool,
    Float,
}

/// <summary>A named controller input with its value at (re)start.</summary>
public sealed class AnimatorParameter
{
    /// <summary>
    /// Both defaults are stored whatever the type, and both arrays are seeded.
    /// </summary>
    internal AnimatorParameter(string name, AnimatorParameterType type, bool defaultBool, float defaultFloat)
    {
        Name = name;
        Type = type;
        DefaultBool = defaultBool;
        DefaultFloat = defaultFloat;
    }

    public string Name { get; }
    public AnimatorParameterType Type { get; }
    public bool DefaultBool { get; }
    public float DefaultFloat { get; }
}
