/*
 * Runs an action later or repeatedly as a routine on a component and hands back a handle that can
 * stop it. The public methods settle null actions, inactive targets and zero or negative times
 * first, making immediate calls synchronously; only what remains goes through Start, which wraps
 * the routine in a DisposableCoroutine. A null result therefore means nothing is left to stop, not
 * that nothing ran.
 */
using System.Collections;
using MergeArena.Engine;

namespace Tovanil;

/// <summary>Timed actions hosted by a component: they stop if the component's object goes away.</summary>
public static class ExtensionMethods
{
    /// <summary>Runs <paramref name="action"/> once after <paramref name="timeSec"/> seconds (real time when
    /// <paramref name="ignoreTimeScale"/>). 0 runs it at once; a negative time or an inactive target does nothing.</summary>
    public static DisposableCoroutine? Delay(this Component target, float timeSec, Action? action, bool ignoreTimeScale = false)
    {
        if (action == null || timeSec < 0 || !target.GameObject.ActiveInHierarchy) return null;
        if (timeSec == 0)
        {
            // The action runs before this method returns, so it cannot rely on a handle the caller
            // is about to store.
            action();
            return null;
        }
        return Start(target, DelayRoutine(timeSec, action, ignoreTimeScale));
    }

    /// <summary>Runs <paramref name="action"/> every <paramref name="timeSec"/> seconds, <paramref name="count"/> times
    /// (negative = without end), then <paramref name="compeleteAction"/>.</summary>
    public static DisposableCoroutine? DoActionEveryTime(this Component target, float timeSec, int count, Action? action,
        Action? compeleteAction, bool doOnStart, bool ignoreTimeScale)
    {
        if (action == null || !target.GameObject.ActiveInHierarchy) return null;
        // With no interval the whole series runs inside this call and doOnStart makes no
        // difference: a count of 3 gives three calls, then the completion.
        if (timeSec == 0 && count > 0)
        {
            for (int i = 0; i < count; i++) action();
            compeleteAction?.Invoke();
            return null;
        }
        // A zero time gets here only with a zero or negative count; repeating without end and
        // without waiting would never yield.
        if (timeSec <= 0) return null;
        if (doOnStart)
        {
            action();
            // The immediate call is one of the count: 3 leaves two timed calls. An endless -1
            // becomes -2, which is still endless.
            count--;
        }
        return Start(target, RepeatRoutine(timeSec, count, action, compeleteAction, ignoreTimeScale));
    }

    public static DisposableCoroutine? DoActionEveryTime(this Component target, float timeSec, int count, Action? action,
        bool doOnStart, bool ignoreTimeScale)
        => target.DoActionEveryTime(timeSec, count, action, null, doOnStart, ignoreTimeScale);

    public static DisposableCoroutine? DoActionEveryTime(this Component target, float timeSec, Action? action,
        Action? compeleteAction, bool doOnStart, bool ignoreTimeScale)
        => target.DoActionEveryTime(timeSec, -1, action, compeleteAction, doOnStart, ignoreTimeScale);

    public static DisposableCoroutine? DoActionEveryTime(this Component target, float timeSec, Action? action,
        bool doOnStart, bool ignoreTimeScale)
        => target.DoActionEveryTime(timeSec, -1, action, null, doOnStart, ignoreTimeScale);

    private static DisposableCoroutine Start(Component target, IEnumerator body) => new(target, target.StartRoutine(body));

    private static object Wait(float seconds, bool ignoreTimeScale)
        => ignoreTimeScale ? new WaitForRealSeconds(seconds) : new WaitForSeconds(seconds);

    private static IEnumerator DelayRoutine(float timeSec, Action action, bool ignoreTimeScale)
    {
        yield return Wait(timeSec, ignoreTimeScale);
        action();
    }

    private static IEnumerator RepeatRoutine(float timeSec, int count, Action action, Action? complete, bool ignoreTimeScale)
    {
        var wait = Wait(timeSec, ignoreTimeScale);
        // A negative count never reaches zero, so the loop ends only when the routine is stopped.
        // A count of 1 already used up by doOnStart skips the loop and goes straight to the
        // completion.
        while (count != 0)
        {
            yield return wait;
            if (count > 0) count--;
            action();
        }
        complete?.Invoke();
    }
}
