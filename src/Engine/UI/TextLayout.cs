namespace Zembrolix.Engine.UI;

/// <summary>Line breaking for labels: at spaces, and inside a word only when the word alone is too wide.</summary>
internal static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/> with the lines of <paramref name="text"/>; explicit line breaks always break.</summary>
    public static void BreakLines(string text, bool wrap, float maxWidth, Func<string, float> width, List<string> lines)
    {
        lines.Clear();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || width(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (width(candidate) <= maxWidth)
                {
                    current = candidate;
                    continue;
                }
                if (current.Length > 0) lines.Add(current);
                current = word;
                while (current.Length > 1 && width(current) > maxWidth)
                {
                    var fit = LongestFittingPrefix(current, maxWidth, width);
                    lines.Add(current[..fit]);
                    current = current[fit..];
                }
            }
            lines.Add(current);
        }
    }

    /// <summary>At least one character, so a box narrower than a letter still makes progress.</summary>
    private static int LongestFittingPrefix(string s, float maxWidth, Func<string, float> width)
    {
        int lo = 1, hi = s.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (width(s[..mid]) <= maxWidth) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }
}
