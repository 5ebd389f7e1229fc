using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Storage;

/// <summary>
/// The settings asset, loaded by the path "Settings". Every setting lives in the key-value store
/// under its own key; the asset's fields are the defaults while a key has never been written.
/// Reads go to the store every time and sets write it at once; some sets also apply the value.
/// A stored flag is an integer that counts as set exactly when it is 1.
/// </summary>
public class Settings
{
    public const string ResourcePath = "Settings";
    const string QualityKey = "quality";
    const float HighQuality = 1f;

    public bool auto = true;
    public int casualControl;
    public bool sound = true;
    public bool music = true;
    public bool vhs = true;
    public bool postProcessing = true;
    public bool acro;
    public float acroSensitive = 1f;
    public bool inverceX;
    public bool inverceY;

    /// <summary>Default replay length, in seconds.</summary>
    public float demoLength = 3f;

    /// <summary>The degraded-video overlay material, with the floats "_Lines" and "_Intensive".</summary>
    public Material vhsMaterial = null!;

    /// <summary>The render pipeline's settings; its render scale is the quality preset.</summary>
    public RenderPipelineSettings urp = null!;

    /// <summary>Process-wide choice of the simple tree models; not stored.</summary>
    public static bool simpleTree;

    public bool Auto
    {
        get => GetFlag("autoSettings", auto);
        set => SetFlag("autoSettings", value);
    }

    public bool Shadow
    {
        get => GetFlag("shadow", true);
        set => SetFlag("shadow", value);
    }

    public bool ShadowResolution
    {
        get => GetFlag("shadowResolution", true);
        set => SetFlag("shadowResolution", value);
    }

    public bool Sound
    {
        get => GetFlag("sound", sound);
        set
        {
            SetFlag("sound", value);
            AudioListener.volume = value ? 1f : 0f;
        }
    }

    public bool Music
    {
        get => GetFlag("music", music);
        set => SetFlag("music", value);
    }

    public bool ACRO
    {
        get => GetFlag("acro", acro);
        set => SetFlag("acro", value);
    }

    public float ACROSensitive
    {
        get => KeyValueStore.GetFloat("acroSensitive", acroSensitive);
        set => KeyValueStore.SetFloat("acroSensitive", value);
    }

    public bool InverceX
    {
        get => GetFlag("inverceX", inverceX);
        set => SetFlag("inverceX", value);
    }

    public bool InverceY
    {
        get => GetFlag("inverceY", inverceY);
        set => SetFlag("inverceY", value);
    }

    public float DemoLength
    {
        get => KeyValueStore.GetFloat("demoLength", demoLength);
        set => KeyValueStore.SetFloat("demoLength", value);
    }

    /// <summary>Whether the effects run; derived from the quality by every <see cref="SetQuality"/>.</summary>
    public bool isFire
    {
        get => GetFlag("isFire", true);
        set => SetFlag("isFire", value);
    }

    /// <summary>The control scheme.</summary>
    public int CasualControl
    {
        get => KeyValueStore.GetInt("CasualControl", casualControl);
        set
        {
            KeyValueStore.SetInt("CasualControl", value);
            foreach (var listener in Listeners()) listener.onCasual.Invoke(value);
        }
    }

    public bool PostProcessing
    {
        get => GetFlag("PostProcessing", postProcessing);
        set
        {
            SetFlag("PostProcessing", value);
            foreach (var listener in Listeners()) listener.onPostprocess.Invoke(value);
        }
    }

    /// <summary>Whether materials keep their reflections; derived from the quality by every <see cref="SetQuality"/>.</summary>
    public bool Reflections
    {
        get => GetFlag("Reflections", true);
        set
        {
            if (value == Reflections) return;
            Log.Info("Reflections: " + value);
            SetFlag("Reflections", value);
        }
    }

    /// <summary>The degraded-video look. Reading it brings the material and the listeners in line with the stored flag when they differ.</summary>
    public bool VHS
    {
        get
        {
            var stored = GetFlag("VHS", vhs);
            if ((int)vhsMaterial.GetFloat(VideoOverlay.Lines) != (int)(stored ? VideoOverlay.LinesOn : VideoOverlay.LinesOff)) VHS = stored;
            return stored;
        }
        set
        {
            SetFlag("VHS", value);
            foreach (var listener in Listeners()) listener.onVHS.Invoke(value);
            vhsMaterial.SetFloat(VideoOverlay.Lines, value ? VideoOverlay.LinesOn : VideoOverlay.LinesOff);
            vhsMaterial.SetFloat(VideoOverlay.Intensive, value ? VideoOverlay.LightNoise : 0f);
        }
    }

    /// <summary>The quality preset: the current render scale.</summary>
    public float quality => urp.renderScale;

    /// <summary>The quality preset last stored; the high one while none has been.</summary>
    public float storedQuality => KeyValueStore.GetFloat(QualityKey, HighQuality);

    public int vhsLines
    {
        get => (int)vhsMaterial.GetFloat(VideoOverlay.Lines);
        set => vhsMaterial.SetFloat(VideoOverlay.Lines, value);
    }

    /// <summary>Noise strength of the degraded-video look (driven near a jammer).</summary>
    public float vhsIntensive
    {
        set => vhsMaterial.SetFloat(VideoOverlay.Intensive, value);
    }

    /// <summary>Sets the quality preset: render scale, shadows, and the reflections and effects it allows.</summary>
    public void SetQuality(float index)
    {
        if (!(index >= RenderPipelineSettings.MinRenderScale && index <= 1f))
        {
            // A hand-edited or damaged store: NaN would make the shadows and effects disagree with the scale.
            var usable = float.IsNaN(index) ? 1f : Math.Clamp(index, RenderPipelineSettings.MinRenderScale, 1f);
            Log.Warning($"Quality {index.ToString(System.Globalization.CultureInfo.InvariantCulture)} is outside [{RenderPipelineSettings.MinRenderScale.ToString(System.Globalization.CultureInfo.InvariantCulture)}, 1]; using {usable.ToString(System.Globalization.CultureInfo.InvariantCulture)}.");
            index = usable;
        }
        // The one setting flushed at once: a crash right after a drop to low must not undo it.
        KeyValueStore.SetFloat(QualityKey, index);
        KeyValueStore.Save();
        urp.renderScale = index;
        Reflections = index >= 1f;
        isFire = index >= 0.6f;
        QualitySettings.shadows = index < 0.6f ? ShadowQuality.Disable
            : index < 1f ? ShadowQuality.HardOnly
            : ShadowQuality.All;
    }

    public void Low() => SetQuality(1f / 3f);

    public void High() => SetQuality(HighQuality);

    public void ToggleVHS() => VHS = !VHS;

    public void TogglePostProcess() => PostProcessing = !PostProcessing;

    public void SimpleTree() => ChooseTrees(true);

    public void NormalTree() => ChooseTrees(false);

    static void ChooseTrees(bool simple)
    {
        simpleTree = simple;
        foreach (var tree in EngineObject.FindObjectsOfType<TreeSettings>()) tree.Apply();
    }

    static bool GetFlag(string key, bool defaultValue) => KeyValueStore.GetInt(key, defaultValue ? 1 : 0) == 1;

    static void SetFlag(string key, bool value) => KeyValueStore.SetInt(key, value ? 1 : 0);

    static SettingsListener[] Listeners() => EngineObject.FindObjectsOfType<SettingsListener>();
}
