using System.Runtime.CompilerServices;

namespace PatrolPark.Tests.Support;

/// <summary>Weak handles on objects a test expects to be freed once their scene is gone.</summary>
public static class Freed
{
    /// <summary>Made in a method of its own so that no local of the test keeps the object alive.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static WeakReference Watch(Func<object> target) => new(target());

    /// <summary>True once a full collection has freed the watched object.</summary>
    public static bool Collected(WeakReference watched)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return !watched.IsAlive;
    }
}
