/*
 * Keeps this animator's own parameter values in two arrays, indexed by the parameter's position in
 * the controller's list. The public accessors turn a name into that index through Parameter, which
 * prepares the controller first, so a changed controller resets the values before the new one is
 * written. The state machine then reads the arrays by index alone.
 */
namespace Pawmischief.Platform.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Both arrays have one element for each parameter, whatever its type, so one index fits
    /// either. Bools and triggers live in ints as 0 or 1.
    /// </summary>
    private float[] floats = [];
    private int[] ints = [];

    /// <summary>Sets a trigger; it stays set until a transition uses it or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name)
    {
        var i = Parameter(name, AnimatorParameterType.Trigger);
        if (i >= 0)
        {
            ints[i] = 1;
        }
    }

    public void ResetTrigger(string name)
    {
        var i = Parameter(name, AnimatorParameterType.Trigger);
        if (i >= 0)
        {
            ints[i] = 0;
        }
    }

    /// <summary>Whether a trigger is set and waiting for a transition.</summary>
    public bool IsTriggerSet(string name)
    {
        var i = Parameter(name, AnimatorParameterType.Trigger);
        return i >= 0 && ints[i] != 0;
    }

    public void SetBool(string name, bool value)
    {
        var i = Parameter(name, AnimatorParameterType.Bool);
        if (i >= 0)
        {
            ints[i] = value ? 1 : 0;
        }
    }

    public bool GetBool(string name)
    {
        var i = Parameter(name, AnimatorParameterType.Bool);
        return i >= 0 && ints[i] != 0;
    }

    public void SetFloat(string name, float value)
    {
        var i = Parameter(name, AnimatorParameterType.Float);
        if (i >= 0)
        {
            floats[i] = value;
        }
    }

    public float GetFloat(string name)
    {
        var i = Parameter(name, AnimatorParameterType.Float);
        return i >= 0 ? floats[i] : 0f;
    }

    public void SetInteger(string name, int value)
    {
        var i = Parameter(name, AnimatorParameterType.Int);
        if (i >= 0)
        {
            ints[i] = value;
        }
    }

    public int GetInteger(string name)
    {
        var i = Parameter(name, AnimatorParameterType.Int);
        return i >= 0 ? ints[i] : 0;
    }

    /// <summary>
    /// Preparing comes first because the controller's name lookup is filled by Validate. Unlike the
    /// accessors, this logs no warning for an unknown name.
    /// </summary>
    public bool HasParameter(string name) => PrepareController() && controller!.ParameterIndex(name) >= 0;

    /// <summary>
    /// Returns -1 after a warning, so setters then do nothing and getters give false or 0.
    /// </summary>
    private int Parameter(string name, AnimatorParameterType type)
    {
        if (!PrepareController())
        {
            Warn($"Animator on '{Name}' has no controller for parameter '{name}'.");
            return -1;
        }

        var i = controller!.ParameterIndex(name);
        if (i < 0)
        {
            Warn($"Animator on '{Name}': parameter '{name}' does not exist in '{controller.Name}'.");
            return -1;
        }

        // Types must match exactly: GetFloat on an Int parameter gives 0, not the converted
        // integer.
        if (controller.Parameters[i].Type != type)
        {
            Warn($"Animator on '{Name}': parameter '{name}' is a {controller.Parameters[i].Type}, not a {type}.");
            return -1;
        }

        return i;
    }

    private void SetParameterDefaults()
    {
        var list = controller!.Parameters;
        floats = new float[list.Count];
        ints = new int[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            var p = list[i];
            floats[i] = p.DefaultFloat;
            // A trigger has no default and starts unset; a float's element here stays 0 and
            // unused.
            ints[i] = p.Type switch
            {
                AnimatorParameterType.Int => p.DefaultInt,
                AnimatorParameterType.Bool => p.DefaultBool ? 1 : 0,
                _ => 0,
            };
        }
    }

    /// <summary>
    /// New empty arrays rather than zeroing in place, since a copy may still share the old ones
    /// with its template.
    /// </summary>
    private void ClearParameters()
    {
        floats = [];
        ints = [];
    }

    /// <summary>Float or int value of a parameter, for the greater and less tests.</summary>
    private float Number(int index) =>
        controller!.Parameters[index].Type == AnimatorParameterType.Float ? floats[index] : ints[index];
}
