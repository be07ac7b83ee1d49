using System.Xml;
using System.Xml.Linq;

namespace Wreckway.Engine.Net;

/// <summary>
/// Parses downloaded XML without trusting it: no document type declarations at all (so no external entities
/// that read files or addresses, and no entity expansion bombs), no resolver, a cap on the document's size and on how deep its elements nest.
/// A document that breaks any of this is refused with the parser's reason, never thrown at the caller.
/// </summary>
public static class SafeXml
{
    /// <summary>The most characters a document may have; a feed is a few kilobytes.</summary>
    public const long MaxCharacters = 2_000_000;

    /// <summary>The deepest nesting of elements read; a feed needs three levels.</summary>
    public const int MaxDepth = 32;

    public static bool TryParse(string text, out XDocument document, out string error)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxCharacters,
            MaxCharactersFromEntities = 1024,
            IgnoreProcessingInstructions = true,
            IgnoreComments = true,
        };

        document = new XDocument();
        try
        {
            // A first pass that only reads, stopping at the first element nested too deep: building a tree of
            // a hundred thousand levels takes minutes, so such a document is refused before any is built.
            using (var scan = XmlReader.Create(new StringReader(text ?? string.Empty), settings))
            {
                while (scan.Read())
                {
                    if (scan.Depth > MaxDepth)
                    {
                        error = $"elements are nested more than {MaxDepth} deep (line {LineOf(scan)})";
                        return false;
                    }
                }
            }

            using var reader = XmlReader.Create(new StringReader(text ?? string.Empty), settings);
            document = XDocument.Load(reader, LoadOptions.None);
            error = string.Empty;
            return true;
        }
        catch (XmlException e)
        {
            document = new XDocument();
            error = e.Message;
            return false;
        }
    }

    private static int LineOf(XmlReader reader) => reader is IXmlLineInfo info ? info.LineNumber : 0;
}
