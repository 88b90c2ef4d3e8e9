/*
 * Turns an atlas folder into pairs of a sprite name and a function that makes the sprite. Files
 * are parsed while SpritesOf is enumerated, but sizes and slices are only checked when such a
 * function runs Create. Document puts the SVG text together later still, when SvgSprite first
 * needs its picture. Bad content surfaces as a ContentException with path and line.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Oathbanner.Engine.Widgets;

/// <summary>
/// Reads the SVG files of an atlas. A file is one sprite, or a sheet with one for each <c>symbol</c> at its top. Files
/// whose names begin with an underscore only hold definitions, for all files in their folder and below it.
/// </summary>
internal sealed class SvgSprites : ISpriteSource
{
    private const string Folder = "sprites/";

    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    public IEnumerable<(string Name, Func<Sprite> Make)> SpritesOf(ContentStore content, string atlas)
    {
        foreach (var path in content.Files($"{Folder}{atlas}/", ".svg").Where(path => !IsShared(path)))
        {
            var root = Parse(content, path);
            var definitions = new SvgDefinitions(root, SharedFor(content, path));
            var symbols = root.Elements(Svg + "symbol").ToList();
            foreach (var drawing in symbols.Count > 0 ? symbols : [root])
            {
                // Without symbols, sprites/hud/bar.svg in the atlas hud gives the name bar and the
                // key hud/bar.
                var name = drawing == root ? Path.GetFileNameWithoutExtension(path) : Required(drawing, "id", path);
                yield return (name, () => Create($"{atlas}/{name}", drawing, definitions, path));
            }
        }
    }

    private static bool IsShared(string path) => Path.GetFileName(path).StartsWith('_');

    /// <summary>
    /// Folders go from the outermost inwards, and each file's definitions get those before them as
    /// their outer ones: sprites/_a.svg, then sprites/hud/_b.svg. The slash stays in the compared
    /// prefix, or sprites/hud/ would also match sprites/hud2/. The result is null when no shared
    /// file applies.
    /// </summary>
    private static SvgDefinitions? SharedFor(ContentStore content, string path) =>
        content
            .Files(Folder, ".svg")
            .Where(file =>
                IsShared(file) && path.StartsWith(file[..(file.LastIndexOf('/') + 1)], StringComparison.Ordinal)
            )
            .OrderBy(file => file.Count(letter => letter == '/'))
            .Aggregate(
                (SvgDefinitions?)null,
                (outer, file) => content.Shared(file, () => new SvgDefinitions(Parse(content, file), outer))
            );

    private static XElement Parse(ContentStore content, string path)
    {
        try
        {
            // Fault reads line numbers from the elements later, so they must be kept here.
            return XElement.Parse(content.ReadText(path)!, LoadOptions.SetLineInfo);
        }
        catch (XmlException failure)
        {
            throw new ContentException(new(path, failure.LineNumber), failure.Message);
        }
    }

    private static SvgSprite Create(string key, XElement drawing, SvgDefinitions definitions, string path)
    {
        // A width of 40 and a height of 20 stand in for a missing viewBox as 0 0 40 20.
        var viewBox =
            drawing.Attribute("viewBox")?.Value
            ?? $"0 0 {Required(drawing, "width", path)} {Required(drawing, "height", path)}";
        // Two blanks in a row would make a fifth, empty part, which the pattern refuses.
        if (
            viewBox.Split(' ') is not [_, _, var width, var height]
            || !Number(width, out var x)
            || !Number(height, out var y)
        )
            throw Fault(path, drawing, "viewBox needs four numbers.");
        if (!Edges.TryParse(drawing.Attribute("data-slice")?.Value ?? "0", null, out var slice))
            throw Fault(path, drawing, "data-slice needs one, two or four numbers.");
        var needed = definitions.NeededBy(
            drawing,
            (place, id) => throw Fault(path, place, $"Nothing has the id {id}.")
        );
        return new SvgSprite(key, new(x, y), slice, Document);

        string Document()
        {
            // A symbol is not drawn where it stands, so its children go into a group, which hands
            // them inherited looks such as fill. The new root carries the size instead.
            var looks = drawing
                .Attributes()
                .Where(attribute =>
                    !attribute.IsNamespaceDeclaration
                    && attribute.Name.LocalName is not ("id" or "viewBox" or "width" or "height" or "data-slice")
                );
            // LINQ to XML copies nodes that already have a parent, so the parsed drawing is left
            // unchanged.
            return new XElement(
                Svg + "svg",
                new XAttribute("width", width),
                new XAttribute("height", height),
                new XAttribute("viewBox", viewBox),
                definitions.Styles,
                new XElement(Svg + "defs", needed),
                new XElement(Svg + "g", looks, drawing.Elements())
            ).ToString(SaveOptions.DisableFormatting);
        }
    }

    private static bool Number(string text, out float number) =>
        float.TryParse(text, CultureInfo.InvariantCulture, out number);

    private static string Required(XElement element, string attribute, string path) =>
        element.Attribute(attribute)?.Value
        ?? throw Fault(path, element, $"<{element.Name.LocalName}> needs {attribute}.");

    private static ContentException Fault(string path, IXmlLineInfo place, string message) =>
        new(new(path, place.LineNumber), message);
}
