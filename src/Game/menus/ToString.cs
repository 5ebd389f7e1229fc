using System.Globalization;
using Engine.Core;
using Engine.Events;

/// <summary>Relays a slider's number as text, cut (not rounded) to <see cref="dotCount"/> decimals.</summary>
public class ToString : Behaviour
{
    public int dotCount;
    public EventList<string> onValue = new();

    public void SetValue(float num)
    {
        var a = MathF.Pow(10f, dotCount);
        // Adding zero turns a negative zero (-0.5 cut to nothing) into the plain 0 a player expects.
        var v = MathF.Truncate(num * a) / a + 0f;
        onValue.Invoke(v.ToString(CultureInfo.CurrentCulture));
    }
}
