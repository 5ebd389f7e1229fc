using Engine.Core;
using Engine.Events;
using Engine.Storage;

/// <summary>
/// Applies the stored quality and sound when created and hands every other stored setting to the
/// targets wired in the scene. Later changes reach it only for the degraded-video look,
/// post-processing and the control scheme; the rest take effect with the next listener.
/// </summary>
public class SettingsListener : Behaviour
{
    public EventList<bool> onVHS = new();
    public EventList<bool> onPostprocess = new();
    public EventList<bool> onFire = new();
    public EventList<bool> onMusic = new();
    public EventList<bool> onShadow = new();
    public EventList<bool> onShadowRes = new();
    public EventList<bool> onAuto = new();
    public EventList<bool> onAcro = new();
    public EventList<bool> onInverseX = new();
    public EventList<bool> onInverseY = new();
    public EventList<float> onAcroSensitive = new();
    public EventList<float> onDemoLength = new();
    public EventList<int> onCasual = new();

    Settings _settings = null!;

    protected override void Awake()
    {
        _settings = Resources.Load<Settings>(Settings.ResourcePath)
            ?? throw new InvalidOperationException($"The settings asset \"{Settings.ResourcePath}\" is not registered.");
        _settings.SetQuality(_settings.storedQuality);
        _settings.Sound = _settings.Sound;
        onVHS.Invoke(_settings.VHS);
        onPostprocess.Invoke(_settings.PostProcessing);
        onCasual.Invoke(_settings.CasualControl);
        onFire.Invoke(_settings.isFire);
        onMusic.Invoke(_settings.Music);
        onShadowRes.Invoke(_settings.ShadowResolution);
        onShadow.Invoke(_settings.Shadow);
        onAuto.Invoke(_settings.Auto);
        onAcro.Invoke(_settings.ACRO);
        onInverseX.Invoke(_settings.InverceX);
        onInverseY.Invoke(_settings.InverceY);
        onAcroSensitive.Invoke(_settings.ACROSensitive);
        onDemoLength.Invoke(_settings.DemoLength);
    }
}
