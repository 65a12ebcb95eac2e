using System.Xml;
using System.Xml.Linq;

namespace Lockpoint.Engine.Online;

/// <summary>
/// Reads a downloaded XML text with everything that could reach outside the text switched off: no document type
/// definitions (so no entity expansion), no resolver (so nothing is fetched or opened), and a cap on its size.
/// </summary>
public static class SafeXml
{
    public const int DefaultMaxCharacters = 64 * 1024;

    /// <summary>The document, or null with <paramref name="error"/> saying why.</summary>
    public static XDocument? Parse(string? text, out string error, int maxCharacters = DefaultMaxCharacters)
    {
        error = "";
        if (string.IsNullOrEmpty(text))
        {
            error = "empty answer";
            return null;
        }
        if (text.Length > maxCharacters)
        {
            error = $"longer than {maxCharacters} characters";
            return null;
        }
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = maxCharacters,
            MaxCharactersFromEntities = 0,
            IgnoreProcessingInstructions = true,
            IgnoreComments = true,
        };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), settings);
            return XDocument.Load(reader, LoadOptions.None);
        }
        catch (XmlException e)
        {
            error = e.Message;
            return null;
        }
    }
}
