namespace Smoke.Tests.Harness;

/// <summary>A table of cases that needs an X display; without DISPLAY it is skipped and says why, as <see cref="DisplayFactAttribute"/>.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No DISPLAY: the windowed smoke tests need an X screen (run ./test.sh, or xvfb-run -a dotnet test tests/Smoke.Tests).";
    }
}
