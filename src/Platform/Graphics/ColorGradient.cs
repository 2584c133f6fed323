namespace Zelvane.Platform.Graphics;

/// <summary>
/// A colour that changes along 0..1: colour keys at positions, blended linearly between neighbours and held before
/// the first key and after the last.
/// </summary>
public sealed class ColorGradient
{
    private readonly (float Position, Color Color)[] _keys;

    /// <param name="keys">At least one key; positions within 0..1, in any order.</param>
    public ColorGradient(params IReadOnlyList<(float Position, Color Color)> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Count == 0)
        {
            throw new ArgumentException("A gradient needs at least one colour key.", nameof(keys));
        }

        foreach (var (position, _) in keys)
        {
            if (!float.IsFinite(position) || position < 0f || position > 1f)
            {
                throw new ArgumentOutOfRangeException(nameof(keys), position, "A colour key's position must lie within 0..1.");
            }
        }

        _keys = [.. keys.OrderBy(key => key.Position)];
    }

    public IReadOnlyList<(float Position, Color Color)> Keys => _keys;

    /// <summary>The colour at <paramref name="position"/>, clamped to 0..1 (a position that is no number gives the first key's).</summary>
    public Color Evaluate(float position)
    {
        if (!(position > _keys[0].Position))
        {
            return _keys[0].Color;
        }

        for (var i = 1; i < _keys.Length; i++)
        {
            var (to, toColor) = _keys[i];
            if (position <= to)
            {
                var (from, fromColor) = _keys[i - 1];
                return Color.Lerp(fromColor, toColor, (position - from) / (to - from));
            }
        }

        return _keys[^1].Color;
    }
}
