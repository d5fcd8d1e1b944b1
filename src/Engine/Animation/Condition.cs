namespace MergeArena.Engine;

/// <summary>How a <see cref="Condition"/> compares its parameter.</summary>
internal enum ConditionMode
{
    IntEquals,
    IntNotEquals,
    BoolIs,
    FloatGreater,
    FloatLess,
}

/// <summary>One test on a parameter that a transition needs to hold; a transition fires when all of its conditions hold.</summary>
public readonly struct Condition
{
    private Condition(string parameter, ConditionMode mode, int intValue, float floatValue)
    {
        Parameter = parameter;
        Mode = mode;
        IntValue = intValue;
        FloatValue = floatValue;
    }

    /// <summary>The name of the parameter tested.</summary>
    public string Parameter { get; }

    internal ConditionMode Mode { get; }
    internal int IntValue { get; }
    internal float FloatValue { get; }

    /// <summary>Holds while the int parameter equals <paramref name="value"/>.</summary>
    public static Condition IntEquals(string parameter, int value) => new(parameter, ConditionMode.IntEquals, value, 0);

    /// <summary>Holds while the int parameter differs from <paramref name="value"/>.</summary>
    public static Condition IntNotEquals(string parameter, int value) => new(parameter, ConditionMode.IntNotEquals, value, 0);

    /// <summary>Holds while the bool parameter is <paramref name="value"/>.</summary>
    public static Condition BoolIs(string parameter, bool value) => new(parameter, ConditionMode.BoolIs, value ? 1 : 0, 0);

    /// <summary>Holds while the float parameter is strictly greater than <paramref name="value"/>.</summary>
    public static Condition FloatGreater(string parameter, float value) => new(parameter, ConditionMode.FloatGreater, 0, value);

    /// <summary>Holds while the float parameter is strictly less than <paramref name="value"/>.</summary>
    public static Condition FloatLess(string parameter, float value) => new(parameter, ConditionMode.FloatLess, 0, value);

    /// <summary>The parameter type the condition reads.</summary>
    internal AnimatorParameterType ParameterType => Mode switch
    {
        ConditionMode.IntEquals or ConditionMode.IntNotEquals => AnimatorParameterType.Int,
        ConditionMode.BoolIs => AnimatorParameterType.Bool,
        _ => AnimatorParameterType.Float,
    };

    /// <inheritdoc/>
    public override string ToString() => Mode switch
    {
        ConditionMode.IntEquals => $"{Parameter} == {IntValue}",
        ConditionMode.IntNotEquals => $"{Parameter} != {IntValue}",
        ConditionMode.BoolIs => $"{Parameter} is {IntValue != 0}",
        ConditionMode.FloatGreater => $"{Parameter} > {FloatValue}",
        _ => $"{Parameter} < {FloatValue}",
    };
}
