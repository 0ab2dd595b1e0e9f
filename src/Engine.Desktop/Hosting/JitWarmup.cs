using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Compiles the drawing code ahead of its first use on idle cores while the window opens, so the first frame
/// does not wait for the just-in-time compiler: in builds without native code compiled ahead, and for what such
/// code leaves out (generic code shared across assemblies). Best effort: a method that cannot be prepared is
/// skipped.
/// </summary>
internal static class JitWarmup
{
    private const BindingFlags All = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public |
                                     BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Set to 0, no warm-up runs: for runs where compiling everything at the start is unwanted. The Windows build's
    /// checks under Wine set it: there the warm-up's compiling on every core trips Wine's thread suspension
    /// (tests/Window.Tests/Release/WindowsBuild).
    /// </summary>
    public const string OffVariable = "MERGEDUO_JIT_WARMUP";

    /// <summary>
    /// Starts the warm-up on a thread of its own, which finds the assemblies too, so the caller loads nothing and
    /// goes straight on opening the window.
    /// </summary>
    public static void Start(Func<Assembly[]> assemblies)
    {
        // A native build is compiled ahead whole and has nothing to warm.
        if (!RuntimeFeature.IsDynamicCodeCompiled || Environment.GetEnvironmentVariable(OffVariable) == "0") return;
        var thread = new Thread(() =>
        {
            foreach (var assembly in assemblies().Distinct())
                ThreadPool.UnsafeQueueUserWorkItem(static a => Prepare(a), assembly, preferLocal: false);
        })
        {
            IsBackground = true,
            Name = "compile ahead",
        };
        thread.Start();
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Best effort, and skipped in a native build, which has no just-in-time compiler.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "Best effort, and skipped in a native build, which has no just-in-time compiler.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Best effort, and skipped in a native build, which has no just-in-time compiler.")]
    private static void Prepare(Assembly assembly)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types.Where(t => t is not null).ToArray()!;
        }
        foreach (var type in types)
        {
            if (type.IsGenericTypeDefinition || type.IsInterface) continue;
            foreach (var method in type.GetMethods(All))
            {
                if (method.IsAbstract || method.ContainsGenericParameters) continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                catch (Exception)
                {
                    // Some methods (extern, dynamic) cannot be prepared; they compile on first use as usual.
                }
            }
        }
    }
}
