using System.Reflection;
using System.Runtime.CompilerServices;

namespace MergeArena.Engine;

/// <summary>
/// Compiles the code of whole assemblies on background threads, so that the first frames after
/// start-up run code already compiled instead of compiling it method by method as they reach it.
/// Meant for the time the window takes to open, which the main thread spends waiting on the driver.
/// </summary>
public static class CodeWarmer
{
    /// <summary>Starts compiling every method of <paramref name="assemblies"/> on a few low-priority threads; returns at once.</summary>
    public static void Begin(params Assembly[] assemblies)
    {
        // measured on 15 cores: two threads a call start the window sooner than four, which compete with its opening
        int threads = Math.Clamp(Environment.ProcessorCount / 4, 1, 2);
        for (int t = 0; t < threads; t++)
        {
            int first = t;
            new Thread(() => Compile(assemblies, first, threads)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warmer" }.Start();
        }
    }

    /// <summary>Compiles every <paramref name="step"/>-th type's methods, from the <paramref name="first"/>.</summary>
    private static void Compile(Assembly[] assemblies, int first, int step)
    {
        var methods = new List<RuntimeMethodHandle>();
        int index = 0;
        foreach (var assembly in assemblies)
            foreach (var type in assembly.GetTypes())
                if (index++ % step == first && !type.ContainsGenericParameters) Collect(type, methods);
        foreach (var method in methods)
        {
            // a method the runtime will not compile ahead (an unusual signature) is simply compiled when reached
            try { RuntimeHelpers.PrepareMethod(method); }
            catch (Exception) { }
        }
    }

    private static void Collect(Type type, List<RuntimeMethodHandle> into)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var method in type.GetMethods(all))
            if (!method.IsAbstract && !method.ContainsGenericParameters && method.GetMethodBody() != null) into.Add(method.MethodHandle);
        foreach (var constructor in type.GetConstructors(all))
            if (constructor.GetMethodBody() != null) into.Add(constructor.MethodHandle);
    }
}
