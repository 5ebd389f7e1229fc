namespace Smoke.Tests.Harness;

/// <summary>A test that needs an X display; without DISPLAY it is skipped and says why (./test.sh always provides one).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No DISPLAY: the windowed smoke tests need an X screen (run ./test.sh, or xvfb-run -a dotnet test tests/Smoke.Tests).";
    }
}
