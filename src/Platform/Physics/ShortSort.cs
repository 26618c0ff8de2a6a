namespace Tarnok.Platform;

/// <summary>An order between two items: whether the first goes strictly before the second.</summary>
internal interface IShortOrder<T>
{
    bool Before(T a, T b);
}

/// <summary>
/// A stable insertion sort for the short, nearly sorted runs of the physics layer (a ray's hits, the touching
/// pairs of a step): it allocates nothing and, the order being a struct, compiles to a direct comparison.
/// </summary>
internal static class ShortSort
{
    public static void Sort<T, TOrder>(Span<T> items) where TOrder : struct, IShortOrder<T>
    {
        for (int i = 1; i < items.Length; i++)
        {
            T item = items[i];
            int j = i - 1;
            while (j >= 0 && default(TOrder).Before(item, items[j]))
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
