namespace MergeArena.Engine;

/// <summary>The value type of an animator parameter.</summary>
internal enum AnimatorParameterType
{
    Int,
    Bool,
    Float,
}

/// <summary>A parameter of a controller with its default; bools keep their default in <see cref="IntDefault"/> as 0 or 1.</summary>
internal readonly record struct AnimatorParameter(string Name, AnimatorParameterType Type, int IntDefault, float FloatDefault);
