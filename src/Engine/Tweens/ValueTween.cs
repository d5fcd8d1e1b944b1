namespace MergeArena.Engine;

/// <summary>Tweens a value read and written through a getter and a setter.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private readonly Func<T, T, float>? distance;
    private T from = default!;

    public ValueTween(Func<T> getter, Action<T> setter, T to, float duration,
        Func<T, T, float, T> lerp, Func<T, T, float>? distance = null) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.lerp = lerp;
        this.distance = distance;
        To = to;
    }

    public T To { get; }

    /// <summary>Starts from this value instead of the value read when the tween begins.</summary>
    public ValueTween<T> From(T value)
    {
        from = value;
        hasFrom = true;
        setter(value);
        return this;
    }

    private bool hasFrom;

    protected override void OnStart()
    {
        if (!hasFrom) from = getter();
    }

    protected override float SpeedToDuration(float speed)
        => distance == null || speed <= 0 ? Duration : distance(from, To) / speed;

    // the ends are set as given: a lerp in floats or doubles can miss them by a rounding step
    protected override void Apply(float eased) => setter(eased == 1f ? To : eased == 0f ? from : lerp(from, To, eased));
}
