/*
 * Rebuilds the text word by word, turning a space into a line break when the next word would not
 * fit.
 */
using System.Text;

namespace Tarnok.Game;

/// <summary>Breaks a text into lines of at most a number of characters, at spaces; existing breaks stay.</summary>
public static class TextWrap
{
    public static string Wrap(string text, int maxChars)
    {
        if (maxChars <= 0 || text.Length <= maxChars) return text;
        var sb = new StringBuilder(text.Length + 8);
        int lineStart = 0;
        foreach (string word in text.Split(' '))
        {
            int lineLength = sb.Length - lineStart;
            // The 1 is the joining space: with a limit of 5, "aa bb cc" becomes "aa bb" and "cc".
            // A word longer than the limit stays whole.
            if (lineLength > 0 && lineLength + 1 + word.Length > maxChars)
            {
                sb.Append('\n');
                lineStart = sb.Length;
            }
            else if (lineLength > 0)
            {
                sb.Append(' ');
            }
            sb.Append(word);
            int nl = word.LastIndexOf('\n');
            if (nl >= 0) lineStart = sb.Length - (word.Length - nl - 1);
        }
        return sb.ToString();
    }
}
