namespace Zorvaq.Desktop.Tests.Harness;

/// <summary>A check of what only Linux has (XDG folders, the user database, /proc); skipped, with the reason, elsewhere.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Linux's folders and user database only.";
        }
    }
}

/// <summary>A table of checks of what only Linux has, skipped elsewhere like <see cref="LinuxFactAttribute"/>.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Linux's folders and user database only.";
        }
    }
}
