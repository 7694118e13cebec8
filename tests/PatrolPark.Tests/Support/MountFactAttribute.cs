namespace PatrolPark.Tests.Support;

/// <summary>A test that needs <see cref="HostileFolder"/>; skipped where this process may not mount.</summary>
public sealed class MountFactAttribute : FactAttribute
{
    public MountFactAttribute()
    {
        if (!HostileFolder.CanMount)
        {
            Skip = "Needs the right to mount file systems (root).";
        }
    }
}
