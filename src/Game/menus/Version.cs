using Engine.Core;
using Engine.Platform;
using Marrowfen.Translator;

/// <summary>Formats the application's version into the translated text on its object.</summary>
public class Version : Behaviour
{
    protected override void Start()
    {
        var text = GetComponent<TranslatedText>()
            ?? throw new InvalidOperationException($"'{name}' has a Version but no translated text.");
        text.SetValue(ApplicationInfo.version);
    }
}
