namespace PatrolPark.Tests.Support;

/// <summary>A theory that kills a child process at chosen system calls with strace; skipped where strace is not installed.</summary>
public sealed class StraceTheoryAttribute : TheoryAttribute
{
    public const string Strace = "/usr/bin/strace";

    public StraceTheoryAttribute()
    {
        if (!File.Exists(Strace))
        {
            Skip = "Needs strace (Debian's strace package).";
        }
    }
}
