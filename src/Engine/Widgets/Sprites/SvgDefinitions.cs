/*
 * Indexes elements by id and collects what a drawing needs from outside itself. NeededBy follows
 * references breadth first, looking each id up in this file and then along the chain of shared
 * definitions.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Oathbanner.Engine.Widgets;

/// <summary>The elements of one SVG file by id, backed by the shared files that it may also refer to.</summary>
internal sealed partial class SvgDefinitions
{
    private readonly Dictionary<string, XElement> byId = [];
    private readonly SvgDefinitions? shared;

    public SvgDefinitions(XElement root, SvgDefinitions? shared)
    {
        this.shared = shared;
        foreach (var element in root.Descendants())
        {
            // The first element with an id wins; later duplicates are ignored.
            if (element.Attribute("id") is { } id)
                byId.TryAdd(id.Value, element);
        }
        Styles = [.. shared?.Styles ?? [], .. root.Descendants().Where(element => element.Name.LocalName == "style")];
    }

    public IReadOnlyList<XElement> Styles { get; }

    /// <summary>Everything outside an element that it refers to, directly or not.</summary>
    /// <param name="missing">Told of each id that no file has, with the attribute or style that names it.</param>
    public List<XElement> NeededBy(XElement drawing, Action<XObject, string> missing)
    {
        List<XElement> needed = [];
        // Styles are searched as well as the drawing, since their rules can refer to elements by
        // url.
        Queue<XElement> open = new([drawing, .. Styles]);
        while (open.TryDequeue(out var element))
        {
            foreach (var (place, id) in References(element))
            {
                // What already lies within the drawing or a needed element is skipped, which also
                // ends circular references.
                if (Find(id) is not { } found)
                    missing(place, id);
                else if (!found.AncestorsAndSelf().Any(above => above == drawing || needed.Contains(above)))
                {
                    // An element taken earlier is dropped once one that contains it is needed. If
                    // a gradient was found first and then the group round it, only the group
                    // stays, so nothing is listed twice.
                    needed.RemoveAll(earlier => earlier.Ancestors().Contains(found));
                    needed.Add(found);
                    open.Enqueue(found);
                }
            }
        }
        return needed;
    }

    /// <summary>
    /// An id in this file hides the same id in the shared ones.
    /// </summary>
    private XElement? Find(string id) => byId.GetValueOrDefault(id) ?? shared?.Find(id);

    private static IEnumerable<(XObject Place, string Id)> References(XElement element)
    {
        if (element.Name.LocalName == "style")
        {
            foreach (Match url in Url().Matches(element.Value))
                yield return (element, url.Groups[1].Value);
        }
        foreach (var attribute in element.DescendantsAndSelf().Attributes())
        {
            // The local name also matches a prefixed xlink:href, and only references that start
            // with # count.
            if (attribute.Name.LocalName == "href" && attribute.Value.StartsWith('#'))
                yield return (attribute, attribute.Value[1..]);
            else if (attribute.Value.Contains("url("))
            {
                foreach (Match url in Url().Matches(attribute.Value))
                    yield return (attribute, url.Groups[1].Value);
            }
        }
    }

    [GeneratedRegex(@"url\(#([^)]+)\)")]
    private static partial Regex Url();
}
