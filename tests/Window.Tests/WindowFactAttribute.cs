namespace Window.Tests;

/// <summary>A test that needs a virtual display: skipped, saying why, where Xvfb, xdotool or ImageMagick is missing.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = WindowTools.WhyNot();
}

/// <summary>A table of cases that need a virtual display, skipped as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowTools.WhyNot();
}

static class WindowTools
{
    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? WhyNot()
    {
        if (!OperatingSystem.IsLinux()) return "window tests run on Linux only";
        if (Missing("Xvfb", "xdotool", "import") is { } tool) return $"{tool} is not installed (apt-get install xvfb xdotool imagemagick)";
        return null;
    }

    static string? Missing(params string[] tools)
    {
        var path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries);
        foreach (var tool in tools)
            if (!path.Any(dir => File.Exists(Path.Combine(dir, tool)))) return tool;
        return null;
    }
}

/// <summary>A test of the Linux build that opens no window.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Linux only";
    }
}
