/*
 * Checks the nesting limit of SafeXml.TryParse at its edge, one past it and far beyond, where
 * refusal must come as a false result with a reason.
 */
using Wreckway.Engine.Net;

namespace Wreckway.Engine.Tests;

public sealed class SafeXmlTests
{
    [Theory]
    [InlineData(SafeXml.MaxDepth, true)]
    [InlineData(SafeXml.MaxDepth + 1, false)]
    [InlineData(140_000, false)]
    public void Elements_nested_deeper_than_the_limit_are_refused_with_the_reason(int depth, bool read)
    {
        // Depth counts from 0 at the document element, as the reader counts it.
        string text = string.Concat(Enumerable.Repeat("<a>", depth + 1)) + string.Concat(Enumerable.Repeat("</a>", depth + 1));

        bool parsed = SafeXml.TryParse(text, out var document, out string error);

        Assert.Equal(read, parsed);
        if (read)
        {
            // Depth starts at 0, so a depth of 32 means 33 nested elements, the most that is read;
            // 34 are refused.
            Assert.Equal(depth + 1, document.Descendants().Count());
        }
        else
        {
            Assert.StartsWith("elements are nested more than 32 deep", error, StringComparison.Ordinal);
        }
    }
}
