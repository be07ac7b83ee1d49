using System.Xml;
using System.Xml.Linq;

namespace Wreckway.Engine.Net;

/// <summary>
/// Parses downloaded XML without trusting it: no document type declarations at all (so no external entities
/// that read files or addresses, and no entity expansion bombs), no resolver, and a cap on the document's size.
/// A document that breaks any of this is refused with the parser's reason, never thrown at the caller.
/// </summary>
public static class SafeXml
{
    /// <summary>The most characters a document may have; a feed is a few kilobytes.</summary>
    public const long MaxCharacters = 2_000_000;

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

        try
        {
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
}
