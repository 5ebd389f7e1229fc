namespace Engine.Physics;

/// <summary>A set of the 32 object layers, one bit each; queries hit the colliders whose object's layer is in it.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public int value;

    public LayerMask(int value) => this.value = value;

    /// <summary>Every layer; no layer is left out of queries by default.</summary>
    public static readonly LayerMask Everything = new(~0);

    public static readonly LayerMask Nothing = new(0);

    public static LayerMask Of(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layers), layer, "Layers are 0..31.");
            mask |= 1 << layer;
        }
        return new LayerMask(mask);
    }

    public readonly bool Contains(int layer) => layer is >= 0 and <= 31 && (value & (1 << layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    public readonly bool Equals(LayerMask other) => value == other.value;

    public override readonly bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    public override readonly int GetHashCode() => value;

    public override readonly string ToString() => $"LayerMask(0x{value:X8})";
}
