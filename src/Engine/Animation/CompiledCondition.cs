namespace MergeArena.Engine;

/// <summary>A condition with its parameter resolved to an index into the animator's value arrays.</summary>
internal readonly record struct CompiledCondition(int Parameter, ConditionMode Mode, int IntValue, float FloatValue)
{
    /// <summary>Whether the condition holds for the given parameter values (ints and bools in <paramref name="ints"/>).</summary>
    public bool Holds(int[] ints, float[] floats) => Mode switch
    {
        ConditionMode.IntEquals => ints[Parameter] == IntValue,
        ConditionMode.IntNotEquals => ints[Parameter] != IntValue,
        ConditionMode.BoolIs => ints[Parameter] == IntValue,
        ConditionMode.FloatGreater => floats[Parameter] > FloatValue,
        _ => floats[Parameter] < FloatValue,
    };
}
