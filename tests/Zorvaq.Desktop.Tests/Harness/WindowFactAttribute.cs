namespace Zorvaq.Desktop.Tests.Harness;

/// <summary>
/// A test that opens a real window. Without an X display it is skipped, with the reason, on a
/// developer's machine; under CI (CI set) it runs anyway and fails, because there the display
/// is part of the job and a skip would hide that it was lost.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Display.IsAvailable && !Display.IsCi)
        {
            Skip = "No X display (DISPLAY is not set): run under xvfb-run -a.";
        }
    }
}

internal static class Display
{
    public static bool IsAvailable => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool IsCi => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"));

    /// <summary>Called first by every window test: in CI a missing display is the failure.</summary>
    public static void Require()
    {
        if (!IsAvailable)
        {
            Assert.Fail("CI is set but there is no X display: the window tests must run under xvfb-run -a.");
        }
    }
}

/// <summary>A table of window checks, skipped or failed like <see cref="WindowFactAttribute"/>.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!Display.IsAvailable && !Display.IsCi)
        {
            Skip = "No X display (DISPLAY is not set): run under xvfb-run -a.";
        }
    }
}
