using System.Collections.Concurrent;
using System.Globalization;
using ICU4N.Text;

namespace ZorvikCats.Platform.Text;

/// <summary>
/// Where a text may wrap, by the Unicode line-breaking rules for its language: after spaces, between the
/// characters of Chinese and Japanese but never before a closing mark such as "。" or "！" nor after an
/// opening one such as "「", between the words of Thai (found with a dictionary, since Thai writes no
/// spaces between them), never inside a no-break space's pair.
/// </summary>
/// <remarks>
/// The rules come from the ICU line iterator of the language's culture; iterators are made once per
/// language and thread (making one reads its rules and dictionaries) and reused.
/// </remarks>
public static class LineBreaks
{
    private static readonly ConcurrentDictionary<string, CultureInfo> Cultures = new(StringComparer.OrdinalIgnoreCase);

    [ThreadStatic]
    private static Dictionary<string, BreakIterator>? iterators;

    /// <summary>
    /// The UTF-16 offsets in <paramref name="text"/>, in increasing order and above 0 and below its length,
    /// at which a new line may start. <paramref name="language"/> is a culture name ("th", "ja", "zh-Hant");
    /// empty or unknown names take the rules shared by all languages.
    /// </summary>
    public static IReadOnlyList<int> Opportunities(string text, string language)
    {
        ArgumentNullException.ThrowIfNull(text);
        var result = new List<int>();
        if (text.Length < 2)
        {
            return result;
        }

        var iterator = IteratorFor(language ?? string.Empty);
        iterator.SetText(text);
        iterator.First();
        for (var offset = iterator.Next(); offset != BreakIterator.Done && offset < text.Length; offset = iterator.Next())
        {
            result.Add(offset);
        }

        // Let go of the text: the iterator lives on with the thread.
        iterator.SetText(string.Empty);
        return result;
    }

    private static BreakIterator IteratorFor(string language)
    {
        iterators ??= new Dictionary<string, BreakIterator>(StringComparer.OrdinalIgnoreCase);
        if (!iterators.TryGetValue(language, out var iterator))
        {
            iterator = BreakIterator.GetLineInstance(Cultures.GetOrAdd(language, CultureOf));
            iterators[language] = iterator;
        }

        return iterator;
    }

    private static CultureInfo CultureOf(string language)
    {
        try
        {
            return CultureInfo.GetCultureInfo(language);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }
}
