namespace Engine;

/// <summary>Which pairs of layers interact; symmetric, everything by default.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly uint[] rows = new uint[LayerMask.LayerCount];

    public LayerCollisionMatrix() => System.Array.Fill(rows, uint.MaxValue);

    /// <summary>The layers <paramref name="layer"/> interacts with, as a bit mask.</summary>
    public uint RowOf(int layer) => rows[layer];

    public bool Ignores(int a, int b) => (rows[a] & (1u << b)) == 0;

    public void SetIgnored(int a, int b, bool ignore)
    {
        if (ignore)
        {
            rows[a] &= ~(1u << b);
            rows[b] &= ~(1u << a);
        }
        else
        {
            rows[a] |= 1u << b;
            rows[b] |= 1u << a;
        }
    }
}
