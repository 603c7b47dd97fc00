namespace Engine.Rendering;

/// <summary>Best fit for labels: the largest font size, down to the label's minimum, at which its text fits.</summary>
internal static class FontSizeSearch
{
    private const float Precision = 0.25f;

    public static float Largest(float asked, float minimum, Func<float, bool> fits)
    {
        if (fits(asked))
            return asked;
        var lo = Math.Min(minimum, asked);
        var hi = asked;
        while (hi - lo > Precision)
        {
            var mid = (lo + hi) / 2f;
            if (fits(mid))
                lo = mid;
            else
                hi = mid;
        }
        return lo;
    }
}
