namespace Zelvane.Platform.Tests.TestSupport;

/// <summary>A table of cases about Linux conventions; skipped elsewhere.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "The folder conventions tested here are Linux's.";
        }
    }
}
