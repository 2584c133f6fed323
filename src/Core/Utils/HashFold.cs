namespace Zelvane.Core.Utils;

/// <summary>Folds field hashes into one as h = (h × 397) xor field, with wrap-around. Hashes stay in memory.</summary>
internal static class HashFold
{
    public static int Fold(int seed, int value) => unchecked((seed * 397) ^ value);

    public static int Fold(int seed, int first, int second) => Fold(Fold(seed, first), second);

    public static int Fold(int seed, int first, int second, int third) => Fold(Fold(seed, first, second), third);

    public static int Fold(int seed, int first, int second, int third, int fourth) =>
        Fold(Fold(seed, first, second, third), fourth);

    /// <summary>The elements folded in order, so lists equal element by element hash alike.</summary>
    public static int OfSequence<T>(IReadOnlyList<T> items)
        where T : notnull
    {
        int hash = items.Count;
        for (int i = 0; i < items.Count; i++)
        {
            hash = Fold(hash, items[i].GetHashCode());
        }

        return hash;
    }
}
