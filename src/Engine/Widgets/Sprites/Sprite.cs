using SkiaSharp;

namespace Oathbanner.Engine.Widgets;

/// <summary>A picture that can be painted at any size. Its key is its atlas and its name, joined by a slash.</summary>
public abstract class Sprite(string key, Vector2 size, Edges slice = default) : IAsset<Sprite>
{
    public string Key => key;

    public string Name => key[(key.IndexOf('/') + 1)..];

    /// <summary>Its natural size, in logical pixels.</summary>
    public Vector2 Size => size;

    /// <summary>The borders that keep their size when it is stretched.</summary>
    public Edges Slice => slice;

    public bool IsSliced => slice != default;

    public static Sprite? Load(ContentStore content, string key) =>
        key.Split('/', 2) is [var atlas, var name] ? Assets.Load<SpriteAtlas>(atlas)?.Find(name) : null;

    /// <summary>Does ahead of time whatever the first painting would have to. Called on any thread.</summary>
    public virtual void Prepare() { }

    /// <summary>Paints it over the rectangle from the origin to <see cref="Size"/>, y down. Called on any thread.</summary>
    public abstract void Paint(SKCanvas canvas);

    public override string ToString() => key;
}
