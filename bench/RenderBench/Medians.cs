/*
 * Finds the median on a sorted copy, so the caller's list keeps its order.
 */
namespace Tarnok.Bench.Render;

internal static class Medians
{
    public static double Of(List<double> xs)
    {
        double[] s = xs.ToArray();
        Array.Sort(s);
        // For 1, 2, 4, 10 this is (2 + 4) * 0.5 = 3.
        return s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) * 0.5;
    }
}
