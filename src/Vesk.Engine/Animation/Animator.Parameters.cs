using Vesk.Engine.Core;

namespace Vesk.Engine.Animation;

/// <summary>The animator's parameter values. Writes to undeclared names are skipped.</summary>
public sealed partial class Animator
{
    private float[] _floats = [];
    private int[] _ints = [];
    private bool[] _bools = [];

    /// <summary>The controller's declared parameters (empty without a controller).</summary>
    public IReadOnlyList<AnimatorControllerParameter> Parameters => (IReadOnlyList<AnimatorControllerParameter>?)_controller?.Parameters ?? [];

    public int ParameterCount => _controller?.Parameters.Count ?? 0;

    /// <summary>True when the controller declares a parameter of this name and type.</summary>
    public bool HasParameter(string name, AnimatorControllerParameterType type) =>
        _controller?.FindParameter(name) is { } p && p.Type == type;

    public void SetBool(string name, bool value)
    {
        var i = Resolve(name, AnimatorControllerParameterType.Bool);
        if (i >= 0)
        {
            _bools[i] = value;
        }
    }

    public bool GetBool(string name)
    {
        var i = Find(name, AnimatorControllerParameterType.Bool);
        return i >= 0 && _bools[i];
    }

    public void SetFloat(string name, float value)
    {
        var i = Resolve(name, AnimatorControllerParameterType.Float);
        if (i >= 0)
        {
            _floats[i] = value;
        }
    }

    public float GetFloat(string name)
    {
        var i = Find(name, AnimatorControllerParameterType.Float);
        return i >= 0 ? _floats[i] : 0f;
    }

    public void SetInteger(string name, int value)
    {
        var i = Resolve(name, AnimatorControllerParameterType.Int);
        if (i >= 0)
        {
            _ints[i] = value;
        }
    }

    public int GetInteger(string name)
    {
        var i = Find(name, AnimatorControllerParameterType.Int);
        return i >= 0 ? _ints[i] : 0;
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires.</summary>
    public void SetTrigger(string name)
    {
        var i = Resolve(name, AnimatorControllerParameterType.Trigger);
        if (i >= 0)
        {
            _bools[i] = true;
        }
    }

    public void ResetTrigger(string name)
    {
        var i = Resolve(name, AnimatorControllerParameterType.Trigger);
        if (i >= 0)
        {
            _bools[i] = false;
        }
    }

    /// <summary>True while a trigger is set and not yet used.</summary>
    public bool IsTriggerSet(string name)
    {
        var i = Find(name, AnimatorControllerParameterType.Trigger);
        return i >= 0 && _bools[i];
    }

    private int Find(string name, AnimatorControllerParameterType type)
    {
        if (_controller is null)
        {
            return -1;
        }

        SyncIfChanged();
        var i = _controller.IndexOf(name);
        return i >= 0 && _controller.Parameters[i].Type == type ? i : -1;
    }

    // A write the controller cannot take is skipped; its name is reported once per engine.
    private int Resolve(string name, AnimatorControllerParameterType type)
    {
        var i = Find(name, type);
        if (i < 0)
        {
            GameEngine.Current?.Animation.ReportUndeclared(this, name, type);
        }

        return i;
    }

    /// <summary>Sizes the value arrays to the controller, keeping values whose name and type match the previous one.</summary>
    private void BindParameters(AnimatorController? previous, bool keepValues)
    {
        var oldFloats = _floats;
        var oldInts = _ints;
        var oldBools = _bools;
        var count = _controller?.Parameters.Count ?? 0;
        // A pooled object rebinds on every enable: reuse the arrays unless old values are read from them.
        if (keepValues || _floats.Length != count)
        {
            _floats = new float[count];
            _ints = new int[count];
            _bools = new bool[count];
        }
        for (var i = 0; i < count; i++)
        {
            var p = _controller!.Parameters[i];
            var old = keepValues && previous is not null ? previous.FindParameter(p.Name) : null;
            if (old is not null && old.Type == p.Type && old.Index < oldFloats.Length)
            {
                _floats[i] = oldFloats[old.Index];
                _ints[i] = oldInts[old.Index];
                _bools[i] = oldBools[old.Index];
                continue;
            }

            _floats[i] = p.DefaultFloat;
            _ints[i] = p.DefaultInt;
            _bools[i] = p.Type == AnimatorControllerParameterType.Bool && p.DefaultBool;
        }
    }

    private bool Holds(in AnimatorCondition condition)
    {
        var i = condition.ParameterIndex;
        if ((uint)i >= (uint)_bools.Length)
        {
            return false;
        }

        return condition.Mode switch
        {
            AnimatorConditionMode.If => _bools[i],
            AnimatorConditionMode.IfNot => !_bools[i],
            AnimatorConditionMode.Greater => Number(i) > condition.Threshold,
            AnimatorConditionMode.Less => Number(i) < condition.Threshold,
            AnimatorConditionMode.Equals => _ints[i] == (int)condition.Threshold,
            AnimatorConditionMode.NotEqual => _ints[i] != (int)condition.Threshold,
            _ => false,
        };
    }

    private float Number(int i) => _controller!.Parameters[i].Type == AnimatorControllerParameterType.Int ? _ints[i] : _floats[i];
}
