namespace Window.Tests;

/// <summary>A test that needs a virtual display: skipped, saying why, where Xvfb, xdotool or ImageMagick is missing.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "window tests run on Linux only";
        else if (Missing("Xvfb", "xdotool", "import") is { } tool)
            Skip = $"{tool} is not installed (apt-get install xvfb xdotool imagemagick)";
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
