using System.Globalization;
using Engine.Core;
using Engine.UI;
using Marrowfen.Translator;

/// <summary>
/// The battery gauge: a fill for the charge left and a voltage read-out, from
/// <see cref="maxValue"/> volts full down to <see cref="maxValue"/> − <see cref="delta"/> empty.
/// </summary>
public class Battery : Behaviour
{
    internal float maxValue = 12f;
    internal float delta = 4f;

    /// <summary>The read-out; its translated format takes the whole volts and the hundredths as two digits.</summary>
    internal TranslatedText? chargeText;

    internal Image? chargeImage;

    /// <summary>The charge left, 0 to 1.</summary>
    public float value
    {
        get => chargeImage?.fillAmount ?? 0f;
        set
        {
            if (chargeImage is not null) chargeImage.fillAmount = value;
            var (whole, hundredths) = Readout(value);
            chargeText?.SetValue(new List<object> { whole, hundredths });
        }
    }

    /// <summary>The two values of the read-out for a charge: 9.2 V gives 9 and "20", 8.05 V gives 8 and "05".</summary>
    internal (int whole, string hundredths) Readout(float charge)
    {
        var volts = maxValue - (1f - charge) * delta;
        var whole = (int)volts;
        var hundredths = (int)(volts * 100f) % 100;
        var text = hundredths < 10 ? "0" + hundredths.ToString(CultureInfo.CurrentCulture) : hundredths.ToString(CultureInfo.CurrentCulture);
        return (whole, text);
    }

    // Before any drone drives it the read-out must already match the fill.
    protected override void Start() => value = value;
}
