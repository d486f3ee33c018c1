/*
 * Checks a parameter's name and type and yields its index, by which values are then read and
 * written in two arrays, bools (triggers included) and floats.
 */
namespace Holdout.Engine.Animation;

// Parameter values: read and written by the animator component, read by the transitions and clocks.
internal sealed partial class AnimatorInstance
{
    /// <summary>
    /// On a type mismatch index still holds the slot found, so go by the return value, not by the
    /// index.
    /// </summary>
    public bool TryParameter(string name, AnimatorParameterType type, out int index)
    {
        index = _controller.ParameterIndexOf(name);
        if (index >= 0 && _controller.Parameters[index].Type == type)
        {
            return true;
        }

        _runtime.Log.Engine(index < 0
            ? $"animator on '{_animator.Object.Name}': no parameter '{name}'"
            : $"animator on '{_animator.Object.Name}': parameter '{name}' is a {_controller.Parameters[index].Type.ToString().ToLowerInvariant()}, not a {type.ToString().ToLowerInvariant()}");
        return false;
    }

    /// <summary>
    /// Both arrays have a slot per parameter, so an index of the wrong type raises no error here.
    /// </summary>
    public bool GetBool(int index) => _bools[index];
    public void SetBool(int index, bool value) => _bools[index] = value;
    public float GetFloat(int index) => _floats[index];
    public void SetFloat(int index, float value) => _floats[index] = value;
}
