namespace Oathbanner.Game.Framework;

/// <summary>One pooled cell of an <see cref="AdaptiveReuseGrid"/>.</summary>
public sealed class GridItem(SerializableKeyObject cell)
{
    public const int Parked = -1;

    /// <summary>The data index that the cell shows. A parked cell has scale zero, so it is unseen and takes no clicks.</summary>
    public int index
    {
        get;
        set
        {
            field = value;
            cell.Node.OrNull()?.Scale = value < 0 ? Vector3.Zero : Vector3.One;
        }
    }

    /// <summary>Free for the list's owner.</summary>
    public object? data { get; set; }

    public SerializableKeyObject itemData => cell;
}
