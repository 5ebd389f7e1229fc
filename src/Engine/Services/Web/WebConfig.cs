using Engine.Storage;

namespace Engine.Services.Web;

/// <summary>The "web" section of the config: how long a web request may wait for its answer.</summary>
public sealed record WebConfig(TimeSpan timeout)
{
    public static WebConfig Read(ConfigFile config) =>
        new(TimeSpan.FromSeconds(config.Section("web").GetFloat("timeoutSeconds", 20f, 0.1f, 600f)));
}
