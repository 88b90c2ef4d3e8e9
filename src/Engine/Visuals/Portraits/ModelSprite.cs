/*
 * Makes atlas portraits of models: the source yields two named factories per matching model, whole
 * figure and head only, and a sprite fetches its asset only when painted, then renders a bitmap
 * and draws it into its square.
 */
using Oathbanner.Engine.Widgets;
using SkiaSharp;

namespace Oathbanner.Engine.Visuals;

/// <summary>A portrait that is painted from a model, at the size at which it is shown.</summary>
internal sealed class ModelSprite(string key, Func<ModelAsset> asset, bool headOnly) : Sprite(key, new Vector2(Side))
{
    private const float Side = 256;

    public override void Paint(SKCanvas canvas)
    {
        // The larger axis scale sets the resolution: at 0.5, 256 units give 128 pixels.
        // Subtracting 0.01 keeps rounding noise such as 128.003 from becoming 129, and the floor
        // of 1 below covers a scale of zero.
        int pixels = (int)MathF.Ceiling(Side * Math.Max(canvas.TotalMatrix.ScaleX, canvas.TotalMatrix.ScaleY) - 0.01f);
        using var picture = new ModelPicture(asset()) { HeadOnly = headOnly }.Paint(Math.Max(pixels, 1));
        using var image = SKImage.FromBitmap(picture);
        canvas.DrawImage(image, SKRect.Create(Side, Side), new SKSamplingOptions(SKFilterMode.Linear));
    }
}

/// <summary>Adds to an atlas the models of the files that its <c>ModelSprites</c> declaration names.</summary>
internal sealed class ModelSprites : ISpriteSource
{
    private const string HeadSuffix = "_head";

    public IEnumerable<(string Name, Func<Sprite> Make)> SpritesOf(ContentStore content, string atlas)
    {
        if (content.Markup.Find(nameof(ModelSprites), atlas)?.Require<string>("files") is not { } files)
            yield break;
        foreach (string id in content.Markup.Ids(ModelAsset.Kind))
        {
            // A case-sensitive prefix match, so one value can cover several files.
            if (!content.Markup.PlaceOf(ModelAsset.Kind, id)!.Value.File.StartsWith(files, StringComparison.Ordinal))
                continue;
            yield return (id, () => new ModelSprite($"{atlas}/{id}", Load, headOnly: false));
            yield return (id + HeadSuffix, () => new ModelSprite($"{atlas}/{id}{HeadSuffix}", Load, headOnly: true));

            ModelAsset Load() => ModelAsset.Load(content, id)!;
        }
    }
}
