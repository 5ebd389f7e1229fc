namespace Engine.Animation;

/// <summary>Finds the pair of keys around a time.</summary>
internal static class KeySearch
{
    /// <summary>The index of the key before <paramref name="time"/> and the fraction to the next; −1 outside the keys.</summary>
    public static int Segment(float[] times, float time, out float fraction)
    {
        fraction = 0f;
        if (times.Length < 2 || time <= times[0] || time >= times[^1]) return -1;
        var lo = 0;
        var hi = times.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid;
            else hi = mid;
        }
        var span = times[hi] - times[lo];
        fraction = span > 0f ? (time - times[lo]) / span : 0f;
        return lo;
    }
}
